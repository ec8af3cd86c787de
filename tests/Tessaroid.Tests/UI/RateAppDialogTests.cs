/*
 * Walks through the prompt that asks for a rating: the question, the follow-up panel for either
 * answer, and the ways out. The game is started with an in-memory data folder and a link opener
 * that only records, so the tests can read what was stored and which links were opened. Prompt has
 * to run before any tap, because the buttons' paths exist only once the dialog is up.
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
    private const string Rate = "Canvas/HUD/DialogContainer/DialogContentFrame/DialogRateApp/";

    private readonly MemoryDataFolder folder = new();
    private readonly RecordingLinkOpener links = new();
    private readonly TestGame test;

    public RateAppDialogTests()
    {
        test = TestGame.Started(1, new HeadlessOptions { DataFolder = folder, Links = links });
    }

    public void Dispose() => test.Dispose();

    private string Document => GameScript.DocumentNameFor(1);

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

        // Asks again for a fresh dialog, since the first has already left its question panel.
        dialog = Prompt();
        test.Tap(Rate + "PanelQuestion/ButtonDontLike");
        Assert.False(dialog.panel_question.ActiveSelf);
        Assert.True(dialog.panel_negative.ActiveSelf);
    }

    [Theory]
    [InlineData("PanelQuestion/ButtonLike", "PanelPositive/ButtonRate", Configuration.StoreLink)]
    [InlineData("PanelQuestion/ButtonDontLike", "PanelNegative/ButtonMail", Configuration.SupportMailLink)]
    public void RatingOrMailingStoresTheFlagSavesAndOpensTheConfiguredLink(string answer, string command, string link)
    {
        Prompt();
        test.Tap(Rate + answer);
        test.Tap(Rate + command);

        // A new store reads from the folder itself, so the flag must have been written out and not
        // just kept in the game's memory.
        Assert.Equal(100, new JsonPreferenceStore(folder, new MemoryLog()).GetInt(StoredSettings.DidRate));
        Assert.False(GuiScript.current!.hasDialog);
        Assert.True(folder.Exists(Document));
        Assert.Equal([link], links.Opened);
    }

    /// <summary>
    /// Each row lists the taps in order; the last one is always the cancel button of the panel
    /// reached.
    /// </summary>
    [Theory]
    [InlineData("PanelQuestion/ButtonCancel")]
    [InlineData("PanelQuestion/ButtonLike", "PanelPositive/ButtonCancel")]
    [InlineData("PanelQuestion/ButtonDontLike", "PanelNegative/ButtonCancel")]
    public void CancellingFromAnyPanelOnlyCloses(params string[] taps)
    {
        Prompt();
        foreach (var tap in taps) test.Tap(Rate + tap);

        Assert.False(GuiScript.current!.hasDialog);
        Assert.False(new StoredSettings(test.Platform.Preferences).HasRated);
        // Cancelling must not save the game either, in contrast to rating or mailing.
        Assert.False(folder.Exists(Document));
        Assert.Empty(links.Opened);
    }
}
