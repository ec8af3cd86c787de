namespace Tessaroid.Game;

/// <summary>
/// The values configured per build: the links the game may open, its identifier at the video service and
/// the credit lines. Links are opened only from here, never from a text that came from a file.
/// </summary>
public static class Configuration
{
    /// <summary>This game's page in the store.</summary>
    public const string StoreLink = "https://tessaroid.example/store";

    /// <summary>A mail to the support address with a fixed subject.</summary>
    public const string SupportMailLink = "mailto:support@tessaroid.example?subject=Tessaroid%20Feedback";

    /// <summary>The store page of the maker's other game.</summary>
    public const string PromotedAppLink = "https://velmora.example/store/next-game";

    /// <summary>Identifies the game at the rewarded-video service.</summary>
    public const string RewardedVideoGameId = "3141592";

    public const string Credits_Developer = "The Tessaroid team at Velmora (C#, Raylib-cs)";
    public const string Credits_Site = "https://tessaroid.example";
    public const string Credits_Music1 = "Tessaroid team, \"Drift\", tessaroid.example";
    public const string Credits_Music2 = "Tessaroid team, \"Chimes\", tessaroid.example";
    public const string Credits_Icons = "Drawn in code: tessaroid.example";
    public const string Credits_Thanks = "Our first test pilot";
}
