namespace Tessaroid.Engine.Services;

/// <summary>The application's persistent data folder. Names are plain file names inside it.</summary>
public interface IDataFolder
{
    /// <summary>Where the folder lives, for messages to the player; "(memory)" for the test stand-in.</summary>
    string Location { get; }

    bool Exists(string name);
    string ReadText(string name);

    /// <summary>Writes through a temporary file in the same folder, flushed to disk, then renamed over the old file.</summary>
    void WriteTextAtomic(string name, string content);

    void Delete(string name);

    /// <summary>Renames a file inside the folder; fails if <paramref name="to"/> exists.</summary>
    void Move(string from, string to);

    /// <summary>The full path of a file, for messages and for the player to find it.</summary>
    string PathOf(string name);
}
