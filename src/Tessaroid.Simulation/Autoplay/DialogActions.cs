using Tessaroid.Colony;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>What the dialogs behind the floating buttons offer: upgrades, research, ships and trade.</summary>
internal sealed class DialogActions
{
    private readonly Hands hands;

    public DialogActions(Hands hands)
    {
        this.hands = hands;
    }

    /// <summary>Raises the production level of <paramref name="station"/> by one through its dialog.</summary>
    public bool UpgradeProduction(StationScript station)
    {
        var before = station.conversionLevel;
        if (!Open<DialogStation>(station)) return false;
        hands.Tap(hands.OpenDialog!.Object.FindDeep("Production")?.FindDeep("ButtonUpgrade"));
        Close();
        return station.conversionLevel > before;
    }

    public bool Research(ResearchStationScript station, ResearchTequnique topic)
    {
        if (!Open<DialogResearch>(station)) return false;
        hands.TapInDialog(topic.ToString());
        Close();
        return GameScript.current!.current_research == topic;
    }

    public bool OrderShip(HarborStationScript shipyard, Ships kind)
    {
        if (!Open<DialogHarbor>(shipyard)) return false;
        hands.Tap(hands.OpenDialog!.Object.FindDeep(kind.ToString())?.FindDeep("ButtonOrder"));
        Close();
        return shipyard.factory_active;
    }

    /// <summary>Sells <paramref name="lots"/> lots of 10 of <paramref name="good"/> at a headquarters' trade dialog.</summary>
    public bool Sell(IReadOnlyList<MainStationScript> headquarters, InventoryItems good, int lots) => Trade(headquarters, good, lots, "ButtonSell") < 0;

    /// <summary>Buys <paramref name="lots"/> lots of 10 of <paramref name="good"/> at a headquarters' trade dialog.</summary>
    public bool Buy(IReadOnlyList<MainStationScript> headquarters, InventoryItems good, int lots) => Trade(headquarters, good, lots, "ButtonBuy") > 0;

    // The change of the store's stock of the good. Every headquarters trades from the one store: when one's
    // button cannot be touched, another's dialog serves.
    private int Trade(IReadOnlyList<MainStationScript> headquarters, InventoryItems good, int lots, string buttonName)
    {
        var store = GameScript.current!.inventory;
        var before = store[(int)good];
        foreach (var station in headquarters)
        {
            if (!Open<DialogMainStation>(station)) continue;
            var button = hands.OpenDialog!.Object.FindDeep(good.ToString())?.FindDeep(buttonName);
            for (var i = 0; i < lots; i++) hands.Tap(button);
            Close();
            break;
        }
        return store[(int)good] - before;
    }

    private bool Open<T>(EditableObject editable) where T : DialogBase
    {
        Close();
        return hands.TapButtonOf(editable) && hands.WaitUntil(() => hands.OpenDialog is T, 2f);
    }

    private void Close()
    {
        if (hands.OpenDialog != null) hands.TapInDialog("ButtonClose");
    }
}
