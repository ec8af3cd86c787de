using Tessaroid.Engine.Scenes;
using Tessaroid.Presentation;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Game;

/// <summary>The tutorial's dialogs: each step announced, and confirming flies the camera to the step's marker.</summary>
internal sealed class TutorialDialogs
{
    private const float OpeningDelay = 4f;
    private const float NoticeWatchInterval = 0.1f;

    private readonly GameScript game;
    private SceneObject? notice;
    private Action? opening;

    public TutorialDialogs(GameScript game)
    {
        this.game = game;
    }

    /// <summary>Begins a tutorial step at once and announces it.</summary>
    public void ShowStep(SceneObject marker, string message, TutorialSteps nextStep)
    {
        game.tutorialStep = nextStep;
        // The markers switch at once, before the player has read the dialog.
        game.tutorial.ShowStep(nextStep);
        Sounds.current?.audio_message.Play();
        ShowText(marker, message, nextStep == TutorialSteps.None ? ZoomLevel.Medium : ZoomLevel.Near);
    }

    /// <summary>Opens the first step a moment after the level starts; a <paramref name="first"/> notice open then is read before it.</summary>
    public void OpenFirst(SceneObject? first)
    {
        notice = first;
        game.Scene.Schedule(OpeningDelay, opening ??= ShowOpening, game.Object);
    }

    // The first step needs no announcing sound: the level has only just begun.
    private void ShowOpening()
    {
        // Skipped from the menu before it was due.
        if (game.tutorialStep != TutorialSteps.BuildMain) return;
        if (notice is { IsDestroyed: false })
        {
            game.Scene.Schedule(NoticeWatchInterval, opening!, game.Object);
            return;
        }
        ShowText(game.tutorial.marker_main, LocalizationScript.Tutorial_BuildMain, ZoomLevel.Near);
    }

    private static void ShowText(SceneObject marker, string message, ZoomLevel zoom) =>
        GuiScript.current?.ShowTextDialog(LocalizationScript.Tutorial_Title, message, LocalizationScript.Button_OK,
            () => DragPanel.current?.FadeTo(marker.Position, zoom));
}
