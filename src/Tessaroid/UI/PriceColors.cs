using Tessaroid.Engine.Mathematics;

namespace Tessaroid.UI;

/// <summary>A price shows green while the player can pay it and red below it: the only feedback when an order is refused.</summary>
public static class PriceColors
{
    public static Color For(bool affordable) => affordable ? Color.Green : Color.Red;
}
