using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// Follows level 1's tutorial: confirms each dialog, which flies the view to the step's marker, and builds the
/// step's kind right there, until the closing dialog is confirmed.
/// </summary>
internal sealed class TutorialFollower
{
    private const float DialogPatience = 15f;
    private const float StepPatience = 12f;

    private readonly Hands hands;
    private readonly Builder builder;
    private readonly AutoplayLog log;

    public TutorialFollower(Hands hands, Builder builder, AutoplayLog log)
    {
        this.hands = hands;
        this.builder = builder;
        this.log = log;
    }

    private static GameScript Game => GameScript.current!;

    /// <summary>Plays the tutorial from its current step to its end; false when a step could not be done.</summary>
    public bool Play()
    {
        while (Game.tutorialStep != TutorialSteps.None)
        {
            var step = Game.tutorialStep;
            // A resumed tutorial has no dialog: the marker already shows where to build.
            if (ConfirmDialog()) log.Act(hands.Played, "tutorial: " + step);
            if (!Build(step)) return false;
            if (!hands.WaitUntil(() => Game.tutorialStep != step, StepPatience)) return false;
        }
        ConfirmDialog();
        log.Act(hands.Played, "tutorial complete");
        return true;
    }

    private bool ConfirmDialog()
    {
        if (!hands.WaitUntil(() => hands.OpenDialog is DialogText, DialogPatience)) return false;
        hands.TapInDialog("ButtonOK");
        hands.WaitUntil(() => !DragPanel.current!.IsGliding, 2f);
        // The view settles at its zoom before the player looks for a button.
        hands.Wait(2f);
        return true;
    }

    private bool Build(TutorialSteps step)
    {
        var place = Game.tutorial.MarkerOf(step).Position;
        switch (step)
        {
            case TutorialSteps.BuildMain:
                return builder.FoundHeadquarters(hands.Find<ShipScript>()[0], place);
            case TutorialSteps.BuildOreMine:
            case TutorialSteps.BuildGasMine:
                return builder.PlaceMine(hands.Find<MiningAsteroidScript>().OrderBy(a => Vector3.Distance(a.Position, place)).First());
            default:
                return builder.PlaceModule(TutorialScript.KindOf(step)!.Value, place);
        }
    }
}
