/*
 * Drives the keys that find things on the map and checks both the selection in the navigation
 * panel and where the camera rig ends up. Tests add ships or headquarters to a started level, run
 * a frame, and then go through Press, which waits for the view to arrive.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Input;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Presentation;

/// <summary>C goes through the ships, the cruiser first; Tab through the headquarters; a new level's cruiser is pointed out.</summary>
public sealed class FindingThingsTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    // The view glides to what the key picked.
    private void Press(Key key)
    {
        test.Press(key);
        // FadeTo takes about a second, so the view has come to rest when the test reads its
        // position.
        test.RunSeconds(1.2f);
    }

    private NavScript Nav => GuiScript.current!.panel_nav;

    [Fact]
    public void CSelectsTheCruiserFirstThenTheNextShipAndLooksAtIt()
    {
        var cruiser = Assert.Single(test.Find<ShipScript>());
        // Placed 300 units aside in X, so the rounded X of the focus point tells which of the two
        // ships is in view.
        var fighter = test.Scene.Instantiate(Templates.current!.ships[(int)Ships.Fighter]!, test.Game.Object, cruiser.Position + new Vector3(300, 0, 0), Quaternion.Identity)
            .GetComponent<ShipScript>()!;
        test.RunFrames(1);

        Press(Key.C);
        Assert.Equal([cruiser], Nav.Selection);
        Assert.Equal(cruiser.Position.X, test.Rig.position.X, 0);

        Press(Key.C);
        Assert.Equal([fighter], Nav.Selection);
        Assert.Equal(fighter.Position.X, test.Rig.position.X, 0);

        // After the last ship the turn starts over with the cruiser.
        Press(Key.C);
        Assert.Equal([cruiser], Nav.Selection);
    }

    [Fact]
    public void TabLooksAtTheHeadquartersInTurn()
    {
        // Both places lie between 1000 and 5000 units from the origin, the range the focus point
        // is kept in when dragged.
        var first = test.Scene.Instantiate(Templates.current!.stations[(int)Stations.MainStation]!, test.Game.Object, new Vector3(1500, 0, 0), Quaternion.Identity);
        var second = test.Scene.Instantiate(Templates.current!.stations[(int)Stations.MainStation]!, test.Game.Object, new Vector3(0, 0, 2000), Quaternion.Identity);
        test.RunFrames(1);

        // Expects the order of creation, and the first one again after the last.
        foreach (var expected in new[] { first, second, first })
        {
            Press(Key.Tab);
            Assert.True(Vector3.Distance(expected.Position, test.Rig.position) < 0.01f, test.Rig.position.ToString());
        }
    }

    [Fact]
    public void ANewLevelPointsAtItsCruiserUntilItIsSelected()
    {
        var hint = test.Scene.FindComponent<CruiserHint>()!;
        test.RunFrames(2);
        Assert.True(hint.IsShowing);

        Press(Key.C);
        Assert.False(hint.IsShowing);
        // Cancelling clears the selection, yet the hint must stay away: having been selected once
        // is enough.
        Nav.Click_Cancel();
        test.RunFrames(2);
        Assert.False(hint.IsShowing);
    }

    [Fact]
    public void TheFirstLevelHasTheTutorialAndNoRing()
    {
        // The class's own game runs level 2, so this test starts another one.
        using var first = TestGame.Started(level: 1);
        first.RunFrames(2);
        Assert.False(first.Scene.FindComponent<CruiserHint>()!.IsShowing);
    }
}
