/*
 * Pages through the alert log with a fixed set of row widgets that are refilled for the current
 * page. The page buttons only move the page number; the next update sees that, or a new log
 * version, and redraws. A row click turns page and row back into a log index, so drawing and
 * clicking must compute it alike.
 */
using System.Globalization;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.UI;

/// <summary>
/// The alert log: the run's alerts, newest first, a page at a time, each with the play time it came at. An
/// entry about a place takes the view there.
/// </summary>
public sealed class DialogAlertLog : DialogBase
{
    /// <summary>
    /// The row arrays run in parallel, one index per row; the length of this one is the page size,
    /// so it must not be zero.
    /// </summary>
    public Button[] rows = [];
    public Label[] label_times = [];
    public Label[] label_texts = [];
    public SceneObject[] image_places = [];
    public Label label_page = null!;
    public Label label_empty = null!;
    public Button button_previous = null!;
    public Button button_next = null!;

    private int page;
    /// <summary>
    /// No page is -1, so the first update that finds a log fills the rows.
    /// </summary>
    private int shownVersion = -1;
    private int shownPage = -1;

    private static AlertLog? Log => GuiScript.current?.alertLog;

    public override void OnUpdate()
    {
        var log = Log;
        if (log == null) return;
        // Stands before the early return, so alerts that arrive while the log is open are marked
        // too.
        log.MarkSeen();
        if (log.Version == shownVersion && page == shownPage) return;
        shownVersion = log.Version;
        // Clamped before it is remembered, so the remembered page is the one drawn.
        page = Math.Min(page, Pages(log) - 1);
        shownPage = page;
        Show(log);
    }

    public void Click_Previous()
    {
        if (page > 0) page--;
    }

    public void Click_Next()
    {
        var log = Log;
        if (log != null && page < Pages(log) - 1) page++;
    }

    /// <summary>Closes the log and glides the view to the place the row's alert concerns.</summary>
    public void Click_Row(int row)
    {
        var log = Log;
        var index = page * rows.Length + row;
        if (log == null || index >= log.Count || log[index].Place is not { } place) return;
        Close();
        var rig = DragPanel.current;
        rig?.FadeTo(place, rig.zoom is ZoomLevel.Near ? ZoomLevel.Near : ZoomLevel.Medium);
    }

    /// <summary>
    /// Rounds up, and an empty log still has one page: with 8 rows, 16 entries give 23 / 8 = 2 and
    /// 17 give 24 / 8 = 3.
    /// </summary>
    private int Pages(AlertLog log) => Math.Max(1, (log.Count + rows.Length - 1) / rows.Length);

    private void Show(AlertLog log)
    {
        for (var row = 0; row < rows.Length; row++)
        {
            var index = page * rows.Length + row;
            var shown = index < log.Count;
            rows[row].Object.SetActive(shown);
            if (!shown) continue;
            var entry = log[index];
            label_times[row].Text = PlayTimeText.Clock(entry.Time);
            label_texts[row].Text = entry.Shown;
            label_texts[row].Color = entry.Color.WithAlpha(1f);
            image_places[row].SetActive(entry.Place != null);
            rows[row].Interactable = entry.Place != null;
        }
        label_empty.Object.SetActive(log.Count == 0);
        var pages = Pages(log);
        label_page.Text = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + pages.ToString(CultureInfo.InvariantCulture);
        button_previous.Interactable = page > 0;
        button_next.Interactable = page < pages - 1;
    }
}
