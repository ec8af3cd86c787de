using Tessaroid.Engine;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Tests.Engine;

/// <summary>Pause and speed in the scene's frame: play steps per frame, and what keeps running while paused.</summary>
public class PlayClockTests
{
    private readonly GameHost host;

    public PlayClockTests()
    {
        host = new GameHost(Platform.Headless());
        host.RegisterScene("A", _ => { });
        host.LoadScene("A");
    }

    private Scene Scene => host.CurrentScene!;

    private sealed class Counter : Behaviour
    {
        public int Updates;
        public float Seconds;

        protected override void Update(float dt)
        {
            Updates++;
            Seconds += dt;
        }
    }

    private sealed class PausedCounter : Behaviour
    {
        public int Updates;

        /// <summary>
        /// This makes the behaviour follow frames instead of play steps: it runs when paused, and
        /// still only once per frame at higher speeds.
        /// </summary>
        protected override bool RunsWhilePaused => true;

        protected override void Update(float dt) => Updates++;
    }

    [Theory]
    [InlineData(false, 1, 10, 10)]
    [InlineData(false, 2, 20, 10)]
    [InlineData(false, 3, 30, 10)]
    [InlineData(true, 1, 0, 10)]
    [InlineData(true, 3, 0, 10)]
    public void PlayBehavioursRunOnceAStepOfPlayAndTheOthersOnceAFrame(bool paused, int speed, int playUpdates, int frameUpdates)
    {
        var obj = Scene.CreateObject("Probe");
        var play = obj.AddComponent<Counter>();
        var frame = obj.AddComponent<PausedCounter>();
        var scheduled = 0;
        Scene.Schedule(0.1f, () => scheduled++);
        // One ordinary frame runs before the counts are taken, so the start of the new behaviours
        // stays out of the differences below.
        host.RunFrame(0.02f);
        var (playBefore, frameBefore, timeBefore) = (play.Updates, frame.Updates, Scene.Time);

        Scene.Paused = paused;
        Scene.Speed = speed;
        for (var i = 0; i < 10; i++) host.RunFrame(0.02f);

        Assert.Equal(playUpdates, play.Updates - playBefore);
        Assert.Equal(frameUpdates, frame.Updates - frameBefore);
        // Speed adds steps rather than lengthening them: at speed 3, ten frames give 30 updates of
        // 0.02 and 0.6 of scene time.
        Assert.Equal(playUpdates * 0.02, Scene.Time - timeBefore, 5);
        // The action is due at 0.1. Paused, the clock stays at the 0.02 of the first frame and
        // never reaches it; otherwise it passes it and fires once.
        Assert.Equal(paused ? 0 : 1, scheduled);
    }

    // Makes one counter in its first step of play, fresh or handed out again from the pool.
    private sealed class Maker : Behaviour
    {
        public Template? Made;
        public bool Pooled;
        public Counter? Child;

        protected override void Update(float dt)
        {
            if (Child != null) return;
            var obj = Pooled ? Scene.Spawn(Made!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity) : Scene.Instantiate(Made!);
            Child = obj.GetComponent<Counter>();
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void WhatAStepCreatesTakesPartFromTheNextStepAtEverySpeed(int speed, bool pooled)
    {
        var made = new Template("Made", root => root.AddComponent<Counter>());
        if (pooled) Scene.Release(Scene.Spawn(made, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity));
        host.RunFrame(0.02f);
        Scene.Speed = speed;
        var maker = Scene.CreateObject("Maker").AddComponent<Maker>();
        maker.Made = made;
        maker.Pooled = pooled;

        host.RunFrame(0.02f);
        host.RunFrame(0.02f);

        // Made in the first step of the two frames, it plays every step after it.
        Assert.Equal(2 * speed - 1, maker.Child!.Updates);
    }

    [Fact]
    public void PhysicsRestsWhilePaused()
    {
        var body = Scene.CreateObject("Body");
        var rb = body.AddComponent<Rigidbody>();
        body.AddComponent<SphereCollider>();
        rb.Velocity = new System.Numerics.Vector3(1, 0, 0);
        Scene.Paused = true;
        for (var i = 0; i < 10; i++) host.RunFrame(0.02f);
        // Exact equality is meant: a single step at velocity 1 would already have moved the body.
        Assert.Equal(0f, body.Position.X);

        Scene.Paused = false;
        host.RunFrame(0.02f);
        Assert.True(body.Position.X > 0f);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(2, 2)]
    [InlineData(9, Scene.MaxSpeed)]
    public void TheSpeedStaysFromOneToThree(int asked, int expected)
    {
        Scene.Speed = asked;
        Assert.Equal(expected, Scene.Speed);
    }

    [Fact]
    public void ANewSceneStartsAtFullSpeedUnpaused()
    {
        Scene.Paused = true;
        Scene.Speed = 3;
        // Loading the same name again builds a new scene at once, so the pause and speed set above
        // must not carry over.
        host.LoadScene("A");
        Assert.False(Scene.Paused);
        Assert.Equal(1, Scene.Speed);
    }
}
