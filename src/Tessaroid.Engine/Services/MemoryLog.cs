namespace Tessaroid.Engine.Services;

/// <summary>Keeps log lines for tests to read.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public void Info(string line) => lines.Add(line);
    public void Warning(string line) => lines.Add("warning: " + line);
}
