/*
 * Covers the life of objects in a scene: creation, start and update order, destruction, hiding,
 * searches, scheduled actions, scene changes and transforms. A headless host with two registered
 * scenes is advanced in frames of 0.02. Probes made from templates write events such as "p.Start"
 * to a shared list, and the tests compare that list to see what ran and in which order.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

public class SceneTests
{
    private readonly GameHost host;
    private readonly List<string> events = new();

    public SceneTests()
    {
        host = new GameHost(Platform.Headless());
        host.RegisterScene("A", scene => scene.CreateObject("RootA"));
        host.RegisterScene("B", scene => scene.CreateObject("RootB"));
        host.LoadScene("A");
    }

    private Scene Scene => host.CurrentScene!;

    /// <summary>
    /// The build action runs on every Instantiate, so each instance gets a new probe while all of
    /// them write to the same list. The optional extra step runs after the probe is attached.
    /// </summary>
    private Template ProbeTemplate(string id, Action<SceneObject>? more = null) => new(id, root =>
    {
        var probe = new LifecycleProbe { Log = events, Id = id };
        root.AddComponent(probe);
        more?.Invoke(root);
    });

    [Fact]
    public void CreationStepRunsAtOnceAndTheFirstUpdateInTheNextFrame()
    {
        Scene.Instantiate(ProbeTemplate("p"));
        // No frame has run yet, so Awake must have happened inside Instantiate; Start waits for
        // the frame and comes just before the first update.
        Assert.Equal(["p.Awake"], events);

        host.RunFrame(0.02f);
        Assert.Equal(["p.Awake", "p.Start", "p.Update"], events);
    }

    [Fact]
    public void ObjectCreatedDuringAFrameStartsInTheNextFrame()
    {
        var spawner = Scene.Instantiate(ProbeTemplate("spawner"));
        var spawned = false;
        spawner.GetComponent<LifecycleProbe>()!.OnUpdate = () =>
        {
            // The hook runs on every update, and this stops the second frame from creating another
            // child.
            if (spawned) return;
            spawned = true;
            Scene.Instantiate(ProbeTemplate("child"));
        };

        host.RunFrame(0.02f);
        Assert.Contains("child.Awake", events);
        Assert.DoesNotContain("child.Update", events);

        host.RunFrame(0.02f);
        // Awake is filtered out because it belongs to the frame before; what remains must be
        // exactly one start and one update.
        Assert.Equal(["child.Start", "child.Update"], events.Where(e => e.StartsWith("child.") && e != "child.Awake"));
    }

    [Fact]
    public void TemplateValuesAreFreshPerInstanceAndAwakeSeesTheWholeTree()
    {
        var sawChild = false;
        var template = new Template("t", root =>
        {
            root.AddComponent(new LifecycleProbe { Log = events, Id = "root" });
            root.Scene.CreateObject("Child", root);
            // Looked up while the template is still building, so the child must be findable before
            // Instantiate returns.
            sawChild = root.Find("Child") != null;
        });
        var a = Scene.Instantiate(template, null, new Vector3(1, 2, 3), Quaternion.Identity);
        var b = Scene.Instantiate(template);
        // Changing one instance must leave the other's Id as "root", which shows that they share
        // no component.
        a.GetComponent<LifecycleProbe>()!.Id = "changed";

        Assert.True(sawChild);
        Assert.NotSame(a.GetComponent<LifecycleProbe>(), b.GetComponent<LifecycleProbe>());
        Assert.Equal("root", b.GetComponent<LifecycleProbe>()!.Id);
        Assert.Equal(new Vector3(1, 2, 3), a.Position);
    }

    [Fact]
    public void DestroyTakesChildrenAtOnceAndReferencesReadAsGone()
    {
        var parent = Scene.Instantiate(ProbeTemplate("parent"));
        var child = Scene.Instantiate(ProbeTemplate("child"), parent);
        var probe = child.GetComponent<LifecycleProbe>()!;

        Scene.Destroy(parent);

        // No frame runs between the destruction and these checks, so the whole subtree must be
        // gone as soon as Destroy returns.
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.Contains("child.Destroy", events);
        Assert.Contains("parent.Destroy", events);
        Assert.DoesNotContain(parent, Scene.Roots);

        host.RunFrame(0.02f);
        Assert.DoesNotContain("child.Update", events);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void DestroyingOneChildLeavesItsSiblingsInTheirOrder(int destroyed)
    {
        var parent = Scene.CreateObject("parent");
        // The list is needed here: a lazy query would create three new children each time it was
        // enumerated.
        var children = Enumerable.Range(0, 3).Select(i => Scene.CreateObject($"child{i}", parent)).ToList();

        Scene.Destroy(children[destroyed]);

        // Compared in order, so filling the gap with the last child would fail: destroying index 0
        // must leave child1, child2.
        Assert.Equal(children.Where((_, i) => i != destroyed), parent.Children);
    }

    [Fact]
    public void DelayedDestroyWaitsForPlayTime()
    {
        var obj = Scene.Instantiate(ProbeTemplate("p"));
        Scene.Destroy(obj, 0.1f);

        // Four frames reach 0.08, short of the 0.1 delay, and the fifth reaches it.
        for (var i = 0; i < 4; i++) host.RunFrame(0.02f);
        Assert.False(obj.IsDestroyed);

        host.RunFrame(0.02f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void DelayedStepsRunInOrderAndAreDroppedWithTheirOwner()
    {
        var owner = Scene.CreateObject("Owner");
        // Scheduled first but due last, so running the actions in the order they were added would
        // fail.
        Scene.Schedule(0.05f, () => events.Add("late"));
        Scene.Schedule(0.01f, () => events.Add("early"));
        // Due at the same time as "early", so its absence can come only from its owner being
        // destroyed.
        Scene.Schedule(0.01f, () => events.Add("owned"), owner);
        Scene.Destroy(owner);

        // Three frames reach 0.06, which is past both delays.
        for (var i = 0; i < 3; i++) host.RunFrame(0.02f);

        Assert.Equal(["early", "late"], events);
    }

    [Fact]
    public void SearchesWalkTheTreeInHierarchyOrder()
    {
        var root = Scene.CreateObject("Level");
        var a = Scene.Instantiate(ProbeTemplate("a"), root);
        Scene.Instantiate(ProbeTemplate("a1"), a);
        Scene.Instantiate(ProbeTemplate("b"), root);
        // Added after "b" but placed under "a", so a depth-first walk must list it before "b",
        // against the order of creation.
        Scene.Instantiate(ProbeTemplate("a2"), a);

        var order = root.GetComponentsInChildren<LifecycleProbe>().Select(p => p.Id);

        Assert.Equal(["a", "a1", "a2", "b"], order);
    }

    public interface IMarked;

    private sealed class Marker : Component, IMarked;

    // Searches pass over subtrees that hold no component of the type; a subtree that comes to hold one must be seen.
    [Theory]
    [InlineData("component added below after a search")]
    [InlineData("subtree moved in after a search")]
    [InlineData("subtree moved in, its component added after")]
    public void ASearchFindsAComponentHoweverTheTreeCameToHoldIt(string change)
    {
        var root = Scene.CreateObject("Level");
        var branch = Scene.CreateObject("Branch", root);
        var leaf = Scene.CreateObject("Leaf", branch);
        var elsewhere = Scene.CreateObject("Elsewhere");
        var holder = Scene.CreateObject("Holder", elsewhere);
        // Searching before the change lets the scene note that this tree holds no marker; the
        // change below must undo that.
        Assert.Null(root.GetComponentInChildren<Marker>());

        Marker marker;
        switch (change)
        {
            case "component added below after a search":
                marker = leaf.AddComponent<Marker>();
                break;
            case "subtree moved in after a search":
                // The component is added while its holder is still outside the tree, so the move
                // itself has to make it visible to the search.
                marker = holder.AddComponent<Marker>();
                elsewhere.SetParent(leaf);
                break;
            default:
                elsewhere.SetParent(leaf);
                // This second search covers the moved subtree while it is still empty, so adding
                // the component must be noticed all the way up to the root.
                Assert.Null(root.GetComponentInChildren<Marker>());
                marker = holder.AddComponent<Marker>();
                break;
        }

        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        // A search works by interface and by base class as well as by the exact type, and finds
        // the single marker once each time.
        Assert.Same(marker, Assert.Single(root.GetComponentsInChildren<IMarked>()));
        Assert.Same(marker, Assert.Single(root.GetComponentsInChildren<Component>()));
        Assert.Same(marker, marker.Object.GetComponent<IMarked>());
        // GetComponent looks only at the object itself, even though a marker now sits somewhere
        // below this branch.
        Assert.Null(branch.GetComponent<Marker>());
    }

    [Fact]
    public void InactiveObjectsNeitherStartNorUpdateUntilShown()
    {
        var obj = Scene.Instantiate(ProbeTemplate("p"));
        obj.SetActive(false);
        host.RunFrame(0.02f);
        // Hiding is reported even though the behaviour never started, and Start stays pending.
        Assert.Equal(["p.Awake", "p.Disable"], events);

        obj.SetActive(true);
        host.RunFrame(0.02f);
        // Enable comes at the moment of showing and Start in the following frame, so Enable can
        // run before Start.
        Assert.Equal(["p.Awake", "p.Disable", "p.Enable", "p.Start", "p.Update"], events);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("behaviour")]
    public void AWaitingBehaviourStartsInTheFirstFrameAfterItIsShown(string hiddenBy)
    {
        var parent = Scene.CreateObject("Parent");
        var obj = Scene.Instantiate(ProbeTemplate("p"), parent);
        var probe = obj.GetComponent<LifecycleProbe>()!;
        // Three ways to hide the same behaviour: by its object, by its parent, or by its own
        // Enabled flag in the last arm.
        Action<bool> show = hiddenBy switch
        {
            "object" => obj.SetActive,
            "parent" => parent.SetActive,
            _ => value => probe.Enabled = value,
        };
        show(false);
        // Several frames pass while it is hidden, so a pending start must neither run nor be lost.
        for (var i = 0; i < 3; i++) host.RunFrame(0.02f);
        Assert.DoesNotContain("p.Start", events);

        show(true);
        host.RunFrame(0.02f);
        // The filter leaves out the enable and disable events, so the three ways can share one
        // expectation.
        Assert.Equal(["p.Start", "p.Update"], events.Where(e => e is "p.Start" or "p.Update"));
    }

    [Fact]
    public void HidingAParentHidesItsChildren()
    {
        var parent = Scene.CreateObject("Parent");
        var child = Scene.Instantiate(ProbeTemplate("c"), parent);
        parent.SetActive(false);

        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched, so showing the parent again is enough to bring it
        // back.
        Assert.True(child.ActiveSelf);
        Assert.Contains("c.Disable", events);
    }

    [Theory]
    [InlineData("grandparent hidden", false)]
    [InlineData("grandparent hidden and shown", true)]
    [InlineData("moved under a hidden object", false)]
    [InlineData("moved out from under a hidden grandparent", true)]
    [InlineData("hidden itself, then the grandparent hidden and shown", false)]
    [InlineData("destroyed", false)]
    public void AGrandchildIsActiveExactlyWhileItAndAllItsAncestorsAre(string change, bool active)
    {
        var grandparent = Scene.CreateObject("Grandparent");
        var parent = Scene.CreateObject("Parent", grandparent);
        var child = Scene.CreateObject("Child", parent);
        var log = new List<string>();
        // Attached while everything is still active, so it must learn of the change; the later
        // probe must instead pick up the state on arrival.
        var before = new LifecycleProbe { Log = log };
        child.AddComponent(before);
        var hidden = Scene.CreateObject("Hidden");
        hidden.SetActive(false);

        switch (change)
        {
            case "grandparent hidden": grandparent.SetActive(false); break;
            case "grandparent hidden and shown": grandparent.SetActive(false); grandparent.SetActive(true); break;
            case "moved under a hidden object": parent.SetParent(hidden); break;
            // The parent becomes a root object and leaves the hidden grandparent behind, so the
            // child turns active without its own switch being touched.
            case "moved out from under a hidden grandparent": grandparent.SetActive(false); parent.SetParent(null); break;
            // Showing the grandparent must not override the child's own switch, which is still
            // off.
            case "hidden itself, then the grandparent hidden and shown": child.SetActive(false); grandparent.SetActive(false); grandparent.SetActive(true); break;
            case "destroyed": Scene.Destroy(grandparent); break;
        }

        Assert.Equal(active, child.ActiveInHierarchy);
        // Its behaviours know it too, those it had and one it is given now.
        Assert.Equal(active, before.IsActiveAndEnabled);
        // The destroyed case stops here, because it no longer has a live child to add a component
        // to.
        if (change != "destroyed")
        {
            var after = new LifecycleProbe { Log = log };
            child.AddComponent(after);
            Assert.Equal(active, after.IsActiveAndEnabled);
        }
    }

    [Fact]
    public void SceneChangeTakesEffectAtTheEndOfTheFrame()
    {
        var old = Scene;
        var obj = Scene.Instantiate(ProbeTemplate("p"));
        // The load is requested in the middle of an update. The old scene must finish its frame
        // before its objects are destroyed and the new scene is built.
        obj.GetComponent<LifecycleProbe>()!.OnUpdate = () => old.LoadScene("B");

        host.RunFrame(0.02f);

        Assert.Contains("p.Update", events);
        Assert.Contains("p.Destroy", events);
        Assert.Equal("B", host.CurrentScene!.Name);
        Assert.NotNull(host.CurrentScene.Find("RootB"));
    }

    [Fact]
    public void WorldTransformsFollowTheParent()
    {
        var parent = Scene.CreateObject("Parent");
        parent.Position = new Vector3(10, 0, 0);
        // A quarter turn about Y takes +Z to +X, so the child's local (0, 0, 1) ends up 1 unit
        // along X from the parent, at (11, 0, 0).
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = Scene.CreateObject("Child", parent);
        child.LocalPosition = new Vector3(0, 0, 1);

        AssertNear(new Vector3(11, 0, 0), child.Position);

        // Setting the world position works backwards: the offset (0, 0, -2) from the parent, with
        // the quarter turn undone, is (2, 0, 0).
        child.Position = new Vector3(10, 0, -2);
        AssertNear(new Vector3(2, 0, 0), child.LocalPosition);
    }

    /// <summary>
    /// The rotation goes through float arithmetic, so exact equality would fail on rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
