/*
 * Builds one JSON object describing a running level, section by section, from the current level
 * controller, the scene and a few values the caller passes in. The entry method looks up the
 * controller, then hands each private writer the same open JSON object, so the order of those
 * calls is the order of the members in the report. Parts of the interface that may be absent, such
 * as the camera rig, the tooltip or the minimap, fall back to null or default values instead of
 * stopping the report. The level's objects come last, through a separate tree walker.
 */
using System.Numerics;
using System.Text.Json;
using Tessaroid.Combat;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Simulation.Autoplay;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Simulation;

/// <summary>
/// The JSON report of a headless run: the level's state, the open dialog by its class, the idle revenue a
/// resumed level offered, and every level object in hierarchy order.
/// </summary>
public static class SimReport
{
    /// <summary>
    /// The scene must have a current level controller, or this throws before any JSON is written.
    /// Alerts and dialog are reported as given, not read from the scene.
    /// </summary>
    public static string Write(Scene scene, bool loaded, IReadOnlyList<string> alerts, string? dialog, AutoplayLog? autoplay = null)
    {
        var game = GameScript.current ?? throw new InvalidOperationException("The scene has no running level.");
        return ReportJson.Write(json =>
        {
            WriteLevel(json, game, loaded);
            WriteResearch(json, game);
            WriteStore(json, game);
            WriteGoals(json, game);
            WriteObjectives(json, game);
            WriteWorld(json, game);
            WriteScreen(json, scene, alerts, dialog);
            WriteMinimap(json, scene);
            WriteIdleRevenue(json, game);
            // Without an autoplay log its members are left out altogether, unlike the dialog or
            // idle revenue, which are written as null.
            autoplay?.Write(json);
            WriteObjects(json, scene, game);
        });
    }

    private static void WriteLevel(Utf8JsonWriter json, GameScript game, bool loaded)
    {
        json.WriteNumber("level", GameScript.level);
        json.WriteBoolean("loaded", loaded);
        json.WriteNumber("levelTime", game.levelTime);
        json.WriteNumber("money", game.money);
        json.WriteNumber("revenue", game.revenue);
        json.WriteString("tutorialStep", game.tutorialStep.ToString());
    }

    private static void WriteResearch(Utf8JsonWriter json, GameScript game)
    {
        json.WriteString("current_research", game.current_research.ToString());
        json.WriteNumber("research_countdown", game.research_countdown);
        json.WriteNumber("techLevel_Mining", game.techLevel_Mining);
        json.WriteNumber("techLevel_Farming", game.techLevel_Farming);
        json.WriteNumber("techLevel_Construction", game.techLevel_Construction);
        json.WriteNumber("techLevel_StationArmor", game.techLevel_StationArmor);
        json.WriteNumber("techLevel_DefenseTowerDamage", game.techLevel_DefenseTowerDamage);
        json.WriteNumber("techLevel_FighterArmor", game.techLevel_FighterArmor);
        json.WriteNumber("techLevel_FighterDamage", game.techLevel_FighterDamage);
        json.WriteNumber("techLevel_MothershipArmor", game.techLevel_MothershipArmor);
        json.WriteNumber("techLevel_MothershipDamage", game.techLevel_MothershipDamage);
    }

    private static void WriteStore(Utf8JsonWriter json, GameScript game)
    {
        json.WriteStartObject("inventory");
        // Both ends are included, and each enum value is also the index into the inventory, so the
        // values from Ore to EnergyUsed must stay contiguous and within the array. The enum names
        // become the JSON keys, so renaming one changes the report.
        for (var item = InventoryItems.Ore; item <= InventoryItems.EnergyUsed; item++)
        {
            json.WriteNumber(item.ToString(), game.inventory[(int)item]);
        }
        json.WriteEndObject();
    }

    private static void WriteGoals(Utf8JsonWriter json, GameScript game)
    {
        json.WriteStartObject("goals");
        // The three counts are passed by position as plain integers, so a swap would compile and
        // mislabel them: headquarters, pirates, living.
        json.WriteGoalCounts(game.aim_mainstations, game.aim_defeatedpirates, game.aim_livingstations);
        json.WriteBoolean("complete", game.IsLevelComplete);
        json.WriteEndObject();
    }

    // The goals as the HUD's panel shows them, and what the tutorial asks for now.
    private static void WriteObjectives(Utf8JsonWriter json, GameScript game)
    {
        json.WriteStartArray("objectives");
        for (var goal = 0; goal < LevelGoals.Count; goal++)
        {
            json.WriteStartObject();
            json.WriteString("text", LevelGoals.Text(goal));
            json.WriteNumber("done", LevelGoals.Done(game, goal));
            json.WriteNumber("total", LevelGoals.Total(goal));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        var task = LocalizationScript.Tutorial_TaskLine(game.tutorialStep);
        // An empty task line means there is nothing to ask for, and is written as null so a reader
        // needs only one test.
        if (task.Length == 0) json.WriteNull("tutorialTask");
        else json.WriteString("tutorialTask", task);
    }

    private static void WriteWorld(Utf8JsonWriter json, GameScript game)
    {
        json.WriteVector("homePos", game.GetHomePosition());
        var color = game.GetLevelColor();
        json.WriteNumbers("levelColor", color.R, color.G, color.B, color.A);

        json.WriteStartObject("camera");
        var rig = DragPanel.current;
        // Without a camera rig the report shows the origin at Near zoom, which looks the same as a
        // rig really standing there.
        json.WriteVector("position", rig?.position ?? Vector3.Zero);
        json.WriteString("zoom", (rig?.zoom ?? ZoomLevel.Near).ToString());
        json.WriteEndObject();
    }

    /// <summary>What the player sees besides the world: alerts, the open dialog, the clock's state, the selection and the tooltip.</summary>
    private static void WriteScreen(Utf8JsonWriter json, Scene scene, IReadOnlyList<string> alerts, string? dialog)
    {
        json.WriteStartArray("alerts");
        foreach (var alert in alerts) json.WriteStringValue(alert);
        json.WriteEndArray();

        json.WriteStringOrNull("dialog", dialog);

        json.WriteBoolean("paused", scene.Paused);
        json.WriteNumber("speed", scene.Speed);
        var nav = GuiScript.current?.panel_nav;
        // The selection counts only while the navigation panel itself is active; with the panel
        // hidden or missing the number is 0.
        json.WriteNumber("selectedShips", nav is { Object.ActiveSelf: true } ? nav.Selection.Count : 0);
        var tooltip = scene.FindComponent<TooltipHost>();
        json.WriteStringOrNull("tooltip", tooltip?.Text);
        WriteForecast(json, tooltip?.Hovered);
    }

    // The odds the tooltip shows while ships are selected and the pointer rests on a pirate; null otherwise.
    private static void WriteForecast(Utf8JsonWriter json, IPickable? hovered)
    {
        // The pointer may rest on nothing, or on something that is no component or carries no
        // weapons; each case leaves the target null and so writes a null forecast.
        var target = (hovered as Component)?.Object.GetComponent<IArmed>();
        if (target == null || AttackForecast.Of(target) is not { } odds)
        {
            json.WriteNull("forecast");
            return;
        }
        json.WriteStartObject("forecast");
        json.WriteString("verdict", AttackForecast.VerdictName(odds.Verdict));
        // The time to destroy is given only when the attackers do destroy the target; otherwise
        // the member stays, as null.
        if (odds.Destroys) json.WriteNumber("seconds", MathF.Round(odds.SecondsToDestroy, 1));
        else json.WriteNull("seconds");
        // The JSON writer throws on infinity and NaN, so a time that is not finite has to become
        // null.
        if (float.IsFinite(odds.SecondsAttackersLast)) json.WriteNumber("lastsSeconds", MathF.Round(odds.SecondsAttackersLast, 1));
        else json.WriteNull("lastsSeconds");
        json.WriteNumber("damagePerSecond", MathF.Round(odds.AttackersDamagePerSecond, 1));
        json.WriteNumber("defenceDamagePerSecond", MathF.Round(odds.DefendersDamagePerSecond, 1));
        json.WriteEndObject();
    }

    // Its rectangle in pixels from the top left, as a screenshot counts them, so a script can aim at it.
    private static void WriteMinimap(Utf8JsonWriter json, Scene scene)
    {
        var minimap = GuiScript.current?.panel_minimap;
        json.WriteStartObject("minimap");
        // Open asks for the whole chain of parents to be active, not just the panel. The
        // rectangles below are written either way, so check this member before aiming at them.
        json.WriteBoolean("open", minimap is { Object.ActiveInHierarchy: true });
        var rect = minimap?.Object.GetComponent<RectTransform>()?.ScreenRect ?? default;
        // The screen rectangle counts y upwards from the bottom, so its top edge is subtracted
        // from the screen height. On a screen 1080 high, a rectangle reaching from 20 to 220 gets
        // y = 1080 - 220 = 860. Width and height need no change.
        json.WriteNumbers("rect", rect.X, scene.Platform.Screen.Height - rect.YMax, rect.Width, rect.Height);
        var world = minimap?.map.World ?? default;
        // Given as two opposite corners, unlike the rectangle above, which is a corner and a size.
        json.WriteNumbers("world", world.X, world.Y, world.XMax, world.YMax);
        json.WriteEndObject();
    }

    private static void WriteIdleRevenue(Utf8JsonWriter json, GameScript game)
    {
        // Null stands for no offer, so an offer of zero money still appears as an object.
        if (game.OfferedIdleRevenue is not { } idle)
        {
            json.WriteNull("idleRevenue");
            return;
        }
        json.WriteStartObject("idleRevenue");
        json.WriteNumber("money", idle.Money);
        json.WriteNumber("parts", idle.Parts);
        json.WriteNumber("fuel", idle.Fuel);
        json.WriteNumber("awaySeconds", idle.AwaySeconds);
        json.WriteEndObject();
    }

    private static void WriteObjects(Utf8JsonWriter json, Scene scene, GameScript game)
    {
        json.WriteStartArray("objects");
        // One instance serves both roots, so the headquarters indexes count through the whole
        // "objects" array and do not restart at the second root.
        var entries = new ObjectEntries(json);
        foreach (var root in scene.Roots)
        {
            // Only the scenery root and the level root are walked; other roots in the scene are
            // passed over. Their order in the scene decides which comes first in the array.
            if (root == game.environmentRoot || root == game.Object) entries.WriteTree(root);
        }
        json.WriteEndArray();
    }
}
