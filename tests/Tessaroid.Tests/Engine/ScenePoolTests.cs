/*
 * Tests the scene's pool of spawned objects: Spawn builds from a template or hands out a released
 * object, and Release puts it back. One template with a root and a child is shared by the tests,
 * and its probes write lifecycle events to one list, which shows what a first life and a reused
 * one go through. The rest covers timed release, repeated release, parents, and objects destroyed
 * while pooled.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

public class ScenePoolTests
{
    private readonly GameHost host;
    private readonly List<string> events = new();
    private readonly Template shot;

    public ScenePoolTests()
    {
        host = new GameHost(Platform.Headless());
        host.RegisterScene("A", _ => { });
        host.LoadScene("A");
        shot = new Template("Shot", root =>
        {
            // These values differ from the defaults, so a reused object that is not reset to its
            // template shows up in the tests.
            root.LocalScale = new Vector3(2f);
            root.LocalPosition = new Vector3(0, 1, 0);
            root.AddComponent(new LifecycleProbe { Log = events, Id = "shot" });
            root.Scene.CreateObject("Trail", root).AddComponent(new LifecycleProbe { Log = events, Id = "trail" });
        });
    }

    private Scene Scene => host.CurrentScene!;

    [Fact]
    public void AReleasedObjectIsHandedOutAgainAndEveryLifeBeginsWithOnSpawn()
    {
        var first = Scene.Spawn(shot, new Vector3(5, 0, 0), Quaternion.Identity);
        // The spawn events come only after the whole tree has been built, so a spawn handler on
        // the root can rely on its children.
        Assert.Equal(["shot.Awake", "trail.Awake", "shot.Spawn", "trail.Spawn"], events);
        host.RunFrame(0.02f);

        events.Clear();
        Scene.Release(first);
        Assert.False(first.ActiveInHierarchy);
        Assert.False(first.IsDestroyed);
        host.RunFrame(0.02f);
        // The frame after the release adds nothing: pooled objects are neither updated nor
        // destroyed.
        Assert.Equal(["shot.Disable", "trail.Disable"], events);

        events.Clear();
        var second = Scene.Spawn(shot, new Vector3(0, 0, 7), Quaternion.Identity);
        Assert.Same(first, second);
        // A reused object is enabled instead of awakened again, so per-life setup belongs in the
        // spawn event, which comes in both cases.
        Assert.Equal(["shot.Enable", "trail.Enable", "shot.Spawn", "trail.Spawn"], events);
        // The position comes from this spawn and the scale from the template. Life is 1 because
        // the object is now in its second use.
        Assert.Equal(new Vector3(0, 0, 7), second.Position);
        Assert.Equal(new Vector3(2f), second.LocalScale);
        Assert.Equal(1, second.Life);
    }

    [Fact]
    public void AReusedObjectFirstUpdatesInTheNextFrameLikeAFreshOne()
    {
        var old = Scene.Spawn(shot, Vector3.Zero, Quaternion.Identity);
        Scene.Release(old);
        // The spawner updates before the pooled object in the list of updates.
        var spawner = Scene.CreateObject("Spawner");
        var probe = new LifecycleProbe { Log = events, Id = "spawner" };
        spawner.AddComponent(probe);
        host.RunFrame(0.02f);
        // Set after a first frame, so the spawn takes place in the middle of the measured one. The
        // hook clears itself to spawn only once.
        probe.OnUpdate = () =>
        {
            Scene.Spawn(shot, Vector3.Zero, Quaternion.Identity);
            probe.OnUpdate = null;
        };
        events.Clear();

        host.RunFrame(0.02f);
        // The object became active during this frame, but its update must wait, or reused and
        // fresh objects would behave differently.
        Assert.DoesNotContain("shot.Update", events);
        host.RunFrame(0.02f);
        Assert.Contains("shot.Update", events);
    }

    [Fact]
    public void ATimedReleaseEndsOnlyTheLifeItWasSetIn()
    {
        var obj = Scene.Spawn(shot, Vector3.Zero, Quaternion.Identity);
        // This timer belongs to the first life. The immediate release ends that life, and the
        // spawn below starts another on the same object.
        Scene.Release(obj, 0.1f);
        Scene.Release(obj);
        Assert.Same(obj, Scene.Spawn(shot, Vector3.Zero, Quaternion.Identity));

        // Ten frames add up to 0.2, well past the 0.1 timer, which must not end the new life.
        for (var i = 0; i < 10; i++) host.RunFrame(0.02f);
        Assert.True(obj.ActiveInHierarchy);

        Scene.Release(obj, 0.1f);
        // Four frames reach 0.08 and the object lives on; the fifth reaches 0.1 and releases it.
        for (var i = 0; i < 4; i++) host.RunFrame(0.02f);
        Assert.True(obj.ActiveInHierarchy);
        host.RunFrame(0.02f);
        Assert.False(obj.ActiveInHierarchy);
    }

    [Fact]
    public void ReleasingTwiceKeepsOneEntryAndAnObjectNotSpawnedIsDestroyed()
    {
        var obj = Scene.Spawn(shot, Vector3.Zero, Quaternion.Identity);
        Scene.Release(obj);
        Scene.Release(obj);
        Assert.Same(obj, Scene.Spawn(shot, Vector3.Zero, Quaternion.Identity));
        // If the second release had added another entry, this spawn would return an object that is
        // already in use.
        Assert.NotSame(obj, Scene.Spawn(shot, Vector3.Zero, Quaternion.Identity));

        // Instantiate makes an object outside the pool, so Release has nowhere to return it and
        // destroys it.
        var plain = Scene.Instantiate(shot);
        Scene.Release(plain);
        Assert.True(plain.IsDestroyed);
    }

    [Fact]
    public void AChildSpawnLeavesItsParentOnReleaseAndComesBackAsItsTemplatePlacesIt()
    {
        var shipA = Scene.CreateObject("ShipA");
        var shipB = Scene.CreateObject("ShipB");
        shipB.Position = new Vector3(100, 0, 0);

        var view = Scene.Spawn(shot, shipA);
        Assert.Same(shipA, view.Parent);
        Assert.Equal(new Vector3(0, 1, 0), view.LocalPosition);
        // Spoils position and scale on purpose, so the next spawn must restore both from the
        // template.
        view.LocalPosition = new Vector3(9, 9, 9);
        view.LocalScale = Vector3.One;

        Scene.Release(view);
        Assert.Null(view.Parent);
        Assert.DoesNotContain(view, shipA.Children);

        Assert.Same(view, Scene.Spawn(shot, shipB));
        Assert.Same(shipB, view.Parent);
        // The ship's x of 100 plus the template's local offset of (0, 1, 0).
        Assert.Equal(new Vector3(100, 1, 0), view.Position);
        Assert.Equal(new Vector3(2f), view.LocalScale);

        // A spawned child dies with its parent and is never handed out again.
        Scene.Destroy(shipB);
        Assert.True(view.IsDestroyed);
        Assert.NotSame(view, Scene.Spawn(shot, shipA));
    }

    [Fact]
    public void AnObjectDestroyedInThePoolIsNotHandedOut()
    {
        var obj = Scene.Spawn(shot, Vector3.Zero, Quaternion.Identity);
        Scene.Release(obj);
        // The pool may still hold the destroyed object at this point, so Spawn must pass over it
        // and give a live one.
        Scene.Destroy(obj);

        var next = Scene.Spawn(shot, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(obj, next);
        Assert.True(next.ActiveInHierarchy);
    }
}
