using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.Game;

/// <summary>The first tutorial dialog of level 1 never takes the place of the notice that its document was damaged.</summary>
public class OpeningTutorialTests
{
    private const string TextDialogPath = DialogPaths.Frame + "DialogText";

    [Theory]
    [InlineData(2f)]
    [InlineData(10f)]
    public void TheOpeningDialogWaitsUntilTheDamagedDocumentNoticeIsClosed(float readingSeconds)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("world_01.xml", "<Level");
        using var test = TestGame.Started(level: 1, new HeadlessOptions { DataFolder = folder });
        var notice = Assert.Single(test.Find<DialogText>());
        Assert.Equal(LocalizationScript.Error_SaveUnreadable_Title, notice.title);

        test.RunSeconds(readingSeconds);
        Assert.False(notice.IsDestroyed);
        test.Tap(TextDialogPath + "/ButtonOK");
        Assert.True(notice.IsDestroyed);

        // Four seconds after the start at the earliest, and at once after a longer reading.
        test.RunUntil(() => test.Find<DialogText>().Count == 1, 4.2f - readingSeconds > 0.2f ? 4.2f - readingSeconds : 0.2f);
        Assert.True(test.Game.levelTime >= 4f - 1e-3f, $"{test.Game.levelTime}");
        var tutorial = Assert.Single(test.Find<DialogText>());
        Assert.Equal(LocalizationScript.Tutorial_BuildMain, tutorial.text);
        Assert.True(GuiScript.current!.hasDialog);
    }
}
