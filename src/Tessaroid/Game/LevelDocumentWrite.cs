using Tessaroid.Engine.Services;
using Tessaroid.Persistence;

namespace Tessaroid.Game;

/// <summary>
/// One save of a level, written off the frame thread: the document's text made from its snapshot, then the history
/// side file, which goes only with a document that reached the disk. The outcome goes back to <see cref="LevelSaves"/>.
/// </summary>
internal sealed class LevelDocumentWrite(LevelSaves saves, string documentName, DocumentSnapshot snapshot, string? history) : IBackgroundWrite
{
    public string FileName => documentName;

    public DocumentSnapshot Snapshot => snapshot;

    /// <summary>Why the history could not be written, when the document could.</summary>
    public Exception? HistoryFailure { get; private set; }

    public void Write(IDataFolder folder)
    {
        folder.WriteTextAtomic(documentName, snapshot.ToText());
        if (history == null) return;
        try
        {
            folder.WriteTextAtomic(LevelHistory.NameFor(documentName), history);
        }
        catch (Exception e) when (TextWrite.IsFolderFailure(e))
        {
            // Losing the side file loses only the history.
            HistoryFailure = e;
        }
    }

    public void Finish(Exception? failure) => saves.Finish(this, failure);

    public void Dropped() => saves.Drop(this);
}
