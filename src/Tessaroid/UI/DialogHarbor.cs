/*
 * Prices are written once in OnStart; after that OnUpdate polls the station each frame, shows one
 * of the two panels, and either advances the countdown or recolours the prices. The order buttons
 * both go through Order, which takes payment from the level's store, hands the ship to the station
 * and saves. Both the frame update and the clicks do nothing without a live station and a running
 * game, so station has to be set for the dialog to work.
 */
using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;

namespace Tessaroid.UI;

/// <summary>
/// The shipyard dialog: the two orders with their prices while the shipyard is idle, the countdown of the
/// ship under construction while it builds.
/// </summary>
public sealed class DialogHarbor : DialogBase
{
    /// <summary>
    /// These constants feed the labels, the price colours and the payment alike, so a change here
    /// keeps all three in agreement.
    /// </summary>
    public const int PRICE_FIGTER_MONEY = 12000;
    public const int PRICE_FIGTER_PARTS = 150;
    public const int PRICE_FIGTER_FUEL = 50;
    public const int PRICE_MOTHERSHIP_MONEY = 120000;
    public const int PRICE_MOTHERSHIP_PARTS = 500;
    public const int PRICE_MOTHERSHIP_RADIO = 50;

    public HarborStationScript? station;
    public SceneObject panel_select = null!;
    public SceneObject panel_progress = null!;
    public Label price_fighter_money = null!;
    public Label price_fighter_parts = null!;
    public Label price_fighter_fuel = null!;
    public Label price_mothership_money = null!;
    public Label price_mothership_parts = null!;
    public Label price_mothership_radio = null!;
    public RectTransform cog1 = null!;
    public RectTransform cog2 = null!;
    public Label label_countdown = null!;
    private float angle;

    /// <summary>
    /// Holds the whole second last written to the countdown label.
    /// </summary>
    private ShownValue shownSecondsLeft;

    /// <summary>
    /// The station can be destroyed while the dialog is open, so this is checked before each use of
    /// station!.
    /// </summary>
    private bool HasStation => station is { IsDestroyed: false };

    public override void OnStart()
    {
        price_fighter_money.Text = NumberText.Integer(PRICE_FIGTER_MONEY);
        price_fighter_parts.Text = NumberText.Integer(PRICE_FIGTER_PARTS);
        price_fighter_fuel.Text = NumberText.Integer(PRICE_FIGTER_FUEL);
        price_mothership_money.Text = NumberText.Integer(PRICE_MOTHERSHIP_MONEY);
        price_mothership_parts.Text = NumberText.Integer(PRICE_MOTHERSHIP_PARTS);
        price_mothership_radio.Text = NumberText.Integer(PRICE_MOTHERSHIP_RADIO);
    }

    public override void OnUpdate()
    {
        var game = GameScript.current;
        if (!HasStation || game == null) return;
        var building = station!.factory_active;
        panel_progress.SetActive(building);
        panel_select.SetActive(!building);
        if (building)
        {
            ProgressCogs.Turn(ref angle, Scene.DeltaTime, cog1, cog2);
            // Rounded down, 75.9 and 75.2 both count as 75, so the text is composed once per
            // second rather than every frame.
            if (shownSecondsLeft.Changed((long)MathF.Floor(station.factory_countdown)))
            {
                label_countdown.Text = GameMath.GetTimeString(station.factory_countdown);
            }
            return;
        }
        var inventory = game.inventory;
        // Each cost is coloured on its own: with 12000 money and 149 parts the money reads as
        // affordable and the parts do not, and the order is still refused.
        price_fighter_money.Color = PriceColors.For(game.money >= PRICE_FIGTER_MONEY);
        price_fighter_parts.Color = PriceColors.For(inventory[(int)InventoryItems.Parts] >= PRICE_FIGTER_PARTS);
        price_fighter_fuel.Color = PriceColors.For(inventory[(int)InventoryItems.Fuel] >= PRICE_FIGTER_FUEL);
        price_mothership_money.Color = PriceColors.For(game.money >= PRICE_MOTHERSHIP_MONEY);
        price_mothership_parts.Color = PriceColors.For(inventory[(int)InventoryItems.Parts] >= PRICE_MOTHERSHIP_PARTS);
        price_mothership_radio.Color = PriceColors.For(inventory[(int)InventoryItems.Radioactive] >= PRICE_MOTHERSHIP_RADIO);
    }

    public void Click_Fighter() =>
        Order(Ships.Fighter, PRICE_FIGTER_MONEY, PRICE_FIGTER_PARTS, InventoryItems.Fuel, PRICE_FIGTER_FUEL);

    public void Click_Mothership() =>
        Order(Ships.Mothership, PRICE_MOTHERSHIP_MONEY, PRICE_MOTHERSHIP_PARTS, InventoryItems.Radioactive, PRICE_MOTHERSHIP_RADIO);

    /// <summary>Demolishes the shipyard with any order under way; nothing is refunded.</summary>
    public void Click_Destroy()
    {
        if (!HasStation) return;
        var building = station!;
        Close();
        building.Demolish();
    }

    // Paid only when every cost is met at once, then saved; otherwise nothing happens.
    private void Order(Ships kind, int money, int parts, InventoryItems good, int goodAmount)
    {
        var game = GameScript.current;
        if (!HasStation || game == null) return;
        // All three costs travel in one Cost, so a single answer decides; a refusal returns before
        // the station or the save is touched.
        if (!game.Store.TryPay(new Cost(money, InventoryItems.Parts, parts, good, goodAmount))) return;
        station!.PlaceOrder(kind);
        // Saving after PlaceOrder lets the save include both the payment and the order.
        game.Save();
    }
}
