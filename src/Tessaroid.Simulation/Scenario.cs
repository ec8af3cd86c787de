using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Simulation;

/// <summary>
/// A prepared situation for tests, screenshots and benchmarks, placed through the game's own templates once the level has started;
/// <paramref name="Level"/> is the level it is made for, played where no level is asked for.
/// </summary>
public sealed record Scenario(string Name, string Description, Action<GameScript> Apply, int? Level = null)
{
    /// <summary>Adds the scenario to a game scene being built; it applies itself once the level controller has started.</summary>
    public void PlaceIn(Scene scene) => scene.CreateObject("Scenario").AddComponent<ScenarioScript>().scenario = this;
}
