using System.Numerics;
using Raylib_cs;
using Tessaroid.Engine.Input;

namespace Tessaroid.Desktop.Input;

/// <summary>
/// The first gamepad into the input state: raylib's buttons by their place (its right face's lower button is A),
/// the sticks with y turned up, and the triggers also as buttons once pressed halfway.
/// </summary>
internal static class GamepadButtons
{
    private const int Pad = 0;
    private const float TriggerPressed = 0f;

    private static readonly (PadButton Button, GamepadButton Raylib)[] Map =
    [
        (PadButton.A, GamepadButton.RightFaceDown),
        (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft),
        (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2),
        (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb),
        (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DPadUp, GamepadButton.LeftFaceUp),
        (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DPadRight, GamepadButton.LeftFaceRight),
    ];

    public static void Apply(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            foreach (var (button, _) in Map) input.SetPadButton(button, false);
            input.SetStick(PadStick.Left, Vector2.Zero);
            input.SetStick(PadStick.Right, Vector2.Zero);
            return;
        }
        foreach (var (button, raylib) in Map)
        {
            var down = Raylib.IsGamepadButtonDown(Pad, raylib);
            // Some pads report their triggers only as axes, from -1 at rest to 1 pressed in.
            if (button == PadButton.LeftTrigger) down |= Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger) > TriggerPressed;
            if (button == PadButton.RightTrigger) down |= Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerPressed;
            input.SetPadButton(button, down);
        }
        input.SetStick(PadStick.Left, Axes(GamepadAxis.LeftX, GamepadAxis.LeftY));
        input.SetStick(PadStick.Right, Axes(GamepadAxis.RightX, GamepadAxis.RightY));
    }

    // Raylib's y runs down; the game's up.
    private static Vector2 Axes(GamepadAxis x, GamepadAxis y) =>
        new(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y));
}
