using System.Runtime.ExceptionServices;

namespace Tessaroid.Engine.Services;

/// <summary>A whole text for one file of the data folder, written atomically; a folder that refuses it is told to <c>failed</c>.</summary>
public sealed class TextWrite(string fileName, string text, Action<Exception> failed) : IBackgroundWrite
{
    public string FileName => fileName;

    public void Write(IDataFolder folder) => folder.WriteTextAtomic(fileName, text);

    public void Finish(Exception? failure)
    {
        if (failure == null) return;
        if (!IsFolderFailure(failure)) ExceptionDispatchInfo.Throw(failure);
        failed(failure);
    }

    public void Dropped() { }

    /// <summary>What a folder throws when it cannot be written: anything else is a fault of the game and is thrown again.</summary>
    public static bool IsFolderFailure(Exception e) => e is IOException or UnauthorizedAccessException;
}
