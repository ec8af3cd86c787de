/*
 * Creates one Sounds component and gives each of its fields a source on a child object of its own.
 * Callers take the sources from the returned component.
 */
using Tessaroid.Engine.Audio;
using Tessaroid.Engine.Scenes;
using Tessaroid.Presentation;

namespace Tessaroid.Scenes;

/// <summary>The shared sounds object of a scene: one source per clip, the soundtrack looping from the start at the music volume.</summary>
public static class SoundsBuilder
{
    public static Sounds Build(Scene scene)
    {
        var root = scene.CreateObject("Sounds");
        var sounds = root.AddComponent<Sounds>();
        sounds.audio_click_default = Source(root, "ClickDefault", SoundClips.ClickDefault, 0.7f);
        sounds.audio_click_success = Source(root, "ClickSuccess", SoundClips.ClickSuccess, 0.8f);
        sounds.audio_click_zoom = Source(root, "ClickZoom", SoundClips.ClickZoom, 0.6f);
        sounds.audio_message = Source(root, "Message", SoundClips.Message, 0.8f);
        sounds.audio_soundtrack = Source(root, "Soundtrack", SoundClips.Soundtrack, 0.45f, loop: true, music: true);
        return sounds;
    }

    /// <summary>
    /// Looping also decides PlayOnAwake, so a looping clip starts by itself while the others wait
    /// to be played.
    /// </summary>
    private static SoundSource Source(SceneObject parent, string name, string clip, float volume, bool loop = false, bool music = false)
    {
        var obj = parent.Scene.CreateObject(name, parent);
        // The properties are set before the source is attached, so the scene never holds a source
        // without its clip.
        var source = new SoundSource { Clip = clip, Volume = volume, Loop = loop, PlayOnAwake = loop, Music = music };
        obj.AddComponent(source);
        return source;
    }
}
