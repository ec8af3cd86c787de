namespace Tessaroid.Engine.Services;

/// <summary>An in-memory data folder for tests; can be told to fail writes to test interrupted saves.</summary>
public sealed class MemoryDataFolder : IDataFolder
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public string Location => "(memory)";
    public IReadOnlyDictionary<string, string> Files => files;

    /// <summary>When set, the next write throws before anything changes, as a full disk would.</summary>
    public bool FailWrites { get; set; }

    /// <summary>When set, renames fail, as in a folder the player may read but not change.</summary>
    public bool FailMoves { get; set; }

    /// <summary>When set, every read throws it, as a file the system will not let the game open.</summary>
    public Exception? ReadFailure { get; set; }

    public bool Exists(string name) => files.ContainsKey(name);

    public string ReadText(string name)
    {
        if (ReadFailure != null) throw ReadFailure;
        return files.TryGetValue(name, out var text) ? text : throw new FileNotFoundException($"No file '{name}'.", name);
    }

    public void WriteTextAtomic(string name, string content)
    {
        if (FailWrites) throw new IOException($"Writing '{name}' failed.");
        files[name] = content;
    }

    public void Delete(string name) => files.Remove(name);

    public void Move(string from, string to)
    {
        if (FailMoves) throw new UnauthorizedAccessException($"Renaming '{from}' is not allowed.");
        if (files.ContainsKey(to)) throw new IOException($"'{to}' exists.");
        files[to] = ReadText(from);
        files.Remove(from);
    }

    public string PathOf(string name) => name;
}
