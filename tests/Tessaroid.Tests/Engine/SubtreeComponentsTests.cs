/*
 * Compares SubtreeComponents, which keeps the result of a subtree search, with a fresh
 * GetComponentsInChildren call. One theory builds a small tree, fills the kept result, applies one
 * named change and compares again. The lists are compared in order, so a stale order fails as much
 * as a missing or surplus component.
 */
using Tessaroid.Engine;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

/// <summary>A kept subtree search must give what a fresh search gives after every change that could alter it.</summary>
public class SubtreeComponentsTests
{
    private readonly Scene scene = new("t", Platform.Headless());

    /// <summary>
    /// Each name must match a case label in the switch below. "nothing" has none on purpose: it
    /// checks that the kept result is still right when the tree did not change.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "component added below", "component added to the root", "object created below", "object moved in", "object moved out",
        "object hidden", "object shown", "ancestor hidden", "object destroyed", "object reordered", "nothing",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAChangeItFindsWhatAFreshSearchFinds(string change)
    {
        var root = scene.CreateObject("Root");
        var group = scene.CreateObject("Group", root);
        var first = scene.CreateObject("First", group);
        first.AddComponent(new Visual { Mesh = "a" });
        var second = scene.CreateObject("Second", root);
        second.AddComponent(new Visual { Mesh = "b" });
        var hidden = scene.CreateObject("Hidden", root);
        hidden.AddComponent(new Visual { Mesh = "c" });
        hidden.SetActive(false);
        var outside = scene.CreateObject("Outside");
        outside.AddComponent(new Visual { Mesh = "d" });
        var kept = new SubtreeComponents<Visual>();
        // This first search must come before the change, or there would be no kept result that
        // could go stale.
        Assert.Equal(Fresh(root), kept.Below(root));

        switch (change)
        {
            case "component added below": second.AddComponent(new Visual { Mesh = "e" }); break;
            case "component added to the root": root.AddComponent(new Visual { Mesh = "e" }); break;
            case "object created below": scene.CreateObject("New", first).AddComponent(new Visual { Mesh = "e" }); break;
            case "object moved in": outside.SetParent(group); break;
            case "object moved out": first.SetParent(null); break;
            case "object hidden": second.SetActive(false); break;
            case "object shown": hidden.SetActive(true); break;
            case "ancestor hidden": group.SetActive(false); break;
            case "object destroyed": scene.Destroy(second); scene.RunFrame(0.02f); break;
            // Detaching and reattaching leaves the same objects below the root, so at most the
            // order of the results can differ.
            case "object reordered": group.SetParent(null); group.SetParent(root); break;
        }

        Assert.Equal(Fresh(root), kept.Below(root));
        // Asking the same instance about another root must not return the list kept for the first
        // one.
        Assert.Equal(Fresh(group), kept.Below(group));
    }

    private static List<Visual> Fresh(SceneObject root)
    {
        var found = new List<Visual>();
        root.GetComponentsInChildren(found);
        return found;
    }
}
