/*
 * Checks that a shipyard and a research station are reported under the common kind Station, with a
 * link to their headquarters. Both are created as children of the fixture's headquarters and the
 * shipyard gets an order; then the report is written without a step in between and its entries are
 * compared with the values just set.
 */
using System.Numerics;
using System.Text.Json;
using Tessaroid.Colony;
using Tessaroid.Game;
using Tessaroid.Simulation;
using Tessaroid.Tests.Colony;

namespace Tessaroid.Tests.Simulation;

public class FacilityReportTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    [Fact]
    public void ShipyardsAndResearchStationsAreListedAsStationsOfTheirHeadquarters()
    {
        var templates = Templates.current!;
        var hq = colony.Headquarters.Object;
        var shipyard = colony.Test.Scene.Instantiate(templates.stations[(int)Stations.HarborStation]!, hq, hq.Position + new Vector3(20, 0, 0), Quaternion.Identity)
            .GetComponent<HarborStationScript>()!;
        // A health other than the shipyard's 100 shows that each entry carries its own station's
        // value.
        colony.Test.Scene.Instantiate(templates.stations[(int)Stations.ResearchStation]!, hq, hq.Position + new Vector3(-20, 0, 0), Quaternion.Identity)
            .GetComponent<ResearchStationScript>()!.health = 80f;
        shipyard.PlaceOrder(Ships.Fighter);

        var report = JsonDocument.Parse(SimReport.Write(colony.Test.Scene, loaded: false, [], dialog: null)).RootElement;

        var objects = report.GetProperty("objects").EnumerateArray().ToList();
        // Matching the X position as well picks this very headquarters and not just the first in
        // the list. The comparison is exact, so the report must not round the coordinate.
        var hqIndex = objects.FindIndex(o => o.GetProperty("kind").GetString() == "MainStation" && o.GetProperty("position")[0].GetSingle() == hq.Position.X);
        var stations = objects.Where(o => o.GetProperty("kind").GetString() == "Station").ToList();
        // Fails on no match as well as on several, so a station listed twice is caught too.
        var harbor = Assert.Single(stations, s => s.GetProperty("stationType").GetString() == "HarborStation");
        Assert.Equal(100f, harbor.GetProperty("health").GetSingle());
        Assert.Equal("Fighter", harbor.GetProperty("factory_ship").GetString());
        Assert.True(harbor.GetProperty("factory_active").GetBoolean());
        // The whole build time of the fighter, since no frame has run since the order was placed.
        Assert.Equal(480f, harbor.GetProperty("factory_countdown").GetSingle());
        Assert.Equal(hqIndex, harbor.GetProperty("headquarters").GetInt32());
        var research = Assert.Single(stations, s => s.GetProperty("stationType").GetString() == "ResearchStation");
        Assert.Equal(80f, research.GetProperty("health").GetSingle());
        // The factory fields must be missing altogether here: TryGetProperty also returns true for
        // a property that is null.
        Assert.False(research.TryGetProperty("factory_ship", out _));
        Assert.Equal(hqIndex, research.GetProperty("headquarters").GetInt32());
    }
}
