using System.Reflection;

namespace Tessaroid.Engine;

/// <summary>The version the build was given, the same for every assembly of the game.</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
