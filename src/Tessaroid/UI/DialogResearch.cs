using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;

namespace Tessaroid.UI;

/// <summary>
/// The research dialog: a button per topic while no research runs, the countdown of the running one
/// otherwise. One research runs at a time in the whole level, whichever station started it.
/// </summary>
public sealed class DialogResearch : DialogBase
{
    public SceneObject panel_select = null!;
    public SceneObject panel_progress = null!;
    public RectTransform cog1 = null!;
    public RectTransform cog2 = null!;
    public Label label_countdown = null!;
    private float angle;
    public ResearchStationScript? station;

    private ShownValue shownSecondsLeft;

    public override void OnUpdate()
    {
        var game = GameScript.current;
        if (game == null) return;
        var running = game.current_research != ResearchTequnique.None;
        panel_select.SetActive(!running);
        panel_progress.SetActive(running);
        if (!running) return;
        ProgressCogs.Turn(ref angle, Scene.DeltaTime, cog1, cog2);
        // The countdown text shows whole seconds only.
        if (shownSecondsLeft.Changed((long)MathF.Floor(game.research_countdown)))
        {
            label_countdown.Text = GameMath.GetTimeString(game.research_countdown);
        }
    }

    /// <summary>Demolishes the research station, nothing refunded; a running research goes on, it belongs to the level.</summary>
    public void Click_Destroy()
    {
        var building = station;
        if (building is null or { IsDestroyed: true }) return;
        Close();
        building.Demolish();
    }
}
