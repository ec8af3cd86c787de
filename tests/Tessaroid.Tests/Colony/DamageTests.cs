/*
 * Checks what a projectile hit costs stations and headquarters, when they explode, how health
 * grows back, and how explosions and hit effects are shown. A test sets health or armour level
 * directly, calls OnProjectileHit or a Templates effect method, and then looks for the resulting
 * Visual by mesh name and position through EffectNear. Effects more than 200 units from the camera
 * are not created, so tests that expect one keep the target and the camera close together.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Scenes;

namespace Tessaroid.Tests.Colony;

public class DamageTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    /// <summary>
    /// At level 1 the factor is 1, so 100 costs 100 / 1000 = 0.1. At level 3 it is 1.2, so 120
    /// costs 120 / 1200 = 0.1 as well.
    /// </summary>
    [Theory]
    [InlineData(100f, 1, 99.9f)]
    [InlineData(500f, 1, 99.5f)]
    [InlineData(120f, 3, 99.9f)]
    public void AHitCostsAProductionStationDamageOverAThousandTimesItsArmourFactor(float damage, int armorLevel, float health)
    {
        var station = colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0));
        colony.Game.techLevel_StationArmor = armorLevel;
        station.OnProjectileHit(damage);
        Assert.Equal(health, station.health, 4);
    }

    /// <summary>
    /// The same factors over ten times the divisor: 120 / (10000 * 1.2) = 0.01.
    /// </summary>
    [Theory]
    [InlineData(100f, 1, 99.99f)]
    [InlineData(120f, 3, 99.99f)]
    public void AHitCostsAHeadquartersDamageOverTenThousandTimesItsArmourFactor(float damage, int armorLevel, float health)
    {
        colony.Game.techLevel_StationArmor = armorLevel;
        colony.Headquarters.OnProjectileHit(damage);
        Assert.Equal(health, colony.Headquarters.health, 4);
    }

    [Fact]
    public void AStationSurvivesAboveZeroAndExplodesAtZero()
    {
        var station = colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0));
        colony.PlaceCamera(station.Object.Position + new Vector3(0, 30, -30));
        // Kept now, because GetPosition returns zero once the station is destroyed.
        var position = station.Object.Position;

        // The hit costs 40 / 1000 = 0.04 and leaves 0.01, so the station lives.
        station.health = 0.05f;
        station.OnProjectileHit(40f);
        Assert.False(station.IsDestroyed);
        Assert.Equal(position, station.GetPosition());

        // Health is set again because the first hit left 0.01; 50 / 1000 takes exactly the 0.05,
        // which shows that zero itself is fatal.
        station.health = 0.05f;
        station.OnProjectileHit(50f);
        Assert.True(station.IsDestroyed);
        Assert.Equal(Vector3.Zero, station.GetPosition());
        Assert.Equal(["CreateExplosion"], colony.Test.Log.Lines.Where(l => l == "CreateExplosion"));
        var explosion = ExplosionNear(position);
        Assert.NotNull(explosion);

        // Later hits on the wreck change nothing.
        station.OnProjectileHit(1000f);
        Assert.Single(colony.Test.Log.Lines, l => l == "CreateExplosion");
    }

    [Fact]
    public void ADestroyedHeadquartersTakesItsColonyWithIt()
    {
        var station = colony.AddStation(Stations.OreMiningStation, new Vector3(20, 0, 0));
        // The hit costs 100 / 10000 = 0.01, which takes this below zero.
        colony.Headquarters.health = 0.005f;
        colony.Headquarters.OnProjectileHit(100f);

        Assert.True(colony.Headquarters.IsDestroyed);
        // The module belongs to the headquarters, so it goes too although nothing hit it.
        Assert.True(station.IsDestroyed);
        Assert.Equal(Vector3.Zero, ((IDamageable)colony.Headquarters).GetPosition());
    }

    [Fact]
    public void HealthRegeneratesByHalfAPointPerSecondUpTo100()
    {
        var station = colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0));
        colony.Test.RunFrames(1);
        station.health = 50f;
        colony.Headquarters.health = 99.9f;

        colony.Test.RunSeconds(2f);

        // Two seconds at 0.5 add 1 point. The headquarters would reach 100.9 and is held at
        // exactly 100.
        Assert.Equal(51f, station.health, 3);
        Assert.Equal(100f, colony.Headquarters.health);
    }

    [Theory]
    [InlineData(199.5f, true)]
    [InlineData(200f, true)]
    [InlineData(200.5f, false)]
    public void EffectsAppearOnlyWithin200UnitsOfTheCamera(float distance, bool shown)
    {
        var camera = colony.Test.Scene.MainCamera!.Object.Position;
        var location = camera + new Vector3(0, 0, distance);

        Templates.current!.CreateExplosion(location);
        // The small shift stays under the 0.01 tolerance of EffectNear, so a search at location
        // finds both effects.
        Templates.current.CreateHitEffect(location + Vector3.UnitX * 0.001f);

        Assert.Equal(shown, ExplosionNear(location) != null);
        Assert.Equal(shown, EffectNear(location, MeshNames.HitEffect) != null);
        Assert.Equal(shown ? 1 : 0, colony.Test.Log.Lines.Count(l => l == "CreateExplosion"));
    }

    [Fact]
    public void AnExplosionLastsThreeSecondsAndAHitEffectOne()
    {
        var camera = colony.Test.Scene.MainCamera!.Object.Position;
        var location = camera + new Vector3(0, 0, 50);
        Templates.current!.CreateExplosion(location);
        Templates.current.CreateHitEffect(location);
        var explosion = ExplosionNear(location)!;
        var hit = EffectNear(location, MeshNames.HitEffect)!;

        // The running times add up to 0.98, 1.02, 2.96 and 3.02 seconds, so each check falls just
        // before or just after an effect's end.
        colony.Test.RunSeconds(0.98f);
        Assert.True(hit.ActiveInHierarchy);
        colony.Test.RunSeconds(0.04f);
        Assert.False(hit.ActiveInHierarchy);

        colony.Test.RunSeconds(1.94f);
        Assert.True(explosion.ActiveInHierarchy);
        colony.Test.RunSeconds(0.06f);
        Assert.False(explosion.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("fighter", ExplosionSize.Ship)]
    [InlineData("cruiser", ExplosionSize.Heavy)]
    [InlineData("steel", ExplosionSize.Station)]
    [InlineData("headquarters", ExplosionSize.Base)]
    public void AnExplosionIsSizedByWhatBlewUp(string what, ExplosionSize size)
    {
        var templates = Templates.current!;
        // About 63 units from the camera, so the explosion is within range.
        var at = colony.Test.Scene.MainCamera!.Object.Position + new Vector3(0, -20, 60);
        // AddStation takes an offset from the headquarters, while AddHeadquarters and Instantiate
        // take a position in the world, hence the subtraction for steel. The name headquarters
        // falls to the last arm.
        IDamageable target = what switch
        {
            "fighter" => colony.Test.Scene.Instantiate(templates.ships[(int)Ships.Fighter], colony.Game.Object, at, Quaternion.Identity).GetComponent<ShipScript>()!,
            "cruiser" => colony.Test.Scene.Instantiate(templates.ships[(int)Ships.Mothership], colony.Game.Object, at, Quaternion.Identity).GetComponent<ShipScript>()!,
            "steel" => colony.AddStation(Stations.SteelStation, at - colony.Headquarters.Position),
            _ => colony.AddHeadquarters(at),
        };
        colony.PlaceCamera(colony.Test.Scene.MainCamera!.Object.Position);
        var position = target.GetPosition();
        // Far more than the health of any target here: even a headquarters loses 1e12 / 10000 =
        // 1e8 points at factor 1.
        target.OnProjectileHit(1e12f);
        Assert.Equal((int)size, ExplosionNear(position)!.GetComponent<Visual>()!.Variant);
    }

    [Fact]
    public void AHitTellsWhichSideFired()
    {
        var camera = colony.Test.Scene.MainCamera!.Object.Position;
        // The two hits are 10 units apart, so each search finds its own. Variant 1 marks a
        // pirate's shot and 0 the other side's.
        Templates.current!.CreateHitEffect(camera + new Vector3(0, 0, 30), pirate: true);
        Templates.current.CreateHitEffect(camera + new Vector3(0, 0, 40), pirate: false);
        Assert.Equal(1, EffectNear(camera + new Vector3(0, 0, 30), MeshNames.HitEffect)!.GetComponent<Visual>()!.Variant);
        Assert.Equal(0, EffectNear(camera + new Vector3(0, 0, 40), MeshNames.HitEffect)!.GetComponent<Visual>()!.Variant);
    }

    private SceneObject? ExplosionNear(Vector3 location) => EffectNear(location, MeshNames.Explosion);

    /// <summary>
    /// Gives null when nothing matches, which the range test uses to show that no effect was
    /// created.
    /// </summary>
    private SceneObject? EffectNear(Vector3 location, string mesh) =>
        colony.Test.Find<Visual>().FirstOrDefault(v => v.Mesh == mesh && Vector3.Distance(v.Object.Position, location) < 0.01f)?.Object;
}
