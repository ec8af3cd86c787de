/*
 * Attaches to the parent's console before Console.Out is first read, then returns
 * TessaroidCommand's result as exit code.
 */
using Tessaroid.Desktop.CommandLine;
using Tessaroid.Desktop.Services;

namespace Tessaroid.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        return TessaroidCommand.Run(args, Console.Out, Console.Error);
    }
}
