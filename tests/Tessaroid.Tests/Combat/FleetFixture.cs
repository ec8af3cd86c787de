using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Combat;

/// <summary>A running level cleared of its starting cruiser, with helpers to put ships and targets at a quiet site.</summary>
public sealed class FleetFixture : IDisposable
{
    /// <summary>Far from home and from every pirate base, and within the range the view may be dragged in.</summary>
    public static readonly Vector3 Site = new(900, ShipScript.Y_OFFSET, 900);

    public FleetFixture(HeadlessOptions? options = null)
    {
        Test = TestGame.Started(level: 2, options);
        foreach (var ship in Test.Find<ShipScript>()) Test.Scene.Destroy(ship.Object);
    }

    public TestGame Test { get; }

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
