using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessaroid.Engine;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Bench.Physics;

/// <summary>
/// One physics step of a busy level: colonies of stations with bodies and tower sensors, and ships with
/// a body and a sensor each, steered by forces and sliding off what they meet.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private readonly List<Rigidbody> ships = new();
    private Scene scene = null!;
    private int step;

    [Params(1000)]
    public int Stations;

    [Params(200)]
    public int Ships;

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene("bench", Platform.Headless());
        var random = new GameRandom(11);
        for (var i = 0; i < Stations; i++)
        {
            var colony = new Vector3(random.Int(-4, 5) * 1000f, 0, random.Int(-4, 5) * 1000f);
            var station = scene.CreateObject("Station");
            station.Position = colony + new Vector3(random.Float(-150, 150), 0, random.Float(-150, 150));
            station.AddComponent<SphereCollider>().Radius = 5f;
            if (i % 8 == 0)
            {
                var sensor = station.AddComponent<SphereCollider>();
                sensor.Radius = 20f;
                sensor.IsTrigger = true;
            }
        }
        for (var i = 0; i < Ships; i++)
        {
            var ship = scene.CreateObject("Ship");
            ship.Position = new Vector3(random.Int(-4, 5) * 1000f, 2, random.Int(-4, 5) * 1000f) + new Vector3(random.Float(-150, 150), 0, random.Float(-150, 150));
            var body = ship.AddComponent<Rigidbody>();
            body.Drag = 1f;
            ship.AddComponent<SphereCollider>().Radius = 1f;
            var sensor = ship.AddComponent<SphereCollider>();
            sensor.Radius = 20f;
            sensor.IsTrigger = true;
            ships.Add(body);
        }
    }

    [Benchmark]
    public void Step()
    {
        // Each ship thrusts around a slow circle, crossing stations and sensors on the way.
        var angle = step++ * 0.01f;
        for (var i = 0; i < ships.Count; i++)
        {
            var heading = angle + i;
            ships[i].AddForce(20 * new Vector3(MathF.Cos(heading), 0, MathF.Sin(heading)));
        }
        scene.Physics.Step(0.02f);
    }
}
