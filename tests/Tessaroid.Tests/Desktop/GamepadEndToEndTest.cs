using System.Text.Json;

namespace Tessaroid.Tests.Desktop;

/// <summary>
/// The opening of level 1 in the real window with the pad alone: the D-pad and A start level 1 from the menu and
/// close the tutorial's first word, Y picks the cruiser, and its build order and the placement's Build button found
/// with the D-pad found the first headquarters.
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
