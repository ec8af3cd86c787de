using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Persistence;

/// <summary>
/// The objects a document holds directly under its root, gathered in one walk of the level into lists borrowed
/// from the scene, and written group by group in the format's order: a level of ten thousand towers is walked once
/// for all of them, not once a group.
/// </summary>
internal struct StoredObjects : IComponentSorter, IDisposable
{
    public static readonly ComponentKindSet Kinds = ComponentKindSet.Of<MainStationScript>().And<ShipScript>().And<EnemyStationScript>()
        .And<EnemyDefenseStationScript>().And<EnemyShipScript>().And<ConstructionSiteScript>();

    private readonly ScratchList<MainStationScript> headquarters;
    private readonly ScratchList<ShipScript> ships;
    private readonly ScratchList<EnemyStationScript> pirateBases;
    private readonly ScratchList<EnemyDefenseStationScript> towers;
    private readonly ScratchList<EnemyShipScript> pirateShips;
    private readonly ScratchList<ConstructionSiteScript> headquartersSites;

    public StoredObjects(Scene scene)
    {
        headquarters = scene.Borrow<MainStationScript>();
        ships = scene.Borrow<ShipScript>();
        pirateBases = scene.Borrow<EnemyStationScript>();
        towers = scene.Borrow<EnemyDefenseStationScript>();
        pirateShips = scene.Borrow<EnemyShipScript>();
        headquartersSites = scene.Borrow<ConstructionSiteScript>();
    }

    public void Take(Component component)
    {
        switch (component)
        {
            case MainStationScript hq:
                headquarters.Items.Add(hq);
                break;
            case ShipScript ship:
                ships.Items.Add(ship);
                break;
            case EnemyStationScript pirateBase:
                pirateBases.Items.Add(pirateBase);
                break;
            case EnemyDefenseStationScript tower:
                towers.Items.Add(tower);
                break;
            case EnemyShipScript pirateShip:
                pirateShips.Items.Add(pirateShip);
                break;
            // A module's site is written inside its headquarters.
            case ConstructionSiteScript { stationType: Stations.MainStation } site:
                headquartersSites.Items.Add(site);
                break;
        }
    }

    public readonly void SaveTo(SnapshotElement root)
    {
        foreach (var hq in headquarters.Items) hq.SaveToXml(root);
        foreach (var ship in ships.Items) ship.SaveToXml(root);
        foreach (var pirateBase in pirateBases.Items) pirateBase.SaveToXml(root);
        foreach (var tower in towers.Items) tower.SaveToXml(root);
        foreach (var pirateShip in pirateShips.Items) pirateShip.SaveToXml(root);
        foreach (var site in headquartersSites.Items) site.SaveToXmlMain(root);
    }

    public readonly void Dispose()
    {
        headquarters.Dispose();
        ships.Dispose();
        pirateBases.Dispose();
        towers.Dispose();
        pirateShips.Dispose();
        headquartersSites.Dispose();
    }
}
