using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Combat;

/// <summary>
/// A running level cleared of its starting cruiser, with helpers to put ships, towers, pirates and targets
/// at a quiet site. Every alert raised is recorded.
/// </summary>
public sealed class FleetFixture : IDisposable
{
    /// <summary>Far from home and from every pirate base, and within the range the view may be dragged in.</summary>
    public static readonly Vector3 Site = new(900, ShipScript.Y_OFFSET, 900);

    /// <summary>The site on the plane, where towers and stations stand.</summary>
    public static readonly Vector3 Ground = Site with { Y = 0 };

    public FleetFixture(HeadlessOptions? options = null)
    {
        Test = TestGame.Started(level: 2, options);
        foreach (var ship in Test.Find<ShipScript>()) Test.Scene.Destroy(ship.Object);
        GuiScript.current!.AlertRaised += (text, color) => Alerts.Add((text, color));
    }

    public TestGame Test { get; }

    public List<(string Text, Color Color)> Alerts { get; } = new();

    public IEnumerable<string> AlertTexts => Alerts.Select(a => a.Text);

    /// <summary>Creates <paramref name="template"/> below the level root, as the game creates its combatants.</summary>
    public T Add<T>(Template template, Vector3 position) where T : class =>
        Test.Scene.Instantiate(template, Test.Game.Object, position, Quaternion.Identity).GetComponent<T>()!;

    public EnemyStationScript AddBase(Vector3 position) => Add<EnemyStationScript>(Templates.current!.enemyStation, position);

    public EnemyDefenseStationScript AddPirateTower(Vector3 position) => Add<EnemyDefenseStationScript>(Templates.current!.enemyTower, position);

    /// <summary>A pirate ship on a voyage to <paramref name="target"/>, as its base sends it.</summary>
    public EnemyShipScript AddPirate(Vector3 position, Vector3 target, ShipMoveMode moveMode = ShipMoveMode.Attack)
    {
        var ship = Add<EnemyShipScript>(Templates.current!.enemyTowerShip!, position);
        ship.moveMode = moveMode;
        ship.target = target;
        return ship;
    }

    public MainStationScript AddHeadquarters(Vector3 position) =>
        Add<MainStationScript>(Templates.current!.stations[(int)Stations.MainStation]!, position);

    /// <summary>A colony building of <paramref name="kind"/> below <paramref name="headquarters"/>.</summary>
    public T AddBuilding<T>(MainStationScript headquarters, Stations kind, Vector3 position) where T : class =>
        Test.Scene.Instantiate(Templates.current!.stations[(int)kind]!, headquarters.Object, position, Quaternion.Identity).GetComponent<T>()!;

    /// <summary>Removes the level's generated pirate bases and towers, so only what a test puts down takes part.</summary>
    public void ClearPirates()
    {
        foreach (var pirateBase in Test.Find<EnemyStationScript>()) Test.Scene.Destroy(pirateBase.Object);
        foreach (var tower in Test.Find<EnemyDefenseStationScript>()) Test.Scene.Destroy(tower.Object);
    }

    public ShipScript AddShip(Ships kind, Vector3 position) =>
        Test.Scene.Instantiate(Templates.current!.ships[(int)kind], Test.Game.Object, position, Quaternion.Identity).GetComponent<ShipScript>()!;

    public TargetDummy AddTarget(Vector3 position, Template? template = null) =>
        Test.Scene.Instantiate(template ?? TargetDummy.Template(), null, position, Quaternion.Identity).GetComponent<TargetDummy>()!;

    /// <summary>Puts the camera at <paramref name="position"/> and holds the rig still so it stays there.</summary>
    public void PlaceCamera(Vector3 position)
    {
        Test.Rig.Enabled = false;
        Test.Scene.MainCamera!.Object.Position = position;
    }

    public List<ProjectileScript> Projectiles() => Test.Find<ProjectileScript>();

    public void Dispose() => Test.Dispose();
}
