using System.Globalization;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Scenes;

namespace Tessaroid.UI;

/// <summary>
/// One button of the level row: coloured as completed, next open or locked, and starting its level when
/// the level is playable.
/// </summary>
public sealed class LevelButtonScript : Behaviour
{
    public static readonly Color BLUE = new(0.6f, 0.7f, 1.0f, 1.0f);
    public static readonly Color YELLOW = new(1.0f, 0.8f, 0.0f, 1.0f);
    public static readonly Color GRAY = new(0.2f, 0.25f, 0.3f, 1.0f);

    public Image buttonImage = null!;
    public Label levelLabel = null!;
    public SceneObject checkIcon = null!;

    /// <summary>The level this button stands for; the menu rewrites it every frame.</summary>
    public int level;

    private readonly List<Label> labels = new();
    private int shownLevel = int.MinValue;

    protected override void Start()
    {
        Object.GetComponent<Button>()?.AddListener(onCLick);
        Object.GetComponentsInChildren(labels, includeInactive: true);
    }

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        var completed = MenuScript.levelsCompleted;
        var isCompleted = level <= completed;
        var isNext = level == completed + 1;
        checkIcon.SetActive(isCompleted);
        buttonImage.Color = isCompleted ? BLUE : isNext ? YELLOW : GRAY;
        var textColor = isCompleted || isNext ? BLUE : GRAY;
        foreach (var label in labels) label.Color = textColor;
        if (level == shownLevel) return;
        shownLevel = level;
        levelLabel.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the level when it is completed or the next open one; a locked level does nothing.</summary>
    public void onCLick()
    {
        if (MenuScript.levelsCompleted + 1 < level) return;
        Scene.Find(MenuSceneBuilder.MenuObjectName)?.GetComponent<MenuScript>()?.audio_click.Play();
        Scene.Find(MenuSceneBuilder.CanvasName)?.SetActive(false);
        GameScript.level = level;
        Scene.LoadScene(SceneNames.Game);
    }
}
