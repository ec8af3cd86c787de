namespace Tessaroid.Engine.Services;

/// <summary>Writes log lines to standard error, so standard output stays free for reports.</summary>
public sealed class ConsoleLog : ILog
{
    public bool Verbose { get; init; }

    public void Info(string line)
    {
        if (Verbose) Console.Error.WriteLine(LogText.OneLine(line));
    }

    public void Warning(string line) => Console.Error.WriteLine("warning: " + LogText.OneLine(line));
}
