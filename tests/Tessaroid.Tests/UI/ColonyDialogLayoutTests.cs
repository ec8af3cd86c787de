/*
 * Opens the dialogs of five station kinds in English and in German with large amounts on show, and
 * checks that each dialog stays on the screen and its texts fit their labels. Dialogs supplies the
 * ten cases, and the test sets language, money and stock before opening, so they are in place when
 * the dialog is built.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Text;

namespace Tessaroid.Tests.UI;

public sealed class ColonyDialogLayoutTests : IDisposable
{
    private DialogFixture? fixture;

    public void Dispose() => fixture?.Dispose();

    public static TheoryData<SystemLanguage, Stations> Dialogs()
    {
        var data = new TheoryData<SystemLanguage, Stations>();
        foreach (var language in new[] { SystemLanguage.English, SystemLanguage.German })
        {
            foreach (var kind in new[] { Stations.SteelStation, Stations.LivingStation, Stations.MainStation, Stations.ResearchStation, Stations.HarborStation })
            {
                data.Add(language, kind);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void EveryTextFitsItsLabelAndTheDialogFitsTheScreen(SystemLanguage language, Stations kind)
    {
        fixture = new DialogFixture();
        // After the host is made, which puts up its own language.
        LocalizationScript.language = new FixedLanguage(language);
        fixture.Game.money = 123456789;
        // Steps through the enum by value, with both end goods included.
        for (var good = InventoryItems.Ore; good <= InventoryItems.Radioactive; good++) fixture.Inventory[(int)good] = 10000;
        // The fixture already has a headquarters, so the main station case uses that one.
        EditableObject target = kind == Stations.MainStation ? fixture.Colony.Headquarters : fixture.Add<EditableObject>(kind, new Vector3(20, 0, 0));
        if (target is StationScript station)
        {
            station.inputCargo = 100;
            station.outputCargo = 500;
        }
        fixture.Open(target);

        // Single also fails the test if the frame holds no dialog or several.
        var root = fixture.Gui.dialogContentFrame.Children.Single();
        LayoutChecks.OnScreen(root);
        LayoutChecks.TextsFit(root);
    }
}
