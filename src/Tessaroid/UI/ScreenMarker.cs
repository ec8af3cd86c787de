using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.UI;

/// <summary>The square screen markers by which headquarters and ships are found from afar.</summary>
public static class ScreenMarker
{
    private const float Height = 2f;

    /// <summary>
    /// Draws <paramref name="texture"/> as a square of side 2a, a being the screen height divided by
    /// <paramref name="heightDivisor"/> in whole pixels, standing on the point 2 units above
    /// <paramref name="position"/>. Nothing while a dialog is open or when the point is behind the camera.
    /// </summary>
    public static void Draw(Scene scene, Overlay overlay, Vector3 position, Texture? texture, int heightDivisor) =>
        Draw(scene, overlay, position, texture, heightDivisor, 0f, Color.White);

    /// <summary>
    /// As above, but never smaller than <paramref name="minimumSide"/> pixels at 100 % UI scale (it grows with the
    /// scale), so markers of ships stay readable on small screens; tinted by <paramref name="tint"/>.
    /// </summary>
    public static void Draw(Scene scene, Overlay overlay, Vector3 position, Texture? texture, int heightDivisor, float minimumSide, Color tint)
    {
        if (!TryProject(scene, position + Vector3.UnitY * Height, texture, out var p)) return;
        var a = MathF.Max(scene.Platform.Screen.Height / heightDivisor, MathF.Round(minimumSide * UiScale(scene) / 2));
        // The overlay counts y from the bottom, so the square's lower edge is the projected point.
        overlay.DrawTexture(new Rect(p.X - a, p.Y, 2 * a, 2 * a), texture!, tint);
    }

    /// <summary>The square of side 2a centred on <paramref name="position"/> itself, as a mark on the thing it is about.</summary>
    public static void DrawOn(Scene scene, Overlay overlay, Vector3 position, Texture? texture, int heightDivisor)
    {
        if (!TryProject(scene, position, texture, out var p)) return;
        var a = scene.Platform.Screen.Height / heightDivisor;
        overlay.DrawTexture(new Rect(p.X - a, p.Y - a, 2 * a, 2 * a), texture!, Color.White);
    }

    // Nothing is marked while a dialog is open, without a camera or texture, or behind the camera.
    private static bool TryProject(Scene scene, Vector3 position, Texture? texture, out Vector3 projected)
    {
        projected = default;
        if (GuiScript.current is { hasDialog: true }) return false;
        var camera = scene.MainCamera;
        if (camera == null || texture == null) return false;
        projected = camera.WorldToScreenPoint(position);
        return projected.Z >= 0f;
    }

    /// <summary>Pixels per canvas unit of the scene's widgets: the UI scale.</summary>
    public static float UiScale(Scene scene)
    {
        var canvases = scene.Ui.Canvases;
        return canvases.Count > 0 ? canvases[0].ScaleFactor : 1f;
    }
}
