using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Simulation;

/// <summary>A fighter that flew ahead of the fleet: parked beside the first pirate base, where it is soon shot down.</summary>
public static class LoneFighter
{
    public static readonly Scenario Scenario = new(
        "lone-fighter",
        "a fighter parked beside the first pirate base, inside its guns' reach",
        Apply);

    // Well inside the base's sensor, outside its body.
    private static readonly Vector3 Offset = new(10, ShipScript.Y_OFFSET, 0);

    private static void Apply(GameScript game)
    {
        var pirateBase = game.Object.GetComponentInChildren<EnemyStationScript>();
        if (pirateBase == null) return;
        var at = pirateBase.Position + Offset;
        game.Scene.Instantiate(Templates.current!.ships[(int)Ships.Fighter], game.Object, at, Quaternion.Identity);
        var rig = DragPanel.current;
        if (rig != null)
        {
            rig.position = at;
            rig.zoom = ZoomLevel.Medium;
        }
    }
}
