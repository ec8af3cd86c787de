using System.Diagnostics;
using System.Text;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Desktop;

/// <summary>
/// The Linux package's install.sh, run for real on a package of stand-in files in a HOME of its own: it writes
/// only its own files, and --uninstall leaves HOME as it was.
/// </summary>
public sealed class InstallScriptTests : IDisposable
{
    /// <summary>
    /// Names the installed files as well as the packaged ones; the last test ties it to the id the
    /// program itself uses.
    /// </summary>
    private const string Id = "com.velmora.Tessaroid";

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("tessaroid-install-");
    private readonly string package;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own package and may change it
    /// without affecting the others.
    /// </summary>
    public InstallScriptTests()
    {
        package = Path.Combine(work.FullName, "package");
        var linux = RepositoryFiles.PathOf("build", "linux");
        Directory.CreateDirectory(Path.Combine(package, "icons"));
        foreach (var name in new[] { "install.sh", Id + ".desktop", Id + ".metainfo.xml" }) File.Copy(Path.Combine(linux, name), Path.Combine(package, name));
        // The text matters: a test reads it back through .local/bin/tessaroid to show that the
        // installed command leads to this program.
        File.WriteAllText(Path.Combine(package, "tessaroid"), "#!/bin/sh\necho tessaroid\n");
        File.WriteAllText(Path.Combine(package, "libraylib.so"), "native library");
        foreach (var size in new[] { 16, 32, 48, 64, 128, 256, 512 }) File.WriteAllText(Path.Combine(package, "icons", $"tessaroid-{size}.png"), $"png {size}");
        File.WriteAllText(Path.Combine(package, "icons", "tessaroid.svg"), "<svg/>");
    }

    public void Dispose() => work.Delete(recursive: true);

    private string NewHome(string name)
    {
        var home = Path.Combine(work.FullName, name);
        Directory.CreateDirectory(home);
        return home;
    }

    /// <summary>
    /// Runs the packaged script with HOME set to the given folder and returns its exit code and
    /// both streams. XDG_DATA_HOME is removed because a value inherited from the test run could
    /// send the data files outside that HOME.
    /// </summary>
    private (int Code, string Output, string Errors) Install(string home, params string[] arguments)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(package, "install.sh"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["HOME"] = home;
        start.Environment.Remove("XDG_DATA_HOME");
        using var process = Process.Start(start)!;
        // Both reads start before the wait, so a script that prints a lot cannot block on a full
        // pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "install.sh did not finish");
        return (process.ExitCode, output.Result, errors.Result);
    }

    // Everything below HOME, links as links, with what each file holds.
    private static string[] Listing(string home) =>
    [
        .. new DirectoryInfo(home).EnumerateFileSystemInfos("*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Select(e => Path.GetRelativePath(home, e.FullName) + (e.LinkTarget != null ? " -> " + e.LinkTarget : e is FileInfo f ? " = " + File.ReadAllText(f.FullName) : "/"))
            .Order(StringComparer.Ordinal),
    ];

    /// <summary>
    /// Names holding characters with a meaning in shell, in sed replacements or in a desktop entry:
    /// spaces, &amp;, %, quotes, $, backslash and backtick, plus letters outside ASCII.
    /// </summary>
    public static TheoryData<string> Homes => new() { "plain", "with space", "h&x%y", "say \"hi\"", "cost $HOME", "back\\slash`tick", "Grüße ünï" };

    [SkippableTheory]
    [MemberData(nameof(Homes))]
    public void AnyHomeGetsAValidEntryNamingTheProgramAndUninstallLeavesItAsItWas(string name)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "install.sh is the Linux package's.");
        var home = NewHome(name);
        // Taken before the install; the uninstall has to bring back exactly this listing, empty
        // folders included.
        var before = Listing(home);

        var (code, output, errors) = Install(home);

        Assert.True(code == 0, output + errors);
        var entry = Path.Combine(home, ".local/share/applications", Id + ".desktop");
        // Single also fails the test if the entry has no Exec line or more than one.
        var exec = File.ReadAllLines(entry).Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        Assert.Equal(Path.Combine(home, ".local/lib/tessaroid/tessaroid"), ExecProgram(exec));
        Assert.Equal("#!/bin/sh\necho tessaroid\n", File.ReadAllText(Path.Combine(home, ".local/bin/tessaroid")));
        // An extra check where the validator is installed; without it the test goes on.
        if (GameWindow.FindOnPath("desktop-file-validate") is { } validate)
        {
            var check = Process.Start(new ProcessStartInfo(validate, [entry]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            var said = check.StandardOutput.ReadToEnd() + check.StandardError.ReadToEnd();
            check.WaitForExit();
            // Anything printed fails the test, so a warning counts even when the validator exits
            // with 0.
            Assert.True(check.ExitCode == 0 && said.Trim().Length == 0, exec + "\n" + said);
        }

        (code, output, errors) = Install(home, "--uninstall");

        Assert.True(code == 0, output + errors);
        Assert.Equal(before, Listing(home));
    }

    /// <summary>
    /// Each row is a place the install writes to and what already stands there: a link leading out
    /// of HOME, or a file the install did not put there.
    /// </summary>
    public static TheoryData<string, string> Planted => new()
    {
        { ".local/share/applications/" + Id + ".desktop", "link" },
        { ".local/bin/tessaroid", "link" },
        { ".local/bin/tessaroid", "file" },
        { ".local/share/icons/hicolor/48x48/apps/" + Id + ".png", "file" },
    };

    [SkippableTheory]
    [MemberData(nameof(Planted))]
    public void ALinkOrAPlayersFileAtAnyPlaceStopsTheInstallBeforeItWritesAByte(string place, string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "install.sh is the Linux package's.");
        var home = NewHome("planted");
        var outside = Path.Combine(work.FullName, "outside.txt");
        File.WriteAllText(outside, "the player's own");
        var target = Path.Combine(home, place);
        // The parent folders are made before the listing is taken, so they do not count as a
        // change by the script.
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        if (kind == "link") File.CreateSymbolicLink(target, outside);
        else File.WriteAllText(target, "the player's own");
        var before = Listing(home);

        var (code, _, errors) = Install(home);

        Assert.Equal(1, code);
        // The message has to name the path in the way, so the player knows what to move.
        Assert.Contains(target, errors);
        Assert.Equal(before, Listing(home));
        // Listing shows a link only by its target, so a write through the link would go unnoticed
        // without reading the outside file.
        Assert.Equal("the player's own", File.ReadAllText(outside));
    }

    [SkippableFact]
    public void InstallingAgainReplacesItsOwnFilesAndAFileChangedSinceIsKeptAtUninstall()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "install.sh is the Linux package's.");
        var home = NewHome("again");
        // A folder the player had before the install stays after it.
        Directory.CreateDirectory(Path.Combine(home, ".local/share/applications"));
        File.WriteAllText(Path.Combine(home, ".local/share/applications/editor.desktop"), "[Desktop Entry]\nType=Application\nName=Editor\nExec=editor\n");
        var before = Listing(home);
        Assert.Equal(0, Install(home).Code);
        // Makes the second install differ from the first: it has to replace the library, and the
        // uninstall still has to remove it as its own.
        File.WriteAllText(Path.Combine(package, "libraylib.so"), "a newer native library");

        Assert.Equal(0, Install(home).Code);
        var metainfo = Path.Combine(home, ".local/share/metainfo", Id + ".metainfo.xml");
        // Edited after the second install, so the file no longer holds what the script wrote.
        File.WriteAllText(metainfo, "edited by the player");
        var (code, output, _) = Install(home, "--uninstall");

        Assert.Equal(0, code);
        Assert.Contains("Kept " + metainfo, output);
        // What was there before, plus the edited file and the folder that holds it. .local and
        // .local/share are already in the first listing because of the editor's entry.
        string[] kept = [.. before, ".local/share/metainfo/", ".local/share/metainfo/" + Id + ".metainfo.xml = edited by the player"];
        Assert.Equal(kept.Order(StringComparer.Ordinal), Listing(home));
    }

    [Fact]
    public void TheEntryTheMetainfoTheIconsAndTheWindowGoByOneApplicationId()
    {
        // The window's id comes from the program and the rest from packaging files, so a change in
        // one place alone fails here.
        Assert.Equal(Tessaroid.Desktop.DesktopRunner.ApplicationId, Id);
        var linux = RepositoryFiles.PathOf("build", "linux");
        var entry = File.ReadAllLines(Path.Combine(linux, Id + ".desktop"));
        Assert.Contains("Icon=" + Id, entry);
        Assert.Contains("StartupWMClass=" + Id, entry);
        var metainfo = System.Xml.Linq.XDocument.Load(Path.Combine(linux, Id + ".metainfo.xml")).Root!;
        Assert.Equal(Id, metainfo.Element("id")!.Value);
        Assert.Equal(Id + ".desktop", metainfo.Element("launchable")!.Value);
        // Matches the line break and the two spaces of indentation as well, so reformatting the
        // plist breaks this check.
        Assert.Contains("CFBundleIdentifier</key>\n  <string>" + Id + "</string>", File.ReadAllText(RepositoryFiles.PathOf("build", "macos", "Info.plist")));
    }

    // The program an Exec value starts, read back by the desktop-entry rules: string escapes first, then the
    // quoting of one argument, then %% for a literal %.
    private static string ExecProgram(string exec)
    {
        var unescaped = new StringBuilder();
        for (var i = 0; i < exec.Length; i++)
        {
            // Turns each pair of backslashes into one. For a home named "cost $HOME" the value
            // holds \\$, which becomes \$ here and a plain $ in the second pass; a real backslash
            // needs four.
            if (exec[i] == '\\' && i + 1 < exec.Length && exec[i + 1] == '\\') i++;
            unescaped.Append(exec[i]);
        }
        var value = unescaped.ToString();
        // Without the outer quotes a home with a space would split into two arguments.
        Assert.True(value.Length >= 2 && value[0] == '"' && value[^1] == '"', "the program is one quoted argument: " + exec);
        var argument = new StringBuilder();
        // Starts and ends inside the outer quotes.
        for (var i = 1; i < value.Length - 1; i++)
        {
            // A backslash makes the next character literal; a quote, backtick or dollar sign
            // without one breaks the quoting rules and fails the test.
            if (value[i] == '\\') i++;
            else Assert.DoesNotContain(value[i], "\"`$");
            argument.Append(value[i]);
        }
        // Comes last, since %% is a rule of the finished argument: h&x%%y reads back as h&x%y.
        return argument.ToString().Replace("%%", "%", StringComparison.Ordinal);
    }
}
