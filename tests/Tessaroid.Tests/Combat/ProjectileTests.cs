/*
 * Follows projectiles from launch to hit, loss of target or timeout. Most tests launch one
 * directly at a dummy that records the damage it receives, then step the game and look at the
 * projectile's position, its active state, the recorded hits and the hit effects in the scene. One
 * test goes through the shooter instead, because the colour variant of the effect depends on who
 * fired. Effects need a nearby camera, so tests that expect one place it first.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Rendering;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Combat;

public class ProjectileTests : IDisposable
{
    private readonly FleetFixture fleet = new();

    public void Dispose() => fleet.Dispose();

    /// <summary>
    /// Spawns the projectile without a shooter, reload timer or sound. Target and damage are set
    /// before the first frame runs, so the projectile never updates without them.
    /// </summary>
    private ProjectileScript Launch(Vector3 from, IDamageable target, float damage = 100f)
    {
        var projectile = fleet.Test.Scene.Spawn(Templates.current!.projectile!, from, Quaternion.Identity).GetComponent<ProjectileScript>()!;
        projectile.target = target;
        projectile.damage = damage;
        return projectile;
    }

    private int HitEffects() => fleet.Test.Find<Visual>().Count(v => v.Mesh == MeshNames.HitEffect);

    [Fact]
    public void AProjectileHomesAtFiftyUnitsASecondFacingItsTarget()
    {
        var target = fleet.AddTarget(FleetFixture.Site + new Vector3(30, 0, 0));
        var projectile = Launch(FleetFixture.Site, target);

        fleet.Test.RunFrames(1);
        // One frame of 0.02 s at 50 units a second is a step of exactly 1 unit.
        Assert.Equal(FleetFixture.Site + new Vector3(1, 0, 0), projectile.Object.Position);
        Assert.Equal(1f, projectile.Object.Forward.X, 5);

        // It follows the target's current position, not where it was at the launch.
        target.Object.Position = FleetFixture.Site + new Vector3(1, 0, 30);
        fleet.Test.RunFrames(1);
        // The target now lies straight along z from the projectile, so the whole next step goes
        // into z and x stays at 1.
        Assert.Equal(FleetFixture.Site + new Vector3(1, 0, 1), projectile.Object.Position);
    }

    [Fact]
    public void OnArrivalItHandsOverItsDamageOnceAndFlashes()
    {
        fleet.PlaceCamera(FleetFixture.Site + new Vector3(0, 20, -20));
        var target = fleet.AddTarget(FleetFixture.Site + new Vector3(20, 0, 0));
        var projectile = Launch(FleetFixture.Site, target, damage: 120f);

        fleet.Test.RunUntil(() => !projectile.Object.ActiveInHierarchy, 1f);

        Assert.Equal([120f], target.Hits);
        Assert.Equal(1, HitEffects());
    }

    [Theory]
    [InlineData(Tags.EnemyTower, 1)]
    [InlineData(Tags.EnemyShip, 1)]
    [InlineData(Tags.Ship, 0)]
    [InlineData(Tags.Station, 0)]
    public void TheHitsSparksAreInTheShootersSide(string shooterTag, int variant)
    {
        fleet.PlaceCamera(FleetFixture.Site + new Vector3(0, 20, -20));
        var target = fleet.AddTarget(FleetFixture.Site + new Vector3(10, 0, 0));
        var shooter = fleet.Test.Scene.CreateObject("Shooter");
        shooter.Tag = shooterTag;
        shooter.Position = FleetFixture.Site;
        var timer = 0f;
        // A timer of zero lets the shot leave in this call, with no frames spent reloading.
        Shooter.Fire(shooter, target, 100f, 1f, ref timer, null, TestGame.FrameTime);

        fleet.Test.RunUntil(() => HitEffects() > 0, 1f);
        Assert.Equal(variant, fleet.Test.Find<Visual>().Single(v => v.Mesh == MeshNames.HitEffect).Variant);
    }

    [Fact]
    public void FarFromTheCameraTheHitCountsWithoutAnEffect()
    {
        fleet.PlaceCamera(FleetFixture.Site + new Vector3(0, 0, -500));
        var target = fleet.AddTarget(FleetFixture.Site + new Vector3(10, 0, 0));
        var projectile = Launch(FleetFixture.Site, target);

        fleet.Test.RunUntil(() => !projectile.Object.ActiveInHierarchy, 1f);

        // The hit is counted although the camera is 500 units away; distance suppresses the effect
        // and leaves the damage alone.
        Assert.Single(target.Hits);
        Assert.Equal(0, HitEffects());
    }

    [Fact]
    public void WhenItsTargetGoesItVanishesWithoutHitOrEffect()
    {
        fleet.PlaceCamera(FleetFixture.Site + new Vector3(0, 20, -20));
        var target = fleet.AddTarget(FleetFixture.Site + new Vector3(20, 0, 0));
        var projectile = Launch(FleetFixture.Site, target);
        // Waits until half the way is flown, so the target vanishes in mid-flight and not before
        // the projectile has moved.
        fleet.Test.RunUntil(() => Vector3.Distance(projectile.Object.Position, target.Object.Position) <= 10f, 1f);

        fleet.Test.Scene.Destroy(target.Object);
        fleet.Test.RunFrames(1);

        Assert.False(projectile.Object.ActiveInHierarchy);
        Assert.Empty(target.Hits);
        Assert.Equal(0, HitEffects());
    }

    [Fact]
    public void AProjectileThatNeverArrivesIsGoneAfterFiveSeconds()
    {
        // At 50 units a second the 1000 units would take 20 s, so the lifetime of 5 s ends the
        // flight after about 250 units.
        var target = fleet.AddTarget(FleetFixture.Site + new Vector3(1000, 0, 0));
        var projectile = Launch(FleetFixture.Site, target);

        fleet.Test.RunSeconds(4.98f);
        Assert.True(projectile.Object.ActiveInHierarchy);
        // The two runs end at 4.98 s and 5.02 s, one frame of 0.02 s on either side of the limit.
        fleet.Test.RunSeconds(0.04f);
        Assert.False(projectile.Object.ActiveInHierarchy);
        Assert.Empty(target.Hits);
    }
}
