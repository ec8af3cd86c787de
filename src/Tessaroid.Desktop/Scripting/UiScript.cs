namespace Tessaroid.Desktop.Scripting;

/// <summary>The steps of a ui-script file, in order, and the fixed frame time they are played with.</summary>
internal sealed class UiScript
{
    /// <summary>Frames of a fixed length make a run the same every time, as in screenshot mode.</summary>
    public const float FrameTime = 1f / 30f;

    public UiScript(IReadOnlyList<UiStep> steps)
    {
        Steps = steps;
    }

    public IReadOnlyList<UiStep> Steps { get; }

    /// <summary>Whole frames for a span of play time; a positive span is at least one frame.</summary>
    public static int FramesFor(float seconds) => seconds <= 0f ? 0 : Math.Max(1, (int)MathF.Round(seconds / FrameTime));
}
