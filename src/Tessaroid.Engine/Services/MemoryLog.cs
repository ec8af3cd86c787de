using Tessaroid.Engine.Collections;

namespace Tessaroid.Engine.Services;

/// <summary>Keeps the latest log lines for tests to read.</summary>
public sealed class MemoryLog : ILog
{
    public const int Capacity = 10_000;

    private readonly RecentItems<string> lines = new(Capacity);

    public IReadOnlyList<string> Lines => lines;

    public void Info(string line) => lines.Add(line);
    public void Warning(string line) => lines.Add("warning: " + line);
}
