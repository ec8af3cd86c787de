namespace Tessaroid.Combat;

/// <summary>What a fight forecast expects: the attackers destroy their target and most come back, barely, or not.</summary>
public enum FightVerdict
{
    Win,
    Close,
    Loss,
}
