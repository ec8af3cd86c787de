/*
 * Assembles three hostile models from primitive solids, each public method filling a new MeshData
 * through Shapes calls and returning it. Parts are placed by their own transforms in the model's
 * space and simply overlap, so a join holds only while the neighbouring positions and sizes agree.
 * The four surfaces are shared by the methods and decide which parts stay neutral and which take
 * the accent colour.
 */
using System.Numerics;

namespace Tessaroid.Desktop.Rendering.Meshes;

/// <summary>
/// The pirates' look: dark, angular, with lights and stripes in the accent colour (their red), which the
/// dark tint of their hull leaves bright.
/// </summary>
internal static class PirateMeshes
{
    private static readonly Surface Dark = Surface.Of(0.5f, 0.46f, 0.5f);
    private static readonly Surface Plate = Surface.Of(0.75f, 0.68f, 0.7f);
    private static readonly Surface RedLight = Surface.AccentLight(1f);
    private static readonly Surface Stripe = Surface.AccentOf(0.8f, 0.8f, 0.8f);

    /// <summary>About 10 units across: a spiked double-pyramid hub inside an angular ring.</summary>
    public static MeshData Base()
    {
        var mesh = new MeshData();
        Shapes.Frustum(mesh, Shapes.At(0, 0.8f, 0), 2.4f, 1.2f, 1.6f, 8, Dark);
        Shapes.Frustum(mesh, Shapes.At(0, -0.8f, 0), 1.0f, 2.4f, 1.6f, 8, Dark);
        // Solids are centred on their position, so the hub ends at 0.8 + 0.8 = 1.6, just where
        // this spire starts (2.2 - 0.6). It ends at 2.8, inside the red sphere above.
        Shapes.Frustum(mesh, Shapes.At(0, 2.2f, 0), 0.9f, 0.5f, 1.2f, 6, Plate);
        Shapes.Sphere(mesh, Shapes.At(0, 3.0f, 0), 0.35f, 4, 6, RedLight);
        Shapes.Torus(mesh, Matrix4x4.Identity, 4.2f, 0.35f, 8, 3, Plate);
        // Raised by 0.3, the thinner stripe can reach 0.42, above the main ring's 0.35; at the
        // same height as the ring it would vanish inside it.
        Shapes.Torus(mesh, Shapes.At(0, 0.3f, 0), 4.2f, 0.12f, 8, 3, Stripe);
        Shapes.Frustum(mesh, Shapes.At(0, 1.55f, 0), 1.3f, 1.15f, 0.18f, 8, Stripe);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f + 22.5f;
            var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
            // A yaw of 90 - angle turns local +z to (c, 0, s), straight out from the hub, so the z
            // size of these parts is their radial length. The 2-unit spoke centred at 3.2 thus
            // spans radius 2.2 to 4.2.
            var yaw = new Vector3(0, 90f - angle, 0);
            Shapes.Box(mesh, Shapes.At(new Vector3(c * 3.2f, 0, s * 3.2f), yaw), new Vector3(0.25f, 0.25f, 2f), Dark);
            if (i % 2 == 0)
            {
                Shapes.Spindle(mesh, Shapes.At(new Vector3(c * 5.1f, 0, s * 5.1f), yaw), 1.8f, 0.45f, Dark);
                Shapes.Box(mesh, Shapes.At(new Vector3(c * 4.2f, 0.42f, s * 4.2f), yaw), new Vector3(0.22f, 0.12f, 0.22f), RedLight);
            }
            else
            {
                Shapes.Box(mesh, Shapes.At(new Vector3(c * 1.95f, 0.25f, s * 1.95f), yaw), new Vector3(0.5f, 0.14f, 0.1f), RedLight);
            }
        }
        return mesh;
    }

    /// <summary>About 3 units tall: an obelisk with a red eye on top.</summary>
    public static MeshData Tower()
    {
        var mesh = new MeshData();
        Shapes.Frustum(mesh, Shapes.At(0, -1.2f, 0), 0.95f, 0.6f, 0.5f, 6, Plate);
        // Spans -1.0 to 1.1: sunk 0.05 into the foot, whose top is at -0.95, and just touching the
        // eye, which starts at 1.09.
        Shapes.Frustum(mesh, Shapes.At(0, 0.05f, 0), 0.5f, 0.18f, 2.1f, 4, Dark);
        Shapes.Sphere(mesh, Shapes.At(0, 1.35f, 0), 0.26f, 4, 8, RedLight);
        for (var i = 0; i < 3; i++)
        {
            var angle = i * 120f;
            var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
            Shapes.Spindle(mesh, Shapes.At(new Vector3(c * 0.6f, -0.55f, s * 0.6f), new Vector3(-35, 90 - angle, 0)), 1.1f, 0.18f, Dark);
        }
        // One bar pushed through the obelisk shows as a light on two sides, as its half length of
        // 0.625 exceeds the obelisk's radius there.
        Shapes.Box(mesh, Shapes.At(0, -0.9f, 0), new Vector3(1.25f, 0.08f, 0.08f), RedLight);
        return mesh;
    }

    /// <summary>About 2 units long: a dark blade with forward prongs.</summary>
    public static MeshData Ship()
    {
        var mesh = new MeshData();
        Shapes.Spindle(mesh, Shapes.At(Vector3.Zero, Vector3.Zero, new Vector3(1.6f, 0.6f, 1f)), 2f, 0.5f, Dark);
        // Multiplying x and yaw by side mirrors the parts across the centre line.
        foreach (var side in stackalloc[] { -1f, 1f })
        {
            Shapes.Spindle(mesh, Shapes.At(new Vector3(side * 0.38f, 0, 0.35f), new Vector3(0, side * -6f, 0)), 1.1f, 0.14f, Plate);
            Shapes.Box(mesh, Shapes.At(new Vector3(side * 0.42f, 0.06f, 0.9f), Vector3.Zero), new Vector3(0.07f, 0.07f, 0.07f), RedLight);
        }
        Shapes.Box(mesh, Shapes.At(new Vector3(0, 0, -0.95f), Vector3.Zero), new Vector3(0.3f, 0.1f, 0.05f), RedLight);
        Shapes.Box(mesh, Shapes.At(new Vector3(0, 0.14f, -0.1f), Vector3.Zero), new Vector3(0.08f, 0.04f, 1.1f), Stripe);
        return mesh;
    }
}
