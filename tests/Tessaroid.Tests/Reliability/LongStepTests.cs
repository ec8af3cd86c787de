/*
 * Steps a simulated fleet at chosen frame lengths and inspects what is left. Each test builds a
 * FleetFixture, places its objects, lets RunSeconds advance the game and only then reads
 * positions, hits or counts. The random battles add a second stage: the fixture saves into an
 * in-memory folder and is disposed, then a new game starts from that same folder. The two games
 * must not overlap, because the current game and its templates are reached through statics.
 */
using System.Numerics;
using CsCheck;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Tests.Combat;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Reliability;

/// <summary>
/// Steps up to the longest the command line allows: nothing may stop being a number, no shot may fly past
/// its target, and every save must load again with the objects it was written from.
/// </summary>
public class LongStepTests
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.07f)]
    [InlineData(0.08f)]
    [InlineData(0.1f)]
    public void AShipFarAboveItsHeightSettlesBackWithoutRunningAway(float dt)
    {
        using var fleet = new FleetFixture();
        // The ship starts above its flying height and the pirate below it, so the settling is
        // tested from both sides and both with and without a move under way.
        var ship = fleet.AddShip(Ships.Fighter, FleetFixture.Site with { Y = 100f });
        var pirate = fleet.AddPirate(FleetFixture.Site with { Y = -80f, X = 2000f }, FleetFixture.Site, ShipMoveMode.Moving);

        fleet.Test.RunSeconds(10f, dt);

        foreach (var position in new[] { ship.Object.Position, pirate.Object.Position })
        {
            // Checked before the range, so that a position lost to NaN or infinity is reported
            // together with its step length.
            Assert.True(Steering.IsFinite(position), $"{position} at {dt} s steps");
            Assert.InRange(position.Y, ShipScript.Y_OFFSET - 0.5f, ShipScript.Y_OFFSET + 0.5f);
        }
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.08f)]
    [InlineData(0.1f)]
    public void AShotAtTheLongestStepStillHits(float dt)
    {
        using var fleet = new FleetFixture();
        var target = fleet.AddTarget(FleetFixture.Site + new Vector3(33, 0, 0));
        var projectile = fleet.Test.Scene.Spawn(Templates.current!.projectile!, FleetFixture.Site, Quaternion.Identity).GetComponent<ProjectileScript>()!;
        projectile.target = target;
        projectile.damage = 7f;

        fleet.Test.RunSeconds(2f, dt);

        // Comparing the whole list demands exactly one hit: a shot that flies past leaves it
        // empty, and one that strikes twice leaves two entries.
        Assert.Equal([7f], target.Hits);
    }

    // Random battles at random step lengths: every save reads back, with every ship and base it held.
    [Fact]
    public void EverySaveOfABattleAtAnyStepLoadsAgainWithTheSameObjects()
    {
        var battles = Gen.Select(Gen.Int[1, 6], Gen.Int[0, 6], Gen.Float[0.001f, 0.1f], Gen.Float[-60f, 60f]);
        // One thread only, since parallel samples would overwrite each other's static game state.
        battles.Sample((fighters, pirates, dt, spread) =>
        {
            var folder = new MemoryDataFolder();
            Counts saved;
            using (var fleet = new FleetFixture(new HeadlessOptions { DataFolder = folder }))
            {
                fleet.AddBase(FleetFixture.Ground + new Vector3(30, 0, 0));
                // The first ship is the mothership, so the fighters count includes it. With 3
                // ships and a spread of 20, the offsets in Y are 0, 2 and 4 and in Z 0, 3 and 6.
                for (var i = 0; i < fighters; i++) fleet.AddShip(i == 0 ? Ships.Mothership : Ships.Fighter, FleetFixture.Site + new Vector3(-10, i * spread / 10f, i * 3));
                for (var i = 0; i < pirates; i++) fleet.AddPirate(FleetFixture.Site + new Vector3(20 + i, spread, -i * 2), FleetFixture.Site);
                fleet.Test.RunSeconds(8f, dt);
                fleet.Test.Game.Save();
                // No step runs between the save and this count, so both describe the same moment.
                saved = Counts.Of(fleet.Test);
            }
            // A document's name depends on its level, so this level has to be the one the battle
            // was saved under.
            using var resumed = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
            Assert.True(resumed.Game.Loaded, $"{fighters} ships, {pirates} pirates at {dt} s steps: the save did not load");
            Assert.Equal(saved, Counts.Of(resumed));
        }, iter: 25, threads: 1);
    }

    /// <summary>
    /// A record struct compares by value, so a single Assert.Equal covers all five counts.
    /// </summary>
    private readonly record struct Counts(int Ships, int Pirates, int Bases, int Towers, int Headquarters)
    {
        public static Counts Of(TestGame test) => new(
            test.Find<ShipScript>().Count,
            test.Find<EnemyShipScript>().Count,
            test.Find<EnemyStationScript>().Count,
            test.Find<EnemyDefenseStationScript>().Count,
            test.Find<MainStationScript>().Count);
    }
}
