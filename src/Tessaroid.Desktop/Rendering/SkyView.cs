using System.Numerics;
using Tessaroid.Engine.Mathematics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>Everything the still sky's picture depends on.</summary>
internal readonly record struct SkyView(Matrix4x4 Rotation, Matrix4x4 Projection, int Width, int Height, Color Tint, float Fog)
{
    // Far below a pixel's worth of turn; it keeps float noise in the view matrix from repainting the sky.
    private const float Tolerance = 1e-6f;

    public bool Matches(in SkyView other) =>
        Width == other.Width && Height == other.Height && Tint == other.Tint && Fog == other.Fog
        && Near(Rotation, other.Rotation) && Near(Projection, other.Projection);

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        for (var row = 0; row < 4; row++)
        for (var column = 0; column < 4; column++)
        {
            if (MathF.Abs(a[row, column] - b[row, column]) > Tolerance) return false;
        }
        return true;
    }
}
