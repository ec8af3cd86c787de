/*
 * Checks that a data folder has one holder at a time, and that a holder whose folder is moved or
 * deleted stops writing. The tests take the lock with TryAcquire, which gives null and a reason
 * when it refuses, then disturb the folder or start another process and try again. They use fresh
 * paths under the temporary folder and are skipped on systems other than Linux.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Tessaroid.Desktop.Services;
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Desktop;

/// <summary>One process per data folder, whatever is done to the files in it while the game runs.</summary>
[SupportedOSPlatform("linux")]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tessaroid-lock-" + Guid.NewGuid().ToString("N"));
    private readonly string outside = Path.Combine(Path.GetTempPath(), "tessaroid-lock-outside-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            // One test takes away the right to write, and without it the entries of the folder
            // could not be deleted.
            File.SetUnixFileMode(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(root, recursive: true);
        }
        File.Delete(outside);
    }

    private string LockPath => Path.Combine(root, DataFolderLock.FileName);

    /// <summary>
    /// The value "deleted" has no case in the switch below: the deletion before it is already the
    /// whole change.
    /// </summary>
    public static TheoryData<string> WhatCanBeDoneToTheLockFile => ["deleted", "replaced", "link", "folder"];

    [SkippableTheory]
    [MemberData(nameof(WhatCanBeDoneToTheLockFile))]
    public void NothingDoneToTheFilesOfAHeldFolderLetsASecondInstanceIn(string change)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the folder lock of Linux");
        using var first = DataFolderLock.TryAcquire(root, out _);
        Assert.NotNull(first);
        File.WriteAllText(outside, "elsewhere");

        // The file may not exist, since the lock need not leave one in the folder.
        if (File.Exists(LockPath)) File.Delete(LockPath);
        switch (change)
        {
            case "replaced": File.WriteAllText(LockPath, ""); break;
            case "link": File.CreateSymbolicLink(LockPath, outside); break;
            case "folder": Directory.CreateDirectory(LockPath); break;
        }

        using var second = DataFolderLock.TryAcquire(root, out var reason);
        Assert.Null(second);
        Assert.Contains("another Tessaroid is running", reason);
        // In the "link" case this shows that the second attempt did not write through the link.
        Assert.Equal("elsewhere", File.ReadAllText(outside));
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHeldFolderMovedOrDeletedUnderTheGameIsWrittenToNoMore(bool moved)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the system names what a descriptor holds on Linux");
        using var held = DataFolderLock.TryAcquire(root, out _);
        // The folder asks the guard before it writes. Lost gives null while the lock still covers
        // the folder and a message once it does not.
        var folder = new DiskDataFolder(root) { WriteGuard = held!.Lost };
        folder.WriteTextAtomic("world_01.xml", "the first run's");
        Assert.Null(held.Lost());

        if (moved) Directory.Move(root, outside + ".moved");
        else Directory.Delete(root, recursive: true);
        // A second instance may now take a new folder at the same place.
        using var second = DataFolderLock.TryAcquire(root, out _);
        // The new folder only shares its path with the old one, so the lock still held on the old
        // one must not block it.
        Assert.NotNull(second);

        Assert.Contains("was moved or deleted while the game ran", held.Lost());
        Assert.Throws<IOException>(() => folder.WriteTextAtomic("world_01.xml", "the first run's, later"));
        // The late write must not land in the second instance's folder. Taking the lock may not
        // leave a file there either.
        Assert.Empty(Directory.GetFiles(root));
        if (moved) Directory.Delete(outside + ".moved", recursive: true);
    }

    [SkippableFact]
    public void TheLockOfAProcessThatDiedNeverBlocks()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/flock"), "flock(1) takes the lock in another process");
        Directory.CreateDirectory(root);
        // Another process holds the folder with the system's own lock, then is killed. It waits for the lock rather
        // than giving up: the probe below holds it for a moment each time it looks.
        using var holder = Process.Start(new ProcessStartInfo("/usr/bin/flock", ["--close", root, "sleep", "60"]))!;
        try
        {
            // The other process needs time to start and take the lock, so this polls for up to 10
            // seconds.
            Assert.True(SpinWait.SpinUntil(HeldByAnother, 10_000));
            using (var whileHeld = DataFolderLock.TryAcquire(root, out var reason))
            {
                Assert.Null(whileHeld);
                Assert.Contains("another Tessaroid is running", reason);
            }
        }
        finally
        {
            holder.Kill(entireProcessTree: true);
            // The system frees the lock only when the process is gone, so the next attempt has to
            // wait for that.
            holder.WaitForExit();
        }

        using var after = DataFolderLock.TryAcquire(root, out _);
        Assert.NotNull(after);
    }

    [SkippableFact]
    public void AFolderThatCannotBeWrittenIsNotTakenForOneInUse()
    {
        // Root may write in spite of the folder's mode, so the refusal could not be provoked.
        Skip.If(!OperatingSystem.IsLinux() || Environment.UserName == "root", "a folder the user may not write");
        Directory.CreateDirectory(root);
        File.WriteAllText(LockPath, "");
        File.SetUnixFileMode(root, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        using var held = DataFolderLock.TryAcquire(root, out var reason);

        Assert.Null(held);
        Assert.Contains($"the data folder {root} cannot be written", reason);
    }

    [SkippableFact]
    public void ProgramsTheGameStartsDoNotInheritTheLock()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the folder lock of Linux");
        using (var first = DataFolderLock.TryAcquire(root, out _))
        {
            Assert.NotNull(first);
            // A child that lives on after the game, as a browser opened by a link does.
            using var child = Process.Start(new ProcessStartInfo("sleep", ["2"]))!;
            // Released while the child still runs: had the child inherited the lock, the next
            // attempt would be refused. The using block disposes it a second time, which must do
            // no harm.
            first.Dispose();
            using var next = DataFolderLock.TryAcquire(root, out var reason);
            Assert.True(next != null, reason);
            child.Kill();
        }
    }

    /// <summary>
    /// A successful probe takes the lock itself and gives it back on return. Any refusal counts as
    /// held, whatever its reason.
    /// </summary>
    private bool HeldByAnother()
    {
        using var probe = DataFolderLock.TryAcquire(root, out _);
        return probe == null;
    }
}
