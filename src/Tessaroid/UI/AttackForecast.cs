using System.Numerics;
using System.Text;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>The odds of an attack by the selected ships, as a pirate's tooltip shows them and the report lists them.</summary>
public static class AttackForecast
{
    /// <summary>The forecast of the selection against the pirate <paramref name="target"/>, or none while no ship is selected.</summary>
    public static FightOdds? Of(IArmed target)
    {
        if (target is ShipScript or DefenseStationScript) return null;
        var game = GameScript.current;
        var nav = GuiScript.current?.panel_nav;
        if (game == null || nav == null || !nav.Object.ActiveSelf) return null;
        var ships = nav.Selection.Where(s => !s.IsDestroyed).Cast<IArmed>().ToList();
        if (ships.Count == 0) return null;
        return FightForecast.Of(ships, target, game);
    }

    /// <summary>The pirate base, tower or ship nearest <paramref name="point"/> within <paramref name="reach"/>, or none.</summary>
    public static IArmed? PirateNear(GameScript game, Vector3 point, float reach, List<IArmed> scratch)
    {
        scratch.Clear();
        game.Object.GetComponentsInChildren(scratch);
        IArmed? nearest = null;
        var best = reach;
        foreach (var armed in scratch)
        {
            if (armed is ShipScript or DefenseStationScript) continue;
            var distance = Vector3.Distance(armed.GetPosition(), point);
            if (distance > best) continue;
            best = distance;
            nearest = armed;
        }
        scratch.Clear();
        return nearest;
    }

    /// <summary>What a pirate's tooltip adds while ships are selected: their fire, its defence, the times and the verdict.</summary>
    public static string TooltipLines(IArmed target)
    {
        if (Of(target) is not { } odds) return "";
        var culture = LocalizationScript.Culture;
        var text = new StringBuilder();
        text.Append('\n').Append(string.Format(culture, LocalizationScript.Forecast_Fire,
            MathF.Round(odds.AttackersDamagePerSecond).ToString(culture), MathF.Round(odds.TargetToughness).ToString(culture)));
        text.Append('\n').Append(string.Format(culture, LocalizationScript.Forecast_Defence, MathF.Round(odds.DefendersDamagePerSecond).ToString(culture)));
        text.Append('\n').Append(odds.Destroys
            ? string.Format(culture, LocalizationScript.Forecast_DestroyedIn, GameMath.GetTimeString(odds.SecondsToDestroy))
            : LocalizationScript.Forecast_NotDestroyed);
        text.Append('\n').Append(string.Format(culture, LocalizationScript.Forecast_Lasts,
            float.IsFinite(odds.SecondsAttackersLast) ? GameMath.GetTimeString(odds.SecondsAttackersLast) : "\u221e"));
        text.Append('\n').Append(VerdictText(odds.Verdict));
        return text.ToString();
    }

    public static string VerdictText(FightVerdict verdict) => verdict switch
    {
        FightVerdict.Win => LocalizationScript.Forecast_Win,
        FightVerdict.Close => LocalizationScript.Forecast_Close,
        _ => LocalizationScript.Forecast_Loss,
    };

    /// <summary>The verdict as the report names it.</summary>
    public static string VerdictName(FightVerdict verdict) => verdict.ToString().ToLowerInvariant();
}
