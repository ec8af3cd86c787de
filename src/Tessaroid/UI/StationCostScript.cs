/*
 * Copies one entry of the build panel's cost table into three labels when the behaviour starts.
 * Nothing here watches the table, so a changed kind or cost shows only after another call of Show.
 */
using System.Globalization;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;

namespace Tessaroid.UI;

/// <summary>Shows what a station kind costs to build, from the build panel's table, in three labels.</summary>
public sealed class StationCostScript : Behaviour
{
    public Stations stationType;
    public Label label_money = null!;
    public Label label_parts = null!;
    public Label label_fuel = null!;

    protected override void Start() => Show();

    public void Show()
    {
        var costs = GuiScript.current?.panel_build.costs;
        // Without a current GUI or an entry for this kind, the labels keep their text.
        if (costs == null || (int)stationType >= costs.Length) return;
        var cost = costs[(int)stationType];
        label_money.Text = cost.money.ToString(CultureInfo.InvariantCulture);
        label_parts.Text = cost.parts.ToString(CultureInfo.InvariantCulture);
        label_fuel.Text = cost.fuel.ToString(CultureInfo.InvariantCulture);
    }
}
