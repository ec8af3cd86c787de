namespace Tessaroid.Desktop.Rendering;

/// <summary>How a mesh is blended: opaque and depth-writing, alpha-blended, or added as light.</summary>
internal enum MeshLook
{
    Solid,
    Translucent,
    Glow,
}
