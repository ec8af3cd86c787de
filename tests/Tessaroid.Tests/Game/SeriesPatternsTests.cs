/*
 * Checks that the lines of the statistics can be told apart by more than their colour. A series
 * number leads to a colour through ColourOf and to a pattern through SeriesPatterns.Of. Each pair
 * of series is compared once per kind of vision, and a pair too close in colour must have
 * different markers.
 */
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;

namespace Tessaroid.Tests.Game;

public sealed class SeriesPatternsTests
{
    // Thin lines of colours nearer than this are hard to tell apart at a glance.
    private const float NearColours = 20f;

    /// <summary>
    /// Series numbers double as InventoryItems values, except for money, which must be caught
    /// before the cast.
    /// </summary>
    private static Color ColourOf(int series) => series == StoreHistory.MoneySeries ? GoodColors.Money : GoodColors.Of((InventoryItems)series);

    /// <summary>
    /// These are names of static fields of ColourVision, read by reflection, so renaming a field
    /// there breaks the test only at run time.
    /// </summary>
    public static TheoryData<string> Visions() => ["Normal", "Protanopia", "Deuteranopia"];

    [Fact]
    public void EveryLineOfTheStatisticsHasAPatternOfItsOwn()
    {
        Assert.Equal(StoreHistory.SeriesCount, SeriesPatterns.Count);
        var patterns = Enumerable.Range(0, StoreHistory.SeriesCount).Select(SeriesPatterns.Of).ToList();
        Assert.Equal(patterns.Count, patterns.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Visions))]
    public void LinesWhoseColoursRunTogetherForAnEyeDifferInTheirMarkers(string vision)
    {
        var matrix = (float[,])typeof(ColourVision).GetField(vision)!.GetValue(null)!;
        for (var a = 0; a < StoreHistory.SeriesCount; a++)
        {
            for (var b = a + 1; b < StoreHistory.SeriesCount; b++)
            {
                var difference = ColourVision.DeltaE(ColourVision.Seen(ColourOf(a), matrix), ColourVision.Seen(ColourOf(b), matrix));
                if (difference >= NearColours) continue;
                Assert.True(SeriesPatterns.Of(a).Marker != SeriesPatterns.Of(b).Marker,
                    $"series {a} and {b} are {difference:0.0} apart for {vision} and share their marker");
            }
        }
    }
}
