/*
 * Checks how an asteroid presents its material and leads the player to a mine. Its resource
 * decides both the tint of the detailed visual and the kind of mine that a click preselects in the
 * build panel. The visual depends on the camera's distance, the button on a close view and on
 * hasMine. Tests for the button therefore use AsteroidInView first, while the mapping tests call
 * the asteroid directly.
 */
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;
using Tessaroid.UI;

namespace Tessaroid.Tests.Colony;

public class MiningAsteroidTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(InventoryItems.Ore, 1f, 0.8f, 0.7f)]
    [InlineData(InventoryItems.Ice, 0.8f, 1f, 1f)]
    [InlineData(InventoryItems.FrozenGas, 1f, 0.8f, 1f)]
    [InlineData(InventoryItems.Radioactive, 0.9f, 1f, 0.7f)]
    [InlineData(InventoryItems.Steel, 0.5f, 0.5f, 0.5f)]
    [InlineData((InventoryItems)99, 0.5f, 0.5f, 0.5f)]
    public void TintTellsTheMaterial(InventoryItems resource, float r, float g, float b)
    {
        var asteroid = test.Find<MiningAsteroidScript>()[0];
        asteroid.resource = resource;
        Assert.Equal(new Color(r, g, b, 1f), asteroid.getColor());
    }

    [Fact]
    public void DetailedVisualExistsOnlyStrictlyWithin350UnitsAndIsTintedEachTime()
    {
        var asteroid = test.Find<MiningAsteroidScript>()[0];
        asteroid.resource = InventoryItems.Ice;
        var camera = test.Scene.MainCamera!.Object;
        // Hold the rig still so it does not move the camera back.
        test.Rig.Enabled = false;

        // 349.9 units is just inside the limit and the 350 used further down is just outside, so
        // the comparison is strict.
        camera.Position = asteroid.Object.Position + new Vector3(0, 0, 349.9f);
        test.RunFrames(1);
        var first = asteroid.Presentation;
        Assert.NotNull(first);
        // The tint sits on a Visual in the presentation's hierarchy, so it is looked up through
        // the children.
        Assert.Equal(asteroid.getColor(), first!.GetComponentInChildren<Visual>()!.Tint);

        camera.Position = asteroid.Object.Position + new Vector3(0, 0, 350f);
        test.RunFrames(1);
        Assert.Null(asteroid.Presentation);
        // The old visual is only required to be inactive and detached, not destroyed, because a
        // pool may keep it for reuse.
        Assert.False(first.ActiveInHierarchy);
        Assert.DoesNotContain(first, asteroid.Object.Children);

        // The visual that comes back, pooled or new, is dressed for the asteroid as it is now.
        asteroid.resource = InventoryItems.Radioactive;
        camera.Position = asteroid.Object.Position + new Vector3(0, 10, 0);
        test.RunFrames(1);
        // The resource changed while no visual existed. A reused one that kept its old tint would
        // still show the colour of ice.
        Assert.Equal(new Color(0.9f, 1f, 0.7f, 1f), asteroid.Presentation!.GetComponentInChildren<Visual>()!.Tint);
    }

    /// <summary>An asteroid moved where nothing else stands, at the focus point with the camera settled near.</summary>
    private MiningAsteroidScript AsteroidInView(InventoryItems resource)
    {
        var asteroid = test.Find<MiningAsteroidScript>()[0];
        asteroid.resource = resource;
        asteroid.Object.Position = new Vector3(2500, 0, 2500);
        test.Rig.position = asteroid.Object.Position;
        test.Rig.zoom = ZoomLevel.Near;
        // Gives the camera time to reach the near zoom; the button is expected to exist when this
        // method returns.
        test.RunSeconds(6);
        return asteroid;
    }

    [Fact]
    public void WithoutAMineItsBuildButtonStartsPlacingTheMineOnIt()
    {
        var asteroid = AsteroidInView(InventoryItems.FrozenGas);
        var button = asteroid.Button!;
        Assert.Equal("StationBuildButton", button.Name);
        Assert.Contains(button.GetComponentsInChildren<Image>(), i => i.Texture?.Name == "build");

        // Clears earlier sounds, so that the first entry afterwards belongs to the tap.
        test.Audio.Clear();
        test.Tap(button.Path);

        var panel = GuiScript.current!.panel_build;
        Assert.True(panel.Object.ActiveSelf);
        Assert.Equal(Stations.FrozenGasMiningStation, panel.StationType);
        // The preview already stands on the asteroid itself, so the player does not have to place
        // the mine.
        Assert.Equal(asteroid.Object.Position, panel.StationView!.Position);
        Assert.Equal(SoundClips.ClickDefault, test.Audio.Played[0]);
    }

    [Fact]
    public void AnAsteroidWithAMineOffersNoButton()
    {
        var asteroid = AsteroidInView(InventoryItems.Ore);
        // Held in a local because the asteroid drops its own reference; without it the button's
        // destruction could not be checked.
        var button = asteroid.Button!;

        asteroid.hasMine = true;
        test.RunFrames(2);

        Assert.True(button.IsDestroyed);
        Assert.Null(asteroid.Button);
        Assert.False(asteroid.editingEnabled);
    }

    /// <summary>
    /// Four materials have their own mine. Steel and the undefined value 99 fall back to the ore
    /// mine, so a click always opens the panel with a valid kind.
    /// </summary>
    [Theory]
    [InlineData(InventoryItems.Ore, Stations.OreMiningStation)]
    [InlineData(InventoryItems.Ice, Stations.IceMiningStation)]
    [InlineData(InventoryItems.FrozenGas, Stations.FrozenGasMiningStation)]
    [InlineData(InventoryItems.Radioactive, Stations.RadioMiningStation)]
    [InlineData(InventoryItems.Steel, Stations.OreMiningStation)]
    [InlineData((InventoryItems)99, Stations.OreMiningStation)]
    public void TheMineSuitsTheMaterial(InventoryItems resource, Stations mine)
    {
        var asteroid = test.Find<MiningAsteroidScript>()[0];
        asteroid.resource = resource;

        // Calls the handler directly, which needs neither a button nor a camera nearby.
        asteroid.OnEditClick();

        Assert.Equal(mine, GuiScript.current!.panel_build.StationType);
    }
}
