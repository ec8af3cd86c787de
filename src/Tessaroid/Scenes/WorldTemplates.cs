using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Scenes;

/// <summary>The star field's templates: planets, rings, asteroid belts and resource asteroids.</summary>
public static class WorldTemplates
{
    private static readonly (int Variant, float Radius, Color Tint)[] PlanetKinds =
    [
        (0, 95f, new Color(0.85f, 0.62f, 0.42f)),  // banded gas giant
        (1, 60f, new Color(0.55f, 0.7f, 0.95f)),   // ocean world
        (2, 48f, new Color(0.75f, 0.45f, 0.35f)),  // rusty desert
        (3, 70f, new Color(0.8f, 0.9f, 1f)),       // ice world
        (4, 110f, new Color(0.62f, 0.5f, 0.85f)),  // violet gas giant
        (5, 42f, new Color(0.6f, 0.6f, 0.58f)),    // cratered rock
    ];

    private static readonly (int Variant, Color Tint)[] RingKinds =
    [
        (0, new Color(0.9f, 0.82f, 0.65f, 0.75f)),
        (1, new Color(0.7f, 0.8f, 0.95f, 0.6f)),
        (2, new Color(0.85f, 0.6f, 0.5f, 0.7f)),
    ];

    public static Template[] Planets() => PlanetKinds.Select(k => new Template(WorldTemplateNames.Planet, root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = MeshNames.Planet;
        visual.Variant = k.Variant;
        visual.Tint = k.Tint;
        visual.Scale = new Vector3(k.Radius);
    })).ToArray();

    /// <summary>Rings hang below a planet with scale 1, so the ring mesh is sized for the unit planet and follows its radius through the visual's scale.</summary>
    public static Template[] PlanetRings() => RingKinds.Select(k => new Template(WorldTemplateNames.PlanetRing, root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = MeshNames.PlanetRing;
        visual.Variant = k.Variant;
        visual.Tint = k.Tint;
    })).ToArray();

    public static Template AsteroidBelt() => new(WorldTemplateNames.AsteroidBelt, root =>
    {
        root.AddComponent<Visual>().Mesh = MeshNames.AsteroidBelt;
    });

    public static Template ResourceAsteroid(Template view) => new("ResourceAsteroid", root =>
    {
        root.AddComponent<MiningAsteroidScript>().presentationTemplate = view;
    });

    public static Template ResourceAsteroidView() => new("ResourceAsteroidView", root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = MeshNames.ResourceAsteroid;
        visual.Tint = new Color(0.5f, 0.5f, 0.5f);
    });
}
