/*
 * Runs the colony with one to three simulation steps per picture and checks that tooltips and
 * floating buttons still respond. Each test places something on the screen, converts its world or
 * widget position to a pointer position, and then advances the game with RunPictures. RestPointer
 * holds the shared timing check for tooltips: absent after the first wait, present after the
 * second. Positions are projected through the current camera, so the camera must have arrived
 * before they are taken.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Tests.Colony;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>
/// A window that draws slower than the steps come runs several steps for each picture, and only the last one makes
/// the overlay and looks for the tooltip's source: what the player points at and taps must work as with one step.
/// </summary>
public sealed class PicturesOfSeveralStepsTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public PicturesOfSeveralStepsTests()
    {
        colony.ViewSiteWithoutShips();
    }

    public void Dispose() => colony.Dispose();

    private TooltipHost Tooltips => colony.Test.Scene.FindComponent<TooltipHost>()!;

    // Pictures of 0.3 s hold the tooltip back; by 0.6 s it shows.
    private void RestPointer(Vector2 at, int steps, Func<string?, bool> shows)
    {
        colony.Test.Platform.Input.SetPointer(at);
        // Turns 0.3 s into whole pictures, rounded up. With 2 steps a picture lasts 0.04 s, so 7.5
        // becomes 8 pictures: the tooltip must be missing after 0.32 s and there after 0.64 s.
        var pictures = (int)MathF.Ceiling(0.3f / (steps * 0.02f));
        colony.Test.RunPictures(pictures, steps);
        Assert.Null(Tooltips.Text);
        colony.Test.RunPictures(pictures, steps);
        Assert.True(shows(Tooltips.Text), Tooltips.Text ?? "no tooltip");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ATooltipShowsOverAShipFlyingUnderTheRestingPointer(int steps)
    {
        var ship = colony.Test.Scene.Instantiate(Templates.current!.ships[(int)Ships.Mothership]!, colony.Game.Object,
            ColonyFixture.Site + new Vector3(-3, 2, -12), Quaternion.Identity).GetComponent<ShipScript>()!;
        ship.moveMode = ShipMoveMode.Moving;
        ship.target = ColonyFixture.Site + new Vector3(60, 2, -12);
        // Lets the ship get under way before its start is noted.
        colony.Test.RunPictures(1, steps);
        var start = ship.Position;

        // The pointer rests one unit ahead of the ship's starting place, so the ship flies in
        // under a pointer that does not move.
        RestPointer(colony.OnScreen(ColonyFixture.Site + new Vector3(-2, 2, -12)), steps,
            text => text?.StartsWith(LocalizationScript.GetShipName(Ships.Mothership)) == true);
        // Without this the test would also pass with a ship that never moved.
        Assert.True(Vector3.Distance(start, ship.Position) > 0.5f, "the ship should be flying");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void ATooltipShowsOverAWidget(int steps)
    {
        var money = colony.Test.Scene.Find("Canvas/HUD/TopBar/PanelResources/Money")!.GetComponent<RectTransform>()!.ScreenRect;
        // The text is built when the check runs, so it uses the revenue of that moment.
        RestPointer(money.Center, steps, text => text == string.Format(LocalizationScript.Tooltip_Money, colony.Game.revenue));
    }

    // Towers and modules rest in the pointer's search while far; the flight to them wakes them.
    [Theory]
    [InlineData("tower")]
    [InlineData("module")]
    public void AFarThingThatStaysPutIsFoundOnceTheCameraHasFlownToIt(string kind)
    {
        var offset = new Vector3(900, 0, 0);
        IPickable far = kind == "tower"
            ? colony.Test.Scene.Instantiate(Templates.current!.enemyTower, colony.Game.Object, ColonyFixture.Site + offset, Quaternion.Identity)
                .GetComponent<Pickable>()!
            : colony.AddStation(Stations.SteelStation, offset);
        // Ten pictures with the pointer at the site let the search run while the thing is still
        // 900 units away.
        colony.Test.Platform.Input.SetPointer(colony.OnScreen(ColonyFixture.Site));
        colony.Test.RunPictures(10, 2);

        // The pointer is taken off the screen for the flight, so no rest time builds up before
        // RestPointer starts to count.
        colony.Test.Platform.Input.SetPointer(null);
        colony.Test.Rig.position = far.PickCenter;
        colony.Test.RunPictures(60, 2);
        // The position is projected only now, after 120 steps of flight; taken earlier it would
        // belong to the old view.
        RestPointer(colony.OnScreen(far.PickCenter), 2, text => text == ((ITooltipSource)far).GetTooltip());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AFloatingButtonTakesATapWhilePicturesTakeSeveralSteps(int steps)
    {
        colony.Test.Rig.zoom = ZoomLevel.Near;
        // Gives the zoom time to reach Near, since the button is asked for right afterwards.
        colony.Test.RunPictures(100, steps);
        var button = colony.Headquarters.Button ?? throw new Xunit.Sdk.XunitException("no floating button at Near");

        colony.Test.Host.Touches.Tap(button);
        while (!colony.Test.Host.Touches.IsIdle) colony.Test.RunPictures(1, steps);
        // One more picture after the touch has ended, so that the dialog it opens can be found.
        colony.Test.RunPictures(1, steps);

        // Exactly one dialog: the tap must neither get lost nor count once for each step.
        Assert.Single(colony.Test.Find<DialogMainStation>());
    }
}
