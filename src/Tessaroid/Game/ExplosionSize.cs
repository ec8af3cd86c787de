namespace Tessaroid.Game;

/// <summary>How big a blast is, by what blows up; stored in the explosion visual's variant for the renderer.</summary>
public enum ExplosionSize
{
    /// <summary>A fighter or a pirate ship.</summary>
    Ship,
    /// <summary>A cruiser or a tower.</summary>
    Heavy,
    /// <summary>A module of the colony.</summary>
    Station,
    /// <summary>A headquarters or a pirate base.</summary>
    Base,
}
