using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.UI;

/// <summary>
/// What every layout test asks of a panel: it lies on the screen below the HUD's bar, and each of its texts fits
/// its label as the window draws it (the game font's widths at the label's size on screen under the player's text
/// size, a bold text's second stroke, the renderer's line spacing): in its width, in as many lines as its height
/// holds, broken only between words, never inside a word or a number, and clear of the icons and texts beside it.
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
        var inked = new List<(Label Label, Rect Ink)>();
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
            inked.Add((label, Ink(label, rect, lines, size, stroke)));
        }
        faults.AddRange(Overlaps(root, inked));
        return faults;
    }

    // Where the window puts the text's ink in its rectangle: its widest line, aligned, and its lines centred.
    private static Rect Ink(Label label, Rect rect, List<TextLine> lines, float size, float stroke)
    {
        var width = lines.Max(line => line.Width) + stroke;
        var height = lines.Count * size * LineSpacing;
        var x = label.Alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.XMax - width,
            _ => rect.X + (rect.Width - width) / 2,
        };
        return new Rect(x, rect.Y + (rect.Height - height) / 2, width, height);
    }

    // A text drawn over an icon or over another text beside it. Not faults: the plate or button a text sits on, a
    // frame drawn around it, and what lies under a plate of the text's own (a badge on an icon's corner).
    private static IEnumerable<string> Overlaps(SceneObject root, List<(Label Label, Rect Ink)> inked)
    {
        var icons = root.GetComponentsInChildren<Image>().Where(image => image.Texture != null).ToList();
        for (var i = 0; i < inked.Count; i++)
        {
            var (label, ink) = inked[i];
            var own = label.Object.GetComponent<RectTransform>()!.ScreenRect;
            var plate = OwnPlate(label.Object);
            foreach (var icon in icons)
            {
                if (IsAbove(icon.Object, label.Object) || (plate != null && !IsAbove(plate, icon.Object))) continue;
                var place = icon.Object.GetComponent<RectTransform>()!.ScreenRect;
                if (Contains(place, own)) continue;
                if (Intersect(ink, place)) yield return $"'{label.Text}' in {label.Object.Path} runs over the icon {icon.Object.Path}";
            }
            for (var j = i + 1; j < inked.Count; j++)
            {
                if (Intersect(ink, inked[j].Ink)) yield return $"'{label.Text}' in {label.Object.Path} runs into '{inked[j].Label.Text}' in {inked[j].Label.Object.Path}";
            }
        }
    }

    // The nearest object above the text with a plain plate of its own, drawn under the text and over what it covers.
    private static SceneObject? OwnPlate(SceneObject obj)
    {
        for (var parent = obj.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.GetComponent<Image>() is { Texture: null }) return parent;
        }
        return null;
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - Slack && inner.XMax <= outer.XMax + Slack && inner.Y >= outer.Y - Slack && inner.YMax <= outer.YMax + Slack;

    private static bool IsAbove(SceneObject candidate, SceneObject obj)
    {
        for (var parent = obj; parent != null; parent = parent.Parent)
        {
            if (parent == candidate) return true;
        }
        return false;
    }

    private static bool Intersect(Rect a, Rect b) =>
        a.X + Slack < b.XMax && b.X + Slack < a.XMax && a.Y + Slack < b.YMax && b.Y + Slack < a.YMax;
}
