using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Combat;

/// <summary>A pirate tower guarding pirate territory; it fires at player ships only.</summary>
public sealed class EnemyDefenseStationScript : Behaviour
{
    public float health = 100f;
    public float shotTimer;

    private readonly DetailedVisual presentation = new();

    public SceneObject? Presentation => presentation.Instance;

    protected override void Update(float dt)
    {
        updateVisibility(300);
    }

    private bool updateVisibility(int maxDistance) =>
        presentation.Update(Object, Templates.current?.enemyTowerView, maxDistance);
}
