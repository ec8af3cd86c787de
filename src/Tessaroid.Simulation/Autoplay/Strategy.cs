using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Simulation.Autoplay;

/// <summary>
/// The plan of a player who wants to see the fleet grow, as a list of wants in order: headquarters where ore,
/// gas and ice are in reach, the chains towards parts and fuel, the first shipyard, defence modules once raids
/// come, the research station once the fleet has begun, fighters as soon as they are affordable (research while
/// the shipyards are busy), more headquarters, living modules and upgrades of the chain while saving, and trade:
/// selling when money holds the plan up, buying the parts and fuel a want lacks when money covers them.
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

    // While saving for a want, what is worth less than this share of it may still be done, and all of it
    // together for no more than a budget's share of the want: then the want comes soon after it is affordable.
    // Before the first fighter the chain's upgrades still pay for the fleet; after it, fighters come first.
    // Level 1's tutorial leaves a chain that earns from the start, and from level 4 on the raids hold the first
    // fighter back for hours: there the upgrades pay for themselves before it. On levels 2 and 3 they pay back
    // only after it.
    private const float SmallShare = 0.1f;
    private const float BudgetBeforeFleet = 0.4f;
    private const float BudgetBeforeQuickFleet = 0.3f;
    private const float BudgetWithFleet = 0.3f;
    private const float Patience = 160f;
    // Fighters take 480 s each: two shipyards halve the wait for a fleet, six when money is plenty.
    private const int Shipyards = 2;
    private const int MaxShipyards = 6;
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
    private long spentWhileSaving;
    private string? savingFor;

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
        // An attack once begun is led before anything else: ships waiting out of the defence's sight wait for no purchase.
        if (fleet.LeadAttack()) return true;
        var wants = Wants().ToList();
        // What was saved for and is wanted no more ends the saving as its purchase does.
        if (savingFor != null && wants.All(w => w.Name != savingFor)) EndSaving();
        Want? saving = null;
        foreach (var want in wants)
        {
            if (!want.Ready || !CanAfford(want) && (saving != null || !BuyMissing(want)))
            {
                saving ??= want;
                continue;
            }
            savingFor ??= saving?.Name;
            if (saving != null && (want.Worth > saving.Worth * SmallShare || OverBudget(saving, want))) continue;
            if (want.Act())
            {
                log.Act(hands.Played, want.Name);
                if (want.Name == savingFor) EndSaving();
                else if (saving != null) spentWhileSaving += want.Money;
                return true;
            }
            log.Failed(hands.Played, want.Name);
        }
        if (wants.Count == 0 || fleet.Attacking) log.EndWait(hands.Played);
        else if (!Sell(wants)) log.Waiting(hands.Played);
        return false;
    }

    // A player who has watched nothing happen for a while does a small thing anyway.
    private bool OverBudget(Want saving, Want small) =>
        spentWhileSaving + small.Money > saving.Worth * Budget
        && log.WaitedFor(hands.Played) < Patience;

    private float Budget => log.FirstFighterAt != null ? BudgetWithFleet : Level == 1 || HeavyRaids ? BudgetBeforeFleet : BudgetBeforeQuickFleet;

    // From level 4 on the raids come from every side as soon as a shipyard stands.
    private bool HeavyRaids => Level >= 4;

    private void EndSaving()
    {
        savingFor = null;
        spentWhileSaving = 0;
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
        var home = colonies.FirstOrDefault();
        if (home == null) yield break;

        var piratesLeft = Game.aim_defeatedpirates < Level;
        var fleetBegun = !piratesLeft || log.FirstFighterAt != null;
        foreach (var colony in colonies)
        {
            foreach (var want in ChainWants(colony, foodWaits: !fleetBegun && !HeavyRaids)) yield return want;
        }
        // Only a cruiser founds a headquarters: one lost to the pirates is built again at a shipyard.
        var cruiserLost = cruiser == null && colonies.Count + headquartersSites < Level;
        var shipyards = hands.Find<HarborStationScript>();
        var building = hands.Find<ConstructionSiteScript>();
        var yardsBuilding = building.Count(s => s.stationType == Stations.HarborStation);
        // However it was placed: a placement that did not answer may still have left its site.
        if (shipyards.Count + yardsBuilding > 0) log.ShipyardPlaced(hands.Played);
        // The fleet is what a player wants to see grow: the first shipyard comes right after the chain.
        if ((piratesLeft || cruiserLost) && shipyards.Count + yardsBuilding == 0 && ShipyardWant(home) is { } firstYard) yield return firstYard;
        foreach (var want in DefenceWants(colonies)) yield return want;
        // A fed living module earns its price back within a quarter of an hour: once the fleet has begun it
        // comes before the next fighter.
        if (fleetBegun)
        {
            foreach (var colony in colonies)
            {
                if (FoodOf(colony) is { } food && LivingWant(colony, food) is { } living) yield return living;
            }
        }
        // Research spares fighters once there are fighters to spare; while every shipyard is busy it comes first.
        var yardIdle = shipyards.Any(y => !y.factory_active);
        if (fleetBegun && LabWant(home, building) is { } lab) yield return lab;
        if (fleetBegun && !yardIdle)
        {
            foreach (var want in ResearchWants(piratesLeft)) yield return want;
        }
        foreach (var want in FleetWants(home, shipyards, shipyards.Count + yardsBuilding, cruiserLost, piratesLeft)) yield return want;

        if (colonies.Count + headquartersSites < Level && cruiser != null && cruiser.moveMode == ShipMoveMode.None && fleetBegun)
        {
            yield return FoundHeadquarters(cruiser);
        }
        if (cruiser != null && Fleet.KeepCruiser && cruiser.moveMode == ShipMoveMode.None && !sites.HasTarget
            && Vector3.Distance(cruiser.Position, fleet.ParkingPlace(home.Position)) > CruiserParked)
        {
            yield return new Want("park the cruiser", 0, 0, 0, 0, () => fleet.Move([cruiser], fleet.ParkingPlace(home.Position)));
        }
        foreach (var colony in colonies)
        {
            foreach (var want in GrowthWants(colony)) yield return want;
        }
        if (fleetBegun && yardIdle)
        {
            foreach (var want in ResearchWants(piratesLeft)) yield return want;
        }
        if (!piratesLeft && !cruiserLost) yield break;
        // A second shipyard when every one is busy and nothing else is wanted.
        var wanted = !piratesLeft ? 1 : Shipyards;
        if (shipyards.Count + yardsBuilding < wanted && yardsBuilding == 0 && shipyards.All(y => y.factory_active) && ShipyardWant(home) is { } yard) yield return yard;
    }

    private Want FoundHeadquarters(ShipScript cruiser)
    {
        var cost = costs[(int)Stations.MainStation];
        return new Want("found a headquarters", cost.money, cost.parts, cost.fuel, 0, () => sites.Found(builder, cruiser));
    }

    // What makes the goods: free energy, the mines and the chain's modules. The food chain feeds only living
    // modules, which earn a little each: on levels 2 and 3 it waits for the first fighter; from level 4 on the
    // whole chain stands before the shipyard that starts the raids.
    private IEnumerable<Want> ChainWants(MainStationScript colony, bool foodWaits)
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
            if (resource == InventoryItems.Ice && foodWaits) continue;
            var asteroid = FreeAsteroid(colony, resource);
            if (asteroid == null) continue;
            yield return Build("build a mine on " + resource, asteroid.GetMineKind(), () => builder.PlaceMine(asteroid));
        }

        foreach (var (kind, feed) in Chain)
        {
            if (IsFoodChain(kind) && foodWaits) continue;
            var count = stations.Count(s => s.stationType == kind) + building.Count(s => s.stationType == kind);
            // An upgraded mine feeds several lines of the parts and fuel chains: parts pay for the fighters.
            if (count >= LinesOf(kind)) continue;
            var source = stations.Where(s => s.outputResource == feed).Skip(count).FirstOrDefault() ?? stations.FirstOrDefault(s => s.outputResource == feed);
            if (source == null) continue;
            if (SpotFinder.Near(hands.Scene, colony, source.Position, [source.Position]) is not { } place) continue;
            yield return Build("build a " + kind, kind, () => builder.PlaceModule(kind, place));
        }
    }

    // What the colony grows by while the fleet is bought: living modules (a goal) and upgrades of the chain.
    private IEnumerable<Want> GrowthWants(MainStationScript colony)
    {
        var stations = StationsOf(colony);
        var food = FoodOf(colony);
        // The food chain feeds only living modules: before one stands its upgrades would only fill its stores.
        var fed = stations.Any(s => s.stationType == Stations.LivingStation);
        foreach (var station in stations.Where(s => ShouldUpgrade(s) && (fed || !IsFoodChain(s.stationType))).OrderBy(s => IsMine(s.stationType) ? 0 : 1).ThenBy(s => s.conversionLevel))
        {
            var price = GameMath.GetPriceNextLevel(station.stationType, station.conversionLevel);
            yield return new Want($"upgrade the {station.stationType} to {station.conversionLevel + 1}", price, 0, 0, 0, () => dialogs.UpgradeProduction(station));
        }
        // A living module without food earns nothing: it waits behind the upgrades that do.
        if (food == null && LivingWant(colony, null) is { } living) yield return living;
    }

    private static StationScript? FoodOf(MainStationScript colony) => StationsOf(colony).FirstOrDefault(s => s.outputResource == InventoryItems.Food);

    private Want? LivingWant(MainStationScript colony, StationScript? food)
    {
        if (Game.aim_livingstations >= 3 * Level) return null;
        var place = food != null ? SpotFinder.Near(hands.Scene, colony, food.Position, [food.Position]) : null;
        place ??= SpotFinder.Anywhere(hands.Scene, colony);
        return place is { } at ? Build("build a living module", Stations.LivingStation, () => builder.PlaceModule(Stations.LivingStation, at)) : null;
    }

    // Raids come once there is a shipyard and stay at the headquarters or shipyard they were sent to: defence
    // modules beside each of them shoot the raiders before they gather.
    private IEnumerable<Want> DefenceWants(List<MainStationScript> colonies)
    {
        var sites = hands.Find<ConstructionSiteScript>();
        // From level 2 on the raids are of several ships from several bases: the guards go up while the
        // shipyard is still built, and beside the mines too, where the chain's modules stand.
        var severalRaiders = Level >= 2;
        var shipyards = hands.Find<HarborStationScript>().Select(y => y.Position)
            .Concat(sites.Where(s => severalRaiders && s.stationType == Stations.HarborStation).Select(s => s.Position)).ToList();
        if (shipyards.Count == 0 || colonies.Count == 0) yield break;
        var defences = hands.Find<DefenseStationScript>().Select(d => d.Position)
            .Concat(sites.Where(s => s.stationType == Stations.DefenceStation).Select(s => s.Position)).ToList();
        var guarded = colonies.Select(c => (Colony: c, c.Position)).Concat(shipyards.Select(y => (Colony: ColonyOf(y, colonies), Position: y)));
        if (severalRaiders)
        {
            guarded = guarded.Concat(colonies.SelectMany(c => StationsOf(c)
                .Where(m => m.stationType is Stations.OreMiningStation or Stations.FrozenGasMiningStation).Select(m => (Colony: c, m.Position))));
        }
        // From level 4 on the raids are big enough to find the cruiser where it waits: it is guarded too.
        if (HeavyRaids) guarded = guarded.Append((Colony: colonies[0], Position: fleet.ParkingPlace(colonies[0].Position)));
        foreach (var (colony, position) in guarded)
        {
            if (defences.Count(d => Vector3.Distance(d, position) < GuardDistance) >= GuardsPerPlace) continue;
            if (SpotFinder.Near(hands.Scene, colony, position, [position]) is not { } place) continue;
            yield return Build("build a defence module", Stations.DefenceStation, () => builder.PlaceModule(Stations.DefenceStation, place));
        }
    }

    // Every base sends raids of as many ships as the level: later levels need more than one module a place.
    private int GuardsPerPlace => Math.Max(1, (Level + 1) / 2);

    private static MainStationScript ColonyOf(Vector3 shipyard, List<MainStationScript> colonies) =>
        colonies.MinBy(c => Vector3.Distance(c.Position, shipyard))!;

    private Want? ShipyardWant(MainStationScript home) =>
        SpotFinder.Anywhere(hands.Scene, home) is { } yard
            ? Build("build a shipyard", Stations.HarborStation, () => builder.PlaceModule(Stations.HarborStation, yard))
            : null;

    private static Want OrderFighter(Func<bool> act) =>
        new("order a fighter", DialogHarbor.PRICE_FIGTER_MONEY, DialogHarbor.PRICE_FIGTER_PARTS, DialogHarbor.PRICE_FIGTER_FUEL, 0, act);

    private IEnumerable<Want> FleetWants(MainStationScript home, List<HarborStationScript> shipyards, int yards, bool cruiserLost, bool piratesLeft)
    {
        if (cruiserLost && shipyards.All(y => !y.factory_active || y.factory_ship != Ships.Mothership)
            && shipyards.FirstOrDefault(y => !y.factory_active) is { } cruiserYard)
        {
            yield return OrderCruiser(cruiserYard);
        }
        if (!piratesLeft || yards == 0 || fleet.Attacking) yield break;
        var missing = fleet.FightersMissing(home.Position);
        // The fleet waits where the cruiser does, out of the raids' way, until it is big enough to attack; from
        // level 4 on the raids come from every side, and it waits among the first shipyard's guards instead.
        var muster = HeavyRaids && shipyards.Count > 0 ? shipyards[0].Position : fleet.ParkingPlace(home.Position);
        var gather = new Want("gather the fleet", 0, 0, 0, 0, () => fleet.Gather(muster));
        if (missing == 0)
        {
            // The fleet sets off together: one ship far from the others would carry the formation past the base.
            if (fleet.HasStragglers(muster)) yield return gather;
            else if (fleet.IsTogether(muster)) yield return new Want("attack", 0, 0, 0, 0, () => Logged(fleet.Attack(home.Position), log.Attacked));
            yield break;
        }
        var ordered = shipyards.Count(y => y.factory_active);
        var idle = shipyards.Where(y => !y.factory_active).Take(Math.Max(0, missing - ordered)).ToList();
        foreach (var shipyard in idle) yield return OrderFighter(() => Logged(dialogs.OrderShip(shipyard, Ships.Fighter), log.FighterOrdered));
        if (idle.Count == 0 && missing > ordered)
        {
            // When the money for the next fighter waits for a free shipyard, another shipyard shortens the wait.
            if (Game.money >= DialogHarbor.PRICE_FIGTER_MONEY + costs[(int)Stations.HarborStation].money && yards < MaxShipyards && yards == shipyards.Count
                && ShipyardWant(home) is { } yard) yield return yard;
            // The next fighter is saved for while its shipyard is still built or busy.
            yield return OrderFighter(() => false) with { Ready = false };
        }
        if (fleet.HasStragglers(muster)) yield return gather;
    }

    private Want? LabWant(MainStationScript home, List<ConstructionSiteScript> building) =>
        hands.Find<ResearchStationScript>().Count == 0 && building.All(s => s.stationType != Stations.ResearchStation) && SpotFinder.Anywhere(hands.Scene, home) is { } lab
            ? Build("build a research station", Stations.ResearchStation, () => builder.PlaceModule(Stations.ResearchStation, lab))
            : null;

    private IEnumerable<Want> ResearchWants(bool piratesLeft)
    {
        var research = hands.Find<ResearchStationScript>().FirstOrDefault();
        if (research != null && Game.current_research == ResearchTequnique.None)
        {
            var topic = Topics.Where(t => LevelOf(t) < MaxResearch && PaysOff(t, piratesLeft)).OrderBy(LevelOf).Cast<ResearchTequnique?>().FirstOrDefault();
            if (topic is { } chosen)
            {
                yield return new Want("research " + chosen, ResearchPrice(chosen), 0, 0, 0, () => dialogs.Research(research, chosen));
            }
        }
    }

    // Marks a done action in the log's milestones.
    private bool Logged(bool done, Action<float> milestone)
    {
        if (done) milestone(hands.Played);
        return done;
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
        // The fighter being saved for is among the wants, so its parts and fuel are kept.
        var parts = wants.Sum(w => (long)w.Parts);
        var fuel = wants.Sum(w => (long)w.Fuel);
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

    private static bool IsMine(Stations kind) => kind is Stations.OreMiningStation or Stations.FrozenGasMiningStation or Stations.IceMiningStation or Stations.RadioMiningStation;

    private static bool IsFoodChain(Stations kind) => kind is Stations.IceMiningStation or Stations.WaterStation or Stations.PlantStation or Stations.FoodStation;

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
