using System.Buffers.Binary;

namespace Tessaroid.Desktop.Ui;

/// <summary>
/// The icon files of Windows (.ico) and macOS (.icns) around the PNG pictures of the game's icon: both formats
/// take PNG data as it is, so every size is the same painting as the window's icon.
/// </summary>
internal static class IconContainers
{
    /// <summary>The sizes a Windows icon holds: the shell picks one for each place it shows a program.</summary>
    public static readonly int[] WindowsSizes = [16, 32, 48, 64, 128, 256];

    /// <summary>The sizes of a macOS icon, each under its own type code.</summary>
    public static readonly (int Size, string Type)[] MacSizes = [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09")];

    /// <summary>An .ico: a directory of entries, then each entry's PNG.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int HeaderBytes = 6;
        const int EntryBytes = 16;
        using var file = new MemoryStream();
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pictures.Count);
        file.Write(header);
        var offset = HeaderBytes + EntryBytes * pictures.Count;
        Span<byte> entry = stackalloc byte[EntryBytes];
        foreach (var (size, png) in pictures)
        {
            entry.Clear();
            // 0 stands for 256 in the one-byte width and height.
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            file.Write(entry);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures) file.Write(png);
        return file.ToArray();
    }

    /// <summary>An .icns: the magic and the file's length, then one typed, length-prefixed block per picture.</summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        using var file = new MemoryStream();
        var length = 8 + pictures.Sum(p => 8 + p.Png.Length);
        Span<byte> head = stackalloc byte[8];
        "icns"u8.CopyTo(head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)length);
        file.Write(head);
        foreach (var (type, png) in pictures)
        {
            for (var i = 0; i < 4; i++) head[i] = (byte)type[i];
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + png.Length));
            file.Write(head);
            file.Write(png);
        }
        return file.ToArray();
    }
}
