namespace Tessaroid.Colony;

/// <summary>Whether a production station is at work, and if not, why it stands still.</summary>
public enum ProductionState
{
    Producing,
    WaitingForInput,
    StoreFull,
}
