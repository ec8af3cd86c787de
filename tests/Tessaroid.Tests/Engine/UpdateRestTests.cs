/*
 * Checks that a behaviour can drop out of the frame updates, come back when woken, and start awake
 * after pooling. The constructor loads one empty scene into a headless host, and the Sleepers
 * write to the same log list. Frame empties that list, runs one frame and returns a copy, so each
 * result holds one frame's updates in the order they ran.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

public class UpdateRestTests
{
    /// <summary>Writes its name into the shared log each update and rests after it while <see cref="Rests"/> is set.</summary>
    private sealed class Sleeper : Behaviour
    {
        public List<string> Log = null!;
        public bool Rests;

        protected override void Update(float dt)
        {
            Log.Add(Object.Name);
            if (Rests) RestUpdates();
        }

        public void Wake() => WakeUpdates();
    }

    private readonly GameHost host;
    private readonly List<string> log = new();

    public UpdateRestTests()
    {
        host = new GameHost(Platform.Headless());
        host.RegisterScene("S", _ => { });
        host.LoadScene("S");
    }

    private Scene Scene => host.CurrentScene!;

    private Sleeper Add(string name, bool rests = false) =>
        (Sleeper)Scene.CreateObject(name).AddComponent(new Sleeper { Log = log, Rests = rests });

    private List<string> Frame()
    {
        log.Clear();
        host.RunFrame(0.02f);
        return [.. log];
    }

    [Fact]
    public void ARestingBehaviourIsSkippedUntilWokenAndThenKeepsItsPlaceInTheOrder()
    {
        Add("a");
        var b = Add("b", rests: true);
        Add("c");

        Assert.Equal(["a", "b", "c"], Frame());
        Assert.Equal(["a", "c"], Frame());
        Assert.Equal(["a", "c"], Frame());

        b.Rests = false;
        // Rests has to be cleared before waking, or b would log once and rest again, failing the
        // second of the two checks below.
        b.Wake();
        Assert.Equal(["a", "b", "c"], Frame());
        Assert.Equal(["a", "b", "c"], Frame());
    }

    [Fact]
    public void AnObjectHandedOutAgainFromItsPoolBeginsAwake()
    {
        var template = new Template("Sleeper", root => root.AddComponent(new Sleeper { Log = log, Rests = true }));
        var first = Scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(["Sleeper"], Frame());
        Assert.Empty(Frame());

        Scene.Release(first);
        host.RunFrame(0.02f);
        var second = Scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Proves that the pool returned the rested object itself; a newly built one would start
        // awake anyway. Its Rests flag is still true, so it logs once more before resting.
        Assert.Same(first, second);
        Assert.Equal(["Sleeper"], Frame());
    }
}
