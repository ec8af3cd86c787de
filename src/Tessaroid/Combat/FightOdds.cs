namespace Tessaroid.Combat;

/// <summary>
/// A forecast of one attack: the attackers' damage per second against the damage that destroys the target
/// and its defenders, the defenders' damage per second, the seconds until the target falls (infinite when it
/// would not) and the seconds the attackers last against the defenders, and the verdict.
/// </summary>
public readonly record struct FightOdds(
    float AttackersDamagePerSecond,
    float TargetToughness,
    float DefendersDamagePerSecond,
    float SecondsToDestroy,
    float SecondsAttackersLast,
    FightVerdict Verdict)
{
    public bool Destroys => float.IsFinite(SecondsToDestroy);
}
