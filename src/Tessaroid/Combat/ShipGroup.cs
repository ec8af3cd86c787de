using System.Numerics;
using Tessaroid.Game;

namespace Tessaroid.Combat;

/// <summary>
/// Ships given one order together. Their places keep the shape the group had, so all have the same way to go,
/// and all arrive together: when the last of them can, at its own speed. Ships alike so fly at the pace of the
/// slowest; one that has fallen behind, or stopped to fight on the way, goes at its full speed and the others ease
/// off until it is back in line. A ship that takes another order, arrives or is lost leaves the group; a group is
/// not saved.
/// </summary>
public sealed class ShipGroup
{
    private readonly List<ShipScript> members = new();
    private readonly ShipMoveMode mode;
    private double paceAt = double.NaN;
    // Seconds until the last ship under way could be at its place.
    private float arrival;

    public ShipGroup(ShipMoveMode mode)
    {
        this.mode = mode;
    }

    public int Count => members.Count;

    /// <summary>Adds <paramref name="ship"/>, which was just given the group's order and the group.</summary>
    public void Add(ShipScript ship) => members.Add(ship);

    /// <summary>The share of its full thrust that <paramref name="ship"/> uses this step; 1 once it has left the group.</summary>
    public float PaceOf(ShipScript ship, double now)
    {
        if (now != paceAt) Measure(now);
        if (!IsUnderWay(ship, out var left) || ship.IsEngaged || arrival <= 0f) return 1f;
        var top = Steering.TopSpeed(ship.Body);
        return top > 0f ? Math.Clamp(left / arrival / top, 0f, 1f) : 1f;
    }

    // Once a step: who is still under way, and when the last of them could arrive.
    private void Measure(double now)
    {
        paceAt = now;
        arrival = 0f;
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var ship = members[i];
            if (!IsUnderWay(ship, out var left))
            {
                members.RemoveAt(i);
                continue;
            }
            var top = Steering.TopSpeed(ship.Body);
            if (top > 0f) arrival = MathF.Max(arrival, left / top);
        }
    }

    // Every new order gives a ship a new group or none, so a ship still of this group has this group's order. One
    // fighting on the way is still under way: the others wait for it.
    private bool IsUnderWay(ShipScript ship, out float left)
    {
        left = 0f;
        if (ship.IsDestroyed || ship.group != this || ship.moveMode != mode) return false;
        left = Vector2.Distance(new Vector2(ship.Position.X, ship.Position.Z), new Vector2(ship.target.X, ship.target.Z));
        return true;
    }
}
