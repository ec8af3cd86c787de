namespace Tessaroid.Desktop.Rendering;

/// <summary>
/// Whether OpenGL will run on a graphics card. Without one, Mesa draws on the processor, where four samples a
/// pixel cost about a quarter of every frame, so the window asks for multisampling only with a card.
/// </summary>
internal static class GraphicsHardware
{
    private const string RenderNodes = "/dev/dri";

    public static bool IsAccelerated() => IsAccelerated(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"), HasRenderNode());

    /// <summary>On Linux a card shows as a render node; elsewhere the system's OpenGL is taken to be on one.</summary>
    public static bool IsAccelerated(bool linux, string? forcedSoftware, bool renderNode)
    {
        if (forcedSoftware is { Length: > 0 } and not "0" and not "false") return false;
        return !linux || renderNode;
    }

    private static bool HasRenderNode()
    {
        try
        {
            return Directory.Exists(RenderNodes) && Directory.EnumerateFileSystemEntries(RenderNodes).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
