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
    private const float Width = 1240;
    private const float Height = 600;
    private const int Columns = 2;
    private const float ColumnWidth = (Width - 2 * DialogWidgets.Margin) / Columns;
    private const float CaptionWidth = 250;
    private const float KeyWidth = 150;
    private const float KeyGap = 8;
    private const float ActionTop = 94;
    private const float ActionPitch = 34;
    private const float FixedPitch = 26;

    private static readonly int RowsPerColumn = (KeyBindings.ActionCount + Columns - 1) / Columns;

    // What keys, the mouse and the pad do that cannot be changed, after the rebindable actions; the page writes
    // their keys for the keyboard or the pad.
    private static readonly (string Name, (string English, string German) Caption)[] FixedRows =
    [
        ("BackOut", ("Close, cancel, game menu", "Schließen, Abbruch, Menü")),
        ("Fullscreen", ("Fullscreen", "Vollbild")),
        ("MousePan", ("Pan", "Verschieben")),
        ("MouseZoom", ("Zoom", "Zoomen")),
        ("MouseOpen", ("Open or select", "Öffnen oder auswählen")),
        ("MouseOrder", ("Send ships, or attack", "Schiffe senden, angreifen")),
        ("MouseAdd", ("Add or drop a ship", "Schiff dazu oder heraus")),
        ("MouseBox", ("Select ships in a box", "Schiffe im Rahmen wählen")),
        ("MouseHover", ("What is this?", "Was ist das?")),
    ];

    public static Template Build() => new("DialogControls", root =>
    {
        DialogTemplates.StylePanel(root, new Vector2(Width, Height));
        var dialog = root.AddComponent<DialogControls>();
        WidgetFactory.Localize(DialogWidgets.Title(root, "CONTROLS"), "STEUERUNG");
        dialog.hint = DialogWidgets.Text(root, "Hint", DialogWidgets.Margin, 66, Width - 2 * DialogWidgets.Margin, 26, "", 18, color: DialogWidgets.DimTextColor);

        var buttons = new List<Button>();
        var labels = new List<Label>();
        foreach (var action in Enum.GetValues<KeyAction>())
        {
            var (left, y) = Cell((int)action, ActionTop, ActionPitch);
            var (english, german) = ActionName(action);
            Caption(root, "Action" + action, left, y, ActionPitch, english, german);
            for (var slot = 0; slot < KeyBindings.Slots; slot++)
            {
                var index = buttons.Count;
                var button = DialogWidgets.PlainButton(root, $"Key{action}{slot + 1}", left + CaptionWidth + 12 + slot * (KeyWidth + KeyGap), y + 2, KeyWidth, ActionPitch - 4);
                button.AddListener(() => dialog.Click_Key(index));
                var label = WidgetFactory.AddLabel(WidgetFactory.CreateStretched(button.Object, "Text", 4), "", 19);
                label.Bold = true;
                buttons.Add(button);
                labels.Add(label);
            }
        }
        dialog.keyButtons = buttons.ToArray();
        dialog.keyLabels = labels.ToArray();

        var fixedTop = ActionTop + RowsPerColumn * ActionPitch + 10;
        var fixedKeys = new List<Label>();
        for (var i = 0; i < FixedRows.Length; i++)
        {
            var (name, caption) = FixedRows[i];
            var (left, y) = Cell(i, fixedTop, FixedPitch, (FixedRows.Length + Columns - 1) / Columns);
            Caption(root, name, left, y, FixedPitch, caption.English, caption.German, 18);
            fixedKeys.Add(DialogWidgets.Text(root, name + "Keys", left + CaptionWidth + 12, y, 2 * KeyWidth + KeyGap, FixedPitch, "", 18,
                color: DialogWidgets.DimTextColor));
        }
        dialog.fixedRows = FixedRows.Select(r => r.Name).ToArray();
        dialog.fixedKeyLabels = fixedKeys.ToArray();

        var bottom = new Vector2(0.5f, 0);
        WidgetFactory.CreateTextButton(root, "ButtonReset", "RESET TO DEFAULTS", bottom, new Vector2(-150, 12), new Vector2(280, 46), "STANDARDTASTEN")
            .AddListener(dialog.Click_Reset);
        WidgetFactory.CreateTextButton(root, "ButtonBack", "BACK", bottom, new Vector2(150, 12), new Vector2(220, 46), "ZURÜCK")
            .AddListener(dialog.Click_Back);
    });

    // Rows fill the left column first, then the right.
    private static (float Left, float Top) Cell(int index, float top, float pitch, int? rows = null)
    {
        var perColumn = rows ?? RowsPerColumn;
        return (DialogWidgets.Margin + index / perColumn * ColumnWidth, top + index % perColumn * pitch);
    }

    private static (string English, string German) ActionName(KeyAction action) => action switch
    {
        KeyAction.PanLeft => ("Pan left", "Ansicht nach links"),
        KeyAction.PanRight => ("Pan right", "Ansicht nach rechts"),
        KeyAction.PanUp => ("Pan up", "Ansicht nach oben"),
        KeyAction.PanDown => ("Pan down", "Ansicht nach unten"),
        KeyAction.ZoomIn => ("Zoom in", "Hineinzoomen"),
        KeyAction.ZoomOut => ("Zoom out", "Herauszoomen"),
        KeyAction.Home => ("Back to home", "Zur Startposition"),
        KeyAction.BuildMenu => ("Build menu", "Baumenü"),
        KeyAction.NextShip => ("Next ship", "Nächstes Schiff"),
        KeyAction.NextHeadquarters => ("Next headquarters", "Nächstes Hauptquartier"),
        KeyAction.AlertLog => ("Alert log", "Meldungen"),
        KeyAction.Statistics => ("Statistics", "Statistik"),
        KeyAction.Minimap => ("Minimap", "Minikarte"),
        KeyAction.Pause => ("Pause", "Pause"),
        KeyAction.SpeedNormal => ("Speed ×1", "Tempo ×1"),
        KeyAction.SpeedDouble => ("Speed ×2", "Tempo ×2"),
        KeyAction.SpeedTriple => ("Speed ×3", "Tempo ×3"),
        KeyAction.SpeedCycle => ("Next speed", "Nächstes Tempo"),
        _ => (action.ToString(), action.ToString()),
    };

    private static void Caption(SceneObject root, string name, float left, float y, float height, string english, string german, int size = 20) =>
        DialogWidgets.Text(root, name, left, y, CaptionWidth, height, english, size, TextAlignment.Left, german: german);
}
