/*
 * Checks which events reach the player's alert log, with what text and colour, and how often.
 * Place puts a ship or building near the colony, a test destroys or finishes it, and Told counts
 * the entries in the log of GuiScript.current. A loss is told again only at another place or after
 * ten seconds. Demolitions by the player, modules that go down with their headquarters and
 * constructions finished during the tutorial stay silent.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Game;
using Tessaroid.Tests.Colony;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

public sealed class ColonyAlertTests : IDisposable
{
    private static readonly Vector3 Spot = new(40, 0, 0);

    private readonly ColonyFixture colony = new();

    public void Dispose() => colony.Dispose();

    private GuiScript Gui => GuiScript.current!;

    /// <summary>
    /// Counts exact matches over the whole log, so an alert that came twice gives 2 and one with
    /// other wording is not counted.
    /// </summary>
    private int Told(string text) => Enumerable.Range(0, Gui.alertLog.Count).Count(i => Gui.alertLog[i].Text == text);

    // Each a fresh loss at the same place, so a second one tests the repeat rule.
    public static TheoryData<string, string> Losses() => new()
    {
        { "fighter", "Ship lost: Fighter" },
        { "cruiser", "Ship lost: Cruiser" },
        { "steel", "Station destroyed: Steel Production Module" },
        { "research", "Station destroyed: Research Station" },
        { "tower", "Station destroyed: Defense Module" },
        { "headquarters", "Headquarters destroyed!" },
    };

    /// <summary>
    /// Creates the object a loss row names and returns it as something that can be hit. Calling it
    /// again with the same name puts another one at the same place.
    /// </summary>
    private IDamageable Place(string what)
    {
        var templates = Templates.current!;
        var hq = colony.Headquarters;
        var at = hq.Position + Spot;
        return what switch
        {
            "fighter" => colony.Test.Scene.Instantiate(templates.ships[(int)Ships.Fighter], colony.Game.Object, at, Quaternion.Identity).GetComponent<ShipScript>()!,
            "cruiser" => colony.Test.Scene.Instantiate(templates.ships[(int)Ships.Mothership], colony.Game.Object, at, Quaternion.Identity).GetComponent<ShipScript>()!,
            "steel" => colony.AddStation(Stations.SteelStation, Spot),
            "research" => colony.Test.Scene.Instantiate(templates.stations[(int)Stations.ResearchStation]!, hq.Object, at, Quaternion.Identity).GetComponent<FacilityScript>()!,
            "tower" => colony.Test.Scene.Instantiate(templates.stations[(int)Stations.DefenceStation]!, hq.Object, at, Quaternion.Identity).GetComponent<DefenseStationScript>()!,
            _ => colony.AddHeadquarters(at + new Vector3(300, 0, 0)),
        };
    }

    [Theory]
    [MemberData(nameof(Losses))]
    public void ALossIsToldOnceAndAgainOnlyAfterTenSeconds(string what, string text)
    {
        var first = Place(what);
        var second = Place(what);
        // All three stand before the first is hit, so nothing but the time between the hits
        // differs.
        var third = Place(what);
        colony.Test.RunFrames(1);

        // Far more damage than the target can take, so one hit destroys it.
        first.OnProjectileHit(1e12f);
        colony.Test.RunFrames(1);
        Assert.Equal(1, Told(text));
        Assert.Equal(text, Gui.text_alert.Text);
        Assert.Equal(1f, Gui.alertLog[0].Color.R);
        Assert.Equal(0f, Gui.alertLog[0].Color.G);

        // The same loss at the same place within 10 seconds says nothing new.
        colony.Test.RunSeconds(5);
        second.OnProjectileHit(1e12f);
        // Read without running a frame, so the hit itself has already decided whether to tell.
        Assert.Equal(1, Told(text));

        // 5 + 5.1 puts the third loss just over ten seconds after the first but only 5.1 after the
        // second. It is told, so a silenced loss does not start the wait anew.
        colony.Test.RunSeconds(5.1f);
        third.OnProjectileHit(1e12f);
        Assert.Equal(2, Told(text));
    }

    [Fact]
    public void LossesAtDifferentPlacesAreEachTold()
    {
        var near = colony.AddStation(Stations.SteelStation, Spot);
        // Mirrored to the other side of the headquarters, 80 from the first. The text is the same
        // and no time passes between the hits, so the place alone keeps the two apart.
        var far = colony.AddStation(Stations.SteelStation, -Spot);
        colony.Test.RunFrames(1);
        near.OnProjectileHit(1e12f);
        far.OnProjectileHit(1e12f);
        Assert.Equal(2, Told("Station destroyed: Steel Production Module"));
    }

    [Fact]
    public void ADemolitionByThePlayerIsNoLoss()
    {
        var lab = (FacilityScript)Place("research");
        colony.Test.RunFrames(1);
        lab.Demolish();
        colony.Test.RunFrames(1);
        // The whole log is empty, so the demolition was not told in other words either.
        Assert.Equal(0, Gui.alertLog.Count);
    }

    [Fact]
    public void TheModulesOfADestroyedHeadquartersGoWithoutAWordEach()
    {
        colony.AddStation(Stations.SteelStation, Spot);
        colony.Test.RunFrames(1);
        colony.Headquarters.OnProjectileHit(1e12f);
        colony.Test.RunFrames(2);
        // The steel module goes with its headquarters, but one entry stands for both.
        Assert.Equal(1, Gui.alertLog.Count);
        Assert.Equal("Headquarters destroyed!", Gui.alertLog[0].Text);
    }

    [Theory]
    [InlineData(TutorialSteps.None, 1)]
    [InlineData(TutorialSteps.BuildPartsFactory, 0)]
    public void AFinishedConstructionIsToldInWhiteOutsideTheTutorial(TutorialSteps step, int told)
    {
        colony.Game.tutorialStep = step;
        var site = colony.Test.Scene.Instantiate(Templates.current!.constructionSite!, colony.Headquarters.Object, colony.Headquarters.Position + Spot, Quaternion.Identity)
            .GetComponent<ConstructionSiteScript>()!;
        site.Setup(Stations.SteelStation);
        colony.Test.RunFrames(1);
        // Idle time counts towards the construction, and a million is enough to finish it in one
        // call.
        site.HandleIdleTime(1e6f);
        colony.Test.RunSeconds(0.5f);

        Assert.Equal(told, Told("Steel Production Module completed"));
        // Looked up only if something was told, as the log has no first entry in the tutorial
        // case. White sets good news apart from the red of a loss.
        if (told > 0) Assert.Equal(Tessaroid.Engine.Mathematics.Color.White, Gui.alertLog[0].Color);
    }
}
