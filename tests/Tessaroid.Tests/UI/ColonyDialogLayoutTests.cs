using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Text;

namespace Tessaroid.Tests.UI;

public sealed class ColonyDialogLayoutTests : IDisposable
{
    private const float LineSpacing = 1.08f;
    // The HUD's top bar stays visible above an open dialog.
    private const float TopBar = 60f;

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
        for (var good = InventoryItems.Ore; good <= InventoryItems.Radioactive; good++) fixture.Inventory[(int)good] = 10000;
        EditableObject target = kind == Stations.MainStation ? fixture.Colony.Headquarters : fixture.Add<EditableObject>(kind, new Vector3(20, 0, 0));
        if (target is StationScript station)
        {
            station.inputCargo = 100;
            station.outputCargo = 500;
        }
        fixture.Open(target);

        var root = fixture.Gui.dialogContentFrame.Children.Single();
        var panel = root.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(panel.Y >= 0 && panel.YMax <= 720 - TopBar && panel.X >= 0 && panel.XMax <= 1280, $"{root.Name} at {panel}");

        var lines = new List<TextLine>();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (label.Text.Length == 0) continue;
            var rect = label.Object.GetComponent<RectTransform>()!.ScreenRect;
            TextWrap.Wrap(label.Text, rect.Width, label.FontSize, fixture.Test.Scene.Ui.TextMeasurer, lines);
            Assert.True(lines.Count * label.FontSize * LineSpacing <= rect.Height, $"'{label.Text}' in {label.Object.Path} needs {lines.Count} lines");
            foreach (var line in lines) Assert.True(line.Width <= rect.Width, $"'{label.Text}' in {label.Object.Path} is too wide");
        }
    }
}
