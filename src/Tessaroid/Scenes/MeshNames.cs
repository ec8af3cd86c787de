namespace Tessaroid.Scenes;

/// <summary>
/// The procedural meshes the renderer builds, by the name a <c>Visual</c> carries. Station views use
/// <see cref="Station"/> with the kind's number as the visual's variant.
/// </summary>
public static class MeshNames
{
    /// <summary>
    /// A planet sphere; the variant picks the surface: 0 cratered rock, 1 banded gas giant, 2 ice, 3 desert,
    /// 4 ocean world, 5 pale gas giant (coloured by its tint), 6 lava.
    /// </summary>
    public const string Planet = "planet";

    /// <summary>A flat ring around a planet; the variant picks its bands.</summary>
    public const string PlanetRing = "planet-ring";

    /// <summary>An asteroid belt: a few hundred rocks scattered in a disc of radius about 120 around the object.</summary>
    public const string AsteroidBelt = "asteroid-belt";

    /// <summary>One resource asteroid, tinted by its material; the variant is the material's good number.</summary>
    public const string ResourceAsteroid = "resource-asteroid";

    /// <summary>A station's detailed view; the variant is the station kind's number (0 headquarters to 16 defence tower).</summary>
    public const string Station = "station";

    public const string ConstructionSite = "construction-site";
    public const string Shuttle = "shuttle";
    public const string Cruiser = "cruiser";
    public const string Fighter = "fighter";
    public const string PirateBase = "pirate-base";
    public const string PirateTower = "pirate-tower";
    public const string PirateShip = "pirate-ship";
    public const string Projectile = "projectile";
    public const string Explosion = "explosion";
    public const string HitEffect = "hit-effect";

    /// <summary>A flat ring on the plane, tinted; the placement preview's circle and the ships' selection circle.</summary>
    public const string Circle = "circle";

    /// <summary>A translucent column of light, a unit tall and of radius 1 at its foot, fading upwards; the tutorial's markers.</summary>
    public const string MarkerBeam = "marker-beam";
}
