using System.Numerics;
using Tessaroid.Text;
using Tessaroid.Persistence;
using System.Xml;
using Tessaroid.Combat;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Colony;

/// <summary>
/// The centre of one colony and the parent of all its buildings. While the camera's focus point lies in
/// its influence sphere it is the <see cref="current"/> headquarters, where new modules go. Its shuttle
/// collects the colony's goods into the level's store.
/// </summary>
public sealed class MainStationScript : EditableObject, IDamageable, IXmlGameObject
{
    public const int MAX_CARGO = 10000;

    /// <summary>The name of the camera rig's focus point, the only body the influence sphere heeds.</summary>
    public const string CameraSlotName = "CameraSlot";

    private const int PresentationDistance = 200;
    private const float BodyRadius = 5f;
    private const int Armor = 10000;
    private const float RegenerationPerSecond = 0.5f;
    private const float CollectionRadius = 110f;
    // Intermediate goods are left to the neighbours that need them up to this amount.
    private const int SurplusAbove = 50;
    private const float NoneNearer = 99999f;
    private const int MarkerHeightDivisor = 80;

    [ThreadStatic]
    public static MainStationScript? current;

    /// <summary>The headquarters whose influence sphere holds the camera's focus point.</summary>
    public static List<MainStationScript> currentStations => stationsOfThread ??= new();

    [ThreadStatic]
    private static List<MainStationScript>? stationsOfThread;

    public SceneObject? radiusPlane;
    private readonly DetailedVisual presentation = new();
    private readonly DetailedVisual transporter = new();
    // The stations of the colony, searched for a store worth collecting while the collector is home.
    private readonly SubtreeComponents<StationScript> colonyStations = new();
    public float health = 100f;
    public int transportLevel = 1;
    private InventoryItems transportResource = InventoryItems.None;
    private int transportCargo;
    private bool transportActive;
    private Vector3 transportPosition;
    private StationScript? transportTargetStation;

    public SceneObject? Presentation => presentation.Instance;
    public SceneObject? Transporter => transporter.Instance;
    public bool TransportActive => transportActive;
    public int TransportCargo => transportCargo;
    public InventoryItems TransportResource => transportResource;
    public Vector3 TransportPosition => transportPosition;
    public StationScript? TransportTargetStation => transportTargetStation;

    /// <summary>The end products, which the collector takes in any amount.</summary>
    public static bool isEndProduct(InventoryItems type) => type is InventoryItems.Fuel or InventoryItems.Parts;

    protected override void Awake()
    {
        var body = Object.AddComponent<SphereCollider>();
        body.Radius = BodyRadius;
    }

    protected override void Start()
    {
        transportPosition = Position;
    }

    public override void OnUpdate()
    {
        var dt = Scene.DeltaTime;
        health = Math.Clamp(health + RegenerationPerSecond * dt, 0f, 100f);
        updateTransport(dt);
    }

    protected override void OnPresent()
    {
        updateVisibility(PresentationDistance);
        TransportShuttle.UpdateVisual(transporter.Instance, transportActive, transportPosition, transportTargetStation?.Position ?? Position);
    }

    public override string? GetTooltip() =>
        LocalizationScript.GetStationName(Stations.MainStation) + "\n" + LocalizationScript.ForPad(nameof(LocalizationScript.Tooltip_Trade), Scene.Platform.Input.PadWasLast);

    public override float PickRadius => 4.5f;

    // Its marker shows it from every distance.
    protected override float DrawnWithin => float.MaxValue;

    public override void OnEditClick()
    {
        var template = Templates.current?.dialog_mainstation;
        var gui = GuiScript.current;
        if (template == null || gui == null) return;
        gui.CreateDialog(template).GetComponent<DialogMainStation>()?.station = this;
    }

    public Vector3 GetPosition() => IsDestroyed ? Vector3.Zero : Position;

    public void OnProjectileHit(float damage)
    {
        if (IsDestroyed) return;
        var armorLevel = GameScript.current?.techLevel_StationArmor ?? 1;
        health -= GameMath.CalculateHealthDamage(damage, Armor, armorLevel);
        if (health > 0f) return;
        Templates.current?.CreateExplosion(Position, ExplosionSize.Base);
        ColonyAlerts.HeadquartersDestroyed(Position);
        Scene.Destroy(Object);
    }

    /// <summary>The build panel calls this after placing a module; the level controller keeps the balance itself.</summary>
    public void RecalculateEnergyAndPeople() { }

    /// <summary>
    /// The colony's station with the largest store worth collecting within 110 units: end products in any
    /// amount, other goods above 50, never energy or population. The first in hierarchy order wins a tie.
    /// </summary>
    public StationScript? findSourceStation()
    {
        var stations = colonyStations.Below(Object);
        StationScript? source = null;
        var best = 0;
        for (var i = 0; i < stations.Count; i++)
        {
            var station = stations[i];
            if (station.IsSupplier) continue;
            if (Vector3.Distance(station.Position, Position) >= CollectionRadius) continue;
            var amount = station.outputCargo;
            if (amount <= best || (!isEndProduct(station.outputResource) && amount <= SurplusAbove)) continue;
            source = station;
            best = amount;
        }
        return source;
    }

    /// <summary>A body entered the influence sphere; only the camera's focus point counts.</summary>
    internal void OnInfluenceEnter(SphereCollider other)
    {
        if (other.Object.Name != CameraSlotName) return;
        var slot = other.Object.Position;
        if (!currentStations.Contains(this)) currentStations.Add(this);
        current = this;
        // Strictly nearer only: on a tie the one already chosen stays.
        selectNearest(slot, Vector3.Distance(slot, Position));
    }

    /// <summary>
    /// A body left the influence sphere. A headquarters is a candidate only while the focus point lies in its
    /// sphere, so it drops out; if it was current, the nearest one still holding the focus point takes over.
    /// </summary>
    internal void OnInfluenceExit(SphereCollider other)
    {
        if (other.Object.Name != CameraSlotName) return;
        currentStations.Remove(this);
        if (current != this) return;
        current = null;
        selectNearest(other.Object.Position, NoneNearer);
    }

    protected override void OnDrawOverlay(Overlay overlay) =>
        ScreenMarker.Draw(Scene, overlay, Position, Templates.current?.marker_MainStation, MarkerHeightDivisor);

    // A destroyed headquarters leaves the candidates at once, so it can never become current again.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        currentStations.Remove(this);
        if (current != this) return;
        current = null;
        var slot = DragPanel.current?.cameraSlot;
        if (slot != null) selectNearest(slot.Position, NoneNearer);
    }

    private static void selectNearest(Vector3 slot, float best)
    {
        foreach (var station in currentStations)
        {
            var distance = Vector3.Distance(slot, station.Position);
            if (distance >= best) continue;
            current = station;
            best = distance;
        }
    }

    private void updateVisibility(int maxDistance)
    {
        var templates = Templates.current;
        presentation.Update(Object, templates?.stationViews[(int)Stations.MainStation], maxDistance);
        TransportShuttle.UpdatePresence(transporter, Object, templates?.transportShuttle, maxDistance);
    }

    private void updateTransport(float dt)
    {
        if (transportTargetStation is { IsDestroyed: true }) transportTargetStation = null;

        if (!transportActive)
        {
            if (!TransportShuttle.IsSearchFrame(Scene.Random)) return;
            transportTargetStation = findSourceStation();
            if (transportTargetStation == null) return;
            transportResource = transportTargetStation.outputResource;
            transportPosition = Position;
            transportActive = true;
            transportCargo = 0;
            return;
        }

        var speed = 5f + 0.5f * transportLevel;
        if (transportTargetStation != null)
        {
            if (!TransportShuttle.ArriveOrMove(ref transportPosition, transportTargetStation.Position, speed, dt)) return;
            transportCargo = transportTargetStation.outputCargo;
            transportTargetStation.outputCargo = 0;
            transportTargetStation = null;
        }
        else if (TransportShuttle.ArriveOrMove(ref transportPosition, Position, speed, dt))
        {
            GameScript.current!.Store.Stock(transportResource, transportCargo);
            transportActive = false;
        }
    }

    /// <summary>Writes the headquarters with its colony nested inside: the stations, then the sites.</summary>
    public void SaveToXml(SnapshotElement parent)
    {
        var element = parent.AppendElement("MainStation");
        XmlValues.Set(element, "position", Position);
        XmlValues.Set(element, "health", health);
        XmlValues.Set(element, "transportLevel", transportLevel);
        // Production stations first, then the shipyards, the research stations, the towers and last the sites.
        SaveChildren<StationScript>(element);
        SaveChildren<HarborStationScript>(element);
        SaveChildren<ResearchStationScript>(element);
        SaveChildren<DefenseStationScript>(element);
        SaveChildren<ConstructionSiteScript>(element);
    }

    private void SaveChildren<T>(SnapshotElement element) where T : class, IXmlGameObject
    {
        foreach (var child in Object.Children) child.GetComponent<T>()?.SaveToXml(element);
    }

    public void LoadByXml(XmlElement node)
    {
        Position = XmlValues.GetVector(node, "position");
        health = XmlValues.GetFloat(node, "health", 0f, 100f);
        transportLevel = XmlValues.GetInt(node, "transportLevel", 1, StationScript.MaxLevel);
        var stations = Templates.current!.stations;
        foreach (var element in LevelDocument.Children(node, "Station"))
        {
            var kind = XmlValues.GetInt(element, "stationType");
            // A headquarters inside a colony is no building of it.
            if (kind == (int)Stations.MainStation) throw new SaveFormatException("A \"Station\" element names a headquarters.");
            LevelDocument.Create(LevelDocument.TemplateOf(stations, kind, element, "stationType"), Object, element);
        }
        foreach (var element in LevelDocument.Children(node, "ConstructionSite"))
        {
            var site = LevelDocument.Create(Templates.current.constructionSite, Object, element).GetComponent<ConstructionSiteScript>()!;
            // A module's site never builds a headquarters: those sites are stored under the root.
            if (site.stationType == Stations.MainStation) throw new SaveFormatException("A \"ConstructionSite\" element inside a headquarters builds a headquarters.");
        }
    }
}
