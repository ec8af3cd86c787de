/*
 * Hands the arguments to TessaroidCommand, whose result becomes the exit code.
 */
using Tessaroid.Desktop.CommandLine;

namespace Tessaroid.Desktop;

public static class Program
{
    public static int Main(string[] args) => TessaroidCommand.Run(args, Console.Out, Console.Error);
}
