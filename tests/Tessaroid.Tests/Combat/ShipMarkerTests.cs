/*
 * Checks the size, place and visibility of the marker over a player's ship. A helper builds the
 * game for a given screen height, looks at a fighter from 500 units away and runs a frame, and the
 * tests then read the marker rectangles from the overlay commands. Each change of dialog or camera
 * needs another frame before the overlay shows it.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Tests.Combat;

public class ShipMarkerTests : IDisposable
{
    /// <summary>
    /// Created in ShipInView because the screen size varies by test. Camera and Markers may be used
    /// only after that call, while Dispose copes with a test that never got so far.
    /// </summary>
    private FleetFixture? fleet;

    public void Dispose() => fleet?.Dispose();

    private Camera Camera => fleet!.Test.Scene.MainCamera!;

    private List<Rect> Markers() => fleet!.Test.Scene.Overlay.Commands
        .Where(c => c.Texture == Templates.current!.marker_MainStation)
        .Select(c => c.ScreenRect)
        .ToList();

    /// <summary>A fighter seen from 500 units away on a screen <paramref name="screenHeight"/> pixels high.</summary>
    private ShipScript ShipInView(int screenHeight)
    {
        fleet = new FleetFixture(new HeadlessOptions { ScreenWidth = screenHeight * 16 / 9, ScreenHeight = screenHeight });
        var ship = fleet.AddShip(Ships.Fighter, FleetFixture.Site);
        fleet.PlaceCamera(FleetFixture.Site + new Vector3(0, 300, -400));
        Camera.Object.Rotation = Rotations.LookRotation(new Vector3(0, -300, 400), Vector3.UnitY);
        fleet.Test.RunFrames(1);
        return ship;
    }

    // An eightieth of the screen height, but never below 14 pixels at 100 % UI scale so a fleet stays in sight.
    [Theory]
    [InlineData(2160, 26)]
    [InlineData(1080, 14)]
    [InlineData(720, 14)]
    public void ASquareOfAnEightiethOfTheScreenHeightOrTheLeastSizeStandsOnThePointAbove(int screenHeight, int side)
    {
        var ship = ShipInView(screenHeight);

        var p = Camera.WorldToScreenPoint(ship.Object.Position + new Vector3(0, 2, 0));
        var marker = Assert.Single(Markers());
        // The side is twice a whole-number half: 2160 / 160 = 13 gives 26, not 27. At 1080 the
        // half is 6, and 12 is raised to the least size of 14.
        Assert.Equal(new Rect(p.X - side / 2, p.Y, side, side), marker);
    }

    [Fact]
    public void NoMarkerWhileADialogIsOpenOrBehindTheCamera()
    {
        ShipInView(720);

        GuiScript.current!.CreateDialog(Templates.current!.dialog_text!);
        fleet!.Test.RunFrames(1);
        Assert.Empty(Markers());

        GuiScript.current.CloseDialog();
        fleet.Test.RunFrames(1);
        Assert.Single(Markers());

        // The camera stands 400 units towards -z from the ship, so looking along -z puts the ship
        // behind it.
        Camera.Object.Rotation = Rotations.LookRotation(new Vector3(0, 0, -1), Vector3.UnitY);
        fleet.Test.RunFrames(1);
        Assert.Empty(Markers());
    }
}
