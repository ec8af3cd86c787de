/*
 * Checks the axes a line plot derives from its data and that feeding it new values costs no
 * memory. Each test gets its plot from a headless scene, sets values or an X axis, and reads back
 * limits and tick labels.
 */
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Engine;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Engine.UI;

[Collection(AllocationCollection.Name)]
public sealed class LinePlotTests
{
    private static LinePlot Plot()
    {
        var host = new GameHost(Platform.Headless());
        host.RegisterScene("Plot", scene => scene.CreateObject("Plot").AddComponent<LinePlot>());
        // The object exists only once the scene is loaded, so this must come before Find.
        host.LoadScene("Plot");
        return host.CurrentScene!.Find("Plot")!.GetComponent<LinePlot>()!;
    }

    private static List<string> YLabels(LinePlot plot) =>
        Enumerable.Range(0, plot.YTickCount).Select(i => plot.YTickLabel(i).ToString()).ToList();

    [Theory]
    [InlineData(new float[] { 0, 40, 100 }, 0, 100, new[] { "0", "50", "100" })]
    [InlineData(new float[] { 150000, 150300 }, 150000, 150300, new[] { "150.0k", "150.1k", "150.2k", "150.3k" })]
    [InlineData(new float[] { 2_500_000, 7_000_000 }, 2_000_000, 8_000_000, new[] { "2M", "4M", "6M", "8M" })]
    // A flat line still gets an axis of its own.
    [InlineData(new float[] { 250, 250, 250 }, 230, 270, new[] { "230", "240", "250", "260", "270" })]
    [InlineData(new float[] { -30, 20 }, -40, 20, new[] { "-40", "-20", "0", "20" })]
    // Nought is nought in any unit.
    [InlineData(new float[] { 700, 13000 }, 0, 15000, new[] { "0", "5k", "10k", "15k" })]
    public void TheYAxisTakesRoundTicksThatHoldTheValues(float[] values, float low, float high, string[] labels)
    {
        // The limits are widened to whole ticks: -30 to 20 becomes -40 to 20 in steps of 20.
        // Labels keep the decimals needed to tell ticks apart, hence 150.1k beside 150.0k.
        var plot = Plot();
        plot.SetValues(values);
        Assert.Equal(low, plot.YMin, 3);
        Assert.Equal(high, plot.YMax, 3);
        Assert.Equal(labels, YLabels(plot));
    }

    [Fact]
    public void TheXAxisLabelsItsTicksAndNamesTheUnitAtTheEnd()
    {
        var plot = Plot();
        // Ticks 10 apart from -30 to 0 make four labels, and only the last carries the unit.
        plot.SetXAxis(-30, 0, 1f / 6, 10, "min");
        Assert.Equal(["-30", "-20", "-10", "0 min"], Enumerable.Range(0, plot.XTickCount).Select(i => plot.XTickLabel(i).ToString()));
    }

    [Fact]
    public void NewValuesAllocateNothingOnceTheCapacityIsSet()
    {
        var plot = Plot();
        plot.SetCapacity(181);
        plot.SetXAxis(-30, 0, 1f / 6, 10, "min");
        var values = new float[181];
        for (var i = 0; i < values.Length; i++) values[i] = i * 37.5f;
        // One call before measuring, so that anything set up on first use is not counted.
        plot.SetValues(values);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Lengths run from 100 to 180 and start over at round 81, so they change each time yet
        // stay within the capacity of 181. Slicing by span allocates nothing itself.
        for (var round = 0; round < 100; round++) plot.SetValues(values.AsSpan(0, 100 + round % 81));
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
