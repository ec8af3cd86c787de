using System.Globalization;
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The HUD's goals, top left under the counters: each goal of the level with its count, ticked once met;
/// while the tutorial runs, what its step asks for; on a new colony past the first level, where to begin.
/// The player may fold it down to its heading, and it stays folded in every level until unfolded.
/// </summary>
public sealed class GoalsPanel : Behaviour
{
    public const float HeaderHeight = 38f;
    public const float RowHeight = 30f;
    public const float TaskHeight = 46f;
    public const float HintHeight = 70f;
    public const float Padding = 8f;

    private static readonly Texture Tick = new("check");
    private static readonly Texture Open = new("ring");
    private static readonly Color MetColor = new(0.35f, 0.9f, 0.45f, 1f);
    private static readonly Color OpenColor = new(1f, 1f, 1f, 0.45f);

    public RectTransform plate = null!;
    public SceneObject body = null!;
    public Label label_title = null!;
    public Label label_toggle = null!;
    public SceneObject[] rows_goal = [];
    public Label[] labels_goal = [];
    public Label[] labels_count = [];
    public Image[] images_tick = [];
    public SceneObject row_task = null!;
    public Label label_task = null!;
    public SceneObject row_hint = null!;
    public Label label_hint = null!;

    private bool collapsed;
    private readonly long[] shownCounts = [long.MinValue, long.MinValue, long.MinValue];
    private TutorialSteps shownStep = (TutorialSteps)(-1);
    private SystemLanguage? shownLanguage;
    private bool shownForPad;
    private bool hintOver;
    private int shownLayout = -1;

    public bool Collapsed => collapsed;

    protected override bool RunsWhilePaused => true;

    protected override void Start() => collapsed = new StoredSettings(Scene.Platform.Preferences).GoalsCollapsed;

    protected override void Update(float dt)
    {
        var game = GameScript.current;
        if (game == null) return;
        var language = LocalizationScript.language.Current;
        var pad = Scene.Platform.Input.PadWasLast;
        if (language != shownLanguage || pad != shownForPad)
        {
            shownLanguage = language;
            shownForPad = pad;
            ShowTexts();
        }
        for (var i = 0; i < LevelGoals.Count; i++) ShowGoal(game, i);

        var step = game.tutorialStep;
        if (step != shownStep)
        {
            shownStep = step;
            label_task.Text = LocalizationScript.Tutorial_TaskLine(step);
        }
        // Once the first headquarters is placed the hint has done its work for this play.
        hintOver = hintOver || GameScript.level < 2 || game.aim_mainstations > 0 || HasHeadquartersOrSite(game);
        Arrange(step != TutorialSteps.None, !hintOver);
    }

    /// <summary>The heading's button: folds the panel to its heading or opens it again, and remembers.</summary>
    public void Click_Toggle()
    {
        collapsed = !collapsed;
        new StoredSettings(Scene.Platform.Preferences).GoalsCollapsed = collapsed;
        shownLayout = -1;
    }

    /// <summary>The tutorial's task: takes the view to the step's marker again, for a player whose view went elsewhere.</summary>
    public void Click_Task()
    {
        var game = GameScript.current;
        var rig = DragPanel.current;
        if (game == null || rig == null || game.tutorialStep == TutorialSteps.None) return;
        rig.FadeTo(game.tutorial.MarkerOf(game.tutorialStep).Position, ZoomLevel.Near);
    }

    /// <summary>The hint: takes the view to the cruiser, which founds the first headquarters.</summary>
    public void Click_Hint()
    {
        var game = GameScript.current;
        var rig = DragPanel.current;
        if (game == null || rig == null) return;
        var cruiser = game.Object.GetComponentsInChildren<ShipScript>().FirstOrDefault(s => s.shipType == Ships.Mothership);
        if (cruiser != null) rig.FadeTo(cruiser.Position, ZoomLevel.Near);
    }

    private void ShowTexts()
    {
        label_title.Text = LocalizationScript.GameMenu_Goals;
        for (var i = 0; i < LevelGoals.Count; i++) labels_goal[i].Text = LevelGoals.Text(i);
        label_hint.Text = LocalizationScript.ForPad(nameof(LocalizationScript.Hint_FirstHeadquarters), shownForPad);
        shownStep = (TutorialSteps)(-1);
    }

    // The count is written into the label's characters: it changes through the play, and a string each time adds up.
    private void ShowGoal(GameScript game, int goal)
    {
        var done = LevelGoals.Done(game, goal);
        var total = LevelGoals.Total(goal);
        var key = ((long)done << 32) | (uint)total;
        if (key == shownCounts[goal]) return;
        shownCounts[goal] = key;
        Span<char> shown = stackalloc char[23];
        done.TryFormat(shown, out var length, default, CultureInfo.InvariantCulture);
        shown[length++] = '/';
        total.TryFormat(shown[length..], out var more, default, CultureInfo.InvariantCulture);
        labels_count[goal].SetCharacters(shown[..(length + more)]);
        var met = done >= total;
        images_tick[goal].Texture = met ? Tick : Open;
        images_tick[goal].Color = met ? MetColor : OpenColor;
        labels_count[goal].Color = met ? MetColor : Color.White;
    }

    private static bool HasHeadquartersOrSite(GameScript game)
    {
        if (game.Headquarters.Count > 0) return true;
        var children = game.Object.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<ConstructionSiteScript>() is { stationType: Stations.MainStation }) return true;
        }
        return false;
    }

    // The rows shown stand one under the other and the plate fits them; laid out again only when that set changes.
    private void Arrange(bool task, bool hint)
    {
        var layout = (collapsed ? 1 : 0) | (task ? 2 : 0) | (hint ? 4 : 0);
        if (layout == shownLayout) return;
        shownLayout = layout;
        label_toggle.Text = collapsed ? "+" : "\u2212";
        body.SetActive(!collapsed);
        row_task.SetActive(task);
        row_hint.SetActive(hint);
        var y = HeaderHeight;
        if (!collapsed)
        {
            foreach (var row in rows_goal) y = Stack(row, y, RowHeight);
            if (task) y = Stack(row_task, y, TaskHeight);
            if (hint) y = Stack(row_hint, y, HintHeight);
            y += Padding;
        }
        plate.SizeDelta = new Vector2(plate.SizeDelta.X, y);
    }

    private static float Stack(SceneObject row, float y, float height)
    {
        var rect = row.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        return y + height;
    }
}
