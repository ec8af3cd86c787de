/*
 * Publishes the scene's shared sound sources through a per-thread static, set in Awake and again
 * in Start, so callers need no reference to the object.
 */
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Presentation;

/// <summary>The scene's five shared sound sources.</summary>
public sealed class Sounds : Behaviour
{
    [ThreadStatic]
    public static Sounds? current;

    public SoundSource audio_soundtrack = null!;
    public SoundSource audio_click_default = null!;
    public SoundSource audio_click_success = null!;
    public SoundSource audio_click_zoom = null!;
    public SoundSource audio_message = null!;

    protected override void Awake() => current = this;

    protected override void Start() => current = this;

    protected override void OnDestroy()
    {
        // A destroyed instance clears only its own registration, never a newer one's.
        if (current == this) current = null;
    }
}
