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

    public static void Fill(Templates templates)
    {
        foreach (var kind in StationCatalogue.All)
        {
            templates.stations[(int)kind.Kind] = Station(kind);
            templates.stationViews[(int)kind.Kind] = View(kind);
        }
        templates.resource_icons = ResourceIcons();
        templates.constructionSite = ConstructionSite(ScaffoldView());
        templates.circle = PreviewRing();
        templates.transportShuttle = Shuttle();
        templates.flyingText = FlyingTextMarker();
        templates.explosion = Effect("Explosion", MeshNames.Explosion, ExplosionScale);
        templates.hitEffect = Effect("HitEffect", MeshNames.HitEffect, 1f);
    }

    // The roles with a component of their own; every other kind is a production station of its goods.
    private static Template Station(StationKind kind) => kind.Role switch
    {
        StationRole.Headquarters => Headquarters(),
        StationRole.Shipyard => Facility<HarborStationScript>(kind.Kind),
        StationRole.Research => Facility<ResearchStationScript>(kind.Kind),
        StationRole.Defence => DefenceTower(kind.Kind),
        _ when kind.Output != InventoryItems.None => Production(kind),
        _ => throw new InvalidOperationException($"{kind.Kind} makes nothing and has no component of its own."),
    };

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

    private static Template Production(StationKind kind) => new(kind.Kind.ToString(), root =>
    {
        root.Tag = StationTag;
        var station = root.AddComponent<StationScript>();
        station.stationType = kind.Kind;
        station.inputResource = kind.Input;
        station.outputResource = kind.Output;
        station.conversionRatio = 1;
    });

    // A target of pirate ships like every other station of the colony.
    private static Template DefenceTower(Stations kind) => new(kind.ToString(), root =>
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

    // The accent stays white, so the renderer paints each kind in its catalogue accent.
    private static Template View(StationKind kind) => new(kind.Kind + "View", root =>
    {
        var visual = root.AddComponent<Visual>();
        visual.Mesh = MeshNames.Station;
        visual.Variant = (int)kind.Kind;
        visual.Tint = kind.Hull;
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
