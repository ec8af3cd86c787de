/*
 * Turns a scene tree into a flat run of JSON entries by walking it depth first, parent before
 * children. For each object four writers, for colony, ships, pirates and world, are tried in turn
 * until one recognises it by component or name and opens an entry; the shared caller then closes
 * it and counts it. That count doubles as the entry's index, which is remembered per headquarters
 * so that stations and sites met later can refer back to it. The indexes hold only while a single
 * instance writes the whole array.
 */
using System.Text.Json;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Scenes;

namespace Tessaroid.Simulation;

/// <summary>
/// Writes the report's flat list of level objects in hierarchy order, one entry per object of a known kind,
/// remembering each headquarters' index so its stations and construction sites can name it.
/// </summary>
internal sealed class ObjectEntries
{
    private readonly Utf8JsonWriter json;
    /// <summary>
    /// Filled as the walk meets each headquarters and read when its descendants are written, so it
    /// relies on parents coming first.
    /// </summary>
    private readonly Dictionary<MainStationScript, int> headquarters = new();
    /// <summary>
    /// Entries written so far, and so the index of the next one; objects that get no entry don't
    /// advance it.
    /// </summary>
    private int count;

    public ObjectEntries(Utf8JsonWriter json)
    {
        this.json = json;
    }

    /// <summary>
    /// Must be called with the writer inside an open array. Children are visited even when the
    /// object itself gets no entry. A root of no known kind holding a headquarters with one station
    /// gives the headquarters index 0 and the station index 1, with "headquarters": 0.
    /// </summary>
    public void WriteTree(SceneObject obj)
    {
        Write(obj);
        foreach (var child in obj.Children) WriteTree(child);
    }

    private void Write(SceneObject obj)
    {
        // The writers short-circuit, so an object gets at most one entry even if several would
        // match. One that returns true has left its JSON object open, to be closed here; one that
        // returns false must have written nothing.
        if (!(WriteColony(obj) || WriteShip(obj) || WritePirates(obj) || WriteWorld(obj))) return;
        json.WriteEndObject();
        count++;
    }

    private bool WriteColony(SceneObject obj)
    {
        if (obj.TryGetComponent<MainStationScript>(out var hq))
        {
            // Stored before the count rises, so it is this entry's own index.
            headquarters[hq] = count;
            Begin("MainStation", obj);
            json.WriteNumber("health", hq.health);
            json.WriteNumber("transportLevel", hq.transportLevel);
            // Returns early, so a headquarters' entry has no "headquarters" member.
            return true;
        }
        if (obj.TryGetComponent<StationScript>(out var station))
        {
            Begin("Station", obj);
            json.WriteString("stationType", station.stationType.ToString());
            json.WriteNumber("health", station.health);
            json.WriteNumber("conversionLevel", station.conversionLevel);
            json.WriteNumber("inputCargo", station.inputCargo);
            json.WriteNumber("outputCargo", station.outputCargo);
            json.WriteNumber("transportLevel", station.transportLevel);
        }
        else if (obj.TryGetComponent<FacilityScript>(out var facility))
        {
            Begin("Station", obj);
            json.WriteString("stationType", facility.stationType.ToString());
            json.WriteNumber("health", facility.health);
            // Only a shipyard's entry carries the factory members, so a reader must not expect
            // them on other stations.
            if (facility is HarborStationScript shipyard)
            {
                json.WriteString("factory_ship", shipyard.factory_ship.ToString());
                json.WriteBoolean("factory_active", shipyard.factory_active);
                json.WriteNumber("factory_countdown", shipyard.factory_countdown);
            }
        }
        else if (obj.TryGetComponent<DefenseStationScript>(out var defence))
        {
            Begin("Station", obj);
            json.WriteString("stationType", nameof(Stations.DefenceStation));
            json.WriteNumber("health", defence.health);
        }
        else if (obj.TryGetComponent<ConstructionSiteScript>(out var site))
        {
            Begin("ConstructionSite", obj);
            json.WriteString("stationType", site.stationType.ToString());
            json.WriteNumber("countdown", site.Countdown);
        }
        else
        {
            return false;
        }
        // Reached by the station and construction site branches alike, while their entry is still
        // open.
        WriteHeadquarters(obj);
        return true;
    }

    private bool WriteShip(SceneObject obj)
    {
        if (!obj.TryGetComponent<ShipScript>(out var ship)) return false;
        Begin("Ship", obj);
        json.WriteString("shipType", ship.shipType.ToString());
        json.WriteNumber("health", ship.health);
        json.WriteString("moveMode", ship.moveMode.ToString());
        json.WriteVector("target", ship.target);
        return true;
    }

    private bool WritePirates(SceneObject obj)
    {
        if (obj.TryGetComponent<EnemyStationScript>(out var pirateBase))
        {
            Begin("EnemyStation", obj);
            json.WriteNumber("health", pirateBase.Health);
            json.WriteNumber("spawnTimer", pirateBase.spawnTimer);
        }
        else if (obj.TryGetComponent<EnemyDefenseStationScript>(out var tower))
        {
            Begin("EnemyDefenseStation", obj);
            json.WriteNumber("health", tower.health);
        }
        else if (obj.TryGetComponent<EnemyShipScript>(out var pirateShip))
        {
            Begin("EnemyShip", obj);
            json.WriteNumber("health", pirateShip.health);
            json.WriteString("moveMode", pirateShip.moveMode.ToString());
            json.WriteVector("target", pirateShip.target);
        }
        else
        {
            return false;
        }
        return true;
    }

    private bool WriteWorld(SceneObject obj)
    {
        if (obj.TryGetComponent<MiningAsteroidScript>(out var asteroid))
        {
            Begin("MiningAsteroid", obj);
            json.WriteString("resource", asteroid.resource.ToString());
            json.WriteBoolean("hasMine", asteroid.hasMine);
        }
        else if (obj.Name == WorldTemplateNames.Planet)
        {
            Begin("Planet", obj);
            // Looks at direct children only.
            json.WriteBoolean("ring", obj.Children.Any(c => c.Name == WorldTemplateNames.PlanetRing));
        }
        else if (obj.Name == WorldTemplateNames.AsteroidBelt)
        {
            Begin("AsteroidBelt", obj);
        }
        else
        {
            return false;
        }
        return true;
    }

    /// <summary>The index of the headquarters above <paramref name="obj"/>, or null when it stands outside a colony.</summary>
    private void WriteHeadquarters(SceneObject obj)
    {
        // The search starts at the parent, and an object without one gives null.
        var hq = obj.Parent?.GetComponentInParent<MainStationScript>();
        if (hq != null && headquarters.TryGetValue(hq, out var index)) json.WriteNumber("headquarters", index);
        else json.WriteNull("headquarters");
    }

    /// <summary>
    /// Opens an entry with the members that all kinds share and leaves it open for the caller to
    /// add its own.
    /// </summary>
    private void Begin(string kind, SceneObject obj)
    {
        json.WriteStartObject();
        json.WriteString("kind", kind);
        json.WriteVector("position", obj.Position);
        // Where the latest picture drew it, between its last two steps; the same as the position without a window.
        json.WriteVector("drawnPosition", obj.DrawnPosition);
    }
}
