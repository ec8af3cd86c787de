using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>A horizontal slider: a touch on it or a drag along it sets the value.</summary>
public sealed class Slider : Component
{
    private readonly List<Action<float>> listeners = new();
    private float value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    public void AddListener(Action<float> listener) => listeners.Add(listener);

    /// <summary>Sets the value without telling the listeners, for showing a stored setting.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    private void Set(float newValue, bool notify)
    {
        var clamped = Math.Clamp(newValue, MinValue, Math.Max(MinValue, MaxValue));
        if (clamped == value) return;
        value = clamped;
        if (!notify) return;
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}
