/*
 * Follows an ore mine on an asteroid from the build button to the finished station, and then to
 * its loss or to a reload of the saved game. BuildMine goes through the player's own steps and
 * returns the asteroid with its mine, and the tests start from that pair. They then check that
 * hasMine and editingEnabled on the asteroid agree with whether a mine stands there.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine;
using Tessaroid.Engine.Services;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;
using Tessaroid.Tests.UI;

namespace Tessaroid.Tests.Colony;

/// <summary>An asteroid offers its build button exactly while no mine, site or station, stands on it.</summary>
public class MineOnAsteroidTests : IDisposable
{
    private readonly MemoryDataFolder folder = new();
    private readonly BuildFixture build;

    public MineOnAsteroidTests() => build = new BuildFixture(new HeadlessOptions { DataFolder = folder });

    public void Dispose() => build.Dispose();

    public enum Loss { Demolished, ShotDown, LostWithHeadquarters }

    /// <summary>Places an ore mine on an asteroid in view through its button and lets the site finish.</summary>
    private (MiningAsteroidScript Asteroid, StationScript Mine) BuildMine()
    {
        var asteroid = build.Test.Find<MiningAsteroidScript>()[0];
        asteroid.resource = InventoryItems.Ore;
        build.Focus(build.Headquarters.Position + new Vector3(20, 0, 0));
        asteroid.OnEditClick();
        build.Test.RunFrames(1);
        build.Panel.ExecuteBuild();
        // The site needs this time to become a station. Single below throws if the mine is not
        // finished, or if more than one stands.
        build.Test.RunSeconds(121);
        var mine = build.Test.Find<StationScript>().Single(s => s.stationType == Stations.OreMiningStation);
        return (asteroid, mine);
    }

    [Fact]
    public void AFinishedMineKeepsItsAsteroidFromOfferingASecond()
    {
        var (asteroid, mine) = BuildMine();

        Assert.True(asteroid.hasMine);
        Assert.False(asteroid.editingEnabled);
        Assert.InRange(Vector3.Distance(mine.Position, asteroid.Position), 0f, 1e-3f);
    }

    [Theory]
    [InlineData(Loss.Demolished)]
    [InlineData(Loss.ShotDown)]
    [InlineData(Loss.LostWithHeadquarters)]
    public void AnAsteroidWhoseMineIsGoneOffersItsButtonAgainAtOnce(Loss loss)
    {
        var (asteroid, mine) = BuildMine();

        switch (loss)
        {
            case Loss.Demolished:
                // Demolishing goes through the station's dialog, which this click opens; the tap
                // then needs its button to be there.
                mine.OnEditClick();
                build.Test.Tap(DialogPaths.Frame + "DialogStation/ButtonDestroy");
                break;
            case Loss.ShotDown:
                while (!mine.IsDestroyed) mine.OnProjectileHit(1e9f);
                break;
            // Only the headquarters is shot at. The mine has to fall with it, which the assertion
            // after the switch confirms.
            default:
                while (!build.Headquarters.IsDestroyed) build.Headquarters.OnProjectileHit(1e9f);
                break;
        }
        Assert.True(mine.IsDestroyed);
        // One frame is all the asteroid gets to notice the loss.
        build.Test.RunFrames(1);

        Assert.False(asteroid.hasMine);
        Assert.True(asteroid.editingEnabled);
    }

    [Fact]
    public void AnAsteroidCarryingAStoredMineOffersNoButtonAfterLoading()
    {
        var (asteroid, _) = BuildMine();
        // The resumed game has its own asteroid objects, so the position serves to find the same
        // asteroid again.
        var spot = asteroid.Position;
        build.Game.Save();

        // Starts a second game on the same memory folder, so it loads what the first one has just
        // saved.
        using var resumed = TestGame.Started(level: 2, new HeadlessOptions { DataFolder = folder });
        Assert.True(resumed.Game.Loaded);
        // Brings the view close to the asteroid, where a free one would show its button; otherwise
        // a missing button would prove nothing.
        resumed.Rig.position = spot;
        resumed.Rig.zoom = ZoomLevel.Near;
        resumed.RunSeconds(6);

        var again = resumed.Find<MiningAsteroidScript>().Single(a => a.Position == spot);
        Assert.True(again.hasMine);
        Assert.False(again.editingEnabled);
        Assert.Null(again.Button);
        // Its neighbours still offer theirs.
        Assert.Contains(resumed.Find<MiningAsteroidScript>(), a => a != again && a.editingEnabled);
    }
}
