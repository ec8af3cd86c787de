using System.Numerics;
using Tessaroid.Game;

namespace Tessaroid.Combat;

/// <summary>
/// Ships given one order together. Their places keep the shape the group had, so all have the same way to go:
/// each flies at the pace of the slowest, and one that has fallen behind the front goes at its own speed until it
/// is back in line. A ship that takes another order, fights, arrives or is lost leaves the group; a group is not saved.
/// </summary>
public sealed class ShipGroup
{
    // How far behind the front a ship may be and still keep the group's pace, in units: half a second of a cruiser.
    private const float InLine = 3.5f;

    private readonly List<ShipScript> members = new();
    private readonly ShipMoveMode mode;
    private double paceAt = double.NaN;
    private float front;
    private float slowest;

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
        if (!IsUnderWay(ship, out var left) || slowest <= 0f) return 1f;
        if (left - front > InLine) return 1f;
        var top = Steering.TopSpeed(ship.Body);
        return top > 0f ? Math.Clamp(slowest / top, 0f, 1f) : 1f;
    }

    // Once a step: who is still under way, the nearest of them to its place, and the slowest one's speed.
    private void Measure(double now)
    {
        paceAt = now;
        front = float.MaxValue;
        slowest = float.MaxValue;
        for (var i = members.Count - 1; i >= 0; i--)
        {
            var ship = members[i];
            if (!IsUnderWay(ship, out var left))
            {
                members.RemoveAt(i);
                continue;
            }
            front = MathF.Min(front, left);
            slowest = MathF.Min(slowest, Steering.TopSpeed(ship.Body));
        }
        if (members.Count == 0) slowest = 0f;
    }

    // Every new order gives a ship a new group or none, so a ship still of this group has this group's order.
    private bool IsUnderWay(ShipScript ship, out float left)
    {
        left = 0f;
        if (ship.IsDestroyed || ship.group != this || ship.moveMode != mode || ship.IsEngaged) return false;
        left = Vector2.Distance(new Vector2(ship.Position.X, ship.Position.Z), new Vector2(ship.target.X, ship.target.Z));
        return true;
    }
}
