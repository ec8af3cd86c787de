using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.Rendering;

/// <summary>
/// What an object looks like: a named procedural mesh the renderer knows, a tint and a scale. The game
/// names the meshes; the desktop builds them in code.
/// </summary>
public sealed class Visual : Component
{
    public string Mesh { get; set; } = "";
    public Color Tint { get; set; } = Color.White;
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Picks one of several shapes of the same mesh kind, for scenery that should not repeat.</summary>
    public int Variant { get; set; }

    /// <summary>A secondary colour for the mesh's accents (stripes, windows, lights).</summary>
    public Color Accent { get; set; } = Color.White;

    public bool Visible { get; set; } = true;
}
