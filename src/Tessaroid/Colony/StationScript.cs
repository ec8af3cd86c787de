using System.Numerics;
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
/// One production module of a colony: converts its input good into its output good on a timer and owns a
/// shuttle that fetches the input from a neighbour or, failing that, from the level's store. Always a child
/// of its headquarters.
/// </summary>
public sealed class StationScript : EditableObject, IDamageable, IXmlGameObject
{
    /// <summary>The highest production and transport level an upgrade reaches.</summary>
    public const int MaxLevel = 10;

    public const int InputCapacity = 100;
    private const int StandardCapacity = 100;
    private const int ReactorCapacity = 500;
    private const int PresentationDistance = 150;
    private const float BodyRadius = 2f;
    private const int Armor = 1000;
    private const float RegenerationPerSecond = 0.5f;
    private const float SearchRadius = 15f;
    private const int LoadPerTrip = 10;
    // At or below this the station sends its shuttle out for more.
    private const int RestockBelow = 50;
    // On the station's top, inside what the pointer picks, so the mark shows the station's own tooltip.
    private static readonly Vector3 WarningMarkOffset = new(0, 1f, 0);
    private const int WarningMarkDivisor = 60;

    private readonly DetailedVisual presentation = new();
    private readonly DetailedVisual transporter = new();
    // The stations of its headquarters, searched for a source in every step its shuttle waits for input.
    private readonly SubtreeComponents<StationScript> colonyStations = new();
    public float health = 100f;
    public Stations stationType;
    public InventoryItems inputResource;
    public InventoryItems outputResource;
    public int conversionLevel = 1;
    public int inputCargo;
    public int outputCargo;
    public int conversionRatio = 1;
    private float timer = 10f;
    public int transportLevel = 1;
    private int transportCargo;
    private bool transportActive;
    private Vector3 transportPosition;
    private StationScript? transportTargetStation;
    private MainStationScript? transportTargetMainStation;

    public SceneObject? Presentation => presentation.Instance;
    public SceneObject? Transporter => transporter.Instance;
    public float Timer => timer;
    public bool TransportActive => transportActive;
    public int TransportCargo => transportCargo;
    public Vector3 TransportPosition => transportPosition;
    public StationScript? TransportTargetStation => transportTargetStation;
    public MainStationScript? TransportTargetMainStation => transportTargetMainStation;

    /// <summary>The output store's ceiling: a reactor stores five times what the others do.</summary>
    public int OutputCapacity => stationType == Stations.PowerPlantStation ? ReactorCapacity : StandardCapacity;

    /// <summary>Solar, reactor and living modules: their output is a supply the balance reads, not a stock.</summary>
    public bool IsSupplier => outputResource is InventoryItems.Energy or InventoryItems.People;

    /// <summary>Units made a minute at the current level while supplied: one a tick, or a supplier's net gain of its level.</summary>
    public float OutputPerMinute => (IsSupplier ? conversionLevel : 1) * 60f / GameMath.GetConversionTime(stationType, conversionLevel);

    private bool HasInputForConversion => inputCargo >= conversionRatio || inputResource == InventoryItems.None;

    // A module stands where it was built.
    protected override bool StaysPut => true;

    protected override void Awake()
    {
        var body = Object.AddComponent<SphereCollider>();
        body.Radius = BodyRadius;
    }

    // Start, not Awake: the creator or the save reader sets the level and the position right after creation.
    protected override void Start()
    {
        timer = GameMath.GetConversionTime(stationType, conversionLevel);
        transportPosition = Position;
    }

    public override void OnUpdate()
    {
        var dt = Scene.DeltaTime;
        health = Math.Clamp(health + RegenerationPerSecond * dt, 0f, 100f);
        updateProduction(dt);
        updateTransport(dt);
    }

    protected override void OnPresent()
    {
        updateVisibility(PresentationDistance);
        TransportShuttle.UpdateVisual(transporter.Instance, transportActive, transportPosition, ShuttleDestination());
    }

    // Far from the camera there is neither a look nor a shuttle to show.
    protected override float PresentationSlack => Math.Min(presentation.CameraSlack, transporter.CameraSlack);

    public override void OnEditClick()
    {
        var template = Templates.current?.dialog_station;
        var gui = GuiScript.current;
        if (template == null || gui == null) return;
        gui.CreateDialog(template).GetComponent<DialogStation>()?.station = this;
    }

    public override string? GetTooltip() => StationTooltip.Compose(this);

    /// <summary>Whether the station is working; the station dialog spins its cog meanwhile.</summary>
    public bool IsBusy()
    {
        if (stationType == Stations.SolarStation) return true;
        if (inputResource != InventoryItems.None && inputCargo < 1) return false;
        // The standard ceiling also for the reactor, which could store more.
        return outputCargo < StandardCapacity;
    }

    /// <summary>Whether the station is at work, and if not, why. A full store comes first: more input would not help.</summary>
    public ProductionState GetProductionState()
    {
        if (!IsSupplier && outputCargo >= StandardCapacity) return ProductionState.StoreFull;
        return HasInputForConversion ? ProductionState.Producing : ProductionState.WaitingForInput;
    }

    public Vector3 GetPosition() => IsDestroyed ? Vector3.Zero : Position;

    public void OnProjectileHit(float damage)
    {
        if (IsDestroyed) return;
        var armorLevel = GameScript.current?.techLevel_StationArmor ?? 1;
        health -= GameMath.CalculateHealthDamage(damage, Armor, armorLevel);
        if (health > 0f) return;
        Templates.current?.CreateExplosion(Position, ExplosionSize.Station);
        ColonyAlerts.StationDestroyed(stationType, Position);
        Scene.Destroy(Object);
    }

    // Close up, a station that stands still says so above itself.
    protected override void OnDrawOverlay(Overlay overlay)
    {
        if (DragPanel.current?.zoom is not (ZoomLevel.Near or ZoomLevel.Medium)) return;
        if (GetProductionState() == ProductionState.Producing) return;
        ScreenMarker.DrawOn(Scene, overlay, Position + WarningMarkOffset, Templates.current?.marker_Warning, WarningMarkDivisor);
    }

    /// <summary>The neighbour under the same headquarters, nearer than 15, with the largest store of this station's input.</summary>
    public StationScript? findSourceStation()
    {
        var headquarters = Object.Parent;
        if (inputCargo > RestockBelow || headquarters == null) return null;
        var neighbours = colonyStations.Below(headquarters);
        StationScript? source = null;
        var best = 0;
        for (var i = 0; i < neighbours.Count; i++)
        {
            var station = neighbours[i];
            if (station.outputResource != inputResource || station.outputCargo <= best) continue;
            if (Vector3.Distance(station.Position, Position) >= SearchRadius) continue;
            source = station;
            best = station.outputCargo;
        }
        return source;
    }

    /// <summary>The own headquarters, when the level's store holds at least two units of the input.</summary>
    public MainStationScript? findSourceStationMain()
    {
        var inventory = GameScript.current?.inventory;
        if (inputCargo > RestockBelow || inventory == null || inventory[(int)inputResource] < 2) return null;
        return Object.Parent?.GetComponent<MainStationScript>();
    }

    private void updateVisibility(int maxDistance)
    {
        var templates = Templates.current;
        presentation.Update(Object, templates?.stationViews[(int)stationType], maxDistance);
        TransportShuttle.UpdatePresence(transporter, Object, templates?.transportShuttle, maxDistance);
    }

    private void updateProduction(float dt)
    {
        timer -= dt;
        if (timer >= 0f) return;
        var capacity = OutputCapacity;
        if (IsSupplier)
        {
            // An unsupplied producer runs down by one per tick; a supplied one nets its level.
            outputCargo = Math.Clamp(outputCargo - 1, 0, capacity);
            if (HasInputForConversion)
            {
                inputCargo = Math.Clamp(inputCargo - conversionRatio, 0, InputCapacity);
                outputCargo = Math.Clamp(outputCargo + conversionLevel + 1, 0, capacity);
            }
        }
        else if (outputCargo < StandardCapacity && HasInputForConversion)
        {
            inputCargo = Math.Clamp(inputCargo - conversionRatio, 0, InputCapacity);
            outputCargo = Math.Clamp(outputCargo + 1, 0, capacity);
            var marker = Templates.current?.flyingText;
            if (marker != null && DetailedVisual.InRange(Object, PresentationDistance)) Scene.Spawn(marker, Position, Quaternion.Identity);
        }
        timer = GameMath.GetConversionTime(stationType, conversionLevel);
    }

    private void updateTransport(float dt)
    {
        // The headquarters cannot vanish under its own station; a neighbour can.
        if (transportTargetStation is { IsDestroyed: true }) transportTargetStation = null;

        if (!transportActive)
        {
            if (!TransportShuttle.IsSearchFrame(Scene.Random)) return;
            transportTargetStation = findSourceStation();
            if (transportTargetStation == null) transportTargetMainStation = findSourceStationMain();
            if (transportTargetStation != null || transportTargetMainStation != null) startTrip();
            return;
        }

        float speed = transportLevel;
        if (transportTargetStation != null)
        {
            if (!TransportShuttle.ArriveOrMove(ref transportPosition, transportTargetStation.Position, speed, dt)) return;
            transportCargo = Math.Min(transportTargetStation.outputCargo, LoadPerTrip);
            transportTargetStation.outputCargo -= transportCargo;
            transportTargetStation = null;
            transportTargetMainStation = null;
        }
        else if (transportTargetMainStation != null)
        {
            if (!TransportShuttle.ArriveOrMove(ref transportPosition, transportTargetMainStation.Position, speed, dt)) return;
            transportCargo = GameScript.current!.Store.Withdraw(inputResource, LoadPerTrip);
            transportTargetStation = null;
            transportTargetMainStation = null;
        }
        else if (TransportShuttle.ArriveOrMove(ref transportPosition, Position, speed, dt))
        {
            transportActive = false;
            inputCargo = Math.Clamp(inputCargo + transportCargo, 0, InputCapacity);
        }
    }

    private void startTrip()
    {
        transportPosition = Position;
        transportActive = true;
        transportCargo = 0;
    }

    private Vector3 ShuttleDestination() =>
        transportTargetStation?.Position ?? transportTargetMainStation?.Position ?? Position;

    /// <summary>
    /// Units this station would have made in <paramref name="seconds"/> away, taking one unit of input per
    /// step from <paramref name="inputAmount"/>. The station itself is not changed.
    /// </summary>
    public int CalculateIdle(ref int inputAmount, int seconds)
    {
        // Years away at high research levels make billions of steps: every count stops at the 32-bit limit.
        var x = seconds / GameMath.GetConversionTime(stationType, conversionLevel);
        var steps = x >= int.MaxValue ? int.MaxValue : (int)x;
        if (inputResource == InventoryItems.None) return Saturated((long)steps * conversionRatio);
        var used = Math.Min(inputAmount, steps);
        inputAmount -= used;
        return Saturated((long)used * conversionRatio);
    }

    private static int Saturated(long count) => (int)Math.Min(count, int.MaxValue);

    public void SaveToXml(SnapshotElement parent)
    {
        var element = parent.AppendElement("Station");
        XmlValues.Set(element, "stationType", stationType);
        XmlValues.Set(element, "position", Position);
        XmlValues.Set(element, "health", health);
        XmlValues.Set(element, "conversionLevel", conversionLevel);
        XmlValues.Set(element, "inputCargo", inputCargo);
        XmlValues.Set(element, "outputCargo", outputCargo);
        XmlValues.Set(element, "transportLevel", transportLevel);
    }

    // The kind and its goods come with the template the reader chose by "stationType".
    public void LoadByXml(XmlElement node)
    {
        Position = XmlValues.GetVector(node, "position");
        health = XmlValues.GetFloat(node, "health", 0f, 100f);
        conversionLevel = XmlValues.GetInt(node, "conversionLevel", 1, MaxLevel);
        inputCargo = XmlValues.GetInt(node, "inputCargo", 0, InputCapacity);
        outputCargo = XmlValues.GetInt(node, "outputCargo", 0, OutputCapacity);
        transportLevel = XmlValues.GetInt(node, "transportLevel", 1, MaxLevel);
    }
}
