using System.Numerics;
using Tessaroid.Game;

namespace Tessaroid.Combat;

/// <summary>
/// The one estimate of a fight, shown before an attack and used by every player who plans one. The target's
/// defenders are every pirate gun within reach of the ships that engage it; the defenders fire together at one
/// attacker after the other, the weakest first, while the attackers wear down the defenders, the target last.
/// </summary>
public static class FightForecast
{
    /// <summary>A ship engages 16 from its goal and a gun sees 20 around it: guns this near the target join the fight.</summary>
    public const float DefenceReach = 36f;

    // Played fights come out at about half the attackers' summed fire: they fly in one by one, turn, and
    // spend shots on what is already falling. Measured with the level 1 to 3 bases and the autoplayer's fleets.
    private const float AttackEfficiency = 0.5f;

    // A fight that leaves less than this share of the attackers' toughness is won only narrowly.
    private const float ClearWinShare = 0.25f;

    // A lost fight that would have done this share of the work was close.
    private const float CloseShare = 0.6f;

    /// <summary>The forecast of <paramref name="attackers"/> against <paramref name="target"/> and the pirate guns around it in the level.</summary>
    public static FightOdds Of(IReadOnlyList<IArmed> attackers, IArmed target, GameScript game) =>
        Of(attackers.Select(a => (a.Toughness, a.DamagePerSecond)).ToList(), target, game);

    /// <summary>The forecast of attackers given by their toughness and damage per second, as a planned fleet is.</summary>
    public static FightOdds Of(List<(float Toughness, float DamagePerSecond)> attackers, IArmed target, GameScript game) =>
        Estimate(attackers, DefendersOf(target, game), (target.Toughness, target.DamagePerSecond));

    /// <summary>The pirate guns besides <paramref name="target"/> within reach of the ships that engage it, by toughness and fire.</summary>
    public static List<(float Toughness, float DamagePerSecond)> DefendersOf(IArmed target, GameScript game)
    {
        var defenders = new List<(float, float)>();
        var at = target.GetPosition();
        foreach (var gun in game.Object.GetComponentsInChildren<IArmed>())
        {
            if (gun == target || gun is ShipScript or DefenseStationScript) continue;
            if (Vector3.Distance(gun.GetPosition(), at) <= DefenceReach) defenders.Add((gun.Toughness, gun.DamagePerSecond));
        }
        return defenders;
    }

    /// <summary>The fight, given each side's toughness and damage per second; the target falls last of the defenders.</summary>
    public static FightOdds Estimate(List<(float Toughness, float DamagePerSecond)> attackers, List<(float Toughness, float DamagePerSecond)> defenders,
        (float Toughness, float DamagePerSecond) target)
    {
        var attacking = attackers.Where(a => a.Toughness > 0f).OrderBy(a => a.Toughness).ToList();
        var defending = defenders.Where(d => d.Toughness > 0f).OrderBy(d => d.Toughness).Append(target).ToList();
        var fire = attacking.Sum(a => a.DamagePerSecond) * AttackEfficiency;
        var returned = defending.Sum(d => d.DamagePerSecond);
        var attackersToughness = attacking.Sum(a => a.Toughness);
        var work = defending.Sum(d => d.Toughness);
        var lasts = returned > 0f ? attackersToughness / returned : float.PositiveInfinity;
        if (attacking.Count == 0) return new FightOdds(0f, target.Toughness, returned, float.PositiveInfinity, 0f, FightVerdict.Loss);

        var time = 0f;
        var done = 0f;
        int a = 0, d = 0;
        var attackerLeft = attacking[0].Toughness;
        var defenderLeft = defending[0].Toughness;
        while (a < attacking.Count && d < defending.Count)
        {
            var untilAttackerFalls = returned > 0f ? attackerLeft / returned : float.PositiveInfinity;
            var untilDefenderFalls = fire > 0f ? defenderLeft / fire : float.PositiveInfinity;
            if (float.IsInfinity(untilAttackerFalls) && float.IsInfinity(untilDefenderFalls)) break;
            if (untilDefenderFalls <= untilAttackerFalls)
            {
                time += untilDefenderFalls;
                attackerLeft -= returned * untilDefenderFalls;
                done += defenderLeft;
                returned -= defending[d].DamagePerSecond;
                if (++d < defending.Count) defenderLeft = defending[d].Toughness;
            }
            else
            {
                time += untilAttackerFalls;
                defenderLeft -= fire * untilAttackerFalls;
                done += fire * untilAttackerFalls;
                fire -= attacking[a].DamagePerSecond * AttackEfficiency;
                if (++a < attacking.Count) attackerLeft = attacking[a].Toughness;
            }
        }

        var destroyed = d == defending.Count;
        var left = destroyed ? attackerLeft + attacking.Skip(a + 1).Sum(x => x.Toughness) : 0f;
        var verdict = destroyed
            ? left >= ClearWinShare * attackersToughness ? FightVerdict.Win : FightVerdict.Close
            : done >= CloseShare * work ? FightVerdict.Close : FightVerdict.Loss;
        return new FightOdds(attacking.Sum(x => x.DamagePerSecond), target.Toughness, defending.Sum(x => x.DamagePerSecond),
            destroyed ? time : float.PositiveInfinity, lasts, verdict);
    }
}
