/*
 * Checks the lists that a Scene lends through Borrow. Disposing a borrow empties its list and the
 * next borrow of that type gets the same list back, while a borrow nested inside another gets a
 * separate one.
 */
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Engine;

[Collection(AllocationCollection.Name)]
public class ScratchListsTests
{
    private readonly Scene scene = new("scratch", Platform.Headless());

    [Fact]
    public void ABorrowInsideABorrowOfTheSameTypeGetsAListOfItsOwn()
    {
        using var outer = scene.Borrow<string>();
        outer.Items.Add("outer");
        using (var inner = scene.Borrow<string>())
        {
            Assert.NotSame(outer.Items, inner.Items);
            Assert.Empty(inner.Items);
            inner.Items.Add("inner");
        }
        Assert.Equal(["outer"], outer.Items);
    }

    [Fact]
    public void AListComesBackEmptyAndLaterBorrowsAllocateNothing()
    {
        List<string> first;
        using (var borrowed = scene.Borrow<string>())
        {
            first = borrowed.Items;
            for (var i = 0; i < 100; i++) borrowed.Items.Add("kept");
        }
        Assert.Empty(first);

        // The first borrow already grew the list to hold 100 strings, so these rounds fit its
        // capacity. A list that was replaced or trimmed on return would show up here as allocated
        // bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            using var again = scene.Borrow<string>();
            Assert.Same(first, again.Items);
            for (var j = 0; j < 100; j++) again.Items.Add("kept");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
