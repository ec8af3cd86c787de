using Tessaroid.Engine.Scenes;

namespace Tessaroid.Engine.UI;

/// <summary>A widget's tooltip from a text the game composes when it shows, so it follows the language and the state.</summary>
public sealed class TooltipText : Component, ITooltipSource
{
    public Func<string?> Text { get; set; } = () => null;

    public bool StandsBelow { get; set; }

    public string? GetTooltip() => Text();
}
