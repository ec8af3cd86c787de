/*
 * Plays two games at once on two threads and checks that the static references and level values
 * read on one thread belong to that thread's own game. Each thread starts a game, meets the other
 * at a barrier, plays five frames, meets it again and records what it sees at its own index. The
 * main thread joins both before it looks at a record.
 */
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Tests.Harness;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.Game;

public class SceneSingletonsTests
{
    /// <summary>
    /// Limits the wait at the barrier: if one game fails before signalling, the other thread gets
    /// false and fails too, so the joins below still return.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private sealed record Seen(
        Scene Scene, Component?[] Singletons, List<MainStationScript> Candidates, int Level, int LevelsCompleted, SystemLanguage Language);

    [Fact]
    public void TwoGamesPlayedAtOnceOnTwoThreadsEachSeeOnlyTheirOwnSingletons()
    {
        using var together = new Barrier(2);
        var seen = new Seen?[2];
        // An assertion that throws on a plain thread does not reach the test runner, so it is
        // stored here and checked after the joins.
        var failures = new Exception?[2];
        var threads = new[] { (Level: 1, Language: SystemLanguage.English), (Level: 2, Language: SystemLanguage.German) }
            .Select((game, i) => new Thread(() =>
            {
                try
                {
                    using var test = TestGame.Started(game.Level, new HeadlessOptions { Language = new FixedLanguage(game.Language) });
                    // Gives 11 in the first game and 12 in the second, so a value shared by both
                    // threads would be wrong in one record.
                    MenuScript.levelsCompleted = game.Level + 10;
                    // Both games exist before either plays on, and both have played before either looks.
                    Assert.True(together.SignalAndWait(Patience));
                    test.RunFrames(5);
                    Assert.True(together.SignalAndWait(Patience));
                    // The statics are read on the thread that played the game, and before the
                    // using declaration disposes it.
                    seen[i] = new Seen(test.Scene,
                        [GameScript.current, Templates.current, DragPanel.current, GuiScript.current, Sounds.current],
                        MainStationScript.currentStations, GameScript.level, MenuScript.levelsCompleted, LocalizationScript.language.Current);
                }
                catch (Exception e)
                {
                    failures[i] = e;
                }
            }))
            .ToArray();

        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();

        Assert.All(failures, Assert.Null);
        var (first, second) = (seen[0]!, seen[1]!);
        foreach (var game in new[] { first, second })
        {
            Assert.All(game.Singletons, singleton => Assert.Same(game.Scene, singleton!.Scene));
        }
        Assert.NotSame(first.Candidates, second.Candidates);
        Assert.Equal((1, 11, SystemLanguage.English), (first.Level, first.LevelsCompleted, first.Language));
        Assert.Equal((2, 12, SystemLanguage.German), (second.Level, second.LevelsCompleted, second.Language));
    }
}
