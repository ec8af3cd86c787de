using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Tessaroid.Engine.Services;
using Tessaroid.Persistence;
using Tessaroid.SaveLoop;
using Tessaroid.Tests.Harness;
using Xunit.Abstractions;

namespace Tessaroid.Tests.Reliability;

/// <summary>
/// A child process saves through the disk folder's atomic write as fast as it can and is killed at random
/// moments, again and again in the same folder: what is on disk is always one whole version, never an older one.
/// </summary>
[StartFirst]
public sealed class KilledSaveLoopTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 30;
    private const ulong Seed = 0x5A7E100B;
    private const int MaxDelayMilliseconds = 25;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    private readonly string root = Path.Combine(Path.GetTempPath(), "tessaroid-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void TheDocumentOnDiskIsAlwaysACompleteVersion()
    {
        var delays = new PCG(1, Seed);
        var folder = new DiskDataFolder(root);
        var document = folder.PathOf(SaveLoopDocument.Name);
        long next = 0;
        var midWrite = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            using (var loop = StartLoop(next))
            {
                try
                {
                    // Killed only once it has saved, so every kill meets a loop at work.
                    var started = Stopwatch.StartNew();
                    while (!(File.Exists(document) && VersionOn(document) >= next))
                    {
                        Assert.True(started.Elapsed < StartLimit && !loop.HasExited, $"The save loop did not save: {(loop.HasExited ? loop.StandardError.ReadToEnd() : "still starting")}");
                        Thread.Sleep(1);
                    }
                    Thread.Sleep((int)delays.Next(MaxDelayMilliseconds + 1));
                }
                finally
                {
                    if (!loop.HasExited) loop.Kill();
                    loop.WaitForExit();
                }
            }

            var text = File.ReadAllText(document);
            var version = Version(LevelDocument.Parse(text));
            Assert.True(version >= next, $"Kill {kill}: version {version} is older than the {next} already on disk.");
            Assert.Equal(SaveLoopDocument.Version(version), text);
            if (File.Exists(document + ".tmp")) midWrite++;
            next = version + 1;
        }
        output.WriteLine($"{Kills} kills, {midWrite} during a write, last version {next - 1}");
    }

    private Process StartLoop(long firstVersion)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Tessaroid.SaveLoop" + (OperatingSystem.IsWindows() ? ".exe" : ""));
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add(root);
        start.ArgumentList.Add(firstVersion.ToString(CultureInfo.InvariantCulture));
        return Process.Start(start) ?? throw new InvalidOperationException("The save loop did not start.");
    }

    // While the loop runs, a read can meet the file between versions only as a whole older or newer one.
    private static long VersionOn(string path)
    {
        try
        {
            return Version(LevelDocument.Parse(File.ReadAllText(path)));
        }
        catch (IOException)
        {
            return -1;
        }
    }

    private static long Version(System.Xml.XmlElement root) => XmlValues.GetLong(root, "money");
}
