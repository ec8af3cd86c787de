using System.Text.Json;

namespace Tessaroid.Tests.Desktop;

/// <summary>
/// The opening of level 1 in the real window with the pad alone: the D-pad and A start level 1 from the menu and
/// close the tutorial's first word, Y picks the cruiser, and its build order and the placement's Build button found
/// with the D-pad found the first headquarters; and the right stick's cursor snapping to a floating button.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class GamepadEndToEndTest : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("tessaroid-pad-");

    public void Dispose() => work.Delete(recursive: true);

    [SkippableFact]
    public void TheOpeningOfLevelOnePlaysWithThePadAlone()
    {
        Skip.If(GameWindow.XvfbRun == null, GameWindow.Missing);
        var report = Path.Combine(work.FullName, "out", "founded.json");
        var script = string.Join('\n',
            "wait 2",
            // The level buttons lie below the middle of the menu; level 1 is the leftmost shown.
            "pad DPadDown", "pad DPadLeft", "pad DPadLeft", "pad A",
            // The tutorial's first dialog comes after a few seconds; its OK button lies below the middle.
            "wait 6", "pad DPadDown", "pad A",
            "wait 1", "pad Y",
            // The fleet panel: its close button first, its build order below.
            "wait 2", "pad DPadDown", "pad DPadDown", "pad A",
            "wait 2", "pad DPadDown", "pad A",
            "wait 8",
            $"report {report}",
            "");
        var path = Path.Combine(work.FullName, "pad.txt");
        File.WriteAllText(path, script);

        var (code, output, errors) = GameWindow.Run(Timeout, "--ui-script", path, "--data-dir", Path.Combine(work.FullName, "data"), "--lang", "en");
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");

        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.Equal("BuildOreMine", root.GetProperty("tutorialStep").GetString());
        Assert.True(Count(root.GetProperty("objects"), "MainStation") == 1, "no headquarters was founded");
    }

    // On a handheld's screen the right stick takes the cursor most of the way to the cruiser's floating button,
    // the cursor snaps onto it, resting there shows the cruiser's tooltip, and A selects it as a click would.
    [SkippableFact]
    public void TheRightStickCarriesTheCursorWhichSnapsShowsATooltipAndClicks()
    {
        Skip.If(GameWindow.XvfbRun == null, GameWindow.Missing);
        var rest = Path.Combine(work.FullName, "out", "rest.json");
        var clicked = Path.Combine(work.FullName, "out", "clicked.json");
        var script = string.Join('\n',
            "tap Canvas/LevelPanel/LevelButton1",
            "wait 6", "pad DPadDown", "pad A",
            "wait 1", "stick RIGHT 1 0.09 0.46",
            "wait 2", $"report {rest}",
            "pad A", "wait 1", $"report {clicked}",
            "");
        var path = Path.Combine(work.FullName, "cursor.txt");
        File.WriteAllText(path, script);

        var (code, output, errors) = GameWindow.Run(Timeout, "--ui-script", path, "--window-size", "1280x800", "--data-dir", Path.Combine(work.FullName, "data"), "--lang", "en");
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");

        var resting = JsonDocument.Parse(File.ReadAllText(rest)).RootElement;
        Assert.StartsWith("Cruiser", resting.GetProperty("tooltip").GetString());
        Assert.Equal(0, resting.GetProperty("selectedShips").GetInt32());
        Assert.Equal(1, JsonDocument.Parse(File.ReadAllText(clicked)).RootElement.GetProperty("selectedShips").GetInt32());
    }

    private static int Count(JsonElement objects, string kind)
    {
        var count = 0;
        foreach (var entry in objects.EnumerateArray())
        {
            if (entry.GetProperty("kind").GetString() == kind) count++;
            if (entry.TryGetProperty("children", out var children)) count += Count(children, kind);
        }
        return count;
    }
}
