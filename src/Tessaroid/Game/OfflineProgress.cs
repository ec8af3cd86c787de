using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;

namespace Tessaroid.Game;

/// <summary>
/// Turns the time away from a saved level into progress: research and orders shortened, ships moved, and an
/// estimate of the parts and fuel the chains would have made, paid out as idle revenue.
/// </summary>
public static class OfflineProgress
{
    // Anything the time away would have finished is left with this much, so it completes through its normal path.
    public const float AlmostDone = 0.1f;

    /// <summary>Whole seconds between the save and now; a clock set back counts as no time away.</summary>
    public static int SecondsAway(DateTime lastSession, DateTime now)
    {
        var seconds = Math.Floor((now - lastSession).TotalSeconds);
        return seconds <= 0 ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    /// <summary>Applies <paramref name="seconds"/> away to the level and returns the idle revenue.</summary>
    public static IdleRevenue Apply(GameScript game, int seconds)
    {
        if (game.current_research != ResearchTequnique.None && game.research_countdown > 0)
        {
            game.research_countdown = Shortened(game.research_countdown, seconds);
        }

        var level = game.Object;
        foreach (var site in level.GetComponentsInChildren<ConstructionSiteScript>()) site.HandleIdleTime(seconds);
        foreach (var shipyard in level.GetComponentsInChildren<HarborStationScript>()) shipyard.HandleIdleTime(seconds);
        foreach (var ship in level.GetComponentsInChildren<ShipScript>()) ship.HandleIdleTime(seconds);

        var stations = level.GetComponentsInChildren<StationScript>();
        int pool = 0, ore = 0, steel = 0, gas = 0;
        ore += Produce(stations, InventoryItems.Ore, ref pool, seconds);
        steel += Produce(stations, InventoryItems.Steel, ref ore, seconds);
        var parts = Produce(stations, InventoryItems.Parts, ref steel, seconds);
        gas += Produce(stations, InventoryItems.FrozenGas, ref pool, seconds);
        var fuel = Produce(stations, InventoryItems.Fuel, ref gas, seconds);

        // The stored revenue, since the balance has not run yet; clamped where a long absence would overflow.
        var money = (int)Math.Clamp((long)seconds * game.revenue, int.MinValue, int.MaxValue);
        return new IdleRevenue(money, parts / 4, fuel / 4, seconds);
    }

    /// <summary>A countdown shortened by the time away, or <see cref="AlmostDone"/> if that would finish it.</summary>
    public static float Shortened(float countdown, int seconds)
    {
        var left = countdown - seconds;
        return left <= 0 ? AlmostDone : left;
    }

    /// <summary>A straight jump toward the target at one unit per second away, never more than 99 % of the way.</summary>
    public static Vector3 Jump(Vector3 position, Vector3 target, int seconds)
    {
        var toTarget = target - position;
        var distance = toTarget.Length();
        if (distance <= 0.00001f) return position;
        var step = Math.Min(0.99f * distance, seconds);
        return position + toTarget / distance * step;
    }

    private static int Produce(List<StationScript> stations, InventoryItems output, ref int pool, int seconds)
    {
        long made = 0;
        foreach (var station in stations)
        {
            if (station.outputResource == output) made += station.CalculateIdle(ref pool, seconds);
        }
        // A large colony away for years makes more than 32 bits count.
        return (int)Math.Min(made, int.MaxValue);
    }
}
