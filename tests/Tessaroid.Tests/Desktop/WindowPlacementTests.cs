/*
 * Checks how a stored window placement is fitted to the monitors present and how it passes through
 * the preference store. FitTo takes the monitors as a list and answers with a placement that lies
 * on one of them, along with that monitor's index. Write and Read are tested on an in-memory
 * folder, where incomplete or impossible values must read as null.
 */
using Tessaroid.Desktop;
using Tessaroid.Engine.Services;

namespace Tessaroid.Tests.Desktop;

public class WindowPlacementTests
{
    /// <summary>
    /// Index 0 in the list given to FitTo, with Left as 1; the monitor numbers in the table depend
    /// on that order.
    /// </summary>
    private static readonly MonitorArea Primary = new(0, 0, 1920, 1080);
    // A second monitor to the left of the first and a little lower, as desks have them.
    private static readonly MonitorArea Left = new(-1280, 200, 1280, 1024);

    /// <summary>
    /// Pulled on: 1200 + 1000 passes 1920, so x becomes 920, and 600 + 700 passes 1080, so y
    /// becomes 380. Centred: (1920 - 1000) / 2 = 460 and (1080 - 700) / 2 = 190. In the second row
    /// the position outweighs the stored index, which changes from 0 to 1.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> Placements => new()
    {
        { "on the first monitor it stays", new(100, 50, 1000, 700, 0, false, false), new(100, 50, 1000, 700, 0, false, false) },
        { "on the second monitor it stays there", new(-1100, 300, 800, 600, 0, true, false), new(-1100, 300, 800, 600, 1, true, false) },
        { "half off its monitor it is pulled on", new(1200, 600, 1000, 700, 0, false, false), new(920, 380, 1000, 700, 0, false, false) },
        { "larger than its monitor it shrinks to it", new(-1280, 200, 2000, 1500, 1, false, true), new(-1280, 200, 1280, 1024, 1, false, true) },
        { "off every monitor it is centred on the first", new(5000, 4000, 1000, 700, 1, false, true), new(460, 190, 1000, 700, 0, false, true) },
        { "a monitor gone takes its windows to the first", new(-3000, 300, 800, 600, 2, false, false), new(560, 240, 800, 600, 0, false, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void TheStoredPlaceIsKeptWhereAMonitorStillShowsIt(string why, WindowPlacement stored, WindowPlacement expected)
    {
        Assert.True(expected == stored.FitTo([Primary, Left]), why + ": " + stored.FitTo([Primary, Left]));
    }

    [Fact]
    public void APlacementComesBackAsStoredAndTheCommandLineFullscreenIsNotStored()
    {
        var store = new JsonPreferenceStore(new MemoryDataFolder(), new MemoryLog());
        // The negative x must survive, as a monitor to the left of the first has such coordinates.
        new WindowPlacement(-40, 30, 900, 600, 1, true, true).Write(store, keepFullscreen: false);
        Assert.Equal(new WindowPlacement(-40, 30, 900, 600, 1, true, true), WindowPlacement.Read(store));

        // Builds on the write above: with keepFullscreen the placement's own false is passed over
        // and the stored true remains, while the other values are replaced.
        new WindowPlacement(10, 20, 800, 500, 0, false, false).Write(store, keepFullscreen: true);
        Assert.Equal(new WindowPlacement(10, 20, 800, 500, 0, false, true), WindowPlacement.Read(store));
    }

    /// <summary>
    /// In turn: nothing stored, no height, a width of zero, a width that is text, and a width too
    /// large for an int.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"window_x\": 10, \"window_y\": 10, \"window_width\": 800}")]
    [InlineData("{\"window_x\": 10, \"window_y\": 10, \"window_width\": 0, \"window_height\": 600}")]
    [InlineData("{\"window_x\": 10, \"window_y\": 10, \"window_width\": \"wide\", \"window_height\": 600}")]
    [InlineData("{\"window_x\": 10, \"window_y\": 10, \"window_width\": 1e12, \"window_height\": 600}")]
    public void AnIncompleteOrImpossiblePlacementIsNone(string json)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic(JsonPreferenceStore.FileName, json);

        Assert.Null(WindowPlacement.Read(new JsonPreferenceStore(folder, new MemoryLog())));
    }
}
