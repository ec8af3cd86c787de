using System.Globalization;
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
}
