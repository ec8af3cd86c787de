/*
 * Writes one input script, runs the game once with it, and then checks the JSON reports that the
 * script saved along the way. Several checks need two reports: selected and sent for the flight,
 * paused and paused-later for the pause, fast and fast-later for the speed. Script, reports and
 * game data share one temporary folder, which Dispose deletes. Report loads a file by name, and
 * the small helpers below it pick the values out of the JSON.
 */
using System.Text.Json;

namespace Tessaroid.Tests.Desktop;

/// <summary>
/// The starter colony played with the mouse and keys in the real window: a click opens the headquarters, a
/// hover tells about a mine, C and a right click send the cruiser, Space pauses and 3 triples the speed.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class DesktopControlsEndToEndTest : IDisposable
{
    /// <summary>
    /// Covers the whole run of the game. The script's wait lines add up to 13.5 seconds, and the
    /// rest is room for a slow start.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    // The starter colony's ore mine on level 2, whose world comes from the level number.
    private const string OreMine = "1314.7922 2230.6648";

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("tessaroid-controls-");

    public void Dispose() => work.Delete(recursive: true);

    private string Out(string name) => Path.Combine(work.FullName, "out", name);

    [SkippableFact]
    public void TheColonyAnswersTheMouseAndTheKeys()
    {
        Skip.If(GameWindow.XvfbRun == null, GameWindow.Missing);
        // At Medium the headquarters sits under the focus point, in the middle of the screen.
        var script = string.Join('\n',
            "wait 3",
            "click 640 360",
            "wait 1",
            $"report {Out("clicked.json")}",
            "key Escape",
            $"focus {OreMine}",
            "wait 2",
            "hover 640 360 1",
            $"report {Out("hovered.json")}",
            "key C",
            "wait 1.5",
            $"report {Out("selected.json")}",
            "click 1000 300 right",
            "wait 2",
            $"report {Out("sent.json")}",
            "key Space",
            $"report {Out("paused.json")}",
            "wait 2",
            $"report {Out("paused-later.json")}",
            "key Space",
            "key Three",
            $"report {Out("fast.json")}",
            "wait 2",
            $"report {Out("fast-later.json")}",
            "");
        var path = Path.Combine(work.FullName, "controls.txt");
        File.WriteAllText(path, script);

        var (code, output, errors) = GameWindow.Run(Timeout, "--ui-script", path, "--data-dir", Path.Combine(work.FullName, "data"),
            "--scenario", "starter-colony", "--level", "2", "--lang", "en");
        // Checked before any report is read, so that a failed run shows the game's own output and
        // not just a missing file.
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");

        Assert.Equal("DialogMainStation", Report("clicked.json").GetProperty("dialog").GetString());
        Assert.StartsWith("Ore Mine\n", Report("hovered.json").GetProperty("tooltip").GetString());

        var selected = Report("selected.json");
        Assert.Equal(1, selected.GetProperty("selectedShips").GetInt32());
        var sent = Report("sent.json");
        var cruiser = Cruiser(sent);
        Assert.Equal("Moving", cruiser.GetProperty("moveMode").GetString());
        // The move mode alone would also pass for a ship that has its order but stands still, so
        // the position must differ too.
        Assert.True(Distance(Cruiser(selected), cruiser) > 1f, "the cruiser did not move");

        var paused = Report("paused.json");
        Assert.True(paused.GetProperty("paused").GetBoolean());
        // Compared exactly: while paused, the level clock may not advance at all during the two
        // seconds between the reports.
        Assert.Equal(LevelTime(paused), LevelTime(Report("paused-later.json")));

        var fast = Report("fast.json");
        Assert.Equal(3, fast.GetProperty("speed").GetInt32());
        // Two seconds at triple speed are 6 seconds of level time. The half second either way
        // allows for the time taken between the reports.
        Assert.InRange(LevelTime(Report("fast-later.json")) - LevelTime(fast), 5.5, 6.5);
    }

    private JsonElement Report(string name)
    {
        // Names the missing report instead of failing with a bare file error.
        Assert.True(File.Exists(Out(name)), $"no report {name}");
        // The document is not disposed, because the returned element reads from its memory and
        // would fail afterwards.
        return JsonDocument.Parse(File.ReadAllText(Out(name))).RootElement;
    }

    private static double LevelTime(JsonElement report) => report.GetProperty("levelTime").GetDouble();

    /// <summary>
    /// Takes the first ship found, so it stands for the cruiser only while that ship comes first in
    /// the report.
    /// </summary>
    private static JsonElement Cruiser(JsonElement report) => Find(report.GetProperty("objects"), "Ship")
        ?? throw new Xunit.Sdk.XunitException("the report lists no ship");

    /// <summary>
    /// Searches depth first: an entry is tested before its children, and its children before the
    /// next entry. Null means that no level holds the kind.
    /// </summary>
    private static JsonElement? Find(JsonElement objects, string kind)
    {
        foreach (var entry in objects.EnumerateArray())
        {
            if (entry.GetProperty("kind").GetString() == kind) return entry;
            if (entry.TryGetProperty("children", out var children) && Find(children, kind) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Distance over the ground from x and z; height is left out. Offsets of 3 and 4 give 5.
    /// </summary>
    private static float Distance(JsonElement a, JsonElement b)
    {
        var (p, q) = (a.GetProperty("position"), b.GetProperty("position"));
        var dx = p[0].GetSingle() - q[0].GetSingle();
        var dz = p[2].GetSingle() - q[2].GetSingle();
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
