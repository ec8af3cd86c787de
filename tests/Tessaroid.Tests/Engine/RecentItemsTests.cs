/*
 * Checks a collection of fixed capacity that drops its oldest item when a new one arrives, and
 * that it enumerates and indexes from oldest to newest. It also checks reuse after clearing, and
 * that adding to a full collection allocates nothing.
 */
using Tessaroid.Engine.Collections;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Engine;

[Collection(AllocationCollection.Name)]
public class RecentItemsTests
{
    [Theory]
    [InlineData(3, 0, new int[0])]
    [InlineData(3, 2, new[] { 1, 2 })]
    [InlineData(3, 3, new[] { 1, 2, 3 })]
    [InlineData(3, 7, new[] { 5, 6, 7 })]
    [InlineData(1, 4, new[] { 4 })]
    public void KeepsTheLatestInTheOrderTheyCame(int capacity, int added, int[] expected)
    {
        var items = new RecentItems<int>(capacity);
        for (var i = 1; i <= added; i++) items.Add(i);
        Assert.Equal(expected, items);
        Assert.Equal(expected.Length, items.Count);
        if (expected.Length > 0) Assert.Equal(expected[^1], items[items.Count - 1]);
        // Index Count is one past the newest item, and for the empty row this is index 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => items[items.Count]);
    }

    [Fact]
    public void ClearedItStartsOverAndAFullOneAddsWithoutAllocating()
    {
        var items = new RecentItems<string>(2);
        items.Add("a");
        items.Add("b");
        // With room for two, this pushes out "a", so Clear is tried on a collection that has
        // already wrapped.
        items.Add("c");
        items.Clear();
        items.Add("d");
        Assert.Equal(["d"], items);

        // Fills the second place again, so the measured adds below all replace an item.
        items.Add("e");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) items.Add("f");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
