namespace Tessaroid.Engine.Services;

/// <summary>The diagnostic log: a few fixed lines the game writes and never reads.</summary>
public interface ILog
{
    void Info(string line);
    void Warning(string line);
}
