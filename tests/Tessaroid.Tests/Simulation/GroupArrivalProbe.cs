using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Tests.Simulation;

/// <summary>Notes, for every group sent to attack, the play time each of its ships comes near its place.</summary>
public sealed class GroupArrivalProbe : Behaviour
{
    // Where the fight begins: the guns around a base reach about this far.
    private const float Near = 45f;

    public static readonly Dictionary<ShipGroup, Dictionary<ShipScript, double>> Arrivals = new();

    protected override void Update(float dt)
    {
        var game = GameScript.current;
        if (game == null) return;
        foreach (var ship in game.Object.GetComponentsInChildren<ShipScript>())
        {
            if (ship.group == null || ship.moveMode != ShipMoveMode.Attack) continue;
            if (!Arrivals.TryGetValue(ship.group, out var times)) Arrivals[ship.group] = times = new();
            if (times.ContainsKey(ship)) continue;
            var left = Vector2.Distance(new Vector2(ship.Position.X, ship.Position.Z), new Vector2(ship.target.X, ship.target.Z));
            if (left < Near) times[ship] = game.levelTime;
        }
    }
}
