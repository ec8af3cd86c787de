namespace Tessaroid.Engine.Services;

/// <summary>
/// Holds a data folder for this process: two instances on one folder would overwrite each other's saves.
/// The lock is the open lock file itself, so it ends with the process however the process ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tessaroid.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>The lock, or null with the reason when another process holds the folder or it cannot be had.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string reason)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // A link at the lock's name must not make us create or open a file elsewhere.
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            reason = "";
            return new DataFolderLock(stream);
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

    public void Dispose() => stream.Dispose();
}
