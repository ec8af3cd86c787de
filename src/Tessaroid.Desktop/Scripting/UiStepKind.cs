namespace Tessaroid.Desktop.Scripting;

/// <summary>The steps a ui-script knows, each one word of the script language.</summary>
internal enum UiStepKind
{
    Tap,
    TapObject,
    Drag,
    Wheel,
    Key,
    Wait,
    Screenshot,
    Report,
    Focus,
    Click,
    Hover,
    Pad,
    Stick,
}
