namespace Tessaroid.Engine.UI;

/// <summary>The mark a <see cref="LinePlot"/> sets along its line now and then, so lines are told apart without their colours.</summary>
public enum PlotMarker
{
    None,
    Circle,
    Square,
    Triangle,
    Diamond,
    Cross,
}
