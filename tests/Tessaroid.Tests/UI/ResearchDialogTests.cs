/*
 * Covers the research dialog from choosing a topic through the countdown to the raised level. The
 * running topic and its countdown live in the game, not in the station or the dialog, which is why
 * several tests open another station or demolish one and then look at the game. The dialog shows
 * either its selection or its progress panel, depending on that shared state. Tests set money or
 * levels directly and then tap buttons by their path.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class ResearchDialogTests : IDisposable
{
    private static readonly Color Yellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    private readonly DialogFixture fixture = new();
    private readonly List<(string Text, Color Color)> alerts = new();

    /// <summary>
    /// Subscribes before any test body runs, so alerts are collected from the start, in the order
    /// they are raised.
    /// </summary>
    public ResearchDialogTests() => fixture.Gui.AlertRaised += (text, color) => alerts.Add((text, color));

    public void Dispose() => fixture.Dispose();

    private ResearchStationScript AddResearchStation(float x = 20) =>
        fixture.Add<ResearchStationScript>(Stations.ResearchStation, new Vector3(x, 0, 0));

    // Also while the selection is hidden behind a running research.
    private DialogResearchButton Button(ResearchTequnique topic) =>
        fixture.Dialog<DialogResearch>().panel_select.GetComponentsInChildren<DialogResearchButton>(includeInactive: true).Single(b => b.research == topic);

    [Fact]
    public void TheEditButtonOpensTheTopicsWithTheirLevelsAndPrices()
    {
        var station = AddResearchStation();
        fixture.OpenByTap(station);

        var dialog = fixture.Dialog<DialogResearch>();
        Assert.Same(station, dialog.station);
        Assert.True(dialog.panel_select.ActiveSelf);
        Assert.False(dialog.panel_progress.ActiveSelf);
        var buttons = fixture.Test.Find<DialogResearchButton>();
        // Expects nine buttons in the order of the enum's values, beginning with Mining, so
        // reordering either the enum or the panel breaks it.
        Assert.Equal(Enumerable.Range((int)ResearchTequnique.Mining, 9).Select(i => (ResearchTequnique)i), buttons.Select(b => b.research));
        Assert.All(buttons, b =>
        {
            Assert.Equal("Level 1: 100%", b.label_level.Text);
            Assert.Equal("128", b.label_price.Text);
            Assert.Equal(Color.Green, b.label_price.Color);
        });
    }

    [Theory]
    // Topic, the level field it reads, its level, the label, the price, the research time.
    [InlineData(ResearchTequnique.Mining, 2, "Level 2: 110%", 1024, 360f)]
    [InlineData(ResearchTequnique.StationDamage, 3, "Level 3: 120%", 3456, 540f)]
    [InlineData(ResearchTequnique.MothershipDamage, 1, "Level 1: 100%", 128, 180f)]
    public void StartingAResearchPaysTheLevelsPriceAndCountsDownItsTime(ResearchTequnique topic, int level, string label, int price, float seconds)
    {
        // The level is set before the dialog opens, so the label and price are read from it.
        SetLevel(topic, level);
        fixture.Open(AddResearchStation());
        Assert.Equal(label, Button(topic).label_level.Text);
        Assert.Equal(price.ToString(), Button(topic).label_price.Text);
        fixture.HoldLevel();
        // Exactly the price, so the purchase must be allowed at the limit and leave 0.
        fixture.Game.money = price;

        fixture.Tap("DialogResearch/PanelSelect/" + topic);

        Assert.Equal(topic, fixture.Game.current_research);
        Assert.Equal(0, fixture.Game.money);
        Assert.Equal(seconds, fixture.Game.research_countdown);
        // Starting a research saves the game at once, with the payment and the topic in the same
        // document.
        var saved = fixture.SavedDocument()!;
        Assert.Equal(((int)topic).ToString(), saved.GetAttribute("current_research"));
        Assert.Equal("0", saved.GetAttribute("money"));
        var dialog = fixture.Dialog<DialogResearch>();
        Assert.False(dialog.panel_select.ActiveSelf);
        Assert.True(dialog.panel_progress.ActiveSelf);
        Assert.Equal(GameMath.GetTimeString(fixture.Game.research_countdown), dialog.label_countdown.Text);
    }

    private void SetLevel(ResearchTequnique topic, int level)
    {
        var game = fixture.Game;
        // Only the topics used in the rows above are handled; for another one the level would
        // silently stay as it is. A new row needs its case here, and StationDamage maps to the
        // defence tower's field.
        switch (topic)
        {
            case ResearchTequnique.Mining: game.techLevel_Mining = level; break;
            case ResearchTequnique.StationDamage: game.techLevel_DefenseTowerDamage = level; break;
            case ResearchTequnique.MothershipDamage: game.techLevel_MothershipDamage = level; break;
        }
    }

    [Fact]
    public void WithoutTheMoneyAResearchDoesNotStart()
    {
        fixture.Open(AddResearchStation());
        fixture.HoldLevel();
        // One less than the price of 128 at level 1.
        fixture.Game.money = 127;
        // The price's colour is brought up to date by a frame, not by setting the money.
        fixture.Test.RunFrames(1);
        Assert.Equal(Color.Red, Button(ResearchTequnique.Farming).label_price.Color);

        fixture.Tap("DialogResearch/PanelSelect/Farming");

        Assert.Equal(ResearchTequnique.None, fixture.Game.current_research);
        Assert.Equal(127, fixture.Game.money);
        // No document means that the refused tap did not save either.
        Assert.Null(fixture.SavedDocument());
    }

    [Fact]
    public void OneResearchRunsAtATimeInTheWholeLevel()
    {
        var first = AddResearchStation();
        var second = AddResearchStation(-20);
        fixture.Open(first);
        fixture.Tap("DialogResearch/PanelSelect/Mining");
        fixture.HoldLevel();
        // Taken after the first research has been paid, so any later difference would be a second
        // payment.
        var money = fixture.Game.money;

        fixture.Open(second);
        var dialog = fixture.Dialog<DialogResearch>();
        Assert.False(dialog.panel_select.ActiveSelf);
        Assert.True(dialog.panel_progress.ActiveSelf);
        // Called directly because the button is on the hidden panel and cannot be tapped; the
        // click itself has to refuse while a research runs.
        Button(ResearchTequnique.Farming).Click_Upgrade();

        Assert.Equal(ResearchTequnique.Mining, fixture.Game.current_research);
        Assert.Equal(money, fixture.Game.money);
    }

    [Fact]
    public void ACompletedResearchRaisesItsLevelAndTheDialogOffersTheNext()
    {
        fixture.Open(AddResearchStation());
        fixture.Tap("DialogResearch/PanelSelect/FighterArmor");
        var dialog = fixture.Dialog<DialogResearch>();

        // Level 1 takes 180 s; the limit leaves one more.
        fixture.Test.RunUntil(() => fixture.Game.current_research == ResearchTequnique.None, 181);
        // Gives the open dialog a frame to notice the end and switch its panels back.
        fixture.Test.RunFrames(1);

        Assert.Equal(2, fixture.Game.techLevel_FighterArmor);
        Assert.Contains(("Research completed.", Yellow), alerts);
        Assert.True(dialog.panel_select.ActiveSelf);
        Assert.False(dialog.panel_progress.ActiveSelf);
        Assert.Equal("Level 2: 110%", Button(ResearchTequnique.FighterArmor).label_level.Text);
        Assert.Equal("1024", Button(ResearchTequnique.FighterArmor).label_price.Text);
    }

    [Fact]
    public void TheCogsTurnAgainstEachOtherWhileAResearchRuns()
    {
        fixture.Open(AddResearchStation());
        fixture.Tap("DialogResearch/PanelSelect/Mining");
        var dialog = fixture.Dialog<DialogResearch>();
        var before = dialog.cog1.RotationZ;

        fixture.Test.RunFrames(10);

        // Ten frames turn the cog by 36 degrees, or 3.6 per frame, compared to three decimals
        // because the steps add up in floating point.
        Assert.Equal(36f, dialog.cog1.RotationZ - before, 3);
        // The second cog mirrors the first one's angle exactly, so they cannot drift apart.
        Assert.Equal(-dialog.cog1.RotationZ, dialog.cog2.RotationZ);
    }

    [Fact]
    public void DemolishingTheStationKeepsItsResearchRunning()
    {
        var station = AddResearchStation();
        fixture.OpenByTap(station);
        fixture.Tap("DialogResearch/PanelSelect/Mining");
        var money = fixture.Game.money;
        var countdown = fixture.Game.research_countdown;

        fixture.Tap("DialogResearch/ButtonDestroy");

        Assert.True(station.IsDestroyed);
        Assert.False(fixture.Gui.hasDialog);
        Assert.Contains("CreateExplosion", fixture.Test.Log.Lines);
        Assert.Equal(ResearchTequnique.Mining, fixture.Game.current_research);
        // The countdown has to go on after the station is gone, not merely keep its value.
        Assert.True(fixture.Game.research_countdown < countdown);
        // Nothing refunded: only the income of the frames the tap took.
        Assert.InRange(fixture.Game.money - money, 0, fixture.Game.revenue);
    }
}
