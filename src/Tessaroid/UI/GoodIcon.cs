using Tessaroid.Engine.Rendering;
using Tessaroid.Game;

namespace Tessaroid.UI;

/// <summary>The icon texture of each good, made once, so drawing icons every frame makes no new objects.</summary>
public static class GoodIcon
{
    private static readonly Texture[] Icons = Build();

    public static Texture Of(InventoryItems item) => Icons[(int)item];

    private static Texture[] Build()
    {
        var values = Enum.GetValues<InventoryItems>();
        var icons = new Texture[values.Length];
        foreach (var item in values) icons[(int)item] = new Texture("icon-" + item);
        return icons;
    }
}
