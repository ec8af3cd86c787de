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
    public static void Draw(Scene scene, Overlay overlay, Vector3 position, Texture? texture, int heightDivisor)
    {
        if (GuiScript.current is { hasDialog: true }) return;
        var camera = scene.MainCamera;
        if (camera == null || texture == null) return;
        var p = camera.WorldToScreenPoint(position + Vector3.UnitY * Height);
        if (p.Z < 0f) return;
        var a = scene.Platform.Screen.Height / heightDivisor;
        // The overlay counts y from the bottom, so the square's lower edge is the projected point.
        overlay.DrawTexture(new Rect(p.X - a, p.Y, 2 * a, 2 * a), texture);
    }
}
