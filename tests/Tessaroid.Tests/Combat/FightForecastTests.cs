/*
 * Tests the forecast of an attack on a pirate base, first as arithmetic and then against the fight
 * as played. The arithmetic tests pass pairs of toughness and damage a second to
 * FightForecast.Estimate and need no running game. The played tests start a level, select ships,
 * read AttackForecast.Of for the nearest base, then order the attack and compare the outcome.
 * Selecting comes first, because both the forecast and the order are given only the target and
 * take the ships from the selection.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Combat;

public sealed class FightForecastTests : IDisposable
{
    // Toughness and fire of a fresh fighter and cruiser, a pirate base and a pirate tower, without research.
    private static readonly (float, float) Fighter = (2500f, 100f / 0.3f);
    /// <summary>
    /// The second number is damage a second: 100 / 0.5 = 200 for a cruiser, the figure
    /// TheTimesFollowTheFight expects back.
    /// </summary>
    private static readonly (float, float) Cruiser = (10000f, 100f / 0.5f);
    private static readonly (float, float) Base = (50000f, 500f / 0.62f);
    private static readonly (float, float) Tower = (10000f, 100f / 0.62f);

    /// <summary>
    /// Stays null in the tests that only calculate. The helpers that play need it set before they
    /// are called.
    /// </summary>
    private TestGame? test;

    public void Dispose() => test?.Dispose();

    private static FightOdds Estimate(int fighters, int cruisers, int towers) =>
        FightForecast.Estimate(
            Enumerable.Repeat(Fighter, fighters).Concat(Enumerable.Repeat(Cruiser, cruisers)).ToList(),
            Enumerable.Repeat(Tower, towers).ToList(), Base);

    /// <summary>
    /// With one tower the verdict climbs from Loss at 8 fighters through Close at 12 to Win at 20.
    /// With three towers the same 12 fighters lose.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, FightVerdict.Loss)]
    [InlineData(8, 1, 1, FightVerdict.Loss)]
    [InlineData(12, 1, 1, FightVerdict.Close)]
    [InlineData(20, 1, 1, FightVerdict.Win)]
    [InlineData(12, 1, 3, FightVerdict.Loss)]
    [InlineData(30, 1, 3, FightVerdict.Win)]
    public void MoreShipsWinMoreGunsAroundTheTargetHoldOut(int fighters, int cruisers, int towers, FightVerdict verdict)
    {
        Assert.Equal(verdict, Estimate(fighters, cruisers, towers).Verdict);
    }

    [Fact]
    public void TheTimesFollowTheFight()
    {
        var lone = Estimate(0, 1, 1);
        // The cruiser lasts about 10.3 seconds and deals 200 a second, so roughly 2070 damage
        // stands against the base's 50000.
        Assert.False(lone.Destroys);
        // The cruiser's 10000 against the base's and the tower's 967 damage a second.
        Assert.Equal(10000f / (500f / 0.62f + 100f / 0.62f), lone.SecondsAttackersLast, 2);
        Assert.Equal(200f, lone.AttackersDamagePerSecond, 2);

        var strong = Estimate(30, 1, 1);
        var stronger = Estimate(40, 1, 1);
        // The times are compared only once both fleets are known to destroy the base.
        Assert.True(strong.Destroys && stronger.Destroys);
        Assert.True(stronger.SecondsToDestroy < strong.SecondsToDestroy);
    }

    [Fact]
    public void NoAttackersLose()
    {
        // With no attackers there is neither toughness nor fire to calculate with, and the answer
        // must still be a plain Loss.
        var odds = FightForecast.Estimate([], [], Base);
        Assert.Equal(FightVerdict.Loss, odds.Verdict);
        Assert.False(odds.Destroys);
    }

    private EnemyStationScript NearestBase(Vector3 from) =>
        test!.Find<EnemyStationScript>().OrderBy(b => Vector3.Distance(b.Position, from)).First();

    private void Select(IEnumerable<ShipScript> ships)
    {
        var nav = GuiScript.current!.panel_nav;
        nav.Select(ships.ToList());
        test!.RunFrames(1);
    }

    // Played: the fight ends when the base falls or every attacker is gone.
    private bool PlayAttack(List<ShipScript> ships, EnemyStationScript pirateBase)
    {
        // The order goes to whatever is selected, so the caller must have selected these same
        // ships.
        GuiScript.current!.panel_nav.OrderAt(pirateBase.Position, ShipMoveMode.Attack);
        test!.RunUntil(() => pirateBase.IsDestroyed || ships.All(s => s.IsDestroyed), 600);
        return pirateBase.IsDestroyed;
    }

    [Fact]
    public void ALoneCruiserAgainstTheNearestBaseOfTheFirstLevelIsALikelyLossAndLosesInPlay()
    {
        test = TestGame.Started(level: 1);
        var cruiser = Assert.Single(test.Find<ShipScript>());
        var pirateBase = NearestBase(cruiser.Position);
        Select([cruiser]);

        Assert.Equal(FightVerdict.Loss, AttackForecast.Of(pirateBase)!.Value.Verdict);
        Assert.False(PlayAttack([cruiser], pirateBase));
        Assert.True(cruiser.IsDestroyed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheSmallestFleetTheForecastCallsAWinWinsInPlay(int level)
    {
        test = TestGame.Started(level);
        var cruiser = Assert.Single(test.Find<ShipScript>());
        var pirateBase = NearestBase(cruiser.Position);
        var fleet = new List<ShipScript> { cruiser };
        // Built as the shipyard builds them, a little way off the base, until the forecast calls it a win.
        while (true)
        {
            // Selected anew in each round, so the forecast counts the fighter just added. The loop
            // is left right after this step, which leaves the whole fleet selected for the attack.
            Select(fleet);
            var odds = AttackForecast.Of(pirateBase)!.Value;
            if (odds.Verdict == FightVerdict.Win) break;
            Assert.True(fleet.Count < 60, "no fleet is forecast to win");
            // Fighters stand in rows of five, 6 units apart: with one ship in the fleet the next
            // goes to x 96, z 0, with five to x 90, z 6.
            var at = pirateBase.Position + new Vector3(90 + 6 * (fleet.Count % 5), Steering.CruisingHeight, 6 * (fleet.Count / 5));
            fleet.Add(test.Scene.Instantiate(Tessaroid.Game.Templates.current!.ships[(int)Ships.Fighter]!, test.Game.Object, at, Quaternion.Identity).GetComponent<ShipScript>()!);
            test.RunFrames(1);
        }
        // The cruiser is still where the level put it, so it is moved next to the fighters to
        // attack together with them.
        cruiser.Object.Position = pirateBase.Position + new Vector3(80, Steering.CruisingHeight, 0);
        test.RunFrames(1);

        Assert.True(PlayAttack(fleet, pirateBase), $"{fleet.Count} ships lost the fight");
    }
}
