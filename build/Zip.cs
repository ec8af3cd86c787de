// Packs a folder into a zip archive with the folder itself as the archive's top entry:
// dotnet run build/Zip.cs -- FOLDER ARCHIVE. The package script uses it where no zip program is installed.
using System.IO.Compression;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: dotnet run build/Zip.cs -- FOLDER ARCHIVE");
    return 2;
}
File.Delete(args[1]);
ZipFile.CreateFromDirectory(args[0], args[1], CompressionLevel.Optimal, includeBaseDirectory: true);
return 0;
