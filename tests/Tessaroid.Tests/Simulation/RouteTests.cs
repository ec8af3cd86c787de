using System.Numerics;
using Tessaroid.Simulation.Autoplay;

namespace Tessaroid.Tests.Simulation;

/// <summary>The way a moving fleet takes round the pirates' guns, which it does not fire back at.</summary>
public sealed class RouteTests
{
    private const float Clearance = 50f;
    private static readonly Vector3 From = new(0, 0, 0);
    private static readonly Vector3 To = new(1000, 0, 0);

    public static TheoryData<string, Vector3[]> Layouts => new()
    {
        { "one gun on the straight way", [new(500, 0, 10)] },
        { "a wall of guns across it", [new(400, 0, -60), new(400, 0, 0), new(400, 0, 60)] },
        { "guns on both sides of a gap", [new(300, 0, 55), new(300, 0, -55), new(700, 0, 20)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheWayKeepsClearOfEveryGunAndEndsAtThePlace(string layout, Vector3[] guns)
    {
        var legs = Route.Between(From, To, guns, Clearance);

        Assert.Equal(To, legs[^1]);
        var stretches = legs.Prepend(From).Zip(legs).ToList();
        Assert.All(stretches, s => Assert.All(guns, g =>
            Assert.True(LevelPlane.DistanceToSegment(g, s.First, s.Second) >= Clearance - 1e-3f, $"{layout}: {s} passes {g}")));
        // Round, not far round: no more than half as long again as the straight way.
        Assert.True(stretches.Sum(s => LevelPlane.Distance(s.First, s.Second)) < 1.5f * LevelPlane.Distance(From, To), layout);
    }

    [Theory]
    [InlineData(600f, 200f)]
    [InlineData(20f, 0f)]
    [InlineData(990f, 5f)]
    public void AWayWithNothingToGoRoundIsStraight(float gunX, float gunZ)
    {
        // A gun well aside, or one that reaches an end of the way, where keeping clear of it is no longer a choice.
        Assert.Equal([To], Route.Between(From, To, [new Vector3(gunX, 0, gunZ)], Clearance));
    }

    [Fact]
    public void AnEndWalledInAllRoundIsGoneToStraight()
    {
        var ring = Enumerable.Range(0, 12).Select(i => To + new Vector3(MathF.Cos(i * MathF.PI / 6), 0, MathF.Sin(i * MathF.PI / 6)) * 70f).ToArray();

        Assert.Equal([To], Route.Between(From, To, ring, Clearance));
    }
}
