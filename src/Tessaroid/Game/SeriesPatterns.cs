using Tessaroid.Engine.UI;

namespace Tessaroid.Game;

/// <summary>
/// The dash and the marker of each line of the statistics (money, then the goods), so the lines are told apart by
/// more than their colours: the warm colours that a red-green deficiency runs together (money, ore, components,
/// food, fuel) each have a marker of their own, and no two lines share both a dash and a marker.
/// </summary>
public static class SeriesPatterns
{
    private static readonly (PlotDash Dash, PlotMarker Marker)[] Patterns =
    [
        (PlotDash.Solid, PlotMarker.None),       // Money
        (PlotDash.Dashed, PlotMarker.Square),    // Ore
        (PlotDash.Solid, PlotMarker.Cross),      // Steel
        (PlotDash.Solid, PlotMarker.Circle),     // Parts
        (PlotDash.Dotted, PlotMarker.None),      // Ice
        (PlotDash.Dashed, PlotMarker.Circle),    // Water
        (PlotDash.Solid, PlotMarker.Diamond),    // Plants
        (PlotDash.Dotted, PlotMarker.Cross),     // Food
        (PlotDash.Dashed, PlotMarker.Triangle),  // FrozenGas
        (PlotDash.Solid, PlotMarker.Triangle),   // Fuel
        (PlotDash.Dotted, PlotMarker.Diamond),   // Radioactive
    ];

    public static int Count => Patterns.Length;

    /// <summary>The pattern of series <paramref name="series"/> of the store's history; a plain line past the table.</summary>
    public static (PlotDash Dash, PlotMarker Marker) Of(int series) =>
        series >= 0 && series < Patterns.Length ? Patterns[series] : (PlotDash.Solid, PlotMarker.None);
}
