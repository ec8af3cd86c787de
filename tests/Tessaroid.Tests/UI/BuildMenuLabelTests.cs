/*
 * Opens the build menu from the HUD of a German game, next to the headquarters, and compares the
 * name labels of three cards with the text including its line break.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.UI;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.UI;

/// <summary>Long German names in the build menu break after their hyphen, never inside a word.</summary>
public sealed class BuildMenuLabelTests : IDisposable
{
    private const string GridPath = DialogPaths.Frame + "DialogBuildings/Grid/";

    /// <summary>
    /// The language goes in with the options, so it is already set when the level and its labels
    /// are created.
    /// </summary>
    private readonly BuildFixture build = new(new HeadlessOptions { Language = new FixedLanguage(SystemLanguage.German) });

    public void Dispose() => build.Dispose();

    [Theory]
    [InlineData("ButtonFuel", "Treibstoff-\nRaffinerie")]
    [InlineData("ButtonResearch", "Forschungs-\nStation")]
    [InlineData("ButtonSteel", "Stahl-\nFabrik")]
    public void AHyphenatedNameBreaksAfterItsHyphen(string button, string shown)
    {
        build.Focus(build.Headquarters.Position + new System.Numerics.Vector3(20, 0, 0));
        build.Test.Rig.zoom = ZoomLevel.Medium;
        build.Test.RunFrames(1);
        build.Test.Tap("Canvas/HUD/ButtonBuild");
        // The menu needs a moment to unfold before its cards are read.
        build.Test.RunSeconds(0.5f);
        Assert.Single(build.Test.Find<DialogBuildings>());

        Assert.Equal(shown, build.Test.Scene.Find(GridPath + button + "/Name")!.GetComponent<Label>()!.Text);
    }
}
