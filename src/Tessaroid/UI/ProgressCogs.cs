using Tessaroid.Engine.UI;

namespace Tessaroid.UI;

/// <summary>The two cogs of a progress view, turning against each other at half a turn per second.</summary>
public static class ProgressCogs
{
    private const float DegreesPerSecond = 180f;

    public static void Turn(ref float angle, float dt, RectTransform cog1, RectTransform cog2)
    {
        // Wrapped, so a long research does not wear down the float's precision.
        angle = (angle + dt * DegreesPerSecond) % 360f;
        cog1.RotationZ = angle;
        cog2.RotationZ = -angle;
    }
}
