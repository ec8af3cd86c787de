/*
 * Drives the text size and flashing settings on the display page through simulated taps in a
 * headless level 2 game, and checks both the running scene and the stored preferences. Start may
 * be called several times in one test: each call replaces the game but keeps the same in-memory
 * folder, so a second call acts as a restart of the program. Open needs a started game, because it
 * taps its way from the HUD through the menu and the settings to the page.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.UI;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Services;
using Tessaroid.Persistence;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class DisplayDialogTests : IDisposable
{
    private const string Page = "Canvas/HUD/DialogContainer/DialogContentFrame/DialogDisplay/";

    private readonly MemoryDataFolder folder = new();
    private TestGame? test;

    public void Dispose() => test?.Dispose();

    private TestGame Start()
    {
        test?.Dispose();
        test = TestGame.Started(2, new HeadlessOptions { DataFolder = folder });
        return test;
    }

    private void Open()
    {
        test!.Tap("Canvas/HUD/ButtonMenu");
        test.Tap("Canvas/HUD/DialogContainer/DialogContentFrame/DialogMenu/ButtonSettings");
        test.Tap("Canvas/HUD/DialogContainer/DialogContentFrame/DialogSettings/ButtonDisplay");
    }

    /// <summary>
    /// Each access builds a new store over the folder, so the value comes from what was written
    /// there and not from an object the running game holds.
    /// </summary>
    private StoredSettings Stored => new(new JsonPreferenceStore(folder, new MemoryLog()));

    private PostEffect Effect => test!.Scene.MainCamera!.Object.GetComponent<PostEffect>()!;

    [Fact]
    public void TheTextSizeStepsBetweenItsBoundsAppliesAtOnceAndOutlivesTheRun()
    {
        Start();
        Open();
        // More taps than the range needs: with steps of 0.1, the six from 0.9 to 1.5 are covered
        // from wherever it starts.
        for (var i = 0; i < 8; i++) test!.Tap(Page + "TextSize/ButtonLarger");
        Assert.Equal(1.5f, test!.Scene.Ui.TextScale, 3);
        Assert.False(test.Scene.Find(Page + "TextSize/ButtonLarger")!.GetComponent<Button>()!.Interactable);
        Assert.Equal(1.5f, Stored.TextSize, 3);

        Start();
        Assert.Equal(1.5f, test!.Scene.Ui.TextScale, 3);
        Open();
        for (var i = 0; i < 8; i++) test.Tap(Page + "TextSize/ButtonSmaller");
        Assert.Equal(0.9f, test.Scene.Ui.TextScale, 3);
        Assert.Equal("90 %", test.Find<DialogDisplay>().Single().labelTextSize.Text);
    }

    [Fact]
    public void ReduceFlashingCalmsTheExplosionsAtOnceAndAtTheNextStart()
    {
        Start();
        test!.RunFrames(1);
        Assert.False(Effect.CalmFlashes);
        Open();
        test.Tap(Page + "ToggleFlashing");
        test.RunFrames(1);
        Assert.True(Effect.CalmFlashes);

        Start();
        test!.RunFrames(1);
        Assert.True(Effect.CalmFlashes);
    }

    [Theory]
    [InlineData(1.04f, 1f)]
    [InlineData(2f, 1.5f)]
    [InlineData(0.5f, 0.9f)]
    [InlineData(1.26f, 1.3f)]
    public void AStoredTextSizeIsHeldToItsStepsAndBounds(float stored, float read)
    {
        var store = new JsonPreferenceStore(folder, new MemoryLog());
        // The raw number goes in past the dialog, so the limits must hold on reading: 1.26 comes
        // back as 1.3, 2 as 1.5 and 0.5 as 0.9.
        store.SetFloat(StoredSettings.TextSizeKey, stored);
        Assert.Equal(read, new StoredSettings(store).TextSize, 3);
    }

    [Fact]
    public void BackAndEscapeLeadToTheSettings()
    {
        Start();
        Open();
        test!.Press(Key.Escape);
        Assert.Single(test!.Find<DialogSettings>());
    }
}
