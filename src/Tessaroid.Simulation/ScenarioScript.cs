using Tessaroid.Engine.Scenes;
using Tessaroid.Game;

namespace Tessaroid.Simulation;

/// <summary>Applies a scenario right after the level has started; built after the level controller, so it starts after it.</summary>
public sealed class ScenarioScript : Behaviour
{
    public Scenario? scenario;

    protected override void Start()
    {
        var game = GameScript.current;
        if (scenario != null && game != null)
        {
            scenario.Apply(game);
            game.RecalculateEnergyAndPeople();
            // As a level resumed from its document, whose set-up has seen every object it saves.
            game.PrepareSaving();
        }
        Scene.Destroy(Object);
    }
}
