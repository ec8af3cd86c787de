/*
 * Copies the level controller's fields and the camera to and from the attributes of a document's
 * root element. LevelDocument.Snapshot calls WriteState before the stored objects and
 * WriteCameraAndSession after them, and LevelDocument.Read calls the two readers around the
 * objects in the same way. The class keeps no state: values pass between the GameScript,
 * DragPanel.current and the element given. The writing and reading halves are tied only by their
 * attribute names, so a name changed or added in one must be matched in the other. A value that
 * cannot be used ends the load with a SaveFormatException.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Game;
using Tessaroid.Presentation;

namespace Tessaroid.Persistence;

/// <summary>
/// The attributes of a document's root "Level": the level controller's state, written before the stored
/// objects, and the camera and the session's time stamp, written after them. Reading holds every value to
/// the range the game can use.
/// </summary>
public static class LevelAttributes
{
    /// <summary>
    /// Runs within LevelDocument.Snapshot on the frame thread, so the values belong to the same
    /// moment as the objects that follow. It only hands them to the snapshot; turning them into
    /// text can come later.
    /// </summary>
    public static void WriteState(GameScript game, SnapshotElement root)
    {
        XmlValues.Set(root, "tutorialStep", game.tutorialStep);
        XmlValues.Set(root, "money", game.money);
        XmlValues.Set(root, "aim_mainstations", game.aim_mainstations);
        XmlValues.Set(root, "aim_defeatedpirates", game.aim_defeatedpirates);
        XmlValues.Set(root, "aim_livingstations", game.aim_livingstations);
        XmlValues.Set(root, "techLevel_Mining", game.techLevel_Mining);
        XmlValues.Set(root, "techLevel_Farming", game.techLevel_Farming);
        XmlValues.Set(root, "techLevel_Construction", game.techLevel_Construction);
        XmlValues.Set(root, "techLevel_StationArmor", game.techLevel_StationArmor);
        XmlValues.Set(root, "techLevel_DefenseTowerDamage", game.techLevel_DefenseTowerDamage);
        XmlValues.Set(root, "techLevel_FighterArmor", game.techLevel_FighterArmor);
        XmlValues.Set(root, "techLevel_FighterDamage", game.techLevel_FighterDamage);
        XmlValues.Set(root, "techLevel_MothershipArmor", game.techLevel_MothershipArmor);
        XmlValues.Set(root, "techLevel_MothershipDamage", game.techLevel_MothershipDamage);
        XmlValues.Set(root, "current_research", game.current_research);
        XmlValues.Set(root, "research_countdown", game.research_countdown);
        XmlValues.Set(root, "levelTime", game.levelTime);
        XmlValues.Set(root, "revenueTimer", game.RevenueTimer);
        XmlValues.Set(root, "revenue", game.revenue);
        var inventory = game.inventory;
        // One attribute per slot, named by its index: three slots give inv_0, inv_1 and inv_2. A
        // slot's position is therefore part of the format, and reordering the inventory changes
        // what existing documents mean.
        for (var i = 0; i < inventory.Length; i++) XmlValues.Set(root, InventoryAttribute(i), inventory[i]);
    }

    public static void WriteCameraAndSession(GameScript game, SnapshotElement root)
    {
        // Without a camera rig the home position and the farthest named zoom here stand in, so the
        // camera attributes are written either way; the reader asks for them whether or not it has
        // a rig.
        var rig = DragPanel.current;
        var position = rig?.position ?? game.GetHomePosition();
        XmlValues.Set(root, "camX", position.X);
        XmlValues.Set(root, "camY", position.Y);
        XmlValues.Set(root, "camZ", position.Z);
        XmlValues.Set(root, "camZoom", rig?.zoom ?? ZoomLevel.VeryFar);
        // Only the tick count is stored, not the DateTime's kind, so the value comes back with an
        // unspecified kind.
        XmlValues.Set(root, "lastSession", game.LastSession.Ticks);
    }

    /// <summary>
    /// Fields are assigned one by one as they are read, so an exception part way leaves the earlier
    /// ones already changed; undoing that falls to the caller of LevelDocument.Read.
    /// </summary>
    public static void ReadState(GameScript game, XmlElement root)
    {
        game.tutorialStep = XmlValues.GetEnum<TutorialSteps>(root, "tutorialStep");
        game.money = XmlValues.GetLong(root, "money");
        game.aim_mainstations = XmlValues.GetInt(root, "aim_mainstations");
        game.aim_defeatedpirates = XmlValues.GetInt(root, "aim_defeatedpirates");
        game.aim_livingstations = XmlValues.GetInt(root, "aim_livingstations");
        game.techLevel_Mining = ReadTechLevel(root, "techLevel_Mining");
        game.techLevel_Farming = ReadTechLevel(root, "techLevel_Farming");
        game.techLevel_Construction = ReadTechLevel(root, "techLevel_Construction");
        game.techLevel_StationArmor = ReadTechLevel(root, "techLevel_StationArmor");
        game.techLevel_DefenseTowerDamage = ReadTechLevel(root, "techLevel_DefenseTowerDamage");
        game.techLevel_FighterArmor = ReadTechLevel(root, "techLevel_FighterArmor");
        game.techLevel_FighterDamage = ReadTechLevel(root, "techLevel_FighterDamage");
        game.techLevel_MothershipArmor = ReadTechLevel(root, "techLevel_MothershipArmor");
        game.techLevel_MothershipDamage = ReadTechLevel(root, "techLevel_MothershipDamage");
        game.current_research = XmlValues.GetEnum(root, "current_research", ResearchTequnique.None);
        game.research_countdown = XmlValues.GetFloat(root, "research_countdown");
        game.levelTime = XmlValues.GetDouble(root, "levelTime");
        game.RevenueTimer = XmlValues.GetFloat(root, "revenueTimer", 0f, 1f);
        game.revenue = XmlValues.GetInt(root, "revenue", 0, int.MaxValue);
        // Fills the game's own array in place, and its length decides how many attributes are
        // asked for. The clamp that follows covers just the slots before People: a stored -5
        // becomes 0 there, while later slots keep what was read.
        var inventory = game.inventory;
        for (var i = 0; i < inventory.Length; i++) inventory[i] = XmlValues.GetInt(root, InventoryAttribute(i));
        // The goods' stores are held to their ceiling; the balance's entries are computed again after loading.
        for (var i = 0; i < (int)InventoryItems.People; i++) inventory[i] = Math.Clamp(inventory[i], 0, MainStationScript.MAX_CARGO);
    }

    /// <summary>
    /// Parses the camera and the time stamp before assigning anything, so a bad value here changes
    /// neither the session nor the rig.
    /// </summary>
    public static void ReadCameraAndSession(GameScript game, XmlElement root)
    {
        var position = new Vector3(XmlValues.GetCoordinate(root, "camX"), XmlValues.GetCoordinate(root, "camY"), XmlValues.GetCoordinate(root, "camZ"));
        var zoom = XmlValues.GetEnum(root, "camZoom", ZoomLevel.VeryFar);
        var ticks = XmlValues.GetLong(root, "lastSession");
        // The DateTime constructor throws ArgumentOutOfRangeException outside these bounds;
        // checking first turns that into the format error callers expect. The lowest bound is 0
        // ticks, so 0 passes and -1 is refused.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new SaveFormatException("Attribute \"lastSession\" of element \"Level\" is not a time stamp.");
        game.LastSession = new DateTime(ticks);
        var rig = DragPanel.current;
        // With no rig the camera values are dropped after being checked, and the session's time is
        // still restored.
        if (rig != null)
        {
            rig.position = position;
            rig.zoom = zoom;
        }
    }

    // Below 1 the research factors divide by zero or turn negative.
    private static int ReadTechLevel(XmlElement root, string name) => XmlValues.GetInt(root, name, 1, GameMath.MaxResearchLevel);

    /// <summary>
    /// Shared by the writer and the reader so both build the same name, such as inv_12 for index
    /// 12.
    /// </summary>
    private static string InventoryAttribute(int index) => "inv_" + index.ToString(CultureInfo.InvariantCulture);
}
