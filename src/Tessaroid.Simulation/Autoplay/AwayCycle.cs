using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// Leaves the level through the game menu (which saves it), lets the clock run for the absence, and starts the
/// level again, as the command line's --level does, where the idle revenue is collected once.
/// </summary>
internal sealed class AwayCycle
{
    private readonly Hands hands;
    private readonly AutoplayOptions options;
    private readonly ManualClock clock;
    private readonly AutoplayLog log;
    private float nextLeave;

    public AwayCycle(Hands hands, AutoplayOptions options, ManualClock clock, AutoplayLog log)
    {
        this.hands = hands;
        this.options = options;
        this.clock = clock;
        this.log = log;
        nextLeave = options.AwayEveryMinutes * 60f;
    }

    public bool IsDue => options.AwayEveryMinutes > 0f && hands.Played >= nextLeave;

    /// <summary>Away and back; false when the game menu could not be used.</summary>
    public bool Run()
    {
        nextLeave = hands.Played + options.AwayEveryMinutes * 60f;
        CloseDialog();
        if (!hands.Tap("Canvas/HUD/ButtonMenu") || !hands.TapInDialog("ButtonQuit")) return false;
        hands.WaitUntil(() => GameScript.current == null, 1f);
        clock.Advance(TimeSpan.FromHours(options.AwayHours));
        log.Act(hands.Played, $"leave the level for {options.AwayHours} h");
        hands.Host.LoadScene(SceneNames.Game);
        hands.RunFrame();
        if (hands.WaitUntil(() => hands.OpenDialog is DialogIdleRevenue, 5f))
        {
            var idle = GameScript.current!.OfferedIdleRevenue;
            hands.TapInDialog("ButtonCollect");
            log.Act(hands.Played, $"collect the idle revenue: {idle?.Money} money, {idle?.Parts} parts, {idle?.Fuel} fuel");
        }
        return true;
    }

    private void CloseDialog()
    {
        if (hands.OpenDialog != null) hands.TapInDialog("ButtonClose");
        var panel = GuiScript.current?.panel_build;
        if (panel != null && panel.Object.ActiveSelf) hands.Tap("Canvas/HUD/PanelBuild/ButtonCancel");
        if (GuiScript.current?.panel_nav.Object.ActiveSelf == true) hands.Tap("Canvas/HUD/PanelNav/ButtonCancel");
    }
}
