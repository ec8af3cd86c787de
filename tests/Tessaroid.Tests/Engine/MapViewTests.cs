/*
 * Tests when a MapView repaints and how it keeps its pings. Marks are handed over as a whole set
 * between BeginMarks and EndMarks, which Show wraps, and a changed Version is the sign of a
 * repaint. Pings are added one by one and age only through AgePings here.
 */
using System.Numerics;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.Engine;

public sealed class MapViewTests
{
    private static MapView NewMap()
    {
        var scene = new Scene("Test", Platform.Headless());
        var map = scene.CreateObject("Map").AddComponent<MapView>();
        map.World = new Rect(-100, -100, 200, 200);
        map.Tolerance = 2f;
        return map;
    }

    private static void Show(MapView map, params MapMark[] marks)
    {
        map.BeginMarks();
        foreach (var mark in marks) map.AddMark(mark);
        map.EndMarks();
    }

    private static MapMark Dot(float x, float z) => new(new Vector2(x, z), MapMarkShape.Dot, Color.White, 3f);

    /// <summary>
    /// The tolerance is 2, so a shift of 1.5 keeps the picture and one of 2.5 repaints it.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, false)]
    [InlineData(0f, 2.5f, true)]
    public void MarksThatMovedLessThanTheToleranceKeepThePicture(float dx, float dz, bool repainted)
    {
        var map = NewMap();
        Show(map, Dot(10, 10), Dot(-20, 5));
        var version = map.Version;

        Show(map, Dot(10 + dx, 10 + dz), Dot(-20, 5));

        Assert.Equal(repainted, map.Version != version);
        // Kept marks stay where they were drawn, so a slow drift adds up until it shows.
        Assert.Equal(repainted ? new Vector2(10 + dx, 10 + dz) : new Vector2(10, 10), map.Marks[0].Place);
    }

    [Fact]
    public void AMarkMoreOrLessOrOfAnotherLookRepaints()
    {
        var map = NewMap();
        Show(map, Dot(0, 0));
        var version = map.Version;
        Show(map, Dot(0, 0), Dot(50, 50));
        Assert.NotEqual(version, map.Version);
        // Taken again so that the next check sees only the change of shape, with places and number
        // of marks unchanged.
        version = map.Version;
        Show(map, Dot(0, 0), Dot(50, 50) with { Shape = MapMarkShape.Diamond });
        Assert.NotEqual(version, map.Version);
        Assert.Equal(2, map.MarkCount);
    }

    [Fact]
    public void PingsAgeAndTheOldestGivesWayWhenAllAreInUse()
    {
        var map = NewMap();
        // One ping more than fits: ping 0 is pushed out and the one at x = 1 becomes the oldest.
        for (var i = 0; i <= MapView.MaxPings; i++) map.Ping(new Vector2(i, 0), Color.White);
        Assert.Equal(MapView.MaxPings, map.PingCount);
        Assert.Equal(1f, map.Pings[0].Place.X);

        map.AgePings(0.6f);
        map.Ping(new Vector2(99, 0), Color.White);
        // The first pings have now aged 1.2 and are gone, while the one at 99 has aged only 0.6
        // and stays.
        map.AgePings(0.6f);
        Assert.Equal(99f, Assert.Single(map.Pings.ToArray()).Place.X);
    }
}
