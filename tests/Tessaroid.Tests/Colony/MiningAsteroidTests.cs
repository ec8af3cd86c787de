using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Game;
using Tessaroid.Tests.Harness;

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

        camera.Position = asteroid.Object.Position + new Vector3(0, 0, 349.9f);
        test.RunFrames(1);
        var first = asteroid.Presentation;
        Assert.NotNull(first);
        Assert.Equal(asteroid.getColor(), first!.GetComponentInChildren<Visual>()!.Tint);

        camera.Position = asteroid.Object.Position + new Vector3(0, 0, 350f);
        test.RunFrames(1);
        Assert.Null(asteroid.Presentation);
        Assert.True(first.IsDestroyed);

        asteroid.resource = InventoryItems.Radioactive;
        camera.Position = asteroid.Object.Position + new Vector3(0, 10, 0);
        test.RunFrames(1);
        Assert.NotSame(first, asteroid.Presentation);
        Assert.Equal(new Color(0.9f, 1f, 0.7f, 1f), asteroid.Presentation!.GetComponentInChildren<Visual>()!.Tint);
    }
}
