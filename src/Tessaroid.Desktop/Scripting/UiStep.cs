using System.Numerics;
using Tessaroid.Engine.Input;

namespace Tessaroid.Desktop.Scripting;

/// <summary>
/// One parsed line of a ui-script. <see cref="Text"/> is the object path of a tap or the file of a screenshot or
/// report; <see cref="Point"/> the start of a drag (pixels from the top left) or the focus point (x, z);
/// <see cref="Delta"/> a drag's movement or a stick's push; <see cref="Frames"/> the frames a drag, key, pad
/// button, stick or wait lasts.
/// </summary>
internal sealed record UiStep(int Line, UiStepKind Kind, string Source)
{
    public string Text { get; init; } = "";
    public ObjectSelector? Selector { get; init; }
    public int Index { get; init; }
    public Vector2 Point { get; init; }
    public Vector2 Delta { get; init; }
    public int Frames { get; init; }
    public float Notches { get; init; }
    public Key Key { get; init; }
    public PadButton Button { get; init; }
    public PadStick Stick { get; init; }

    /// <summary>A click with the right button rather than the left.</summary>
    public bool Right { get; init; }

    /// <summary>A click with Shift held.</summary>
    public bool Shift { get; init; }
}
