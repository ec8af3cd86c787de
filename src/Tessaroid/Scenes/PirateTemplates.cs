/*
 * Builds the templates for three kinds of pirate object, each a name paired with a callback that
 * fills in a root object. The playing templates set a tag, attach the script that drives the
 * object and give it a shot sound created under the same root. The view templates share one helper
 * and carry only a mesh and its colours, with no script or physics.
 */
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Scenes;

/// <summary>The pirates' templates: bases, towers, ships and their detailed views.</summary>
public static class PirateTemplates
{
    public static readonly Color PirateAccent = new(1f, 0.22f, 0.16f, 1f);

    // Cruising speed 20 / (mass × drag) = 10 units a second: a little faster than the player's cruiser.
    private const float ShipBodyRadius = 1.5f;
    private const float ShipMass = 0.5f;
    private const float ShipDrag = 4f;

    public static Template EnemyStation() => new("EnemyStation", root =>
    {
        root.Tag = Tags.EnemyStation;
        root.AddComponent<EnemyStationScript>().shotSound = CombatTemplates.ShotSound(root);
    });

    public static Template EnemyTower() => new("EnemyTower", root =>
    {
        root.Tag = Tags.EnemyTower;
        root.AddComponent<EnemyDefenseStationScript>().shotSound = CombatTemplates.ShotSound(root);
    });

    /// <summary>
    /// The template is named EnemyShip, unlike this method, and its view is EnemyShipView. This is
    /// the only pirate template here that adds a body, a collider and a collision layer.
    /// </summary>
    public static Template EnemyTowerShip() => new("EnemyShip", root =>
    {
        root.Tag = Tags.EnemyShip;
        root.Layer = CollisionLayers.PirateHull;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = ShipMass;
        body.Drag = ShipDrag;
        root.AddComponent<SphereCollider>().Radius = ShipBodyRadius;
        root.AddComponent<EnemyShipScript>().shotSound = CombatTemplates.ShotSound(root);
    });

    public static Template EnemyStationView() => View("EnemyStationView", MeshNames.PirateBase);

    public static Template EnemyTowerView() => View("EnemyTowerView", MeshNames.PirateTower);

    public static Template EnemyTowerShipView() => View("EnemyShipView", MeshNames.PirateShip);

    /// <summary>
    /// The views differ only in name and mesh; the grey tint and the red accent are common to them.
    /// </summary>
    private static Template View(string name, string mesh) => new(name, root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = mesh;
        visual.Tint = new Color(0.42f, 0.4f, 0.44f);
        visual.Accent = PirateAccent;
    });
}
