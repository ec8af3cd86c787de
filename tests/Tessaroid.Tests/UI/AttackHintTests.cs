/*
 * Reads the hint the navigation panel shows while an attack or a move waits for its target. The
 * constructor selects the level's one cruiser and finds the enemy station nearest to it; a test
 * then starts an order, and HintAt moves the view over a place and returns the text. Dispose puts
 * English back because the language is static and one test changes it.
 */
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Text;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.UI;

/// <summary>An attack aimed with the view, as a touch or a pad gives it, is forecast in the waiting panel's hint.</summary>
public sealed class AttackHintTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);
    private readonly ShipScript cruiser;
    private readonly EnemyStationScript pirateBase;

    public AttackHintTests()
    {
        cruiser = Assert.Single(test.Find<ShipScript>());
        pirateBase = test.Find<EnemyStationScript>().OrderBy(b => Vector3.Distance(b.Position, cruiser.Position)).First();
        Nav.Select([cruiser]);
        test.RunFrames(1);
    }

    public void Dispose()
    {
        LocalizationScript.language = new FixedLanguage(SystemLanguage.English);
        test.Dispose();
    }

    private NavScript Nav => GuiScript.current!.panel_nav;

    private string HintAt(Vector3 place)
    {
        test.Rig.JumpTo(place);
        // Waiting twice the forecast interval makes sure the hint belongs to the new place and not
        // to the one before.
        test.RunSeconds(NavScript.ForecastSeconds * 2);
        return Nav.label_hint.Text;
    }

    [Fact]
    public void TheLoneCruiserAimedAtTheNearestBaseIsToldItIsALikelyLossAndTheOpenSkyIsNot()
    {
        Nav.Click_Attack();

        Assert.Equal(string.Format(LocalizationScript.Nav_ForecastHint, LocalizationScript.Forecast_Loss), HintAt(pirateBase.Position + new Vector3(10, 0, 0)));
        Assert.Equal(NavScript.LossColor, Nav.label_hint.Color);

        // Measured from the same base, this lies 40 beyond the forecast's reach, so the plain hint
        // returns.
        Assert.Equal(LocalizationScript.Nav_ConfirmHint, HintAt(pirateBase.Position + new Vector3(NavScript.ForecastReach + 40, 0, 0)));
    }

    [Fact]
    public void AMoveOverTheBaseKeepsThePlainHintAndTheHintFollowsTheLanguage()
    {
        Nav.Click_Move();
        Assert.Equal(LocalizationScript.Nav_ConfirmHint, HintAt(pirateBase.Position));

        Nav.ShowNav(cruiser);
        Nav.ShowNav(cruiser);
        Nav.Click_Attack();
        // The language changes after the attack was started, so the hint must be put together anew
        // while the order waits.
        LocalizationScript.language = new FixedLanguage(SystemLanguage.German);
        Assert.Equal("Piraten in der Bildmitte:\nWahrscheinlich verloren. Los greift an.", HintAt(pirateBase.Position));
    }
}
