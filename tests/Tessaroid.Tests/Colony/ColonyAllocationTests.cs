/*
 * Guards the colony's per-frame code against garbage. The test builds twelve modules and a
 * construction site, runs the game until shuttles are flying, then repeats the searches, updates
 * and energy balance 200 times and expects the thread's count of allocated bytes not to move.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Colony;

[Collection(AllocationCollection.Name)]
public class ColonyAllocationTests : IDisposable
{
    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    [Fact]
    public void TheSearchesTheStepsTheSitesAndTheBalanceAllocateNothing()
    {
        var stations = new List<StationScript>();
        for (var i = 0; i < 12; i++)
        {
            var kind = i % 3 == 0 ? Stations.OreMiningStation : i % 3 == 1 ? Stations.SteelStation : Stations.PartsStation;
            var station = colony.AddStation(kind, new Vector3(8 * i - 48, 0, 20));
            // Ore and steel need more than 50 before they are collected, so 60 makes all twelve
            // modules candidates.
            station.outputCargo = 60;
            stations.Add(station);
        }
        var site = colony.Test.Scene.Instantiate(Templates.current!.constructionSite!, colony.Headquarters.Object, colony.Headquarters.Position + new Vector3(0, 0, -20), Quaternion.Identity)
            .GetComponent<ConstructionSiteScript>()!;
        site.Setup(Stations.HarborStation);
        // Near enough for the views and the shuttle visuals to take part; the shuttles are under way by then.
        colony.PlaceCamera(colony.Headquarters.Object.Position + new Vector3(0, 40, -40));
        colony.Test.RunSeconds(2f);
        Assert.Contains(stations, s => s.TransportActive);
        Assert.True(colony.Headquarters.TransportActive);

        // Calls the updates directly, which keeps the engine's own frame work out of the
        // measurement.
        void Work()
        {
            foreach (var station in stations)
            {
                station.findSourceStation();
                station.findSourceStationMain();
                station.OnUpdate();
            }
            site.OnUpdate();
            colony.Headquarters.findSourceStation();
            colony.Headquarters.OnUpdate();
            colony.Game.RecalculateEnergyAndPeople();
        }

        // A first round outside the measurement takes the one-time allocations, such as those of
        // static initialisation.
        Work();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Work();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
