using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Scenes;

/// <summary>The pirates' templates: bases, towers and their detailed views.</summary>
public static class PirateTemplates
{
    public static readonly Color PirateAccent = new(1f, 0.22f, 0.16f, 1f);

    public static Template EnemyStation() => new("EnemyStation", root =>
    {
        root.Tag = "EnemyStation";
        root.AddComponent<EnemyStationScript>();
    });

    public static Template EnemyTower() => new("EnemyTower", root =>
    {
        root.Tag = "EnemyTower";
        root.AddComponent<EnemyDefenseStationScript>();
    });

    public static Template EnemyStationView() => View("EnemyStationView", MeshNames.PirateBase);

    public static Template EnemyTowerView() => View("EnemyTowerView", MeshNames.PirateTower);

    private static Template View(string name, string mesh) => new(name, root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = mesh;
        visual.Tint = new Color(0.42f, 0.4f, 0.44f);
        visual.Accent = PirateAccent;
    });
}
