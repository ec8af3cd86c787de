using Tessaroid.Engine.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Game;

/// <summary>The idle revenue of the time away, offered in its dialog a moment after the level has resumed.</summary>
internal sealed class IdleRevenueOffer
{
    private const float Delay = 2f;

    private IdleRevenue offered;
    private bool pending;
    private SceneObject? dialog;

    /// <summary>Turns the time since the last save into progress and offers what it earned; returns the offer.</summary>
    public IdleRevenue OfferTimeAway(GameScript game, DateTime now)
    {
        offered = OfflineProgress.Apply(game, OfflineProgress.SecondsAway(game.LastSession, now));
        pending = true;
        game.Scene.Schedule(Delay, Show, game.Object);
        return offered;
    }

    // Closing the window collects an offer not yet collected once, since the save's time stamp ends the time
    // away it was earned in.
    public void CollectBeforeQuit()
    {
        if (pending) Show();
        if (dialog is { IsDestroyed: false }) GuiScript.current?.CloseDialog();
    }

    private void Show()
    {
        if (!pending) return;
        pending = false;
        var template = Templates.current?.dialog_idlerevenue;
        var gui = GuiScript.current;
        if (template == null || gui == null) return;
        dialog = gui.CreateDialog(template);
        dialog.GetComponent<DialogIdleRevenue>()?.Setup(offered.Money, offered.Parts, offered.Fuel, offered.AwaySeconds);
    }
}
