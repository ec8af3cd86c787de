/*
 * Walks a running level and gathers the rules it breaks as text, so that one pass reports all of
 * them instead of stopping at the first. Violations checks the level-wide values first, then the
 * camera, then the position and rotation of each object below the level, and last the components
 * of each kind with their place in the tree. The local Require turns a failed condition into a
 * line, and the small Health and Finite helpers carry the number rules. It only reads the level,
 * so a test can call it between frames.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Tests.Reliability;

/// <summary>
/// What must hold of a running level whatever it was loaded from: every number finite, stores and levels
/// within the ranges the game keeps them in, and every object where the level's structure puts it.
/// </summary>
public static class LevelInvariants
{
    /// <summary>
    /// Upper bound for station, transport and conversion levels; the research levels are held only
    /// to their lower bound of 1.
    /// </summary>
    private const int MaxLevel = 10;
    /// <summary>
    /// The input limit is one number for all stations, while the output limit is read from each
    /// station's own OutputCapacity.
    /// </summary>
    private const int InputCapacity = 100;

    /// <summary>Every broken rule, one line each; empty when the level is consistent.</summary>
    public static List<string> Violations(GameScript game)
    {
        var problems = new List<string>();
        // The message is built before the call even when the rule holds, so whatever it reads must
        // be readable on a consistent level too.
        void Require(bool holds, string what)
        {
            if (!holds) problems.Add(what);
        }

        int[] techLevels =
        [
            game.techLevel_Mining, game.techLevel_Farming, game.techLevel_Construction, game.techLevel_StationArmor, game.techLevel_DefenseTowerDamage,
            game.techLevel_FighterArmor, game.techLevel_FighterDamage, game.techLevel_MothershipArmor, game.techLevel_MothershipDamage,
        ];
        Require(techLevels.All(l => l >= 1), "a research level below 1: " + string.Join(",", techLevels));
        // The enumeration value doubles as the index into the inventory. The loop ends with
        // Radioactive itself, so a good numbered after it is not checked here.
        for (var good = 0; good <= (int)InventoryItems.Radioactive; good++)
        {
            Require(game.inventory[good] is >= 0 and <= MainStationScript.MAX_CARGO, $"store of {(InventoryItems)good} at {game.inventory[good]}");
        }
        Require(game.revenue >= 0, $"revenue {game.revenue}");
        // An enum variable can hold any number of its underlying type, so a value read from a
        // document may match no named member without any cast failing.
        Require(Enum.IsDefined(game.current_research) && Enum.IsDefined(game.tutorialStep), "research topic or tutorial step outside its enumeration");
        Require(float.IsFinite(game.research_countdown) && double.IsFinite(game.levelTime), $"research countdown {game.research_countdown}, level time {game.levelTime}");

        // The camera rig is optional: with no current rig its rule is skipped, not broken.
        if (DragPanel.current is { } rig)
        {
            Require(Finite(rig.position) && Enum.IsDefined(rig.zoom), $"camera at {rig.position}, zoom {rig.zoom}");
        }

        // This covers each object whatever components it has; the level's own object is the root
        // of the walk and is not part of it.
        foreach (var obj in Below(game.Object))
        {
            Require(Finite(obj.Position) && Finite(obj.Rotation), $"{obj.Path} at {obj.Position} turned {obj.Rotation}");
        }

        // Inactive objects are included in this and the following searches, so a switched-off
        // object must keep the rules as well.
        foreach (var hq in game.Object.GetComponentsInChildren<MainStationScript>(includeInactive: true))
        {
            Require(hq.Object.Parent == game.Object, $"headquarters below {hq.Object.Parent}");
            Require(Health(hq.health) && hq.transportLevel is >= 1 and <= MaxLevel, $"headquarters health {hq.health}, transport level {hq.transportLevel}");
        }
        foreach (var station in game.Object.GetComponentsInChildren<StationScript>(includeInactive: true))
        {
            var where = $"{station.stationType} at {station.Object.Position}";
            // A station without a parent gives null here and is reported like one whose parent has
            // no MainStationScript.
            Require(station.Object.Parent?.GetComponent<MainStationScript>() != null, where + " outside a colony");
            Require(Health(station.health), $"{where}: health {station.health}");
            Require(station.conversionLevel is >= 1 and <= MaxLevel && station.transportLevel is >= 1 and <= MaxLevel,
                $"{where}: levels {station.conversionLevel} and {station.transportLevel}");
            // With an OutputCapacity of 50, for example, an output of 50 passes and 51 is
            // reported; both ends of each range are allowed.
            Require(station.inputCargo is >= 0 and <= InputCapacity && station.outputCargo >= 0 && station.outputCargo <= station.OutputCapacity,
                $"{where}: cargo {station.inputCargo} in, {station.outputCargo} out");
            Require(float.IsFinite(station.Timer) && Finite(station.TransportPosition), $"{where}: timer {station.Timer}, shuttle at {station.TransportPosition}");
        }
        foreach (var facility in game.Object.GetComponentsInChildren<FacilityScript>(includeInactive: true))
        {
            Require(facility.Object.Parent?.GetComponent<MainStationScript>() != null, $"{facility.stationType} outside a colony");
            Require(Health(facility.health), $"{facility.stationType}: health {facility.health}");
            // Only the shipyard has an order to check; its health and parent were already covered
            // as a facility.
            if (facility is HarborStationScript harbor)
            {
                Require(float.IsFinite(harbor.factory_countdown) && Enum.IsDefined(harbor.factory_ship), $"shipyard order {harbor.factory_ship} in {harbor.factory_countdown}");
            }
        }
        foreach (var site in game.Object.GetComponentsInChildren<ConstructionSiteScript>(includeInactive: true))
        {
            var underLevel = site.Object.Parent == game.Object;
            var underColony = site.Object.Parent?.GetComponent<MainStationScript>() != null;
            // Where a site belongs depends on what it will become: a site for a MainStation sits
            // directly under the level, as the finished headquarters does, and any other site
            // under a colony.
            Require(site.stationType == Stations.MainStation ? underLevel : underColony, $"site of {site.stationType} below {site.Object.Parent}");
            Require(float.IsFinite(site.Countdown), $"site of {site.stationType}: countdown {site.Countdown}");
        }
        foreach (var ship in game.Object.GetComponentsInChildren<ShipScript>(includeInactive: true))
        {
            Require(ship.Object.Parent == game.Object, $"ship below {ship.Object.Parent}");
            Require(Health(ship.health) && Finite(ship.target) && Enum.IsDefined(ship.moveMode), $"{ship.shipType}: health {ship.health}, target {ship.target}, order {ship.moveMode}");
        }
        foreach (var pirateBase in game.Object.GetComponentsInChildren<EnemyStationScript>(includeInactive: true))
        {
            // Pirate health is only required to be finite, with no range, so a value above 100
            // passes here but would fail for a player's ship.
            Require(float.IsFinite(pirateBase.Health) && float.IsFinite(pirateBase.spawnTimer), $"pirate base: health {pirateBase.Health}, next fleet in {pirateBase.spawnTimer}");
        }
        foreach (var tower in game.Object.GetComponentsInChildren<EnemyDefenseStationScript>(includeInactive: true))
        {
            Require(float.IsFinite(tower.health), $"pirate tower: health {tower.health}");
        }
        return problems;
    }

    /// <summary>
    /// Comparisons with NaN are false, so NaN and both infinities fail this range without a
    /// separate check; 0 and 100 pass.
    /// </summary>
    private static bool Health(float health) => health is >= 0f and <= 100f;

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>
    /// Yields each object before its own children, at any depth and without the root. The walk is
    /// lazy, so the tree should not be changed while it is being read.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var below in Below(child)) yield return below;
        }
    }
}
