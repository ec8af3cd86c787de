using System.Text.Json;

namespace Tessaroid.Tests.Desktop;

/// <summary>In the real window, M opens the minimap and a click on it takes the view to the place under the click.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class MinimapEndToEndTest : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    // Well inside the map in the lower right of a 1280x720 window; the report says where the map is.
    private const float ClickX = 1130;
    private const float ClickY = 560;

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("tessaroid-minimap-");

    public void Dispose() => work.Delete(recursive: true);

    [SkippableFact]
    public void AClickOnTheMinimapTakesTheViewThere()
    {
        Skip.If(GameWindow.XvfbRun == null, GameWindow.Missing);
        var report = Path.Combine(work.FullName, "out", "clicked.json");
        var script = string.Join('\n', "wait 2", "key M", "wait 1", $"click {ClickX} {ClickY}", "wait 1", $"report {report}", "");
        var path = Path.Combine(work.FullName, "minimap.txt");
        File.WriteAllText(path, script);

        var (code, output, errors) = GameWindow.Run(Timeout, "--ui-script", path, "--data-dir", Path.Combine(work.FullName, "data"),
            "--scenario", "starter-colony", "--level", "2", "--lang", "en");
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");

        var root = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        var minimap = root.GetProperty("minimap");
        Assert.True(minimap.GetProperty("open").GetBoolean());
        var rect = Numbers(minimap.GetProperty("rect"));
        var world = Numbers(minimap.GetProperty("world"));
        Assert.InRange(ClickX, rect[0], rect[0] + rect[2]);
        Assert.InRange(ClickY, rect[1], rect[1] + rect[3]);
        // The map's top edge is the level's greatest z.
        var x = world[0] + (ClickX - rect[0]) / rect[2] * (world[2] - world[0]);
        var z = world[3] - (ClickY - rect[1]) / rect[3] * (world[3] - world[1]);
        var focus = Numbers(root.GetProperty("camera").GetProperty("position"));
        var span = world[2] - world[0];
        Assert.True(MathF.Abs(focus[0] - x) < 0.05f * span && MathF.Abs(focus[2] - z) < 0.05f * span, $"focus ({focus[0]}, {focus[2]}), clicked ({x}, {z})");
    }

    private static float[] Numbers(JsonElement array) => array.EnumerateArray().Select(v => v.GetSingle()).ToArray();
}
