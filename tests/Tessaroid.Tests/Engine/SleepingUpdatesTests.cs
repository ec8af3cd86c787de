/*
 * Checks how a scene's update pass treats behaviours that sleep and wake: the sleeping are
 * skipped, and the woken return to their former place in the order. Each sleeper writes its number
 * into one shared log, so the log of a frame is the order in which the pass reached them. A test
 * adds sleepers, lets some fall asleep during one frame, wakes them between frames or from
 * another's update, and compares the log of the next frame. AddSleepers must come first, as it
 * hands out the log.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

public class SleepingUpdatesTests
{
    /// <summary>Logs its number at each update and goes to sleep in the update after <see cref="SleepNext"/> is set.</summary>
    private sealed class Sleeper : Behaviour
    {
        public int Number;
        public List<int> Log = null!;
        public bool SleepNext;
        public Action? OnUpdate;

        protected override void Update(float dt)
        {
            // Logged before the callback and the sleep, so the frame in which a sleeper falls
            // asleep still shows its number.
            Log.Add(Number);
            OnUpdate?.Invoke();
            if (!SleepNext) return;
            // Cleared before sleeping, or the sleeper would fall asleep again in its first update
            // after waking.
            SleepNext = false;
            SleepUntilWoken();
        }

        // As a contact report or a timer would put it to sleep, outside its update.
        public void SleepNow() => SleepUntilWoken();
    }

    private readonly GameHost host;
    private readonly List<int> log = new();

    public SleepingUpdatesTests()
    {
        host = new GameHost(Platform.Headless());
        host.RegisterScene("S", _ => { });
        host.LoadScene("S");
    }

    private Scene Scene => host.CurrentScene!;

    private Sleeper[] AddSleepers(int count)
    {
        var sleepers = new Sleeper[count];
        for (var i = 0; i < count; i++)
        {
            sleepers[i] = Scene.CreateObject($"Sleeper {i}").AddComponent<Sleeper>();
            (sleepers[i].Number, sleepers[i].Log) = (i, log);
        }
        // Gives the sleepers a frame before the test begins; NextFrame clears what they logged in
        // it.
        host.RunFrame(0.02f);
        return sleepers;
    }

    private List<int> NextFrame()
    {
        log.Clear();
        host.RunFrame(0.02f);
        // A copy, since the next call clears the shared list and would empty a result still held.
        return [.. log];
    }

    // Some fall asleep in one frame; in the next the others update alone; then the woken come back at their own places,
    // whatever order they were woken in.
    [Theory]
    [InlineData(new[] { 1, 3 }, new[] { 3, 1 }, new[] { 0, 2, 4 })]
    [InlineData(new[] { 0, 4 }, new[] { 4 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, new[] { 2, 0, 4 }, new int[0])]
    [InlineData(new[] { 2 }, new[] { 2, 2 }, new[] { 0, 1, 3, 4 })]
    public void TheWokenUpdateAgainAtTheirPlaceInTheOrder(int[] sleeping, int[] wakeOrder, int[] awake)
    {
        // With 1 and 3 told to sleep, the first frame still logs all five, the second only 0, 2,
        // 4. Waking 3 and then 1 brings back 0 to 4 in order.
        var sleepers = AddSleepers(5);
        foreach (var s in sleeping) sleepers[s].SleepNext = true;
        NextFrame();

        Assert.Equal(awake, NextFrame());
        foreach (var w in wakeOrder) sleepers[w].Wake();
        // Filtering the ascending range gives the order of creation and drops repeats: waking 2
        // twice must still log it once.
        var expected = Enumerable.Range(0, 5).Where(i => awake.Contains(i) || wakeOrder.Contains(i));
        Assert.Equal(expected, NextFrame());
    }

    [Fact]
    public void OneWokenInThePassItFellAsleepInKeepsItsPlaceAndUpdatesOnce()
    {
        var sleepers = AddSleepers(3);
        sleepers[0].SleepNext = true;
        // Sleeper 2 updates after sleeper 0, so the wake arrives in the very pass in which 0 fell
        // asleep. It stays set, so the second frame also wakes a 0 that is already awake.
        sleepers[2].OnUpdate = sleepers[0].Wake;

        Assert.Equal([0, 1, 2], NextFrame());
        Assert.Equal([0, 1, 2], NextFrame());
    }

    [Fact]
    public void OneWokenDuringAPassUpdatesFromTheNextPassOn()
    {
        var sleepers = AddSleepers(3);
        sleepers[2].SleepNext = true;
        NextFrame();
        // Sleeper 0 comes before 2 in the order, so the pass has yet to reach 2's place when it is
        // woken, and must still leave it out until the next frame.
        sleepers[0].OnUpdate = () =>
        {
            sleepers[2].Wake();
            sleepers[0].OnUpdate = null;
        };

        Assert.Equal([0, 1], NextFrame());
        Assert.Equal([0, 1, 2], NextFrame());
    }

    [Theory]
    [InlineData("destroyed after waking")]
    [InlineData("asleep again before its next pass")]
    public void OneWokenThatCannotUpdateStaysOut(string change)
    {
        var sleepers = AddSleepers(3);
        sleepers[1].SleepNext = true;
        NextFrame();
        sleepers[1].Wake();
        if (change == "destroyed after waking")
        {
            Scene.Destroy(sleepers[1].Object);
            Assert.Equal([0, 2], NextFrame());
        }
        else
        {
            // Waking and sleeping again happen between two frames, so the earlier wake must not
            // carry it into the next pass.
            sleepers[1].SleepNow();
            Assert.Equal([0, 2], NextFrame());
        }
        // Woken again, it comes back once; a destroyed one never does.
        sleepers[1].Wake();
        sleepers[1].Wake();
        Assert.Equal(change == "destroyed after waking" ? [0, 2] : [0, 1, 2], NextFrame());
    }

    [Fact]
    public void ObjectsMadeWhileOthersSleepUpdateAfterThemOnceTheyWake()
    {
        var sleepers = AddSleepers(2);
        sleepers[0].SleepNext = true;
        NextFrame();
        // Takes its place in the order while 0 sleeps; 0 must come back ahead of it, not behind it
        // as the latest to join.
        var late = Scene.CreateObject("Late").AddComponent<Sleeper>();
        (late.Number, late.Log) = (9, log);
        NextFrame();
        sleepers[0].Wake();

        Assert.Equal([0, 1, 9], NextFrame());
    }

    [Fact]
    public void APooledObjectThatFellAsleepStartsItsNextLifeAwake()
    {
        var template = new Template("pooled", root => root.AddComponent(new Sleeper { Number = 7, Log = log }));
        var first = Scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        host.RunFrame(0.02f);
        // The following frame uses up this flag and leaves the behaviour asleep, so the object is
        // released in that state.
        first.GetComponent<Sleeper>()!.SleepNext = true;
        NextFrame();
        Scene.Release(first);
        host.RunFrame(0.02f);

        var again = Scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // Proves the pool handed back the object that slept; a newly built one would be awake
        // anyway.
        Assert.Same(first, again);
        Assert.Equal([7], NextFrame());
    }

    [Fact]
    public void ABehaviourThatNeverSleptHearsNothingOfAWake()
    {
        var sleepers = AddSleepers(2);
        sleepers[1].Wake();
        Assert.Equal([0, 1], NextFrame());
    }
}
