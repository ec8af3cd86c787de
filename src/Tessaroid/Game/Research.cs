using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Game;

/// <summary>The running research of the level: its countdown, and the level field each topic raises.</summary>
internal static class Research
{
    public static readonly Color CompletedColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>Counts the running research down; below zero (strictly) its topic's level rises and the HUD says so.</summary>
    public static void Advance(GameScript game, float dt)
    {
        if (game.current_research == ResearchTequnique.None) return;
        game.research_countdown -= dt;
        if (game.research_countdown >= 0f) return;
        Raise(game, game.current_research);
        game.current_research = ResearchTequnique.None;
        // The log's entry leads to the colony that did the research.
        var lab = game.Object.GetComponentInChildren<ResearchStationScript>();
        GuiScript.current?.ShowAlert(new LocalText(nameof(LocalizationScript.Message_ResearchCompleted)), CompletedColor, lab?.Position);
    }

    /// <summary>No research running and every level back at 1.</summary>
    public static void Reset(GameScript game)
    {
        game.techLevel_Mining = game.techLevel_Farming = game.techLevel_Construction = game.techLevel_StationArmor = 1;
        game.techLevel_DefenseTowerDamage = game.techLevel_FighterArmor = game.techLevel_FighterDamage = 1;
        game.techLevel_MothershipArmor = game.techLevel_MothershipDamage = 1;
        game.current_research = ResearchTequnique.None;
        game.research_countdown = 0;
    }

    /// <summary>Raises the level field that a research topic improves.</summary>
    public static void Raise(GameScript game, ResearchTequnique topic)
    {
        switch (topic)
        {
            case ResearchTequnique.Mining: game.techLevel_Mining++; break;
            case ResearchTequnique.Farming: game.techLevel_Farming++; break;
            case ResearchTequnique.Construction: game.techLevel_Construction++; break;
            case ResearchTequnique.StationArmor: game.techLevel_StationArmor++; break;
            case ResearchTequnique.StationDamage: game.techLevel_DefenseTowerDamage++; break;
            case ResearchTequnique.FighterArmor: game.techLevel_FighterArmor++; break;
            case ResearchTequnique.FighterDamage: game.techLevel_FighterDamage++; break;
            case ResearchTequnique.MothershipArmor: game.techLevel_MothershipArmor++; break;
            case ResearchTequnique.MothershipDamage: game.techLevel_MothershipDamage++; break;
        }
    }
}
