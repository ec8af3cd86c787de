using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Scenes;

/// <summary>The player's ship templates, one per <see cref="Ships"/> kind, and their detailed views.</summary>
public static class ShipTemplates
{
    public static readonly Color PlayerAccent = new(0.33f, 0.8f, 1f, 1f);

    private static readonly Color SelectionTint = new(0.33f, 0.8f, 1f, 0.55f);

    // The thrust of 20 per frame against mass × drag sets the cruising speed, 20 / (mass × drag): about
    // 7 units a second for the cruiser and 11 for a fighter, brisk at the medium zoom without racing past.
    // A strong drag keeps the coasting after an order, speed / drag, to two or three units.
    private readonly record struct Hull(Ships Kind, float BodyRadius, float Mass, float Drag);

    private static readonly Hull[] Hulls =
    [
        new(Game.Ships.Mothership, BodyRadius: 2.5f, Mass: 0.8f, Drag: 3.6f),
        new(Game.Ships.Fighter, BodyRadius: 1f, Mass: 0.45f, Drag: 4f),
    ];

    public static Template[] Ships() => Array.ConvertAll(Hulls, Ship);

    public static Template[] Views() =>
    [
        View("MothershipView", MeshNames.Cruiser),
        View("FighterView", MeshNames.Fighter),
    ];

    private static Template Ship(Hull hull) => new(hull.Kind.ToString(), root =>
    {
        root.Tag = Tags.Ship;
        root.Layer = CollisionLayers.Hull;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = hull.Mass;
        body.Drag = hull.Drag;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = hull.BodyRadius;

        var ship = root.AddComponent<ShipScript>();
        ship.shipType = hull.Kind;
        ship.selectionCircle = SelectionCircle(root, hull.BodyRadius * 1.8f);
        ship.shotSound = CombatTemplates.ShotSound(root);
    });

    private static SceneObject SelectionCircle(SceneObject ship, float radius)
    {
        var circle = ship.Scene.CreateObject("SelectionCircle", ship);
        var visual = circle.AddComponent<Visual>();
        visual.Mesh = MeshNames.Circle;
        visual.Tint = SelectionTint;
        // The circle mesh has radius 1.
        visual.Scale = new Vector3(radius, 1f, radius);
        circle.SetActive(false);
        return circle;
    }

    private static Template View(string name, string mesh) => new(name, root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = mesh;
        visual.Tint = new Color(0.86f, 0.88f, 0.92f);
        visual.Accent = PlayerAccent;
    });
}
