namespace Tessaroid.Game;

/// <summary>The research levels that shorten the production stations' conversion times.</summary>
public interface ITechLevels
{
    int techLevel_Mining { get; }
    int techLevel_Farming { get; }
    int techLevel_Construction { get; }
}
