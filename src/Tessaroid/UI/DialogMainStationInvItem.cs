using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.UI;

/// <summary>One good of the trade dialog: its icon, the stock in the level's store, and selling or buying a lot.</summary>
public sealed class DialogMainStationInvItem : Behaviour
{
    // Units in a lot: the unit of every sale and purchase, and the unit the prices are for.
    public const int Lot = 10;

    // Buying stops here, so a purchase never lifts a stock above the store's ceiling.
    private const int BuyLimit = MainStationScript.MAX_CARGO - Lot;

    public InventoryItems itemType;
    public Image image_icon = null!;
    public Label label_crgo = null!;
    public Label label_price_sell = null!;
    public Label label_price_buy = null!;

    private ShownValue shownStock;

    protected override void Start()
    {
        var icons = Templates.current?.resource_icons;
        if (icons != null && (int)itemType < icons.Length) image_icon.Texture = icons[(int)itemType];
        label_price_sell.Text = "+" + NumberText.Integer(GameMath.GetItemPrice_Sell(itemType));
        label_price_buy.Text = "-" + NumberText.Integer(GameMath.GetItemPrice_Buy(itemType));
        RefreshStock();
    }

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt) => RefreshStock();

    public void Click_Sell()
    {
        var game = GameScript.current;
        if (game == null || !game.Store.TryPay(Cost.Goods(itemType, Lot))) return;
        game.Store.Earn(GameMath.GetItemPrice_Sell(itemType));
        Sounds.current?.audio_click_default.Play();
    }

    public void Click_Buy()
    {
        var game = GameScript.current;
        if (game == null || game.inventory[(int)itemType] > BuyLimit) return;
        if (!game.Store.TryPay(new Cost(GameMath.GetItemPrice_Buy(itemType)))) return;
        game.Store.Stock(itemType, Lot);
        Sounds.current?.audio_click_default.Play();
    }

    private void RefreshStock()
    {
        var game = GameScript.current;
        if (game == null) return;
        var stock = game.inventory[(int)itemType];
        if (shownStock.Changed(stock)) label_crgo.Text = NumberText.Integer(stock);
    }
}
