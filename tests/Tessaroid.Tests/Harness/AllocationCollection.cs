namespace Tessaroid.Tests.Harness;

/// <summary>
/// The tests that count what a stretch of play allocates, run alone after the others: a collection started by another
/// class's garbage retires the measuring thread's allocation buffer and counts its unused rest as allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation counts";
}
