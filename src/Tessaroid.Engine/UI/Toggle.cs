/*
 * Keeps an on/off state whose two ways of setting it share Set, which calls the listeners only on
 * a notified change.
 */
using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>An on/off switch; a touch flips it.</summary>
public sealed class Toggle : Component
{
    private readonly List<Action<bool>> listeners = new();
    private bool isOn;

    /// <summary>
    /// Set ignores this; TouchRouter checks it before a touch flips the state.
    /// </summary>
    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void AddListener(Action<bool> listener) => listeners.Add(listener);

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (value == isOn) return;
        isOn = value;
        if (!notify) return;
        // Loops over a copy, so a listener can add another without breaking the enumeration.
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}
