using Tessaroid.Engine.Mathematics;

namespace Tessaroid.Engine.Rendering;

/// <summary>The screen overlay of one frame: textures drawn over the world, below the widgets.</summary>
public sealed class Overlay
{
    private readonly List<OverlayCommand> commands = new();

    public IReadOnlyList<OverlayCommand> Commands => commands;

    /// <summary>Draws a texture into a screen rectangle (pixels from the lower left).</summary>
    public void DrawTexture(Rect screenRect, Texture texture) => commands.Add(new OverlayCommand(screenRect, texture, Color.White));

    public void DrawTexture(Rect screenRect, Texture texture, Color tint) => commands.Add(new OverlayCommand(screenRect, texture, tint));

    internal void Clear() => commands.Clear();
}
