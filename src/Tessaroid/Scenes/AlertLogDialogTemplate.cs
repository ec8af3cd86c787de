/*
 * Lays out the alert log as a template: the delegate styles the panel, puts a DialogAlertLog on
 * the root and hands it the widgets as they are made. The rows are a fixed set of buttons, and
 * their texts start empty, so an entry appears only once the dialog's labels are set. Clicks on
 * rows and arrows go back to that same component.
 */
using System.Numerics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The alert log: a page of rows, each the time and the alert's text with a pin where it concerns a place, and the page arrows.</summary>
public static class AlertLogDialogTemplate
{
    public const int RowsPerPage = 7;

    private const float Width = 920;
    private const float Height = 600;
    private const float RowTop = 84;
    private const float RowHeight = 52;
    private const float RowGap = 6;
    private const float TimeWidth = 110;
    private const float PinSize = 32;

    public static Template Build() => new("DialogAlertLog", root =>
    {
        DialogTemplates.StylePanel(root, new Vector2(Width, Height));
        var dialog = root.AddComponent<DialogAlertLog>();
        WidgetFactory.Localize(DialogWidgets.Title(root), "AlertLog_Title");

        // These four arrays run in parallel: index i in each belongs to the same row, so they must
        // keep one length.
        dialog.rows = new Button[RowsPerPage];
        dialog.label_times = new Label[RowsPerPage];
        dialog.label_texts = new Label[RowsPerPage];
        dialog.image_places = new SceneObject[RowsPerPage];
        var rowWidth = Width - 2 * DialogWidgets.Margin;
        for (var i = 0; i < RowsPerPage; i++)
        {
            // A for loop's variable is shared by its lambdas, so capturing i would make every row
            // report 7 after the loop; this copy keeps each row's own index.
            var row = i;
            // Rows step by 52 + 6 = 58, so the seventh starts at 84 + 6 * 58 = 432 and ends at
            // 484, above the page label at 518.
            var button = DialogWidgets.PlainButton(root, "Row" + (i + 1), DialogWidgets.Margin, RowTop + i * (RowHeight + RowGap), rowWidth, RowHeight);
            button.AddListener(() => dialog.Click_Row(row));
            dialog.rows[i] = button;
            dialog.label_times[i] = DialogWidgets.Text(button.Object, "Time", 12, 0, TimeWidth, RowHeight, "", 20, TextAlignment.Left, DialogWidgets.DimTextColor);
            // The 44 is the 16 before the text, 16 between text and pin, and the pin's 12 from the
            // right edge.
            dialog.label_texts[i] = DialogWidgets.Text(button.Object, "Text", TimeWidth + 16, 0, rowWidth - TimeWidth - PinSize - 44, RowHeight, "", 21, TextAlignment.Left);
            dialog.image_places[i] = DialogWidgets.Icon(button.Object, "Pin", rowWidth - PinSize - 12, (RowHeight - PinSize) / 2, PinSize, new Texture("locate")).Object;
        }
        dialog.label_empty = DialogWidgets.LocalizedText(root, "TextEmpty", 0, RowTop, Width, RowHeight, "AlertLog_Empty", 22, color: DialogWidgets.DimTextColor);

        dialog.button_previous = WidgetFactory.CreateIconButton(root, "ButtonPrevious", "arrow-left", Vector2.Zero, new Vector2(DialogWidgets.Margin, 26), 56);
        dialog.button_previous.AddListener(dialog.Click_Previous);
        dialog.label_page = DialogWidgets.Text(root, "TextPage", DialogWidgets.Margin + 60, Height - 82, 120, 56, "", 22);
        dialog.button_next = WidgetFactory.CreateIconButton(root, "ButtonNext", "arrow-right", Vector2.Zero, new Vector2(DialogWidgets.Margin + 184, 26), 56);
        dialog.button_next.AddListener(dialog.Click_Next);
        DialogWidgets.CloseButton(root, dialog);
    });
}
