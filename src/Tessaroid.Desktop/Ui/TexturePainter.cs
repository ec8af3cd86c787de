using System.Numerics;
using Raylib_cs;
using Tessaroid.Desktop.Rendering;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// The named textures of the game, painted in code into render textures the first time each is asked
/// for: markers, the HUD's buttons, one icon per good, and a loud placeholder for names it does not know.
/// </summary>
internal sealed class TexturePainter
{
    /// <summary>The square the drawings are made on.</summary>
    public const int Size = 128;

    /// <summary>The texels they are painted into: twice the drawing, so icons stay sharp when a large UI scale blows them up.</summary>
    private const int Texels = 256;
    private const int FewestTexels = 8;
    public const string PanelName = "panel";

    private readonly Dictionary<string, Texture2D> painted = new(StringComparer.Ordinal);

    /// <summary>Draws a painted texture into a raylib rectangle (y down), optionally turned about its centre.</summary>
    public void Draw(string name, Rectangle destination, Color tint, float rotationDegrees = 0f)
    {
        var texture = Get(name, TexelsFor(destination));
        // Render textures are stored bottom-up; a negative source height turns them right way up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var origin = new Vector2(destination.Width / 2, destination.Height / 2);
        var centred = new Rectangle(destination.X + origin.X, destination.Y + origin.Y, destination.Width, destination.Height);
        Raylib.DrawTexturePro(texture, source, centred, origin, rotationDegrees, tint);
    }

    public void Unload()
    {
        foreach (var texture in painted.Values) Raylib.UnloadTexture(texture);
        painted.Clear();
    }

    /// <summary>
    /// The texels a drawing needs at <paramref name="destination"/>: the smallest of the full painting's mipmap
    /// levels that is still shrunk on screen, even turned by 45 degrees. A drawing shown at 30 pixels samples
    /// only those levels of the full painting, so keeping just them leaves every pixel the same at a
    /// sixteenth of the memory.
    /// </summary>
    internal static int TexelsFor(Rectangle destination)
    {
        var needed = MathF.Max(MathF.Abs(destination.Width), MathF.Abs(destination.Height)) * MathF.Sqrt(2f);
        var texels = FewestTexels;
        while (texels < Texels && texels < needed) texels *= 2;
        return texels;
    }

    /// <summary>The texture by name with at least <paramref name="texels"/> on a side; painting switches the render target, so call it outside 3D mode.</summary>
    private Texture2D Get(string name, int texels)
    {
        var known = painted.TryGetValue(name, out var texture);
        if (known && texture.Width >= texels) return texture;
        var target = Raylib.LoadRenderTexture(Texels, Texels);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        Rlgl.PushMatrix();
        Rlgl.Scalef(Texels / (float)Size, Texels / (float)Size, 1f);
        Icons.Paint(name);
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        PixelSpace.Apply();
        // Quads of the smaller texture drawn earlier in this frame went out when painting began, so it can go now.
        if (known) Raylib.UnloadTexture(texture);
        // Kept bottom-up as the render texture holds it, so drawing flips it as before.
        texture = MippedTexture.CopyOf(target.Texture, Texels / texels);
        Raylib.UnloadRenderTexture(target);
        painted[name] = texture;
        return texture;
    }
}
