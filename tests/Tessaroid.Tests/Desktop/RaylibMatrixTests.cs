/*
 * Checks that multiplying the converted view and projection, in that order, equals converting
 * their System.Numerics product, so the order and the layout both hold. The camera is off-centre
 * and tilted, so a swapped or transposed factor changes the result.
 */
using System.Numerics;
using Tessaroid.Desktop.Rendering;

namespace Tessaroid.Tests.Desktop;

public class RaylibMatrixTests
{
    [Fact]
    public void ModelViewTimesProjectionInTheLibrarysLayoutIsTheViewProjectionHandedOver()
    {
        var view = Matrix4x4.CreateLookAt(new Vector3(120, 340, -560), new Vector3(10, 0, 40), Vector3.UnitY);
        var projection = ViewProjection.Perspective(60f, 16f / 9f, 0.5f, 9000f);

        var product = RaylibMatrix.Multiply(ViewProjection.ToRaylib(view), ViewProjection.ToRaylib(projection));

        var expected = ViewProjection.ToRaylib(view * projection);
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++) Assert.Equal(expected[row, column], product[row, column], 1e-4f);
        }
    }
}
