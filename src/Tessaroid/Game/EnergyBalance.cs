using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Game;

/// <summary>
/// The balance of energy supply, demand and population over the level's buildings and sites, written into the
/// store; the population sets the revenue. The buildings are searched again only when they change.
/// </summary>
internal sealed class EnergyBalance
{
    // What a headquarters brings to the balance on its own.
    private const int HeadquartersEnergy = 100;
    private const int HeadquartersPeople = 500;

    private readonly SubtreeComponents<StationScript> stations = new();
    private readonly SubtreeComponents<FacilityScript> facilities = new();
    private readonly SubtreeComponents<DefenseStationScript> towers = new();
    private readonly SubtreeComponents<ConstructionSiteScript> sites = new();

    /// <summary>
    /// The energy a building or construction site of <paramref name="kind"/> demands. A finished solar or
    /// reactor module supplies energy instead and so never asks for its entry here.
    /// </summary>
    public static int GetEnergyDemand(Stations kind) => StationCatalogue.Of(kind).EnergyDemand;

    public void Recalculate(SceneObject level, int headquarters, LevelStore store)
    {
        int supply = 0, population = 0, demand = 0;

        var levelStations = stations.Below(level);
        for (var i = 0; i < levelStations.Count; i++)
        {
            var station = levelStations[i];
            if (station.outputResource == InventoryItems.Energy)
            {
                supply += station.outputCargo;
                continue;
            }
            demand += GetEnergyDemand(station.stationType);
            if (station.outputResource == InventoryItems.People) population += station.outputCargo;
        }

        var levelFacilities = facilities.Below(level);
        for (var i = 0; i < levelFacilities.Count; i++) demand += GetEnergyDemand(levelFacilities[i].stationType);

        demand += towers.Below(level).Count * GetEnergyDemand(Stations.DefenceStation);

        // A site demands what its building will, except a reactor's, which demands until it supplies.
        var levelSites = sites.Below(level);
        for (var i = 0; i < levelSites.Count; i++) demand += GetEnergyDemand(levelSites[i].stationType);

        supply += headquarters * HeadquartersEnergy;
        population += headquarters * HeadquartersPeople;

        store.SetBalance(supply, population, demand);
    }
}
