/*
 * Tests ordering ships in the shipyard's dialog, from the prices shown to the delivered ship. The
 * constructor adds a shipyard; a test opens its dialog, may fix the player's goods with Stock, and
 * taps an order. The order itself lives in the station, as factory_active, factory_ship and
 * factory_countdown, and the dialog switches between its selection and progress panels to match.
 * Tests that compare exact amounts call HoldLevel before Stock, so that the amounts set are the
 * ones the order meets.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class HarborDialogTests : IDisposable
{
    private const string FighterOrder = "DialogHarbor/PanelSelect/Fighter/ButtonOrder";
    private const string CruiserOrder = "DialogHarbor/PanelSelect/Mothership/ButtonOrder";
    /// <summary>
    /// Alerts are compared as whole tuples of text and colour, so this must equal the delivery
    /// alert's colour in every component.
    /// </summary>
    private static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    private readonly DialogFixture fixture = new();
    private readonly HarborStationScript shipyard;
    /// <summary>
    /// Filled from the constructor on, so a test can also assert that an alert was not raised at
    /// any time.
    /// </summary>
    private readonly List<(string Text, Color Color)> alerts = new();

    public HarborDialogTests()
    {
        shipyard = fixture.Add<HarborStationScript>(Stations.HarborStation, new Vector3(20, 0, 0));
        fixture.Gui.AlertRaised += (text, color) => alerts.Add((text, color));
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Sets the four goods that the two orders draw on between them: both cost money and parts, the
    /// fighter also fuel, the cruiser also radioactive material.
    /// </summary>
    private void Stock(long money, int parts, int fuel, int radioactive)
    {
        fixture.Game.money = money;
        fixture.Inventory[(int)InventoryItems.Parts] = parts;
        fixture.Inventory[(int)InventoryItems.Fuel] = fuel;
        fixture.Inventory[(int)InventoryItems.Radioactive] = radioactive;
    }

    [Fact]
    public void TheEditButtonOpensTheOrdersWithTheirPrices()
    {
        fixture.OpenByTap(shipyard);

        var dialog = fixture.Dialog<DialogHarbor>();
        Assert.Same(shipyard, dialog.station);
        Assert.True(dialog.panel_select.ActiveSelf);
        Assert.False(dialog.panel_progress.ActiveSelf);
        Assert.Equal(["12000", "150", "50", "120000", "500", "50"],
            new[] { dialog.price_fighter_money, dialog.price_fighter_parts, dialog.price_fighter_fuel,
                dialog.price_mothership_money, dialog.price_mothership_parts, dialog.price_mothership_radio }.Select(l => l.Text));
    }

    [Fact]
    public void EachPriceTurnsRedWhileThePlayerLacksIt()
    {
        fixture.Open(shipyard);
        fixture.HoldLevel();
        var dialog = fixture.Dialog<DialogHarbor>();

        // The money and fuel match the fighter's prices exactly, which is enough for green. The
        // 149 parts are one short of its 150, and the cruiser lacks all three: 12000 of 120000,
        // 149 of 500 and 49 of 50.
        Stock(12000, 149, 50, 49);
        fixture.Test.RunFrames(1);

        Assert.Equal([Color.Green, Color.Red, Color.Green, Color.Red, Color.Red, Color.Red],
            new[] { dialog.price_fighter_money, dialog.price_fighter_parts, dialog.price_fighter_fuel,
                dialog.price_mothership_money, dialog.price_mothership_parts, dialog.price_mothership_radio }.Select(l => l.Color));
    }

    /// <summary>
    /// For each ship the first row holds exactly its price, and each row after it is one short of a
    /// single cost. In the last row 200 fuel does not make up for the missing unit of radioactive
    /// material.
    /// </summary>
    [Theory]
    // Which order, money, parts, fuel, radioactive, whether it is placed.
    [InlineData(Ships.Fighter, 12000, 150, 50, 0, true)]
    [InlineData(Ships.Fighter, 11999, 150, 50, 0, false)]
    [InlineData(Ships.Fighter, 12000, 149, 50, 0, false)]
    [InlineData(Ships.Fighter, 12000, 150, 49, 0, false)]
    [InlineData(Ships.Mothership, 120000, 500, 0, 50, true)]
    [InlineData(Ships.Mothership, 119999, 500, 0, 50, false)]
    [InlineData(Ships.Mothership, 120000, 499, 0, 50, false)]
    [InlineData(Ships.Mothership, 120000, 500, 200, 49, false)]
    public void AnOrderIsPaidOnlyWhenEveryCostIsMet(Ships kind, long money, int parts, int fuel, int radioactive, bool placed)
    {
        fixture.Open(shipyard);
        fixture.HoldLevel();
        Stock(money, parts, fuel, radioactive);

        fixture.Tap(kind == Ships.Fighter ? FighterOrder : CruiserOrder);

        Assert.Equal(placed, shipyard.factory_active);
        var saved = fixture.SavedDocument();
        if (!placed)
        {
            // A refused order must take nothing, not even the costs that could be met, and must
            // not cause a save.
            Assert.Equal(money, fixture.Game.money);
            Assert.Equal(parts, fixture.Inventory[(int)InventoryItems.Parts]);
            Assert.Null(saved);
            return;
        }
        // Saved after paying.
        Assert.Equal("0", saved!.GetAttribute("money"));
        // The order is saved as attributes on the shipyard's own element, with the kind of ship
        // written as its enum number.
        var stored = (System.Xml.XmlElement)saved.SelectSingleNode("MainStation/Station[@stationType='14']")!;
        Assert.Equal("True", stored.GetAttribute("factory_active"));
        Assert.Equal(((int)kind).ToString(), stored.GetAttribute("factory_ship"));
        Assert.Equal(kind, shipyard.factory_ship);
        // Build times are 480 seconds for the fighter and 720 for the cruiser, compared to one
        // decimal place.
        Assert.Equal(kind == Ships.Fighter ? 480f : 720f, shipyard.factory_countdown, 1);
        // Each placed order was given exactly its price, so all four goods end at zero.
        Assert.Equal(0, fixture.Game.money);
        Assert.Equal(0, fixture.Inventory[(int)InventoryItems.Parts]);
        Assert.Equal(0, fixture.Inventory[(int)InventoryItems.Fuel]);
        Assert.Equal(0, fixture.Inventory[(int)InventoryItems.Radioactive]);
    }

    [Fact]
    public void AnOrderedFighterIsDeliveredBesideTheShipyardWhenItsCountdownRunsOut()
    {
        fixture.Open(shipyard);
        fixture.Tap(FighterOrder);
        var dialog = fixture.Dialog<DialogHarbor>();
        Assert.False(dialog.panel_select.ActiveSelf);
        Assert.True(dialog.panel_progress.ActiveSelf);
        Assert.Equal(GameMath.GetTimeString(shipyard.factory_countdown), dialog.label_countdown.Text);
        // The level already has ships of its own, so the undelivered fighter shows as an unchanged
        // count.
        var ships = fixture.Test.Find<ShipScript>().Count;

        // From the full build time in frames that add up exactly: zero left is not yet run out.
        shipyard.factory_countdown = 480f;
        fixture.Test.RunFrames(960, dt: 0.5f);
        Assert.Equal(0f, shipyard.factory_countdown);
        Assert.True(shipyard.factory_active);
        Assert.Equal(ships, fixture.Test.Find<ShipScript>().Count);

        // This 961st frame takes the countdown below zero, and that is what delivers the ship.
        fixture.Test.RunFrames(1, dt: 0.5f);

        Assert.False(shipyard.factory_active);
        var fighter = Assert.Single(fixture.Test.Find<ShipScript>(), s => s.shipType == Ships.Fighter);
        // The ship hangs under the level's object and not under the shipyard.
        Assert.Same(fixture.Game.Object, fighter.Object.Parent);
        var offset = fighter.Object.Position - shipyard.Position;
        // Fixes the distance of 7 in the plane and the height of 3, but leaves the direction open.
        Assert.Equal(7f, new Vector2(offset.X, offset.Z).Length(), 3);
        Assert.Equal(3f, offset.Y, 3);
        Assert.Contains(("Ship ready for action.", Yellow), alerts);
        // The dialog turns back to the selection panel in the frame after the delivery.
        fixture.Test.RunFrames(1);
        Assert.True(dialog.panel_select.ActiveSelf);
        Assert.False(dialog.panel_progress.ActiveSelf);
    }

    [Fact]
    public void DemolishingTheShipyardLosesItsOrder()
    {
        fixture.OpenByTap(shipyard);
        fixture.Tap(FighterOrder);
        var ships = fixture.Test.Find<ShipScript>().Count;
        // Taken after the order was paid, so a refund of 12000 would break the upper bound at the
        // end.
        var money = fixture.Game.money;

        fixture.Tap("DialogHarbor/ButtonDestroy");
        // One second more than the fighter's 480, so an order that survived the demolition would
        // have been delivered by now.
        fixture.Test.RunSeconds(481, dt: 1f);

        Assert.True(shipyard.IsDestroyed);
        Assert.False(fixture.Gui.hasDialog);
        Assert.Contains("CreateExplosion", fixture.Test.Log.Lines);
        Assert.Equal(ships, fixture.Test.Find<ShipScript>().Count);
        Assert.DoesNotContain(alerts, a => a.Text == "Ship ready for action.");
        // Nothing comes back; the level goes on earning.
        Assert.True(fixture.Game.money >= money);
        Assert.True(fixture.Game.money < money + 12000);
    }
}
