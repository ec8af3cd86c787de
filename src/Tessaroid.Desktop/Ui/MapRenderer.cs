using System.Numerics;
using Raylib_cs;
using Tessaroid.Desktop.Rendering;
using Tessaroid.Engine.UI;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// Draws a <see cref="MapView"/>: its marks are painted into a texture of the map's size only when they change,
/// and each frame that picture is drawn as one textured square, with the camera's outline and the pings over it.
/// Copying the picture's pixels to the screen instead (as the sky is) made the software renderer wait for the
/// world drawn so far, and cost more than the square.
/// </summary>
internal sealed class MapRenderer
{
    // A mark is never smaller than this many pixels, nor a reach circle: smaller ones vanish on a software renderer.
    private const float LeastMarkPixels = 2f;
    private const float LeastReachPixels = 2f;
    private const float PingPixels = 22f;

    private readonly Dictionary<MapView, Picture> pictures = new();
    private readonly List<MapView> gone = new();
    private int frames;

    public void Draw(MapView map, Rectangle r, float scale)
    {
        if (r.Width < 4 || r.Height < 4) return;
        r = new Rectangle(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
        var picture = Paint(map, (int)r.Width, (int)r.Height, scale);
        var texture = picture.Target.Texture;
        // A render texture stands upside down.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), r, Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (map.HasView) DrawView(map, r, scale);
        DrawPings(map, r, scale);
        if (++frames % 300 == 0) ForgetGone();
    }

    public void Unload()
    {
        foreach (var picture in pictures.Values) Raylib.UnloadRenderTexture(picture.Target);
        pictures.Clear();
    }

    private Picture Paint(MapView map, int width, int height, float scale)
    {
        if (!pictures.TryGetValue(map, out var picture))
        {
            picture = new Picture();
            pictures[map] = picture;
        }
        if (picture.Loaded && picture.Version == map.Version && picture.Target.Texture.Width == width && picture.Target.Texture.Height == height && picture.Scale == scale)
        {
            return picture;
        }
        if (!picture.Loaded || picture.Target.Texture.Width != width || picture.Target.Texture.Height != height)
        {
            if (picture.Loaded) Raylib.UnloadRenderTexture(picture.Target);
            picture.Target = Raylib.LoadRenderTexture(width, height);
            picture.Loaded = true;
        }
        picture.Version = map.Version;
        picture.Scale = scale;
        Raylib.BeginTextureMode(picture.Target);
        Raylib.ClearBackground(Colors.ToRaylib(map.Background.WithAlpha(1f)));
        var area = new Rectangle(0, 0, width, height);
        var marks = map.Marks;
        // Reaches first, so every mark stands over them.
        foreach (ref readonly var mark in marks)
        {
            if (mark.Reach <= 0f) continue;
            var radius = MathF.Max(LeastReachPixels, mark.Reach / map.World.Width * width);
            Raylib.DrawCircleV(ToTexture(map, mark.Place, width, height), radius, Colors.ToRaylib(mark.Color, 0.22f));
        }
        foreach (ref readonly var mark in marks)
        {
            if (mark.Size > 0f) DrawMark(mark, ToTexture(map, mark.Place, width, height), MathF.Max(LeastMarkPixels, mark.Size * scale));
        }
        Raylib.DrawRectangleLinesEx(area, MathF.Max(1f, 1.5f * scale), Colors.ToRaylib(map.Border));
        Raylib.EndTextureMode();
        PixelSpace.Apply();
        return picture;
    }

    // Few triangles each: a map may hold a thousand of them.
    private static void DrawMark(in MapMark mark, Vector2 at, float size)
    {
        var color = Colors.ToRaylib(mark.Color);
        var half = size / 2;
        switch (mark.Shape)
        {
            case MapMarkShape.Square:
                Raylib.DrawRectangleV(at - new Vector2(half), new Vector2(size), color);
                break;
            case MapMarkShape.Diamond:
                Raylib.DrawPoly(at, 4, half * 1.3f, 0f, color);
                break;
            case MapMarkShape.Triangle:
                Raylib.DrawPoly(at, 3, half * 1.3f, -90f, color);
                break;
            case MapMarkShape.Ring:
                Raylib.DrawPolyLinesEx(at, 8, half * 1.2f, 0f, MathF.Max(1f, size * 0.25f), color);
                break;
            default:
                Raylib.DrawPoly(at, 6, half, 0f, color);
                break;
        }
    }

    // The texture counts y down from its top, the map's z up from its bottom.
    private static Vector2 ToTexture(MapView map, Vector2 place, int width, int height)
    {
        var share = map.ToMap(place);
        return new Vector2(share.X * width, (1f - share.Y) * height);
    }

    private static Vector2 ToScreen(MapView map, Vector2 place, Rectangle r)
    {
        var share = map.ToMap(place);
        return new Vector2(r.X + share.X * r.Width, r.Y + (1f - share.Y) * r.Height);
    }

    private static void DrawView(MapView map, Rectangle r, float scale)
    {
        var view = map.View;
        var color = Colors.ToRaylib(map.ViewColor);
        var thickness = MathF.Max(1f, 1.5f * scale);
        for (var i = 0; i < view.Length; i++)
        {
            var a = ToScreen(map, view[i], r);
            var b = ToScreen(map, view[(i + 1) % view.Length], r);
            if (MapClip.Segment(ref a, ref b, r)) Raylib.DrawLineEx(a, b, thickness, color);
        }
    }

    private static void DrawPings(MapView map, Rectangle r, float scale)
    {
        foreach (ref readonly var ping in map.Pings)
        {
            var at = ToScreen(map, ping.Place, r);
            var radius = (4f + ping.Age * PingPixels) * scale;
            var color = Colors.ToRaylib(ping.Color, 1f - ping.Age);
            Raylib.DrawRing(at, MathF.Max(0f, radius - 2f * scale), radius, 0f, 360f, 24, color);
            Raylib.DrawCircleV(at, 2.5f * scale, color);
        }
    }

    private void ForgetGone()
    {
        gone.Clear();
        foreach (var map in pictures.Keys)
        {
            if (map.IsDestroyed) gone.Add(map);
        }
        foreach (var map in gone)
        {
            if (pictures.Remove(map, out var picture) && picture.Loaded) Raylib.UnloadRenderTexture(picture.Target);
        }
    }

    private sealed class Picture
    {
        public RenderTexture2D Target;
        public bool Loaded;
        public int Version = -1;
        public float Scale;
    }
}
