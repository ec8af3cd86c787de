/*
 * Runs the level simulator without a window and checks what its JSON report says about revenue
 * earned while away and about the dialog open at the end. Every run goes through Run, which hands
 * the simulator the same in-memory folder and hand-set clock. A saving run, a clock step and a
 * second run therefore behave like leaving the game and coming back.
 */
using System.Text.Json;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Scenes;
using Tessaroid.Simulation;

namespace Tessaroid.Tests.Simulation;

public class ResumedLevelReportTests : IDisposable
{
    private readonly MemoryDataFolder folder = new();
    /// <summary>
    /// Moves only by Advance, so simulated seconds add nothing to the time away and the report can
    /// be held to exactly 600.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2026, 7, 1, 20, 0, 0));

    public void Dispose() => SceneSingletons.Reset();

    private JsonElement Run(int level, float seconds, Scenario? scenario = null, bool save = false) =>
        JsonDocument.Parse(SimRunner.Run(Platform.Headless(new HeadlessOptions { DataFolder = folder, Clock = clock }), level, seconds, dt: 0.05f, scenario, save)).RootElement;

    [Fact]
    public void AResumedLevelReportsItsIdleRevenueAndTheOpenDialog()
    {
        var saved = Run(level: 2, seconds: 5, StarterColony.Scenario, save: true);
        var revenue = saved.GetProperty("revenue").GetInt32();
        Assert.True(revenue > 0);
        clock.Advance(TimeSpan.FromSeconds(600));

        // No scenario is passed, so the colony can only come from the save; 600 seconds at a
        // revenue of 5, say, must report 3000 money.
        var report = Run(level: 2, seconds: 3);

        Assert.True(report.GetProperty("loaded").GetBoolean());
        var idle = report.GetProperty("idleRevenue");
        Assert.Equal(600 * revenue, idle.GetProperty("money").GetInt32());
        Assert.True(idle.GetProperty("parts").GetInt32() >= 0);
        Assert.True(idle.GetProperty("fuel").GetInt32() >= 0);
        Assert.Equal(600, idle.GetProperty("awaySeconds").GetInt32());
        Assert.Equal("DialogIdleRevenue", report.GetProperty("dialog").GetString());
    }

    /// <summary>
    /// Level 1 appears twice because its text dialog is not yet open at 3 seconds but is at 5.
    /// </summary>
    [Theory]
    [InlineData(2, 3f, null)]
    [InlineData(1, 3f, null)]
    [InlineData(1, 5f, "DialogText")]
    public void ANewGameHasNoIdleRevenueAndNamesTheDialogOpenAtTheEnd(int level, float seconds, string? dialog)
    {
        var report = Run(level, seconds);

        Assert.Equal(JsonValueKind.Null, report.GetProperty("idleRevenue").ValueKind);
        if (dialog == null) Assert.Equal(JsonValueKind.Null, report.GetProperty("dialog").ValueKind);
        else Assert.Equal(dialog, report.GetProperty("dialog").GetString());
    }
}
