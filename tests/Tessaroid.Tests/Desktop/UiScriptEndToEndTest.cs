/*
 * Writes a ui-script and a data folder into a temporary directory, hands both to GameWindow.Run,
 * and judges the run by its exit code, the report and the screenshot. The test is skipped where
 * GameWindow.XvfbRun is null. xUnit disposes the instance after its test, so the directory is
 * deleted even when an assertion fails.
 */
using Tessaroid.Engine.Services;
using Tessaroid.Persistence;
using Tessaroid.Desktop.Rendering;

namespace Tessaroid.Tests.Desktop;

/// <summary>The first colony of level 2, played by a ui-script in the real window and checked from its report.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class UiScriptEndToEndTest : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("tessaroid-e2e-");

    public void Dispose() => work.Delete(recursive: true);

    [SkippableFact]
    public void ANewGameOfLevelTwoFoundsAHeadquartersAndPlacesAMine()
    {
        Skip.If(GameWindow.XvfbRun == null, GameWindow.Missing);
        var data = Path.Combine(work.FullName, "data");
        // Level 2 opens once level 1 is done.
        new StoredSettings(new JsonPreferenceStore(new DiskDataFolder(data), new MemoryLog())).RecordLevelCompleted(1);
        var report = Path.Combine(work.FullName, "out", "report.json");
        var shot = Path.Combine(work.FullName, "out", "colony.png");
        var script = Path.Combine(work.FullName, "first-colony.txt");
        // The step joins the script by plain concatenation, so the text from For has to end with a
        // line break.
        File.WriteAllText(script, FirstColonyScript.For(report) + $"screenshot {shot}\n");

        var (code, output, errors) = GameWindow.Run(Timeout, "--ui-script", script, "--data-dir", data);

        // The exit code comes first because its message carries the game's output, which a missing
        // report alone would not explain.
        Assert.True(code == 0, $"exit code {code}\n{output}\n{errors}");
        Assert.True(File.Exists(report), $"no report at {report}\n{errors}");
        FirstColonyScript.AssertColonyFounded(File.ReadAllText(report));
        var image = PngPixels.Read(shot);
        Assert.True(image != null, $"no readable screenshot at {shot}");
        Assert.Equal((1280, 720), (image!.Value.Width, image.Value.Height));
    }
}
