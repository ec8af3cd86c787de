/*
 * Checks that the list from Scene.ComponentsOfType keeps step with a scene whose objects are made,
 * switched off, moved, pooled and destroyed. The constructor gives each test its own headless host
 * with an empty scene loaded, and most tests fill it from the Ship template. Listed reads the
 * indexed list, and AssertListedAsAWalkFindsThem holds it against a fresh FindComponents. The last
 * test looks at memory instead: destroyed objects must be collectable once the scene forgets them.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

public class ComponentIndexTests
{
    private readonly GameHost host;

    public ComponentIndexTests()
    {
        host = new GameHost(Platform.Headless());
        host.RegisterScene("A", _ => { });
        host.LoadScene("A");
    }

    private Scene Scene => host.CurrentScene!;

    /// <summary>
    /// Two visuals a ship, one on the root and one on the child Engine: switching off the root
    /// hides both, switching off the Engine hides one.
    /// </summary>
    private static readonly Template Ship = new("Ship", root =>
    {
        root.AddComponent(new Visual { Mesh = "hull" });
        root.Scene.CreateObject("Engine", root).AddComponent(new Visual { Mesh = "nozzle" });
        root.AddComponent(new WorldText { Text = "ship" });
    });

    /// <summary>
    /// Fails on any destroyed entry, then drops those on inactive objects so that the rest can be
    /// compared with the walk.
    /// </summary>
    private List<Visual> Listed()
    {
        var all = Scene.ComponentsOfType<Visual>();
        var active = new List<Visual>();
        for (var i = 0; i < all.Count; i++)
        {
            Assert.False(all[i].IsDestroyed);
            if (all[i].Object.ActiveInHierarchy) active.Add(all[i]);
        }
        return active;
    }

    private void AssertListedAsAWalkFindsThem()
    {
        var walked = new List<Visual>();
        Scene.FindComponents(walked);
        Assert.Equal(walked.ToHashSet(), Listed().ToHashSet());
        // Sets ignore order but also swallow duplicates, so the counts catch a component listed
        // twice.
        Assert.Equal(walked.Count, Listed().Count);
    }

    [Fact]
    public void TheListOfAKindFollowsEveryChangeOfTheTree()
    {
        var fleet = Scene.CreateObject("Fleet");
        var ships = Enumerable.Range(0, 6).Select(i => Scene.Instantiate(Ship, fleet, new Vector3(i, 0, 0), Quaternion.Identity)).ToList();
        AssertListedAsAWalkFindsThem();
        Assert.Equal(12, Listed().Count);

        ships[0].SetActive(false);
        ships[1].Find("Engine")!.SetActive(false);
        AssertListedAsAWalkFindsThem();

        Scene.Destroy(ships[2]);
        Scene.Destroy(ships[3]);
        AssertListedAsAWalkFindsThem();

        // Ship 4 leaves the fleet before it is switched off, so only its two visuals stay active;
        // ships 0, 1 and 5 go dark with their parent.
        ships[4].SetParent(null);
        fleet.SetActive(false);
        AssertListedAsAWalkFindsThem();
        Assert.Equal(2, Listed().Count);

        // Destroying the fleet leaves ship 4 alone with two visuals. The released ship must come
        // back as the same object and be listed again, which makes four.
        fleet.SetActive(true);
        Scene.Destroy(fleet);
        var pooled = Scene.Spawn(Ship, Vector3.Zero, Quaternion.Identity);
        Scene.Release(pooled);
        AssertListedAsAWalkFindsThem();
        Assert.Same(pooled, Scene.Spawn(Ship, Vector3.One, Quaternion.Identity));
        AssertListedAsAWalkFindsThem();
        Assert.Equal(4, Listed().Count);
    }

    [Fact]
    public void EachKindHasItsOwnListInTheOrderItsComponentsWereAdded()
    {
        var first = Scene.Instantiate(Ship);
        var second = Scene.Instantiate(Ship);

        var texts = Scene.ComponentsOfType<WorldText>();
        Assert.Equal(2, texts.Count);
        Assert.Same(first.GetComponent<WorldText>(), texts[0]);
        Assert.Same(second.GetComponent<WorldText>(), texts[1]);
        // A kind that no object carries gives an empty list, not null.
        Assert.Equal(0, Scene.ComponentsOfType<Camera>().Count);
    }

    [Fact]
    public void AVisualMadeWhileAnotherIsDestroyedDoesNotKeepTheDestroyedOneListed()
    {
        // The dying object's visual is counted before it reads as destroyed; the wreck's arrival tidies the list in between.
        var dying = Scene.CreateObject("Dying");
        dying.AddComponent(new Visual { Mesh = "hull" });
        dying.AddComponent(new LeavesAWreck());

        Scene.Destroy(dying);

        var left = Assert.Single(Listed());
        Assert.Equal("wreck", left.Mesh);
    }

    // A level that clears most of what it built (a scenario, a fleet wiped out) must not keep the objects it
    // cleared: not through the list of a kind nobody reads, nor through the batch of behaviours that started together.
    [Fact]
    public void DestroyedObjectsAreLetGoOfOnceTheSceneForgetsThem()
    {
        var gone = StartAndDestroy(40);
        host.RunFrame(0.02f);

        Scene.ForgetDestroyed();
        GC.Collect();
        // Finalizers may hold objects through the first collection; the second takes what they let
        // go.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.DoesNotContain(gone, w => w.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that its locals, which refer to the ships strongly, are gone from the
    /// stack before the caller collects. Only weak references come back, three a ship. The frame in
    /// the middle lets the behaviours start before their objects are destroyed.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private List<WeakReference> StartAndDestroy(int count)
    {
        var ships = Enumerable.Range(0, count).Select(i => Scene.Instantiate(Ship, null, new Vector3(i, 0, 0), Quaternion.Identity)).ToList();
        foreach (var ship in ships) ship.AddComponent(new Idle());
        host.RunFrame(0.02f);
        foreach (var ship in ships) Scene.Destroy(ship);
        return ships.SelectMany(s => new WeakReference[] { new(s), new(s.GetComponent<WorldText>()), new(s.GetComponent<Idle>()) }).ToList();
    }

    private sealed class Idle : Behaviour
    {
        protected override void Update(float dt)
        {
        }
    }

    /// <summary>
    /// Adds a visual from inside OnDestroy, so the list grows while its own object is still being
    /// destroyed.
    /// </summary>
    private sealed class LeavesAWreck : Behaviour
    {
        protected override void OnDestroy() => Scene.CreateObject("Wreck").AddComponent(new Visual { Mesh = "wreck" });
    }
}
