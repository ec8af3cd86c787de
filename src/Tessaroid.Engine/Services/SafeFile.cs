using System.Text;

namespace Tessaroid.Engine.Services;

/// <summary>
/// Reads a text file given from outside without letting it take the machine with it: a link, a folder, a
/// device or a pipe is refused (pipes and devices report no size, and are never opened, since opening a pipe
/// waits for a writer for ever), and so is a file larger than the limit, however it grows while being read.
/// </summary>
public static class SafeFile
{
    public static string ReadText(string path, int maxBytes)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) throw new UnreadableFileException($"'{path}' is a link, not a regular file.");
        if (Directory.Exists(path)) throw new UnreadableFileException($"'{path}' is a folder, not a file.");
        if (!info.Exists) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        if (info.Length > maxBytes) throw new UnreadableFileException($"'{path}' is larger than {maxBytes / (1024 * 1024)} MB.");
        if (info.Length == 0) throw new UnreadableFileException($"'{path}' is empty or not a regular file.");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        if (!stream.CanSeek) throw new UnreadableFileException($"'{path}' is not a regular file.");
        using var content = new MemoryStream((int)info.Length);
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            content.Write(chunk, 0, read);
            if (content.Length > maxBytes) throw new UnreadableFileException($"'{path}' is larger than {maxBytes / (1024 * 1024)} MB.");
        }
        return new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(content.GetBuffer(), 0, (int)content.Length).TrimStart('\uFEFF');
    }
}
