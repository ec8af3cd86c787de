/*
 * Checks that OnEditClick on a station or a headquarters opens a dialog from its own slot in
 * Templates, and opens nothing when that slot is null.
 */
using System.Numerics;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Tests.Colony;

public class EditClickTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    [Fact]
    public void WithoutItsDialogTemplatesAnEditClickOpensNothing()
    {
        Templates.current!.dialog_station = null;
        Templates.current.dialog_mainstation = null;
        var station = colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0));

        station.OnEditClick();
        colony.Headquarters.OnEditClick();

        Assert.False(GuiScript.current!.hasDialog);
    }

    [Fact]
    public void AStationOpensTheStationDialogAndAHeadquartersTheTradeDialog()
    {
        var templates = Templates.current!;
        // Any dialog template will do, since the test checks that one opens and not which.
        templates.dialog_station = templates.dialog_text;
        var station = colony.AddStation(Stations.SteelStation, new Vector3(20, 0, 0));

        station.OnEditClick();
        Assert.True(GuiScript.current!.hasDialog);
        // Closed first, so the hasDialog check at the end reflects the headquarters' click and not
        // the station's dialog.
        GuiScript.current.CloseDialog();

        templates.dialog_mainstation = templates.dialog_text;
        colony.Headquarters.OnEditClick();
        Assert.True(GuiScript.current.hasDialog);
    }
}
