using Tessaroid.Game;
using static Tessaroid.Simulation.Placing;

namespace Tessaroid.Simulation;

/// <summary>The level's sky and the HUD with nothing in the world: the floor of what a frame of the window costs.</summary>
public static class EmptySky
{
    public static readonly Scenario Scenario = new("empty", "the level's sky and nothing else: no planets, asteroids, ships or pirates", Apply);

    private static void Apply(GameScript game)
    {
        var scene = game.Object.Scene;
        foreach (var child in game.environmentRoot.Children.ToArray()) scene.Destroy(child);
        foreach (var child in game.Object.Children.ToArray()) scene.Destroy(child);
        ViewAt(game.GetHomePosition());
    }
}
