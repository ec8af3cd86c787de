using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Journeys;

/// <summary>
/// Level 2 played to its goals: two headquarters founded by the cruiser, six living modules placed from the
/// build menu and both pirate bases destroyed by a squadron sent through the fleet panel. The store is filled
/// at the start so that no production has to be waited for.
/// </summary>
[StartFirst]
public class LevelTwoJourneyTests : IDisposable
{
    // A base's gun costs a cruiser 5 health a shot; a dozen wear the base down before they fall.
    private const int SquadronSize = 12;

    private readonly TestGame test = TestGame.Started(level: 2);

    public LevelTwoJourneyTests()
    {
        test.Game.money = 10_000_000;
        test.Game.inventory[(int)InventoryItems.Parts] = MainStationScript.MAX_CARGO;
        test.Game.inventory[(int)InventoryItems.Fuel] = MainStationScript.MAX_CARGO;
        // The player has rated already: no prompt comes between the moves.
        new StoredSettings(test.Platform.Preferences).MarkRated();
    }

    public void Dispose() => test.Dispose();

    private GuiScript Gui => GuiScript.current!;

    private void FocusOn(Vector3 place)
    {
        test.Rig.position = place;
        test.RunFrames(2);
    }

    /// <summary>Selects <paramref name="ships"/> and gives them the order of <paramref name="mode"/> to <paramref name="place"/>.</summary>
    private void Order(IEnumerable<ShipScript> ships, ShipMoveMode mode, Vector3 place)
    {
        var nav = Gui.panel_nav;
        foreach (var ship in ships) nav.ShowNav(ship);
        if (mode == ShipMoveMode.Moving) nav.Click_Move();
        else nav.Click_Attack();
        FocusOn(place);
        nav.Click_Confirm();
    }

    /// <summary>Founds a headquarters beside <paramref name="place"/>, where the view steps aside from the cruiser; returns where it stands.</summary>
    private Vector3 FoundHeadquarters(ShipScript cruiser, Vector3 place)
    {
        var before = test.Find<MainStationScript>().Count;
        Order([cruiser], ShipMoveMode.Moving, place);
        test.RunUntil(() => cruiser.moveMode == ShipMoveMode.None, 300);

        Gui.panel_nav.Click_Build();
        Assert.True(Gui.panel_build.Object.ActiveSelf);
        // The view steps aside from the cruiser, whose body leaves no room under it.
        test.RunSeconds(1.5f);
        Gui.panel_build.ExecuteBuild();
        Gui.panel_nav.Click_Cancel();
        test.RunUntil(() => test.Find<MainStationScript>().Count == before + 1, 700);
        return test.Find<MainStationScript>().Last().Position;
    }

    private void PlaceLivingModule(Vector3 place)
    {
        FocusOn(place);
        Assert.NotNull(MainStationScript.current);
        Gui.Click_Build();
        test.RunFrames(1);
        test.Scene.FindComponent<DialogBuildings>()!.Click_Build_Living();
        test.RunFrames(1);
        Gui.panel_build.ExecuteBuild();
    }

    private void DestroyBase(EnemyStationScript pirateBase)
    {
        var squadron = new List<ShipScript>();
        for (var i = 0; i < SquadronSize; i++)
        {
            var at = pirateBase.Position + new Vector3(90 + 8 * (i % 4), Steering.CruisingHeight, 8 * (i / 4));
            squadron.Add(test.Scene.Instantiate(Templates.current!.ships[(int)Ships.Mothership], test.Game.Object, at, Quaternion.Identity).GetComponent<ShipScript>()!);
        }
        test.RunFrames(1);
        Order(squadron, ShipMoveMode.Attack, pirateBase.Position);
        Gui.panel_nav.Click_Cancel();
        test.RunUntil(() => pirateBase.IsDestroyed, 400);
    }

    [Fact]
    public void TwoHeadquartersSixLivingModulesAndBothPirateBasesCompleteTheLevel()
    {
        var cruiser = Assert.Single(test.Find<ShipScript>());
        var home = test.Game.GetHomePosition();
        var first = home + new Vector3(-30, 0, -40);
        var second = first + new Vector3(-200, 0, 0);

        first = FoundHeadquarters(cruiser, first);
        second = FoundHeadquarters(cruiser, second);
        Assert.Equal(2, test.Game.aim_mainstations);
        test.Game.RecalculateEnergyAndPeople();

        for (var i = 0; i < 6; i++)
        {
            var colony = i % 2 == 0 ? first : second;
            PlaceLivingModule(colony + new Vector3(10 + 6 * (i / 2), 0, 10));
        }
        Assert.Equal(6, test.Game.aim_livingstations);
        Assert.False(Gui.panel_LevelComplete.ActiveSelf);

        var bases = test.Find<EnemyStationScript>();
        Assert.Equal(2, bases.Count);
        DestroyBase(bases[0]);
        Assert.Equal(1, test.Game.aim_defeatedpirates);
        Assert.False(Gui.panel_LevelComplete.ActiveSelf);
        DestroyBase(bases[1]);
        Assert.Equal(2, test.Game.aim_defeatedpirates);

        test.RunFrames(1);
        Assert.True(test.Game.IsLevelComplete);
        Assert.True(Gui.panel_LevelComplete.ActiveSelf);
    }
}
