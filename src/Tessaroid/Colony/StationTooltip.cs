/*
 * Builds the tooltip as lines in one StringBuilder, reading the station and changing nothing. The
 * name and the recipe come first; then a supplier gets one line with its cargo and level, while
 * another station gets its stores and its rate. The production state comes last and adds a line
 * only when the station waits for input or its store is full.
 */
using System.Globalization;
using System.Text;
using Tessaroid.Game;
using Tessaroid.Text;

namespace Tessaroid.Colony;

/// <summary>What a production station's tooltip says: its name, what it takes and makes, its stores, its output and why it stands still.</summary>
public static class StationTooltip
{
    public static string Compose(StationScript station)
    {
        var culture = LocalizationScript.Culture;
        var text = new StringBuilder();
        text.Append(LocalizationScript.GetStationName(station.stationType)).Append('\n');
        var output = LocalizationScript.GetItemName(station.outputResource);
        var hasInput = station.inputResource != InventoryItems.None;
        text.Append(hasInput
            ? string.Format(culture, LocalizationScript.Tooltip_TakesMakes, LocalizationScript.GetItemName(station.inputResource), output)
            : string.Format(culture, LocalizationScript.Tooltip_Makes, output)).Append('\n');
        if (station.IsSupplier)
        {
            text.Append(string.Format(culture, LocalizationScript.Tooltip_Supplies, station.outputCargo, output, station.conversionLevel));
        }
        else
        {
            var stores = hasInput
                ? $"{LocalizationScript.GetItemName(station.inputResource)} {station.inputCargo}/{StationScript.InputCapacity}, {output} {station.outputCargo}/{station.OutputCapacity}"
                : $"{output} {station.outputCargo}/{station.OutputCapacity}";
            text.Append(string.Format(culture, LocalizationScript.Tooltip_Stores, stores)).Append('\n');
            // Conversion time goes in, units per minute come out: a time of 8 gives 7.5, and the
            // format "0.#" shows a time of 10 as plain 6.
            var perMinute = 60f / GameMath.GetConversionTime(station.stationType, station.conversionLevel);
            text.Append(string.Format(culture, LocalizationScript.Tooltip_PerMinute, perMinute.ToString("0.#", culture), station.conversionLevel));
        }
        var state = station.GetProductionState();
        // The line break goes in front here, so a station in another state ends without an empty
        // line.
        if (state == ProductionState.WaitingForInput) text.Append('\n').Append(LocalizationScript.WaitingForInput);
        else if (state == ProductionState.StoreFull) text.Append('\n').Append(LocalizationScript.StoreFull);
        return text.ToString();
    }
}
