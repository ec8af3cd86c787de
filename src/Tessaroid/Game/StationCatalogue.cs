using Tessaroid.Engine.Mathematics;

namespace Tessaroid.Game;

/// <summary>
/// One row per station kind, indexed by its <see cref="Stations"/> value: whatever a kind is, costs, makes,
/// demands, takes to build, researches, offers in the build menu and looks like is read from here.
/// </summary>
public static class StationCatalogue
{
    // Upgrades make the mines and the refining kinds faster; the two consuming kinds (reactor, living module)
    // consume less often at higher levels; a solar module's step is one second before research.
    private static readonly ProductionTime Mining = new(22, -2);
    private static readonly ProductionTime Refining = new(30, -2);
    private static readonly ProductionTime Sunlight = new(1, 0);
    private static readonly ProductionTime Reactor = new(30, 2);
    private static readonly ProductionTime Housing = new(60, 4);

    // The mines share a rocky hull.
    private static readonly Color RockyHull = new(0.62f, 0.58f, 0.55f);

    // Costs: a new level has 150000 money, 250 parts and 200 fuel; the headquarters takes 125000 of the money.
    // After level 1's tutorial the colony earns 5 money a second and about two parts a minute, so a module costs
    // about two or three minutes of that: never longer than that to wait for the next step of a chain. The
    // shipyard and the research station are the steps a colony saves for, kept low enough that the first fighter
    // comes within 40 minutes of play; docs/BALANCE.md gives the reasons.
    private static readonly StationKind[] Kinds =
    [
        new(Stations.MainStation, StationRole.Headquarters,
            Cost: new(125000, 50, 25),
            Input: InventoryItems.None, Output: InventoryItems.None, EnergyDemand: 0, BuildSeconds: 600f,
            Research: ResearchTequnique.None, Production: Refining, Menu: null,
            Accent: HouseColors.Accent, Hull: new(0.88f, 0.9f, 0.94f), Mesh: StationShape.Headquarters),
        new(Stations.OreMiningStation, StationRole.Mine,
            Cost: new(400, 4, 0),
            Input: InventoryItems.None, Output: InventoryItems.Ore, EnergyDemand: 25, BuildSeconds: 60f,
            Research: ResearchTequnique.Mining, Production: Mining, Menu: null,
            Accent: GoodColors.Of(InventoryItems.Ore), Hull: RockyHull, Mesh: StationShape.Drill),
        new(Stations.SteelStation, StationRole.Production,
            Cost: new(800, 8, 2),
            Input: InventoryItems.Ore, Output: InventoryItems.Steel, EnergyDemand: 25, BuildSeconds: 120f,
            Research: ResearchTequnique.Construction, Production: Refining,
            Menu: new(0, "ButtonSteel", "icon-Steel", d => d.Click_Build_Steel()),
            Accent: GoodColors.Of(InventoryItems.Steel), Hull: new(0.7f, 0.72f, 0.76f), Mesh: StationShape.Furnace),
        new(Stations.PartsStation, StationRole.Production,
            Cost: new(900, 10, 2),
            Input: InventoryItems.Steel, Output: InventoryItems.Parts, EnergyDemand: 25, BuildSeconds: 120f,
            Research: ResearchTequnique.Construction, Production: Refining,
            Menu: new(1, "ButtonParts", "icon-Parts", d => d.Click_Build_Parts()),
            Accent: GoodColors.Of(InventoryItems.Parts), Hull: new(0.76f, 0.74f, 0.68f), Mesh: StationShape.Factory),
        new(Stations.IceMiningStation, StationRole.Mine,
            Cost: new(400, 4, 0),
            Input: InventoryItems.None, Output: InventoryItems.Ice, EnergyDemand: 25, BuildSeconds: 60f,
            Research: ResearchTequnique.Mining, Production: Mining, Menu: null,
            Accent: GoodColors.Of(InventoryItems.Ice), Hull: RockyHull, Mesh: StationShape.IceMine),
        new(Stations.WaterStation, StationRole.Production,
            Cost: new(600, 6, 2),
            Input: InventoryItems.Ice, Output: InventoryItems.Water, EnergyDemand: 25, BuildSeconds: 120f,
            Research: ResearchTequnique.Construction, Production: Refining,
            Menu: new(4, "ButtonWater", "icon-Water", d => d.Click_Build_Water()),
            Accent: GoodColors.Of(InventoryItems.Water), Hull: new(0.78f, 0.84f, 0.9f), Mesh: StationShape.Tanks),
        new(Stations.PlantStation, StationRole.Production,
            Cost: new(700, 8, 2),
            Input: InventoryItems.Water, Output: InventoryItems.Plants, EnergyDemand: 25, BuildSeconds: 120f,
            Research: ResearchTequnique.Farming, Production: Refining,
            Menu: new(5, "ButtonPlant", "icon-Plants", d => d.Click_Build_Plant()),
            Accent: GoodColors.Of(InventoryItems.Plants), Hull: new(0.8f, 0.86f, 0.78f), Mesh: StationShape.Greenhouse),
        new(Stations.FoodStation, StationRole.Production,
            Cost: new(800, 10, 4),
            Input: InventoryItems.Plants, Output: InventoryItems.Food, EnergyDemand: 25, BuildSeconds: 120f,
            Research: ResearchTequnique.Farming, Production: Refining,
            Menu: new(6, "ButtonFood", "icon-Food", d => d.Click_Build_Food()),
            Accent: GoodColors.Of(InventoryItems.Food), Hull: new(0.86f, 0.82f, 0.74f), Mesh: StationShape.Farm),
        new(Stations.FrozenGasMiningStation, StationRole.Mine,
            Cost: new(500, 4, 2),
            Input: InventoryItems.None, Output: InventoryItems.FrozenGas, EnergyDemand: 25, BuildSeconds: 120f,
            Research: ResearchTequnique.Mining, Production: Mining, Menu: null,
            Accent: GoodColors.Of(InventoryItems.FrozenGas), Hull: RockyHull, Mesh: StationShape.GasCollector),
        new(Stations.FuelStation, StationRole.Production,
            Cost: new(900, 8, 4),
            Input: InventoryItems.FrozenGas, Output: InventoryItems.Fuel, EnergyDemand: 25, BuildSeconds: 120f,
            Research: ResearchTequnique.Construction, Production: Refining,
            Menu: new(2, "ButtonFuel", "icon-Fuel", d => d.Click_Build_Fuel()),
            Accent: GoodColors.Of(InventoryItems.Fuel), Hull: new(0.72f, 0.7f, 0.74f), Mesh: StationShape.FuelTanks),
        new(Stations.RadioMiningStation, StationRole.Mine,
            Cost: new(1500, 15, 8),
            Input: InventoryItems.None, Output: InventoryItems.Radioactive, EnergyDemand: 25, BuildSeconds: 180f,
            Research: ResearchTequnique.Mining, Production: Mining, Menu: null,
            Accent: GoodColors.Of(InventoryItems.Radioactive), Hull: RockyHull, Mesh: StationShape.Bunker),
        new(Stations.SolarStation, StationRole.Energy,
            Cost: new(400, 5, 0),
            Input: InventoryItems.None, Output: InventoryItems.Energy, EnergyDemand: 0, BuildSeconds: 120f,
            Research: ResearchTequnique.None, Production: Sunlight,
            Menu: new(3, "ButtonSolar", "icon-Energy", d => d.Click_Build_Solar()),
            Accent: GoodColors.Of(InventoryItems.Energy), Hull: new(0.8f, 0.82f, 0.88f), Mesh: StationShape.Solar),
        new(Stations.PowerPlantStation, StationRole.Energy,
            Cost: new(8000, 60, 20),
            Input: InventoryItems.Radioactive, Output: InventoryItems.Energy, EnergyDemand: 25, BuildSeconds: 300f,
            Research: ResearchTequnique.None, Production: Reactor,
            Menu: new(8, "ButtonReactor", "icon-Radioactive", d => d.Click_Build_NuclearPlant()),
            Accent: GoodColors.Of(InventoryItems.Energy), Hull: new(0.66f, 0.7f, 0.66f), Mesh: StationShape.PowerPlant),
        new(Stations.LivingStation, StationRole.Living,
            Cost: new(800, 10, 4),
            Input: InventoryItems.Food, Output: InventoryItems.People, EnergyDemand: 25, BuildSeconds: 120f,
            Research: ResearchTequnique.None, Production: Housing,
            Menu: new(7, "ButtonLiving", "icon-People", d => d.Click_Build_Living()),
            Accent: GoodColors.Of(InventoryItems.People), Hull: new(0.92f, 0.9f, 0.86f), Mesh: StationShape.Habitat),
        new(Stations.HarborStation, StationRole.Shipyard,
            Cost: new(6000, 60, 20),
            Input: InventoryItems.None, Output: InventoryItems.None, EnergyDemand: 125, BuildSeconds: 480f,
            Research: ResearchTequnique.None, Production: Refining,
            Menu: new(10, "ButtonHarbor", "ship", d => d.Click_Build_Harbor()),
            Accent: HouseColors.Accent, Hull: new(0.74f, 0.78f, 0.84f), Mesh: StationShape.Harbor),
        new(Stations.ResearchStation, StationRole.Research,
            Cost: new(3600, 40, 15),
            Input: InventoryItems.None, Output: InventoryItems.None, EnergyDemand: 100, BuildSeconds: 360f,
            Research: ResearchTequnique.None, Production: Refining,
            Menu: new(9, "ButtonResearch", "cog", d => d.Click_Build_Research()),
            Accent: HouseColors.ResearchViolet, Hull: new(0.86f, 0.88f, 0.92f), Mesh: StationShape.Research),
        new(Stations.DefenceStation, StationRole.Defence,
            Cost: new(600, 8, 4),
            Input: InventoryItems.None, Output: InventoryItems.None, EnergyDemand: 10, BuildSeconds: 180f,
            Research: ResearchTequnique.None, Production: Refining,
            Menu: new(11, "ButtonDefence", "attack", d => d.Click_Build_Defence()),
            Accent: HouseColors.PirateRed, Hull: new(0.7f, 0.74f, 0.8f), Mesh: StationShape.Turret),
    ];

    /// <summary>
    /// What the formulas give for a number that is no kind (a lookup must answer for every integer): a generic
    /// module, never offered and so never priced.
    /// </summary>
    public static readonly StationKind Unknown = new((Stations)(-1), StationRole.Production,
        Cost: new(0, 0, 0),
        Input: InventoryItems.None, Output: InventoryItems.None, EnergyDemand: 25, BuildSeconds: 120f,
        Research: ResearchTequnique.None, Production: Refining, Menu: null,
        Accent: HouseColors.Accent, Hull: new(0.7f, 0.74f, 0.8f), Mesh: StationShape.Turret);

    /// <summary>Every kind, in the order of its value.</summary>
    public static IReadOnlyList<StationKind> All => Kinds;

    /// <summary>The row of <paramref name="kind"/>, or <see cref="Unknown"/> for a number that is no kind.</summary>
    public static StationKind Of(Stations kind)
    {
        var index = (int)kind;
        return index >= 0 && index < Kinds.Length ? Kinds[index] : Unknown;
    }
}
