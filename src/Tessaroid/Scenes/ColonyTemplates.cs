using Tessaroid.Game;

namespace Tessaroid.Scenes;

/// <summary>The colony's templates: stations by kind, their views, the shuttle and the flying "+1".</summary>
public static class ColonyTemplates
{
    public static void Fill(Templates templates)
    {
        _ = templates;
    }
}
