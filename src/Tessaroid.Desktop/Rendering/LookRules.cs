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
}
