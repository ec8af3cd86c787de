/*
 * Checks the marker drawn on the screen overlay above a headquarters, by filtering the overlay's
 * draw commands for the marker's texture. Look aims the camera and runs a frame, and Markers then
 * reads what that frame drew. The order matters: a change to the scene shows in the commands only
 * after another frame. The screen size is fixed because the expected rectangle is in pixels.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Game;

namespace Tessaroid.Tests.Colony;

public class HeadquartersMarkerTests : IDisposable
{
    private readonly ColonyFixture colony = new(new HeadlessOptions { ScreenWidth = 1920, ScreenHeight = 1080 });

    // Ships wear the same marker; the starting cruiser would stand in the picture.
    public HeadquartersMarkerTests()
    {
        // The field initializer has already built the colony when this body runs, so the ships are
        // there to be removed.
        foreach (var ship in colony.Test.Find<ShipScript>()) colony.Test.Scene.Destroy(ship.Object);
    }

    public void Dispose() => colony.Dispose();

    private Camera Camera => colony.Test.Scene.MainCamera!;

    private void Look(Vector3 from, Vector3 direction)
    {
        colony.PlaceCamera(from);
        Camera.Object.Rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        colony.Test.RunFrames(1);
    }

    private List<Rect> Markers() => colony.Test.Scene.Overlay.Commands
        .Where(c => c.Texture == Templates.current!.marker_MainStation)
        .Select(c => c.ScreenRect)
        .ToList();

    [Theory]
    [InlineData(50f)]
    [InlineData(5000f)]
    public void ASquareOfAFortiethOfTheScreenHeightStandsOnThePointAbove(float distance)
    {
        var site = colony.Headquarters.Object.Position;
        // (0, 3, -4) has length 5, so distance 50 puts the camera 30 up and 40 back, and 5000 puts
        // it a hundred times as far.
        var from = site + Vector3.Normalize(new Vector3(0, 3, -4)) * distance;
        Look(from, site - from);

        var p = Camera.WorldToScreenPoint(site + new Vector3(0, 2, 0));
        var marker = Assert.Single(Markers());
        // The same size at both distances: 13 pixels to either side of the projected point, and
        // starting at its height.
        Assert.Equal(new Rect(p.X - 13, p.Y, 26, 26), marker);
    }

    [Fact]
    public void NothingIsDrawnWhileADialogIsOpen()
    {
        var site = colony.Headquarters.Object.Position;
        var from = site + new Vector3(0, 30, -40);
        // Opened before Look, so the frame it runs is already drawn with the dialog up.
        Tessaroid.UI.GuiScript.current!.CreateDialog(Templates.current!.dialog_text!);
        Look(from, site - from);
        Assert.Empty(Markers());

        Tessaroid.UI.GuiScript.current.CloseDialog();
        colony.Test.RunFrames(1);
        Assert.Single(Markers());
    }

    [Fact]
    public void NothingIsDrawnForAHeadquartersBehindTheCamera()
    {
        var site = colony.Headquarters.Object.Position;
        // The camera stands 40 units on the negative Z side and looks further that way, which
        // leaves the site behind it.
        Look(site + new Vector3(0, 30, -40), new Vector3(0, 0, -1));
        Assert.True(Camera.WorldToScreenPoint(site).Z < 0);
        Assert.Empty(Markers());
    }

    [Fact]
    public void ADestroyedHeadquartersDrawsNoMarker()
    {
        var site = colony.Headquarters.Object.Position;
        colony.Test.Scene.Destroy(colony.Headquarters.Object);
        // The same view in which the dialog test finds its marker, so an empty list comes from the
        // destruction and not from the angle.
        Look(site + new Vector3(0, 30, -40), new Vector3(0, -30, 40));
        Assert.Empty(Markers());
    }
}
