using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Presentation;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The tooltip of an icon button that a key presses too: what the button does, as the CONTROLS page names it, and
/// the key bound to it now (the pad's button while the pad is in use), so a player with a mouse learns the keys.
/// </summary>
public sealed class KeyActionTooltip : Component, ITooltipSource
{
    public KeyAction action;

    public string? GetTooltip()
    {
        var name = LocalizationScript.Text("Controls_Action_" + action);
        var bindings = Scene.FindComponent<KeyboardControls>()?.Bindings;
        var key = Scene.Platform.Input.PadWasLast
            ? bindings?.GetButton(action) is { } button ? LocalizationScript.PadButtonName(button) : null
            : bindings?.Get(action, 0) is { } first ? LocalizationScript.KeyName(first) : null;
        return key == null ? name : string.Format(LocalizationScript.Culture, LocalizationScript.Tooltip_KeyAction, name, key);
    }
}
