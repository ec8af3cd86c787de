using Tessaroid.Engine.Mathematics;

namespace Tessaroid.Game;

/// <summary>The colours of the colony and its enemies that belong to no good.</summary>
public static class HouseColors
{
    public static readonly Color Accent = new(0.33f, 0.80f, 1.00f);
    public static readonly Color ResearchViolet = new(0.62f, 0.50f, 1.00f);
    public static readonly Color PirateRed = new(1.00f, 0.22f, 0.16f);
}
