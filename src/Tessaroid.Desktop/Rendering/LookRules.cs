using System.Numerics;
using Tessaroid.Desktop.Ui;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;
using Tessaroid.Scenes;

namespace Tessaroid.Desktop.Rendering;

/// <summary>The renderer's own rules of colour and animation by mesh name.</summary>
internal static class LookRules
{
    /// <summary>The accent to draw: the visual's own, or the kind's colour while it is left plain white.</summary>
    public static Vector4 Accent(string mesh, int variant, Color accent)
    {
        if (accent != Color.White) return accent.ToVector4();
        return mesh switch
        {
            MeshNames.Station => new Vector4(Palette.Station((Stations)MeshCatalog.Normalize(mesh, variant)), 1f),
            MeshNames.ResourceAsteroid => new Vector4(Palette.Good((InventoryItems)variant), 1f),
            MeshNames.Cruiser or MeshNames.Fighter or MeshNames.Shuttle => new Vector4(Palette.EngineBlue, 1f),
            MeshNames.ConstructionSite => new Vector4(Palette.WarningYellow, 1f),
            MeshNames.PirateBase or MeshNames.PirateTower or MeshNames.PirateShip => new Vector4(Palette.PirateRed, 1f),
            _ => Vector4.One,
        };
    }

    /// <summary>
    /// Scale, colour and alpha of an effect at an age in seconds: a fireball swells, cools from white to
    /// red and fades; a hit flashes out in a fraction of a second.
    /// </summary>
    public static (float Scale, Vector4 Color, float Alpha) Effect(string mesh, float age)
    {
        if (mesh == MeshNames.Explosion)
        {
            var grow = 0.3f + 0.7f * (1 - MathF.Exp(-age * 5f));
            var heat = Math.Clamp(age / 1.2f, 0f, 1f);
            var color = Vector4.Lerp(new Vector4(1f, 0.95f, 0.75f, 1f), new Vector4(0.9f, 0.25f, 0.05f, 1f), heat);
            var alpha = Math.Clamp(1.4f - age / 1.1f, 0f, 1f);
            return (grow, color, alpha);
        }
        var spark = Math.Clamp(age / 0.35f, 0f, 1f);
        return (0.35f + 0.65f * spark, new Vector4(1f, 0.85f, 0.5f, 1f), 1f - spark);
    }
}
