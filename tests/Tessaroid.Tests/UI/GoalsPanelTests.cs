/*
 * Checks the goals panel on the HUD, with its counts, ticks, tutorial task, starting hint and
 * folding, and the simulation report that lists the same objectives. Start boots a level and runs
 * two frames before anything is read. The tests then change the game's fields directly, run a
 * frame and read the panel again. The level and the scene's singletons are static, so Dispose
 * resets them after each test.
 */
using System.Numerics;
using System.Text.Json;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class GoalsPanelTests : IDisposable
{
    private const string Panel = "Canvas/HUD/PanelGoals";

    private TestGame? test;

    /// <summary>
    /// The game goes first, while the statics it may still use are in place. Resetting the level to
    /// 1 keeps a test that ran level 3 from affecting the next one.
    /// </summary>
    public void Dispose()
    {
        test?.Dispose();
        SceneSingletons.Reset();
        GameScript.level = 1;
    }

    /// <summary>
    /// Overwrites the field without disposing the game it held, so a test that starts twice must
    /// dispose the first game itself.
    /// </summary>
    private TestGame Start(int level, HeadlessOptions? options = null)
    {
        test = TestGame.Started(level, options);
        test.RunFrames(2);
        return test;
    }

    /// <summary>
    /// Looked up through the current HUD on each access, so it follows the newest game after a
    /// second Start.
    /// </summary>
    private GoalsPanel Goals => GuiScript.current!.panel_goals;

    private string[] Counts() => Goals.labels_count.Select(l => l.Text).ToArray();

    /// <summary>
    /// A goal counts as ticked only if its image shows the texture named "check"; anything else
    /// reads as open.
    /// </summary>
    private bool[] Ticks() => Goals.images_tick.Select(i => i.Texture!.Name == "check").ToArray();

    [Theory]
    [InlineData(1, "0/1", "0/1", "0/3")]
    [InlineData(2, "0/2", "0/2", "0/6")]
    [InlineData(3, "0/3", "0/3", "0/9")]
    public void ANewLevelShowsItsGoalsWithTheirTargetsOpen(int level, string headquarters, string pirates, string living)
    {
        Start(level);
        Assert.True(Goals.Object.ActiveInHierarchy);
        Assert.Equal(["Headquarters completed", "Pirate bases destroyed", "Living modules placed"], Goals.labels_goal.Select(l => l.Text));
        Assert.Equal([headquarters, pirates, living], Counts());
        Assert.Equal([false, false, false], Ticks());
    }

    [Fact]
    public void AGoalReachedIsTickedAndTheOthersStayOpen()
    {
        var game = Start(2).Game;
        game.aim_mainstations = 2;
        // One short of the six that level 2 asks for, so the tick must stay off at 5/6.
        game.aim_livingstations = 5;
        test!.RunFrames(1);
        Assert.Equal(["2/2", "0/2", "5/6"], Counts());
        Assert.Equal([true, false, false], Ticks());
    }

    [Fact]
    public void DuringTheTutorialTheStepsTaskShowsAndGoesWithTheTutorial()
    {
        var game = Start(1).Game;
        Assert.True(Goals.row_task.ActiveSelf);
        Assert.Equal("Found the headquarters with the cruiser at the marker", Goals.label_task.Text);

        // Set directly instead of playing up to it; the panel has to pick up the new step's task
        // in the next frame.
        game.tutorialStep = TutorialSteps.BuildGasMine;
        test!.RunFrames(1);
        Assert.Equal("Build a gas mine on the marked asteroid", Goals.label_task.Text);

        // With the view elsewhere (its dialog closed with Esc, say), the task takes it back to the step's marker.
        var marker = game.tutorial.MarkerOf(TutorialSteps.BuildGasMine).Position;
        // Moves the view 500 units off along the ground (400 and 300 at right angles), so that
        // ending up within 1 unit of the marker can only be the tap's doing.
        test.Rig.position = marker + new Vector3(400, 0, -300);
        test.RunFrames(1);
        test.Tap(Panel + "/Body/Task");
        test.RunSeconds(1.5f);
        // Only X and Z are compared, so the height of the view plays no part.
        Assert.True(Vector2.Distance(new Vector2(test.Rig.position.X, test.Rig.position.Z), new Vector2(marker.X, marker.Z)) < 1f);

        game.tutorialStep = TutorialSteps.None;
        test.RunFrames(1);
        Assert.False(Goals.row_task.ActiveSelf);
    }

    [Fact]
    public void FoldedAwayThePanelShowsOnlyItsHeadingAndStaysSoInTheNextLevel()
    {
        // Both games get this same store, and the preferences are all they share, so the folded
        // state must have come through them.
        var preferences = new JsonPreferenceStore(new MemoryDataFolder(), new MemoryLog());
        Start(2, new HeadlessOptions { Preferences = preferences });
        // Measured before folding, to show below that the plate really got smaller and was not at
        // heading height all along.
        var open = Goals.plate.SizeDelta.Y;

        test!.Tap(Panel + "/Header/ButtonToggle");
        test.RunFrames(1);
        Assert.True(Goals.Collapsed);
        Assert.False(Goals.body.ActiveSelf);
        Assert.Equal(GoalsPanel.HeaderHeight, Goals.plate.SizeDelta.Y);
        Assert.True(open > GoalsPanel.HeaderHeight);
        test.Dispose();

        Start(3, new HeadlessOptions { Preferences = preferences });
        Assert.True(Goals.Collapsed);
        Assert.False(Goals.body.ActiveSelf);
        // Unfolding also has to work when the folded state was restored at the start and not made
        // by a tap in this game.
        test!.Tap(Panel + "/Header/ButtonToggle");
        test.RunFrames(1);
        Assert.True(Goals.body.ActiveSelf);
    }

    [Fact]
    public void PastTheFirstLevelANewColonyHintsWhereToBeginUntilTheFirstHeadquartersIsPlaced()
    {
        var game = Start(2).Game;
        Assert.True(Goals.row_hint.ActiveSelf);

        // The hint takes the view to the cruiser.
        var cruiser = Assert.Single(test!.Find<ShipScript>());
        test.Rig.position = cruiser.Position + new Vector3(300, 0, 300);
        test.RunFrames(1);
        test.Tap(Panel + "/Body/Hint");
        test.RunSeconds(1.5f);
        Assert.True(Vector2.Distance(new Vector2(test.Rig.position.X, test.Rig.position.Z), new Vector2(cruiser.Position.X, cruiser.Position.Z)) < 1f);

        // A headquarters site is enough; the hint does not come back in this play.
        var site = test.Scene.Instantiate(Templates.current!.constructionSite!, game.Object, cruiser.Position + new Vector3(10, 0, 0), System.Numerics.Quaternion.Identity);
        site.GetComponent<Tessaroid.Colony.ConstructionSiteScript>()!.Setup(Stations.MainStation);
        test.RunFrames(1);
        Assert.False(Goals.row_hint.ActiveSelf);
        // With the site gone the colony has no headquarters again, as at the start. The hint must
        // stay away even so, which means the panel remembers that one was placed instead of
        // looking for a site each frame.
        test.Scene.Destroy(site);
        test.RunFrames(2);
        Assert.False(Goals.row_hint.ActiveSelf);
    }

    [Fact]
    public void TheFirstLevelHasNoHintItHasTheTutorial()
    {
        Start(1);
        Assert.False(Goals.row_hint.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 1, 1, 3, "Found the headquarters with the cruiser at the marker")]
    [InlineData(2, 2, 2, 6, null)]
    [InlineData(3, 3, 3, 9, null)]
    public void TheReportListsTheObjectivesWithTheirTotalsAndTheTutorialsTask(int level, int headquarters, int pirates, int living, string? task)
    {
        // The simulation runs without a TestGame and returns its report as JSON. One second at
        // 0.05 a step makes 20 steps, in which no objective may have advanced.
        var report = JsonDocument.Parse(SimRunner.Run(Platform.Headless(), level, seconds: 1, dt: 0.05f)).RootElement;
        var objectives = report.GetProperty("objectives").EnumerateArray().ToList();
        Assert.Equal(["Headquarters completed", "Pirate bases destroyed", "Living modules placed"], objectives.Select(o => o.GetProperty("text").GetString()));
        Assert.Equal([headquarters, pirates, living], objectives.Select(o => o.GetProperty("total").GetInt32()));
        Assert.All(objectives, o => Assert.Equal(0, o.GetProperty("done").GetInt32()));
        var reported = report.GetProperty("tutorialTask");
        // The property must be there even without a tutorial, holding a JSON null, since
        // GetProperty throws when the name is missing.
        if (task == null) Assert.Equal(JsonValueKind.Null, reported.ValueKind);
        else Assert.Equal(task, reported.GetString());
    }
}
