using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>A small light of a mesh (a lamp, a nozzle) that the advanced graphics surround with a halo.</summary>
internal readonly record struct GlowPoint(Vector3 Position, float Radius, Vector4 Color, float Accent);
