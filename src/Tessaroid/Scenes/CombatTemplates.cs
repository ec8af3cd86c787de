using Tessaroid.Combat;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Scenes;

/// <summary>What every shooter shares: the projectile.</summary>
public static class CombatTemplates
{
    public static Template Projectile() => new("Projectile", root =>
    {
        root.AddComponent<Visual>().Mesh = MeshNames.Projectile;
        root.AddComponent<ProjectileScript>();
    });
}
