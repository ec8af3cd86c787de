using System.Numerics;
using System.Runtime.InteropServices;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// One corner of a dust disc's square as the vertex buffer holds it: its place in the world, the belt's tint,
/// and where it lies on the disc, in disc radii from the centre.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal readonly record struct DustVertex(Vector3 Position, Vector4 Tint, Vector2 Disc);
