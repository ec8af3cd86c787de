using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using static Tessaroid.Simulation.Placing;

namespace Tessaroid.Simulation;

/// <summary>
/// A fighter that flew ahead of the fleet: it comes in towards the first pirate base and parks beside it,
/// inside its guns' reach, where it is soon shot down. The view waits there at medium zoom.
/// </summary>
public static class LoneFighter
{
    public static readonly Scenario Scenario = new(
        "lone-fighter",
        "a fighter flying in to park beside the first pirate base, inside its guns' reach",
        Apply);

    // Well inside the base's sensor, outside its body; it sets out from beyond the sensor.
    private static readonly Vector3 Offset = new(10, ShipScript.Y_OFFSET, 0);
    private static readonly Vector3 Approach = new(60, 0, 0);

    private static void Apply(GameScript game)
    {
        var pirateBase = game.Object.GetComponentInChildren<EnemyStationScript>();
        if (pirateBase == null) return;
        var at = pirateBase.Position + Offset;
        var fighter = game.Scene.Instantiate(Templates.current!.ships[(int)Ships.Fighter], game.Object, at + Approach, Quaternion.Identity).GetComponent<ShipScript>()!;
        fighter.moveMode = ShipMoveMode.Moving;
        fighter.target = at;
        ViewAt(at);
    }
}
