/*
 * Turns the command-line arguments into one of three jobs: the game in a window, a headless `sim`
 * run that prints JSON, or the icon files. Run builds a fresh command tree, parses the arguments
 * and stops at the first error; otherwise it invokes the action of the command that was named.
 * Option factories such as LevelOption and RangeOption attach validators, so those checks happen
 * while parsing, and the actions then do the checks that need the disk or the display. Runs on a
 * disk folder must take its lock through Hold before they write to it, and release it when the
 * action returns. Refused starts are told in one line on the error writer, which keeps the normal
 * output free for the report.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tessaroid.Desktop.Charts;
using Tessaroid.Desktop.Scripting;
using Tessaroid.Desktop.Services;
using Tessaroid.Desktop.Ui;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Simulation.Autoplay;

namespace Tessaroid.Desktop.CommandLine;

/// <summary>
/// The command line: the game in a window, or <c>sim</c> to play a level headless and print a report.
/// Bad arguments give one line naming the argument and exit code 2, before anything is written.
/// </summary>
public static class TessaroidCommand
{
    /// <summary>
    /// Also returned by the actions when they refuse to start: a locked level, an output file that
    /// cannot be written, or a data folder that Hold could not take. Failures after that point, and
    /// a missing display, give 1 instead.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>Ten years of play: enough for any experiment, and a run that ends.</summary>
    public const float MaxPlaySeconds = 10 * 365 * 86400f;

    /// <summary>
    /// Both bounds are allowed values of `sim --dt`: 0.001 and 0.1 pass, 0.0009 does not.
    /// </summary>
    public const float MinFrameTime = 0.001f;
    public const float MaxFrameTime = 0.1f;

    /// <summary>
    /// Writes only to the two writers it is given and returns the exit code, so a caller can run it
    /// with string writers and look at both.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var root = BuildRoot(output, error);
        // With no replacer, an argument that starts with @ stays plain text; by default the
        // library would read it as the name of a file holding more arguments.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Handled before Invoke, whose own error action would print the help as well and choose
        // its own exit code. Only the first error is shown, which keeps the promise of a single
        // line.
        if (result.Errors.Count > 0)
        {
            error.WriteLine("error: " + OneLine(result.Errors[0].Message));
            return UsageError;
        }
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// The actions and validators below are closures over these option objects. An option must be
    /// both in the command's list and read through the same object, as a second object of the same
    /// name would not find the parsed value.
    /// </summary>
    private static RootCommand BuildRoot(TextWriter output, TextWriter error)
    {
        // LevelOption makes a new object on each call, so changing the description here leaves the
        // one of `sim` alone.
        var level = LevelOption();
        level.Description = "Start this level directly instead of the menu (it must be unlocked).";
        var dataDir = DataDirOption();
        var lang = LangOption();
        var screenshot = new Option<FileInfo>("--screenshot") { Description = "Save one frame to this PNG file and exit." };
        var afterSeconds = SecondsOption("--after-seconds", "Seconds of play before the screenshot is taken.", 2f);
        var uiScript = new Option<FileInfo>("--ui-script") { Description = "Play the steps of this script in the window, then exit (see the README)." };

        var windowSize = new Option<string>("--window-size") { Description = "The window's size at start, WIDTHxHEIGHT (default 1280x720)." };
        windowSize.Validators.Add(r =>
        {
            // A value that did not convert already has its error, so the validator keeps quiet
            // about it.
            if (!TryValue<string>(r, out var value)) return;
            if (ParseSize(value) == null) r.AddError($"--window-size must be WIDTHxHEIGHT from 320x240 to 7680x4320 (got {value}).");
        });
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen this time, whatever the window was when it last closed." };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window this time, whatever the window was when it last closed." };
        var frameStats = new Option<FileInfo>("--frame-stats") { Description = "Time every frame and write the figures to this JSON file on exit; with --after-seconds the window closes after that much play." };
        var noVideo = new Option<bool>("--no-video") { Description = "Play without the rewarded video: doubling and finishing at once are not offered." };
        var videoSeconds = DecimalOption("--video-seconds", "How long the rewarded video runs.", LocalRewardedVideo.DefaultSeconds);
        videoSeconds.Validators.Add(r =>
        {
            if (!TryValue<float>(r, out var value)) return;
            // Written as a negated range so that NaN would fail too, since every comparison with
            // NaN is false. 0 is refused and 60 is accepted.
            if (!(value > 0f && value <= 60f)) r.AddError($"--video-seconds must be above 0 and at most 60 (got {Format(value)}).");
        });

        var speed = SpeedOption("Start the level at this game speed, 1, 2 or 3, as the speed button sets it.");
        var fpsLimit = new Option<string>("--fps-limit") { Description = $"Draw at most this many frames a second ({FrameLimit.MinFramesPerSecond} to {FrameLimit.MaxFramesPerSecond}), or 'monitor' (its refresh, with vsync) or 'unlimited', this time, whatever the settings say." };
        fpsLimit.Validators.Add(r =>
        {
            if (!TryValue<string>(r, out var value)) return;
            if (ParseFrameLimit(value) == null) r.AddError($"--fps-limit must be monitor, unlimited or a number from {FrameLimit.MinFramesPerSecond} to {FrameLimit.MaxFramesPerSecond} (got {value}).");
        });

        var verbose = new Option<bool>("--verbose") { Description = "Also print the informational messages of the game and of the graphics and sound libraries." };

        var scenario = ScenarioOption();
        var root = new RootCommand("Tessaroid: found a colony among the asteroids, level after level.")
        {
            level, dataDir, lang, scenario, screenshot, afterSeconds, uiScript, noVideo, videoSeconds, frameStats, windowSize, fullscreen, windowed, speed, fpsLimit, verbose,
        };
        // RootCommand adds the version option itself, so it has to be found by type here before
        // its action can be replaced.
        foreach (var option in root.Options)
        {
            if (option is VersionOption version) version.Action = new VersionAction(output);
        }
        // Rules between options, which no single option's validator can see. They run during
        // parsing, so a bad combination is refused before the action starts.
        root.Validators.Add(r =>
        {
            if (r.GetResult(fullscreen) != null && r.GetResult(windowed) != null) r.AddError("--fullscreen cannot be used with --windowed: choose one.");
            if (r.GetResult(uiScript) != null && r.GetResult(screenshot) != null) r.AddError("--screenshot cannot be used with --ui-script: use the script's screenshot step.");
            // Speed and level have default values and so have a result even when nobody typed
            // them; Implicit tells the two apart. `--speed 2` alone is refused, while `--speed 2
            // --level 1` passes although 1 is also the default level.
            if (r.GetResult(speed) is { Implicit: false } && r.GetResult(level) is null or { Implicit: true } && r.GetResult(scenario) == null)
            {
                r.AddError("--speed needs --level or --scenario: the menu has no game speed.");
            }
        });
        root.SetAction(parse =>
        {
            var scriptFile = parse.GetValue(uiScript);
            UiScript? script = null;
            // A null script after this line means that none was asked for, since a script that
            // cannot be read or parsed ends the run here.
            if (scriptFile != null && !TryReadScript(scriptFile, error, out script)) return UsageError;
            if (!CanWrite(error, "--screenshot", parse.GetValue(screenshot)) || !CanWrite(error, "--frame-stats", parse.GetValue(frameStats))) return UsageError;
            if (script != null && !CanWriteOutputs(script, scriptFile!, error)) return UsageError;
            var folder = OpenDataFolder(parse.GetValue(dataDir));
            var chosen = Scenarios.Find(parse.GetValue(scenario) ?? "");
            // Typing `--level 1` differs from leaving it out: the first opens the level, the
            // second opens the menu unless a scenario was chosen.
            var levelGiven = parse.GetResult(level) is { Implicit: false };
            var levelNumber = LevelFor(parse, level, chosen);
            // Only looked at here: a refused start must leave even a damaged settings file where it is.
            var completed = new StoredSettings(JsonPreferenceStore.Inspect(folder)).LevelsCompletedCount;
            // A scenario is a prepared test situation: it may open any level.
            if (levelGiven && levelNumber > completed + 1 && chosen == null)
            {
                error.WriteLine($"error: --level {levelNumber} is locked: complete level {levelNumber - 1} first (levels completed: {completed}).");
                return UsageError;
            }
            // Bad arguments are told first; nothing is written before this.
            if (!DisplayCheck.CanOpenWindow(Environment.GetEnvironmentVariable))
            {
                error.WriteLine(DisplayCheck.NoDisplay);
                return 1;
            }
            // The lock lasts until this action returns. The log is declared later and so is
            // disposed first, while the folder is still held.
            using var hold = Hold(folder, error);
            if (hold == null) return UsageError;
            // Must come after Hold, so that a marker found here is not that of a run still holding
            // the folder, and before WindowRunMarker.Set, after which the marker would be this
            // run's own.
            var leftover = WindowRunMarker.ReportLeftover(folder, DateTime.Now);
            using var log = DesktopLog.Open(folder, parse.GetValue(verbose));
            if (leftover != null) log.Warning($"The last run ended without closing its window (a crash in the window or graphics library, or the process was killed); what is known is in {leftover}");
            // Without a level or a scenario the game starts where a player starts: in the menu.
            var firstScene = levelGiven || chosen != null ? SceneNames.Game : SceneNames.Menu;
            var shot = parse.GetValue(screenshot);
            // The validator has refused any size ParseSize cannot read, and the fallback text is a
            // good one, so the result is not null here.
            var size = ParseSize(parse.GetValue(windowSize) ?? "1280x720")!.Value;
            // AfterSeconds takes the default of 2, but FrameStatsSeconds takes only a typed value:
            // `--frame-stats` alone gives 0, and adding `--after-seconds 5` gives 5. Fullscreen
            // has three states: true or false when a switch was given, and null when neither was.
            // FpsLimit is likewise null when the option is absent.
            var options = new DesktopOptions(
                Width: size.Width,
                Height: size.Height,
                ScreenshotPath: shot?.FullName,
                AfterSeconds: parse.GetValue(afterSeconds),
                Video: !parse.GetValue(noVideo),
                VideoSeconds: parse.GetValue(videoSeconds),
                FrameStatsPath: parse.GetValue(frameStats)?.FullName,
                FrameStatsSeconds: parse.GetResult(afterSeconds) is { Implicit: false } ? parse.GetValue(afterSeconds) : 0f,
                Verbose: parse.GetValue(verbose),
                SizeGiven: parse.GetResult(windowSize) != null,
                Fullscreen: parse.GetValue(fullscreen) ? true : parse.GetValue(windowed) ? false : null,
                FpsLimit: parse.GetValue(fpsLimit) is { } limit ? ParseFrameLimit(limit) : null) { Script = script };
            var language = Language(parse.GetValue(lang));
            // Set just before the run and cleared in the finally block, so the marker outlives
            // only a process that ended without unwinding. The next start then reports it.
            WindowRunMarker.Set(folder, DateTime.Now);
            try
            {
                return DesktopRunner.Run(
                    options,
                    platform =>
                    {
                        // A scenario is handed over as its PlaceIn method, and null stands for an
                        // ordinary start. Without a typed level or a scenario, levelNumber is the
                        // default 1 and the menu is the first scene.
                        var host = TessaroidGame.CreateHost(platform, levelNumber, chosen == null ? null : chosen.PlaceIn, language);
                        host.LoadScene(firstScene).Speed = parse.GetValue(speed);
                        return host;
                    },
                    folder,
                    new EnvironmentLanguage(),
                    log);
            }
            catch (UiScriptException e)
            {
                // A failing script step is told by its message alone, with no crash report. This
                // clause has to stand before the general one, which would otherwise take the
                // exception.
                error.WriteLine($"error: --ui-script {scriptFile!.Name}: {e.Message}");
                return 1;
            }
            catch (Exception e)
            {
                // Whatever went wrong, the player gets a report to send and is told where it is.
                log.Warning("Unexpected error: " + e);
                // A null result means there is no report to point to, so the error's own message
                // is printed in its place.
                var report = CrashReport.Write(folder, e, DateTime.Now);
                error.WriteLine(report != null
                    ? $"error: Tessaroid stopped on an unexpected error. A report is at {report}"
                    : $"error: Tessaroid stopped on an unexpected error: {OneLine(e.Message)}");
                return 1;
            }
            finally
            {
                // Runs after both catch clauses too, so an error that was caught and told does not
                // look like a cut-off run at the next start.
                WindowRunMarker.Clear(folder);
            }
        });

        root.Subcommands.Add(SimCommand(output, error));
        root.Subcommands.Add(IconsCommand(error));
        return root;
    }

    /// <summary>
    /// The icon as the packages ship it: one PNG per size, named tessaroid-SIZE.png, the scalable tessaroid.svg, and
    /// tessaroid.ico and tessaroid.icns for Windows and macOS made of the same PNGs.
    /// </summary>
    private static Command IconsCommand(TextWriter error)
    {
        var folder = new Argument<DirectoryInfo>("folder") { Description = "Where the icon files go (made if missing)." };
        var icons = new Command("icons", "Write the game's icon: PNG files from 16 to 512 pixels, an SVG, an .ico and an .icns.") { folder };
        icons.SetAction(parse =>
        {
            var target = parse.GetValue(folder)!;
            try
            {
                // Does nothing when the folder is already there, so the command can be repeated on
                // the same folder.
                target.Create();
                var pngs = new Dictionary<int, byte[]>();
                foreach (var size in AppIcon.PackageSizes)
                {
                    var path = Path.Combine(target.FullName, $"tessaroid-{size}.png");
                    // The encoder reports failure as false; turning that into an IOException sends
                    // it down the same path as a full disk or a missing folder.
                    if (!AppIcon.Write(path, size)) throw new IOException("the PNG encoder failed");
                    // The bytes are read back from the file, so the .ico and .icns hold exactly
                    // the images that were written as PNG.
                    pngs[size] = File.ReadAllBytes(path);
                }
                File.WriteAllText(Path.Combine(target.FullName, "tessaroid.svg"), AppIconSvg.Write());
                // Each size listed for Windows or macOS must also be in AppIcon.PackageSizes. A
                // missing one would fail the dictionary lookup with an exception that the catch
                // below does not take.
                File.WriteAllBytes(Path.Combine(target.FullName, "tessaroid.ico"), IconContainers.Ico([.. IconContainers.WindowsSizes.Select(size => (size, pngs[size]))]));
                File.WriteAllBytes(Path.Combine(target.FullName, "tessaroid.icns"), IconContainers.Icns([.. IconContainers.MacSizes.Select(m => (m.Type, pngs[m.Size]))]));
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Files written before the failure stay in the folder.
                error.WriteLine($"error: cannot write the icons into '{target.FullName}': {OneLine(e.Message)}");
                return 1;
            }
        });
        return icons;
    }

    /// <summary>
    /// The plain run goes through SimRunner.Run and the autoplay through RunAutoplay. Both share
    /// these options, and the validator refuses the combinations that only one of them understands.
    /// </summary>
    private static Command SimCommand(TextWriter output, TextWriter error)
    {
        var level = LevelOption();
        var dataDir = DataDirOption();
        var lang = LangOption();
        var seconds = SecondsOption("--seconds", "Seconds of play to simulate.", 10f);
        // The default frame is exactly one step of the simulation.
        var dt = DecimalOption("--dt", "Length of one frame in seconds.", FixedStepper.StepSeconds);
        dt.Validators.Add(r =>
        {
            if (!TryValue<float>(r, out var value)) return;
            if (!(value >= MinFrameTime && value <= MaxFrameTime)) r.AddError($"--dt must be from {Format(MinFrameTime)} to {Format(MaxFrameTime)} seconds (got {Format(value)}).");
        });

        var speed = SpeedOption("Steps of play a frame, 1, 2 or 3, as the speed button sets them; the same seconds of play give the same game.");
        var scenario = ScenarioOption();
        var save = new Option<bool>("--save") { Description = "Save the level's document at the end, as leaving the level does." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Play the level with the built-in strategy of a sensible player; the report gains 'autoplay'." };
        var freeCosts = new Option<bool>("--free-costs") { Description = "With --autoplay: every build cost but the headquarters' money is zero, to measure the shortest play." };
        // The limits are the ten years of MaxPlaySeconds in other units: 315,360,000 seconds are
        // 5,256,000 minutes here and 87,600 hours for the next option.
        var awayEvery = RangeOption("--away-every", "With --autoplay: leave the level after this many minutes of play, each time.", 0f, MaxPlaySeconds / 60f, "minutes");
        var awayHours = RangeOption("--away-hours", "With --away-every: hours on the clock of each absence.", 8f, MaxPlaySeconds / 3600f, "hours");
        var chart = new Option<FileInfo>("--chart") { Description = "With --autoplay: draw money and goals over play time into this PNG file." };
        var sim = new Command("sim", "Play a level headless and print a JSON report.") { level, seconds, dt, speed, dataDir, lang, scenario, save, autoplay, freeCosts, awayEvery, awayHours, chart };
        sim.Validators.Add(r =>
        {
            var autoplaying = r.GetResult(autoplay) != null;
            // The Implicit test matters for the two away options, which have defaults and would
            // otherwise be reported on every run without `--autoplay`.
            foreach (var option in new Option[] { freeCosts, awayEvery, awayHours, chart })
            {
                if (r.GetResult(option) is { Implicit: false } && !autoplaying) r.AddError($"{option.Name} needs --autoplay.");
            }
            if (autoplaying && r.GetResult(scenario) != null) r.AddError("--scenario cannot be used with --autoplay: the autoplayer starts a new game.");
            if (autoplaying && r.GetResult(speed) is { Implicit: false }) r.AddError("--speed cannot be used with --autoplay: the autoplayer plays one step a frame.");
        });
        sim.SetAction(parse =>
        {
            // Branches off before the data folder is opened, because an autoplay without
            // `--data-dir` must not touch the player's folder.
            if (parse.GetValue(autoplay)) return RunAutoplay(parse, output, error, level, seconds, dt, dataDir, lang, freeCosts, awayEvery, awayHours, chart);
            var log = new ConsoleLog();
            var folder = OpenDataFolder(parse.GetValue(dataDir));
            using var hold = Hold(folder, error);
            // Hold has already written the reason.
            if (hold == null) return UsageError;
            var platform = Platform.Headless(new HeadlessOptions
            {
                DataFolder = folder,
                Clock = new SystemClock(),
                Language = new EnvironmentLanguage(),
                Log = log,
            });
            var chosen = Scenarios.Find(parse.GetValue(scenario) ?? "");
            var language = Language(parse.GetValue(lang));
            var report = SimRunner.Run(platform, LevelFor(parse, level, chosen), parse.GetValue(seconds), parse.GetValue(dt), chosen, parse.GetValue(save), language, parse.GetValue(speed));
            // The log has said which document and why; a level that never started has nothing to report.
            if (GameScript.current is { DocumentUnavailable: true }) return 1;
            output.WriteLine(report);
            return 0;
        });
        return sim;
    }

    // A folder only when one is asked for: by default the autoplay's saves stay in memory, away from a player's own.
    private static int RunAutoplay(ParseResult parse, TextWriter output, TextWriter error, Option<int> level, Option<float> seconds, Option<float> dt, Option<DirectoryInfo> dataDir,
        Option<string> lang, Option<bool> freeCosts, Option<float> awayEvery, Option<float> awayHours, Option<FileInfo> chart)
    {
        // Checked before the simulation, so a bad chart path is told at once and not after a long
        // run. Without `--chart` the file is null and passes.
        if (!CanWrite(error, "--chart", parse.GetValue(chart))) return UsageError;
        var chosenDir = parse.GetValue(dataDir);
        IDataFolder folder = chosenDir != null ? new DiskDataFolder(chosenDir.FullName) : new MemoryDataFolder();
        // Only a folder on disk can be shared with another run, so the memory folder takes no
        // lock. A null hold is therefore a failure only together with a DiskDataFolder, as the
        // next line tests.
        using var hold = folder is DiskDataFolder disk ? Hold(disk, error) : null;
        if (folder is DiskDataFolder && hold == null) return UsageError;
        // Starts at the real time. The same clock object goes to the platform and to the
        // autoplayer, so time moved by one is seen by the other.
        var clock = new ManualClock(new SystemClock().Now);
        var platform = Platform.Headless(new HeadlessOptions
        {
            DataFolder = folder,
            Clock = clock,
            Language = new EnvironmentLanguage(),
            Log = new MemoryLog(),
        });
        var options = new AutoplayOptions(parse.GetValue(freeCosts), parse.GetValue(awayEvery), parse.GetValue(awayHours));
        // Reads the level directly and not through LevelFor, since the validator refuses a
        // scenario together with `--autoplay`.
        var run = SimRunner.Autoplay(platform, clock, parse.GetValue(level), parse.GetValue(seconds), parse.GetValue(dt), options, Language(parse.GetValue(lang)));
        output.WriteLine(run.Report);
        // The report is already out by now, so a chart that fails costs the exit code but not the
        // figures. Write also returns false when the run recorded no samples.
        if (parse.GetValue(chart) is { } file && !AutoplayChart.Write(run.Log, parse.GetValue(level), file.FullName))
        {
            error.WriteLine($"error: --chart: cannot write '{file.FullName}'.");
            return 1;
        }
        return 0;
    }

    // A scenario made for one level plays it unless another is asked for.
    private static int LevelFor(ParseResult parse, Option<int> level, Scenario? scenario) =>
        parse.GetResult(level) is { Implicit: false } || scenario?.Level == null ? parse.GetValue(level) : scenario.Level.Value;

    /// <summary>
    /// The default makes GetValue return 1 when the option is absent; code that must know whether
    /// it was typed asks for Implicit.
    /// </summary>
    private static Option<int> LevelOption()
    {
        var level = new Option<int>("--level")
        {
            Description = "The level to play.",
            DefaultValueFactory = _ => 1,
        };
        level.Validators.Add(r =>
        {
            if (!TryValue<int>(r, out var value)) return;
            if (value < 1 || value > GameScript.LastLevel) r.AddError($"--level must be from 1 to {GameScript.LastLevel} (got {value}).");
        });
        return level;
    }

    /// <summary>
    /// The window and `sim` share the name and the range and differ only in the description.
    /// </summary>
    private static Option<int> SpeedOption(string description)
    {
        var speed = new Option<int>("--speed") { Description = description, DefaultValueFactory = _ => 1 };
        speed.Validators.Add(r =>
        {
            if (!TryValue<int>(r, out var value)) return;
            if (value < 1 || value > Scene.MaxSpeed) r.AddError($"--speed must be 1, 2 or 3 (got {value}).");
        });
        return speed;
    }

    private static Option<string> ScenarioOption()
    {
        var scenario = new Option<string>("--scenario") { Description = "Start from a prepared situation: " + Scenarios.Names + "." };
        scenario.Validators.Add(r =>
        {
            // The lookup is the same one the actions use, so a name accepted here is found again
            // there.
            if (!TryValue<string>(r, out var value)) return;
            if (Scenarios.Find(value) == null) r.AddError($"--scenario must be one of: {Scenarios.Names} (got {value}).");
        });
        return scenario;
    }

    private static Option<DirectoryInfo> DataDirOption() =>
        new("--data-dir") { Description = "Folder for saves and settings (default: TESSAROID_DATA_DIR or the per-user data folder)." };

    private static Option<string> LangOption()
    {
        var lang = new Option<string>("--lang") { Description = "Language of the game's texts: en or de (default: the system's)." };
        lang.Validators.Add(r =>
        {
            if (!TryValue<string>(r, out var value)) return;
            if (value is not ("en" or "de")) r.AddError($"--lang must be en or de (got {value}).");
        });
        return lang;
    }

    /// <summary>A decimal in the invariant culture only: "1,5" is no number here, not fifteen.</summary>
    private static Option<float> DecimalOption(string name, string description, float defaultValue) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = result =>
        {
            // Exponents are allowed, so "1e3" is 1000, but spaces around the number are not. The
            // IsFinite test is needed because TryParse accepts "NaN" and turns "1e99" into
            // infinity for a float.
            var token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (float.TryParse(token, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var value)
                && float.IsFinite(value))
            {
                return value;
            }
            result.AddError($"{name} must be a decimal number such as 1.5 (got {LogText.Quote(token)}).");
            // The parser has to return something; the error just added makes Run stop before this
            // value is used.
            return defaultValue;
        },
    };

    private static Option<float> SecondsOption(string name, string description, float defaultValue) =>
        RangeOption(name, description, defaultValue, MaxPlaySeconds, "seconds of play, ten years");

    /// <summary>A decimal from 0 to <paramref name="max"/>, in the invariant culture.</summary>
    private static Option<float> RangeOption(string name, string description, float defaultValue, float max, string unit)
    {
        // The validator is added to the one object DecimalOption made, so text that is no number
        // is told by the parser and a number out of range by the check below.
        var option = DecimalOption(name, description, defaultValue);
        option.Validators.Add(r =>
        {
            if (!TryValue<float>(r, out var value)) return;
            if (!(value >= 0f && value <= max)) r.AddError($"{name} must be from 0 to {Format(max)} {unit} (got {Format(value)}).");
        });
        return option;
    }

    /// <summary>Holds the data folder for this run and clears what cut-off runs left; null with one line when another run holds it.</summary>
    private static DataFolderLock? Hold(DiskDataFolder folder, TextWriter error)
    {
        // The caller owns the returned lock and must dispose it; all callers do so with a using
        // declaration.
        var hold = DataFolderLock.TryAcquire(folder.Location, out var reason);
        if (hold == null)
        {
            error.WriteLine("error: " + reason + ".");
            return null;
        }
        // The guard is set before the clean-up and before any caller writes. Leftovers are removed
        // only once the lock is held, as until then they could belong to a run still at work.
        folder.WriteGuard = hold.Lost;
        folder.RemoveLeftoverTemporaries();
        return hold;
    }

    /// <summary>True when the file an option names can be written; else one line naming the option, and false.</summary>
    private static bool CanWrite(TextWriter error, string option, FileInfo? file)
    {
        // A null problem means the file can be written. The trailing dot is trimmed below because
        // the message adds its own.
        if (file == null || OutputFile.Problem(file.FullName) is not { } problem) return true;
        error.WriteLine($"error: {option}: cannot write '{file.FullName}': {problem.TrimEnd('.')}.");
        return false;
    }

    // Every file a script writes, checked with the script, so a bad one ends the run before the window opens.
    private static bool CanWriteOutputs(UiScript script, FileInfo file, TextWriter error)
    {
        // Only screenshot and report steps name an output file, in their Text. The first one that
        // cannot be written ends the check and is told with its line in the script.
        foreach (var step in script.Steps)
        {
            if (step.Kind is not (UiStepKind.Screenshot or UiStepKind.Report) || OutputFile.Problem(step.Text) is not { } problem) continue;
            error.WriteLine($"error: --ui-script {file.Name}: line {step.Line}: cannot write '{Path.GetFullPath(step.Text)}': {problem.TrimEnd('.')}.");
            return false;
        }
        return true;
    }

    // Validators also run for a value that did not convert; the parser has reported that one already.
    /// <summary>A frame limit as <see cref="FrameLimit"/> holds it, or null for anything but monitor, unlimited or a rate in range.</summary>
    private static int? ParseFrameLimit(string text)
    {
        // The words must match exactly: "Monitor" falls through to the number parser and gives
        // null.
        if (text == "monitor") return FrameLimit.Monitor;
        if (text == "unlimited") return FrameLimit.Unlimited;
        // NumberStyles.None takes digits only, so "+60", " 60" and "60.5" are refused, and a
        // number too large for an int fails here as well. Both ends of the range below are
        // allowed.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var rate)) return null;
        return rate is >= FrameLimit.MinFramesPerSecond and <= FrameLimit.MaxFramesPerSecond ? rate : null;
    }

    /// <summary>
    /// Reading a value that failed to convert throws InvalidOperationException; this turns it into
    /// false, so a validator can return without adding a second error.
    /// </summary>
    private static bool TryValue<T>(OptionResult result, out T value)
    {
        try
        {
            value = result.GetValueOrDefault<T>()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            value = default!;
            return false;
        }
    }

    // The language asked for on the command line; without one, the setting and the system decide.
    private static SystemLanguage? Language(string? lang) => lang switch
    {
        "de" => SystemLanguage.German,
        "en" => SystemLanguage.English,
        _ => null,
    };

    /// <summary>Reads and checks the whole script before anything runs; a bad line is one error naming it.</summary>
    private static bool TryReadScript(FileInfo file, TextWriter error, out UiScript? script)
    {
        script = null;
        try
        {
            // The length limit is handed to the reader, so it applies before any parsing. A file
            // that cannot be read and a script with a bad line land in different clauses below,
            // and both end in false.
            script = UiScriptParser.Parse(SafeFile.ReadText(file.FullName, UiScriptParser.MaxLength));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: --ui-script: cannot read '{file.FullName}': {OneLine(e.Message)}");
        }
        catch (UiScriptException e)
        {
            error.WriteLine($"error: --ui-script {file.Name}: {e.Message}");
        }
        return false;
    }

    /// <summary>
    /// The option wins over the environment variable, which wins over the default location. An
    /// empty variable counts as not set.
    /// </summary>
    private static DiskDataFolder OpenDataFolder(DirectoryInfo? option)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("TESSAROID_DATA_DIR");
        var path = option?.FullName ?? (string.IsNullOrEmpty(fromEnvironment) ? DiskDataFolder.DefaultLocation() : fromEnvironment);
        return new DiskDataFolder(path);
    }

    /// <summary>
    /// "1280x720" and "1280X720" both give (1280, 720). "1280x720x2" has three parts and
    /// "-1280x720" has a sign, so both give null. The limits themselves, 320x240 and 7680x4320, are
    /// accepted.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width < 320 || height < 240 || width > 7680 || height > 4320)
        {
            return null;
        }
        return (width, height);
    }

    /// <summary>
    /// Keeps a message from the library or the system on one line: "a", a line break and "  b"
    /// become "a b". Empty pieces are dropped, so several breaks in a row give a single space.
    /// </summary>
    private static string OneLine(string message) =>
        string.Join(" ", message.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    /// <summary>
    /// Uses the same culture as DecimalOption, so a number in an error message can be typed back as
    /// shown, with a point even on a German system.
    /// </summary>
    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
