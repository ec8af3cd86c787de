using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Combat;

/// <summary>A pirate base: the pirates' home, guarded by towers, sending fleets out now and then.</summary>
public sealed class EnemyStationScript : Behaviour
{
    public float shotTimer;
    public float spawnTimer = 10f;

    private readonly DetailedVisual presentation = new();
    private float health = 100f;

    public float Health => health;
    public SceneObject? Presentation => presentation.Instance;

    protected override void Update(float dt)
    {
        updateVisibility(300);
    }

    private bool updateVisibility(int maxDistance) =>
        presentation.Update(Object, Templates.current?.enemyStationView, maxDistance);
}
