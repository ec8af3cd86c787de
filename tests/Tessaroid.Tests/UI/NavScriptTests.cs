/*
 * Exercises the fleet order panel by selecting ships through ShowNav, then clicking its orders and
 * checking both the ships and the panel. Ships come from a fixture that xUnit builds anew for each
 * test, while the panel is reached through GuiScript.current, so both have to belong to the same
 * running game. An order takes two steps: Click_Move or Click_Attack swaps in the confirm panel,
 * and only Click_Confirm writes targets and modes. Changes that the panel works out per frame,
 * such as its title, are checked after RunFrames; the direct effects of a click are checked at
 * once.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Combat;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public class NavScriptTests : IDisposable
{
    private readonly FleetFixture fleet = new();

    public void Dispose() => fleet.Dispose();

    /// <summary>
    /// Looked up on each use rather than stored, so it follows whatever GUI is current; it throws
    /// when no GUI exists yet.
    /// </summary>
    private NavScript Nav => GuiScript.current!.panel_nav;

    private bool Shown => Nav.Object.ActiveSelf;

    /// <summary>
    /// Ships differ only in x, which keeps the centre of a formation easy to work out by hand.
    /// </summary>
    private ShipScript Ship(float x, Ships kind = Ships.Fighter) => fleet.AddShip(kind, FleetFixture.Site + new Vector3(x, 0, 0));

    [Fact]
    public void ShipsButtonsAddAndRemoveShipsAndTheLastOneOutClosesThePanel()
    {
        var a = Ship(0);
        var b = Ship(10);
        Assert.False(Shown);

        Nav.ShowNav(a);
        Assert.True(Shown);
        Nav.ShowNav(b);
        // Selection keeps the order in which the ships were added, and the comparison depends on
        // it.
        Assert.Equal([a, b], Nav.Selection);
        Assert.True(Nav.IsSelected(a) && Nav.IsSelected(b));

        // ShowNav toggles: a second call for a selected ship takes it out again.
        Nav.ShowNav(a);
        Assert.Equal([b], Nav.Selection);
        Assert.False(Nav.IsSelected(a));

        Nav.ShowNav(b);
        Assert.False(Shown);
        Assert.False(Nav.IsSelected(b));
    }

    [Theory]
    [InlineData("dialog")]
    [InlineData("build placement")]
    [InlineData("cancel")]
    public void OnceHiddenTheNextShipStartsANewSelection(string hiddenBy)
    {
        // Three ships are needed: a and b form the old selection, and c shows whether anything of
        // it survives the hiding.
        var a = Ship(0);
        var b = Ship(10);
        var c = Ship(20);
        Nav.ShowNav(a);
        Nav.ShowNav(b);
        fleet.Test.RunFrames(1);

        var gui = GuiScript.current!;
        switch (hiddenBy)
        {
            case "dialog": gui.CreateDialog(Templates.current!.dialog_text!); break;
            case "build placement": gui.panel_build.Object.SetActive(true); break;
            // Only this case goes through a real tap on the button; it also catches a cancel
            // button that is not wired to the panel.
            default: fleet.Test.Tap("Canvas/HUD/PanelNav/ButtonCancel"); break;
        }
        fleet.Test.RunFrames(1);
        Assert.False(Shown);
        Assert.False(Nav.IsSelected(a));
        Assert.False(Nav.IsSelected(b));

        // Runs for all three cases, so closing has to cope with there being no dialog, and nothing
        // may keep the panel hidden when c is added.
        gui.CloseDialog();
        gui.panel_build.Object.SetActive(false);
        Nav.ShowNav(c);
        Assert.Equal([c], Nav.Selection);
        Assert.True(Shown);
    }

    [Fact]
    public void ASelectedShipWearsItsCircleOnlyWhileThePanelIsShown()
    {
        var ship = Ship(0);
        fleet.Test.RunFrames(1);
        Assert.False(ship.selectionCircle!.ActiveSelf);

        ship.OnEditClick();
        fleet.Test.RunFrames(1);
        Assert.True(ship.selectionCircle.ActiveSelf);

        GuiScript.current!.CreateDialog(Templates.current!.dialog_text!);
        // The circle follows the panel's state, so it gets a frame more than the panel needs to
        // hide itself.
        fleet.Test.RunFrames(2);
        Assert.False(ship.selectionCircle.ActiveSelf);
    }

    [Fact]
    public void TheTitleShowsOneShipsHealthOrHowManyAreSelected()
    {
        var a = Ship(0);
        var b = Ship(10);
        var c = Ship(20);
        // A fraction above one half tells rounding from truncation, which would show 87 %.
        a.health = 87.6f;
        Nav.ShowNav(a);
        fleet.Test.RunFrames(1);
        Assert.Equal("88 %", Nav.label_title.Text);

        Nav.ShowNav(b);
        Nav.ShowNav(c);
        fleet.Test.RunFrames(1);
        Assert.Equal("Selected: 3", Nav.label_title.Text);

        // A ship lost from the selection no longer counts.
        fleet.Test.Scene.Destroy(b.Object);
        fleet.Test.RunFrames(1);
        Assert.Equal("Selected: 2", Nav.label_title.Text);
        Assert.Equal([a, c], Nav.Selection);
    }

    [Fact]
    public void ConfirmKeepsTheFormationWithItsCentreOnTheFocusPoint()
    {
        // The centre is (10, 2, 0), so the offsets are -10, 0 and 10 in x and zero in height.
        // Added to the focus point (100, 0, 50) they give x = 90, 100 and 110, with y = 0 instead
        // of the ships' own 2.
        var ships = new[] { new Vector3(0, 2, 0), new Vector3(10, 2, 0), new Vector3(20, 2, 0) }
            .Select(p => fleet.AddShip(Ships.Fighter, p))
            .ToList();
        foreach (var ship in ships) Nav.ShowNav(ship);
        fleet.Test.Rig.position = new Vector3(100, 0, 50);
        fleet.Test.RunFrames(1);
        // Drops the sounds of the selection, so that the list below holds only those of the two
        // clicks.
        fleet.Test.Audio.Clear();

        Nav.Click_Attack();
        Assert.False(Nav.panel_nav.ActiveSelf);
        Assert.True(Nav.panel_confirm.ActiveSelf);
        // Choosing the order must not move anything before it is confirmed.
        Assert.All(ships, s => Assert.Equal(ShipMoveMode.None, s.moveMode));
        Nav.Click_Confirm();

        Assert.Equal([new Vector3(90, 0, 50), new Vector3(100, 0, 50), new Vector3(110, 0, 50)], ships.Select(s => s.target));
        Assert.All(ships, s => Assert.Equal(ShipMoveMode.Attack, s.moveMode));
        Assert.True(Nav.panel_nav.ActiveSelf);
        Assert.False(Nav.panel_confirm.ActiveSelf);
        Assert.Equal([SoundClips.ClickDefault, SoundClips.Message], fleet.Test.Audio.Played);
        Assert.Equal(ships, Nav.Selection);
    }

    [Fact]
    public void OrdersSkipShipsThatAreGoneAndTheCentreIsTakenOverTheRest()
    {
        var lost = Ship(0);
        var a = Ship(10);
        var b = Ship(30);
        Nav.ShowNav(lost);
        Nav.ShowNav(a);
        Nav.ShowNav(b);
        // No frame runs between this and the clicks, so the order itself has to leave out the
        // destroyed ship and cannot count on a per-frame clean-up.
        fleet.Test.Scene.Destroy(lost.Object);
        var focus = fleet.Test.Rig.cameraSlot.Position;

        Nav.Click_Move();
        Nav.Click_Confirm();

        // The centre of the remaining ships is (10 + 30) / 2 = 20, which puts a at -10 and b at
        // +10. With the lost ship counted it would be 13.3 and both targets would be off.
        Assert.Equal(focus + new Vector3(-10, 0, 0), a.target);
        Assert.Equal(focus + new Vector3(10, 0, 0), b.target);
        Assert.Equal(ShipMoveMode.Moving, b.moveMode);
        Assert.Equal(ShipMoveMode.None, lost.moveMode);
    }

    [Fact]
    public void StopKeepsEveryTargetAndALaterConfirmOverwritesIt()
    {
        var a = Ship(0);
        var b = Ship(10);
        // A target 300 away in z, set directly on the ships, is one that the later confirm cannot
        // produce by chance.
        var order = FleetFixture.Site + new Vector3(0, 0, 300);
        foreach (var ship in new[] { a, b })
        {
            ship.moveMode = ShipMoveMode.Moving;
            ship.target = order;
            Nav.ShowNav(ship);
        }
        fleet.Test.Audio.Clear();

        Nav.Click_Stop();
        Assert.Equal(ShipMoveMode.None, a.moveMode);
        Assert.Equal(ShipMoveMode.None, b.moveMode);
        // Stop clears only the mode; the old target stays on the ship until a confirm replaces it.
        Assert.Equal(order, a.target);
        Assert.Equal([SoundClips.ClickDefault], fleet.Test.Audio.Played);

        Nav.Click_Move();
        Nav.Click_Confirm();
        Assert.NotEqual(order, a.target);
        Assert.Equal(ShipMoveMode.Moving, a.moveMode);
    }

    [Fact]
    public void ASelectionChangeAbandonsAPendingOrder()
    {
        var a = Ship(0);
        var b = Ship(10);
        Nav.ShowNav(a);
        Nav.Click_Move();

        Nav.ShowNav(b);

        Assert.True(Nav.panel_nav.ActiveSelf);
        Assert.False(Nav.panel_confirm.ActiveSelf);
        Assert.Equal([a, b], Nav.Selection);
        Assert.Equal(ShipMoveMode.None, a.moveMode);
        // The ship's target still has its default value, so Click_Move alone wrote nothing.
        Assert.Equal(Vector3.Zero, a.target);
    }

    /// <summary>
    /// The columns are the ships selected, whether a headquarters stands at the focus point, and
    /// whether the button shows. The first row is the only one offered; each other row breaks one
    /// condition or more: influence, kind or number.
    /// </summary>
    [Theory]
    [InlineData(new[] { Ships.Mothership }, false, true)]
    [InlineData(new[] { Ships.Mothership }, true, false)]
    [InlineData(new[] { Ships.Fighter }, false, false)]
    [InlineData(new[] { Ships.Mothership, Ships.Mothership }, false, false)]
    [InlineData(new[] { Ships.Mothership, Ships.Fighter }, false, false)]
    public void BuildIsOfferedToOneCruiserAwayFromEveryHeadquarters(Ships[] kinds, bool insideInfluence, bool offered)
    {
        if (insideInfluence)
        {
            fleet.Test.Scene.Instantiate(Templates.current!.stations[(int)Stations.MainStation]!, fleet.Test.Game.Object, fleet.Test.Rig.position, Quaternion.Identity);
            fleet.Test.RunFrames(2);
            // Guards the case's own setup: without a registered headquarters the button would be
            // judged for the wrong reason.
            Assert.NotNull(MainStationScript.current);
        }
        for (var i = 0; i < kinds.Length; i++) Nav.ShowNav(Ship(10 * i, kinds[i]));

        fleet.Test.RunFrames(1);

        Assert.Equal(offered, Nav.button_build.Object.ActiveSelf);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 124999 is one short and shows red, while
    /// exactly 125000 is enough and shows yellow.
    /// </summary>
    [Theory]
    [InlineData(124999L, 1f, 0f, 0f)]
    [InlineData(125000L, 1f, 235f / 255f, 4f / 255f)]
    public void TheBuildButtonShowsRedUntilTheMoneyForAHeadquartersIsThere(long money, float r, float g, float b)
    {
        Nav.ShowNav(Ship(0, Ships.Mothership));
        fleet.Test.Game.money = money;
        // The revenue may not tip the balance during the frame.
        fleet.Test.Game.revenue = 0;
        fleet.Test.RunFrames(1);

        var color = Nav.button_build_image.Color;
        Assert.Equal(new Color(r, g, b, 1f), color);
    }
}
