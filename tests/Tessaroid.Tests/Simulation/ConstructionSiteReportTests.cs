/*
 * Checks how construction sites appear in the simulation report. A site for a module and one for a
 * new headquarters are placed in the fixture's colony, the report is written and parsed, and each
 * entry is looked up by its station type.
 */
using System.Numerics;
using System.Text.Json;
using Tessaroid.Colony;
using Tessaroid.Game;
using Tessaroid.Simulation;
using Tessaroid.Tests.Colony;

namespace Tessaroid.Tests.Simulation;

public class ConstructionSiteReportTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    private void AddSite(Stations kind, Vector3 at)
    {
        // The parent decides the link under test: a site below the headquarters must report it,
        // one below the game object has none to report.
        var parent = kind == Stations.MainStation ? colony.Game.Object : colony.Headquarters.Object;
        colony.Test.Scene.Instantiate(Templates.current!.constructionSite!, parent, at, Quaternion.Identity)
            .GetComponent<ConstructionSiteScript>()!.Setup(kind);
    }

    [Fact]
    public void TheReportListsSitesWithTheirKindCountdownAndHeadquarters()
    {
        AddSite(Stations.SteelStation, ColonyFixture.Site + new Vector3(20, 0, 0));
        AddSite(Stations.MainStation, ColonyFixture.Site + new Vector3(400, 0, 0));

        var report = JsonDocument.Parse(SimReport.Write(colony.Test.Scene, loaded: false, [], dialog: null)).RootElement;

        var objects = report.GetProperty("objects").EnumerateArray().ToList();
        // The report refers to a headquarters by its index in the objects array. The site for a
        // new one cannot be mistaken for it, as its kind is ConstructionSite.
        var hqIndex = objects.FindIndex(o => o.GetProperty("kind").GetString() == "MainStation");
        var sites = objects.Where(o => o.GetProperty("kind").GetString() == "ConstructionSite").ToList();
        Assert.Equal(2, sites.Count);
        var module = sites.Single(s => s.GetProperty("stationType").GetString() == "SteelStation");
        // No time passes between Setup and the report, so the countdown is still at its full,
        // exact value.
        Assert.Equal(120f, module.GetProperty("countdown").GetSingle());
        Assert.Equal(hqIndex, module.GetProperty("headquarters").GetInt32());
        var headquarters = sites.Single(s => s.GetProperty("stationType").GetString() == "MainStation");
        Assert.Equal(10f, headquarters.GetProperty("countdown").GetSingle());
        // The property must be present and null; GetProperty would throw if it were left out.
        Assert.Equal(JsonValueKind.Null, headquarters.GetProperty("headquarters").ValueKind);
    }
}
