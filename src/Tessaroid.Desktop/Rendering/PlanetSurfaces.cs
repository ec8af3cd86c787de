using Raylib_cs;
using Tessaroid.Desktop.Rendering.Meshes;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The planet and ring textures. Surfaces are painted off the render thread the first time a kind is asked for and uploaded once
/// they are done, so a level starts without a stall; until then the kind has no texture yet.
/// </summary>
internal sealed class PlanetSurfaces
{
    private readonly Task<Image>?[] painting = new Task<Image>?[PlanetTextures.Kinds];
    private readonly Texture2D?[] textures = new Texture2D?[PlanetTextures.Kinds];
    private readonly Texture2D?[] rings = new Texture2D?[PlanetMeshes.RingVariants];
    private Texture2D? detail;

    public Texture2D Detail => detail ??= PlanetTextures.CreateDetail();

    /// <summary>The surface of a kind (0 to <see cref="PlanetTextures.Kinds"/> − 1), or null while it is still being painted.</summary>
    public Texture2D? Get(int kind)
    {
        if (textures[kind] is { } texture) return texture;
        var task = painting[kind] ??= Paint(kind);
        if (!task.IsCompleted) return null;
        texture = PlanetTextures.UploadAndUnload(task.Result);
        textures[kind] = texture;
        painting[kind] = null;
        return texture;
    }

    // A method of its own: a lambda over Get's parameter would have its closure made at every call, for every planet
    // of every frame, painted or not.
    private static Task<Image> Paint(int kind) => Task.Run(() => PlanetTextures.PaintImage(kind));

    /// <summary>The bands of a ring by its variant; small enough to paint at once.</summary>
    public Texture2D Ring(int variant)
    {
        variant = ((variant % rings.Length) + rings.Length) % rings.Length;
        return rings[variant] ??= PlanetTextures.CreateRing(variant);
    }

    public void Unload()
    {
        for (var i = 0; i < rings.Length; i++)
        {
            if (rings[i] is { } ring) Raylib.UnloadTexture(ring);
            rings[i] = null;
        }
        for (var kind = 0; kind < textures.Length; kind++)
        {
            if (textures[kind] is { } texture) Raylib.UnloadTexture(texture);
            textures[kind] = null;
            // A surface still being painted gives its pixels back once done.
            painting[kind]?.ContinueWith(static done => Raylib.UnloadImage(done.Result), TaskContinuationOptions.OnlyOnRanToCompletion);
            painting[kind] = null;
        }
        if (detail is { } grain) Raylib.UnloadTexture(grain);
        detail = null;
    }
}
