using System.Text;

namespace Tessaroid.Engine.Services;

/// <summary>The data folder on disk; created on first write.</summary>
public sealed class DiskDataFolder : IDataFolder
{
    public DiskDataFolder(string root)
    {
        Location = Path.GetFullPath(root);
    }

    public string Location { get; }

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

    public bool Exists(string name) => File.Exists(PathOf(name));

    public string ReadText(string name) => File.ReadAllText(PathOf(name), Encoding.UTF8);

    public void WriteTextAtomic(string name, string content)
    {
        Directory.CreateDirectory(Location);
        var target = PathOf(name);
        var temporary = target + ".tmp";
        var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(content);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, target, overwrite: true);
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (File.Exists(path)) File.Delete(path);
    }

    public void Move(string from, string to) => File.Move(PathOf(from), PathOf(to), overwrite: false);

    public string PathOf(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name)) throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        return Path.Combine(Location, name);
    }
}
