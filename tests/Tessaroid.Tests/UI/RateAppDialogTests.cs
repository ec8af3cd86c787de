/*
 * Follows the prompt that asks the player to rate the game, from its question through the positive
 * or negative panel to the stored flag, the saved level and the opened link. Each test runs on its
 * own started level 1, with an in-memory folder for what is saved and a recorder in place of a
 * real link opener. Prompt shows the dialog and waits until it can be tapped. A separate theory
 * checks which configured addresses become links at all.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class RateAppDialogTests : IDisposable
{
    private const string Rate = DialogPaths.Frame + "DialogRateApp/";

    private readonly MemoryDataFolder folder = new();
    private readonly RecordingLinkOpener links = new();
    private readonly TestGame test;

    public RateAppDialogTests()
    {
        test = TestGame.Started(1, new HeadlessOptions { DataFolder = folder, Links = links });
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The name under which level 1 is saved; whether it exists in the folder tells if an answer
    /// saved the level.
    /// </summary>
    private string Document => GameScript.DocumentNameFor(1);

    /// <summary>
    /// Shows the prompt and returns its dialog once it is on screen. Single also fails the test if
    /// an earlier prompt were still open beside the new one.
    /// </summary>
    private DialogRateApp Prompt()
    {
        GuiScript.current!.ShowRateApp();
        // Two seconds of delay, then the pop-in.
        test.RunSeconds(2.5f);
        return test.Find<DialogRateApp>().Single();
    }

    [Fact]
    public void ThePromptAsksFirstAndAnswersLeadToTheirFollowUps()
    {
        var dialog = Prompt();
        Assert.True(dialog.panel_question.ActiveSelf);
        Assert.False(dialog.panel_positive.ActiveSelf);
        Assert.False(dialog.panel_negative.ActiveSelf);

        test.Tap(Rate + "PanelQuestion/ButtonLike");
        Assert.False(dialog.panel_question.ActiveSelf);
        Assert.True(dialog.panel_positive.ActiveSelf);

        // The first prompt has already left its question behind, so the other answer needs a fresh
        // one.
        dialog = Prompt();
        test.Tap(Rate + "PanelQuestion/ButtonDontLike");
        Assert.False(dialog.panel_question.ActiveSelf);
        Assert.True(dialog.panel_negative.ActiveSelf);
    }

    [Theory]
    [InlineData("PanelQuestion/ButtonLike", "PanelPositive/ButtonRate", "https://store.test/tessaroid")]
    [InlineData("PanelQuestion/ButtonDontLike", "PanelNegative/ButtonMail", "mailto:help@tessaroid.test?subject=Tessaroid")]
    [InlineData("PanelQuestion/ButtonLike", "PanelPositive/ButtonRate", null)]
    [InlineData("PanelQuestion/ButtonDontLike", "PanelNegative/ButtonMail", null)]
    public void RatingOrMailingStoresTheFlagSavesAndOpensItsLinkOrElseTheCredits(string answer, string command, string? link)
    {
        var dialog = Prompt();
        // Both links get the same value, so one theory can serve the rating and the mail button;
        // null plays a game without a configured address.
        dialog.storeLink = dialog.mailLink = link;
        test.Tap(Rate + answer);
        test.Tap(Rate + command);
        test.RunSeconds(0.5f);

        // Read through a new store on the folder, which shows that the flag was written out and
        // not just kept in memory.
        Assert.Equal(100, new JsonPreferenceStore(folder, new MemoryLog()).GetInt(StoredSettings.DidRate));
        Assert.Empty(test.Find<DialogRateApp>());
        Assert.True(folder.Exists(Document));
        Assert.Equal(link == null ? [] : [link], links.Opened);
        // No address goes nowhere: the credits, with the game's own page where there is one, come instead.
        Assert.Equal(link == null, test.Find<DialogText>().SingleOrDefault()?.ui_text.Text.StartsWith("DEVEOPED BY:") == true);
    }

    [Theory]
    [InlineData("https://tessaroid.test/store", "https://tessaroid.test/store")]
    [InlineData(" mailto:help@tessaroid.test ", "mailto:help@tessaroid.test")]
    [InlineData("http://tessaroid.test", "http://tessaroid.test")]
    [InlineData("", null)]
    [InlineData("tessaroid.test/store", null)]
    [InlineData("/usr/bin/xterm", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    public void OnlyAbsoluteWebAndMailAddressesCountAsLinks(string configured, string? link)
    {
        // Surrounding blanks are trimmed and the http, https and mailto addresses come through.
        // Paths, file and script addresses and a name without a scheme give null, as does the
        // empty text.
        Assert.Equal(link, Configuration.ToLink(configured));
    }

    [Theory]
    [InlineData("PanelQuestion/ButtonCancel")]
    [InlineData("PanelQuestion/ButtonLike", "PanelPositive/ButtonCancel")]
    [InlineData("PanelQuestion/ButtonDontLike", "PanelNegative/ButtonCancel")]
    public void CancellingFromAnyPanelOnlyCloses(params string[] taps)
    {
        Prompt();
        foreach (var tap in taps) test.Tap(Rate + tap);

        Assert.False(GuiScript.current!.hasDialog);
        // Cancelling leaves no trace: no flag, no saved level and no opened link, even after the
        // player has answered the question.
        Assert.False(new StoredSettings(test.Platform.Preferences).HasRated);
        Assert.False(folder.Exists(Document));
        Assert.Empty(links.Opened);
    }
}
