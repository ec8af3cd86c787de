/*
 * Checks where and how large the marker over a pirate base or ship is drawn. The camera is set 500
 * units off, one frame fills the scene's overlay with draw commands, and the tests pick out the
 * rectangles drawn with the enemy texture. Clearing the pirates first leaves one marker to find.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Tests.Combat;

public class PirateMarkerTests : IDisposable
{
    private readonly FleetFixture fleet = new(new HeadlessOptions { ScreenWidth = 1920, ScreenHeight = 1080 });

    public PirateMarkerTests()
    {
        fleet.ClearPirates();
        // 500 units away, looking down at the site.
        fleet.PlaceCamera(FleetFixture.Ground + new Vector3(0, 300, -400));
        Camera.Object.Rotation = Rotations.LookRotation(new Vector3(0, -300, 400), Vector3.UnitY);
    }

    public void Dispose() => fleet.Dispose();

    private Camera Camera => fleet.Test.Scene.MainCamera!;

    private List<Rect> Markers() => fleet.Test.Scene.Overlay.Commands
        .Where(c => c.Texture == Templates.current!.marker_Enemy)
        .Select(c => c.ScreenRect)
        .ToList();

    [Theory]
    // A base's marker is twice a ship's: a = 1080 / 80 = 13 against 1080 / 160 = 6, which a ship's least size of 14 pixels outgrows.
    [InlineData(true, 26)]
    [InlineData(false, 14)]
    public void APirateIsMarkedWithTheEnemyTextureStandingOnThePointAbove(bool isBase, int side)
    {
        SceneObject pirate = isBase
            ? fleet.AddBase(FleetFixture.Ground).Object
            : fleet.AddPirate(FleetFixture.Site, Vector3.Zero, ShipMoveMode.None).Object;
        fleet.Test.RunFrames(1);

        var p = Camera.WorldToScreenPoint(pirate.Position + new Vector3(0, 2, 0));
        // The rectangle is centred sideways and has its y edge on the projected point 2 units
        // above the pirate. Halving is in whole pixels: 26 gives 13, 14 gives 7.
        Assert.Equal(new Rect(p.X - side / 2, p.Y, side, side), Assert.Single(Markers()));

        // An open dialog suppresses the markers from the next frame on.
        GuiScript.current!.CreateDialog(Templates.current!.dialog_text!);
        fleet.Test.RunFrames(1);
        Assert.Empty(Markers());
    }
}
