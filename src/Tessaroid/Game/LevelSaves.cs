using System.Globalization;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Persistence;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Game;

/// <summary>
/// Saving and loading the level's document: written atomically at the fixed moments and every
/// <see cref="AutosaveSeconds"/> of play, read once at the start. A document that cannot be read is
/// kept aside and, if it cannot be moved, never overwritten.
/// </summary>
internal sealed class LevelSaves
{
    /// <summary>Play seconds between autosaves: a crash or a power cut loses at most this much.</summary>
    public const float AutosaveSeconds = 120f;

    private readonly GameScript game;
    // Snapshots back from the writer, kept for the next save: a level's snapshot holds every stored object.
    private readonly Stack<DocumentSnapshot> freeSnapshots = new();
    private float autosaveTimer;

    // Set when a document could not be read and could not be moved aside either: it must never be overwritten.
    private bool documentLocked;

    /// <summary>Set when the system would not let the document be opened: the level is not played at all.</summary>
    public bool DocumentUnavailable { get; private set; }

    public LevelSaves(GameScript game)
    {
        this.game = game;
    }

    public void Update(float dt)
    {
        autosaveTimer += dt;
        if (autosaveTimer >= AutosaveSeconds) Save();
    }

    /// <summary>
    /// Takes the level's document as a snapshot and hands it to the platform's writer, which writes it atomically
    /// (off the frame thread in the window), then moves the reminders. The saved mark or the failure's alert shows
    /// when the write is done.
    /// </summary>
    public void Save()
    {
        var platform = game.Scene.Platform;
        var name = game.DocumentName;
        autosaveTimer = 0f;
        if (documentLocked)
        {
            platform.Log.Warning($"Not saving: {platform.DataFolder.PathOf(name)} could not be read and is kept as it is.");
            return;
        }
        game.LastSession = platform.Clock.Now;
        var snapshot = freeSnapshots.Count > 0 ? freeSnapshots.Pop() : new DocumentSnapshot();
        LevelDocument.Snapshot(game, snapshot);
        var gui = GuiScript.current;
        var history = gui == null ? null : LevelHistory.Write(game.storeHistory, gui.alertLog, game.levelTime);
        platform.Writes.Submit(new LevelDocumentWrite(this, name, snapshot, history));
        Reminders.Schedule(platform);
    }

    /// <summary>
    /// In the level's set-up, which is loading and not play: a snapshot that is not written, kept for the first save.
    /// Otherwise the first save would compile the code of saving and grow its arrays in the frame that makes it.
    /// </summary>
    public void Prepare()
    {
        if (documentLocked) return;
        var snapshot = freeSnapshots.Count > 0 ? freeSnapshots.Pop() : new DocumentSnapshot();
        LevelDocument.Snapshot(game, snapshot);
        freeSnapshots.Push(snapshot);
        if (GuiScript.current is { } gui) LevelHistory.Write(game.storeHistory, gui.alertLog, game.levelTime);
    }

    /// <summary>On the frame thread, once a save has been written or has failed.</summary>
    internal void Finish(LevelDocumentWrite write, Exception? failure)
    {
        freeSnapshots.Push(write.Snapshot);
        var platform = game.Scene.Platform;
        if (failure == null)
        {
            GuiScript.current?.ShowSavedMark();
            if (write.HistoryFailure is { } e)
            {
                platform.Log.Warning($"The level's history could not be saved to {platform.DataFolder.PathOf(LevelHistory.NameFor(write.FileName))}: {e.Message}");
            }
            return;
        }
        if (!TextWrite.IsFolderFailure(failure)) ExceptionDispatchInfo.Throw(failure);
        platform.Log.Warning($"The level could not be saved to {platform.DataFolder.PathOf(write.FileName)}: {failure.Message}");
        GuiScript.current?.ShowAlert(new LocalText(nameof(LocalizationScript.Message_SaveFailed)), Color.Red);
    }

    /// <summary>On the frame thread, when a newer save took the place of one that had not begun.</summary>
    internal void Drop(LevelDocumentWrite write) => freeSnapshots.Push(write.Snapshot);

    // Read leniently: a damaged history costs the history, never the level.
    private void ResumeHistory()
    {
        var gui = GuiScript.current;
        var platform = game.Scene.Platform;
        var name = LevelHistory.NameFor(game.DocumentName);
        if (gui == null || !platform.DataFolder.Exists(name)) return;
        try
        {
            LevelHistory.Read(platform.DataFolder.ReadText(name), game.storeHistory, gui.alertLog);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UnreadableFileException or FormatException
            or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            platform.Log.Warning($"The level's history {platform.DataFolder.PathOf(name)} could not be read ({e.Message}); it is dropped.");
        }
    }

    /// <summary>
    /// Reads a document into the level; throws <see cref="SaveFormatException"/> when it cannot be read, and
    /// <see cref="DocumentUnavailableException"/> when the system would not let it be opened.
    /// </summary>
    public void Load(string filename)
    {
        string text;
        try
        {
            text = game.Scene.Platform.DataFolder.ReadText(filename);
        }
        catch (UnreadableFileException e)
        {
            // Something else stands in the save's place (a link, a device, a folder): it is kept aside.
            throw new SaveFormatException($"The file could not be read: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DocumentUnavailableException(e.Message, e);
        }
        LevelDocument.Read(game, LevelDocument.Parse(text));
    }

    /// <summary>Resumes the level from its document, with the asteroid fields around its pirate bases; false when it could not be read.</summary>
    public bool Resume(out SceneObject? notice)
    {
        if (!LoadOrKeepAside(out notice)) return false;
        ResumeHistory();
        // Asteroid fields around pirate bases are scenery, not stored: they come back with their bases.
        var generator = new WorldGenerator(game.Scene.Random, Templates.current!, game.environmentRoot);
        foreach (var pirateBase in game.Object.GetComponentsInChildren<EnemyStationScript>()) generator.CreateBelt(pirateBase.Position);
        return true;
    }

    /// <summary>
    /// Loads the level's document, or, when it cannot be read, removes whatever it created, puts the level's
    /// state back to its defaults, keeps the file aside for the player and returns the notice that says so.
    /// </summary>
    private bool LoadOrKeepAside(out SceneObject? notice)
    {
        var platform = game.Scene.Platform;
        var name = game.DocumentName;
        notice = null;
        try
        {
            game.Load(name);
            return true;
        }
        catch (DocumentUnavailableException e)
        {
            // Not damage: the level does not start, and nothing is written until it is played again.
            documentLocked = DocumentUnavailable = true;
            var path = platform.DataFolder.PathOf(name);
            platform.Log.Warning($"The saved level {path} cannot be opened ({e.Message}); the level does not start and nothing is written.");
            UnavailableDocumentNotice.Show(game.Scene, path, e);
            return false;
        }
        catch (SaveFormatException e)
        {
            foreach (var child in game.Object.Children.ToArray()) game.Scene.Destroy(child);
            game.ResetLevelState();
            var aside = BrokenFiles.KeepAside(platform.DataFolder, name);
            documentLocked = aside == null;
            var where = platform.DataFolder.PathOf(aside ?? name);
            platform.Log.Warning($"The saved level {platform.DataFolder.PathOf(name)} could not be read ({e.Message}); starting a new game. The damaged copy is kept at {where}.");
            notice = GuiScript.current?.ShowTextDialog(
                LocalizationScript.Error_SaveUnreadable_Title,
                string.Format(CultureInfo.InvariantCulture, LocalizationScript.Error_SaveUnreadable, where),
                LocalizationScript.Button_OK,
                null);
            return false;
        }
    }
}
