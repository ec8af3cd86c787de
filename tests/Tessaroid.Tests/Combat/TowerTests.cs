/*
 * Puts a player's tower, a pirate tower or a pirate base into a small simulated scene and checks
 * how it chooses targets, fires, takes damage, heals, collides and shows itself. A typical test
 * calls Build for the fortification, adds a target or ship with Beside, steps the scene by frames
 * or seconds and then reads projectiles, health or the log. Order matters: what a test places or
 * sets counts only from the next frames run. ShotTimer and Presentation hide that towers and bases
 * keep the same state on different scripts.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Scenes;

namespace Tessaroid.Tests.Combat;

public class TowerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the projectiles and log lines
    /// counted in one case do not come from another.
    /// </summary>
    private readonly FleetFixture fleet = new();

    public void Dispose() => fleet.Dispose();

    /// <summary>
    /// The two towers carry a TowerScript, the base an EnemyStationScript instead. A new kind needs
    /// an arm in Build, and one of those two scripts for ShotTimer and Presentation to work.
    /// </summary>
    public enum Fortification { PlayerTower, PirateTower, PirateBase }

    /// <summary>
    /// The offset runs along x only, and a negative distance gives the opposite side. The height
    /// stays that of the ground, so callers placing ships or targets replace Y with the cruising
    /// height.
    /// </summary>
    private static Vector3 Beside(float distance) => FleetFixture.Ground + new Vector3(distance, 0, 0);

    /// <summary>A fortification of <paramref name="kind"/> at the site; the player's tower stands in a colony far off.</summary>
    private SceneObject Build(Fortification kind)
    {
        // The player's tower is added to a headquarters, so one is built first, 200 units away to
        // keep it out of the fight. The last arm takes whatever is left, which today is only
        // PirateBase.
        return kind switch
        {
            Fortification.PlayerTower => fleet.AddBuilding<DefenseStationScript>(fleet.AddHeadquarters(Beside(-200)), Stations.DefenceStation, FleetFixture.Ground).Object,
            Fortification.PirateTower => fleet.AddPirateTower(FleetFixture.Ground).Object,
            _ => fleet.AddBase(FleetFixture.Ground).Object,
        };
    }

    /// <summary>
    /// Without a TowerScript the conditional access yields null and the base's script is read
    /// instead. An object with neither script throws here.
    /// </summary>
    private static float ShotTimer(SceneObject fortification) =>
        fortification.GetComponent<TowerScript>()?.shotTimer ?? fortification.GetComponent<EnemyStationScript>()!.shotTimer;

    /// <summary>
    /// The rows cover the foe, the own side and the player's buildings. Pirate towers must ignore
    /// an object tagged Station even though it belongs to the other side.
    /// </summary>
    [Theory]
    [InlineData(Fortification.PlayerTower, Tags.EnemyShip, true)]
    [InlineData(Fortification.PlayerTower, Tags.Ship, false)]
    [InlineData(Fortification.PlayerTower, Tags.Station, false)]
    [InlineData(Fortification.PirateTower, Tags.Ship, true)]
    [InlineData(Fortification.PirateTower, Tags.EnemyShip, false)]
    [InlineData(Fortification.PirateTower, Tags.Station, false)]
    [InlineData(Fortification.PirateBase, Tags.Ship, true)]
    [InlineData(Fortification.PirateBase, Tags.EnemyShip, false)]
    [InlineData(Fortification.PirateBase, Tags.EnemyTower, false)]
    public void AFortificationFiresOnlyAtTheOpposingSide(Fortification kind, string tag, bool fires)
    {
        Build(kind);
        var intruder = fleet.AddTarget(Beside(12) with { Y = Steering.CruisingHeight }, TargetDummy.Template(tag));

        // Two frames suffice for the target to be noticed and one shot to leave, but not for the
        // 0.62 second reload to pass, so the count is exactly 1 or 0.
        fleet.Test.RunFrames(2);
        var shots = fleet.Projectiles();
        Assert.Equal(fires ? 1 : 0, shots.Count);
        if (fires) Assert.Same(intruder, shots[0].target);
    }

    /// <summary>
    /// The collision rules mirror each other: what is foe for the player's tower is own side for
    /// both pirate kinds. The layer tested is that of the fortification's root object, not of its
    /// body.
    /// </summary>
    [Theory]
    [InlineData(Fortification.PlayerTower, CollisionLayers.PirateHull, CollisionLayers.PirateSensor, CollisionLayers.Hull, CollisionLayers.Sensor)]
    [InlineData(Fortification.PirateTower, CollisionLayers.Hull, CollisionLayers.Sensor, CollisionLayers.PirateHull, CollisionLayers.PirateSensor)]
    [InlineData(Fortification.PirateBase, CollisionLayers.Hull, CollisionLayers.Sensor, CollisionLayers.PirateHull, CollisionLayers.PirateSensor)]
    public void AFortificationTouchesTheOpposingSidesShipsAndSensorsButNotItsOwn(Fortification kind, int foeHull, int foeSensor, int ownHull, int ownSensor)
    {
        var layer = Build(kind).Layer;
        var physics = fleet.Test.Scene.Physics;

        Assert.True(physics.GetLayerCollision(layer, foeHull));
        Assert.True(physics.GetLayerCollision(layer, foeSensor));
        Assert.False(physics.GetLayerCollision(layer, ownHull));
        Assert.False(physics.GetLayerCollision(layer, ownSensor));
    }

    [Theory]
    [InlineData(Fortification.PlayerTower)]
    [InlineData(Fortification.PirateTower)]
    [InlineData(Fortification.PirateBase)]
    public void AFortificationsBodyStopsThePlayersShipsAndIsLeftAloneByPirates(Fortification kind)
    {
        // The body is a child object with a layer of its own, so its rules differ from those of
        // the root: even the player's sensors pass through it.
        var body = Build(kind).Find(TargetSensor.BodyName)!;
        var physics = fleet.Test.Scene.Physics;

        // The camera's focus point and the player's ships meet it; the pirates' hulls and sensors pass through.
        Assert.True(physics.GetLayerCollision(body.Layer, CollisionLayers.Default));
        Assert.True(physics.GetLayerCollision(body.Layer, CollisionLayers.Hull));
        Assert.False(physics.GetLayerCollision(body.Layer, CollisionLayers.PirateHull));
        Assert.False(physics.GetLayerCollision(body.Layer, CollisionLayers.PirateSensor));
        Assert.False(physics.GetLayerCollision(body.Layer, CollisionLayers.Sensor));
    }

    /// <summary>
    /// The player's damage grows with the tech level, from 100 at level 1 to 120 at level 3. The
    /// pirate rows run at level 3 too and keep their 100 and 500, which shows that the player's
    /// research does not reach them.
    /// </summary>
    [Theory]
    [InlineData(Fortification.PlayerTower, 1, 100f)]
    [InlineData(Fortification.PlayerTower, 3, 120f)]
    [InlineData(Fortification.PirateTower, 3, 100f)]
    [InlineData(Fortification.PirateBase, 3, 500f)]
    public void TheFirstShotLeavesInTheFirstFrameWithATargetAndReloadsIn062Seconds(Fortification kind, int towerDamageLevel, float damage)
    {
        // The level is set before the fortification is built, so the test holds whether the damage
        // is read on building or on firing.
        fleet.Test.Game.techLevel_DefenseTowerDamage = towerDamageLevel;
        var fortification = Build(kind);
        var enemyTag = kind == Fortification.PlayerTower ? Tags.EnemyShip : Tags.Ship;
        fleet.AddTarget(Beside(-15) with { Y = Steering.CruisingHeight }, TargetDummy.Template(enemyTag));

        fleet.Test.RunFrames(2);
        var shot = Assert.Single(fleet.Projectiles());
        Assert.Equal(damage, shot.damage, 3);
        // The exact comparison means that no frame time has been taken off the timer since the
        // shot. The projectile still standing at the fortification's position says the same: it
        // left in the last frame run.
        Assert.Equal(0.62f, ShotTimer(fortification));
        Assert.Equal(fortification.Position, shot.Object.Position);
    }

    // A fortification left alone for seconds has long stopped looking; the first enemy to arrive must still be shot at once.
    [Theory]
    [InlineData(Fortification.PlayerTower)]
    [InlineData(Fortification.PirateTower)]
    [InlineData(Fortification.PirateBase)]
    public void AFortificationIdleForSecondsFiresInTheFirstFrameAnEnemyArrives(Fortification kind)
    {
        // Three seconds pass with nothing in range, and then the same two frames must do as for a
        // newly built fortification.
        Build(kind);
        fleet.Test.RunSeconds(3f);
        var enemyTag = kind == Fortification.PlayerTower ? Tags.EnemyShip : Tags.Ship;
        var intruder = fleet.AddTarget(Beside(12) with { Y = Steering.CruisingHeight }, TargetDummy.Template(enemyTag));

        fleet.Test.RunFrames(2);
        Assert.Same(intruder, Assert.Single(fleet.Projectiles()).target);
    }

    [Fact]
    public void AnIdleFullTowerHitFromOutOfItsRangeHealsAgain()
    {
        var tower = (DefenseStationScript)Build(Fortification.PlayerTower).GetComponent<TowerScript>()!;
        fleet.Test.RunSeconds(2f);
        // At armour level 1 a hit of 100 costs 0.01, so 100,000 costs 10 and leaves about 90. The
        // range also admits a higher armour level: at level 3 the loss is about 8.3.
        tower.OnProjectileHit(100_000f);
        var hit = tower.health;
        Assert.InRange(hit, 80f, 95f);

        fleet.Test.RunSeconds(2f);
        // Half a point a second over two seconds gives back one point.
        Assert.Equal(hit + 1f, tower.health, 3);
    }

    [Fact]
    public void ATowerWithoutTargetKeepsItsTimer()
    {
        var tower = fleet.AddPirateTower(FleetFixture.Ground);
        // Two seconds are far longer than the 0.3 left, so a timer that ran down without a target
        // would show a different value.
        tower.shotTimer = 0.3f;
        fleet.Test.RunSeconds(2f);
        Assert.Equal(0.3f, tower.shotTimer);
    }

    /// <summary>
    /// The first row heals exactly to the limit, 99.8 + 0.4 × 0.5 = 100. The second stays below it,
    /// 50 + 2 × 0.5 = 51, and the third starts full and must not rise.
    /// </summary>
    [Theory]
    [InlineData(99.8f, 0.4f, 100f)]
    [InlineData(50f, 2f, 51f)]
    [InlineData(100f, 3f, 100f)]
    public void ThePlayersTowerHealsHalfAPointASecondUpToFull(float health, float seconds, float expected)
    {
        var tower = (DefenseStationScript)Build(Fortification.PlayerTower).GetComponent<TowerScript>()!;
        tower.health = health;
        fleet.Test.RunSeconds(seconds);
        Assert.Equal(expected, tower.health, 3);
        // The comparison to three decimals would let a value a hair above 100 pass, so the limit
        // is checked again without tolerance.
        Assert.True(tower.health <= 100f);
    }

    [Fact]
    public void APirateTowerNeverHeals()
    {
        var tower = fleet.AddPirateTower(FleetFixture.Ground);
        // At the player's rate three seconds would bring the tower to 51.5, so an unchanged 50
        // rules healing out.
        tower.health = 50f;
        fleet.Test.RunSeconds(3f);
        Assert.Equal(50f, tower.health);
    }

    /// <summary>
    /// For the player 100 damage costs 0.01 at armour level 1 and 0.01 / 1.2, about 0.00833, at
    /// level 3. A pirate tower loses a hundredth of the damage, so 120 costs 1.2, and the player's
    /// armour level changes nothing for it.
    /// </summary>
    [Theory]
    [InlineData(Fortification.PlayerTower, 100f, 1, 99.99f)]
    [InlineData(Fortification.PlayerTower, 100f, 3, 99.991667f)]
    [InlineData(Fortification.PirateTower, 100f, 3, 99f)]
    [InlineData(Fortification.PirateTower, 120f, 1, 98.8f)]
    public void AHitCostsHealthByTheTowersArmour(Fortification kind, float damage, int armorLevel, float health)
    {
        fleet.Test.Game.techLevel_StationArmor = armorLevel;
        var tower = Build(kind).GetComponent<TowerScript>()!;
        tower.OnProjectileHit(damage);
        Assert.Equal(health, tower.health, 4);
    }

    [Fact]
    public void APirateTowerFallsToItsHundredthMothershipShotWithAnExplosion()
    {
        var tower = fleet.AddPirateTower(FleetFixture.Ground);
        fleet.PlaceCamera(FleetFixture.Ground + new Vector3(0, 30, -30));
        // The loop makes 99 hits of one point each and leaves one point of health, so the tower
        // has to be standing still before the last shot.
        for (var i = 1; i < 100; i++) tower.OnProjectileHit(100f);
        Assert.False(tower.IsDestroyed);

        tower.OnProjectileHit(100f);
        Assert.True(tower.IsDestroyed);
        Assert.Equal(Vector3.Zero, tower.GetPosition());
        Assert.Single(fleet.Test.Log.Lines, l => l == "CreateExplosion");
    }

    [Fact]
    public void AFullTowerUnderOnePirateShipsFireStaysFullAndWearsThePirateDown()
    {
        var tower = (DefenseStationScript)Build(Fortification.PlayerTower).GetComponent<TowerScript>()!;
        var pirate = fleet.AddPirate(Beside(12) with { Y = Steering.CruisingHeight }, Vector3.Zero, ShipMoveMode.None);
        // The lowest value is tracked frame by frame because healing hides the hits: at the end
        // the health is back at 100.
        var lowest = 100f;
        for (var i = 0; i < 250; i++)
        {
            fleet.Test.RunFrames(1);
            lowest = MathF.Min(lowest, tower.health);
        }

        // Each shot of 100 takes 0.01; the next frames heal it back.
        Assert.InRange(lowest, 99.98f, 100f);
        Assert.Equal(100f, tower.health);
        Assert.Contains(pirate, tower.availableTargets);
        Assert.InRange(pirate.health, 80f, 95f);
    }

    [Fact]
    public void AHeadquartersTakesItsTowerWithItWithoutAnExplosionOfItsOwn()
    {
        var hq = fleet.AddHeadquarters(FleetFixture.Ground);
        var tower = fleet.AddBuilding<DefenseStationScript>(hq, Stations.DefenceStation, FleetFixture.Ground + new Vector3(10, 0, 0));
        fleet.PlaceCamera(FleetFixture.Ground + new Vector3(0, 30, -30));

        // The damage is large enough to destroy the headquarters in one hit. The tower beside it
        // is never hit, so it can only go along with its parent, and the single log line must be
        // the headquarters' own explosion.
        hq.OnProjectileHit(1e9f);
        Assert.True(tower.IsDestroyed);
        Assert.Single(fleet.Test.Log.Lines, l => l == "CreateExplosion");
    }

    [Fact]
    public void AFinishedDefenceSiteBecomesATowerOfItsHeadquarters()
    {
        var hq = fleet.AddHeadquarters(FleetFixture.Ground);
        // The site is created as a child of the headquarters and only then told what to build. The
        // finished tower has to end up under the same parent.
        var site = fleet.Test.Scene.Instantiate(Templates.current!.constructionSite!, hq.Object, FleetFixture.Ground + new Vector3(10, 0, 0), Quaternion.Identity)
            .GetComponent<ConstructionSiteScript>()!;
        site.Setup(Stations.DefenceStation);

        // The site destroys itself when it is done, which is the signal waited for. Steps of 0.1
        // seconds keep the wait of up to 181 simulated seconds short.
        fleet.Test.RunUntil(() => site.IsDestroyed, 181f, dt: 0.1f);
        var tower = Assert.Single(fleet.Test.Find<DefenseStationScript>());
        Assert.Same(hq.Object, tower.Object.Parent);
        Assert.Equal(Tags.Station, tower.Object.Tag);
        Assert.Equal(100f, tower.health);
    }

    [Fact]
    public void ThePlayersTowerCountsTenAgainstTheColonysEnergy()
    {
        var hq = fleet.AddHeadquarters(FleetFixture.Ground);
        fleet.AddBuilding<DefenseStationScript>(hq, Stations.DefenceStation, FleetFixture.Ground + new Vector3(10, 0, 0));
        fleet.AddBuilding<DefenseStationScript>(hq, Stations.DefenceStation, FleetFixture.Ground + new Vector3(-10, 0, 0));

        // The totals are read from the inventory only after this call. Two towers at ten each make
        // 20 used, while the 100 available stays untouched by them.
        fleet.Test.Game.RecalculateEnergyAndPeople();
        Assert.Equal(20, fleet.Test.Game.inventory[(int)InventoryItems.EnergyUsed]);
        Assert.Equal(100, fleet.Test.Game.inventory[(int)InventoryItems.Energy]);
    }

    [Fact]
    public void AShipAndAPirateTowerSeeEachOtherAndFight()
    {
        var tower = fleet.AddPirateTower(FleetFixture.Ground);
        // Outside the tower's own reach, but the ship's sensor meets the tower's at 40.
        var ship = fleet.AddShip(Ships.Mothership, Beside(35) with { Y = Steering.CruisingHeight });

        fleet.Test.RunSeconds(8f);
        Assert.Contains(tower, ship.availableTargets);
        Assert.Contains(ship, tower.availableTargets);
        Assert.True(ship.health < 100f, "the tower fired at the ship");
        Assert.True(tower.health < 100f, "the ship fired at the tower");
        // The ship started 35 away without an order, so it has to have closed in by itself. Its
        // height is set to zero so that cruising height does not count as distance.
        Assert.InRange(Vector3.Distance(ship.Position with { Y = 0 }, FleetFixture.Ground), 12f, 16.5f);
    }

    [Theory]
    [InlineData(Fortification.PlayerTower)]
    [InlineData(Fortification.PirateTower)]
    [InlineData(Fortification.PirateBase)]
    public void AShipOnTheMoveSlidesPastAFortificationsBody(Fortification kind)
    {
        var fortification = Build(kind);
        var bodyRadius = kind == Fortification.PirateBase ? 5f : 2f;
        // The course runs from 30 on one side to 30 on the other, straight through the
        // fortification, so the ship can arrive only by going round the body.
        var ship = fleet.AddShip(Ships.Mothership, Beside(-30) with { Y = Steering.CruisingHeight });
        ship.moveMode = ShipMoveMode.Moving;
        ship.target = Beside(30);

        var nearest = float.MaxValue;
        // The loop ends on arrival or after 1000 frames, and the check of the move mode below
        // tells the two apart. A ship stuck against the body fails there.
        for (var i = 0; i < 1000 && ship.moveMode != ShipMoveMode.None; i++)
        {
            fleet.Test.RunFrames(1);
            nearest = MathF.Min(nearest, Vector3.Distance(ship.Position, fortification.Position));
        }
        Assert.Equal(ShipMoveMode.None, ship.moveMode);
        // The cruiser's body has radius 2.5.
        Assert.True(nearest > bodyRadius + 2.5f - 0.2f, $"came within {nearest} of the centre");
    }

    [Theory]
    [InlineData(Fortification.PlayerTower, 150f)]
    [InlineData(Fortification.PirateTower, 300f)]
    [InlineData(Fortification.PirateBase, 300f)]
    public void AFortificationsViewComesAndGoesWithTheCamerasDistanceAsTheCameraFlies(Fortification kind, float within)
    {
        // The camera is placed straight above, so the listed distance is the true one. The steps
        // of half a unit either side of the limit pin down where the view appears, and the strides
        // of thousands test waking from far away.
        var fortification = Build(kind);
        // Resting far fortifications must wake in time: on the way in, out, in again, in strides small and large.
        float[] distances = [2000f, 1990f, 1200f, within + 30f, within + 0.5f, within - 0.5f, within - 60f, within + 0.5f,
            within + 400f, within + 399f, 5000f, within - 0.5f, 3000f, within + 1f, within - 1f];
        foreach (var distance in distances)
        {
            fleet.PlaceCamera(fortification.Position + new Vector3(0, distance, 0));
            fleet.Test.RunFrames(2);
            Assert.True((Presentation(fortification) != null) == (distance < within), $"at {distance}");
        }
    }

    /// <summary>
    /// The test is for the script, not for its view: a tower out of sight has a null Presentation,
    /// and falling back with ?? would then ask for a base script the tower lacks and throw.
    /// </summary>
    private static SceneObject? Presentation(SceneObject fortification) =>
        fortification.GetComponent<TowerScript>() is { } tower ? tower.Presentation : fortification.GetComponent<EnemyStationScript>()!.Presentation;
}
