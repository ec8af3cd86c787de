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

    /// <summary>
    /// Division rounded up, so an odd action still gets a row: 15 or 16 actions need 8 rows, 17
    /// need 9.
    /// </summary>
    private static readonly int RowsPerColumn = (KeyBindings.ActionCount + Columns - 1) / Columns;

    // What keys and the mouse do that cannot be changed, after the rebindable actions; each row's caption is
    // the text "Controls_" + name, its keys "Controls_" + name + "Keys" (or + "PadKeys" while the pad is in use).
    private static readonly string[] FixedRows =
        ["BackOut", "Fullscreen", "MousePan", "MouseZoom", "MouseOpen", "MouseOrder", "MouseAdd", "MouseBox", "MouseHover"];

    public static Template Build() => new("DialogControls", root =>
    {
        DialogTemplates.StylePanel(root, new Vector2(Width, Height));
        var dialog = root.AddComponent<DialogControls>();
        WidgetFactory.Localize(DialogWidgets.Title(root), "Controls_Title");
        // The page writes the hint and the fixed rows' keys itself, for the keyboard or for the pad.
        dialog.hint = DialogWidgets.Text(root, "Hint", DialogWidgets.Margin, 66, Width - 2 * DialogWidgets.Margin, 26, "", 18, color: DialogWidgets.DimTextColor);

        var buttons = new List<Button>();
        var labels = new List<Label>();
        foreach (var action in Enum.GetValues<KeyAction>())
        {
            var (left, y) = Cell((int)action, ActionTop, ActionPitch);
            Caption(root, "Action" + action, left, y, ActionPitch, "Controls_Action_" + action);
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
            var name = FixedRows[i];
            var (left, y) = Cell(i, fixedTop, FixedPitch, (FixedRows.Length + Columns - 1) / Columns);
            Caption(root, name, left, y, FixedPitch, "Controls_" + name, 18);
            fixedKeys.Add(DialogWidgets.Text(root, name + "Keys", left + CaptionWidth + 12, y, 2 * KeyWidth + KeyGap, FixedPitch, "", 18,
                color: DialogWidgets.DimTextColor));
        }
        dialog.fixedRows = FixedRows;
        dialog.fixedKeyLabels = fixedKeys.ToArray();

        var bottom = new Vector2(0.5f, 0);
        WidgetFactory.CreateLocalizedButton(root, "ButtonReset", "Controls_Reset", bottom, new Vector2(-150, 12), new Vector2(280, 46))
            .AddListener(dialog.Click_Reset);
        WidgetFactory.CreateLocalizedButton(root, "ButtonBack", "Button_Back", bottom, new Vector2(150, 12), new Vector2(220, 46))
            .AddListener(dialog.Click_Back);
    });

    // Rows fill the left column first, then the right.
    private static (float Left, float Top) Cell(int index, float top, float pitch, int? rows = null)
    {
        var perColumn = rows ?? RowsPerColumn;
        // The integer division has to come before the multiplication, since it yields the column
        // number. With 5 rows per column, index 7 gives column 1 and row 2, which is 56 below the
        // top at a pitch of 28.
        return (DialogWidgets.Margin + index / perColumn * ColumnWidth, top + index % perColumn * pitch);
    }

    private static void Caption(SceneObject root, string name, float left, float y, float height, string key, int size = 20) =>
        DialogWidgets.LocalizedText(root, name, left, y, CaptionWidth, height, key, size, TextAlignment.Left);
}
