/*
 * Covers how a player's ship fights: when its gun fires and reloads, how it closes in on an enemy,
 * how orders take precedence or yield, what a hit costs, and that fighting frames allocate no
 * memory. Dummies that record their hits stand in for enemies. The sensor reports at the end of a
 * frame, so a ship acts on a new enemy one frame after it appears, and many tests run one frame
 * first for that reason. Distances are laid out along +z, the way a new ship faces.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Physics;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Combat;

/// <summary>
/// Tests in one xUnit collection run one after another, so the allocation tests here do not overlap
/// with others of that collection.
/// </summary>
[Collection(AllocationCollection.Name)]
public class ShipCombatTests : IDisposable
{
    private readonly FleetFixture fleet = new();

    public void Dispose() => fleet.Dispose();

    private static Vector3 Ahead(float distance) => FleetFixture.Site + new Vector3(0, 0, distance);

    [Theory]
    [InlineData(Ships.Mothership, 1, 100f, 0.5f)]
    [InlineData(Ships.Mothership, 3, 120f, 0.5f)]
    [InlineData(Ships.Fighter, 1, 100f, 0.3f)]
    [InlineData(Ships.Fighter, 6, 150f, 0.3f)]
    public void TheFirstShotLeavesInTheFirstFrameWithATarget(Ships kind, int damageLevel, float damage, float interval)
    {
        // The other kind's level stays at 1, so a ship that read the wrong level would fail the
        // upgraded rows. Each level above the first adds a tenth: level 3 gives 120, level 6 gives
        // 150.
        fleet.Test.Game.techLevel_MothershipDamage = kind == Ships.Mothership ? damageLevel : 1;
        fleet.Test.Game.techLevel_FighterDamage = kind == Ships.Fighter ? damageLevel : 1;
        var ship = fleet.AddShip(kind, FleetFixture.Site);
        var enemy = fleet.AddTarget(Ahead(10));
        // Drops sounds from the set-up, so the list checked below holds the shot alone.
        fleet.Test.Audio.Clear();

        // The sensor reports the enemy at the end of this frame.
        fleet.Test.RunFrames(1);
        Assert.Empty(fleet.Projectiles());
        Assert.Single(ship.availableTargets);

        fleet.Test.RunFrames(1);
        var shot = Assert.Single(fleet.Projectiles());
        Assert.Same(enemy, shot.target);
        Assert.Equal(damage, shot.damage, 3);
        // The timer is set to the full interval on firing, and the frame's own time is not taken
        // off until the next frame.
        Assert.Equal(interval, ship.shotTimer);
        Assert.Equal([SoundClips.ClickZoom], fleet.Test.Audio.Played);
    }

    [Fact]
    public void TheTimerStandsStillWithoutATargetAndCountsOnlyInFramesWithOne()
    {
        // An eighth of a second is exact in binary, so 0.25 less two frames is exactly 0 and the
        // timer can be compared without tolerance.
        const float dt = 0.125f;
        var ship = fleet.AddShip(Ships.Mothership, FleetFixture.Site);
        ship.shotTimer = 0.25f;
        fleet.Test.RunSeconds(2f, dt);
        Assert.Equal(0.25f, ship.shotTimer);

        fleet.AddTarget(Ahead(10));
        // Reported in the first frame; the next two count the timer down, the third fires.
        fleet.Test.RunFrames(3, dt);
        Assert.Empty(fleet.Projectiles());
        Assert.Equal(0f, ship.shotTimer);
        fleet.Test.RunFrames(1, dt);
        Assert.Single(fleet.Projectiles());
        Assert.Equal(0.5f, ship.shotTimer);
    }

    [Fact]
    public void AShipMovingOnOrdersPassesEnemiesWithoutFiring()
    {
        var ship = fleet.AddShip(Ships.Mothership, FleetFixture.Site);
        // The ship passes 8 units to the side of this enemy, well inside firing range, so the
        // silence comes from the move order and not from distance.
        fleet.AddTarget(FleetFixture.Site + new Vector3(8, 0, 30));
        ship.moveMode = ShipMoveMode.Moving;
        ship.target = Ahead(60);

        fleet.Test.RunUntil(() => ship.moveMode == ShipMoveMode.None, 30f);

        Assert.Empty(fleet.Projectiles());
        Assert.InRange(Vector3.Distance(ship.Object.Position, ship.target), 0f, 3f);
    }

    [Fact]
    public void AnIdleShipChasesAnIntruderTo16UnitsFiresAndStaysWhenItIsGone()
    {
        var ship = fleet.AddShip(Ships.Mothership, FleetFixture.Site);
        var enemy = fleet.AddTarget(Ahead(20));

        fleet.Test.RunSeconds(3f);
        var distance = Vector3.Distance(ship.Object.Position, enemy.Object.Position);
        Assert.InRange(distance, 13f, 16f);
        Assert.NotEmpty(enemy.Hits);
        // Chasing is done without changing the mode, so an idle ship still counts as idle and has
        // no old target to return to.
        Assert.Equal(ShipMoveMode.None, ship.moveMode);

        fleet.Test.Scene.Destroy(enemy.Object);
        // Gives the remaining speed a second to die down before the resting place is taken.
        fleet.Test.RunSeconds(1f);
        var stop = ship.Object.Position;
        fleet.Test.RunSeconds(2f);
        Assert.InRange(Vector3.Distance(ship.Object.Position, stop), 0f, 0.1f);
    }

    [Theory]
    [InlineData(16f, true)]
    [InlineData(16.01f, false)]
    public void AShipFiresFrom16UnitsAndClosesInFromFurther(float distance, bool fires)
    {
        var ship = fleet.AddShip(Ships.Fighter, FleetFixture.Site);
        var body = ship.Object.GetComponent<Rigidbody>()!;
        fleet.AddTarget(Ahead(distance));
        fleet.Test.RunFrames(1);
        Assert.Single(ship.availableTargets);

        fleet.Test.RunFrames(1);
        // The limit includes 16 itself: there the ship fires and gains no forward speed. At 16.01
        // it does the opposite and moves closer.
        Assert.Equal(fires, fleet.Projectiles().Count == 1);
        Assert.Equal(!fires, body.Velocity.Z > 0f);
        Assert.Equal(Vector3.UnitZ, ship.Object.Forward);
    }

    [Fact]
    public void AnAttackEndsAtItsPointOnlyOnceNoEnemyIsLeft()
    {
        var ship = fleet.AddShip(Ships.Mothership, FleetFixture.Site);
        var enemy = fleet.AddTarget(Ahead(10));
        // The enemy must be in the target list before the attack begins. The point is 1 unit away,
        // so without a known enemy the attack would end at once.
        fleet.Test.RunFrames(1);
        ship.moveMode = ShipMoveMode.Attack;
        ship.target = FleetFixture.Site + new Vector3(1, 0, 0);

        fleet.Test.RunSeconds(1f);
        Assert.Equal(ShipMoveMode.Attack, ship.moveMode);
        Assert.NotEmpty(enemy.Hits);

        fleet.Test.Scene.Destroy(enemy.Object);
        // With the list empty, the ship is already close enough to its point for the attack to
        // end.
        fleet.Test.RunFrames(2);
        Assert.Equal(ShipMoveMode.None, ship.moveMode);
    }

    [Fact]
    public void AnAttackFliesToItsPointAndEngagesWhatItMeetsOnTheWay()
    {
        var ship = fleet.AddShip(Ships.Fighter, FleetFixture.Site);
        ship.moveMode = ShipMoveMode.Attack;
        ship.target = Ahead(100);
        var enemy = fleet.AddTarget(Ahead(50));

        fleet.Test.RunUntil(() => fleet.Projectiles().Count > 0, 10f);
        // The ship breaks off its flight 50 units short of the ordered point and holds within
        // firing range of the enemy.
        Assert.InRange(Vector3.Distance(ship.Object.Position, enemy.Object.Position), 12f, 16f);
        Assert.Equal(ShipMoveMode.Attack, ship.moveMode);

        fleet.Test.Scene.Destroy(enemy.Object);
        fleet.Test.RunUntil(() => ship.moveMode == ShipMoveMode.None, 20f);
        Assert.InRange(Vector3.Distance(ship.Object.Position, ship.target), 0f, 3f);
    }

    [Theory]
    [InlineData(Ships.Mothership, 1, 100f, 99f)]
    [InlineData(Ships.Mothership, 1, 500f, 95f)]
    [InlineData(Ships.Mothership, 3, 120f, 99f)]
    [InlineData(Ships.Fighter, 1, 100f, 96f)]
    [InlineData(Ships.Fighter, 1, 500f, 80f)]
    [InlineData(Ships.Fighter, 6, 150f, 96f)]
    public void AHitCostsHealthByTheKindsArmour(Ships kind, int armorLevel, float damage, float health)
    {
        fleet.Test.Game.techLevel_MothershipArmor = kind == Ships.Mothership ? armorLevel : 1;
        fleet.Test.Game.techLevel_FighterArmor = kind == Ships.Fighter ? armorLevel : 1;
        var ship = fleet.AddShip(kind, FleetFixture.Site);
        // A hit of 100 costs a level 1 cruiser 1 health and a fighter 4. Armour grows by the same
        // tenth a level as damage, so 120 against level 3 again costs 1, and 150 against a level 6
        // fighter again costs 4.
        ship.OnProjectileHit(damage);
        Assert.Equal(health, ship.health, 4);
    }

    [Theory]
    [InlineData(Ships.Mothership, 100)]
    [InlineData(Ships.Fighter, 25)]
    public void ATowersShotsDestroyAShipAfterItsArmourWorth(Ships kind, int shots)
    {
        var ship = fleet.AddShip(kind, FleetFixture.Site);
        fleet.PlaceCamera(FleetFixture.Site + new Vector3(0, 20, -20));
        // One shot fewer than needed: 99 hits of 1 leave the cruiser 1 health, 24 hits of 4 leave
        // the fighter 4.
        for (var i = 1; i < shots; i++) ship.OnProjectileHit(100f);
        Assert.False(ship.IsDestroyed);
        Assert.Equal(FleetFixture.Site, ship.GetPosition());

        ship.OnProjectileHit(100f);
        Assert.True(ship.IsDestroyed);
        Assert.Equal(Vector3.Zero, ship.GetPosition());
        Assert.Single(fleet.Test.Log.Lines, l => l == "CreateExplosion");
    }

    [Fact]
    public void AFightingShipsFrameAllocatesNothing()
    {
        var ship = fleet.AddShip(Ships.Mothership, FleetFixture.Site);
        fleet.AddTarget(Ahead(10));
        fleet.AddTarget(Ahead(-12));
        // Near enough for the detailed view to take part.
        fleet.PlaceCamera(FleetFixture.Site + new Vector3(0, 20, -20));
        fleet.Test.RunFrames(3);
        Assert.Equal(2, ship.availableTargets.Count);
        // Only the projectile itself is new per shot; keep the gun reloading.
        ship.shotTimer = float.MaxValue;

        // A first call outside the measurement takes one-time allocations out of the count.
        ship.OnUpdate();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the ship's update directly, so physics, sensors and other objects do not enter the
        // measurement.
        for (var i = 0; i < 200; i++) ship.OnUpdate();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the detailed view was really present while the updates were measured.
        Assert.NotNull(ship.Presentation);
    }

    [Fact]
    public void ABattlesFramesAllocateNothingOnceItsPoolsHaveFilled()
    {
        fleet.AddShip(Ships.Mothership, FleetFixture.Site);
        fleet.AddShip(Ships.Fighter, FleetFixture.Site + new Vector3(4, 0, 0));
        var targets = new[] { fleet.AddTarget(Ahead(10)), fleet.AddTarget(Ahead(-12)) };
        // Near enough for hit effects and detailed views.
        fleet.PlaceCamera(FleetFixture.Site + new Vector3(0, 20, -20));
        // Twelve seconds of battle let lists and pools grow to their working size. A shorter
        // warm-up could leave growth to happen inside the measured frames.
        fleet.Test.RunFrames(600);
        // The test's own records keep their capacity for the frames measured.
        foreach (var target in targets) target.Hits.Clear();
        fleet.Test.Audio.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        fleet.Test.RunFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The hits were cleared before measuring, so these prove that shots flew and landed during
        // the measured frames.
        Assert.NotEmpty(targets.SelectMany(target => target.Hits));
    }
}
