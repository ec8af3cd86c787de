/*
 * Feeds damaged copies of saved documents to the level reader and to the whole level start, and
 * checks that each one either loads into a consistent level or is turned down in the proper way.
 * Case draws a document and a stack of mutations from the case number and a seed, and returns the
 * damaged text with a recipe of what was done. The reading test reuses one game per level and
 * empties it between cases; the start test gives each case its own folder in memory and a fixed
 * clock. Failures carry the case number and the recipe, so a case can be run again alone.
 */
using CsCheck;
using Tessaroid.Engine;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Tests.Harness;
using Xunit.Sdk;

namespace Tessaroid.Tests.Reliability;

/// <summary>
/// Damaged copies of real saved documents, made with a fixed seed so a failing case comes back by its number.
/// Reading one either gives a consistent level or fails as a format error; through the real level start, a
/// document that fails leaves exactly a new game, with the damaged copy kept aside, and every level plays on.
/// </summary>
[StartFirst]
public class DocumentFuzzTests
{
    /// <summary>
    /// The number of a case and its seed decide the damage. Changing a seed, the generators or the
    /// list of documents gives the old case numbers another meaning.
    /// </summary>
    private const ulong ReadSeed = 0x7E55A401D;
    private const ulong StartSeed = 0x7E55A5747;

    // Reading is cheap, so the lean path takes most of the cases; starting a whole level costs some milliseconds.
    private const int ReadCases = 2500;
    private const int LevelStartCases = 400;
    private const int FramesAfterStart = 25;

    /// <summary>
    /// Both ends of the range count, so the last index is Count - 1.
    /// </summary>
    private static readonly Gen<(int Document, DocumentMutation[] Mutations)> Cases =
        Gen.Select(Gen.Int[0, SavedDocuments.All.Count - 1], DocumentMutations.Stacked);

    [Fact]
    public void ADamagedDocumentReadsWholeOrFailsAsAFormatError()
    {
        // One started game per level, made at its first case and shared by the later ones, since a
        // start costs far more than a read.
        var games = new Dictionary<int, TestGame>();
        int loaded = 0, rejected = 0;
        try
        {
            for (var n = 0; n < ReadCases; n++)
            {
                var (document, text, recipe) = Case(n, ReadSeed);
                if (!games.TryGetValue(document.Level, out var test)) games[document.Level] = test = TestGame.Started(document.Level);
                var game = test.Game;
                // Clears what the previous case left, including a half-read level that was then
                // rejected. Loops over a copy because destroying a child can change the list of
                // children.
                foreach (var child in game.Object.Children.ToArray()) test.Scene.Destroy(child);
                try
                {
                    // Parsing and reading share the try, so a format error from either counts as a
                    // rejection. Another type of exception fails the case.
                    LevelDocument.Read(game, LevelDocument.Parse(text));
                }
                catch (SaveFormatException)
                {
                    rejected++;
                    continue;
                }
                catch (Exception e)
                {
                    throw Failure(n, document, recipe, $"reading threw {e}");
                }
                loaded++;
                try
                {
                    // Checked at three stages, so the message tells whether the read itself, the
                    // progress for the time away or the first frames broke the level.
                    Expect(LevelInvariants.Violations(game), n, document, recipe, "as read");
                    OfflineProgress.Apply(game, OfflineProgress.SecondsAway(SavedDocuments.SaveTime, SavedDocuments.LoadTime));
                    Expect(LevelInvariants.Violations(game), n, document, recipe, "after the time away");
                    test.RunFrames(2);
                    Expect(LevelInvariants.Violations(game), n, document, recipe, "in play");
                }
                catch (Exception e) when (e is not XunitException)
                {
                    throw Failure(n, document, recipe, $"the loaded level threw {e}");
                }
            }
        }
        finally
        {
            foreach (var test in games.Values) test.Dispose();
        }
        // The damage must reach both outcomes, or the fuzzing tests only one of them.
        Assert.InRange(loaded, ReadCases / 10, ReadCases);
        Assert.InRange(rejected, ReadCases / 10, ReadCases);
    }

    [Fact]
    public void ADamagedDocumentStartsTheSavedLevelOrExactlyANewGame()
    {
        var newGames = new Dictionary<int, string>();
        int loaded = 0, rejected = 0;
        for (var n = 0; n < LevelStartCases; n++)
        {
            var (document, text, recipe) = Case(n, StartSeed);
            // What a new game of this level looks like, worked out once per level with the same
            // clock as the damaged starts.
            if (!newGames.ContainsKey(document.Level)) newGames[document.Level] = NewGameFingerprint(document.Level);

            var folder = new MemoryDataFolder();
            // The document has to be in the folder before the start, as that is when it is looked
            // for.
            folder.WriteTextAtomic(document.FileName, text);
            TestGame test;
            try
            {
                test = Start(document.Level, folder);
            }
            catch (Exception e)
            {
                throw Failure(n, document, recipe, $"the level start threw {e}");
            }
            // Ends the first game before the folder is used for a second start below; the continue
            // inside leaves through here too.
            using (test)
            {
                if (test.Game.Loaded)
                {
                    loaded++;
                    // A successful load may not touch the document: same name, same text and no
                    // copy put aside.
                    Assert.True(folder.Exists(document.FileName) && folder.ReadText(document.FileName) == text && !folder.Exists(document.FileName + ".broken"),
                        Recipe(n, document, recipe) + "a loaded document must stay where it is, as it is");
                    Expect(LevelInvariants.Violations(test.Game), n, document, recipe, "as loaded");
                }
                else
                {
                    rejected++;
                    Assert.False(folder.Exists(document.FileName), Recipe(n, document, recipe) + "the damaged document is still in place");
                    Assert.True(folder.Exists(document.FileName + ".broken") && folder.ReadText(document.FileName + ".broken") == text,
                        Recipe(n, document, recipe) + "the damaged copy is not kept as it was");
                    // Compared before any frame runs, since play would change the level and hide
                    // or fake a difference.
                    Assert.True(Fingerprint(test) == newGames[document.Level], Recipe(n, document, recipe) + "the level is not exactly a new game:\n" + Fingerprint(test));
                }
                try
                {
                    test.RunFrames(FramesAfterStart);
                }
                catch (Exception e)
                {
                    throw Failure(n, document, recipe, $"play threw {e}");
                }
                Expect(LevelInvariants.Violations(test.Game), n, document, recipe, "in play");
                // A rejected case is done here: it has no loaded level to write back.
                if (!test.Game.Loaded) continue;

                // Whatever was read and kept is written back in a form that reads again.
                test.Game.Save();
            }
            // Second start from the same folder, now holding what Save wrote. Damage that the
            // reader tolerated must not turn into a document that it refuses.
            using var again = Start(document.Level, folder);
            Assert.True(again.Game.Loaded, Recipe(n, document, recipe) + "the level saved after loading it does not load again");
        }
        // At least 40 of the 400 cases have to end each way.
        Assert.InRange(loaded, LevelStartCases / 10, LevelStartCases);
        Assert.InRange(rejected, LevelStartCases / 10, LevelStartCases);
    }

    [Fact]
    public void EveryUndamagedDocumentLoads()
    {
        // The counterpart of the damaged cases: since the plain documents load without violations,
        // a rejection above comes from the mutations.
        foreach (var document in SavedDocuments.All)
        {
            var folder = new MemoryDataFolder();
            folder.WriteTextAtomic(document.FileName, document.Text);
            using var test = Start(document.Level, folder);
            Assert.True(test.Game.Loaded, document.Name);
            Assert.Empty(LevelInvariants.Violations(test.Game));
        }
    }

    private static (SavedDocument Document, string Text, List<string> Recipe) Case(int n, ulong seed)
    {
        // The generator's state comes from the case number and the seed alone, so a case does not
        // depend on those run before it.
        var (index, mutations) = Cases.Generate(new PCG((uint)n, seed), null, out _);
        var document = SavedDocuments.All[index];
        var recipe = new List<string>();
        // Fills the recipe as it goes, so the list is complete only after this call.
        var text = DocumentMutations.Apply(document.Text, mutations, recipe);
        return (document, text, recipe);
    }

    /// <summary>
    /// The clock stands at the documents' load time, which keeps the time away, and with it the
    /// fingerprints, the same from run to run.
    /// </summary>
    private static TestGame Start(int level, MemoryDataFolder folder) =>
        TestGame.Started(level, new HeadlessOptions { DataFolder = folder, Clock = new ManualClock(SavedDocuments.LoadTime) });

    private static string NewGameFingerprint(int level)
    {
        using var test = Start(level, new MemoryDataFolder());
        return Fingerprint(test);
    }

    // The level as its document and the objects' count: a new game that kept anything of a failed read differs.
    private static string Fingerprint(TestGame test) =>
        TestGame.DocumentOf(test.Game)
        + $"\nobjects {test.Game.Object.GetComponentsInChildren<Component>(includeInactive: true).Count}"
        + $", scenery {test.Game.environmentRoot.Children.Count}, loaded {test.Game.Loaded}, offered {test.Game.OfferedIdleRevenue}";

    /// <summary>
    /// An empty list passes silently; otherwise all violations go into one message, each on its own
    /// line.
    /// </summary>
    private static void Expect(List<string> violations, int n, SavedDocument document, List<string> recipe, string when)
    {
        if (violations.Count > 0) throw Failure(n, document, recipe, $"the level is inconsistent {when}:\n  " + string.Join("\n  ", violations));
    }

    private static XunitException Failure(int n, SavedDocument document, List<string> recipe, string what) =>
        new(Recipe(n, document, recipe) + what);

    private static string Recipe(int n, SavedDocument document, List<string> recipe) =>
        $"Case {n} ({document.Name}, level {document.Level}): {string.Join("; ", recipe)}\n";
}
