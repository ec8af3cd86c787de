using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;

namespace Tessaroid.Tests.UI;

/// <summary>What every layout test asks of a panel: it lies on the screen below the HUD's bar, and each of its texts fits its label.</summary>
public static class LayoutChecks
{
    private const float LineSpacing = 1.08f;
    // The HUD's top bar stays visible above an open dialog.
    public const float TopBar = 60f;

    public static void OnScreen(SceneObject root, float top = TopBar)
    {
        var panel = root.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(panel.Y >= 0 && panel.YMax <= 720 - top && panel.X >= 0 && panel.XMax <= 1280, $"{root.Name} at {panel}");
    }

    public static void TextsFit(SceneObject root, ITextMeasurer measurer)
    {
        var lines = new List<TextLine>();
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (label.Text.Length == 0) continue;
            var rect = label.Object.GetComponent<RectTransform>()!.ScreenRect;
            TextWrap.Wrap(label.Text, rect.Width, label.FontSize, measurer, lines);
            Assert.True(lines.Count * label.FontSize * LineSpacing <= rect.Height, $"'{label.Text}' in {label.Object.Path} needs {lines.Count} lines");
            foreach (var line in lines) Assert.True(line.Width <= rect.Width, $"'{label.Text}' in {label.Object.Path} is too wide");
        }
    }
}
