using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>A planet kept for the end of the solid pass, drawn nearest first; <paramref name="Radius"/> bounds its sphere in the world.</summary>
internal readonly record struct PlanetDraw(GpuMesh Sphere, Matrix4x4 World, Vector4 Tint, Vector4 Atmosphere, Texture2D Surface, float Depth, float Radius);
