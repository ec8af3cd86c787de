using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;

namespace Tessaroid.Presentation;

/// <summary>Plays one of the shared click sounds whenever the button on its object is pressed.</summary>
public sealed class ButtonClickSound : Behaviour
{
    public ClickSounds effect = ClickSounds.Default;

    protected override void Start() => Object.GetComponent<Button>()?.AddListener(onClick);

    public void onClick()
    {
        var sounds = Sounds.current;
        if (sounds == null) return;
        var source = effect switch
        {
            ClickSounds.Success => sounds.audio_click_success,
            ClickSounds.Zoom => sounds.audio_click_zoom,
            _ => sounds.audio_click_default,
        };
        source.Play();
    }
}
