/*
 * Provides a dialog for tests of the dialog host, counting its callbacks in public fields that a
 * test reads afterwards.
 */
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>A dialog that records what the host asks of it and can refuse to close.</summary>
public sealed class RecordingDialog : DialogBase
{
    public string content = "";
    public string contentAtStart = "";
    public bool refuseClosing;
    public int starts;
    /// <summary>
    /// Stays 0 as long as the host calls OnStart before the first OnUpdate.
    /// </summary>
    public int updatesBeforeStart;
    public int updates;
    public int closingAsked;

    public static Template Template(string name = "RecordingDialog") => new(name, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new System.Numerics.Vector2(300, 200);
        root.AddComponent<Image>();
        root.AddComponent<RecordingDialog>();
    });

    public override void OnStart()
    {
        starts++;
        // Copies the content as it is now, which shows whether the host's caller filled it in
        // before the start.
        contentAtStart = content;
    }

    public override void OnUpdate()
    {
        if (starts == 0) updatesBeforeStart++;
        updates++;
    }

    public override bool OnClosingOverride()
    {
        closingAsked++;
        // True keeps the dialog open, so the default of false lets it close.
        return refuseClosing;
    }
}
