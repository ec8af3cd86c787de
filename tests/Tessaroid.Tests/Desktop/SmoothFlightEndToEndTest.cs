using System.Numerics;
using System.Text.Json;

namespace Tessaroid.Tests.Desktop;

/// <summary>
/// The cruiser in a straight flight, reported every picture of a scripted window (30 a second against 50 steps), at
/// ×1 and ×3: the drawn position moves the same distance every picture, where the last step alone moves one step's
/// travel or two.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class SmoothFlightEndToEndTest : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);
    private const int Pictures = 30;

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("tessaroid-flight-");

    public void Dispose() => work.Delete(recursive: true);

    private string Out(int picture) => Path.Combine(work.FullName, "out", $"picture-{picture:D2}.json");

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheCruiserMovesTheSameDistanceEveryPicture(int speed)
    {
        Skip.If(GameWindow.XvfbRun == null, GameWindow.Missing);
        // C picks the cruiser, a right click sends it far off; after four seconds it flies at its full speed (at ×3
        // sooner, and it arrives sooner too).
        var lines = new List<string> { "wait 3", "key C", "wait 1.5", "click 1200 200 right" };
        lines.AddRange(speed == 3 ? ["wait 2", "key Three", "wait 1"] : ["wait 4"]);
        for (var i = 0; i < Pictures; i++) lines.AddRange([$"report {Out(i)}", "wait 0.0333"]);
        var path = Path.Combine(work.FullName, "flight.txt");
        File.WriteAllLines(path, lines);

        var (code, output, errors) = GameWindow.Run(Timeout, "--ui-script", path, "--data-dir", Path.Combine(work.FullName, "data"),
            "--scenario", "starter-colony", "--level", "2", "--lang", "en");
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");

        var drawn = Enumerable.Range(0, Pictures).Select(i => Cruiser(i, "drawnPosition")).ToList();
        var stepped = Enumerable.Range(0, Pictures).Select(i => Cruiser(i, "position")).ToList();
        var drawnMoves = Moves(drawn);
        var mean = drawnMoves.Average();
        Assert.True(mean > 0.1f, $"the cruiser barely moves: {mean} a picture");
        Assert.All(drawnMoves, move => Assert.InRange(move, mean * 0.95f, mean * 1.05f));
        // Without the blend the same flight alternates one and two steps a picture.
        var steppedMoves = Moves(stepped);
        Assert.True(steppedMoves.Max() > steppedMoves.Min() * 1.5f, string.Join(", ", steppedMoves));
    }

    private static List<float> Moves(List<Vector3> positions) =>
        positions.Zip(positions.Skip(1), Vector3.Distance).ToList();

    private Vector3 Cruiser(int picture, string field)
    {
        using var report = JsonDocument.Parse(File.ReadAllText(Out(picture)));
        var cruiser = report.RootElement.GetProperty("objects").EnumerateArray()
            .Single(o => o.GetProperty("kind").GetString() == "Ship" && o.GetProperty("shipType").GetString() == "Mothership");
        Assert.Equal("Moving", cruiser.GetProperty("moveMode").GetString());
        var v = cruiser.GetProperty(field);
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }
}
