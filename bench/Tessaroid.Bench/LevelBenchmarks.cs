/*
 * Times one logic frame and, separately, the rebuilding of the environment, on a headless game
 * whose setup has already run 200 frames of 0.02 s, or four seconds of play.
 */
using BenchmarkDotNet.Attributes;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;

namespace Tessaroid.Bench;

/// <summary>World generation of a level and one headless logic frame of the starter colony on it.</summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private GameHost host = null!;

    [Params(1, 10)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = TessaroidGame.CreateHost(Platform.Headless(), Level, StarterColony.Scenario.PlaceIn);
        host.LoadScene(SceneNames.Game);
        for (var i = 0; i < 200; i++) host.RunFrame(0.02f);
    }

    [Benchmark]
    public void LogicFrame() => host.RunFrame(0.02f);

    [Benchmark]
    public Scene GenerateWorld()
    {
        var scene = host.CurrentScene!;
        var environment = GameScript.current!.environmentRoot;
        // ToArray fixes the list of children before the loop, so destroying one cannot disturb the
        // walk; generation begins only after the old environment has been handed to Destroy.
        foreach (var child in environment.Children.ToArray()) scene.Destroy(child);
        GameScript.current.generateEnvironment();
        return scene;
    }
}
