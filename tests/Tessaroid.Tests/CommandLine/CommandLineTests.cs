/*
 * Runs the command line inside the test process and checks its exit code, both outputs and what it
 * leaves on disk. Each test passes its arguments through Run to TessaroidCommand.Run; reports of
 * the sim command come back as text and are read as JSON. xUnit builds a new instance for each
 * case, so each one starts with paths that do not exist yet. The tests of refused arguments lean
 * on this: a missing data folder afterwards shows that the command stopped before writing. The
 * language and the scene singletons are static and outlive a run, so Dispose resets them.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Tessaroid.Desktop.CommandLine;
using Tessaroid.Desktop.Services;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid.Tests.CommandLine;

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// Only a name: the folder appears when a test or a command creates it. Creating it in the
    /// constructor would break the checks that it is absent.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "tessaroid-cli-" + Guid.NewGuid().ToString("N"));
    private readonly string scriptFile = Path.Combine(Path.GetTempPath(), "tessaroid-cli-" + Guid.NewGuid().ToString("N") + ".txt");

    /// <summary>
    /// Runs after each case, passed or failed. Without the resets a run with --lang de would leave
    /// German behind for the next test in the process.
    /// </summary>
    public void Dispose()
    {
        SceneSingletons.Reset();
        LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
        // Directory.Delete throws on a missing folder, and after a refused command there is none.
        // File.Delete below accepts a missing file, and on a symbolic link it removes the link,
        // not its target.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        File.Delete(scriptFile);
    }

    /// <summary>
    /// Calls the command directly, with string writers in place of the console, so no process is
    /// started and static state can be inspected afterwards.
    /// </summary>
    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = TessaroidCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void VersionPrintsTheBuildsVersionAndNothingElse()
    {
        var (code, output, error) = Run("--version");

        Assert.Equal(0, code);
        // The comparison below uses GameVersion.Current on both sides and would accept an empty
        // version, so its form is checked here. The pattern has no end anchor: a suffix after the
        // third number is allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.Current);
        Assert.Equal("tessaroid " + GameVersion.Current + Environment.NewLine, output);
        Assert.Empty(error);
        Assert.False(Directory.Exists(dataDir));
    }

    /// <summary>
    /// A null level means that --level is left out, which shows the scenario's own level. The two
    /// mega rows differ only in that option: 100 without it, 7 with it.
    /// </summary>
    [Theory]
    [InlineData("empty", null, 1)]
    [InlineData("mega", null, 100)]
    [InlineData("mega", "7", 7)]
    public void AScenarioPlaysItsOwnLevelUnlessALevelIsAsked(string scenario, string? level, int played)
    {
        // The time is kept tiny because only the level number in the report matters here.
        string[] args = ["sim", "--scenario", scenario, "--seconds", "0.02", "--data-dir", dataDir];
        var (code, output, error) = Run(level == null ? args : [.. args, "--level", level]);

        Assert.Equal(0, code);
        Assert.Empty(error);
        Assert.Equal(played, JsonDocument.Parse(output).RootElement.GetProperty("level").GetInt32());
    }

    [Fact]
    public void IconsWritesEveryPackagesIconFromTheSamePictures()
    {
        // The target folder is a plain argument here, not --data-dir, and the command has to
        // create it.
        var (code, _, error) = Run("icons", dataDir);

        Assert.Equal(0, code);
        Assert.Empty(error);
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in new[] { 16, 32, 48, 64, 128, 256, 512 })
        {
            // Each PNG is kept by its size, because the entries of the Windows icon are compared
            // with these bytes further down.
            var png = pngs[size] = File.ReadAllBytes(Path.Combine(dataDir, $"tessaroid-{size}.png"));
            Assert.Equal((byte)0x89, png[0]);
            // A PNG starts with 8 signature bytes, then 4 of chunk length and 4 of chunk type, so
            // the big-endian width begins at byte 16.
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        }

        // Windows: a directory of six sizes, each entry pointing at the very PNG of its size.
        var ico = File.ReadAllBytes(Path.Combine(dataDir, "tessaroid.ico"));
        // The icon header is 6 bytes long and holds the number of entries in its last two.
        Assert.Equal(6, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < 6; i++)
        {
            // Entries of 16 bytes follow the 6-byte header: entry 2, for example, starts at 6 + 32
            // = 38.
            var entry = ico.AsSpan(6 + 16 * i);
            // The width has a single byte, which cannot hold 256, so the format stores that size
            // as 0.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Checks length, offset and content at once. An entry of a size that was not read
            // above fails at the dictionary lookup.
            Assert.Equal(pngs[size], ico.AsSpan(offset, length).ToArray());
        }

        // macOS: typed blocks whose lengths add up to the file's.
        var icns = File.ReadAllBytes(Path.Combine(dataDir, "tessaroid.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // The total length follows the four letters of the file type and counts the 8 header bytes
        // too.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var types = new List<string>();
        // Blocks start after the 8-byte header. Each has a four-letter type and then a length that
        // includes those 8 bytes, so adding the length to the block's start lands on the next
        // type.
        for (var at = 8; at < icns.Length; at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4)))
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
        }
        // The order counts as well as the set: a block moved, missing or added fails here.
        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09"], types);

        var svg = System.Xml.Linq.XDocument.Load(Path.Combine(dataDir, "tessaroid.svg")).Root!;
        Assert.Equal("0 0 512 512", svg.Attribute("viewBox")!.Value);
    }

    /// <summary>
    /// The first string of a row is the option the error must name; the rest is the command line.
    /// The rows cover values out of range, decimal commas, numbers that are not finite, options
    /// that clash or lack a companion, and output paths that cannot be written. Some rows mark a
    /// limit together with other tests: --dt 0.2 is refused while 0.05 runs, and sim takes --speed
    /// 3 with a scenario but not --speed 4 alone. The value 1e-45 is above zero as a float and must
    /// still be refused.
    /// </summary>
    [Theory]
    [InlineData("--level", "--level", "0")]
    [InlineData("--level", "--level", "abc")]
    [InlineData("--lang", "sim", "--lang", "fr")]
    [InlineData("--dt", "sim", "--dt", "0")]
    [InlineData("--dt", "sim", "--dt", "-1")]
    [InlineData("--seconds", "sim", "--seconds", "-5")]
    [InlineData("--seconds", "sim", "--seconds", "1,5")]
    [InlineData("--seconds", "sim", "--seconds", "3e38")]
    [InlineData("--seconds", "sim", "--seconds", "NaN")]
    [InlineData("--seconds", "sim", "--seconds", "Infinity")]
    [InlineData("--dt", "sim", "--dt", "1e-45")]
    [InlineData("--dt", "sim", "--dt", "0.2")]
    [InlineData("--dt", "sim", "--dt", "0,02")]
    [InlineData("--after-seconds", "--after-seconds", "2,5")]
    [InlineData("--after-seconds", "--after-seconds", "-1")]
    [InlineData("--video-seconds", "--video-seconds", "0")]
    [InlineData("--video-seconds", "--video-seconds", "600")]
    [InlineData("--bogus", "sim", "--bogus")]
    [InlineData("--window-size", "--window-size", "big")]
    [InlineData("--window-size", "--window-size", "100x100")]
    [InlineData("--windowed", "--fullscreen", "--windowed")]
    [InlineData("--speed", "--speed", "4", "--scenario", "stress")]
    [InlineData("--speed", "--speed", "0", "--level", "1")]
    [InlineData("--speed", "--speed", "2")]
    [InlineData("--free-costs", "sim", "--free-costs")]
    [InlineData("--chart", "sim", "--chart", "course.png")]
    [InlineData("--screenshot", "--screenshot", "/dev/full")]
    [InlineData("--screenshot", "--screenshot", "/tmp")]
    [InlineData("--screenshot", "--screenshot", "/proc/version/shot.png")]
    [InlineData("--frame-stats", "--frame-stats", "/dev/full")]
    [InlineData("--frame-stats", "--frame-stats", "/proc/stats.json")]
    [InlineData("--chart", "sim", "--autoplay", "--chart", "/dev/null")]
    [InlineData("--away-every", "sim", "--autoplay", "--away-every", "-1")]
    [InlineData("--autoplay", "sim", "--autoplay", "--scenario", "fleet")]
    [InlineData("--speed", "sim", "--speed", "4")]
    [InlineData("--fps-limit", "--fps-limit", "5")]
    [InlineData("--fps-limit", "--fps-limit", "2000")]
    [InlineData("--fps-limit", "--fps-limit", "fast")]
    [InlineData("--fps-limit", "--fps-limit", "-60")]
    [InlineData("--speed", "sim", "--autoplay", "--speed", "2")]
    public void BadArgumentsGiveOneLineNamingItAndWriteNothing(string named, params string[] args)
    {
        // The folder goes last so that each row keeps its own order, and it points at a fresh path
        // so that anything written would show up.
        var (code, output, error) = Run([.. args, "--data-dir", dataDir]);

        Assert.Equal(TessaroidCommand.UsageError, code);
        Assert.Equal("", output);
        // The text ends with a line break, which leaves an empty piece after the split. Dropping
        // it lets Single demand exactly one line of error, with no usage text after it.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(named, line);
        Assert.False(Directory.Exists(dataDir));
    }

    [Fact]
    public void ARefusedLevelLeavesEvenADamagedSettingsFileWhereItIs()
    {
        Directory.CreateDirectory(dataDir);
        var settings = Path.Combine(dataDir, JsonPreferenceStore.FileName);
        // The same key appears twice, which makes the file damaged. The test expects level 5 to
        // stay locked in spite of the 9.
        File.WriteAllText(settings, "{ \"levelsCompleted\": 1, \"levelsCompleted\": 9 }");

        var (code, _, error) = Run("--level", "5", "--data-dir", dataDir);

        Assert.Equal(TessaroidCommand.UsageError, code);
        Assert.Contains("--level 5 is locked", error);
        // The list must match exactly, so a renamed settings file, a copy set aside or any new
        // file in the folder would fail.
        Assert.Equal([settings], Directory.GetFiles(dataDir));
    }

    [Fact]
    public void ASecondInstanceOnTheSameFolderStopsAtOnceTouchingNothing()
    {
        // Taking the lock also creates the folder, which the write below needs. The command runs
        // in this same process, so the lock has to refuse a second holder there too.
        using var first = DataFolderLock.TryAcquire(dataDir, out _);
        Assert.NotNull(first);
        // Stands for a save that the first instance is halfway through. A second instance that
        // tidied up leftover files would remove it.
        File.WriteAllText(Path.Combine(dataDir, "world_01.xml.0123abcd.tmp"), "a save in progress");

        var (code, output, error) = Run("sim", "--seconds", "1", "--save", "--data-dir", dataDir);

        Assert.Equal(TessaroidCommand.UsageError, code);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("another Tessaroid is running", line);
        // The lock's own file is filtered out, as it belongs to the first holder and says nothing
        // about the second.
        Assert.Equal(["world_01.xml.0123abcd.tmp"], Directory.GetFiles(dataDir).Select(Path.GetFileName).Where(n => n != DataFolderLock.FileName));
    }

    [Fact]
    public void AScriptThatIsADeviceIsRefusedWithoutReadingIt()
    {
        // Where this device does not exist the test ends here and passes without checking
        // anything.
        if (!File.Exists("/dev/zero")) return;
        // Reading this device never comes to an end, so a command that tried would hang instead of
        // failing. The link gives it an ordinary path, so the check has to look at the target.
        File.CreateSymbolicLink(scriptFile, "/dev/zero");

        var (code, _, error) = Run("--ui-script", scriptFile, "--data-dir", dataDir);

        Assert.Equal(TessaroidCommand.UsageError, code);
        Assert.Contains("not a regular file", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    [InlineData(null, "cannot read")]
    [InlineData("wait 1\njump 2\n", "line 2: unknown step 'jump'")]
    [InlineData("# only a comment\nscreenshot\n", "line 2: screenshot needs a file")]
    [InlineData("wait 1\nscreenshot /proc/shot.png\n", "line 2: cannot write '/proc/shot.png': the folder '/proc' cannot be written")]
    [InlineData("report /tmp\n", "line 1: cannot write '/tmp': it is a folder")]
    public void ABadUiScriptIsOneErrorBeforeAnyWindowOpens(string? script, string message)
    {
        if (script != null) File.WriteAllText(scriptFile, script);

        var (code, output, error) = Run("--ui-script", scriptFile, "--data-dir", dataDir);

        Assert.Equal(TessaroidCommand.UsageError, code);
        Assert.Equal("", output);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: --ui-script", line);
        Assert.Contains(message, line);
        // The write targets in a script are tested in advance, yet even that must not create the
        // data folder.
        Assert.False(Directory.Exists(dataDir));
    }

    [Fact]
    public void AUiScriptTakesItsOwnScreenshots()
    {
        // The script is valid on its own, so the refusal can only come from combining it with
        // --screenshot.
        File.WriteAllText(scriptFile, "wait 1\n");
        var (code, _, error) = Run("--ui-script", scriptFile, "--screenshot", Path.Combine(dataDir, "a.png"), "--data-dir", dataDir);

        Assert.Equal(TessaroidCommand.UsageError, code);
        Assert.Contains("--screenshot cannot be used with --ui-script", error);
        Assert.False(Directory.Exists(dataDir));
    }

    [Theory]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("de", SystemLanguage.German)]
    public void LangWinsOverTheStoredLanguage(string lang, SystemLanguage expected)
    {
        var store = new JsonPreferenceStore(new DiskDataFolder(dataDir), new MemoryLog());
        // Stores the opposite of the language asked for; with the same one the test would pass
        // even if the option were ignored.
        store.SetString(StoredSettings.LanguageKey, lang == "en" ? "de" : "en");
        // The command opens the folder with a store of its own, so the setting has to be on disk
        // before the run.
        store.Flush();

        Assert.Equal(0, Run("sim", "--level", "1", "--seconds", "0.1", "--data-dir", dataDir, "--lang", lang).Code);

        // The run leaves its language in the static field, which is why it can still be read here.
        Assert.Equal(expected, LocalizationScript.language.Current);
    }

    [Fact]
    public void LockedLevelIsRefusedBeforeAnyWindowOpens()
    {
        // The folder does not exist, so no progress is stored and level 3 is locked. The sim
        // command is not bound by this: another test runs it at level 3 in an equally fresh
        // folder.
        var (code, _, error) = Run("--level", "3", "--data-dir", dataDir);
        Assert.Equal(TessaroidCommand.UsageError, code);
        Assert.Contains("--level 3 is locked", error);
    }

    /// <summary>
    /// Compares the raw JSON text, so even a last digit that differs counts. Neither run passes
    /// --save, so the second is not meant to continue the first.
    /// </summary>
    [Fact]
    public void SimPrintsTheSameWorldTwice()
    {
        var first = Run("sim", "--level", "2", "--seconds", "1", "--data-dir", dataDir);
        var second = Run("sim", "--level", "2", "--seconds", "1", "--data-dir", dataDir);

        Assert.Equal(0, first.Code);
        using var a = JsonDocument.Parse(first.Output);
        using var b = JsonDocument.Parse(second.Output);
        Assert.Equal(a.RootElement.GetProperty("objects").GetRawText(), b.RootElement.GetProperty("objects").GetRawText());
        Assert.Equal(a.RootElement.GetProperty("homePos").GetRawText(), b.RootElement.GetProperty("homePos").GetRawText());
    }

    [Theory]
    [InlineData("2.02")]
    [InlineData("2.04")]
    public void SimAtSpeedThreePlaysTheSameSecondsAsAtOne(string seconds)
    {
        var one = Run("sim", "--scenario", "siege", "--seconds", seconds, "--data-dir", dataDir);
        var three = Run("sim", "--scenario", "siege", "--seconds", seconds, "--speed", "3", "--data-dir", dataDir);

        Assert.Equal(0, three.Code);
        using var report = JsonDocument.Parse(three.Output);
        Assert.Equal(3, report.RootElement.GetProperty("speed").GetInt32());
        // Steps that fill no frame of three are played too, so even these seconds end alike.
        Assert.Equal(one.Output.Replace("\"speed\": 1", "\"speed\": 3"), three.Output);
    }

    [Fact]
    public void SimForNoSecondsReportsALoadedLevelWithTheMinesItHolds()
    {
        // Counts lines, not JSON values, so it relies on the report giving each of these fields a
        // line of its own.
        static int Mines(string report) => report.Split('\n').Count(l => l.Contains("\"hasMine\": true"));
        // With --save the world ends up in the folder, where the second run finds it, as it names
        // neither a level nor a scenario.
        var built = Run("sim", "--scenario", "stress", "--seconds", "0.1", "--save", "--data-dir", dataDir);
        // Without this check two reports with no mines at all would agree and prove nothing.
        Assert.True(Mines(built.Output) > 0);

        Assert.Equal(Mines(built.Output), Mines(Run("sim", "--seconds", "0", "--data-dir", dataDir).Output));
    }

    /// <summary>
    /// With zero seconds no time passes, so money, stock and object counts are the starting values
    /// of level 3. A change to how levels are generated or stocked has to be matched here.
    /// </summary>
    [Fact]
    public void SimForNoSecondsReportsTheStartedLevelAsGenerated()
    {
        var (code, output, _) = Run("sim", "--level", "3", "--seconds", "0", "--data-dir", dataDir);
        Assert.Equal(0, code);
        using var report = JsonDocument.Parse(output);
        var root = report.RootElement;

        Assert.Equal(0f, root.GetProperty("levelTime").GetSingle());
        Assert.Equal(150000, root.GetProperty("money").GetInt64());
        Assert.Equal(250, root.GetProperty("inventory").GetProperty("Parts").GetInt32());
        var kinds = root.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("kind").GetString()).ToList();
        Assert.Equal(3, kinds.Count(k => k == "EnemyStation"));
        Assert.Equal(9, kinds.Count(k => k == "EnemyDefenseStation"));
        Assert.Equal(1, kinds.Count(k => k == "Ship"));
        // The same world a longer run starts from.
        var later = Run("sim", "--level", "3", "--seconds", "0.02", "--data-dir", dataDir);
        using var next = JsonDocument.Parse(later.Output);
        Assert.Equal(root.GetProperty("homePos").GetRawText(), next.RootElement.GetProperty("homePos").GetRawText());
        // Only the number of objects is compared, since their state may already change in the
        // short run.
        Assert.Equal(root.GetProperty("objects").GetArrayLength(), next.RootElement.GetProperty("objects").GetArrayLength());
    }

    [Fact]
    public void SimReportCarriesTheLevelState()
    {
        // Two seconds at 0.05 make 40 steps. German is chosen to show that names in the report,
        // such as BuildMain, stay the same in any language.
        var (code, output, _) = Run("sim", "--level", "1", "--seconds", "2", "--dt", "0.05", "--data-dir", dataDir, "--lang", "de");
        Assert.Equal(0, code);
        using var report = JsonDocument.Parse(output);
        var root = report.RootElement;

        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.False(root.GetProperty("loaded").GetBoolean());
        // Compared to three decimals, because time added up from float steps need not be exactly
        // 2.
        Assert.Equal(2f, root.GetProperty("levelTime").GetSingle(), 3);
        Assert.Equal(150000, root.GetProperty("money").GetInt64());
        Assert.Equal("BuildMain", root.GetProperty("tutorialStep").GetString());
        Assert.Equal("None", root.GetProperty("current_research").GetString());
        Assert.Equal(1, root.GetProperty("techLevel_DefenseTowerDamage").GetInt32());
        Assert.Equal(250, root.GetProperty("inventory").GetProperty("Parts").GetInt32());
        Assert.Equal(13, root.GetProperty("inventory").EnumerateObject().Count());
        Assert.False(root.GetProperty("goals").GetProperty("complete").GetBoolean());
        Assert.Equal(3, root.GetProperty("homePos").GetArrayLength());
        Assert.Equal(4, root.GetProperty("levelColor").GetArrayLength());
        Assert.Equal("VeryFar", root.GetProperty("camera").GetProperty("zoom").GetString());
        Assert.Equal(JsonValueKind.Null, root.GetProperty("dialog").ValueKind);

        var kinds = root.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("kind").GetString()).ToList();
        Assert.Contains("Planet", kinds);
        Assert.Contains("AsteroidBelt", kinds);
        Assert.Contains("MiningAsteroid", kinds);
        Assert.Equal(1, kinds.Count(k => k == "Ship"));
        Assert.Equal(1, kinds.Count(k => k == "EnemyStation"));
        Assert.Equal(1, kinds.Count(k => k == "EnemyDefenseStation"));

        // Single also fails on a second ship, so the values below belong to the only one.
        var ship = root.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("kind").GetString() == "Ship");
        Assert.Equal("Mothership", ship.GetProperty("shipType").GetString());
        Assert.Equal("None", ship.GetProperty("moveMode").GetString());
    }

    [Fact]
    public void AutoplayReportsItsActionsAndDrawsItsChart()
    {
        // The chart goes beside the data folder, in one the command must create. Dispose does not
        // know this path, hence the finally block.
        var chart = Path.Combine(dataDir + "-chart", "course.png");
        try
        {
            var (code, output, _) = Run("sim", "--autoplay", "--level", "1", "--seconds", "30", "--chart", chart);

            Assert.Equal(0, code);
            var autoplay = JsonDocument.Parse(output).RootElement.GetProperty("autoplay");
            var first = autoplay.GetProperty("actions")[0].GetProperty("what").GetString();
            Assert.Equal("tutorial: BuildMain", first);
            // Null means that the goals were not met within the 30 seconds.
            Assert.Equal(JsonValueKind.Null, autoplay.GetProperty("goalsMetAt").ValueKind);
            // Length throws if the file is missing, so this covers both existence and content; the
            // picture itself is not checked.
            Assert.True(new FileInfo(chart).Length > 0);
        }
        finally
        {
            if (Directory.Exists(dataDir + "-chart")) Directory.Delete(dataDir + "-chart", recursive: true);
        }
    }
}
