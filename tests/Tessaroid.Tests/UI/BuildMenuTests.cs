/*
 * Drives the build menu as a player does, by taps on the HUD and on the cards, and follows a tap
 * into the build panel, the tutorial's refusal or a finished module. OpenMenu brings the view near
 * the headquarters and opens the menu; a card's tap closes it and starts a placement in the panel.
 * The paging test creates the dialog itself with a longer list of kinds, so that a second page
 * exists whatever the catalogue holds.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Text;
using Tessaroid.UI;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.UI;

public sealed class BuildMenuTests : IDisposable
{
    private const string MenuPath = DialogPaths.Frame + "DialogBuildings";
    private const string GridPath = MenuPath + "/Grid/";

    private readonly BuildFixture build = new();

    public void Dispose() => build.Dispose();

    private Vector3 Near => build.Headquarters.Position + new Vector3(20, 0, 0);

    /// <summary>Taps the HUD's build button near the headquarters and waits for the menu to unfold.</summary>
    private void OpenMenu()
    {
        build.Focus(Near);
        build.Test.Rig.zoom = ZoomLevel.Medium;
        // The frame lets the HUD take in the new focus and zoom before its button is tapped.
        build.Test.RunFrames(1);
        build.Test.Tap("Canvas/HUD/ButtonBuild");
        build.Test.RunSeconds(0.5f);
        Assert.Single(build.Test.Find<DialogBuildings>());
    }

    [Theory]
    [InlineData("ButtonSteel", Stations.SteelStation)]
    [InlineData("ButtonParts", Stations.PartsStation)]
    [InlineData("ButtonFuel", Stations.FuelStation)]
    [InlineData("ButtonSolar", Stations.SolarStation)]
    [InlineData("ButtonWater", Stations.WaterStation)]
    [InlineData("ButtonPlant", Stations.PlantStation)]
    [InlineData("ButtonFood", Stations.FoodStation)]
    [InlineData("ButtonLiving", Stations.LivingStation)]
    [InlineData("ButtonReactor", Stations.PowerPlantStation)]
    [InlineData("ButtonResearch", Stations.ResearchStation)]
    [InlineData("ButtonHarbor", Stations.HarborStation)]
    [InlineData("ButtonDefence", Stations.DefenceStation)]
    public void EachButtonShowsItsKindAndCostAndStartsItsPlacement(string button, Stations kind)
    {
        OpenMenu();
        // Cells of later pages are in the grid too, just inactive, so Find returns the cell and
        // ActiveSelf tells whether its page is showing.
        var cell = build.Test.Scene.Find(GridPath + button)!;
        // A kind past the first page is a turn or more of the page away.
        for (var turns = 0; !cell.ActiveSelf && turns < StationCatalogue.All.Count; turns++) build.Test.Tap(MenuPath + "/ButtonNext");
        Assert.Equal(LocalizationScript.GetStationName(kind), cell.Find("Name")!.GetComponent<Label>()!.Text);
        var cost = build.CostOf(kind);
        Assert.Equal(cost.money.ToString(), cell.Find("Costs/Money/Text")!.GetComponent<Label>()!.Text);
        Assert.Equal(cost.parts.ToString(), cell.Find("Costs/Parts/Text")!.GetComponent<Label>()!.Text);
        Assert.Equal(cost.fuel.ToString(), cell.Find("Costs/Fuel/Text")!.GetComponent<Label>()!.Text);

        build.Test.Tap(GridPath + button);

        // The tap has to close the menu, open the build panel and hand over the right kind.
        Assert.False(GuiScript.current!.hasDialog);
        Assert.True(build.Panel.Object.ActiveSelf);
        Assert.Equal(kind, build.Panel.StationType);
    }

    [Fact]
    public void TheMenuOffersTwelveModulesAndNeitherMinesNorTheHeadquarters()
    {
        OpenMenu();
        var grid = build.Test.Scene.Find(MenuPath + "/Grid")!;
        // The kind is read from the label component, and cells on hidden pages are included, so
        // the result doesn't depend on the page shown.
        var offered = grid.Children.Select(c => c.Find("Name")!.GetComponent<StationLabelScript>()!.stationType).ToList();
        Assert.Equal(12, offered.Distinct().Count());
        Assert.DoesNotContain(Stations.MainStation, offered);
        Assert.DoesNotContain(Stations.OreMiningStation, offered);
        Assert.DoesNotContain(Stations.IceMiningStation, offered);
        Assert.DoesNotContain(Stations.FrozenGasMiningStation, offered);
        Assert.DoesNotContain(Stations.RadioMiningStation, offered);
    }

    [Fact]
    public void KindsBeyondAPageGoOnTheNextOneInTheSamePlacesAndStayOnTheScreen()
    {
        // The offered kinds and one more after them, at least a page and one cell's worth.
        var offered = StationCatalogue.All.Where(k => k.Menu != null).OrderBy(k => k.Menu!.Position).ToList();
        // If the catalogue offers less than a page, copies of its first kind fill it up; the with
        // expressions leave the catalogue's own records alone.
        while (offered.Count < DialogTemplates.BuildMenuCells)
        {
            // Count is read before the entry is added, so it is the index the new entry gets, and
            // it makes the button name unique for Find.
            offered.Add(offered[0] with { Menu = offered[0].Menu! with { Position = offered.Count, Button = "ButtonFill" + offered.Count } });
        }
        var position = offered.Count;
        var extra = StationCatalogue.Of(Stations.SteelStation) with
        {
            Menu = new(position, "ButtonExtra", "icon-Steel", d => d.Click_Build_Steel()),
        };
        // The extra kind sits at index position, on page position / cells + 1 and in cell position
        // % cells. If a page held 12 cells and 12 kinds came before it, that would be page 2, cell
        // 0.
        var pages = position / DialogTemplates.BuildMenuCells + 1;
        build.Focus(Near);
        build.Test.RunFrames(1);
        GuiScript.current!.CreateDialog(DialogTemplates.Buildings([.. offered, extra]));
        build.Test.RunSeconds(0.5f);
        var menu = build.Test.Scene.Find(MenuPath)!;
        // The button in the extra's cell on the first page.
        var first = menu.Find("Grid/" + offered[position % DialogTemplates.BuildMenuCells].Menu!.Button)!;
        // The place is kept now, while the button is showing, to compare with the extra's place
        // after the page has turned.
        var firstPlace = first.GetComponent<RectTransform>()!.ScreenRect;
        var page = menu.Find("TextPage")!.GetComponent<Label>()!;

        Assert.Equal(DialogTemplates.BuildMenuCells, menu.Find("Grid")!.Children.Count(c => c.ActiveSelf));
        Assert.False(menu.Find("Grid/ButtonExtra")!.ActiveSelf);
        Assert.Equal($"1 / {pages}", page.Text);
        Assert.False(menu.Find("ButtonPrevious")!.GetComponent<Button>()!.Interactable);

        // Taps go as far as the page before the last; with two pages the loop doesn't run at all.
        for (var turn = 2; turn < pages; turn++) build.Test.Tap(MenuPath + "/ButtonNext");
        // The last turn is a direct call without a frame after it, so the checks below see the
        // cell as it is at the moment of the turn.
        menu.GetComponent<DialogBuildings>()!.Click_Next();

        // Its name and costs are there in the picture the page turns in, before its own start.
        var second = menu.Find("Grid/ButtonExtra")!;
        Assert.Equal(LocalizationScript.GetStationName(Stations.SteelStation), second.Find("Name")!.GetComponent<Label>()!.Text);
        Assert.Equal(build.CostOf(Stations.SteelStation).money.ToString(), second.Find("Costs/Money/Text")!.GetComponent<Label>()!.Text);
        build.Test.RunFrames(1);
        Assert.True(second.ActiveSelf);
        Assert.False(first.ActiveSelf);
        // A cell of a later page has to take exactly the place its counterpart had on the first.
        Assert.Equal(firstPlace, second.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal($"{pages} / {pages}", page.Text);
        Assert.False(menu.Find("ButtonNext")!.GetComponent<Button>()!.Interactable);
        // The page controls keep clear of the close button, and the whole menu of the screen's edges.
        var close = menu.Find("ButtonClose")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(menu.Find("ButtonNext")!.GetComponent<RectTransform>()!.ScreenRect.XMax < close.X);
        LayoutChecks.OnScreen(menu);

        build.Test.Tap(MenuPath + "/ButtonPrevious");
        Assert.False(second.ActiveSelf);

        build.Test.Tap(MenuPath + "/ButtonNext");
        // After paging back and forth the extra card must still start its own kind's placement.
        build.Test.Tap(GridPath + "ButtonExtra");
        Assert.Equal(Stations.SteelStation, build.Panel.StationType);
    }

    [Fact]
    public void TheCloseButtonClosesTheMenu()
    {
        OpenMenu();
        build.Test.Tap(MenuPath + "/ButtonClose");
        Assert.False(GuiScript.current!.hasDialog);
        Assert.False(build.Panel.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(TutorialSteps.BuildMain, "ButtonHarbor", true)]
    [InlineData(TutorialSteps.BuildOreMine, "ButtonSteel", false)]
    [InlineData(TutorialSteps.BuildSteelStation, "ButtonSteel", true)]
    [InlineData(TutorialSteps.BuildSteelStation, "ButtonParts", false)]
    [InlineData(TutorialSteps.BuildPartsFactory, "ButtonParts", true)]
    [InlineData(TutorialSteps.BuildDefenseStation, "ButtonDefence", true)]
    [InlineData(TutorialSteps.BuildDefenseStation, "ButtonSolar", false)]
    [InlineData(TutorialSteps.BuildSolarStation, "ButtonSolar", true)]
    [InlineData(TutorialSteps.BuildGasMine, "ButtonFuel", false)]
    [InlineData(TutorialSteps.BuildFuelStation, "ButtonFuel", true)]
    [InlineData(TutorialSteps.BuildFuelStation, "ButtonLiving", false)]
    public void DuringTheTutorialOnlyTheAskedForKindIsAccepted(TutorialSteps step, string button, bool accepted)
    {
        // The step is set before the menu opens, so the menu is built and tapped under the same
        // step.
        build.Game.tutorialStep = step;
        OpenMenu();
        // Sounds from opening the menu are dropped, so the first one played afterwards belongs to
        // the card.
        build.Test.Audio.Clear();

        build.Test.Tap(GridPath + button);

        // The click sounds whether the kind is accepted or refused.
        Assert.Equal(SoundClips.ClickDefault, build.Test.Audio.Played[0]);
        Assert.Equal(accepted, build.Panel.Object.ActiveSelf);
        if (accepted)
        {
            Assert.False(GuiScript.current!.hasDialog);
            return;
        }
        // On a refusal a text dialog takes the menu's place and no placement starts.
        var warning = Assert.Single(build.Test.Find<DialogText>());
        Assert.Equal("TUTORIAL", warning.title);
        // The refusal's own text, and what the step asks for on a line of its own.
        var lines = warning.text.Split('\n');
        Assert.Equal("You're on another task right now.", lines[0]);
        // Exactly one line may follow the refusal, and it names the current step's task.
        Assert.Equal("Now: " + LocalizationScript.Tutorial_Task(step), Assert.Single(lines[1..]));
        Assert.Equal("OK", warning.buttonText);
        Assert.Null(warning.clickHandler);
        Assert.Empty(build.Test.Find<DialogBuildings>());
    }

    [Fact]
    public void FromTheBuildButtonToAFinishedModule()
    {
        OpenMenu();
        build.Test.Tap(GridPath + "ButtonSolar");
        build.Test.RunSeconds(0.5f);
        // Money and place are noted before the order, since the order spends the one and the
        // finished module must stand at the other.
        var money = build.Game.money;
        var place = build.Test.Rig.cameraSlot.Position;

        build.Test.Tap("Canvas/HUD/PanelBuild/ButtonBuild");

        var site = Assert.Single(build.Sites());
        Assert.True(build.Game.money < money);
        Assert.False(build.Panel.Object.ActiveSelf);
        // The site destroys itself when the module is done; 121 seconds is the limit for that.
        build.Test.RunUntil(() => site.IsDestroyed, 121f);
        var solar = Assert.Single(build.Test.Find<StationScript>());
        Assert.Equal(Stations.SolarStation, solar.stationType);
        // A new solar module starts at conversion level 10.
        Assert.Equal(10, solar.conversionLevel);
        // The finished module hangs below the headquarters, so its world position is compared,
        // with a small tolerance for rounding.
        Assert.Same(build.Headquarters.Object, solar.Object.Parent);
        Assert.InRange(Vector3.Distance(place, solar.Object.Position), 0f, 1e-3f);
    }
}
