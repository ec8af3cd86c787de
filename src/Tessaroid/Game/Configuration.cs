using System.Reflection;

namespace Tessaroid.Game;

/// <summary>
/// The values configured per build: the links the game may open (from the build's properties, see
/// Directory.Build.props), its identifier at the video service and the credit lines. Links are opened only from
/// here, never from a text that came from a file.
/// </summary>
public static class Configuration
{
    /// <summary>The game's own page; null when the build names none.</summary>
    public static string? Website { get; } = Link("TessaroidWebsite");

    /// <summary>This game's page in the store, else the game's own page.</summary>
    public static string? StoreLink { get; } = Link("TessaroidStoreLink") ?? Website;

    /// <summary>A mail to the support address, else the game's own page.</summary>
    public static string? SupportMailLink { get; } = Link("TessaroidSupportMail") ?? Website;

    /// <summary>The store page of the maker's other games, else the game's own page.</summary>
    public static string? PromotedAppLink { get; } = Link("TessaroidMoreGamesLink") ?? Website;

    /// <summary>Identifies the game at the rewarded-video service.</summary>
    public const string RewardedVideoGameId = "3141592";

    public const string Credits_Developer = "The Tessaroid team at Velmora (C#, Raylib-cs)";
    public const string Credits_Music1 = "Tessaroid team, \"Drift\", tessaroid.example";
    public const string Credits_Music2 = "Tessaroid team, \"Chimes\", tessaroid.example";
    public const string Credits_Icons = "Drawn in code: tessaroid.example";
    public const string Credits_Thanks = "Our first test pilot";

    /// <summary>An absolute http, https or mailto address; anything else is no link and gives null.</summary>
    public static string? ToLink(string? value) =>
        Uri.TryCreate(value?.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http" or "mailto" ? uri.OriginalString : null;

    private static string? Link(string key) =>
        ToLink(typeof(Configuration).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == key)?.Value);
}
