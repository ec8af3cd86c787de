using System.CommandLine;
using System.CommandLine.Invocation;
using Tessaroid.Engine;

namespace Tessaroid.Desktop.CommandLine;

/// <summary>Prints the game's name and version, the line a bug report quotes.</summary>
internal sealed class VersionAction(TextWriter output) : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        output.WriteLine("tessaroid " + GameVersion.Current);
        return 0;
    }
}
