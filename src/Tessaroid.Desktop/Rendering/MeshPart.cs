using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>One piece of a mesh cut by where its triangles lie, with the sphere round it in the mesh's units.</summary>
internal readonly record struct MeshPart(GpuMesh Mesh, Vector3 Center, float Radius);
