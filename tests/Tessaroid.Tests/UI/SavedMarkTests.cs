/*
 * Checks the small mark that tells the player the game was saved. Save triggers one of several
 * moments at which the game writes its document, and the theory then follows the mark over time. A
 * write that fails must show a red alert in its place.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;

namespace Tessaroid.Tests.UI;

public sealed class SavedMarkTests : IDisposable
{
    private readonly DialogFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private bool MarkShown => fixture.Gui.panel_saved.ActiveSelf;

    /// <summary>
    /// Each name must have a case in Save; one without would save nothing and fail at the check for
    /// the document.
    /// </summary>
    public static TheoryData<string> SaveMoments() => ["save", "station dialog closed", "research started"];

    private void Save(string moment)
    {
        switch (moment)
        {
            case "save":
                fixture.Game.Save();
                break;
            case "station dialog closed":
                fixture.Open(fixture.Colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0)));
                fixture.Tap("DialogStation/ButtonClose");
                break;
            case "research started":
                fixture.Open(fixture.Add<ResearchStationScript>(Stations.ResearchStation, new Vector3(-20, 0, 0)));
                // Plenty of money and goods, so that the research cannot be refused for lack of
                // them.
                fixture.Game.money = 1_000_000;
                fixture.Inventory[(int)InventoryItems.Parts] = 10_000;
                fixture.Inventory[(int)InventoryItems.Fuel] = 10_000;
                fixture.Test.Find<Tessaroid.UI.DialogResearchButton>()[0].Click_Upgrade();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(SaveMoments))]
    public void EverySaveShowsTheMarkForASecondAndAHalf(string moment)
    {
        fixture.Test.RunFrames(1);
        Assert.False(MarkShown);
        Save(moment);
        // Makes sure that the moment really wrote the document before the mark is judged.
        Assert.True(fixture.Test.Folder.Exists(fixture.Game.DocumentName));
        fixture.Test.RunFrames(1);
        Assert.True(MarkShown);
        // A frame plus 1.3 s stays under the 1.5 s of the mark; the further 0.3 s goes past it, to
        // just over 1.6 s.
        fixture.Test.RunSeconds(1.3f);
        Assert.True(MarkShown);
        fixture.Test.RunSeconds(0.3f);
        Assert.False(MarkShown);
    }

    [Fact]
    public void AFailedSaveShowsNoMarkButItsRedAlert()
    {
        // Has to be set before the save, so that the write itself fails.
        fixture.Test.Folder.FailWrites = true;
        fixture.Game.Save();
        // The frame gives a wrongly raised mark the chance to appear, as it would after a good
        // save.
        fixture.Test.RunFrames(1);
        Assert.False(MarkShown);
        Assert.Equal("The game could not be saved!", fixture.Gui.text_alert.Text);
        Assert.Equal(Color.Red, fixture.Gui.alertColor);
    }
}
