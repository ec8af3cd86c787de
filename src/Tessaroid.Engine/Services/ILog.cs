namespace Tessaroid.Engine.Services;

/// <summary>The diagnostic log: a few fixed lines the game writes and never reads.</summary>
public interface ILog
{
    void Info(string line);
    void Warning(string line);

    /// <summary>
    /// A line that comes with an event of play, as often as it happens (every explosion): a log that is kept for
    /// the player keeps it only when asked to be verbose.
    /// </summary>
    void Event(string line) => Info(line);
}
