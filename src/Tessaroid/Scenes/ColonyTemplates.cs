using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Scenes;

/// <summary>The colony's templates: stations by kind, their views, the shuttle, the flying "+1" and the effects.</summary>
public static class ColonyTemplates
{
    public const string StationTag = "Station";

    /// <summary>
    /// Radius of a headquarters' influence sphere. Modules are placed at the focus point inside it, so this
    /// keeps every one of them well within the 110 units the collector shuttle reaches. It also reaches both
    /// mines of level 1's tutorial from the headquarters halfway between them, 64.5 units from each.
    /// </summary>
    public const float InfluenceRadius = 68f;

    private static readonly Color InfluenceTint = new(0.33f, 0.8f, 1f, 0.18f);
    private static readonly Color ShuttleTint = new(0.86f, 0.88f, 0.92f);
    private static readonly Color ScaffoldTint = new(0.7f, 0.72f, 0.76f);
    private const float FlyingTextSize = 1.2f;
    // The preview's ring shows how far a module's shuttle reaches for its input.
    private const float PreviewRingRadius = 15f;
    private const float ExplosionScale = 4f;

    private readonly record struct ProductionKind(Stations Kind, InventoryItems Input, InventoryItems Output);

    // What each production kind consumes and makes; every input is made by some kind or sits in the store.
    private static readonly ProductionKind[] ProductionKinds =
    [
        new(Stations.OreMiningStation, InventoryItems.None, InventoryItems.Ore),
        new(Stations.SteelStation, InventoryItems.Ore, InventoryItems.Steel),
        new(Stations.PartsStation, InventoryItems.Steel, InventoryItems.Parts),
        new(Stations.IceMiningStation, InventoryItems.None, InventoryItems.Ice),
        new(Stations.WaterStation, InventoryItems.Ice, InventoryItems.Water),
        new(Stations.PlantStation, InventoryItems.Water, InventoryItems.Plants),
        new(Stations.FoodStation, InventoryItems.Plants, InventoryItems.Food),
        new(Stations.FrozenGasMiningStation, InventoryItems.None, InventoryItems.FrozenGas),
        new(Stations.FuelStation, InventoryItems.FrozenGas, InventoryItems.Fuel),
        new(Stations.RadioMiningStation, InventoryItems.None, InventoryItems.Radioactive),
        new(Stations.SolarStation, InventoryItems.None, InventoryItems.Energy),
        new(Stations.PowerPlantStation, InventoryItems.Radioactive, InventoryItems.Energy),
        new(Stations.LivingStation, InventoryItems.Food, InventoryItems.People),
    ];

    private readonly record struct ViewLook(Stations Kind, Color Tint);

    // The hull per kind: mines share a rocky hull. The accent stays white, so the renderer paints each kind in its good's colour.
    private static readonly ViewLook[] ViewLooks =
    [
        new(Stations.MainStation, new Color(0.88f, 0.9f, 0.94f)),
        new(Stations.OreMiningStation, new Color(0.62f, 0.58f, 0.55f)),
        new(Stations.SteelStation, new Color(0.7f, 0.72f, 0.76f)),
        new(Stations.PartsStation, new Color(0.76f, 0.74f, 0.68f)),
        new(Stations.IceMiningStation, new Color(0.62f, 0.58f, 0.55f)),
        new(Stations.WaterStation, new Color(0.78f, 0.84f, 0.9f)),
        new(Stations.PlantStation, new Color(0.8f, 0.86f, 0.78f)),
        new(Stations.FoodStation, new Color(0.86f, 0.82f, 0.74f)),
        new(Stations.FrozenGasMiningStation, new Color(0.62f, 0.58f, 0.55f)),
        new(Stations.FuelStation, new Color(0.72f, 0.7f, 0.74f)),
        new(Stations.RadioMiningStation, new Color(0.62f, 0.58f, 0.55f)),
        new(Stations.SolarStation, new Color(0.8f, 0.82f, 0.88f)),
        new(Stations.PowerPlantStation, new Color(0.66f, 0.7f, 0.66f)),
        new(Stations.LivingStation, new Color(0.92f, 0.9f, 0.86f)),
        new(Stations.HarborStation, new Color(0.74f, 0.78f, 0.84f)),
        new(Stations.ResearchStation, new Color(0.86f, 0.88f, 0.92f)),
        new(Stations.DefenceStation, new Color(0.7f, 0.74f, 0.8f)),
    ];

    public static void Fill(Templates templates)
    {
        templates.stations[(int)Stations.MainStation] = Headquarters();
        foreach (var kind in ProductionKinds) templates.stations[(int)kind.Kind] = Production(kind);
        templates.stations[(int)Stations.HarborStation] = Facility<HarborStationScript>(Stations.HarborStation);
        templates.stations[(int)Stations.ResearchStation] = Facility<ResearchStationScript>(Stations.ResearchStation);
        templates.stations[(int)Stations.DefenceStation] = DefenceTower();
        foreach (var look in ViewLooks) templates.stationViews[(int)look.Kind] = View(look);
        templates.resource_icons = ResourceIcons();
        templates.constructionSite = ConstructionSite(ScaffoldView());
        templates.circle = PreviewRing();
        templates.transportShuttle = Shuttle();
        templates.flyingText = FlyingTextMarker();
        templates.explosion = Effect("Explosion", MeshNames.Explosion, ExplosionScale);
        templates.hitEffect = Effect("HitEffect", MeshNames.HitEffect, 1f);
    }

    private static Template Headquarters() => new(nameof(Stations.MainStation), root =>
    {
        root.Tag = StationTag;
        var headquarters = root.AddComponent<MainStationScript>();

        var influence = root.Scene.CreateObject("InfluenceSphere", root);
        influence.Layer = CollisionLayers.Influence;
        var sphere = influence.AddComponent<SphereCollider>();
        sphere.Radius = InfluenceRadius;
        sphere.IsTrigger = true;
        influence.AddComponent<InfluenceSphere>();

        var plane = root.Scene.CreateObject("RadiusPlane", root);
        var ring = plane.AddComponent<Visual>();
        ring.Mesh = MeshNames.Circle;
        ring.Tint = InfluenceTint;
        // The circle mesh has radius 1.
        ring.Scale = new Vector3(InfluenceRadius, 1f, InfluenceRadius);
        headquarters.radiusPlane = plane;
    });

    private static Template Production(ProductionKind kind) => new(kind.Kind.ToString(), root =>
    {
        root.Tag = StationTag;
        var station = root.AddComponent<StationScript>();
        station.stationType = kind.Kind;
        station.inputResource = kind.Input;
        station.outputResource = kind.Output;
        station.conversionRatio = 1;
    });

    // A target of pirate ships like every other station of the colony.
    private static Template DefenceTower() => new(nameof(Stations.DefenceStation), root =>
    {
        root.Tag = StationTag;
        root.AddComponent<DefenseStationScript>().shotSound = CombatTemplates.ShotSound(root);
    });

    private static Template Facility<T>(Stations kind) where T : FacilityScript, new() => new(kind.ToString(), root =>
    {
        root.Tag = StationTag;
        root.AddComponent<T>();
    });

    // One icon per good, indexed by its value; the renderer paints them by name.
    private static Texture[] ResourceIcons()
    {
        var goods = Enum.GetValues<InventoryItems>();
        var icons = new Texture[goods.Length];
        foreach (var good in goods) icons[(int)good] = new Texture("icon-" + good);
        return icons;
    }

    private static Template View(ViewLook look) => new(look.Kind + "View", root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = MeshNames.Station;
        visual.Variant = (int)look.Kind;
        visual.Tint = look.Tint;
    });

    private static Template ConstructionSite(Template scaffold) => new("ConstructionSite", root =>
    {
        root.AddComponent<ConstructionSiteScript>().presentationTemplate = scaffold;
    });

    private static Template ScaffoldView() => new("ConstructionSiteView", root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = MeshNames.ConstructionSite;
        visual.Tint = ScaffoldTint;
    });

    // The circle mesh has radius 1; the object's scale sizes it, so a placement can resize it.
    private static Template PreviewRing() => new("Circle", root =>
    {
        root.AddComponent<Visual>().Mesh = MeshNames.Circle;
        root.LocalScale = new Vector3(PreviewRingRadius);
    });

    private static Template Shuttle() => new("TransportShuttle", root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = MeshNames.Shuttle;
        visual.Tint = ShuttleTint;
    });

    private static Template FlyingTextMarker() => new("FlyingText", root =>
    {
        root.AddComponent<WorldText>().Size = FlyingTextSize;
        root.AddComponent<FlyingText>();
    });

    private static Template Effect(string name, string mesh, float scale) => new(name, root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = mesh;
        visual.Scale = new Vector3(scale);
    });
}
