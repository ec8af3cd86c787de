namespace Tessaroid.Combat;

/// <summary>What a fight forecast asks of a combatant: how hard it hits and how much it takes to destroy.</summary>
public interface IArmed : IDamageable
{
    /// <summary>The damage its shots carry in a second.</summary>
    float DamagePerSecond { get; }

    /// <summary>The damage of shots that would destroy it now, through its armour.</summary>
    float Toughness { get; }
}
