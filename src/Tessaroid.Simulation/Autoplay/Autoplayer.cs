using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// Plays a level headless with a sensible player's strategy, only through what a player touches: the tutorial
/// on level 1, then the colony's wants, until the goals are met and the level is finished, or the time is up.
/// </summary>
public sealed class Autoplayer
{
    // How often the player looks at the colony to decide again when nothing could be done.
    private const float ThinkEvery = 2f;

    private readonly Hands hands;
    private readonly AutoplayOptions options;
    private readonly AwayCycle away;
    private readonly Builder builder;
    private readonly DialogActions dialogs;
    private readonly Fleet fleet;

    public Autoplayer(GameHost host, float seconds, float dt, ManualClock clock, AutoplayOptions options)
    {
        this.options = options;
        hands = new Hands(host, dt, seconds, clock, Log);
        away = new AwayCycle(hands, options, clock, Log);
        builder = new Builder(hands);
        dialogs = new DialogActions(hands);
        fleet = new Fleet(hands, Log);
    }

    public AutoplayLog Log { get; } = new();

    /// <summary>Plays until the level's goals are met or the seconds are used up.</summary>
    public void Play()
    {
        try
        {
            hands.RunFrame();
            PlayLevel();
        }
        catch (PlayTimeOver)
        {
        }
    }

    /// <summary>Finishes a level whose goals are met with the level-complete panel's button, which records it as completed.</summary>
    public void Finish()
    {
        if (GameScript.current is not { IsLevelComplete: true }) return;
        Log.Act(hands.Played, "finish the level");
        try
        {
            hands.Tap("Canvas/HUD/PanelLevelComplete/ButtonContinue");
        }
        catch (PlayTimeOver)
        {
        }
    }

    private void PlayLevel()
    {
        Strategy? strategy = null;
        while (true)
        {
            ApplyCosts();
            AnswerDialogs();
            var game = GameScript.current!;
            if (game.IsLevelComplete)
            {
                Log.GoalsMet(hands.Played);
                Log.EndWait(hands.Played);
                return;
            }
            if (away.IsDue)
            {
                fleet.LevelLeft();
                away.Run();
                strategy = null;
                continue;
            }
            if (game.tutorialStep != TutorialSteps.None)
            {
                if (!new TutorialFollower(hands, builder, Log).Play()) hands.Wait(ThinkEvery);
                continue;
            }
            strategy ??= new Strategy(hands, builder, dialogs, fleet, Log);
            if (!strategy.Act()) hands.Wait(ThinkEvery);
        }
    }

    // The prompts that come between a player's moves: the rating question, a text, the idle revenue.
    private void AnswerDialogs()
    {
        switch (hands.OpenDialog)
        {
            case DialogRateApp:
                hands.TapInDialog("ButtonCancel");
                break;
            case DialogIdleRevenue:
                hands.TapInDialog("ButtonCollect");
                break;
            case DialogText when GameScript.current!.tutorialStep == TutorialSteps.None:
                hands.TapInDialog("ButtonOK");
                break;
        }
    }

    // The free costs are a rule of the run, like a scenario: the build panel is given the table at every start.
    private void ApplyCosts()
    {
        if (!options.FreeCosts) return;
        var panel = GuiScript.current!.panel_build;
        if (panel.costs[(int)Stations.OreMiningStation].money != 0) panel.costs = BuildCosts.FreeTable();
    }
}
