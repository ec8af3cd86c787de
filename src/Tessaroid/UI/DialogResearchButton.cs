/*
 * Each button polls the game every frame for its topic's level, rewrites its texts when that level
 * changes and recolours the price as money comes and goes. A click pays and sets the game's shared
 * countdown and current research, which blocks all topics until the current one is None again. The
 * level itself is only read here, never raised.
 */
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>One topic of the research dialog: its level with the effect in percent, and the price of the next level.</summary>
public sealed class DialogResearchButton : Behaviour
{
    /// <summary>
    /// Multiplied by the current level: going on from level 1 takes 180 seconds, from level 3 it
    /// takes 540.
    /// </summary>
    private const float SecondsPerLevel = 180f;

    public ResearchTequnique research;
    public Label label_price = null!;
    public Label label_level = null!;

    private ShownValue shownLevel;

    protected override void Start() => Object.GetComponent<Button>()?.AddListener(Click_Upgrade);

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        var game = GameScript.current;
        if (game == null) return;
        var level = getLevel();
        var price = GameMath.GetResearchPrice(level);
        if (shownLevel.Changed(level))
        {
            // Level 1 reads 100%, and each further level adds 10, so level 4 reads 130%.
            label_level.Text = LocalizationScript.Label_Level + NumberText.Integer(level) + ": " + NumberText.Integer(10 * level + 90) + "%";
            label_price.Text = NumberText.Integer(price);
        }
        // Outside the level check, because money changes while the level stays the same.
        label_price.Color = PriceColors.For(game.money >= price);
    }

    /// <summary>The research level of this button's topic.</summary>
    public int getLevel()
    {
        var game = GameScript.current;
        // Without a game, as for a topic not listed below, the level counts as 1, the one shown as
        // 100%.
        if (game == null) return 1;
        return research switch
        {
            ResearchTequnique.Mining => game.techLevel_Mining,
            ResearchTequnique.Farming => game.techLevel_Farming,
            ResearchTequnique.Construction => game.techLevel_Construction,
            ResearchTequnique.StationArmor => game.techLevel_StationArmor,
            ResearchTequnique.StationDamage => game.techLevel_DefenseTowerDamage,
            ResearchTequnique.FighterArmor => game.techLevel_FighterArmor,
            ResearchTequnique.FighterDamage => game.techLevel_FighterDamage,
            ResearchTequnique.MothershipArmor => game.techLevel_MothershipArmor,
            ResearchTequnique.MothershipDamage => game.techLevel_MothershipDamage,
            _ => 1,
        };
    }

    /// <summary>Starts researching the next level of this topic, unless a research runs or the money is short.</summary>
    public void Click_Upgrade()
    {
        var game = GameScript.current;
        if (game == null || game.current_research != ResearchTequnique.None) return;
        var level = getLevel();
        // Payment is the last condition, so a refused click changes nothing; the price comes from
        // the same level as the label's.
        if (!game.Store.TryPay(new Cost(GameMath.GetResearchPrice(level)))) return;
        game.research_countdown = level * SecondsPerLevel;
        game.current_research = research;
        game.Save();
    }
}
