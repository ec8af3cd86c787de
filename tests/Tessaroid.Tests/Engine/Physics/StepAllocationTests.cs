/*
 * Checks that a busy physics scene allocates no heap memory on the calling thread once it has
 * settled. A thousand stations without bodies stand still while 200 kinematic ships circle among
 * them, so trigger and solid contacts keep starting and ending. The local Run function moves the
 * ships and steps physics. One call warms the scene up, and the next repeats the same path between
 * two readings of the thread's allocation counter.
 */
using System.Numerics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Engine.Physics;

[Collection(AllocationCollection.Name)]
public class StepAllocationTests
{
    private sealed class ContactCounter : Behaviour
    {
        public int Reports;

        protected override void OnTriggerEnter(SphereCollider other) => Reports++;
        protected override void OnTriggerExit(SphereCollider other) => Reports++;
        protected override void OnCollisionStay(SphereCollider other) => Reports++;
    }

    [Fact]
    public void SteadyStepsAllocateNothing()
    {
        var scene = new Scene("t", Platform.Headless());
        var random = new GameRandom(5);
        for (var i = 0; i < 1000; i++)
        {
            var station = scene.CreateObject("Station");
            station.Position = new Vector3(random.Float(-300, 300), 0, random.Float(-300, 300));
            station.AddComponent<ContactCounter>();
            // Every tenth station is a wide trigger and the other 900 are small solid spheres,
            // which gives both kinds of contact.
            station.AddComponent<SphereCollider>().Radius = i % 10 == 0 ? 20f : 3f;
            station.GetComponent<SphereCollider>()!.IsTrigger = i % 10 == 0;
        }
        var ships = new List<(SceneObject Ship, Vector3 Center, float Phase)>();
        for (var i = 0; i < 200; i++)
        {
            var ship = scene.CreateObject("Ship");
            ship.AddComponent<ContactCounter>();
            ship.AddComponent<Rigidbody>().IsKinematic = true;
            ship.AddComponent<SphereCollider>().Radius = 1f;
            var sensor = ship.AddComponent<SphereCollider>();
            sensor.Radius = 20f;
            sensor.IsTrigger = true;
            ships.Add((ship, new Vector3(random.Float(-300, 300), 2, random.Float(-300, 300)), random.Float(0, 6.3f)));
        }

        // Ships circle, so after one lap every cell, contact and buffer has been seen before.
        void Run(int steps, int from)
        {
            for (var step = from; step < from + steps; step++)
            {
                // Fifty steps make one lap, so step 100 has the same angle as step 0 and the
                // measured run revisits the warm-up positions.
                var angle = step % 50 * MathF.Tau / 50;
                foreach (var (ship, center, phase) in ships)
                {
                    ship.Position = center + 30 * new Vector3(MathF.Cos(angle + phase), 0, MathF.Sin(angle + phase));
                }
                scene.Physics.Step(0.02f);
            }
        }

        Run(100, 0);
        // Reports builds a list, so it must be called before the first byte reading and again only
        // after the second.
        var reportsBefore = Reports(scene);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(100, 100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without new reports, zero bytes could simply mean that nothing touched.
        Assert.True(Reports(scene) > reportsBefore);
        Assert.Equal(0, allocated);
    }

    private static int Reports(Scene scene)
    {
        var counters = new List<ContactCounter>();
        scene.FindComponents(counters);
        return counters.Sum(c => c.Reports);
    }
}
