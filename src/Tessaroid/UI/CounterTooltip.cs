using System.Globalization;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>The tooltip of a HUD counter: the good's name, and for money the income per second.</summary>
public sealed class CounterTooltip : Component, ITooltipSource
{
    /// <summary>The good counted; <see cref="InventoryItems.None"/> stands for money.</summary>
    public InventoryItems item;

    public bool StandsBelow => true;

    public string? GetTooltip() => item switch
    {
        InventoryItems.None => string.Format(LocalizationScript.Culture, LocalizationScript.Tooltip_Money,
            (GameScript.current?.revenue ?? 0).ToString(CultureInfo.InvariantCulture)),
        InventoryItems.Energy => LocalizationScript.Tooltip_Energy,
        _ => LocalizationScript.GetItemName(item),
    };
}
