/*
 * Puts together a card's hover text from the current game state on every call, keeping only the
 * station type in between. GetTooltip makes sure the game and a cost entry exist, then hands both
 * to Compose, which relies on that and adds one line after another. Unmet conditions only add
 * lines at the end, so the facts above them are shown either way.
 */
using System.Globalization;
using System.Text;
using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The tooltip of a build-menu card: what the kind takes and makes, its rate at level 1, the energy it needs,
/// its build time and cost, and why it cannot be built just now.
/// </summary>
public sealed class BuildCardTooltip : Component, ITooltipSource
{
    public Stations stationType;

    public string? GetTooltip()
    {
        var game = GameScript.current;
        var costs = GuiScript.current?.panel_build.costs;
        // The type's number is the index into the costs, so a type past the end of the array gets
        // no tooltip instead of an index error.
        if (game == null || costs == null || (int)stationType >= costs.Length) return null;
        return Compose(game, stationType, costs[(int)stationType]);
    }

    public static string Compose(GameScript game, Stations type, BuildCost cost)
    {
        var culture = LocalizationScript.Culture;
        var kind = StationCatalogue.Of(type);
        var text = new StringBuilder(LocalizationScript.GetStationName(type));
        // A kind without an output gets neither this line nor a rate, even if it has an input.
        if (kind.Output != InventoryItems.None)
        {
            var output = LocalizationScript.GetItemName(kind.Output);
            text.Append('\n').Append(kind.Input != InventoryItems.None
                ? string.Format(culture, LocalizationScript.Tooltip_TakesMakes, LocalizationScript.GetItemName(kind.Input), output)
                : string.Format(culture, LocalizationScript.Tooltip_Makes, output));
        }
        // Energy is a balance, not a good that comes by the minute.
        if (kind.Output is not (InventoryItems.None or InventoryItems.Energy))
        {
            // Seconds per conversion become conversions per minute: 8 seconds give 7.5, and 45
            // give 1.33, shown as 1.3.
            var perMinute = 60f / GameMath.GetConversionTime(type, 1);
            text.Append('\n').Append(string.Format(culture, LocalizationScript.Tooltip_PerMinute, perMinute.ToString("0.#", culture), 1));
        }
        var energy = BuildScript.getEnergyCost(type);
        if (energy > 0) text.Append('\n').Append(string.Format(culture, LocalizationScript.Tooltip_EnergyNeeded, energy));
        // During a tutorial step the fixed time applies, whatever the type.
        var seconds = game.tutorialStep != TutorialSteps.None ? ConstructionSiteScript.TutorialBuildTime : ConstructionSiteScript.GetBuildTime(type, game.aim_mainstations);
        text.Append('\n').Append(string.Format(culture, LocalizationScript.Tooltip_BuildTime, GameMath.GetTimeString(seconds)));
        text.Append('\n').Append(string.Format(culture, LocalizationScript.Tooltip_Cost, cost.money, cost.parts, cost.fuel));

        if (!DialogBuildings.IsAllowedDuring(game.tutorialStep, type))
        {
            text.Append('\n').Append(string.Format(culture, LocalizationScript.Tooltip_TutorialFirst, LocalizationScript.Tutorial_Task(game.tutorialStep)));
        }
        var inventory = game.inventory;
        // Shortages are tested separately, so several can show together; having exactly the cost
        // is enough.
        if (game.money < cost.money) text.Append('\n').Append(LocalizationScript.Tooltip_LacksMoney);
        if (inventory[(int)InventoryItems.Parts] < cost.parts) text.Append('\n').Append(LocalizationScript.Tooltip_LacksParts);
        if (inventory[(int)InventoryItems.Fuel] < cost.fuel) text.Append('\n').Append(LocalizationScript.Tooltip_LacksFuel);
        if (game.Store.FreeEnergy < energy) text.Append('\n').Append(LocalizationScript.Tooltip_LacksEnergy);
        return text.ToString();
    }
}
