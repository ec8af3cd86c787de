using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>Runs its listeners when a touch that began on it ends on it.</summary>
public sealed class Button : Component
{
    private readonly List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Presses the button as a completed touch would: nothing happens while it is not interactable or hidden.</summary>
    public void Press()
    {
        if (!Interactable || IsDestroyed || !Object.ActiveInHierarchy) return;
        // A listener may add or remove listeners (or destroy the button); walk a copy.
        foreach (var listener in listeners.ToArray())
        {
            if (IsDestroyed) return;
            listener();
        }
    }
}
