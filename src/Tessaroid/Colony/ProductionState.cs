namespace Tessaroid.Colony;

/// <summary>Whether a station is producing, or why it stands still.</summary>
public enum ProductionState
{
    Producing,
    WaitingForInput,
    StoreFull,
}
