using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.UI;

/// <summary>
/// What every layout test asks of a panel: it lies on the screen below the HUD's bar, and each of its texts fits
/// its label as the window draws it (the game font's widths at the label's size on screen under the player's text
/// size, a bold text's second
/// stroke, the renderer's line spacing): in its width, in as many lines as its height holds, and broken only
/// between words, never inside a word or a number.
/// </summary>
public static class LayoutChecks
{
    // As the window's widget renderer draws.
    private const float LineSpacing = 1.08f;
    private const float Slack = 0.5f;
    // The HUD's top bar stays visible above an open dialog.
    public const float TopBar = 60f;

    public static void OnScreen(SceneObject root, float top = TopBar, float width = 1280, float height = 720)
    {
        var panel = root.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(panel.Y >= 0 && panel.YMax <= height - top && panel.X >= 0 && panel.XMax <= width, $"{root.Name} at {panel}");
    }

    public static void TextsFit(SceneObject root)
    {
        var faults = Faults(root);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Each text below <paramref name="root"/> that is shown and does not fit, with how it does not.</summary>
    public static List<string> Faults(SceneObject root)
    {
        var faults = new List<string>();
        var lines = new List<TextLine>();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            var text = label.Text;
            if (text.Length == 0) continue;
            var transform = label.Object.GetComponent<RectTransform>()!;
            var rect = transform.ScreenRect;
            // Drawn at the player's text size where the label has room for it, as the window fits it.
            var size = LabelFit.FontSize(text, rect.Width + Slack, rect.Height + Slack, label.FontSize * transform.ScreenScale.Y,
                label.Scene.Ui.TextScale, label.Bold, GameFont.Measurer, lines);
            var stroke = label.Bold ? LabelFit.BoldStroke(size) : 0f;
            var where = $"'{text.Replace("\n", "\\n")}' in {label.Object.Path}";
            for (var i = 1; i < lines.Count; i++)
            {
                if (text[lines[i].Start - 1] is not (' ' or '\n')) faults.Add($"{where} breaks inside a word: '{text.Substring(lines[i - 1].Start, lines[i - 1].Length)}' | '{text.Substring(lines[i].Start, lines[i].Length)}'");
            }
            if (lines.Count * size * LineSpacing > rect.Height + Slack) faults.Add($"{where} needs {lines.Count} lines of {size:0.#} px in {rect.Height:0.#} px");
            foreach (var line in lines)
            {
                if (line.Width + stroke > rect.Width + Slack) faults.Add($"{where} is {line.Width + stroke:0.#} px wide in {rect.Width:0.#} px");
            }
        }
        return faults;
    }
}
