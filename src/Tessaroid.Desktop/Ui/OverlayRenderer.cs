/*
 * Hands each overlay command to the shared texture painter in list order, so a later command
 * covers an earlier one where they overlap.
 */
using Raylib_cs;
using Tessaroid.Engine.Rendering;

namespace Tessaroid.Desktop.Ui;

/// <summary>The overlay commands of the frame: named textures into screen rectangles, over the world.</summary>
internal sealed class OverlayRenderer
{
    private readonly TexturePainter textures;

    public OverlayRenderer(TexturePainter textures)
    {
        this.textures = textures;
    }

    public void Draw(Overlay overlay, int screenHeight)
    {
        var commands = overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var r = command.ScreenRect;
            // Command rectangles count y from the bottom: at a height of 720, a YMax of 700 gives
            // a top edge at 20.
            textures.Draw(command.Texture.Name, new Rectangle(r.X, screenHeight - r.YMax, r.Width, r.Height), Colors.ToRaylib(command.Tint));
        }
    }
}
