/*
 * Turns the running level into one indented JSON document for a run without a display. Write takes
 * the level from GameScript.current and the rest from its arguments, the scene, the camera rig and
 * the GUI panels, then streams the values through a single Utf8JsonWriter in a fixed order.
 * WriteMinimap and WriteVector add their parts to the same writer, as do the autoplay log and
 * ObjectEntries, so each must close what it opens. Interface parts that are absent are reported as
 * null, zero or a default instead of failing.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Simulation.Autoplay;
using Tessaroid.UI;

namespace Tessaroid.Simulation;

/// <summary>
/// The JSON report of a headless run: the level's state, the open dialog by its class, the idle revenue a
/// resumed level offered, and every level object in hierarchy order.
/// </summary>
public static class SimReport
{
    /// <summary>
    /// Throws when no level runs, before anything is written. The caller supplies what the scene is
    /// not asked for here: whether the level was loaded, the alerts and the dialog's name. The
    /// writer rejects NaN and infinity, so such a value in the level's numbers ends the report with
    /// an exception.
    /// </summary>
    public static string Write(Scene scene, bool loaded, IReadOnlyList<string> alerts, string? dialog, AutoplayLog? autoplay = null)
    {
        var game = GameScript.current ?? throw new InvalidOperationException("The scene has no running level.");
        using var buffer = new MemoryStream();
        // The inner block disposes the writer before the buffer is read; that flushes its last
        // bytes, without which the returned text would be cut short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("level", GameScript.level);
            json.WriteBoolean("loaded", loaded);
            json.WriteNumber("levelTime", game.levelTime);
            json.WriteNumber("money", game.money);
            json.WriteNumber("revenue", game.revenue);
            json.WriteString("tutorialStep", game.tutorialStep.ToString());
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

            json.WriteStartObject("inventory");
            // The enum value doubles as the index into the inventory, so the array must reach at
            // least to EnergyUsed. A good added between the two ends appears in the report by
            // itself, under its enum name.
            for (var item = InventoryItems.Ore; item <= InventoryItems.EnergyUsed; item++)
            {
                json.WriteNumber(item.ToString(), game.inventory[(int)item]);
            }
            json.WriteEndObject();

            json.WriteStartObject("goals");
            json.WriteNumber("aim_mainstations", game.aim_mainstations);
            json.WriteNumber("aim_defeatedpirates", game.aim_defeatedpirates);
            json.WriteNumber("aim_livingstations", game.aim_livingstations);
            json.WriteBoolean("complete", game.IsLevelComplete);
            json.WriteEndObject();

            WriteVector(json, "homePos", game.GetHomePosition());
            var color = game.GetLevelColor();
            json.WriteStartArray("levelColor");
            json.WriteNumberValue(color.R);
            json.WriteNumberValue(color.G);
            json.WriteNumberValue(color.B);
            json.WriteNumberValue(color.A);
            json.WriteEndArray();

            json.WriteStartObject("camera");
            var rig = DragPanel.current;
            // Without a camera rig the report gives the origin and Near, which can't be told from
            // a rig that really stands there.
            WriteVector(json, "position", rig?.position ?? Vector3.Zero);
            json.WriteString("zoom", (rig?.zoom ?? ZoomLevel.Near).ToString());
            json.WriteEndObject();

            WriteMinimap(json, scene);

            json.WriteStartArray("alerts");
            foreach (var alert in alerts) json.WriteStringValue(alert);
            json.WriteEndArray();

            if (dialog == null) json.WriteNull("dialog");
            else json.WriteString("dialog", dialog);

            json.WriteBoolean("paused", scene.Paused);
            json.WriteNumber("speed", scene.Speed);
            var nav = GuiScript.current?.panel_nav;
            // Counts the selection only while the navigation panel itself is switched on; ships
            // still selected behind a hidden panel are reported as 0.
            json.WriteNumber("selectedShips", nav is { Object.ActiveSelf: true } ? nav.Selection.Count : 0);
            var tooltip = scene.FindComponent<TooltipHost>()?.Text;
            // Null is written out instead of dropping the property, so a reader finds the key in
            // either case; dialog and idleRevenue do the same.
            if (tooltip == null) json.WriteNull("tooltip");
            else json.WriteString("tooltip", tooltip);

            if (game.OfferedIdleRevenue is { } idle)
            {
                json.WriteStartObject("idleRevenue");
                json.WriteNumber("money", idle.Money);
                json.WriteNumber("parts", idle.Parts);
                json.WriteNumber("fuel", idle.Fuel);
                json.WriteNumber("awaySeconds", idle.AwaySeconds);
                json.WriteEndObject();
            }
            else
            {
                json.WriteNull("idleRevenue");
            }

            // Writes straight into the open root object, so the log must add named properties.
            // Without a log nothing is written, not even a null.
            autoplay?.Write(json);

            json.WriteStartArray("objects");
            var entries = new ObjectEntries(json);
            foreach (var root in scene.Roots)
            {
                // Takes just the level's environment and the level object with what hangs below
                // them; other roots of the scene stay out of the report.
                if (root == game.environmentRoot || root == game.Object) entries.WriteTree(root);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // Runs after the writer is closed and the root object complete.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // Its rectangle in pixels from the top left, as a screenshot counts them, so a script can aim at it.
    private static void WriteMinimap(Utf8JsonWriter json, Scene scene)
    {
        var minimap = GuiScript.current?.panel_minimap;
        json.WriteStartObject("minimap");
        // Tells whether the map is really on show, parents included. The rectangle and world
        // bounds below are written either way, and as defaults when there is no minimap panel.
        json.WriteBoolean("open", minimap is { Object.ActiveInHierarchy: true });
        var rect = minimap?.Object.GetComponent<RectTransform>()?.ScreenRect ?? default;
        json.WriteStartArray("rect");
        json.WriteNumberValue(rect.X);
        // Screen rectangles count Y from the bottom, so the top edge is flipped: on a screen 1080
        // high, a YMax of 300 becomes 780.
        json.WriteNumberValue(scene.Platform.Screen.Height - rect.YMax);
        json.WriteNumberValue(rect.Width);
        json.WriteNumberValue(rect.Height);
        json.WriteEndArray();
        var world = minimap?.map.World ?? default;
        json.WriteStartArray("world");
        // Two corners, minimum then maximum, unlike the rectangle above, which gives a corner and
        // a size.
        json.WriteNumberValue(world.X);
        json.WriteNumberValue(world.Y);
        json.WriteNumberValue(world.XMax);
        json.WriteNumberValue(world.YMax);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Starts a named property, so it may be called only while an object is open; directly inside
    /// an array the writer would throw.
    /// </summary>
    internal static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(v.X);
        json.WriteNumberValue(v.Y);
        json.WriteNumberValue(v.Z);
        json.WriteEndArray();
    }
}
