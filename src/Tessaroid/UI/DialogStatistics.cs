using System.Globalization;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The statistics: money and every good the level has touched, each a plot of its store over the last 30
/// minutes of play with its rate per minute beside it. Drawn again only when a new sample has come.
/// </summary>
public sealed class DialogStatistics : DialogBase
{
    private const float MinutesShown = StoreHistory.WindowSeconds / 60f;
    private const float MinutesPerTick = 10f;

    private static readonly Texture MoneyIcon = new("icon-money");

    public SceneObject[] cells = [];
    public Image[] image_icons = [];
    public Label[] label_names = [];
    public Label[] label_rates = [];
    public LinePlot[] plots = [];

    // The one buffer every plot is filled from.
    private readonly float[] series = new float[StoreHistory.Capacity];
    private int shownVersion = -1;

    public override void OnStart()
    {
        foreach (var plot in plots)
        {
            plot.SetCapacity(StoreHistory.Capacity);
            plot.SetXAxis(-MinutesShown, 0f, StoreHistory.SampleSeconds / 60f, MinutesPerTick, "min");
        }
    }

    public override void OnUpdate()
    {
        var history = GameScript.current?.storeHistory;
        if (history == null || history.Version == shownVersion) return;
        shownVersion = history.Version;
        var cell = 0;
        for (var s = 0; s < StoreHistory.SeriesCount && cell < cells.Length; s++)
        {
            if (!history.Touched(s)) continue;
            Show(cell++, s, history);
        }
        for (var c = 0; c < cells.Length; c++) cells[c].SetActive(c < cell);
    }

    private void Show(int cell, int s, StoreHistory history)
    {
        var item = (InventoryItems)s;
        var icons = Templates.current?.resource_icons;
        image_icons[cell].Texture = s == StoreHistory.MoneySeries ? MoneyIcon
            : icons != null && s < icons.Length ? icons[s] : null;
        label_names[cell].Text = LocalizationScript.GetResourceName(item);
        var rate = history.RatePerMinute(s);
        label_rates[cell].Text = (rate > 0 ? "+" : "") + NumberText.OneDecimal(rate) + "/min";
        var plot = plots[cell];
        plot.LineColor = s == StoreHistory.MoneySeries ? GoodColors.Money : GoodColors.Of(item);
        (plot.Dash, plot.Marker) = SeriesPatterns.Of(s);
        plot.SetValues(series.AsSpan(0, history.CopyTo(s, series)));
    }
}
