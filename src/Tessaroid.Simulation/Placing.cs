using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Simulation;

/// <summary>How the scenarios put things in the level: through the game's own templates, and the view they open on.</summary>
internal static class Placing
{
    public static SceneObject Place(SceneObject parent, Template template, Vector3 position) =>
        parent.Scene.Instantiate(template, parent, position, Quaternion.Identity);

    public static SceneObject Place(SceneObject parent, Stations kind, Vector3 position) =>
        Place(parent, Templates.current!.stations[(int)kind]!, position);

    /// <summary>A finished headquarters, counted as the goals count a completed one.</summary>
    public static SceneObject Headquarters(GameScript game, Vector3 position)
    {
        var hq = Place(game.Object, Stations.MainStation, position);
        game.aim_mainstations++;
        return hq;
    }

    /// <summary>The first picture of the scenario: the view's focus on <paramref name="position"/> at <paramref name="zoom"/>.</summary>
    public static void ViewAt(Vector3 position, ZoomLevel zoom = ZoomLevel.Medium)
    {
        var rig = DragPanel.current;
        if (rig == null) return;
        rig.position = position;
        rig.zoom = zoom;
    }
}
