using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// A sensible player's plan after the tutorial, as a list of wants in order: headquarters where ore, gas and
/// ice are in reach, the chains towards parts, fuel and living modules, upgrades of the chain, defence modules
/// once raids come, research that pays for itself, a shipyard and fighters once the pirates are what is left,
/// and trade: selling when money holds the plan up, buying the parts and fuel a want lacks when money is plenty.
/// The first affordable want is done; when none is, the player waits.
/// </summary>
internal sealed class Strategy
{
    // What the chain of a colony is built from, in order, with the good each module must stand beside.
    private static readonly (Stations Kind, InventoryItems Feed)[] Chain =
    [
        (Stations.SteelStation, InventoryItems.Ore),
        (Stations.PartsStation, InventoryItems.Steel),
        (Stations.FuelStation, InventoryItems.FrozenGas),
        (Stations.WaterStation, InventoryItems.Ice),
        (Stations.PlantStation, InventoryItems.Water),
        (Stations.FoodStation, InventoryItems.Plants),
    ];

    private static readonly ResearchTequnique[] Topics =
    [
        ResearchTequnique.Construction, ResearchTequnique.Mining, ResearchTequnique.FighterDamage, ResearchTequnique.FighterArmor,
    ];

    // While saving for a want, what is worth less than this share of it may still be done.
    private const float SmallShare = 0.1f;
    // Fighters take 480 s each: two shipyards halve the wait for a fleet.
    private const int Shipyards = 2;
    private const int MaxShipyards = 6;
    private const long RichEnough = 100_000;
    // Parts and fuel are what fighters are paid with besides money: the store keeps this much of each.
    private const int KeepForShips = 300;
    // Below this much free energy a solar module comes first: a shipyard needs 125.
    private const int SolarBelow = 150;
    private const int MaxResearch = 6;
    private const float CruiserParked = 10f;
    // Within this of a headquarters or shipyard a defence module reaches the raiders gathered there.
    private const float GuardDistance = 15f;

    private readonly Hands hands;
    private readonly Builder builder;
    private readonly DialogActions dialogs;
    private readonly Fleet fleet;
    private readonly HeadquartersSites sites;
    private readonly AutoplayLog log;
    private readonly BuildCost[] costs;

    public Strategy(Hands hands, Builder builder, DialogActions dialogs, Fleet fleet, AutoplayLog log)
    {
        this.hands = hands;
        this.builder = builder;
        this.dialogs = dialogs;
        this.fleet = fleet;
        this.log = log;
        sites = new HeadquartersSites(hands, fleet);
        costs = GuiScript.current!.panel_build.costs;
    }

    private static GameScript Game => GameScript.current!;

    private int Level => GameScript.level;

    /// <summary>
    /// Does the first affordable want; while an earlier one waits for money, only small things go before it.
    /// False when there was nothing to do.
    /// </summary>
    public bool Act()
    {
        var wants = Wants().ToList();
        Want? saving = null;
        foreach (var want in wants)
        {
            if (!CanAfford(want) && (saving != null || !BuyMissing(want)))
            {
                saving ??= want;
                continue;
            }
            if (saving != null && want.Worth > saving.Worth * SmallShare) continue;
            if (want.Act())
            {
                log.Act(hands.Played, want.Name);
                return true;
            }
            log.Failed(hands.Played, want.Name);
        }
        if (wants.Count == 0 || fleet.Attacking) log.EndWait(hands.Played);
        else if (!Sell(wants)) log.Waiting(hands.Played);
        return false;
    }

    private bool CanAfford(Want want)
    {
        var store = Game.inventory;
        return Game.money >= want.Money && store[(int)InventoryItems.Parts] >= want.Parts && store[(int)InventoryItems.Fuel] >= want.Fuel
            && store[(int)InventoryItems.Energy] - store[(int)InventoryItems.EnergyUsed] >= want.Energy;
    }

    // Buys the parts and fuel a want lacks when the money covers them and the want: money is what there is
    // plenty of once the colony earns, parts are what the chain makes slowly.
    private bool BuyMissing(Want want)
    {
        var store = Game.inventory;
        if (store[(int)InventoryItems.Energy] - store[(int)InventoryItems.EnergyUsed] < want.Energy) return false;
        var partLots = LotsMissing(want.Parts, store[(int)InventoryItems.Parts]);
        var fuelLots = LotsMissing(want.Fuel, store[(int)InventoryItems.Fuel]);
        if (partLots + fuelLots == 0) return false;
        var price = (long)partLots * GameMath.GetItemPrice_Buy(InventoryItems.Parts) + (long)fuelLots * GameMath.GetItemPrice_Buy(InventoryItems.Fuel);
        if (Game.money < want.Money + price) return false;
        var headquarters = hands.Find<MainStationScript>();
        if (headquarters.Count == 0) return false;
        foreach (var (good, lots) in new[] { (InventoryItems.Parts, partLots), (InventoryItems.Fuel, fuelLots) })
        {
            if (lots == 0) continue;
            if (!dialogs.Buy(headquarters, good, lots)) return false;
            log.Act(hands.Played, $"buy {lots * DialogMainStationInvItem.Lot} {good}");
        }
        return CanAfford(want);
    }

    private static int LotsMissing(int needed, int held) => needed <= held ? 0 : (needed - held + DialogMainStationInvItem.Lot - 1) / DialogMainStationInvItem.Lot;

    private Want Build(string name, Stations kind, Func<bool> act)
    {
        var cost = costs[(int)kind];
        return new Want(name, cost.money, cost.parts, cost.fuel, BuildScript.getEnergyCost(kind), act);
    }

    private IEnumerable<Want> Wants()
    {
        var colonies = hands.Find<MainStationScript>();
        var headquartersSites = hands.Find<ConstructionSiteScript>().Count(s => s.stationType == Stations.MainStation);
        var cruiser = fleet.Warships().FirstOrDefault(s => s.shipType == Ships.Mothership);

        // The first headquarters comes before everything: without it nothing else can be built.
        if (colonies.Count == 0 && headquartersSites == 0 && cruiser != null)
        {
            yield return FoundHeadquarters(cruiser);
            yield break;
        }

        foreach (var colony in colonies)
        {
            foreach (var want in ColonyWants(colony)) yield return want;
        }
        foreach (var want in DefenceWants(colonies)) yield return want;

        if (colonies.Count + headquartersSites < Level && cruiser != null && cruiser.moveMode == ShipMoveMode.None)
        {
            yield return FoundHeadquarters(cruiser);
        }

        var home = colonies.FirstOrDefault();
        if (home == null) yield break;
        if (cruiser != null && Fleet.KeepCruiser && cruiser.moveMode == ShipMoveMode.None && !sites.HasTarget
            && Vector3.Distance(cruiser.Position, fleet.ParkingPlace(home.Position)) > CruiserParked)
        {
            yield return new Want("park the cruiser", 0, 0, 0, 0, () => fleet.Move(cruiser, fleet.ParkingPlace(home.Position)));
        }
        // Only a cruiser founds a headquarters: one lost to the pirates is built again at a shipyard.
        var cruiserLost = cruiser == null && colonies.Count + headquartersSites < Level;
        foreach (var want in MilitaryWants(home, cruiserLost)) yield return want;
    }

    private Want FoundHeadquarters(ShipScript cruiser)
    {
        var cost = costs[(int)Stations.MainStation];
        return new Want("found a headquarters", cost.money, cost.parts, cost.fuel, 0, () => sites.Found(builder, cruiser));
    }

    private IEnumerable<Want> ColonyWants(MainStationScript colony)
    {
        var stations = StationsOf(colony);
        var building = colony.Object.GetComponentsInChildren<ConstructionSiteScript>();

        // Free energy first: every other module needs 25 of it.
        var free = Game.inventory[(int)InventoryItems.Energy] - Game.inventory[(int)InventoryItems.EnergyUsed];
        var solarBuilding = building.Any(s => s.stationType == Stations.SolarStation);
        if (free < SolarBelow && !solarBuilding && SpotFinder.Anywhere(hands.Scene, colony) is { } solarPlace)
        {
            yield return Build("build a solar module", Stations.SolarStation, () => builder.PlaceModule(Stations.SolarStation, solarPlace));
        }

        foreach (var resource in new[] { InventoryItems.Ore, InventoryItems.FrozenGas, InventoryItems.Ice })
        {
            if (stations.Any(s => s.outputResource == resource) || building.Any(s => MineOf(resource) == s.stationType)) continue;
            var asteroid = FreeAsteroid(colony, resource);
            if (asteroid == null) continue;
            yield return Build("build a mine on " + resource, asteroid.GetMineKind(), () => builder.PlaceMine(asteroid));
        }

        foreach (var (kind, feed) in Chain)
        {
            var count = stations.Count(s => s.stationType == kind) + building.Count(s => s.stationType == kind);
            // An upgraded mine feeds several lines of the parts and fuel chains: parts pay for the fighters.
            if (count >= LinesOf(kind)) continue;
            var source = stations.Where(s => s.outputResource == feed).Skip(count).FirstOrDefault() ?? stations.FirstOrDefault(s => s.outputResource == feed);
            if (source == null) continue;
            if (SpotFinder.Near(hands.Scene, colony, source.Position, [source.Position]) is not { } place) continue;
            yield return Build("build a " + kind, kind, () => builder.PlaceModule(kind, place));
        }


        if (Game.aim_livingstations < 3 * Level)
        {
            var food = stations.FirstOrDefault(s => s.outputResource == InventoryItems.Food);
            var place = food != null ? SpotFinder.Near(hands.Scene, colony, food.Position, [food.Position]) : null;
            place ??= SpotFinder.Anywhere(hands.Scene, colony);
            if (place is { } at) yield return Build("build a living module", Stations.LivingStation, () => builder.PlaceModule(Stations.LivingStation, at));
        }
        foreach (var station in stations.Where(ShouldUpgrade).OrderBy(s => s.conversionLevel))
        {
            var price = GameMath.GetPriceNextLevel(station.stationType, station.conversionLevel);
            yield return new Want($"upgrade the {station.stationType} to {station.conversionLevel + 1}", price, 0, 0, 0, () => dialogs.UpgradeProduction(station));
        }
    }

    // Raids come once there is a shipyard and stay at the headquarters or shipyard they were sent to: defence
    // modules beside each of them shoot the raiders before they gather.
    private IEnumerable<Want> DefenceWants(List<MainStationScript> colonies)
    {
        var shipyards = hands.Find<HarborStationScript>();
        if (shipyards.Count == 0 || colonies.Count == 0) yield break;
        var defences = hands.Find<DefenseStationScript>().Select(d => d.Position)
            .Concat(hands.Find<ConstructionSiteScript>().Where(s => s.stationType == Stations.DefenceStation).Select(s => s.Position)).ToList();
        var guarded = colonies.Select(c => (Colony: c, c.Position)).Concat(shipyards.Select(y => (Colony: ColonyOf(y, colonies), y.Position)));
        foreach (var (colony, position) in guarded)
        {
            if (defences.Count(d => Vector3.Distance(d, position) < GuardDistance) >= GuardsPerPlace) continue;
            if (SpotFinder.Near(hands.Scene, colony, position, [position]) is not { } place) continue;
            yield return Build("build a defence module", Stations.DefenceStation, () => builder.PlaceModule(Stations.DefenceStation, place));
        }
    }

    // Every base sends raids of as many ships as the level: later levels need more than one module a place.
    private int GuardsPerPlace => Math.Max(1, Level / 2);

    private static MainStationScript ColonyOf(HarborStationScript shipyard, List<MainStationScript> colonies) =>
        colonies.MinBy(c => Vector3.Distance(c.Position, shipyard.Position))!;

    private IEnumerable<Want> MilitaryWants(MainStationScript home, bool cruiserLost)
    {
        var facilities = hands.Find<FacilityScript>();
        var building = hands.Find<ConstructionSiteScript>();
        var research = facilities.OfType<ResearchStationScript>().FirstOrDefault();
        if (research == null && building.All(s => s.stationType != Stations.ResearchStation) && SpotFinder.Anywhere(hands.Scene, home) is { } lab)
        {
            yield return Build("build a research station", Stations.ResearchStation, () => builder.PlaceModule(Stations.ResearchStation, lab));
        }
        var piratesLeft = Game.aim_defeatedpirates < Level;
        if (research != null && Game.current_research == ResearchTequnique.None)
        {
            var topic = Topics.Where(t => LevelOf(t) < MaxResearch && PaysOff(t, piratesLeft)).OrderBy(LevelOf).Cast<ResearchTequnique?>().FirstOrDefault();
            if (topic is { } chosen)
            {
                yield return new Want("research " + chosen, ResearchPrice(chosen), 0, 0, 0, () => dialogs.Research(research, chosen));
            }
        }

        if (!piratesLeft && !cruiserLost) yield break;
        var shipyards = facilities.OfType<HarborStationScript>().ToList();
        var yardsBuilding = building.Count(s => s.stationType == Stations.HarborStation);
        // With money to spare for their fighters too, more shipyards shorten the wait for a fleet.
        var wanted = !piratesLeft ? 1 : Game.money >= RichEnough ? MaxShipyards : Shipyards;
        if (shipyards.Count + yardsBuilding < wanted && SpotFinder.Anywhere(hands.Scene, home) is { } yard)
        {
            yield return Build("build a shipyard", Stations.HarborStation, () => builder.PlaceModule(Stations.HarborStation, yard));
        }
        if (cruiserLost && shipyards.All(y => !y.factory_active || y.factory_ship != Ships.Mothership)
            && shipyards.FirstOrDefault(y => !y.factory_active) is { } cruiserYard)
        {
            yield return OrderCruiser(cruiserYard);
        }
        if (!piratesLeft || shipyards.Count == 0 || fleet.Attacking) yield break;
        var missing = fleet.FightersMissing(home.Position);
        if (missing == 0)
        {
            yield return new Want("attack", 0, 0, 0, 0, () => fleet.Attack(home.Position));
            yield break;
        }
        var ordered = shipyards.Count(y => y.factory_active);
        foreach (var shipyard in shipyards.Where(y => !y.factory_active).Take(Math.Max(0, missing - ordered)))
        {
            yield return new Want("order a fighter", DialogHarbor.PRICE_FIGTER_MONEY, DialogHarbor.PRICE_FIGTER_PARTS, DialogHarbor.PRICE_FIGTER_FUEL, 0,
                () => dialogs.OrderShip(shipyard, Ships.Fighter));
        }
        if (fleet.HasStragglers(shipyards[0].Position))
        {
            yield return new Want("gather the fleet", 0, 0, 0, 0, () => fleet.Gather(shipyards[0].Position));
        }
    }

    // The cruiser's radioactive ore is bought with it: a reactor chain for one ship is not worth its modules.
    private Want OrderCruiser(HarborStationScript shipyard)
    {
        var radioLots = LotsMissing(DialogHarbor.PRICE_MOTHERSHIP_RADIO, Game.inventory[(int)InventoryItems.Radioactive]);
        var radioPrice = (long)radioLots * GameMath.GetItemPrice_Buy(InventoryItems.Radioactive);
        return new Want("order a cruiser", DialogHarbor.PRICE_MOTHERSHIP_MONEY + radioPrice, DialogHarbor.PRICE_MOTHERSHIP_PARTS, 0, 0,
            () => (radioLots == 0 || dialogs.Buy(hands.Find<MainStationScript>(), InventoryItems.Radioactive, radioLots)) && dialogs.OrderShip(shipyard, Ships.Mothership));
    }

    // Sells what the store holds beyond what the wants still need, when money is what holds them up.
    private bool Sell(List<Want> wants)
    {
        var headquarters = hands.Find<MainStationScript>();
        if (headquarters.Count == 0) return false;
        var store = Game.inventory;
        var ships = hands.Find<HarborStationScript>().Count > 0 ? KeepForShips : 0;
        var parts = wants.Sum(w => (long)w.Parts) + ships;
        var fuel = wants.Sum(w => (long)w.Fuel) + ships;
        foreach (var (good, keep) in new[] { (InventoryItems.Parts, parts), (InventoryItems.Fuel, fuel), (InventoryItems.Steel, 0L), (InventoryItems.Ore, 0L), (InventoryItems.FrozenGas, 0L) })
        {
            var lots = (int)Math.Min(20, (store[(int)good] - keep) / DialogMainStationInvItem.Lot);
            if (lots <= 0) continue;
            if (dialogs.Sell(headquarters, good, lots))
            {
                log.Act(hands.Played, $"sell {lots * DialogMainStationInvItem.Lot} {good}");
                return true;
            }
        }
        return false;
    }

    // A living module without food only runs down, whatever its level.
    private static int LinesOf(Stations kind) => kind switch
    {
        Stations.SteelStation or Stations.PartsStation => 3,
        Stations.FuelStation => 2,
        _ => 1,
    };

    private static bool ShouldUpgrade(StationScript station) =>
        station.conversionLevel < StationScript.MaxLevel && station.stationType is not Stations.SolarStation
        && (station.stationType != Stations.LivingStation || station.inputCargo > 0);

    // A tenth more damage or armour spares about half a fighter of a fleet of ten; a tenth faster chain earns
    // less than that. Dearer levels wait until money is plenty.
    private static bool PaysOff(ResearchTequnique topic, bool piratesLeft)
    {
        long worth = topic switch
        {
            ResearchTequnique.FighterDamage or ResearchTequnique.FighterArmor => piratesLeft ? DialogHarbor.PRICE_FIGTER_MONEY * 3 / 4 : 0,
            _ => DialogHarbor.PRICE_FIGTER_MONEY / 4,
        };
        var price = ResearchPrice(topic);
        return price <= worth || price <= Game.money * SmallShare;
    }

    private static int ResearchPrice(ResearchTequnique topic) => GameMath.GetResearchPrice(LevelOf(topic));

    private static int LevelOf(ResearchTequnique topic) => topic switch
    {
        ResearchTequnique.Mining => Game.techLevel_Mining,
        ResearchTequnique.Construction => Game.techLevel_Construction,
        ResearchTequnique.FighterDamage => Game.techLevel_FighterDamage,
        _ => Game.techLevel_FighterArmor,
    };

    private static List<StationScript> StationsOf(MainStationScript colony) => colony.Object.GetComponentsInChildren<StationScript>();

    private static Stations MineOf(InventoryItems resource) => resource switch
    {
        InventoryItems.Ore => Stations.OreMiningStation,
        InventoryItems.Ice => Stations.IceMiningStation,
        _ => Stations.FrozenGasMiningStation,
    };

    private MiningAsteroidScript? FreeAsteroid(MainStationScript colony, InventoryItems resource) =>
        hands.Find<MiningAsteroidScript>()
            .Where(a => a.resource == resource && !a.hasMine && Vector3.Distance(a.Position, colony.Position) < ColonyTemplates.InfluenceRadius - 2f)
            .OrderBy(a => Vector3.Distance(a.Position, colony.Position))
            .FirstOrDefault();
}
