using System.Runtime.InteropServices;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// Holds a data folder for this process: two instances on one folder would overwrite each other's saves.
/// On Linux and macOS the lock is the system's lock on the folder itself, so no file in it can be deleted or
/// replaced to lose it; on Windows it is <see cref="FileName"/> held open, which Windows lets nobody delete
/// or rename while it is open. Either way it ends with the process however the process ends.
/// </summary>
internal sealed partial class DataFolderLock : IDisposable
{
    /// <summary>The lock file on Windows.</summary>
    public const string FileName = "tessaroid.lock";

    private const int ReadOnly = 0;
    private const int Exclusive = 2;
    private const int NoWait = 4;
    private const int WriteAccess = 2;
    private const int LockAttempts = 50;
    private const int LockRetryMilliseconds = 20;
    private static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;
    private static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    private readonly FileStream? stream;
    private int descriptor = -1;
    private readonly string folder = "";
    // Where the locked folder stood when it was locked, as the system names it.
    private readonly string? lockedAt;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    private DataFolderLock(int descriptor, string folder)
    {
        this.descriptor = descriptor;
        this.folder = folder;
        lockedAt = WhereLockedFolderIs();
    }

    /// <summary>The lock, or null with the reason when another process holds the folder or it cannot be used.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string reason)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"the data folder {folder} cannot be used: {e.Message}";
            return null;
        }
        return OperatingSystem.IsWindows() ? TryLockFile(folder, out reason) : TryLockFolder(folder, out reason);
    }

    /// <summary>
    /// Null while the folder at the data folder's path is the one this lock holds; else why nothing may be written
    /// there. A folder moved or deleted while the game runs lets another instance lock a new one at the same path,
    /// and this run must not write into that one. Known on Linux, where the system names what a descriptor holds.
    /// </summary>
    public string? Lost()
    {
        if (lockedAt == null || WhereLockedFolderIs() is not { } now || now == lockedAt) return null;
        return $"the data folder {folder} was moved or deleted while the game ran; nothing more is written there";
    }

    private string? WhereLockedFolderIs()
    {
        if (descriptor < 0 || !OperatingSystem.IsLinux()) return null;
        try
        {
            return new FileInfo("/proc/self/fd/" + descriptor).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        if (descriptor >= 0) CloseDescriptor(descriptor);
        descriptor = -1;
    }

    private static DataFolderLock? TryLockFolder(string folder, out string reason)
    {
        // A browser or notifier the game starts must not inherit the lock and hold the folder after the game.
        var fd = OpenDescriptor(folder, ReadOnly | CloseOnExec);
        if (fd < 0)
        {
            reason = $"the data folder {folder} cannot be used: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}";
            return null;
        }
        if (!TryLock(fd))
        {
            var error = Marshal.GetLastPInvokeError();
            CloseDescriptor(fd);
            reason = error == WouldBlock
                ? $"another Tessaroid is running on the data folder {folder}; close it first"
                : $"the data folder {folder} cannot be locked: {Marshal.GetPInvokeErrorMessage(error)}";
            return null;
        }
        // Checked after the lock, so a folder that cannot be written is never taken for one in use.
        if (Access(folder, WriteAccess) != 0)
        {
            CloseDescriptor(fd);
            reason = $"the data folder {folder} cannot be written: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}";
            return null;
        }
        reason = "";
        return new DataFolderLock(fd, folder);
    }

    // A program that another thread of this process is starting shares our descriptors until it has started, so a
    // lock let go a moment ago (an earlier run in this process) can look held for that moment: ask again briefly.
    private static bool TryLock(int fd)
    {
        for (var attempt = 0; ; attempt++)
        {
            if (Lock(fd, Exclusive | NoWait) == 0) return true;
            if (Marshal.GetLastPInvokeError() != WouldBlock || attempt == LockAttempts) return false;
            Thread.Sleep(LockRetryMilliseconds);
        }
    }

    private static DataFolderLock? TryLockFile(string folder, out string reason)
    {
        var path = Path.Combine(folder, FileName);
        if (Directory.Exists(path))
        {
            reason = $"{path} is a folder; the game needs that name for its lock file: move the folder away";
            return null;
        }
        try
        {
            // A link at the lock's name must not make us create or open a file elsewhere.
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
            reason = "";
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            reason = $"another Tessaroid is running on the data folder {folder}; close it first";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"the data folder {folder} cannot be used: {e.Message}";
        }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int OpenDescriptor(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Lock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Access(string path, int mode);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseDescriptor(int fd);
}
