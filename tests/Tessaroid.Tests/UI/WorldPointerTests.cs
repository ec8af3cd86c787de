/*
 * Drives the mouse over a running colony and checks what clicks, drags, right clicks and hovers do
 * to dialogs, ship selection, orders and tooltips. The constructor puts the shared fixture into a
 * view of the site without ships, and each test adds the objects it needs. Tests then run frames,
 * turn world positions into pixels with OnScreen and feed those to the simulated input. Results
 * are read from the GUI, the ships or the tooltip host, mostly after more frames have run, since
 * input takes effect only as the game advances.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Input;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Tests.Colony;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>The mouse on the world: clicks do what floating buttons do, hovers tell, right clicks order.</summary>
public sealed class WorldPointerTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public WorldPointerTests()
    {
        colony.ViewSiteWithoutShips();
    }

    public void Dispose() => colony.Dispose();

    private InputState Input => colony.Test.Platform.Input;
    private GuiScript Gui => GuiScript.current!;

    /// <summary>
    /// Plays a whole tap at the pixel and returns once the game has handled it. The pointer is
    /// moved there too, so it stays over that spot afterwards.
    /// </summary>
    private void Click(Vector2 pixel, bool shift = false)
    {
        Input.SetPointer(pixel);
        Input.SetKey(Key.LeftShift, shift);
        colony.Test.Host.Touches.Tap(pixel);
        while (!colony.Test.Host.Touches.IsIdle) colony.Test.RunFrames(1);
        // Shift is still down during this extra frame; released earlier, an adding click could be
        // taken for a plain one.
        colony.Test.RunFrames(1);
        Input.SetKey(Key.LeftShift, false);
    }

    /// <summary>
    /// The button is held for one frame and up for the next, so the game sees both the press and
    /// the release.
    /// </summary>
    private void RightClick(Vector2 pixel)
    {
        Input.SetPointer(pixel);
        Input.SetSecondary(true);
        colony.Test.RunFrames(1);
        Input.SetSecondary(false);
        colony.Test.RunFrames(1);
    }

    /// <summary>
    /// The position is passed on unchanged, so callers add ColonyFixture.Site themselves. They also
    /// run frames before they click the new ship.
    /// </summary>
    private ShipScript AddShip(Ships kind, Vector3 at) =>
        colony.Test.Scene.Instantiate(Templates.current!.ships[(int)kind]!, colony.Game.Object, at, System.Numerics.Quaternion.Identity).GetComponent<ShipScript>()!;

    private TooltipHost Tooltips => colony.Test.Scene.FindComponent<TooltipHost>()!;

    [Fact]
    public void AClickOnTheHeadquartersAtMediumOpensItsDialogWithTheButtonsClick()
    {
        // The headquarters has no floating button in this view, so the dialog below can only come
        // from the click on the object itself.
        Assert.Null(colony.Headquarters.Button);
        var clicks = colony.Test.Audio.Played.Count;

        Click(colony.OnScreen(colony.Headquarters.Position));

        Assert.Single(colony.Test.Find<DialogMainStation>());
        Assert.True(colony.Test.Audio.Played.Count > clicks);
    }

    [Fact]
    public void ASmallObjectFarAwayIsStillHitWithinTheLeastSize()
    {
        var station = colony.AddStation(Stations.SteelStation, new Vector3(25, 0, 10));
        colony.Test.RunFrames(2);

        // The click lands two pixels inside the edge of the least hit area. With a minimum of 40
        // pixels, for example, it would be 18 pixels beside the centre.
        Click(colony.OnScreen(station.Position) + new Vector2(Gui.Scene.Ui.World.MinimumPixels / 2 - 2, 0));

        Assert.Same(station, Assert.Single(colony.Test.Find<DialogStation>()).station);
    }

    [Fact]
    public void AnAsteroidWithAMineAndAWidgetOverAnObjectTakeNoClick()
    {
        var asteroid = colony.Test.Scene.Instantiate(Templates.current!.resource_asteroid!, colony.Game.environmentRoot, ColonyFixture.Site + new Vector3(-20, 0, 5), System.Numerics.Quaternion.Identity)
            .GetComponent<MiningAsteroidScript>()!;
        asteroid.hasMine = true;
        colony.Test.RunFrames(2);
        Click(colony.OnScreen(asteroid.Position));
        Assert.False(Gui.panel_build.Object.ActiveSelf);

        // The headquarters seen through the top bar: the bar takes the click.
        colony.Test.Rig.position = ColonyFixture.Site - new Vector3(0, 0, 40);
        // Moving the rig changes where objects appear, so the view gets two seconds to follow
        // before any screen position is taken.
        colony.Test.RunSeconds(2);
        var bar = colony.Test.Scene.Find("Canvas/HUD/TopBar")!.GetComponent<RectTransform>()!.ScreenRect;
        var hq = colony.OnScreen(colony.Headquarters.Position);
        Click(new Vector2(hq.X, bar.Center.Y));
        Assert.False(Gui.hasDialog);
    }

    [Fact]
    public void ADragOverAnObjectPansAndOpensNothing()
    {
        var start = colony.Test.Rig.position;
        // The press starts on the same point where a plain click opens the dialog; only the 120
        // pixels of movement make it a pan.
        colony.Test.Drag(colony.OnScreen(colony.Headquarters.Position), new Vector2(120, 0));
        Assert.False(Gui.hasDialog);
        Assert.NotEqual(start, colony.Test.Rig.position);
    }

    [Fact]
    public void ARightClickSendsTheSelectionInFormationAndOnAPirateAttacks()
    {
        var a = AddShip(Ships.Fighter, ColonyFixture.Site + new Vector3(-4, 2, -10));
        var b = AddShip(Ships.Fighter, ColonyFixture.Site + new Vector3(4, 2, -10));
        colony.Test.RunFrames(2);
        Click(colony.OnScreen(a.Position));
        // Shift adds to the selection: without it the second click would not leave both ships
        // selected.
        Click(colony.OnScreen(b.Position), shift: true);
        Assert.Equal(2, Gui.panel_nav.Selection.Count);

        RightClick(colony.OnScreen(ColonyFixture.Site + new Vector3(10, 0, 10)));
        Assert.All(new[] { a, b }, s => Assert.Equal(ShipMoveMode.Moving, s.moveMode));
        // The ordered point is the middle of the group, and each ship keeps its offset from it.
        // The ships start at -4 and 4, so an order to x = 10 gives targets near 6 and 14: mean 10,
        // distance 8.
        var centre = (a.target + b.target) / 2;
        Assert.Equal(10f, centre.X - ColonyFixture.Site.X, 1);
        Assert.Equal(8f, b.target.X - a.target.X, 1);

        var pirate = colony.Test.Scene.Instantiate(Templates.current!.enemyStation!, colony.Game.Object, ColonyFixture.Site + new Vector3(-15, 0, 15), System.Numerics.Quaternion.Identity);
        colony.Test.RunFrames(2);
        RightClick(colony.OnScreen(pirate.Position));
        Assert.All(new[] { a, b }, s => Assert.Equal(ShipMoveMode.Attack, s.moveMode));
        // An attack centres the group on the pirate in the same way, so the mean of the targets is
        // compared and not each target.
        Assert.Equal(pirate.Position.X, (a.target.X + b.target.X) / 2, 1);
    }

    /// <summary>
    /// The confirm value matters only with the cruiser, because the fighter case returns before any
    /// button is tapped. That is why false appears with a single confirm value.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void ARightClickThatWouldLoseTheCruiserAsksFirst(bool withCruiser, bool confirm)
    {
        var ship = AddShip(withCruiser ? Ships.Mothership : Ships.Fighter, ColonyFixture.Site + new Vector3(0, 2, -10));
        colony.Test.RunFrames(2);
        Click(colony.OnScreen(ship.Position));
        var pirate = colony.Test.Scene.Instantiate(Templates.current!.enemyStation!, colony.Game.Object, ColonyFixture.Site + new Vector3(-15, 0, 15), System.Numerics.Quaternion.Identity);
        colony.Test.RunFrames(2);

        RightClick(colony.OnScreen(pirate.Position));

        // Gives null when no question is open and throws if there is more than one.
        var question = colony.Test.Find<DialogText>().SingleOrDefault();
        if (!withCruiser)
        {
            // A lost fighter is no lost colony: the order goes at once.
            Assert.Null(question);
            Assert.Equal(ShipMoveMode.Attack, ship.moveMode);
            return;
        }
        Assert.NotNull(question);
        Assert.Equal("LIKELY LOSS", question!.title);
        // The order is held back while the question is open; the ship has not started to move.
        Assert.Equal(ShipMoveMode.None, ship.moveMode);
        colony.Test.Tap("Canvas/HUD/DialogContainer/DialogContentFrame/DialogText/" + (confirm ? "ButtonOK" : "ButtonCancel"));
        Assert.Equal(confirm ? ShipMoveMode.Attack : ShipMoveMode.None, ship.moveMode);
    }

    [Fact]
    public void ShiftAndADragSelectEveryShipInTheRectangleWithoutPanning()
    {
        var ships = new[]
        {
            AddShip(Ships.Fighter, ColonyFixture.Site + new Vector3(-6, 2, -8)),
            AddShip(Ships.Fighter, ColonyFixture.Site + new Vector3(6, 2, -8)),
        };
        var outside = AddShip(Ships.Fighter, ColonyFixture.Site + new Vector3(30, 2, 12));
        colony.Test.RunFrames(2);
        // Takes the smaller and larger coordinates separately, so it does not matter which ship is
        // further left or lower. The margin of 20 pixels keeps both ships off the border: points
        // (300, 200) and (420, 200) give a drag from (280, 180) by (160, 40).
        var low = Vector2.Min(colony.OnScreen(ships[0].Position), colony.OnScreen(ships[1].Position)) - new Vector2(20);
        var high = Vector2.Max(colony.OnScreen(ships[0].Position), colony.OnScreen(ships[1].Position)) + new Vector2(20);
        var start = colony.Test.Rig.position;

        Input.SetKey(Key.LeftShift, true);
        colony.Test.Drag(low, high - low);
        Input.SetKey(Key.LeftShift, false);

        Assert.Equal(ships, Gui.panel_nav.Selection);
        Assert.DoesNotContain(outside, Gui.panel_nav.Selection);
        Assert.Equal(start, colony.Test.Rig.position);
    }

    [Fact]
    public void ATooltipShowsAfterARestBesideTheObjectAndInsideTheWindow()
    {
        var station = colony.AddStation(Stations.SteelStation, new Vector3(12, 0, 0));
        colony.Test.RunFrames(2);
        Input.SetPointer(colony.OnScreen(station.Position));
        // Nothing may show after 0.3 seconds of rest, but the text must be there after 0.5, so the
        // delay has to lie between the two.
        colony.Test.RunSeconds(0.3f);
        Assert.Null(Tooltips.Text);

        colony.Test.RunSeconds(0.2f);
        Assert.StartsWith(LocalizationScript.GetStationName(Stations.SteelStation), Tooltips.Text);
        Assert.Contains(LocalizationScript.WaitingForInput, Tooltips.Text);

        var plate = Tooltips.Panel.GetComponent<RectTransform>()!;
        // Brings the layout up to date before the rectangle is read, so the checks measure the
        // plate with its present text.
        colony.Test.Scene.Ui.Layout();
        var rect = plate.ScreenRect;
        var screen = colony.Test.Platform.Screen;
        Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= screen.Width && rect.YMax <= screen.Height, rect.ToString());
        Assert.False(rect.Contains(colony.OnScreen(station.Position)));

        // Without a pointer the tooltip goes within one frame; only showing it has a delay.
        Input.SetPointer(null);
        colony.Test.RunFrames(1);
        Assert.Null(Tooltips.Text);
    }

    /// <summary>
    /// No frames run between setting the cargo and asking, so the state comes from exactly these
    /// amounts. The last case has input as well as a full store, which shows that the full store
    /// takes precedence over producing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, ProductionState.WaitingForInput)]
    [InlineData(10, 0, ProductionState.Producing)]
    [InlineData(10, 100, ProductionState.StoreFull)]
    public void AStationTellsWhyItStandsStill(int input, int output, ProductionState expected)
    {
        var station = colony.AddStation(Stations.SteelStation, new Vector3(12, 0, 0));
        station.inputCargo = input;
        station.outputCargo = output;
        Assert.Equal(expected, station.GetProductionState());
    }

    [Fact]
    public void AHudCounterTellsItsGoodAndMoneyItsIncome()
    {
        var money = colony.Test.Scene.Find("Canvas/HUD/TopBar/PanelResources/Money")!.GetComponent<RectTransform>()!.ScreenRect;
        Input.SetPointer(money.Center);
        colony.Test.RunSeconds(0.5f);
        Assert.Equal(string.Format(LocalizationScript.Tooltip_Money, colony.Game.revenue), Tooltips.Text);

        var fuel = colony.Test.Scene.Find("Canvas/HUD/TopBar/PanelResources/Fuel")!.GetComponent<RectTransform>()!.ScreenRect;
        // The pointer goes straight from one counter to the other, so the old text must also give
        // way to the new one.
        Input.SetPointer(fuel.Center);
        colony.Test.RunSeconds(0.5f);
        Assert.Equal(LocalizationScript.GetItemName(InventoryItems.Fuel), Tooltips.Text);
    }

    [Theory]
    [InlineData("Money")]
    [InlineData("Energy")]
    [InlineData("Revenue")]
    public void AHudCountersTooltipStandsUnderItsCounterInsideTheWindow(string counter)
    {
        // The language is static and outlives this test, hence the finally block: without it later
        // tests would read German texts after a failure here.
        LocalizationScript.language = new FixedLanguage(SystemLanguage.German);
        try
        {
            var rect = colony.Test.Scene.Find("Canvas/HUD/TopBar/PanelResources/" + counter)!.GetComponent<RectTransform>()!.ScreenRect;
            Input.SetPointer(rect.Center);
            colony.Test.RunSeconds(0.5f);
            var plate = Tooltips.Panel.GetComponent<RectTransform>()!.ScreenRect;
            var screen = colony.Test.Platform.Screen;
            // Screen y grows upwards, so under the counter means that the plate's upper edge is at
            // or below the counter's lower edge.
            Assert.True(plate.YMax <= rect.Y, "the tooltip should stand under its counter");
            Assert.True(plate.X > 0 && plate.XMax < screen.Width, $"the tooltip {plate} should stay inside the window");
            // A plate kept inside the window need not be centred, but its width must still span
            // the middle of the counter.
            Assert.True(plate.X <= rect.Center.X && plate.XMax >= rect.Center.X, "the tooltip should stand under its own counter");
        }
        finally
        {
            LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
        }
    }
}
