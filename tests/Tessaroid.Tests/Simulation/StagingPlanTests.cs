using System.Numerics;
using Tessaroid.Simulation.Autoplay;

namespace Tessaroid.Tests.Simulation;

/// <summary>
/// The lanes before a pirate base and the way there, on small layouts: a base at the origin with two towers, and
/// a stray tower of another base beside the way in.
/// </summary>
public sealed class StagingPlanTests
{
    private const float CruiserSpeed = 6.94f;
    private const float FighterSpeed = 11.1f;

    private static readonly Vector3[] Defence = [Vector3.Zero, new(20, 0, 0), new(-15, 0, 10)];
    private static readonly Vector3 Stray = new(0, 0, -110);

    private static List<(float Speed, float Radius)> Squadron(int fighters) =>
        [(CruiserSpeed, 3f), .. Enumerable.Repeat((FighterSpeed, 1.5f), fighters)];

    public static TheoryData<float, float, bool> Layouts => new()
    {
        // Where the fleet comes from (x, z), and whether the stray tower stands.
        { 0f, -400f, false },
        { 0f, -400f, true },
        { 300f, 250f, true },
        { -350f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryPlaceIsOutOfSightAndEveryLaneMeetsTheTargetsDefenceFirst(float fromX, float fromZ, bool stray)
    {
        var pirates = stray ? Defence.Append(Stray).ToList() : Defence.ToList();
        var plan = StagingPlan.For(Vector3.Zero, Defence, pirates, Squadron(12), new Vector3(fromX, 0, fromZ), 8f);

        Assert.NotNull(plan);
        Assert.Equal(13, plan.Places.Count);
        foreach (var place in plan.Places)
        {
            Assert.All(pirates, p => Assert.True(LevelPlane.Distance(p, place) >= StagingPlan.SightReach, $"{place} is seen from {p}"));
            Assert.Contains(FirstToSee(place, plan.Direction, pirates), Defence);
        }
        Assert.All(pirates, p => Assert.True(LevelPlane.Distance(p, plan.Rally) >= StagingPlan.SightReach + 8f, $"the rally is seen from {p}"));
    }

    [Fact]
    public void TheFasterShipsWaitFurtherBackThanTheSlowOnesInTheSameLaneWould()
    {
        var plan = StagingPlan.For(Vector3.Zero, [Vector3.Zero], [Vector3.Zero], Squadron(1), new Vector3(0, 0, -300), 5f);

        Assert.NotNull(plan);
        var cruiserGap = LevelPlane.Distance(plan.Places[0], Vector3.Zero) - StagingPlan.SightReach;
        var fighterGap = LevelPlane.Distance(plan.Places[1], Vector3.Zero) - StagingPlan.SightReach;
        // Seen 3 units on at the cruiser's pace, it closes the 24 units to firing reach at its own; the fighter,
        // at the cruiser's pace until then, makes up the rest at its own speed.
        Assert.InRange(cruiserGap, 2.9f, 3.1f);
        Assert.True(fighterGap > cruiserGap + 10f, $"the fighter waits {fighterGap} short, the cruiser {cruiserGap}");
    }

    [Fact]
    public void NoDefenceOrNoShipsGiveNoPlan()
    {
        Assert.Null(StagingPlan.For(Vector3.Zero, [], [], Squadron(2), new Vector3(0, 0, -300), 5f));
        Assert.Null(StagingPlan.For(Vector3.Zero, Defence, Defence, [], new Vector3(0, 0, -300), 5f));
    }

    // The pirate whose sight a ship flying straight on from the place enters first.
    private static Vector3 FirstToSee(Vector3 place, Vector3 direction, List<Vector3> pirates)
    {
        for (var travelled = 0f; travelled < 400f; travelled += 0.25f)
        {
            var at = place + direction * travelled;
            foreach (var p in pirates)
            {
                if (LevelPlane.Distance(p, at) < StagingPlan.SightReach) return p;
            }
        }
        throw new Xunit.Sdk.XunitException($"nothing sees the lane from {place}");
    }
}
