namespace Tessaroid.Engine.Services;

/// <summary>Local date and time; the one way the game reads the wall clock.</summary>
public interface IClock
{
    DateTime Now { get; }
}
