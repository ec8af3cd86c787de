using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Text;

namespace Tessaroid.Presentation;

/// <summary>Shows the display name of a station kind in its object's label, a widget or a world text.</summary>
public sealed class StationLabelScript : Behaviour, ILocalizedText
{
    public Stations stationType;

    /// <summary>Break the name after every hyphen, for narrow labels.</summary>
    public bool newLineOnMinus;

    protected override void Start() => Relocalize();

    public void Relocalize()
    {
        var name = LocalizationScript.GetStationName(stationType);
        if (newLineOnMinus) name = name.Replace("-", "-\n", StringComparison.Ordinal);
        var label = Object.GetComponent<Label>();
        if (label != null) label.Text = name;
        var worldText = Object.GetComponent<WorldText>();
        if (worldText != null) worldText.Text = name;
    }
}
