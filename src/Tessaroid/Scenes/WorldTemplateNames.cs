namespace Tessaroid.Scenes;

/// <summary>The names the scenery templates give their objects; the simulation report tells scenery apart by them.</summary>
public static class WorldTemplateNames
{
    public const string Planet = "Planet";
    public const string PlanetRing = "PlanetRing";
    public const string AsteroidBelt = "AsteroidBelt";
}
