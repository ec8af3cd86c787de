using Tessaroid.Game;

namespace Tessaroid.Tests.Harness;

/// <summary>Numbers that are no station kind, for the lookups that must answer for every integer; they stay outside when a kind is added.</summary>
public static class NoKind
{
    /// <summary>The first number after the last kind.</summary>
    public static readonly Stations AfterTheLast = (Stations)Enum.GetValues<Stations>().Length;
}
