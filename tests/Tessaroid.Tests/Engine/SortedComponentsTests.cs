/*
 * Builds a small tree of visuals and texts and checks that one sorted walk for both types agrees
 * with a separate search for each. The walk passes its finds to a sorter struct, which files them
 * into two lists by type. Both runs use the same tree, once with and once without inactive
 * objects.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

/// <summary>One walk for several types finds of each what that type's own search finds, in the same order.</summary>
public class SortedComponentsTests
{
    private readonly Scene scene = new("t", Platform.Headless());

    private struct Sorter : IComponentSorter
    {
        public List<Visual> Visuals;
        public List<WorldText> Texts;

        /// <summary>
        /// Can be readonly because it only adds to the lists the fields refer to and never replaces
        /// them.
        /// </summary>
        public readonly void Take(Component component)
        {
            if (component is Visual visual) Visuals.Add(visual);
            else if (component is WorldText text) Texts.Add(text);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachTypeComesInTheOrderItsOwnSearchGives(bool includeInactive)
    {
        var root = scene.CreateObject("Root");
        var group = scene.CreateObject("Group", root);
        scene.CreateObject("Deep", group).AddComponent(new Visual { Mesh = "a" });
        group.AddComponent(new WorldText());
        var second = scene.CreateObject("Second", root);
        second.AddComponent(new Visual { Mesh = "b" });
        second.AddComponent(new WorldText());
        var hidden = scene.CreateObject("Hidden", root);
        hidden.AddComponent(new Visual { Mesh = "c" });
        hidden.SetActive(false);
        // Added last though it sits on the root, so the order of adding differs from the order of
        // the tree.
        root.AddComponent(new Visual { Mesh = "d" });
        scene.CreateObject("Outside").AddComponent(new Visual { Mesh = "e" });

        var sorter = new Sorter { Visuals = new(), Texts = new() };
        root.SortComponentsInChildren(ComponentKindSet.Of<Visual>().And<WorldText>(), ref sorter, includeInactive);

        Assert.Equal(root.GetComponentsInChildren<Visual>(includeInactive), sorter.Visuals);
        Assert.Equal(root.GetComponentsInChildren<WorldText>(includeInactive), sorter.Texts);
        // Guards against two equally wrong results: a, b and d are active, c is hidden, and e lies
        // outside the root and never counts.
        Assert.Equal(includeInactive ? 4 : 3, sorter.Visuals.Count);
    }
}
