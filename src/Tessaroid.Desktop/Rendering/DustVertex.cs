using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>One corner of a dust disc as the vertex buffer holds it: world position and colour in bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal readonly record struct DustVertex(Vector3 Position, Color Color);
