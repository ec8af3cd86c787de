namespace Tessaroid.Game;

/// <summary>Seconds per production step before research: <see cref="Base"/> plus <see cref="PerLevel"/> for each upgrade level.</summary>
public readonly record struct ProductionTime(int Base, int PerLevel)
{
    public int At(int level) => Base + PerLevel * level;
}
