/*
 * Checks the tooltip of the cards in the build menu line by line. The constructor stops the game
 * script and gives plenty of money, goods and energy, so that a card has nothing to complain of
 * until a test takes something away. TooltipOf opens the menu, finds the card by its button name
 * and splits the text, whose last line gives the reason when the kind can't be built.
 */
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class BuildCardTooltipTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public BuildCardTooltipTests()
    {
        // Money, goods and energy hold still unless the test changes them.
        test.Game.Enabled = false;
        test.Game.money = 100000;
        test.Game.inventory[(int)InventoryItems.Parts] = 500;
        test.Game.inventory[(int)InventoryItems.Fuel] = 500;
        test.Game.inventory[(int)InventoryItems.Energy] = 100;
        // With 100 energy and none used, 100 is free, just what the research module needs.
        test.Game.inventory[(int)InventoryItems.EnergyUsed] = 0;
    }

    public void Dispose() => test.Dispose();

    private string[] TooltipOf(string button)
    {
        GuiScript.current!.Click_Build();
        test.RunFrames(1);
        var card = test.Scene.FindComponent<DialogBuildings>()!.Object.FindDeep(button)!;
        return card.GetComponent<BuildCardTooltip>()!.GetTooltip()!.Split('\n');
    }

    [Fact]
    public void ACardTellsWhatTheKindTakesAndMakesItsRateEnergyBuildTimeAndCost()
    {
        var cost = GuiScript.current!.panel_build.costs[(int)Stations.SteelStation];
        // The rate is 60 divided by the conversion time at level 1, with at most one decimal: a
        // time of 8 would read 7.5. The invariant culture keeps the decimal point.
        var perMinute = (60f / GameMath.GetConversionTime(Stations.SteelStation, 1)).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

        // The whole list is compared, so an affordable card must end with its cost and add no
        // reason.
        Assert.Equal(
        [
            "Steel Production Module",
            "Takes Ore, makes Steel",
            perMinute + " per minute at level 1",
            "Needs 25 free energy",
            "Build time: " + GameMath.GetTimeString(120f),
            $"Cost: {cost.money} $, {cost.parts} components, {cost.fuel} fuel",
        ], TooltipOf("ButtonSteel"));
    }

    [Fact]
    public void AKindWithoutProductionSaysNothingOfGoodsOrRate()
    {
        var lines = TooltipOf("ButtonResearch");
        Assert.DoesNotContain(lines, l => l.StartsWith("Makes") || l.StartsWith("Takes") || l.Contains("per minute"));
        Assert.Contains("Needs 100 free energy", lines);
    }

    [Theory]
    [InlineData("money", "Not enough money")]
    [InlineData("parts", "Not enough components")]
    [InlineData("fuel", "Not enough fuel")]
    [InlineData("energy", "Not enough free energy: a solar module makes more")]
    public void ACardSaysWhatIsLacking(string lacking, string reason)
    {
        switch (lacking)
        {
            case "money": test.Game.money = 0; break;
            case "parts": test.Game.inventory[(int)InventoryItems.Parts] = 0; break;
            case "fuel": test.Game.inventory[(int)InventoryItems.Fuel] = 0; break;
            // 100 - 90 leaves 10 free energy, less than the 25 a steel module needs.
            case "energy": test.Game.inventory[(int)InventoryItems.EnergyUsed] = 90; break;
        }
        var lines = TooltipOf("ButtonSteel");
        Assert.Equal(reason, lines[^1]);
        // The six usual lines stay, and the reason comes as a seventh.
        Assert.Equal(7, lines.Length);
    }

    [Fact]
    public void DuringTheTutorialACardOfAnotherStepSaysWhatTheTutorialAsksAndItsShortBuildTime()
    {
        test.Game.tutorialStep = TutorialSteps.BuildSteelStation;
        var lines = TooltipOf("ButtonParts");
        Assert.Equal("Not now: the tutorial asks you to build a steel factory at the marker", lines[^1]);
        // The tutorial shortens the build time to 5 seconds, and the tooltip must tell the short
        // one.
        Assert.Contains("Build time: " + GameMath.GetTimeString(5f), lines);
        // The steel module is what this step asks for, so its card carries no refusal.
        Assert.DoesNotContain(TooltipOf("ButtonSteel"), l => l.StartsWith("Not now"));
    }
}
