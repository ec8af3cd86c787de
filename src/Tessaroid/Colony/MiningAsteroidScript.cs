using Tessaroid.Text;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Colony;

/// <summary>
/// A small body of the star field holding one raw material; it can carry one mine. Until it does, its
/// floating button starts placing the mine that matches its material.
/// </summary>
public sealed class MiningAsteroidScript : EditableObject
{
    private const int PresentationDistance = 350;

    public bool hasMine;
    public InventoryItems resource;
    public Template? presentationTemplate;

    private readonly DetailedVisual presentation = new();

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

    protected override void OnPresent()
    {
        editingEnabled = !hasMine;
        updateVisibility(PresentationDistance);
    }

    public override string? GetTooltip() => string.Format(LocalizationScript.Culture,
        hasMine ? LocalizationScript.Tooltip_AsteroidMined : LocalizationScript.Tooltip_AsteroidFree, LocalizationScript.GetItemName(resource));

    public override float PickRadius => 3f;

    protected override float DrawnWithin => PresentationDistance;

    public override void OnEditClick() => GuiScript.current?.panel_build.ShowBuild(GetMineKind(), this);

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
