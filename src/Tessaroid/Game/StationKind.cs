using Tessaroid.Engine.Mathematics;
using Tessaroid.UI;

namespace Tessaroid.Game;

/// <summary>
/// Everything that belongs to one station kind. <see cref="Role"/> says what the kind is for;
/// <see cref="EnergyDemand"/> is what a station or a construction site of the kind adds to the balance (a
/// finished solar or reactor module supplies instead);
/// <see cref="Research"/> is the topic that shortens its production, or <c>None</c>; <see cref="Menu"/> is
/// null for the kinds placed elsewhere (the mines from their asteroid, the headquarters by a cruiser);
/// <see cref="Accent"/> is the colour the renderer paints its accent parts in, <see cref="Hull"/> its view's tint.
/// </summary>
public sealed record StationKind(
    Stations Kind,
    StationRole Role,
    BuildCost Cost,
    InventoryItems Input,
    InventoryItems Output,
    int EnergyDemand,
    float BuildSeconds,
    ResearchTequnique Research,
    ProductionTime Production,
    BuildMenuSlot? Menu,
    Color Accent,
    Color Hull,
    StationShape Mesh)
{
    /// <summary>True for the kinds a <c>StationScript</c> runs: the mines and every kind that makes a good, energy or people.</summary>
    public bool IsProductionStation => Role is StationRole.Mine or StationRole.Production or StationRole.Energy or StationRole.Living;
}
