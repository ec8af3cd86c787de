using System.Globalization;
using Tessaroid.Engine.Input;
using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;

namespace Tessaroid.Text;

/// <summary>
/// Every text the game composes, in English and German, and the component that turns a fixed scene
/// label German. The language is asked on every read, so composed texts follow a change at once; fixed
/// labels follow when <see cref="RelocalizeScene"/> runs.
/// </summary>
public sealed class LocalizationScript : Behaviour, ILocalizedText
{
    /// <summary>Where the system language comes from; the game bootstrap sets it.</summary>
    public static ISystemLanguage language
    {
        get => languageOfThread ??= new FixedLanguage(SystemLanguage.English);
        set => languageOfThread = value;
    }

    [ThreadStatic]
    private static ISystemLanguage? languageOfThread;

    /// <summary>The label's German wording; its English wording is the label's own text.</summary>
    public string DE = "";

    private string english = "";

    public const string Button_OK = "OK";
    public const string Title_Info = "Info";
    public const string Title_Sorry = "Sorry...";
    public const string Title_Credits = "Credits";
    public const string Label_Level = "Level ";
    public const string Unit_SecondsPerUnit = " sec/unit";
    public const string Label_NextLevel = "Next Level:\n";
    public const string Unit_MetersPerSecond = " m/sec";
    public const string Unit_MoneyPerSecond = " $/sec";
    public const string FlyingText_Produced = "+1";

    private static bool IsGerman => language.Current == SystemLanguage.German;

    private static string Pick(string english, string german) => IsGerman ? german : english;

    /// <summary>A key by the label it has on a US keyboard, which names its place; German where the German label differs.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Plus => "+",
        Key.Minus => "-",
        Key.Escape => "Esc",
        Key.Enter => Pick("Enter", "Eingabe"),
        Key.Home => Pick("Home", "Pos1"),
        Key.End => Pick("End", "Ende"),
        Key.PageUp => Pick("Page Up", "Bild \u2191"),
        Key.PageDown => Pick("Page Down", "Bild \u2193"),
        Key.Insert => Pick("Insert", "Einfg"),
        Key.Delete => Pick("Delete", "Entf"),
        Key.Space => Pick("Space", "Leertaste"),
        Key.Backspace => Pick("Backspace", "Rücktaste"),
        Key.LeftShift => Pick("Left Shift", "Umschalt links"),
        Key.RightShift => Pick("Right Shift", "Umschalt rechts"),
        Key.LeftControl => Pick("Left Ctrl", "Strg links"),
        Key.RightControl => Pick("Right Ctrl", "Strg rechts"),
        Key.Comma => ",",
        Key.Period => ".",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KpDecimal => Pick("Num .", "Num ,"),
        Key.KpDivide => "Num /",
        Key.KpMultiply => "Num *",
        >= Key.Zero and <= Key.Nine => ((char)('0' + (key - Key.Zero))).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "Num " + (char)('0' + (key - Key.Kp0)),
        _ => key.ToString(),
    };

    public static string Controls_NoKey => "\u2014";
    public static string Controls_PressAKey => Pick("Press a key", "Taste drücken");
    public static string Controls_PressAButton => Pick("Press a button", "Knopf drücken");

    /// <summary>The CONTROLS page's hint, for the keyboard or, while the pad is in use, for the pad.</summary>
    public static string Controls_Hint(bool pad) => pad
        ? Pick("Press A on a button to change it, then press the new button; B cancels.", "Drücke A auf einem Knopf und dann den neuen Knopf; B bricht ab.")
        : Pick("Click a key to change it, then press the new key; Esc cancels.", "Klicke eine Taste an und drücke dann die neue; Esc bricht ab.");

    /// <summary>The gamepad's buttons as printed on the common pads.</summary>
    public static string PadButtonName(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        PadButton.Back => Pick("Back", "Zurück"),
        PadButton.DPadUp => Pick("D-pad \u2191", "Steuerkreuz \u2191"),
        PadButton.DPadDown => Pick("D-pad \u2193", "Steuerkreuz \u2193"),
        PadButton.DPadLeft => Pick("D-pad \u2190", "Steuerkreuz \u2190"),
        PadButton.DPadRight => Pick("D-pad \u2192", "Steuerkreuz \u2192"),
        _ => button.ToString(),
    };

    /// <summary>What the CONTROLS page's fixed rows say the keyboard and mouse, or the pad, do; by the row's name.</summary>
    public static string Controls_Fixed(string row, bool pad) => (row, pad) switch
    {
        ("BackOut", false) => "Esc",
        ("BackOut", true) => Pick("B (Start: the game menu)", "B (Start: Spielmenü)"),
        ("Fullscreen", false) => Pick("F11, Alt+Enter", "F11, Alt+Eingabe"),
        ("MousePan", false) => Pick("drag with the left button", "mit links ziehen"),
        ("MousePan", true) => Pick("left stick", "linker Stick"),
        ("MouseZoom", false) => Pick("wheel, buttons on the right", "Mausrad, Knöpfe rechts"),
        ("MouseZoom", true) => Pick("right stick, LT and RT", "rechter Stick, LT und RT"),
        ("MouseOpen", false) => Pick("left click on it", "Linksklick darauf"),
        ("MouseOpen", true) => Pick("A in the middle; D-pad to buttons", "A in der Mitte; Steuerkreuz zu Knöpfen"),
        ("MouseOrder", false) => Pick("right click", "Rechtsklick"),
        ("MouseOrder", true) => Pick("the fleet panel's orders", "Befehle der Flottenleiste"),
        ("MouseAdd", false) => Pick("Shift + left click", "Umschalt + Linksklick"),
        ("MouseBox", false) => Pick("Shift + left drag", "Umschalt + links ziehen"),
        ("MouseHover", false) => Pick("rest the mouse on it", "Maus darauf ruhen lassen"),
        ("MouseHover", true) => Pick("the cursor on it", "Cursor darauf"),
        _ => Controls_NoKey,
    };
    /// <summary>How numbers read in the chosen language (a decimal comma in German).</summary>
    public static CultureInfo Culture => IsGerman ? CultureInfo.GetCultureInfo("de-DE") : CultureInfo.InvariantCulture;

    public static string Label_Paused => Pick("PAUSED", "PAUSE");

    public static string WaitingForInput => Pick("Waiting for input", "Wartet auf Nachschub");
    public static string StoreFull => Pick("Store full", "Lager voll");

    /// <summary>{0}: the input good, {1}: the output good.</summary>
    public static string Tooltip_TakesMakes => Pick("Takes {0}, makes {1}", "Nimmt {0}, liefert {1}");

    /// <summary>{0}: the output good of a station without input.</summary>
    public static string Tooltip_Makes => Pick("Makes {0}", "Liefert {0}");

    /// <summary>{0}: the stores, each as good and amount of capacity.</summary>
    public static string Tooltip_Stores => Pick("Stores: {0}", "Lager: {0}");

    /// <summary>{0}: units a minute, {1}: the production level.</summary>
    public static string Tooltip_PerMinute => Pick("{0} per minute at level {1}", "{0} pro Minute auf Stufe {1}");

    /// <summary>{0}: the supply now, {1}: the good, {2}: the production level.</summary>
    public static string Tooltip_Supplies => Pick("Supplies {0} {1} at level {2}", "Liefert {0} {1} auf Stufe {2}");

    public static string Tooltip_OpenDialog => Pick("Click for its dialog", "Klicken für den Dialog");
    public static string Tooltip_Trade => Pick("The colony's store: click to trade goods", "Lager der Kolonie: klicken, um Waren zu handeln");
    public static string Tooltip_Research => Pick("Click to research", "Klicken, um zu forschen");
    public static string Tooltip_Shipyard => Pick("Click to build ships", "Klicken, um Schiffe zu bauen");

    /// <summary>{0}: the kind being built, {1}: the time left.</summary>
    public static string Tooltip_Site => Pick("Construction: {0}\n{1} left", "Baustelle: {0}\nnoch {1}");

    /// <summary>{0}: the ship's kind, {1}: its health, {2}: its order.</summary>
    public static string Tooltip_Ship => Pick("{0}\nHealth: {1} %\nOrder: {2}", "{0}\nZustand: {1} %\nBefehl: {2}");

    /// <summary>{0}: what it is, {1}: its health.</summary>
    public static string Tooltip_Health => Pick("{0}\nHealth: {1} %", "{0}\nZustand: {1} %");

    /// <summary>{0}: the good of the asteroid.</summary>
    public static string Tooltip_AsteroidFree => Pick("Asteroid with {0}\nNo mine yet: click to build one", "Asteroid mit {0}\nNoch keine Mine: klicken, um eine zu bauen");
    public static string Tooltip_AsteroidMined => Pick("Asteroid with {0}\nA mine stands on it", "Asteroid mit {0}\nEine Mine steht darauf");

    public static string Tooltip_Money => Pick("Money\nIncome: {0} $/sec", "Geld\nEinkommen: {0} $/Sek.");
    public static string Tooltip_Energy => Pick("Energy: used / produced", "Energie: verbraucht / erzeugt");

    public static string Name_PirateBase => Pick("Pirate base", "Piratenbasis");
    public static string Name_PirateTower => Pick("Pirate tower", "Piratenturm");
    public static string Name_PirateShip => Pick("Pirate ship", "Piratenschiff");

    public static string GetShipName(Ships type) => type == Ships.Mothership ? Pick("Cruiser", "Kreuzer") : Pick("Fighter", "Jäger");

    public static string GetOrderName(ShipMoveMode mode) => mode switch
    {
        ShipMoveMode.Moving => Pick("Move", "Fliegen"),
        ShipMoveMode.Attack => Pick("Attack", "Angriff"),
        _ => Pick("Hold position", "Position halten"),
    };

    public static string GetItemName(InventoryItems item) => item switch
    {
        InventoryItems.Ore => Pick("Ore", "Erz"),
        InventoryItems.Steel => Pick("Steel", "Stahl"),
        InventoryItems.Parts => Pick("Components", "Bauteile"),
        InventoryItems.Ice => Pick("Ice", "Eis"),
        InventoryItems.Water => Pick("Water", "Wasser"),
        InventoryItems.Plants => Pick("Plants", "Pflanzen"),
        InventoryItems.Food => Pick("Food", "Nahrung"),
        InventoryItems.FrozenGas => Pick("Frozen gas", "Gas-Eis"),
        InventoryItems.Fuel => Pick("Fuel", "Treibstoff"),
        InventoryItems.Radioactive => Pick("Uranium", "Uran"),
        InventoryItems.People => Pick("Population", "Bevölkerung"),
        InventoryItems.Energy or InventoryItems.EnergyUsed => Pick("Energy", "Energie"),
        _ => Pick("Nothing", "Nichts"),
    };

    public static string Build_TooClose => Pick("Too close!", "Zu nah!");
    public static string Build_TooFarAway => Pick("Too far away!", "Zu weit weg!");
    public static string Build_NoSource => Pick("No source within range!", "Keine Quelle in Reichweite!");
    public static string Build_NotEnoughResources => Pick("Not enough resources!", "Nicht genug Ressourcen!");

    /// <summary>{0}: the number of selected ships.</summary>
    public static string Lavel_Selected => Pick("Selected: {0}", "Ausgewählt: {0}");

    public static string Tutorial_Title => Pick("TUTORIAL", "EINFÜHRUNG");

    public static string Tutorial_BuildMain => Pick(
        "The first thing you need is a headquarters. These are built by cruisers. Choose your cruiser and click on the 'build' icon.",
        "Als erstes benötigst du ein Hauptquartier. Diese werden von Kreuzern errichtet. Wähle deinen Kreuzer aus und klicke auf das 'Bauen'-Symbol.");

    public static string Tutorial_OreMine => Pick(
        "Ok, well done. Next, you have to take care of the resource production. First build an ore mine on the marked asteroid.\nHINT: You can identify which raw material the asteroid contains by its colour.",
        "Ok, sehr gut. Als nächstes musst du dich um die Rohstoff-Produktion kümmern. Bau zuerst eine Erz-Mine auf dem markierten Asteroiden.\nTIPP: Du erkennst an der Farbe, welchen Rohstoff der Asteroid bereit hält.");

    public static string Tutorial_SteelFactory => Pick(
        "Great. Now build a steel factory to produce the raw material for the production of components from the ore.",
        "Super. Nun baue eine Stahl-Fabrik um aus dem Erz den Grundstoff für die Bauteil-Produktion zu erzeugen.");

    public static string Tutorial_PartsFactory => Pick(
        "Perfect, now you only need a component factory and your production chain for components is complete!",
        "Perfekt, jetzt brauchst du nur noch eine Bauteil-Fabrik und deine Produktionskette für Bauteile ist komplett!");

    public static string Tutorial_DefenseModule => Pick(
        "Very good! Next, you must protect yourself against pirates. Build a defense module for that purpose.",
        "Sehr gut! Als nächstes musst du dich gegen Piraten absichern. Baue dazu ein Abwehr-Modul.");

    public static string Tutorial_SolarModule => Pick(
        "Excellent! Now the energy is running low. Most modules and stations require energy. Build a solar module.",
        "Ausgezeichnet! Jetzt geht die Energie zur Neige. Die meisten Module und Stationen benötigen Energie. Baue ein Solar-Modul.");

    public static string Tutorial_GasMine => Pick(
        "Okay, now, you're into fuel production. Build a mine to extract frozen gas.",
        "Ok, nun widme dich der Treibstoff-Produktion. Baue dazu eine Mine, um gefrorenes Gas abzubauen.");

    public static string Tutorial_FuelStation => Pick(
        "Well done. Build a fuel refinery, and you've also covered the fuel supply.",
        "Gut gemacht. Bau eine Treibstoff-Raffinerie und du hast auch die Treibstoff-Versorgung sichergestellt.");

    public static string Tutorial_Complete => Pick(
        "Congratulations! You completed the tutorial. To complete the level, you will need to fulfill some goals that you can see in the menu. Have fun!",
        "Gratulation! Du hast die Einführung abgeschlossen. Um das Level abzuschließen, musst du einige Ziele erfüllen, die du im Menü nachsehen kannst. Viel Spaß!");

    public static string Tutorial_Warning_CompleteTutorialFirst => Pick(
        "You have to complete the tutorial first",
        "Du musst zuerst die Einführung abschließen.");

    public static string Tutorial_Warning_WrongAction => Pick(
        "You're on another task right now.",
        "Du hast gerade einen anderen Auftrag.");

    /// <summary>{0}: the task of the step that runs, from <see cref="Tutorial_Task"/>.</summary>
    public static string Tutorial_Now => Pick("Now: {0}", "Jetzt: {0}");

    /// <summary>What the tutorial step asks the player to do, as one short line; empty once the tutorial is over.</summary>
    public static string Tutorial_Task(TutorialSteps step) => step switch
    {
        TutorialSteps.BuildMain => Pick("found the headquarters with the cruiser at the marker", "gründe mit dem Kreuzer das Hauptquartier an der Markierung"),
        TutorialSteps.BuildOreMine => Pick("build an ore mine on the marked asteroid", "baue eine Erz-Mine auf dem markierten Asteroiden"),
        TutorialSteps.BuildSteelStation => Pick("build a steel factory at the marker", "baue eine Stahl-Fabrik an der Markierung"),
        TutorialSteps.BuildPartsFactory => Pick("build a components factory at the marker", "baue eine Bauteil-Fabrik an der Markierung"),
        TutorialSteps.BuildDefenseStation => Pick("build a defence module at the marker", "baue ein Abwehr-Modul an der Markierung"),
        TutorialSteps.BuildSolarStation => Pick("build a solar module at the marker", "baue ein Solar-Modul an der Markierung"),
        TutorialSteps.BuildGasMine => Pick("build a gas mine on the marked asteroid", "baue eine Gas-Mine auf dem markierten Asteroiden"),
        TutorialSteps.BuildFuelStation => Pick("build a fuel refinery at the marker", "baue eine Treibstoff-Raffinerie an der Markierung"),
        _ => "",
    };

    /// <summary>A refused tutorial click: its own text, and on a second line what the tutorial wants now.</summary>
    public static string Tutorial_Refusal(string refusal, TutorialSteps step)
    {
        var task = Tutorial_Task(step);
        return task.Length == 0 ? refusal : refusal + "\n" + string.Format(CultureInfo.InvariantCulture, Tutorial_Now, task);
    }

    /// <summary>The step's task as a line of its own, as the goals panel shows it.</summary>
    public static string Tutorial_TaskLine(TutorialSteps step)
    {
        var task = Tutorial_Task(step);
        return task.Length == 0 ? task : char.ToUpper(task[0], CultureInfo.InvariantCulture) + task[1..];
    }

    public static string Tutorial_SkipQuestion => Pick(
        "Skip the rest of the tutorial? Constructions take their full time from then on, and every building is open to you.",
        "Den Rest der Einführung überspringen? Bauten dauern danach ihre volle Zeit, und alle Gebäude stehen dir offen.");

    public static string Button_Skip => Pick("SKIP", "ÜBERSPRINGEN");
    public static string Button_Cancel => Pick("CANCEL", "ABBRECHEN");

    public static string Info_VideoAds => Pick(
        "By clicking on the video icon, you can complete the building process immediately after a short video ad is displayed.\n\nThanks to you for supporting our development! ☺",
        "Durch Klick auf das Video-Symbol kannst du den Bauvorgang sofort nach Anzeige eines kurzen Werbe-Clips abschließen.\n\nVielen Dank, dass du uns bei der Entwicklung unterstützt! ☺");

    public static string Error_VideoAds_Unavailable => Pick(
        "No connection to the advertising provider could be established.\nPlease check your internet connection.",
        "Leider konnte keine Verbindung zum Werbeanbieter hergestellt werden.\nBitte überprüfe deine Internetverbindung.");

    public static string Error_SaveUnreadable_Title => Pick(
        "Saved game damaged",
        "Spielstand beschädigt");

    public static string Error_SaveUnreadable => Pick(
        "The saved game of this level could not be read, so the level starts anew.\nThe damaged copy was kept here:\n{0}",
        "Der Spielstand dieses Levels konnte nicht gelesen werden, darum beginnt das Level von vorn.\nDie beschädigte Kopie liegt hier:\n{0}");

    public static string Error_SaveUnavailable_Title => Pick(
        "Saved game cannot be opened",
        "Spielstand lässt sich nicht öffnen");

    public static string Error_SaveUnavailable => Pick(
        "The saved game of this level cannot be opened:\n{0}\n{1}\nNothing was changed or written. Start the level again once the file can be read.",
        "Der Spielstand dieses Levels lässt sich nicht öffnen:\n{0}\n{1}\nNichts wurde verändert oder geschrieben. Starte das Level erneut, sobald die Datei lesbar ist.");

    public static string Reason_PermissionDenied => Pick(
        "The game may not read it (permission denied).",
        "Das Spiel darf sie nicht lesen (keine Berechtigung).");

    public static string Reason_HeldByAnotherProgram => Pick(
        "Another program holds it open.",
        "Ein anderes Programm hält sie geöffnet.");

    public static string Reason_SystemError => Pick(
        "The system reports: {0}",
        "Das System meldet: {0}");

    public static string Message_SaveFailed => Pick(
        "The game could not be saved!",
        "Das Spiel konnte nicht gespeichert werden!");

    public static string Message_RestartFailed => Pick(
        "The saved level could not be deleted, so it cannot start anew!",
        "Der gespeicherte Level konnte nicht gelöscht werden, darum kann er nicht neu beginnen!");

    public static string Message_EnemyFleetToColony => Pick(
        "An enemy fleet is heading for your colony!",
        "Eine gegnerische Flotte nimmt Kurs auf deine Kolonie!");

    public static string Message_EnemyFleetExpansion => Pick(
        "Your enemy is trying to expand his area of influence!",
        "Der Feind versucht, seinen Einflussbereich auszuweiten!");

    /// <summary>{0}: the base's remaining health.</summary>
    public static string Message_EnemyBaseDamage => Pick("Enemy Base: {0}%", "Feindliche Basis: {0}%");

    public static string Message_EnemyBaseDestroyed => Pick("Enemy Base destroyed!", "Feindliche Basis zerstört!");
    public static string Message_ColonyUnderAttack => Pick("Colony is under attack!", "Kolonie wird angegriffen!");
    public static string Message_ResearchCompleted => Pick("Research completed.", "Forschung abgeschlossen.");
    public static string Message_ShipReady => Pick("Ship ready for action.", "Schiff fertiggestellt.");
    public static string Notification => Pick("Waiting for orders...", "Warte auf Befehle...");
    public static string Label_Station_Consumption => Pick("Consumption", "Verbrauch");

    /// <summary>{0}: the kind of the ship, <see cref="GetShipName"/>.</summary>
    public static string Message_ShipLost => Pick("Ship lost: {0}", "Schiff verloren: {0}");

    /// <summary>{0}: the station's name.</summary>
    public static string Message_StationDestroyed => Pick("Station destroyed: {0}", "Station zerstört: {0}");

    public static string Message_HeadquartersDestroyed => Pick("Headquarters destroyed!", "Kommando-Station zerstört!");

    /// <summary>{0}: the name of what was built.</summary>
    public static string Message_ConstructionCompleted => Pick("{0} completed", "{0} fertiggestellt");

    /// <summary>{0}: the time away, <see cref="FormatAwayTime"/>.</summary>
    public static string Label_AwayFor => Pick("Away for {0}", "{0} abwesend");

    /// <summary>{0}: units of output per minute.</summary>
    public static string Label_OutputPerMinute => Pick("Output: {0}/min", "Ausstoß: {0}/min");

    public static string Producing => Pick("Producing", "Produziert");

    public static string GetProductionStateName(ProductionState state) => state switch
    {
        ProductionState.WaitingForInput => WaitingForInput,
        ProductionState.StoreFull => StoreFull,
        _ => Producing,
    };

    /// <summary>A time away in hours and minutes, or in days and hours beyond a day.</summary>
    public static string FormatAwayTime(long seconds)
    {
        var minutes = Math.Max(0, seconds) / 60;
        var hours = minutes / 60;
        return hours >= 24
            ? string.Format(CultureInfo.InvariantCulture, Pick("{0} d {1} h", "{0} Tg. {1} Std."), hours / 24, hours % 24)
            : string.Format(CultureInfo.InvariantCulture, Pick("{0} h {1} min", "{0} Std. {1} Min."), hours, minutes % 60);
    }

    /// <summary>Money and the goods of the store by name, as the statistics list them.</summary>
    public static string GetResourceName(InventoryItems item) => item == InventoryItems.None ? Pick("Money", "Geld") : GetItemName(item);

    public static string GetStationName(Stations type)
    {
        var kind = StationCatalogue.Of(type);
        return Pick(kind.English, kind.German);
    }

    /// <summary>Puts up every fixed text of the scene, shown or hidden, in the language of the moment.</summary>
    public static void RelocalizeScene(Scene scene)
    {
        using var texts = scene.Borrow<ILocalizedText>();
        scene.FindComponents(texts.Items, includeInactive: true);
        foreach (var text in texts.Items) text.Relocalize();
    }

    public void Relocalize()
    {
        var label = Object.GetComponent<Label>();
        // A label the game has written something else into since keeps it.
        if (label == null || (label.Text != english && label.Text != DE)) return;
        label.Text = IsGerman ? DE : english;
    }

    protected override void Awake()
    {
        var label = Object.GetComponent<Label>();
        if (label == null) return;
        english = label.Text;
        if (IsGerman) label.Text = DE;
    }
}
