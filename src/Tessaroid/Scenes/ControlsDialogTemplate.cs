using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>
/// The CONTROLS page: a row per rebindable action with a button for each of its two keys, then the fixed keys
/// and the mouse in dimmer rows, and reset and back at the foot.
/// </summary>
public static class ControlsDialogTemplate
{
    private const float Width = 860;
    private const float Height = 600;
    private const float KeysLeft = 440;
    private const float KeyWidth = 186;
    private const float KeyGap = 8;
    private const float ActionTop = 100;
    private const float ActionPitch = 36;
    private const float FixedPitch = 28;

    public static Template Build() => new("DialogControls", root =>
    {
        DialogTemplates.StylePanel(root, new Vector2(Width, Height));
        var dialog = root.AddComponent<DialogControls>();
        WidgetFactory.Localize(DialogWidgets.Title(root, "CONTROLS"), "STEUERUNG");
        DialogWidgets.Text(root, "Hint", DialogWidgets.Margin, 66, Width - 2 * DialogWidgets.Margin, 26,
            "Click a key to change it, then press the new key; Esc cancels.", 18, color: DialogWidgets.DimTextColor,
            german: "Klicke eine Taste an und drücke dann die neue; Esc bricht ab.");

        var buttons = new List<Button>();
        var labels = new List<Label>();
        foreach (var action in Enum.GetValues<KeyAction>())
        {
            var y = ActionTop + (int)action * ActionPitch;
            var (english, german) = ActionName(action);
            Caption(root, "Action" + action, y, ActionPitch, english, german);
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var index = buttons.Count;
                var button = DialogWidgets.PlainButton(root, $"Key{action}{slot + 1}", KeysLeft + slot * (KeyWidth + KeyGap), y + 3, KeyWidth, ActionPitch - 6);
                button.AddListener(() => dialog.Click_Key(index));
                var label = WidgetFactory.AddLabel(WidgetFactory.CreateStretched(button.Object, "Text", 4), "", 19);
                label.Bold = true;
                buttons.Add(button);
                labels.Add(label);
            }
        }
        dialog.keyButtons = buttons.ToArray();
        dialog.keyLabels = labels.ToArray();

        var fixedTop = ActionTop + KeyBindings.ActionCount * ActionPitch + 6;
        FixedRow(root, "BackOut", fixedTop, ("Close, cancel, or the game menu", "Schließen, abbrechen oder Spielmenü"), ("Esc", "Esc"));
        FixedRow(root, "Fullscreen", fixedTop + FixedPitch, ("Fullscreen", "Vollbild"), ("F11, Alt+Enter", "F11, Alt+Eingabe"));
        FixedRow(root, "MousePan", fixedTop + 2 * FixedPitch, ("Pan", "Verschieben"), ("drag with the left mouse button", "mit der linken Maustaste ziehen"));
        FixedRow(root, "MouseZoom", fixedTop + 3 * FixedPitch, ("Zoom", "Zoomen"), ("mouse wheel, buttons on the right", "Mausrad, Knöpfe rechts"));

        var bottom = new Vector2(0.5f, 0);
        WidgetFactory.CreateTextButton(root, "ButtonReset", "RESET TO DEFAULTS", bottom, new Vector2(-150, 18), new Vector2(280, 50), "STANDARDTASTEN")
            .AddListener(dialog.Click_Reset);
        WidgetFactory.CreateTextButton(root, "ButtonBack", "BACK", bottom, new Vector2(150, 18), new Vector2(220, 50), "ZURÜCK")
            .AddListener(dialog.Click_Back);
    });

    private static (string English, string German) ActionName(KeyAction action) => action switch
    {
        KeyAction.PanLeft => ("Pan left", "Ansicht nach links"),
        KeyAction.PanRight => ("Pan right", "Ansicht nach rechts"),
        KeyAction.PanUp => ("Pan up", "Ansicht nach oben"),
        KeyAction.PanDown => ("Pan down", "Ansicht nach unten"),
        KeyAction.ZoomIn => ("Zoom in", "Hineinzoomen"),
        KeyAction.ZoomOut => ("Zoom out", "Herauszoomen"),
        KeyAction.Home => ("Back to home", "Zur Startposition"),
        KeyAction.BuildMenu => ("Build menu, near a headquarters", "Baumenü, nahe einem Hauptquartier"),
        _ => (action.ToString(), action.ToString()),
    };

    private static void Caption(SceneObject root, string name, float y, float height, string english, string german) =>
        DialogWidgets.Text(root, name, DialogWidgets.Margin, y, KeysLeft - DialogWidgets.Margin - 12, height, english, 20, TextAlignment.Left, german: german);

    private static void FixedRow(SceneObject root, string name, float y, (string English, string German) caption, (string English, string German) keys)
    {
        Caption(root, name, y, FixedPitch, caption.English, caption.German);
        DialogWidgets.Text(root, name + "Keys", KeysLeft, y, 2 * KeyWidth + KeyGap, FixedPitch, keys.English, 18,
            color: DialogWidgets.DimTextColor, german: keys.German);
    }
}
