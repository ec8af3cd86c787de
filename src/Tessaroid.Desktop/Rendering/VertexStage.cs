using System.Text;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// The vertex stages of the shaders that draw meshes as they are, written once: each places the vertex by the
/// model-view-projection and hands the fragments the attributes they read, and a lit stage adds the vertex's
/// world position and normal.
/// </summary>
internal static class VertexStage
{
    /// <summary>An attribute handed on unchanged: its GLSL type, the mesh attribute and the name the fragments read it by.</summary>
    public readonly record struct Passed(string Type, string Attribute, string Varying);

    public static string Plain(params Passed[] passed) => Source(lit: false, passed);

    public static string Lit(params Passed[] passed) => Source(lit: true, passed);

    private static string Source(bool lit, Passed[] passed)
    {
        var glsl = new StringBuilder("#version 330\nin vec3 vertexPosition;\n");
        if (lit) glsl.Append("in vec3 vertexNormal;\n");
        foreach (var p in passed)
        {
            if (p.Attribute != "vertexPosition") glsl.Append($"in {p.Type} {p.Attribute};\n");
        }
        glsl.Append("uniform mat4 mvp;\n");
        if (lit) glsl.Append("uniform mat4 matModel;\nuniform mat4 matNormal;\nout vec3 worldPosition;\nout vec3 worldNormal;\n");
        foreach (var p in passed) glsl.Append($"out {p.Type} {p.Varying};\n");
        glsl.Append("void main()\n{\n");
        if (lit)
        {
            glsl.Append("    worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;\n");
            glsl.Append("    worldNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;\n");
        }
        foreach (var p in passed) glsl.Append($"    {p.Varying} = {p.Attribute};\n");
        glsl.Append("    gl_Position = mvp * vec4(vertexPosition, 1.0);\n}\n");
        return glsl.ToString();
    }
}
