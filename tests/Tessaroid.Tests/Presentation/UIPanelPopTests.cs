/*
 * Adds a UIPanelPop to a fresh canvas panel and follows the panel's local scale over simulated
 * time, both on first showing and after hiding and showing it again.
 */
using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Tests.Harness;

namespace Tessaroid.Tests.Presentation;

public sealed class UIPanelPopTests : IDisposable
{
    private readonly TestGame test = TestGame.Started(level: 2);

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Y and Z start at 0.1 and grow by the speed each second, up to 1: 0.1 + 3 × 0.1 = 0.4, while
    /// 3 × 0.5 stops at 1. Zero and negative speeds leave them at 0.1.
    /// </summary>
    [Theory]
    [InlineData(3, 0.1f, 0.4f)]
    [InlineData(3, 0.5f, 1f)]
    [InlineData(1, 0.5f, 0.6f)]
    [InlineData(0, 1f, 0.1f)]
    [InlineData(-2, 1f, 0.1f)]
    public void PanelUnfoldsInHeightAndDepthAtItsSpeed(int speed, float seconds, float expected)
    {
        var panel = AddPanel(speed);
        test.RunSeconds(seconds);

        Assert.Equal(1f, panel.LocalScale.X);
        Assert.Equal(expected, panel.LocalScale.Y, 4);
        Assert.Equal(expected, panel.LocalScale.Z, 4);
    }

    /// <summary>
    /// Hidden once in mid-pop, at 0.4, and once fully open.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    public void ShowingThePanelAgainRestartsThePop(float shownFor)
    {
        var panel = AddPanel(3);
        test.RunSeconds(shownFor);
        Assert.True(panel.LocalScale.Y > 0.3f);

        panel.SetActive(false);
        test.RunFrames(2);
        panel.SetActive(true);
        // No frame has run since SetActive, so the reset has to happen in the activation itself.
        Assert.Equal(new Vector3(1, 0.1f, 0.1f), panel.LocalScale);

        test.RunSeconds(0.1f);
        Assert.Equal(0.4f, panel.LocalScale.Y, 4);
    }

    private SceneObject AddPanel(int speed)
    {
        var panel = WidgetFactory.CreatePanel(test.Scene.Find("Canvas")!, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        panel.AddComponent(new UIPanelPop { speed = speed });
        return panel;
    }
}
