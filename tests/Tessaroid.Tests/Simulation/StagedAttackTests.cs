using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Simulation.Autoplay;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Simulation;

/// <summary>
/// A squadron of the cruiser and six fighters attacks the nearest pirate base of level 2 by the fleet panel's
/// orders. Lined up in the lanes of a <see cref="StagingPlan"/> it comes within firing reach of the defence within
/// a second; sent as one clump from the same rally point it comes up piecemeal, which the measure must see.
/// </summary>
public sealed class StagedAttackTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    private NavScript Nav => GuiScript.current!.panel_nav;

    private EnemyStationScript NearestBase =>
        test.Find<EnemyStationScript>().OrderBy(b => Vector3.Distance(b.Position, test.Game.GetHomePosition())).First();

    /// <summary>The cruiser with six fighters round it, at rest at the rally point of the plan against <paramref name="pirateBase"/>.</summary>
    private (List<ShipScript> Ships, StagingPlan Plan) SquadronAtRally(EnemyStationScript pirateBase)
    {
        var cruiser = test.Find<ShipScript>().Single();
        var away = Vector3.Normalize((test.Game.GetHomePosition() - pirateBase.Position) with { Y = 0 });
        cruiser.Object.Position = (pirateBase.Position + away * 200f) with { Y = Steering.CruisingHeight };
        var ships = new List<ShipScript> { cruiser };
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            ships.Add(test.Fighter(cruiser.Position + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 6f));
        }
        test.RunFrames(2);
        var plan = StagingPlan.Against(pirateBase, ships);
        Assert.NotNull(plan);
        Order(ships, plan.Rally, ShipMoveMode.Moving);
        WaitUntilStill(ships);
        return (ships, plan);
    }

    private void Order(IReadOnlyList<ShipScript> ships, Vector3 point, ShipMoveMode mode)
    {
        Nav.Select(ships);
        Nav.OrderAt(point, mode);
    }

    private void WaitUntilStill(List<ShipScript> ships) => test.RunUntil(() => ships.All(s => s.moveMode == ShipMoveMode.None), 120);

    // Watches the group order just given until every ship has come up or is lost.
    private GroupOrderRecord Watch(List<ShipScript> ships, EnemyStationScript pirateBase)
    {
        var record = new GroupOrderRecord((float)test.Game.levelTime, ShipMoveMode.Attack, ships, pirateBase, null);
        test.RunUntil(() =>
        {
            record.Watch((float)test.Game.levelTime);
            return record.Arrived + record.Lost == record.Ships;
        }, 60);
        return record;
    }

    [Fact]
    public void ASquadronLinedUpInItsLanesComesWithinFiringReachWithinASecond()
    {
        var pirateBase = NearestBase;
        var (ships, plan) = SquadronAtRally(pirateBase);
        // Into the lanes one by one, as a player moves each ship, then drawn again where they stand.
        for (var i = 0; i < ships.Count; i++) Order([ships[i]], plan.Places[i], ShipMoveMode.Moving);
        WaitUntilStill(ships);
        Assert.All(ships, s => Assert.Empty(s.availableTargets));

        Order(ships, plan.FocusFor(Fleet.Centre(ships), pirateBase.Position), ShipMoveMode.Attack);
        var record = Watch(ships, pirateBase);

        Assert.Equal(ships.Count, record.Arrived);
        Assert.True(record.ArrivalSpread <= 1f, $"the squadron came up over {record.ArrivalSpread} s");
    }

    [Fact]
    public void ASquadronSentAsOneClumpComesUpPiecemeal()
    {
        var pirateBase = NearestBase;
        var (ships, _) = SquadronAtRally(pirateBase);

        Order(ships, pirateBase.Position, ShipMoveMode.Attack);
        var record = Watch(ships, pirateBase);

        Assert.True(record.ArrivalSpread > 1f, $"the clump came up over {record.ArrivalSpread} s");
    }
}
