/*
 * Lays out the statistics dialog as a fixed grid and hands its widgets to DialogStatistics. Build
 * wraps a callback that styles the root, attaches the dialog component, then creates twelve cells
 * row by row. Each cell's parts go into parallel arrays of that component, so one index addresses
 * the same cell's section, icon, name, rate and plot. The texts start empty here.
 */
using System.Numerics;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The statistics: a grid with a cell for money and each good, its icon, name and rate above its plot.</summary>
public static class StatisticsDialogTemplate
{
    private const int Columns = 3;
    private const int Rows = 4;
    private const float Width = 1160;
    private const float Height = 600;
    private const float GridTop = 72;
    private const float GridBottom = 86;
    private const float IconSize = 26;
    private const float HeaderHeight = 30;

    public static Template Build() => new("DialogStatistics", root =>
    {
        DialogTemplates.StylePanel(root, new Vector2(Width, Height));
        var dialog = root.AddComponent<DialogStatistics>();
        WidgetFactory.Localize(DialogWidgets.Title(root), "Statistics_Title");
        var cells = Columns * Rows;
        // The five arrays share one length and one index; a new per-cell widget needs an array of
        // the same size, filled in the loop below.
        dialog.cells = new SceneObject[cells];
        dialog.image_icons = new Image[cells];
        dialog.label_names = new Label[cells];
        dialog.label_rates = new Label[cells];
        dialog.plots = new LinePlot[cells];
        var cellWidth = (Width - 2 * DialogWidgets.Margin) / Columns;
        // What the title and the bottom strip leave is shared out: (600 - 72 - 86) / 4 = 110.5 per
        // row.
        var cellHeight = (Height - GridTop - GridBottom) / Rows;
        for (var i = 0; i < cells; i++)
        {
            // The remainder gives the column and the whole-number division the row: i = 7 lands in
            // column 1, row 2, and its object is named "Cell8".
            var x = DialogWidgets.Margin + i % Columns * cellWidth;
            var y = GridTop + i / Columns * cellHeight;
            var cell = DialogWidgets.Section(root, "Cell" + (i + 1), x + 4, y + 4, cellWidth - 8, cellHeight - 8);
            dialog.cells[i] = cell;
            dialog.image_icons[i] = DialogWidgets.Icon(cell, "Icon", 10, 6, IconSize);
            dialog.label_names[i] = DialogWidgets.Text(cell, "Name", IconSize + 18, 4, cellWidth - 150 - IconSize, HeaderHeight, "", 18, TextAlignment.Left);
            dialog.label_names[i].Bold = true;
            dialog.label_rates[i] = DialogWidgets.Text(cell, "Rate", cellWidth - 150, 4, 132, HeaderHeight, "", 18, TextAlignment.Right, DialogWidgets.DimTextColor);
            var plot = DialogWidgets.Place(cell, "Plot", 48, HeaderHeight + 6, cellWidth - 70, cellHeight - HeaderHeight - 36);
            dialog.plots[i] = plot.AddComponent<LinePlot>();
            dialog.plots[i].AxisColor = new Color(1f, 1f, 1f, 0.3f);
        }
        DialogWidgets.CloseButton(root, dialog);
    });
}
