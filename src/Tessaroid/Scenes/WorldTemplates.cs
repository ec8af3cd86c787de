using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Presentation;

namespace Tessaroid.Scenes;

/// <summary>The star field's templates: planets, rings, asteroid belts and resource asteroids.</summary>
public static class WorldTemplates
{
    // The variant picks the painted surface (see MeshNames.Planet); the tint only shades it.
    private static readonly (int Variant, float Radius, Color Tint)[] PlanetKinds =
    [
        (1, 380f, new Color(1f, 0.97f, 0.92f)),     // banded gas giant
        (4, 240f, new Color(1f, 1f, 1f)),           // ocean world
        (3, 190f, new Color(1f, 0.86f, 0.78f)),     // rusty desert
        (2, 260f, new Color(0.96f, 0.98f, 1f)),     // ice world
        (5, 420f, new Color(0.8f, 0.7f, 1f)),       // violet gas giant
        (0, 170f, new Color(1f, 1f, 1f)),           // cratered rock
    ];

    // The planet's top stays this far below the plane, so the belt above it floats clear of the surface.
    private const float SurfaceBelowPlane = 240f;

    private static readonly (int Variant, Color Tint)[] RingKinds =
    [
        (0, new Color(0.9f, 0.82f, 0.65f, 0.75f)),
        (1, new Color(0.7f, 0.8f, 0.95f, 0.6f)),
        (2, new Color(0.85f, 0.6f, 0.5f, 0.7f)),
    ];

    /// <summary>
    /// A planet stands 150 below the plane; its globe hangs lower still, scaled by the planet's radius, so a
    /// big world fills the view beneath its belt without swallowing it.
    /// </summary>
    public static Template[] Planets() => PlanetKinds.Select(k => new Template(WorldTemplateNames.Planet, root =>
    {
        var globe = root.Scene.CreateObject(PlanetRingFit.GlobeName, root);
        globe.LocalPosition = new Vector3(0, 150f - SurfaceBelowPlane - k.Radius, 0);
        globe.LocalScale = new Vector3(k.Radius);
        var visual = globe.AddComponent<Visual>();
        visual.Mesh = MeshNames.Planet;
        visual.Variant = k.Variant;
        visual.Tint = k.Tint;
    })).ToArray();

    /// <summary>The ring mesh is sized for a unit planet; the generator places it at the planet with scale 1, and it finds the globe's size itself.</summary>
    public static Template[] PlanetRings() => RingKinds.Select(k => new Template(WorldTemplateNames.PlanetRing, root =>
    {
        var band = root.Scene.CreateObject(PlanetRingFit.BandName, root);
        var visual = band.AddComponent<Visual>();
        visual.Mesh = MeshNames.PlanetRing;
        visual.Variant = k.Variant;
        visual.Tint = k.Tint;
        root.AddComponent<PlanetRingFit>().tiltDegrees = 8f + 6f * k.Variant;
    })).ToArray();

    public static Template AsteroidBelt() => new(WorldTemplateNames.AsteroidBelt, root =>
    {
        root.AddComponent<Visual>().Mesh = MeshNames.AsteroidBelt;
    });

    public static Template ResourceAsteroid(Template view) => new("ResourceAsteroid", root =>
    {
        root.AddComponent<MiningAsteroidScript>().presentationTemplate = view;
    });

    /// <summary>The rock sits a little below the asteroid's point, so a mine built there stands on it instead of inside it.</summary>
    public static Template ResourceAsteroidView() => new("ResourceAsteroidView", root =>
    {
        var rock = root.Scene.CreateObject("Rock", root);
        rock.LocalPosition = new Vector3(0, -1.5f, 0);
        rock.LocalScale = new Vector3(0.75f);
        var visual = rock.AddComponent<Visual>();
        visual.Mesh = MeshNames.ResourceAsteroid;
        visual.Tint = new Color(0.5f, 0.5f, 0.5f);
    });
}
