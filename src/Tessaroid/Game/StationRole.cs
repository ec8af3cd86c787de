namespace Tessaroid.Game;

/// <summary>
/// What a station kind is for: the templates, the placement's source rule, the goals and the stress colony read
/// it from the catalogue instead of naming kinds.
/// </summary>
public enum StationRole
{
    /// <summary>Founds a colony; placed by a cruiser.</summary>
    Headquarters,

    /// <summary>Stands on its resource asteroid and makes that resource from nothing.</summary>
    Mine,

    /// <summary>Turns one good into another, its input fetched by its own shuttle.</summary>
    Production,

    /// <summary>A production station whose output is the energy supply.</summary>
    Energy,

    /// <summary>A production station whose output is population; counted by the level's goals.</summary>
    Living,

    Shipyard,
    Research,
    Defence,
}
