using System.Numerics;
using Raylib_cs;
using Color = Tessaroid.Engine.Mathematics.Color;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The star sky: thousands of stars in one mesh on a sphere around the camera, denser along a band, and
/// behind them a faint nebula in the level's tint. Built once; drawn with the camera's turn only.
/// </summary>
internal sealed class StarSky
{
    public const float Distance = 1000f;
    private const int StarCount = 3600;

    private readonly GpuMesh steadyStars;
    private readonly GpuMesh twinklingStars;
    private readonly GpuMesh nebula;

    public StarSky()
    {
        steadyStars = GpuMesh.Upload(BuildStars(twinkling: false), MeshLook.Glow);
        twinklingStars = GpuMesh.Upload(BuildStars(twinkling: true), MeshLook.Glow);
        nebula = GpuMesh.Upload(BuildNebula(), MeshLook.Glow);
    }

    /// <summary>Half the width of the faintest star, in pixels of a 720-line screen.</summary>
    private const float StarPixels = 0.85f;

    /// <summary>The nebula and the stars that never flash: a picture that only the view and the hue change.</summary>
    public void DrawStill(LitShader shader, GlintShader glints, Color tint, float pixelsPerUnit, int height)
    {
        var tintV = tint.WithAlpha(1).ToVector4();
        // The level's hue at full strength, and the same turned a sixth of the way round the colour wheel.
        var hue = Vivid(new Vector3(tintV.X, tintV.Y, tintV.Z));
        var shifted = Vivid(Vector3.Lerp(hue, new Vector3(hue.Z, hue.X, hue.Y), 0.5f));
        BeginSky();
        Raylib.BeginBlendMode(BlendMode.Additive);
        shader.Draw(nebula, Matrix4x4.Identity, new Vector4(hue, 1f), new Vector4(shifted, 1f), emissive: 1f);
        Raylib.EndBlendMode();
        DrawStars(glints, steadyStars, tint, pixelsPerUnit, height, 0f);
        EndSky();
    }

    /// <summary>The few bright stars that flash now and then, drawn over the still sky every frame.</summary>
    public void DrawTwinkling(GlintShader glints, Color tint, float pixelsPerUnit, int height, float seconds)
    {
        BeginSky();
        DrawStars(glints, twinklingStars, tint, pixelsPerUnit, height, seconds);
        EndSky();
    }

    private static void DrawStars(GlintShader glints, GpuMesh stars, Color tint, float pixelsPerUnit, int height, float seconds)
    {
        var starTint = Vector4.Lerp(Vector4.One, tint.WithAlpha(1).ToVector4(), 0.3f);
        glints.Begin(pixelsPerUnit, height, seconds, StarPixels, additive: true);
        // Vertex colours stop at white; the tint lifts the brightest stars beyond it.
        glints.Draw(stars, Matrix4x4.Identity, 1f, starTint * new Vector4(2.2f, 2.2f, 2.2f, 1f));
        glints.End();
    }

    private static void BeginSky()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
    }

    private static void EndSky()
    {
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private static Vector3 Vivid(Vector3 color)
    {
        var max = MathF.Max(color.X, MathF.Max(color.Y, color.Z));
        return max <= 1e-4f ? Vector3.One : Vector3.Lerp(color / max, Vector3.One, 0.15f);
    }

    /// <summary>How much of the camera's fog reaches the sky, which is far but not infinitely so.</summary>
    public const float FogShare = 0.3f;

    /// <summary>A dark background a shade of the tint, drawn towards the fog's colour in fog.</summary>
    public static Raylib_cs.Color Background(Color tint, float fogStrength, Color fogTint)
    {
        var dark = new Color((6 + tint.R * 14) / 255f, (6 + tint.G * 14) / 255f, (10 + tint.B * 18) / 255f);
        var c = Color.Lerp(dark, WorldShader.Haze(fogTint), Math.Clamp(fogStrength, 0f, 1f) * FogShare);
        return new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
    }

    // Every star is drawn from the same sequence, so the sky is one whatever part a mesh keeps.
    private static MeshData BuildStars(bool twinkling)
    {
        var mesh = new MeshData();
        var hash = new Hash(20260101u);
        var bandNormal = Vector3.Normalize(new Vector3(0.3f, 1f, 0.5f));
        for (var i = 0; i < StarCount; i++)
        {
            var direction = RandomDirection(ref hash);
            if (i % 5 < 2)
            {
                // Pull two stars in five towards the band, as a galaxy seen edge-on.
                direction = Vector3.Normalize(direction - bandNormal * Vector3.Dot(direction, bandNormal) * hash.Range(0.75f, 1f));
            }
            var bright = hash.NextFloat();
            bright = 0.25f + 0.75f * bright * bright * bright;
            var halfSize = 0.4f + 1.4f * bright;
            var hue = hash.NextFloat();
            var color = hue < 0.2f ? new Vector3(0.75f, 0.85f, 1f) : hue < 0.35f ? new Vector3(1f, 0.9f, 0.7f) : new Vector3(1f, 1f, 1f);
            // One bright star in ten twinkles.
            var twinkle = bright > 0.5f && hash.NextFloat() < 0.1f ? 0.6f : 0f;
            var phase = hash.NextFloat();
            if (twinkle > 0f == twinkling) mesh.AddGlint(direction * Distance, new Vector4(color * bright, twinkle), halfSize, phase);
        }
        return mesh;
    }

    /// <summary>
    /// A geodesic sphere whose corners carry the nebula: wisps of warped noise, brightest along the galaxy's
    /// band, drawn in the tint where the accent weight is 0 and in the accent's hue where it is 1.
    /// </summary>
    private static MeshData BuildNebula()
    {
        var mesh = new MeshData();
        var (corners, faces) = Icosahedron.Geodesic(4);
        var bandNormal = Vector3.Normalize(new Vector3(0.3f, 1f, 0.5f));
        var first = mesh.Positions.Count;
        foreach (var d in corners)
        {
            var warp = new Vector3(Noise.Fractal(d * 1.7f, 11u, 3), Noise.Fractal(d * 1.7f + new Vector3(9f), 12u, 3), Noise.Fractal(d * 1.7f + new Vector3(17f), 13u, 3)) - new Vector3(0.5f);
            var cloud = Noise.Fractal(d * 2.4f + warp * 1.6f, 14u, 5);
            var wisps = MathF.Max(0f, cloud - 0.42f) / 0.58f;
            var across = Vector3.Dot(d, bandNormal);
            var band = MathF.Exp(-across * across / 0.03f);
            var glow = Math.Clamp(wisps * wisps * 0.6f + band * (0.05f + 0.12f * cloud), 0f, 1f) * 0.5f;
            var hue = Math.Clamp((Noise.Fractal(d * 1.2f + new Vector3(31f), 15u, 3) - 0.35f) * 2f, 0f, 1f);
            mesh.AddVertex(d * Distance * 1.02f, -d, new Surface(new Vector4(glow, glow, glow, 1f), Accent: hue, Emissive: 1f));
        }
        for (var f = 0; f < faces.Length; f += 3) mesh.AddIndices(first + faces[f], first + faces[f + 1], first + faces[f + 2]);
        return mesh;
    }

    private static Vector3 RandomDirection(ref Hash hash)
    {
        var z = hash.Range(-1f, 1f);
        var a = hash.NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    public void Unload()
    {
        steadyStars.Unload();
        twinklingStars.Unload();
        nebula.Unload();
    }
}
