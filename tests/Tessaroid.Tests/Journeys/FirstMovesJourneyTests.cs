using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Journeys;

/// <summary>
/// A new game of level 2 played from its first move with what a player touches: the cruiser's button, the
/// fleet orders, the build panel, an asteroid's button and the build menu.
/// </summary>
public class FirstMovesJourneyTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    /// <summary>Drags the view, as a finger would, until the focus point is at <paramref name="place"/>.</summary>
    private void FocusOn(Vector3 place)
    {
        test.Rig.zoom = ZoomLevel.Near;
        test.RunSeconds(3);
        // One pixel of drag moves the focus point by 2 × distance / screen height.
        var k = 2f * test.Rig.distance / test.Platform.Screen.Height;
        var offset = place - test.Rig.position;
        test.Drag(new Vector2(640, 360), new Vector2(-offset.X / k, -offset.Z / k), frames: 8);
        test.RunFrames(2);
        Assert.True(Vector2.Distance(new Vector2(place.X, place.Z), new Vector2(test.Rig.position.X, test.Rig.position.Z)) < 0.5f);
    }

    private void TapButtonOf(EditableObject editable)
    {
        test.RunUntil(() => editable.Button != null, 2);
        test.Tap(editable.Button!.Path);
    }

    [Fact]
    public void FoundAColonyWithTheCruiserAndBuildItsFirstChain()
    {
        var home = test.Game.GetHomePosition();
        var cruiser = Assert.Single(test.Find<ShipScript>());
        var ore = test.Find<MiningAsteroidScript>().First(a => a.resource == InventoryItems.Ore && Vector3.Distance(a.Position, home) < 120);
        var colonyCentre = ore.Position + Vector3.Normalize(home - ore.Position) * 20f;

        // Select the cruiser and send it to the place of the new colony.
        FocusOn(cruiser.Position);
        TapButtonOf(cruiser);
        Assert.True(test.Scene.Find("Canvas/HUD/PanelNav")!.ActiveSelf);
        test.Tap("Canvas/HUD/PanelNav/PanelOrders/ButtonMove");
        FocusOn(colonyCentre);
        test.Tap("Canvas/HUD/PanelNav/PanelConfirm/ButtonConfirm");
        Assert.Equal(ShipMoveMode.Moving, cruiser.moveMode);
        test.RunUntil(() => cruiser.moveMode == ShipMoveMode.None, 120);
        Assert.True(Vector2.Distance(new Vector2(cruiser.Position.X, cruiser.Position.Z), new Vector2(colonyCentre.X, colonyCentre.Z)) <= 3.5f);

        // Found the headquarters: the cruiser's Build order, then the build panel's Build button.
        test.Tap("Canvas/HUD/PanelNav/PanelOrders/ButtonBuild");
        Assert.True(test.Scene.Find("Canvas/HUD/PanelBuild")!.ActiveSelf);
        // The view steps aside from the cruiser, whose body leaves no room under it.
        test.RunSeconds(1.5f);
        var money = test.Game.money;
        test.Tap("Canvas/HUD/PanelBuild/ButtonBuild");
        Assert.True(test.Game.money < money);
        Assert.True(test.Folder.Exists("world_02.xml"), "the Build button saves");
        test.RunUntil(() => test.Find<MainStationScript>().Count == 1, 12);
        Assert.Equal(1, test.Game.aim_mainstations);
        test.RunFrames(2);
        Assert.NotNull(MainStationScript.current);

        // A mine on the ore asteroid, from the asteroid's own button.
        FocusOn(ore.Position);
        TapButtonOf(ore);
        test.Tap("Canvas/HUD/PanelBuild/ButtonBuild");
        Assert.True(ore.hasMine);

        // A steel module beside it, from the HUD's build menu.
        FocusOn(ore.Position + Vector3.Normalize(colonyCentre - ore.Position) * 9f);
        test.Tap("Canvas/HUD/ButtonBuild");
        Assert.IsType<DialogBuildings>(test.Scene.FindComponent<DialogBuildings>());
        var steelButton = test.Scene.FindComponent<DialogBuildings>()!.Object.FindDeep("ButtonSteel")!;
        test.Tap(steelButton.Path);
        test.Tap("Canvas/HUD/PanelBuild/ButtonBuild");
        Assert.Equal(2, test.Find<ConstructionSiteScript>().Count);

        // The sites count down and become stations that work together.
        test.RunUntil(() => test.Find<ConstructionSiteScript>().Count == 0, 130);
        var stations = test.Find<StationScript>();
        Assert.Contains(stations, s => s.stationType == Stations.OreMiningStation);
        var steel = Assert.Single(stations, s => s.stationType == Stations.SteelStation);
        test.RunUntil(() => steel.inputCargo > 0 || steel.outputCargo > 0, 120);
    }
}
