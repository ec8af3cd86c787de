/*
 * Checks the station catalogue against the enumeration of kinds, the templates and the build menu.
 * The theories run once per value of Stations, so a new kind is covered without a change here. The
 * first tests look at the rows alone; the later ones start a game to compare a row with the
 * component on its station and with the placement its menu button begins.
 */
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Game;

/// <summary>The lint of the station kinds: a kind added to the enumeration must have a full row (the registry's tables are checked in <see cref="TemplatesTests"/>).</summary>
public class StationCatalogueTests
{
    /// <summary>
    /// A row may name only these research topics; a kind that needs another one fails
    /// EveryRowIsComplete until it is added here.
    /// </summary>
    private static readonly ResearchTequnique[] ProductionTopics =
        [ResearchTequnique.None, ResearchTequnique.Mining, ResearchTequnique.Farming, ResearchTequnique.Construction];

    public static TheoryData<Stations> Kinds() => new(Enum.GetValues<Stations>());

    [Fact]
    public void EveryKindHasOneRowAtItsValue()
    {
        var kinds = Enum.GetValues<Stations>();
        // The values index the tables, so they must run from 0 without a gap.
        Assert.Equal(Enumerable.Range(0, kinds.Length), kinds.Select(k => (int)k));
        // Enum.GetValues returns the kinds sorted by value, so this also fixes the order of the
        // rows, on which the lookup by index depends.
        Assert.Equal(kinds, StationCatalogue.All.Select(row => row.Kind));
        foreach (var kind in kinds) Assert.Same(StationCatalogue.All[(int)kind], StationCatalogue.Of(kind));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryRowIsComplete(Stations kind)
    {
        var row = StationCatalogue.Of(kind);
        Assert.NotNull(row.Cost);
        Assert.True(Enum.IsDefined(row.Input) && Enum.IsDefined(row.Output), "goods outside the enumeration");
        Assert.True(row.EnergyDemand >= 0);
        Assert.True(row.BuildSeconds > 0f);
        Assert.Contains(row.Research, ProductionTopics);
        // Levels count from 1, and the time is checked at each of the first ten because a formula
        // may reach zero only at a higher level.
        for (var level = 1; level <= 10; level++) Assert.True(row.Production.At(level) > 0, $"no time at level {level}");
        Assert.True(Enum.IsDefined(row.Mesh), "a shape the renderer does not know");
        Assert.True(row.Accent.A > 0f && row.Hull.A > 0f, "an invisible colour");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryRoleFitsTheGoodsAndTheComponentOfItsKind(Stations kind)
    {
        var row = StationCatalogue.Of(kind);
        switch (row.Role)
        {
            case StationRole.Mine:
                // A mine makes the good with its own number and takes nothing in.
                Assert.Equal((InventoryItems)(int)kind, row.Output);
                Assert.Equal(InventoryItems.None, row.Input);
                break;
            case StationRole.Energy:
                Assert.Equal(InventoryItems.Energy, row.Output);
                break;
            case StationRole.Living:
                Assert.Equal(InventoryItems.People, row.Output);
                break;
            case StationRole.Production:
                Assert.NotEqual(InventoryItems.None, row.Input);
                Assert.True(row.Output is > InventoryItems.None and < InventoryItems.People, $"{kind} makes no good");
                break;
            // The remaining roles, such as headquarters, shipyard, research and defence, neither
            // take in nor make a good.
            default:
                Assert.Equal((InventoryItems.None, InventoryItems.None), (row.Input, row.Output));
                break;
        }

        using var test = TestGame.Started(level: 2);
        // The template is picked by the kind's number, so a template in the wrong place of the
        // table shows up as a wrong component.
        var station = test.Scene.Instantiate(Templates.current!.stations[(int)kind]!);
        Type component = row.Role switch
        {
            StationRole.Headquarters => typeof(Tessaroid.Colony.MainStationScript),
            StationRole.Shipyard => typeof(Tessaroid.Colony.HarborStationScript),
            StationRole.Research => typeof(Tessaroid.Colony.ResearchStationScript),
            StationRole.Defence => typeof(Tessaroid.Combat.DefenseStationScript),
            _ => typeof(Tessaroid.Colony.StationScript),
        };
        // Exact types are compared: a component of a derived class does not count.
        Assert.Contains(station.Components, c => c.GetType() == component);
        // A row must call itself a production station exactly when its role falls to the last arm
        // above, as Mine, Energy, Living and Production do.
        Assert.Equal(row.IsProductionStation, component == typeof(Tessaroid.Colony.StationScript));
    }

    [Fact]
    public void EveryInputIsMadeByAKind()
    {
        // Rows that make nothing put None into the set; this cannot hide a gap, since inputs of
        // None are skipped below.
        var made = StationCatalogue.All.Select(row => row.Output).ToHashSet();
        foreach (var row in StationCatalogue.All)
        {
            if (row.Input != InventoryItems.None) Assert.True(made.Contains(row.Input), $"nothing makes the {row.Input} of {row.Kind}");
        }
    }

    [Fact]
    public void TheBuildMenuHoldsEachPlaceAndButtonOnce()
    {
        // OfType drops the kinds without a menu slot. The sorted positions must then equal 0, 1, 2
        // and so on, which rules out gaps and duplicates at once: 0, 1, 1, 3 fails against 0, 1,
        // 2, 3.
        var slots = StationCatalogue.All.Select(row => row.Menu).OfType<BuildMenuSlot>().ToList();
        Assert.Equal(Enumerable.Range(0, slots.Count), slots.Select(s => s.Position).Order());
        Assert.Equal(slots.Count, slots.Select(s => s.Button).Distinct().Count());
    }

    [Fact]
    public void EveryMenuButtonStartsThePlacementOfItsOwnKind()
    {
        using var test = TestGame.Started(level: 2);
        var gui = GuiScript.current!;
        foreach (var row in StationCatalogue.All.Where(r => r.Menu != null))
        {
            var menu = gui.CreateDialog(Templates.current!.dialog_buildings!).GetComponent<DialogBuildings>()!;
            row.Menu!.Click(menu);
            // A button that did nothing would leave the previous row's kind here, and as no two
            // rows share a kind, the comparison would fail.
            Assert.Equal(row.Kind, gui.panel_build.StationType);
            gui.panel_build.Click_Cancel();
            test.RunFrames(1);
        }
    }
}
