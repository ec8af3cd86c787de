using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Game;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// The way a fleet that only moves takes past the pirates' guns: ships under a move order do not fire back, so
/// every stretch keeps a clearance from every gun. The shortest such way round the guns, through points on an
/// octagon round each; straight when nothing is in the way, and straight as well when no way round keeps clear.
/// </summary>
internal static class Route
{
    private const int Corners = 8;
    // An octagon's sides pass inside its corners' circle by cos(π/8): its corners sit that much further out, and a little more.
    private static readonly float CornerOut = 1f / MathF.Cos(MathF.PI / Corners) + 0.02f;

    // Beyond the pirates' sight, what the fleet's way keeps from their guns.
    private const float Margin = 5f;

    /// <summary>The way for <paramref name="ships"/> from where they stand to <paramref name="to"/> round the level's pirate towers and bases.</summary>
    public static List<Vector3> For(IReadOnlyList<ShipScript> ships, Vector3 to)
    {
        var centre = Fleet.Centre(ships) with { Y = 0f };
        var level = GameScript.current?.Object;
        if (level == null) return [to];
        var guns = level.GetComponentsInChildren<EnemyStationScript>().Select(b => b.Position)
            .Concat(level.GetComponentsInChildren<EnemyDefenseStationScript>().Select(t => t.Position)).ToList();
        var clearance = StagingPlan.SightReach + ships.Max(s => Vector3.Distance(s.Position with { Y = 0f }, centre)) + Margin;
        return Between(centre, to, guns, clearance);
    }

    /// <summary>The points to fly to one after the other from <paramref name="from"/>, the last of them <paramref name="to"/>.</summary>
    public static List<Vector3> Between(Vector3 from, Vector3 to, IReadOnlyList<Vector3> guns, float clearance)
    {
        // Guns that reach the ends cannot be kept clear of on any way: the others are what the way goes round.
        var round = guns.Where(g => LevelPlane.Distance(g, from) > clearance && LevelPlane.Distance(g, to) > clearance).ToList();
        var nodes = new List<Vector3> { from, to };
        foreach (var gun in round)
        {
            for (var i = 0; i < Corners; i++)
            {
                var angle = 2f * MathF.PI * i / Corners;
                var corner = gun + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * clearance * CornerOut;
                if (round.All(g => LevelPlane.Distance(g, corner) > clearance)) nodes.Add(corner with { Y = 0f });
            }
        }
        var path = Shortest(nodes, round, clearance);
        return path ?? [to];
    }

    // Dijkstra over the corners that see each other clear of every gun; none when the end cannot be reached.
    private static List<Vector3>? Shortest(List<Vector3> nodes, List<Vector3> guns, float clearance)
    {
        var distance = Enumerable.Repeat(float.PositiveInfinity, nodes.Count).ToArray();
        var previous = Enumerable.Repeat(-1, nodes.Count).ToArray();
        var done = new bool[nodes.Count];
        distance[0] = 0f;
        while (true)
        {
            var current = -1;
            for (var i = 0; i < nodes.Count; i++)
            {
                if (!done[i] && float.IsFinite(distance[i]) && (current < 0 || distance[i] < distance[current])) current = i;
            }
            if (current < 0) return null;
            if (current == 1) break;
            done[current] = true;
            for (var next = 0; next < nodes.Count; next++)
            {
                if (done[next]) continue;
                var way = distance[current] + LevelPlane.Distance(nodes[next], nodes[current]);
                if (way >= distance[next] || !IsClear(nodes[current], nodes[next], guns, clearance)) continue;
                distance[next] = way;
                previous[next] = current;
            }
        }
        var path = new List<Vector3>();
        for (var at = 1; at != 0; at = previous[at]) path.Add(nodes[at]);
        path.Reverse();
        return path;
    }

    private static bool IsClear(Vector3 a, Vector3 b, List<Vector3> guns, float clearance)
    {
        foreach (var gun in guns)
        {
            if (LevelPlane.DistanceToSegment(gun, a, b) < clearance) return false;
        }
        return true;
    }
}
