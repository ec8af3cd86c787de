/*
 * Models three craft by appending primitive solids to a new MeshData, which each public method
 * returns. Round parts are built along +y and turned to lie along the flight axis, while boxes are
 * sized directly in x, y and z. Left and right parts come from one loop over a sign, and parts
 * meet only because their positions and lengths agree, so moving one usually means moving its
 * neighbours.
 */
using System.Numerics;

namespace Tessaroid.Desktop.Rendering.Meshes;

/// <summary>The player's ships, pointing along +z: a sleek light cruiser, a small fighter and the cargo shuttle.</summary>
internal static class ShipMeshes
{
    private static readonly Surface Hull = Surface.Of(0.86f, 0.88f, 0.92f);
    private static readonly Surface Trim = Surface.Of(0.42f, 0.45f, 0.50f);
    private static readonly Surface Glass = Surface.LightOf(0.45f, 0.75f, 1.0f);
    private static readonly Surface Engine = Surface.AccentLight(1f);

    /// <summary>About 5 units long, engines at the back glowing in the accent colour.</summary>
    public static MeshData Cruiser()
    {
        var mesh = new MeshData();
        // Turns local +y to +z, so a frustum's first radius becomes its rear end. The scale acts
        // before the turn: its y stays the length, and its z of 0.55 flattens the hull's height.
        var alongZ = new Vector3(90, 0, 0);
        Shapes.Frustum(mesh, Shapes.At(new Vector3(0, 0, -0.2f), alongZ, new Vector3(1.25f, 1f, 0.55f)), 0.6f, 0.22f, 4f, 8, Hull);
        // A cone is placed by its base: the hull ends at -0.2 + 2 = 1.8, and the same radius,
        // sides and scale close the seam.
        Shapes.Cone(mesh, Shapes.At(new Vector3(0, 0, 1.8f), alongZ, new Vector3(1.25f, 1f, 0.55f)), 0.22f, 0.75f, 8, Hull);
        Shapes.Box(mesh, Shapes.At(new Vector3(0, 0.33f, -0.7f), Vector3.Zero), new Vector3(0.55f, 0.28f, 1.0f), Hull);
        Shapes.Box(mesh, Shapes.At(new Vector3(0, 0.40f, -0.22f), Vector3.Zero), new Vector3(0.42f, 0.1f, 0.12f), Glass);
        Shapes.Box(mesh, Shapes.At(new Vector3(0, 0, 0.6f), Vector3.Zero), new Vector3(1.55f, 0.06f, 0.08f), Engine);
        foreach (var side in stackalloc[] { -1f, 1f })
        {
            Shapes.Box(mesh, Shapes.At(new Vector3(side * 0.95f, -0.05f, -1.1f), new Vector3(0, side * -18f, side * 6f)), new Vector3(1.1f, 0.07f, 1.3f), Trim);
            Shapes.Cylinder(mesh, Shapes.At(new Vector3(side * 0.45f, 0, -2.25f), alongZ), 0.24f, 0.8f, 10, Trim);
            // The pod ends at -2.25 - 0.4 = -2.65 and this disc at -2.695, so a thin glowing face
            // stands out behind it.
            Shapes.Cylinder(mesh, Shapes.At(new Vector3(side * 0.45f, 0, -2.67f), alongZ), 0.19f, 0.05f, 10, Engine);
        }
        Shapes.Box(mesh, Shapes.At(new Vector3(0, 0.55f, -1.5f), new Vector3(-20, 0, 0)), new Vector3(0.06f, 0.5f, 0.7f), Trim);
        return mesh;
    }

    /// <summary>About 1.5 units long: a dart with swept wings.</summary>
    public static MeshData Fighter()
    {
        var mesh = new MeshData();
        Shapes.Spindle(mesh, Shapes.At(new Vector3(0, 0, 0.05f), Vector3.Zero, new Vector3(1f, 0.8f, 1f)), 1.5f, 0.32f, Hull);
        Shapes.Sphere(mesh, Shapes.At(new Vector3(0, 0.1f, 0.2f), Vector3.Zero, new Vector3(0.8f, 0.6f, 1.6f)), 0.1f, 4, 8, Glass);
        foreach (var side in stackalloc[] { -1f, 1f })
        {
            Shapes.Box(mesh, Shapes.At(new Vector3(side * 0.33f, 0, -0.3f), new Vector3(0, side * 30f, 0)), new Vector3(0.55f, 0.035f, 0.32f), Trim);
            // Sits on the swept wing's tip: x = 0.33 + 0.275 cos 30° ≈ 0.57, z = -0.3 - 0.275 sin
            // 30° ≈ -0.44.
            Shapes.Box(mesh, Shapes.At(new Vector3(side * 0.58f, 0.05f, -0.45f), Vector3.Zero), new Vector3(0.04f, 0.16f, 0.3f), Surface.AccentOf(0.9f, 0.9f, 0.9f));
        }
        Shapes.Cylinder(mesh, Shapes.At(new Vector3(0, 0, -0.7f), new Vector3(90, 0, 0)), 0.08f, 0.04f, 8, Engine);
        return mesh;
    }

    /// <summary>About 0.6 units long: a cargo box with a cab.</summary>
    public static MeshData Shuttle()
    {
        var mesh = new MeshData();
        Shapes.Box(mesh, Shapes.At(new Vector3(0, 0, -0.05f), Vector3.Zero), new Vector3(0.3f, 0.22f, 0.4f), Surface.AccentOf(0.9f, 0.9f, 0.9f));
        Shapes.Box(mesh, Shapes.At(new Vector3(0, 0.02f, 0.2f), Vector3.Zero), new Vector3(0.22f, 0.16f, 0.14f), Hull);
        // The cab's front is at 0.2 + 0.07 = 0.27; the pane reaches 0.285, so it stands clear of
        // that face.
        Shapes.Box(mesh, Shapes.At(new Vector3(0, 0.05f, 0.275f), Vector3.Zero), new Vector3(0.16f, 0.06f, 0.02f), Glass);
        Shapes.Box(mesh, Shapes.At(new Vector3(0, 0, -0.27f), Vector3.Zero), new Vector3(0.16f, 0.1f, 0.04f), Engine);
        return mesh;
    }
}
