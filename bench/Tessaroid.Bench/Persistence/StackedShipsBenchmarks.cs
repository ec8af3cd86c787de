using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;

namespace Tessaroid.Bench.Persistence;

/// <summary>
/// A saved level with its ships all on one point: reading it and setting the level up (the two frames a scene
/// takes to start), and a step of play afterwards. Memory is the heap the loaded level holds.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class StackedShipsBenchmarks
{
    private MemoryDataFolder folder = null!;
    private GameHost? host;

    [Params(1_000, 10_000, 100_000)]
    public int Ships { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = new MemoryDataFolder();
        folder.WriteTextAtomic(GameScript.DocumentNameFor(2), Document(Ships));
    }

    [IterationCleanup(Target = nameof(Load))]
    public void Unload()
    {
        host?.CurrentScene?.Unload();
        host = null;
    }

    [Benchmark]
    public GameHost Load()
    {
        host = TessaroidGame.CreateHost(Platform.Headless(new HeadlessOptions { DataFolder = folder }), 2, null, null);
        host.LoadScene(SceneNames.Game);
        host.RunFrame(0.02f);
        host.RunFrame(0.02f);
        return host;
    }

    [GlobalSetup(Target = nameof(Step))]
    public void SetupStep()
    {
        Setup();
        Load();
        for (var i = 0; i < 10; i++) host!.RunFrame(0.02f);
        Console.WriteLine($"// heap held by the loaded level of {Ships} ships: {GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024)} MB");
    }

    /// <summary>A step of play as the window runs all but the last of a picture's steps: no overlay.</summary>
    [Benchmark]
    public void Step() => host!.RunFrame(0.02f, drawn: false);

    /// <summary>The level's root with plain values and <paramref name="ships"/> cruisers on one point.</summary>
    internal static string Document(int ships)
    {
        var text = new StringBuilder("<Level tutorialStep=\"0\" money=\"5000\" aim_mainstations=\"0\" aim_defeatedpirates=\"0\" aim_livingstations=\"0\"");
        foreach (var topic in (string[])["Mining", "Farming", "Construction", "StationArmor", "DefenseTowerDamage", "FighterArmor", "FighterDamage", "MothershipArmor", "MothershipDamage"])
        {
            text.Append(" techLevel_").Append(topic).Append("=\"1\"");
        }
        text.Append(" current_research=\"0\" research_countdown=\"0\" levelTime=\"10\" revenueTimer=\"0\" revenue=\"5\"");
        for (var i = 0; i < 14; i++) text.Append(" inv_").Append(i.ToString(CultureInfo.InvariantCulture)).Append("=\"0\"");
        text.Append(" camX=\"1000\" camY=\"0\" camZ=\"2000\" camZoom=\"1\" lastSession=\"0\">\n");
        for (var i = 0; i < ships; i++) text.Append("  <Ship shipType=\"0\" position=\"1000|2|2000\" health=\"100\" moveMode=\"0\" target=\"0|0|0\" />\n");
        return text.Append("</Level>\n").ToString();
    }
}
