using System.Numerics;
using Raylib_cs;
using Color = Tessaroid.Engine.Mathematics.Color;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The star sky: thousands of stars in one mesh on a sphere around the camera, denser along a band, and
/// behind them a few soft nebula clouds in the level's tint. Built once; drawn with the camera's turn only.
/// </summary>
internal sealed class StarSky
{
    public const float Distance = 1000f;
    private const int StarCount = 3600;

    private readonly GpuMesh stars;
    private readonly GpuMesh nebula;

    public StarSky()
    {
        stars = GpuMesh.Upload(BuildStars(), MeshLook.Glow);
        nebula = GpuMesh.Upload(BuildNebula(), MeshLook.Glow);
    }

    public void Draw(LitShader shader, Color tint)
    {
        var tintV = tint.WithAlpha(1).ToVector4();
        var starTint = Vector4.Lerp(Vector4.One, tintV, 0.3f);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Additive);
        shader.Draw(nebula, Matrix4x4.Identity, tintV, Vector4.Lerp(tintV, new Vector4(0.6f, 0.4f, 0.9f, 1f), 0.5f), emissive: 1f);
        shader.Draw(stars, Matrix4x4.Identity, starTint, starTint, emissive: 1f);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    /// <summary>How much of the camera's fog reaches the sky, which is far but not infinitely so.</summary>
    public const float FogShare = 0.3f;

    /// <summary>A dark background a shade of the tint, drawn towards the fog's colour in fog.</summary>
    public static Raylib_cs.Color Background(Color tint, float fogStrength, Color fogTint)
    {
        var dark = new Color((6 + tint.R * 14) / 255f, (6 + tint.G * 14) / 255f, (10 + tint.B * 18) / 255f);
        var c = Color.Lerp(dark, fogTint, Math.Clamp(fogStrength, 0f, 1f) * FogShare);
        return new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)255);
    }

    private static MeshData BuildStars()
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
            var size = 1.3f + 2.4f * bright;
            var hue = hash.NextFloat();
            var color = hue < 0.2f ? new Vector3(0.75f, 0.85f, 1f) : hue < 0.35f ? new Vector3(1f, 0.9f, 0.7f) : new Vector3(1f, 1f, 1f);
            AddQuad(mesh, direction * Distance, direction, size, Surface.LightOf(color.X * bright, color.Y * bright, color.Z * bright));
        }
        return mesh;
    }

    private static MeshData BuildNebula()
    {
        var mesh = new MeshData();
        var hash = new Hash(77u);
        for (var cloud = 0; cloud < 7; cloud++)
        {
            var center = RandomDirection(ref hash);
            var size = hash.Range(260f, 520f);
            var strength = hash.Range(0.08f, 0.16f);
            // The accent channel shifts some clouds away from the tint for a little variety.
            var surface = new Surface(new Vector4(strength, strength, strength, 1f), Accent: cloud % 3 == 0 ? 1f : 0f, Emissive: 1f);
            for (var puff = 0; puff < 3; puff++)
            {
                var offset = Vector3.Normalize(center + RandomDirection(ref hash) * 0.18f);
                AddSoftFan(mesh, offset * Distance * 0.98f, offset, size * hash.Range(0.5f, 1f), surface, ref hash);
            }
        }
        return mesh;
    }

    private static Vector3 RandomDirection(ref Hash hash)
    {
        var z = hash.Range(-1f, 1f);
        var a = hash.NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    private static (Vector3 U, Vector3 V) Basis(Vector3 normal)
    {
        var helper = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, normal));
        return (u, Vector3.Cross(normal, u));
    }

    private static void AddQuad(MeshData mesh, Vector3 center, Vector3 normal, float size, Surface surface)
    {
        var (u, v) = Basis(normal);
        u *= size / 2;
        v *= size / 2;
        mesh.AddFlatQuad(center - u - v, center + u - v, center + u + v, center - u + v, surface);
    }

    /// <summary>A disc fading from its middle to a ragged transparent rim.</summary>
    private static void AddSoftFan(MeshData mesh, Vector3 center, Vector3 normal, float radius, Surface surface, ref Hash hash)
    {
        const int Segments = 20;
        var (u, v) = Basis(normal);
        var rim = surface with { Color = Vector4.Zero };
        var middle = mesh.AddVertex(center, -normal, surface);
        for (var i = 0; i < Segments; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / Segments);
            var r = radius * hash.Range(0.7f, 1.15f);
            mesh.AddVertex(center + (u * c + v * s) * r, -normal, rim);
        }
        for (var i = 0; i < Segments; i++) mesh.AddIndices(middle, middle + 1 + i, middle + 1 + (i + 1) % Segments);
    }

    public void Unload()
    {
        stars.Unload();
        nebula.Unload();
    }
}
