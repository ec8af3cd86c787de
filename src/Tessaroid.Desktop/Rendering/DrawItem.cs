using System.Numerics;
using Raylib_cs;

namespace Tessaroid.Desktop.Rendering;

/// <summary>A blended draw kept for the end of the world pass, sorted far to near.</summary>
internal readonly record struct DrawItem(GpuMesh Mesh, Matrix4x4 World, Vector4 Tint, Vector4 Accent, float Depth, bool Glow, Texture2D? Texture = null);
