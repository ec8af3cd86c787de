using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation.Autoplay;

namespace Tessaroid.Tests.Simulation;

public sealed class AutoplayGroupArrivalTests : IDisposable
{
    public void Dispose()
    {
        GroupArrivalProbe.Arrivals.Clear();
        SceneSingletons.Reset();
        GameScript.level = 1;
    }

    [Fact]
    [Trait("Category", "Long")]
    public void TheAutoplayersFleetsComeUpToTheBasesTheyAttackWithinASecondOfEachOther()
    {
        var clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0));
        var host = TessaroidGame.CreateHost(Platform.Headless(new HeadlessOptions { Clock = clock }), 2, null, null);
        host.LoadScene(SceneNames.Game);
        void Watch(Scene scene)
        {
            if (scene.Name == SceneNames.Game) scene.CreateObject("GroupArrivalProbe").AddComponent<GroupArrivalProbe>();
        }
        Watch(host.CurrentScene!);
        host.SceneLoaded += Watch;
        var player = new Autoplayer(host, 3 * 3600f, 0.02f, clock, new AutoplayOptions(AwayEveryMinutes: 60, AwayHours: 8));
        player.Play();
        player.Finish();

        var attacks = GroupArrivalProbe.Arrivals.Values.Where(t => t.Count > 1).ToList();
        Assert.NotEmpty(attacks);
        Assert.All(attacks, times => Assert.True(times.Values.Max() - times.Values.Min() <= 1.0,
            $"{times.Count} ships came up over {times.Values.Max() - times.Values.Min():0.0} s"));
    }
}
