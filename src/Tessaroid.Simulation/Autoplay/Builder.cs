using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>Starts constructions as a player does: the build menu at the focus point, an asteroid's button, or the cruiser's orders.</summary>
internal sealed class Builder
{
    private const string PanelBuild = "Canvas/HUD/PanelBuild";
    private const string NavOrders = "Canvas/HUD/PanelNav/PanelOrders";
    // Energy and affordability come from the balance, recomputed now and then.
    private const float CostsPatience = 3f;

    private readonly Hands hands;

    public Builder(Hands hands)
    {
        this.hands = hands;
    }

    private static BuildScript Panel => GuiScript.current!.panel_build;

    /// <summary>A module of <paramref name="kind"/> from the build menu, at <paramref name="place"/> in a headquarters' reach.</summary>
    public bool PlaceModule(Stations kind, Vector3 place)
    {
        hands.Focus(place);
        if (!hands.WaitUntil(() => MainStationScript.current is { IsDestroyed: false }, 1f)) return false;
        if (!hands.Tap("Canvas/HUD/ButtonBuild")) return false;
        var button = DialogTemplates.BuildButtonName(kind)!;
        // A kind beyond the menu's first page is a tap or more of the forward arrow away.
        for (var turns = 0; hands.OpenDialog?.Object.FindDeep(button) is { ActiveInHierarchy: false } && turns < StationCatalogue.All.Count; turns++)
        {
            if (!hands.TapInDialog("ButtonNext")) break;
        }
        if (!hands.TapInDialog(button))
        {
            CloseDialog();
            return false;
        }
        return Confirm(kind);
    }

    /// <summary>The mine of <paramref name="asteroid"/>, from its own button.</summary>
    public bool PlaceMine(MiningAsteroidScript asteroid)
    {
        if (!hands.TapButtonOf(asteroid)) return false;
        return Confirm(asteroid.GetMineKind());
    }

    /// <summary>A headquarters founded by <paramref name="cruiser"/> where it stands, at <paramref name="place"/>.</summary>
    public bool FoundHeadquarters(ShipScript cruiser, Vector3 place)
    {
        if (!hands.TapButtonOf(cruiser)) return false;
        hands.Focus(place);
        if (!hands.Tap(NavOrders + "/ButtonBuild"))
        {
            hands.Tap("Canvas/HUD/PanelNav/ButtonCancel");
            return false;
        }
        return Confirm(Stations.MainStation);
    }

    /// <summary>Builds what the panel previews once its costs are met; cancels when the place or the costs are wrong.</summary>
    public bool Confirm(Stations kind)
    {
        var panel = Panel;
        if (!panel.Object.ActiveSelf || panel.StationType != kind) return false;
        hands.WaitUntil(() => panel.label_message.Text != LocalizationScript.Build_NotEnoughResources, CostsPatience);
        // A warning (no source, a good out of reach) leaves the button on; a red preview turns it off.
        if (!panel.button_execute.Interactable)
        {
            hands.Tap(PanelBuild + "/ButtonCancel");
            return false;
        }
        var before = hands.Find<ConstructionSiteScript>().Count;
        hands.Tap(PanelBuild + "/ButtonBuild");
        if (panel.Object.ActiveSelf) hands.Tap(PanelBuild + "/ButtonCancel");
        return hands.Find<ConstructionSiteScript>().Count > before;
    }

    public void CloseDialog()
    {
        if (hands.OpenDialog != null) hands.TapInDialog("ButtonClose");
    }
}
