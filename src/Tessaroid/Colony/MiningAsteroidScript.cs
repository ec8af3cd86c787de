using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Colony;

/// <summary>A small body of the star field holding one raw material; it can carry one mine.</summary>
public sealed class MiningAsteroidScript : Behaviour
{
    public bool hasMine;
    public InventoryItems resource;
    public Template? presentationTemplate;

    private readonly DetailedVisual presentation = new();

    public SceneObject? Presentation => presentation.Instance;

    /// <summary>The tint that tells the player the material.</summary>
    public Color getColor() => resource switch
    {
        InventoryItems.Ore => new Color(1f, 0.8f, 0.7f, 1f),
        InventoryItems.Ice => new Color(0.8f, 1f, 1f, 1f),
        InventoryItems.FrozenGas => new Color(1f, 0.8f, 1f, 1f),
        InventoryItems.Radioactive => new Color(0.9f, 1f, 0.7f, 1f),
        _ => new Color(0.5f, 0.5f, 0.5f, 1f),
    };

    protected override void Update(float dt)
    {
        updateVisibility(350);
    }

    private bool updateVisibility(int maxDistance)
    {
        var inRange = presentation.Update(Object, presentationTemplate, maxDistance);
        if (presentation.Created)
        {
            var visual = presentation.Instance!.GetComponentInChildren<Visual>();
            if (visual != null) visual.Tint = getColor();
        }
        return inRange;
    }
}
