using Tessaroid.Combat;
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Scenes;

/// <summary>What every shooter shares: the projectile and the sound of a shot.</summary>
public static class CombatTemplates
{
    private const float ShotVolume = 0.15f;

    public static Template Projectile() => new("Projectile", root =>
    {
        root.AddComponent<Visual>().Mesh = MeshNames.Projectile;
        root.AddComponent<ProjectileScript>();
    });

    /// <summary>Puts a shooter's shot sound on <paramref name="root"/>; the shooter plays it once per shot.</summary>
    public static SoundSource ShotSound(SceneObject root)
    {
        var shot = new SoundSource { Clip = SoundClips.ClickZoom, Volume = ShotVolume };
        root.AddComponent(shot);
        return shot;
    }
}
