using System.Text.Json;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// What an autoplay did and saw: its actions, the colony every 60 s of play, when the goals were met, and the
/// longest stretch after the tutorial in which it wanted something it could not afford.
/// </summary>
public sealed class AutoplayLog
{
    public const float SampleEvery = 60f;
    private const float FirstHour = 3600f;

    private readonly List<AutoplayAction> actions = new();
    private readonly List<AutoplaySample> samples = new();
    private float nextSample;
    private float? waitingSince;
    private readonly List<GroupOrderRecord> groupOrders = new();
    private readonly SortedDictionary<string, int> failures = new(StringComparer.Ordinal);
    private float lastFailure;

    public IReadOnlyList<AutoplayAction> Actions => actions;
    public IReadOnlyList<AutoplaySample> Samples => samples;
    public float? GoalsMetAt { get; private set; }

    /// <summary>When the first shipyard was placed.</summary>
    public float? FirstShipyardAt { get; private set; }

    /// <summary>When the first fighter was ordered.</summary>
    public float? FirstFighterAt { get; private set; }

    /// <summary>The longest time between two fighter orders before the first attack; null before a second order.</summary>
    public float? FighterGaps { get; private set; }

    /// <summary>When the last fighter was ordered.</summary>
    public float? LastFighterAt { get; private set; }

    /// <summary>When the fleet first attacked a base.</summary>
    public float? FirstAttackAt { get; private set; }
    public float LongestWait { get; private set; }

    /// <summary>The longest wait within the first hour of play, where a new player decides whether to go on.</summary>
    public float LongestWaitInFirstHour { get; private set; }

    /// <summary>When the longest wait ended (or was last measured), for telling where the balance stalls.</summary>
    public float LongestWaitEndedAt { get; private set; }

    public void Act(float at, string what)
    {
        actions.Add(new AutoplayAction(at, what));
        EndWait(at);
    }

    public void ShipyardPlaced(float at) => FirstShipyardAt ??= at;

    public void FighterOrdered(float at)
    {
        if (FirstAttackAt == null && LastFighterAt is { } last) FighterGaps = MathF.Max(FighterGaps ?? 0f, at - last);
        FirstFighterAt ??= at;
        LastFighterAt = at;
    }

    public void Attacked(float at) => FirstAttackAt ??= at;

    /// <summary>An order given to several ships together, written with what became of it.</summary>
    internal void GroupOrdered(GroupOrderRecord order) => groupOrders.Add(order);

    /// <summary>A want whose controls did not answer: counted by name, so a report shows where the player got stuck.</summary>
    public void Failed(float at, string what)
    {
        failures.TryGetValue(what, out var count);
        failures[what] = count + 1;
        lastFailure = at;
    }

    /// <summary>How long the strategy has been waiting at <paramref name="at"/>; 0 when it is not.</summary>
    public float WaitedFor(float at) => waitingSince is { } since ? at - since : 0f;

    /// <summary>The strategy wants something it cannot afford yet.</summary>
    public void Waiting(float at)
    {
        waitingSince ??= at;
        Measure(at);
    }

    /// <summary>Nothing is wanted now (a flight, a construction or a battle runs): no wait counts.</summary>
    public void EndWait(float at)
    {
        if (waitingSince != null) Measure(at);
        waitingSince = null;
    }

    /// <summary>Records the moment the goals were met, with a last sample of the colony as it stands then.</summary>
    public void GoalsMet(float at)
    {
        if (GoalsMetAt != null) return;
        GoalsMetAt = at;
        nextSample = at;
        Sample(at);
    }

    public void Sample(float at)
    {
        if (at + 1e-3f < nextSample) return;
        var game = GameScript.current;
        if (game == null) return;
        nextSample += SampleEvery;
        var store = game.inventory;
        samples.Add(new AutoplaySample(MathF.Round(at), game.money, store[(int)InventoryItems.Parts], store[(int)InventoryItems.Fuel],
            store[(int)InventoryItems.People], game.aim_mainstations, game.aim_defeatedpirates, game.aim_livingstations));
    }

    private void Measure(float at)
    {
        if (waitingSince is not { } since) return;
        if (since < FirstHour) LongestWaitInFirstHour = MathF.Max(LongestWaitInFirstHour, MathF.Min(at, FirstHour) - since);
        if (at - since <= LongestWait) return;
        LongestWait = at - since;
        LongestWaitEndedAt = at;
    }

    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject("autoplay");
        json.WriteSecondsOrNull("goalsMetAt", GoalsMetAt);
        json.WriteSecondsOrNull("firstShipyardAt", FirstShipyardAt);
        json.WriteSecondsOrNull("firstFighterAt", FirstFighterAt);
        json.WriteSecondsOrNull("fighterGaps", FighterGaps);
        json.WriteSecondsOrNull("firstAttackAt", FirstAttackAt);
        json.WriteSeconds("longestWait", LongestWait);
        json.WriteSeconds("longestWaitEndedAt", LongestWaitEndedAt);
        json.WriteSeconds("longestWaitInFirstHour", LongestWaitInFirstHour);
        json.WriteStartObject("failed");
        foreach (var (what, count) in failures) json.WriteNumber(what, count);
        json.WriteEndObject();
        json.WriteSeconds("lastFailure", lastFailure);
        WriteActions(json);
        WriteGroupOrders(json);
        WriteSamples(json);
        json.WriteEndObject();
    }

    private void WriteActions(Utf8JsonWriter json)
    {
        json.WriteStartArray("actions");
        foreach (var action in actions)
        {
            json.WriteStartObject();
            json.WriteSeconds("time", action.At);
            json.WriteString("what", action.What);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private void WriteGroupOrders(Utf8JsonWriter json)
    {
        json.WriteStartArray("groupOrders");
        foreach (var order in groupOrders)
        {
            json.WriteStartObject();
            json.WriteSeconds("time", order.At);
            json.WriteString("order", order.Order == ShipMoveMode.Attack ? "attack" : "move");
            json.WriteNumber("ships", order.Ships);
            json.WriteNumber("arrived", order.Arrived);
            json.WriteNumber("lost", order.Lost);
            json.WriteNumber("stopped", order.Stopped);
            json.WriteBoolean("interrupted", order.Interrupted);
            // To the hundredth: the spread is held to a second, and a tenth would round 1.04 under it.
            if (order.ArrivalSpread is { } spread) json.WriteNumber("arrivalSpread", MathF.Round(spread, 2));
            else json.WriteNull("arrivalSpread");
            if (order.Forecast is { } odds)
            {
                json.WriteStartObject("forecast");
                json.WriteString("verdict", AttackForecast.VerdictName(odds.Verdict));
                json.WriteSecondsOrNull("seconds", odds.Destroys ? odds.SecondsToDestroy : null);
                json.WriteEndObject();
                json.WriteBoolean("targetDestroyed", order.TargetDestroyed);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private void WriteSamples(Utf8JsonWriter json)
    {
        json.WriteStartArray("samples");
        foreach (var s in samples)
        {
            json.WriteStartObject();
            json.WriteNumber("time", s.At);
            json.WriteNumber("money", s.Money);
            json.WriteNumber("parts", s.Parts);
            json.WriteNumber("fuel", s.Fuel);
            json.WriteNumber("people", s.People);
            json.WriteGoalCounts(s.Headquarters, s.Pirates, s.Living);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
