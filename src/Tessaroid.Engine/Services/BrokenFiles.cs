using System.Globalization;
using System.Text.Json;

namespace Tessaroid.Engine.Services;

/// <summary>Moves an unreadable file aside as "NAME.broken" (then "NAME.broken2", ...), never over an earlier copy.</summary>
public static class BrokenFiles
{
    private const int MaxCopies = 1000;

    /// <summary>The name it now has, or null when it could not be moved.</summary>
    public static string? KeepAside(IDataFolder folder, string name)
    {
        for (var n = 1; n <= MaxCopies; n++)
        {
            var aside = name + ".broken" + (n == 1 ? "" : n.ToString(CultureInfo.InvariantCulture));
            if (folder.Exists(aside)) continue;
            try
            {
                folder.Move(name, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    /// <summary>What reading a damaged JSON file of ours can throw: bad syntax, repeated keys, bad escapes, wrong kinds, or no file to read.</summary>
    public static bool IsUnreadableJson(Exception e) =>
        e is JsonException or ArgumentException or InvalidOperationException or FormatException or NotSupportedException
            or IOException or UnauthorizedAccessException;

    /// <summary>
    /// Keeps an unreadable file aside and says so once in the log, naming what the game does without it; true when
    /// it could not be moved, so the file must be left exactly as it is and not written over in this run.
    /// </summary>
    public static bool KeepAsideAndTell(IDataFolder folder, string name, string what, string without, Exception error, ILog log)
    {
        var aside = KeepAside(folder, name);
        log.Warning($"{what} {folder.PathOf(name)} could not be read ({LogText.Quote(error.Message)}); {without}."
            + (aside != null ? $" The unreadable copy was kept as {folder.PathOf(aside)}." : " It is left as it is and nothing is stored over it in this run."));
        return aside == null;
    }
}
