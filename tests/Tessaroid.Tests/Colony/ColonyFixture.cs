using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Colony;

/// <summary>A running level with one headquarters away from home, and helpers to build its colony.</summary>
public sealed class ColonyFixture : IDisposable
{
    public static readonly Vector3 Site = new(600, 0, 600);

    public ColonyFixture(HeadlessOptions? options = null)
    {
        Test = TestGame.Started(level: 2, options);
        Headquarters = AddHeadquarters(Site);
    }

    public TestGame Test { get; }
    public MainStationScript Headquarters { get; }
    public GameScript Game => Test.Game;
    public int[] Inventory => Test.Game.inventory;

    public MainStationScript AddHeadquarters(Vector3 at) =>
        Test.Scene.Instantiate(Templates.current!.stations[(int)Stations.MainStation]!, Test.Game.Object, at, Quaternion.Identity)
            .GetComponent<MainStationScript>()!;

    /// <summary>A module of <paramref name="kind"/> at <paramref name="offset"/> from its headquarters (the fixture's by default).</summary>
    public StationScript AddStation(Stations kind, Vector3 offset, MainStationScript? headquarters = null)
    {
        var parent = headquarters ?? Headquarters;
        return Test.Scene.Instantiate(Templates.current!.stations[(int)kind]!, parent.Object, parent.Position + offset, Quaternion.Identity)
            .GetComponent<StationScript>()!;
    }

    /// <summary>Keeps the collector at home, so a test sees only what the modules do themselves.</summary>
    public void HoldCollector() => Headquarters.Enabled = false;

    /// <summary>Puts the camera at <paramref name="position"/> and holds the rig still so it stays there.</summary>
    public void PlaceCamera(Vector3 position)
    {
        Test.Rig.Enabled = false;
        Test.Scene.MainCamera!.Object.Position = position;
    }

    /// <summary>The colony without its starting ships, seen from its site at Medium once the camera has settled there.</summary>
    public void ViewSiteWithoutShips()
    {
        foreach (var ship in Test.Find<ShipScript>()) Test.Scene.Destroy(ship.Object);
        Test.Rig.position = Site;
        Test.Rig.zoom = ZoomLevel.Medium;
        Test.RunSeconds(3);
    }

    /// <summary>Where <paramref name="world"/> is on the screen, in pixels from the lower left.</summary>
    public Vector2 OnScreen(Vector3 world)
    {
        var p = Test.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>One frame just longer than the station's conversion time: exactly one production tick.</summary>
    public void Tick(StationScript station) =>
        Test.RunFrames(1, GameMath.GetConversionTime(station.stationType, station.conversionLevel) + 0.01f);

    public void Dispose() => Test.Dispose();
}
