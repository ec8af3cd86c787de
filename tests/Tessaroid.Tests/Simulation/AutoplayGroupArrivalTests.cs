using System.Text.Json;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Simulation.Autoplay;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Simulation;

/// <summary>
/// Levels 1 to 3 played by the autoplayer to their end: every order it gives to several ships together brings
/// them up within a second of each other (the report's `arrivalSpread`), and every attack it orders, all of
/// which it won, was forecast a win. Hours of play each, in the category "Long".
/// </summary>
[StartFirst]
public sealed class AutoplayGroupArrivalTests : IDisposable
{
    public void Dispose()
    {
        SceneSingletons.Reset();
        GameScript.level = 1;
        MenuScript.levelsCompleted = 0;
    }

    [Theory]
    [Trait("Category", "Long")]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryGroupOrderArrivesWithinASecondAndEveryAttackIsAForecastWin(int level)
    {
        var clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0));
        var report = SimRunner.Autoplay(Platform.Headless(new HeadlessOptions { Clock = clock }), clock, level, 16 * 3600f, 0.02f, new AutoplayOptions()).Report;
        var autoplay = JsonDocument.Parse(report).RootElement.GetProperty("autoplay");
        Assert.NotEqual(JsonValueKind.Null, autoplay.GetProperty("goalsMetAt").ValueKind);

        var orders = autoplay.GetProperty("groupOrders").EnumerateArray().ToList();
        var attacks = orders.Where(o => o.GetProperty("order").GetString() == "attack").ToList();
        Assert.True(attacks.Count >= level, $"{attacks.Count} attacks for {level} bases");
        Assert.Contains(orders, o => o.GetProperty("order").GetString() == "move" && o.GetProperty("arrived").GetInt32() >= 2);
        foreach (var order in orders)
        {
            var what = $"the {order.GetProperty("order").GetString()} at {order.GetProperty("time").GetSingle()} s";
            var arrived = order.GetProperty("arrived").GetInt32();
            // Every ship is told of: arrived, lost on the way, or given another order first (stopped to fight raiders).
            Assert.Equal(order.GetProperty("ships").GetInt32(), arrived + order.GetProperty("lost").GetInt32() + order.GetProperty("stopped").GetInt32());
            if (arrived < 2) continue;
            var spread = order.GetProperty("arrivalSpread").GetSingle();
            Assert.True(spread <= 1f, $"{what}: the ships came up over {spread} s");
        }
        foreach (var attack in attacks)
        {
            Assert.Equal("win", attack.GetProperty("forecast").GetProperty("verdict").GetString());
            Assert.True(attack.GetProperty("arrived").GetInt32() >= 2, $"the attack at {attack.GetProperty("time").GetSingle()} s: too few ships came up");
        }
        Assert.Equal(level, attacks.Count(a => a.GetProperty("targetDestroyed").GetBoolean()));
    }
}
