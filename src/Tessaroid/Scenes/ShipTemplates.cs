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

    public static Template[] Ships() =>
    [
        Ship(Game.Ships.Mothership, bodyRadius: 2.5f, mass: 4f),
        Ship(Game.Ships.Fighter, bodyRadius: 1f, mass: 1f),
    ];

    public static Template[] Views() =>
    [
        View("MothershipView", MeshNames.Cruiser),
        View("FighterView", MeshNames.Fighter),
    ];

    private static Template Ship(Ships kind, float bodyRadius, float mass) => new(kind.ToString(), root =>
    {
        root.Tag = "Ship";
        root.AddComponent<ShipScript>().shipType = kind;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Drag = 1f;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = bodyRadius;
    });

    private static Template View(string name, string mesh) => new(name, root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = mesh;
        visual.Tint = new Color(0.86f, 0.88f, 0.92f);
        visual.Accent = PlayerAccent;
    });
}
