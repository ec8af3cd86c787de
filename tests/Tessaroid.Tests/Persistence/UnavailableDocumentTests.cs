/*
 * Checks what happens when the level document exists but reading it fails. MemoryDataFolder throws
 * the exception set as ReadFailure, so a sound document stands in for one the system refuses to
 * open. The tests then follow the game: the level stays unloaded, a notice gives the reason in the
 * chosen language, closing it leads to the menu, and the document keeps its content.
 */
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Services;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Persistence;

/// <summary>A saved game the system will not let the game open is not damaged: it is never moved, replaced or played over.</summary>
public class UnavailableDocumentTests
{
    private const string Document = "world_02.xml";
    private const string TextDialogPath = DialogPaths.Frame + "DialogText";

    /// <summary>
    /// Each row holds a label for failed assertions, the exception to throw, and a piece of the
    /// English and of the German notice. The lock is told apart by its HResult, which needs
    /// unchecked because the literal exceeds int.MaxValue; the plain IOException has its own
    /// message quoted instead.
    /// </summary>
    public static TheoryData<string, Exception, string, string> Refusals => new()
    {
        { "no permission", new UnauthorizedAccessException("Access to the path is denied."), "permission denied", "keine Berechtigung" },
        { "an input error", new IOException("Input/output error"), "The system reports: Input/output error", "Das System meldet: Input/output error" },
        { "another program's lock", new IOException("used by another process", unchecked((int)0x80070020)), "Another program holds it open", "Ein anderes Programm" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TheLevelDoesNotStartAndNothingIsWrittenOverIt(string why, Exception failure, string english, string german)
    {
        // Each language gets its own folder and game, so nothing from the first round can satisfy
        // the second.
        foreach (var (language, reason) in new[] { (SystemLanguage.English, english), (SystemLanguage.German, german) })
        {
            var folder = new MemoryDataFolder();
            folder.WriteTextAtomic(Document, BrokenDocumentTests.Valid);
            // Set after the document is written, so the content is valid and access is the only
            // obstacle.
            folder.ReadFailure = failure;

            using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder, Language = new FixedLanguage(language) });

            Assert.False(test.Game.Loaded, why);
            Assert.True(test.Game.DocumentUnavailable, why);
            Assert.Empty(test.Find<ShipScript>());
            Assert.Empty(test.Find<EnemyStationScript>());
            var dialog = test.Scene.FindComponent<DialogText>()!;
            Assert.Contains(Document, dialog.text);
            Assert.Contains(reason, dialog.text);

            // Neither autosave nor leaving the game writes anything.
            test.RunSeconds(130);
            test.Host.Quit();
            // Limited to the level files, since the folder may hold others such as preferences.
            // The listing would also show a copy or a renamed document.
            Assert.Equal([Document], folder.Files.Keys.Where(n => n.StartsWith("world_")));
            Assert.Equal(BrokenDocumentTests.Valid, folder.Files[Document]);
        }
    }

    [Theory]
    [InlineData("the button")]
    [InlineData("Esc")]
    public void ClosingTheNoticeLeadsBackToTheMenu(string how)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic(Document, BrokenDocumentTests.Valid);
        folder.ReadFailure = new UnauthorizedAccessException("denied");
        using var test = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });

        if (how == "Esc") test.Press(Key.Escape);
        else test.Tap(TextDialogPath + "/ButtonOK");
        // Leaving takes some frames, so the test waits for the menu scene, up to the limit of 2.
        test.RunUntil(() => test.Scene.Name == SceneNames.Menu, 2);

        Assert.Equal(BrokenDocumentTests.Valid, folder.Files[Document]);
    }
}
