namespace Tessaroid.Engine.UI;

/// <summary>How a <see cref="LinePlot"/>'s line is stroked, so lines are told apart without their colours.</summary>
public enum PlotDash
{
    Solid,
    Dashed,
    Dotted,
}
