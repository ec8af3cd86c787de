namespace Tessaroid.Engine.Services;

/// <summary>
/// One change to the data folder that <see cref="BackgroundWriter"/> makes off the frame thread: it composes and
/// writes what the frame thread gathered, and is finished on the frame thread, where the game may show the outcome.
/// </summary>
public interface IBackgroundWrite
{
    /// <summary>The file it replaces: a newer write of the same file takes the place of this one while it still waits.</summary>
    string FileName { get; }

    /// <summary>On the writer's thread: composes and writes; throws what the folder throws.</summary>
    void Write(IDataFolder folder);

    /// <summary>On the frame thread, after <see cref="Write"/>: <paramref name="failure"/> is null when it wrote.</summary>
    void Finish(Exception? failure);

    /// <summary>On the frame thread, when a newer write of the same file took its place before it began.</summary>
    void Dropped();
}
