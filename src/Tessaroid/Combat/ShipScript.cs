using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Combat;

/// <summary>The player's warship: the cruiser every level begins with, or a fighter from the shipyard.</summary>
public sealed class ShipScript : Behaviour
{
    public const float Y_OFFSET = 2.0f;

    public float health = 100f;
    public Ships shipType;
    public ShipMoveMode moveMode = ShipMoveMode.None;
    public Vector3 target;
    public float shotTimer;

    private readonly DetailedVisual presentation = new();

    public SceneObject? Presentation => presentation.Instance;

    protected override void Update(float dt)
    {
        updateVisibility(100);
    }

    private bool updateVisibility(int maxDistance) =>
        presentation.Update(Object, Templates.current?.shipsViews[(int)shipType], maxDistance);
}
