/*
 * Checks that ConstantRotationScript turns an object by its rate in degrees per second on each
 * Euler axis, by running frames and reading the angles back.
 */
using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Presentation;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Presentation;

public sealed class ConstantRotationScriptTests : IDisposable
{
    /// <summary>
    /// Three different angles, so swapped axes cannot go unnoticed.
    /// </summary>
    private static readonly Vector3 Start = new(10, 20, 30);

    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    [Fact]
    public void AZeroRateLeavesTheObjectExactlyStill()
    {
        var obj = test.Scene.CreateObject("Rock");
        obj.LocalRotation = Rotations.FromEuler(Start);
        var before = obj.LocalRotation;
        obj.AddComponent<ConstantRotationScript>();

        test.RunSeconds(10);

        // Compared without tolerance: converting to angles and back in each frame could let
        // rounding creep in.
        Assert.Equal(before, obj.LocalRotation);
    }

    /// <summary>
    /// Five seconds at 90 give 20 + 450 = 470, which reads as 110; two seconds at −45 give 30 − 90
    /// = −60, which reads as 300.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 10f, 110f, 30f)]
    [InlineData(20f, 30f, 40f, 1f, 30f, 50f, 70f)]
    // Past a full turn the angles wrap back into 0 to 360.
    [InlineData(0f, 90f, 0f, 5f, 10f, 110f, 30f)]
    [InlineData(0f, 0f, -45f, 2f, 10f, 20f, 300f)]
    public void TheAnglesAdvanceAtTheirRate(float rx, float ry, float rz, float seconds, float ex, float ey, float ez)
    {
        var obj = test.Scene.CreateObject("Rock");
        obj.LocalRotation = Rotations.FromEuler(Start);
        obj.AddComponent(new ConstantRotationScript { rotationAngles = new Vector3(rx, ry, rz) });

        test.RunSeconds(seconds);

        var angles = Rotations.ToEuler(obj.LocalRotation);
        Assert.Equal(ex, angles.X, 1);
        Assert.Equal(ey, angles.Y, 1);
        Assert.Equal(ez, angles.Z, 1);
    }
}
