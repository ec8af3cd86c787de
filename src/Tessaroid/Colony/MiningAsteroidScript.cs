using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Physics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Colony;

/// <summary>
/// A small body of the star field holding one raw material; it can carry one mine. Until it does, its
/// floating button starts placing the mine that matches its material. It keeps the mine standing on it, a site
/// or the station that replaced it, so the button comes back as soon as that mine is gone, and after loading
/// it finds the stored mine standing on it.
/// </summary>
public sealed class MiningAsteroidScript : EditableObject
{
    private const int PresentationDistance = 350;

    public bool hasMine;
    public InventoryItems resource;
    public Template? presentationTemplate;

    // A mine stands exactly on its asteroid's point; anything else is a neighbour.
    private const float OnTheSpot = 0.01f;

    private readonly DetailedVisual presentation = new();
    private SceneObject? mine;

    public SceneObject? Presentation => presentation.Instance;

    public override Template? getButtonTemplate() => Templates.current?.stationBuildButton;

    /// <summary>The tint that tells the player the material.</summary>
    public Color getColor() => resource switch
    {
        InventoryItems.Ore => new Color(1f, 0.8f, 0.7f, 1f),
        InventoryItems.Ice => new Color(0.8f, 1f, 1f, 1f),
        InventoryItems.FrozenGas => new Color(1f, 0.8f, 1f, 1f),
        InventoryItems.Radioactive => new Color(0.9f, 1f, 0.7f, 1f),
        _ => new Color(0.5f, 0.5f, 0.5f, 1f),
    };

    /// <summary>The mine that suits the material: the kind with the material's number, an ore mine for anything else.</summary>
    public Stations GetMineKind() => resource switch
    {
        InventoryItems.Ice => Stations.IceMiningStation,
        InventoryItems.FrozenGas => Stations.FrozenGasMiningStation,
        InventoryItems.Radioactive => Stations.RadioMiningStation,
        _ => Stations.OreMiningStation,
    };

    /// <summary>A mine's site, or its station, now stands on this asteroid.</summary>
    public void Claim(SceneObject standing)
    {
        hasMine = true;
        mine = standing;
    }

    // Only a resumed level can hold a mine the asteroid has not been told of.
    protected override void Start()
    {
        if (GameScript.current?.Loaded != true) return;
        var standing = FindMine();
        if (standing != null) Claim(standing);
    }

    protected override void OnPresent()
    {
        // A site that finished has left its station in its place; a mine demolished, shot down or lost with its
        // headquarters has left nothing.
        if (mine is { IsDestroyed: true })
        {
            mine = FindMine();
            hasMine = mine != null;
        }
        editingEnabled = !hasMine;
        updateVisibility(PresentationDistance);
    }

    public override string? GetTooltip() => string.Format(LocalizationScript.Culture,
        hasMine ? LocalizationScript.Tooltip_AsteroidMined : LocalizationScript.ForPad(nameof(LocalizationScript.Tooltip_AsteroidFree), Scene.Platform.Input.PadWasLast),
        LocalizationScript.GetItemName(resource));

    public override float PickRadius => 3f;

    protected override float DrawnWithin => PresentationDistance;

    public override void OnEditClick() => GuiScript.current?.panel_build.ShowBuild(GetMineKind(), this);

    private SceneObject? FindMine()
    {
        using var bodies = Scene.Borrow<SphereCollider>();
        Scene.Physics.OverlapSphere(Position, OnTheSpot, bodies.Items);
        SceneObject? found = null;
        foreach (var body in bodies.Items)
        {
            var obj = body.Object;
            if (obj.IsDestroyed || Vector3.Distance(obj.Position, Position) > OnTheSpot) continue;
            if (obj.GetComponent<StationScript>() != null || obj.GetComponent<ConstructionSiteScript>() != null) found = obj;
        }
        return found;
    }

    private bool updateVisibility(int maxDistance)
    {
        var inRange = presentation.Update(Object, presentationTemplate, maxDistance);
        if (presentation.Created)
        {
            var visual = presentation.Instance!.GetComponentInChildren<Visual>();
            if (visual != null)
            {
                visual.Tint = getColor();
                // The renderer picks the material's crystals by the good's number.
                visual.Variant = (int)resource;
            }
        }
        return inRange;
    }
}
