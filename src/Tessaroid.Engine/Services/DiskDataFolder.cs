using System.Globalization;
using System.Text;

namespace Tessaroid.Engine.Services;

/// <summary>
/// The data folder on disk; created on first write. Everything in it is outside input: files are read only
/// when they are regular, unlinked and within <see cref="MaxFileBytes"/>, and written through a fresh
/// temporary file that nobody else can have prepared.
/// </summary>
public sealed class DiskDataFolder : IDataFolder
{
    /// <summary>Far beyond any save or settings file; a larger one is not ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private const string TemporarySuffix = ".tmp";

    private readonly Func<string> temporaryTags;

    public DiskDataFolder(string root)
        : this(root, RandomTag)
    {
    }

    /// <summary>For tests that must know the temporary name in advance.</summary>
    internal DiskDataFolder(string root, Func<string> temporaryTags)
    {
        Location = Path.GetFullPath(root);
        this.temporaryTags = temporaryTags;
    }

    public string Location { get; }

    /// <summary>Asked before every change to the folder: a reason it may not be changed any more, or null.</summary>
    public Func<string?>? WriteGuard { get; set; }

    /// <summary>The per-user data folder of this platform.</summary>
    public static string DefaultLocation()
    {
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tessaroid");
        }
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", "Tessaroid");
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, "Tessaroid");
    }

    /// <summary>True for any entry, links and folders included: something at a file's name is there, only unreadable.</summary>
    public bool Exists(string name)
    {
        var path = PathOf(name);
        var info = new FileInfo(path);
        return info.Exists || info.LinkTarget != null || Directory.Exists(path);
    }

    public string ReadText(string name) => SafeFile.ReadText(PathOf(name), MaxFileBytes);

    public void WriteTextAtomic(string name, string content)
    {
        Guard();
        Directory.CreateDirectory(Location);
        var target = PathOf(name);
        var temporary = target + "." + temporaryTags() + TemporarySuffix;
        var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(content);
        try
        {
            // CreateNew never opens what is there already, a planted link included.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // A rename replaces the name itself: a link at the target is replaced, never written through.
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Removes the temporary files that earlier runs left behind when they were cut off mid-write.</summary>
    public void RemoveLeftoverTemporaries()
    {
        if (!Directory.Exists(Location)) return;
        foreach (var path in Directory.EnumerateFiles(Location, "*" + TemporarySuffix))
        {
            if (IsTemporaryName(Path.GetFileName(path))) TryDelete(path);
        }
    }

    public void Delete(string name)
    {
        Guard();
        var path = PathOf(name);
        if (Exists(name)) File.Delete(path);
    }

    public void Move(string from, string to)
    {
        Guard();
        var source = PathOf(from);
        // A folder at a file's name is moved aside as a whole; a link is renamed, never followed.
        if (new FileInfo(source).LinkTarget == null && Directory.Exists(source))
        {
            if (Exists(to)) throw new IOException($"'{PathOf(to)}' exists.");
            Directory.Move(source, PathOf(to));
        }
        else
        {
            File.Move(source, PathOf(to), overwrite: false);
        }
    }

    public string PathOf(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name)) throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        return Path.Combine(Location, name);
    }

    // "NAME.0123abcd.tmp" as written here, and "NAME.tmp" as earlier versions wrote it.
    internal static bool IsTemporaryName(string file)
    {
        if (!file.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        var stem = file[..^TemporarySuffix.Length];
        var dot = stem.LastIndexOf('.');
        if (dot < 0) return false;
        var tag = stem[(dot + 1)..];
        var known = tag.Length == 8 && tag.All(char.IsAsciiHexDigitLower) ? stem[..dot] : stem;
        return known.EndsWith(".xml", StringComparison.Ordinal) || known.EndsWith(".json", StringComparison.Ordinal);
    }

    private void Guard()
    {
        if (WriteGuard?.Invoke() is { } reason) throw new IOException(reason);
    }

    // Only unique, never secret: the cryptographic generator would load the system's TLS library for it.
    private static string RandomTag() => Guid.NewGuid().ToString("N")[..8];

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever stays is removed at the next start.
        }
    }
}
