using System.Numerics;

namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Matrix products as the graphics library computes them, term for term in its order, for matrices in its
/// layout (<see cref="ViewProjection.ToRaylib"/>): a shader handed the same product gets the same bits,
/// so what it draws lands on exactly the pixels the library's own drawing would.
/// </summary>
internal static class RaylibMatrix
{
    /// <summary>The library's <c>left × right</c>: model-view times projection gives its model-view-projection.</summary>
    public static Matrix4x4 Multiply(Matrix4x4 left, Matrix4x4 right)
    {
        var result = new Matrix4x4();
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                result[row, column] = left[0, column] * right[row, 0] + left[1, column] * right[row, 1]
                    + left[2, column] * right[row, 2] + left[3, column] * right[row, 3];
            }
        }
        return result;
    }
}
