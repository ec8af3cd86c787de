/*
 * Plays the lone fighter scenario in a given language for 30 seconds, 1500 frames of 0.02 s, and
 * reads the fighter's loss from the report, both as a missing object and as a translated alert.
 */
using System.Text.Json;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Simulation;
using Tessaroid.Text;

namespace Tessaroid.Tests.Simulation;

public class LoneFighterTests : IDisposable
{
    public void Dispose()
    {
        SceneSingletons.Reset();
        GameScript.level = 1;
        // The language is static too, so the German case must not leave it set for later tests.
        LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
    }

    private static JsonElement Run(float seconds, SystemLanguage language)
    {
        var platform = Platform.Headless(new HeadlessOptions { Language = new FixedLanguage(language) });
        return JsonDocument.Parse(SimRunner.Run(platform, level: 2, seconds, dt: 0.02f, LoneFighter.Scenario)).RootElement;
    }

    private static List<string> Alerts(JsonElement report) =>
        report.GetProperty("alerts").EnumerateArray().Select(a => a.GetString()!).ToList();

    /// <summary>
    /// Objects without a shipType are passed over, as GetProperty would throw on them.
    /// </summary>
    private static int Fighters(JsonElement report) =>
        report.GetProperty("objects").EnumerateArray().Count(o => o.TryGetProperty("shipType", out var t) && t.GetString() == "Fighter");

    [Theory]
    [InlineData(SystemLanguage.English, "Ship lost: Fighter")]
    [InlineData(SystemLanguage.German, "Schiff verloren: Jäger")]
    public void AFighterParkedBesideAPirateBaseIsReportedLostWhenItDies(SystemLanguage language, string lost)
    {
        var report = Run(30, language);
        Assert.Equal(0, Fighters(report));
        // The whole text must match, and exactly once: a loss announced twice fails just like one
        // not announced.
        Assert.Equal(1, Alerts(report).Count(a => a == lost));
    }
}
