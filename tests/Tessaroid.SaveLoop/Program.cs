using System.Diagnostics;
using System.Globalization;
using Tessaroid.Engine.Services;
using Tessaroid.SaveLoop;

// Saves numbered versions of a level document into a folder as fast as it can, until it is killed.
if (args.Length != 2 || !long.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version))
{
    Console.Error.WriteLine("usage: Tessaroid.SaveLoop FOLDER FIRST-VERSION");
    return 2;
}
var folder = new DiskDataFolder(args[0]);
// A loop whose test died must not run on for ever.
var lifetime = Stopwatch.StartNew();
while (lifetime.Elapsed < SaveLoopDocument.Lifetime)
{
    folder.WriteTextAtomic(SaveLoopDocument.Name, SaveLoopDocument.Version(version++));
}
return 0;
