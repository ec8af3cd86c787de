using System.Collections.Concurrent;
using System.Globalization;
using Tessaroid.Engine;
using Tessaroid.Engine.Input;
using Tessaroid.Colony;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.Text;
using Tessaroid.Engine.UI;
using Tessaroid.Game;

namespace Tessaroid.Text;

/// <summary>
/// Every text the game composes, read from the catalogue of the language of the moment (Text/Catalogues), and
/// the component that puts a fixed scene label into that language. The language is asked on every read, so
/// composed texts follow a change at once; fixed labels follow when <see cref="RelocalizeScene"/> runs.
/// </summary>
public sealed class LocalizationScript : Behaviour, ILocalizedText
{
    /// <summary>Where the system language comes from; the game bootstrap sets it.</summary>
    public static ISystemLanguage language
    {
        // The first read on a thread without a language stores an English fallback for that
        // thread, so texts can be read without any set-up. A language set later simply replaces
        // it.
        get => languageOfThread ??= new FixedLanguage(SystemLanguage.English);
        set => languageOfThread = value;
    }

    /// <summary>
    /// One value per thread, so hosts running on different threads can use different languages
    /// without disturbing each other. An initializer here would run for one thread only and leave
    /// null on the rest, which is why the getter creates the fallback instead.
    /// </summary>
    [ThreadStatic]
    private static ISystemLanguage? languageOfThread;

    // Each language's culture, found once: asking the system for one allocates.
    private static readonly ConcurrentDictionary<string, CultureInfo> Cultures = new();

    private static readonly string[] StationKeys = Enum.GetNames<Stations>().Select(name => "Station_" + name).ToArray();

    /// <summary>The catalogue key of the label's text.</summary>
    public string TextKey = "";

    /// <summary>What fills the text's placeholder {0}, or null for a text without one.</summary>
    public string? Argument;

    // What this component put up last, so a text the game wrote into the label since is left alone.
    private string shown = "";

    /// <summary>The catalogue of the language of the moment; English for a language the game has no texts in.</summary>
    public static TextCatalogue Catalogue => TextCatalogues.Find(language.Code) ?? TextCatalogues.English;

    /// <summary>The text under <paramref name="key"/> in the language of the moment, else in English, else the key itself.</summary>
    public static string Text(string key) =>
        Catalogue.TryGet(key, out var text) || TextCatalogues.English.TryGet(key, out text) ? text : key;

    public static string Button_OK => Text(nameof(Button_OK));
    public static string Title_Info => Text(nameof(Title_Info));
    public static string Title_Sorry => Text(nameof(Title_Sorry));
    public static string Title_Credits => Text(nameof(Title_Credits));
    public static string Label_Level => Text(nameof(Label_Level));
    public static string Unit_SecondsPerUnit => Text(nameof(Unit_SecondsPerUnit));
    public static string Label_NextLevel => Text(nameof(Label_NextLevel));
    public static string Unit_MetersPerSecond => Text(nameof(Unit_MetersPerSecond));
    public static string Unit_MoneyPerSecond => Text(nameof(Unit_MoneyPerSecond));
    public static string FlyingText_Produced => Text(nameof(FlyingText_Produced));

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
        Key.Enter => Text("Key_Enter"),
        Key.Home => Text("Key_Home"),
        Key.End => Text("Key_End"),
        Key.PageUp => Text("Key_PageUp"),
        Key.PageDown => Text("Key_PageDown"),
        Key.Insert => Text("Key_Insert"),
        Key.Delete => Text("Key_Delete"),
        Key.Space => Text("Key_Space"),
        Key.Backspace => Text("Key_Backspace"),
        Key.LeftShift => Text("Key_LeftShift"),
        Key.RightShift => Text("Key_RightShift"),
        Key.LeftControl => Text("Key_LeftControl"),
        Key.RightControl => Text("Key_RightControl"),
        Key.Comma => ",",
        Key.Period => ".",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.Backslash => "\\",
        Key.Grave => "`",
        Key.KpDecimal => Text("Key_KpDecimal"),
        Key.KpDivide => "Num /",
        Key.KpMultiply => "Num *",
        >= Key.Zero and <= Key.Nine => ((char)('0' + (key - Key.Zero))).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "Num " + (char)('0' + (key - Key.Kp0)),
        _ => key.ToString(),
    };

    public static string Controls_NoKey => Text(nameof(Controls_NoKey));
    public static string Controls_PressAKey => Text(nameof(Controls_PressAKey));
    public static string Controls_PressAButton => Text(nameof(Controls_PressAButton));

    /// <summary>A hint that names the mouse, as it reads for the pad (key + "_Pad") while the pad is in use.</summary>
    public static string ForPad(string key, bool pad) => Text(pad ? key + "_Pad" : key);

    /// <summary>The CONTROLS page's hint, for the keyboard or, while the pad is in use, for the pad.</summary>
    public static string Controls_Hint(bool pad) => Text(pad ? "Controls_HintPad" : "Controls_Hint");

    /// <summary>What a fixed row of the CONTROLS page says the keyboard and mouse, or the pad, do; by the row's name.</summary>
    public static string Controls_FixedKeys(string row, bool pad) => Text("Controls_" + row + (pad ? "PadKeys" : "Keys"));

    /// <summary>The gamepad's buttons as printed on the common pads.</summary>
    public static string PadButtonName(PadButton button) => button switch
    {
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        PadButton.Back or PadButton.DPadUp or PadButton.DPadDown or PadButton.DPadLeft or PadButton.DPadRight => Text("Pad_" + button),
        _ => button.ToString(),
    };
    /// <summary>How numbers read in the chosen language (a decimal comma in German).</summary>
    public static CultureInfo Culture => Cultures.GetOrAdd(Catalogue.Language, static code => code switch
    {
        "en" => CultureInfo.InvariantCulture,
        "de" => CultureInfo.GetCultureInfo("de-DE"),
        _ => CultureOf(code),
    });

    public static string Label_Paused => Text(nameof(Label_Paused));

    public static string WaitingForInput => Text(nameof(WaitingForInput));
    public static string StoreFull => Text(nameof(StoreFull));

    /// <summary>{0}: the input good, {1}: the output good.</summary>
    public static string Tooltip_TakesMakes => Text(nameof(Tooltip_TakesMakes));

    /// <summary>{0}: the output good of a station without input.</summary>
    public static string Tooltip_Makes => Text(nameof(Tooltip_Makes));

    /// <summary>{0}: the stores, each as good and amount of capacity.</summary>
    public static string Tooltip_Stores => Text(nameof(Tooltip_Stores));

    /// <summary>{0}: units a minute, {1}: the production level.</summary>
    public static string Tooltip_PerMinute => Text(nameof(Tooltip_PerMinute));

    /// <summary>{0}: the supply now, {1}: the good, {2}: the production level.</summary>
    public static string Tooltip_Supplies => Text(nameof(Tooltip_Supplies));

    public static string Tooltip_Trade => Text(nameof(Tooltip_Trade));
    public static string Tooltip_Research => Text(nameof(Tooltip_Research));
    public static string Tooltip_Shipyard => Text(nameof(Tooltip_Shipyard));

    /// <summary>{0}: the kind being built, {1}: the time left.</summary>
    public static string Tooltip_Site => Text(nameof(Tooltip_Site));

    /// <summary>{0}: the ship's kind, {1}: its health, {2}: its order.</summary>
    public static string Tooltip_Ship => Text(nameof(Tooltip_Ship));

    /// <summary>{0}: what it is, {1}: its health.</summary>
    public static string Tooltip_Health => Text(nameof(Tooltip_Health));

    /// <summary>{0}: the good of the asteroid.</summary>
    public static string Tooltip_AsteroidFree => Text(nameof(Tooltip_AsteroidFree));
    public static string Tooltip_AsteroidMined => Text(nameof(Tooltip_AsteroidMined));

    public static string Tooltip_Money => Text(nameof(Tooltip_Money));
    public static string Tooltip_Energy => Text(nameof(Tooltip_Energy));
    /// <summary>{0}: the free energy a kind needs.</summary>
    public static string Tooltip_EnergyNeeded => Text(nameof(Tooltip_EnergyNeeded));

    /// <summary>{0}: a time, <see cref="GameMath.GetTimeString"/>.</summary>
    public static string Tooltip_BuildTime => Text(nameof(Tooltip_BuildTime));

    /// <summary>{0}: money, {1}: components, {2}: fuel.</summary>
    public static string Tooltip_Cost => Text(nameof(Tooltip_Cost));

    /// <summary>{0}: the tutorial's task, <see cref="Tutorial_Task"/>.</summary>
    public static string Tooltip_TutorialFirst => Text(nameof(Tooltip_TutorialFirst));
    public static string Tooltip_LacksMoney => Text(nameof(Tooltip_LacksMoney));
    public static string Tooltip_LacksParts => Text(nameof(Tooltip_LacksParts));
    public static string Tooltip_LacksFuel => Text(nameof(Tooltip_LacksFuel));
    public static string Tooltip_LacksEnergy => Text(nameof(Tooltip_LacksEnergy));
    /// <summary>{0}: the selection's damage per second, {1}: the damage that destroys the target.</summary>
    public static string Forecast_Fire => Text(nameof(Forecast_Fire));

    /// <summary>{0}: the damage per second of the target and the guns around it.</summary>
    public static string Forecast_Defence => Text(nameof(Forecast_Defence));

    /// <summary>{0}: a time, <see cref="GameMath.GetTimeString"/>.</summary>
    public static string Forecast_DestroyedIn => Text(nameof(Forecast_DestroyedIn));
    public static string Forecast_NotDestroyed => Text(nameof(Forecast_NotDestroyed));

    /// <summary>{0}: a time, <see cref="GameMath.GetTimeString"/>.</summary>
    public static string Forecast_Lasts => Text(nameof(Forecast_Lasts));
    public static string Forecast_Win => Text(nameof(Forecast_Win));
    public static string Forecast_Close => Text(nameof(Forecast_Close));
    public static string Forecast_Loss => Text(nameof(Forecast_Loss));
    public static string Forecast_QuestionTitle => Text(nameof(Forecast_QuestionTitle));
    public static string Forecast_Question => Text(nameof(Forecast_Question));
    public static string Button_Attack => Text(nameof(Button_Attack));
    public static string Tooltip_Pause => Text(nameof(Tooltip_Pause));
    public static string Tooltip_Resume => Text(nameof(Tooltip_Resume));

    /// <summary>The speed button's tooltip; {0}: the speed of play, 1 to 3.</summary>
    public static string Tooltip_Speed(int speed, bool pad) => string.Format(CultureInfo.InvariantCulture, ForPad(nameof(Tooltip_Speed), pad), speed);

    public static string Name_PirateBase => Text(nameof(Name_PirateBase));
    public static string Name_PirateTower => Text(nameof(Name_PirateTower));
    public static string Name_PirateShip => Text(nameof(Name_PirateShip));

    public static string GetShipName(Ships type) => Text(ShipKey(type));

    /// <summary>The catalogue key of a ship's name.</summary>
    public static string ShipKey(Ships type) => type == Ships.Mothership ? "Ship_Mothership" : "Ship_Fighter";

    public static string GetOrderName(ShipMoveMode mode) => mode switch
    {
        ShipMoveMode.Moving => Text("Order_Moving"),
        ShipMoveMode.Attack => Text("Order_Attack"),
        _ => Text("Order_None"),
    };

    public static string GetItemName(InventoryItems item) => item switch
    {
        InventoryItems.Ore => Text("Item_Ore"),
        InventoryItems.Steel => Text("Item_Steel"),
        InventoryItems.Parts => Text("Item_Parts"),
        InventoryItems.Ice => Text("Item_Ice"),
        InventoryItems.Water => Text("Item_Water"),
        InventoryItems.Plants => Text("Item_Plants"),
        InventoryItems.Food => Text("Item_Food"),
        InventoryItems.FrozenGas => Text("Item_FrozenGas"),
        InventoryItems.Fuel => Text("Item_Fuel"),
        InventoryItems.Radioactive => Text("Item_Radioactive"),
        InventoryItems.People => Text("Item_People"),
        InventoryItems.Energy or InventoryItems.EnergyUsed => Text("Item_Energy"),
        _ => Text("Item_None"),
    };

    public static string Build_TooClose => Text(nameof(Build_TooClose));
    public static string Build_TooFarAway => Text(nameof(Build_TooFarAway));
    public static string Build_NoSource => Text(nameof(Build_NoSource));
    public static string Build_NotEnoughResources => Text(nameof(Build_NotEnoughResources));

    /// <summary>{0}: the number of selected ships.</summary>
    public static string Lavel_Selected => Text(nameof(Lavel_Selected));

    public static string Tutorial_Title => Text(nameof(Tutorial_Title));

    public static string Tutorial_BuildMain => Text(nameof(Tutorial_BuildMain));

    public static string Tutorial_OreMine => Text(nameof(Tutorial_OreMine));

    public static string Tutorial_SteelFactory => Text(nameof(Tutorial_SteelFactory));

    public static string Tutorial_PartsFactory => Text(nameof(Tutorial_PartsFactory));

    public static string Tutorial_DefenseModule => Text(nameof(Tutorial_DefenseModule));

    public static string Tutorial_SolarModule => Text(nameof(Tutorial_SolarModule));

    public static string Tutorial_GasMine => Text(nameof(Tutorial_GasMine));

    public static string Tutorial_FuelStation => Text(nameof(Tutorial_FuelStation));

    public static string Tutorial_Complete => Text(nameof(Tutorial_Complete));

    public static string Tutorial_Warning_CompleteTutorialFirst => Text(nameof(Tutorial_Warning_CompleteTutorialFirst));

    public static string Tutorial_Warning_WrongAction => Text(nameof(Tutorial_Warning_WrongAction));

    // The goals as the game menu names them.
    public static string GameMenu_Goals => Text(nameof(GameMenu_Goals));
    public static string GameMenu_GoalHeadquarters => Text(nameof(GameMenu_GoalHeadquarters));
    public static string GameMenu_GoalPirates => Text(nameof(GameMenu_GoalPirates));
    public static string GameMenu_GoalLiving => Text(nameof(GameMenu_GoalLiving));
    public static string Hint_FirstHeadquarters => Text(nameof(Hint_FirstHeadquarters));
    public static string Tooltip_GoalsToggle => Text(nameof(Tooltip_GoalsToggle));

    /// <summary>{0}: what a button does, {1}: the key or pad button that does it too.</summary>
    public static string Tooltip_KeyAction => Text(nameof(Tooltip_KeyAction));
    public static string Tooltip_GameMenu => Text(nameof(Tooltip_GameMenu));
    public static string Nav_ConfirmHint => Text(nameof(Nav_ConfirmHint));
    public static string Tooltip_TaskMarker => Text(nameof(Tooltip_TaskMarker));

    /// <summary>{0}: the verdict of the fight with the pirate at the view's centre.</summary>
    public static string Nav_ForecastHint => Text(nameof(Nav_ForecastHint));

    /// <summary>
    /// The goods a headquarters' reach would miss, in a sentence: "No ore or ice in reach". Build_NotInReach's {0}
    /// is the list of goods, by their names of Build_ReachGood_* and joined by ", " and Build_ReachOr.
    /// </summary>
    public static string Build_NotInReach(IReadOnlyList<InventoryItems> missing)
    {
        var names = missing.Select(item => Text("Build_ReachGood_" + item)).ToList();
        var list = names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + Text("Build_ReachOr") + names[^1];
        return string.Format(CultureInfo.InvariantCulture, Text(nameof(Build_NotInReach)), list);
    }

    /// <summary>{0}: the task of the step that runs, from <see cref="Tutorial_Task"/>.</summary>
    public static string Tutorial_Now => Text(nameof(Tutorial_Now));

    /// <summary>What the tutorial step asks the player to do, as one short line; empty once the tutorial is over.</summary>
    public static string Tutorial_Task(TutorialSteps step) => step switch
    {
        TutorialSteps.BuildMain => Text("Tutorial_Task_BuildMain"),
        TutorialSteps.BuildOreMine => Text("Tutorial_Task_BuildOreMine"),
        TutorialSteps.BuildSteelStation => Text("Tutorial_Task_BuildSteelStation"),
        TutorialSteps.BuildPartsFactory => Text("Tutorial_Task_BuildPartsFactory"),
        TutorialSteps.BuildDefenseStation => Text("Tutorial_Task_BuildDefenseStation"),
        TutorialSteps.BuildSolarStation => Text("Tutorial_Task_BuildSolarStation"),
        TutorialSteps.BuildGasMine => Text("Tutorial_Task_BuildGasMine"),
        TutorialSteps.BuildFuelStation => Text("Tutorial_Task_BuildFuelStation"),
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

    public static string Tutorial_SkipQuestion => Text(nameof(Tutorial_SkipQuestion));

    public static string Button_Skip => Text(nameof(Button_Skip));
    public static string Button_Cancel => Text(nameof(Button_Cancel));

    public static string Info_VideoAds => Text(nameof(Info_VideoAds));

    public static string Error_VideoAds_Unavailable => Text(nameof(Error_VideoAds_Unavailable));

    public static string Error_SaveUnreadable_Title => Text(nameof(Error_SaveUnreadable_Title));

    public static string Error_SaveUnreadable => Text(nameof(Error_SaveUnreadable));

    public static string Error_SaveUnavailable_Title => Text(nameof(Error_SaveUnavailable_Title));

    public static string Error_SaveUnavailable => Text(nameof(Error_SaveUnavailable));

    public static string Reason_PermissionDenied => Text(nameof(Reason_PermissionDenied));

    public static string Reason_HeldByAnotherProgram => Text(nameof(Reason_HeldByAnotherProgram));

    public static string Reason_SystemError => Text(nameof(Reason_SystemError));

    public static string Message_SaveFailed => Text(nameof(Message_SaveFailed));

    public static string Message_RestartFailed => Text(nameof(Message_RestartFailed));

    public static string Message_EnemyFleetToColony => Text(nameof(Message_EnemyFleetToColony));

    public static string Message_EnemyFleetExpansion => Text(nameof(Message_EnemyFleetExpansion));

    /// <summary>{0}: the base's remaining health.</summary>
    public static string Message_EnemyBaseDamage => Text(nameof(Message_EnemyBaseDamage));

    public static string Message_EnemyBaseDestroyed => Text(nameof(Message_EnemyBaseDestroyed));
    public static string Message_ColonyUnderAttack => Text(nameof(Message_ColonyUnderAttack));
    public static string Message_ResearchCompleted => Text(nameof(Message_ResearchCompleted));
    public static string Message_ShipReady => Text(nameof(Message_ShipReady));
    public static string Notification => Text(nameof(Notification));
    public static string Label_Station_Consumption => Text(nameof(Label_Station_Consumption));

    /// <summary>{0}: the kind of the ship, <see cref="GetShipName"/>.</summary>
    public static string Message_ShipLost => Text(nameof(Message_ShipLost));

    /// <summary>{0}: the station's name.</summary>
    public static string Message_StationDestroyed => Text(nameof(Message_StationDestroyed));

    public static string Message_HeadquartersDestroyed => Text(nameof(Message_HeadquartersDestroyed));

    /// <summary>{0}: the name of what was built.</summary>
    public static string Message_ConstructionCompleted => Text(nameof(Message_ConstructionCompleted));

    /// <summary>{0}: the time away, <see cref="FormatAwayTime"/>.</summary>
    public static string Label_AwayFor => Text(nameof(Label_AwayFor));

    /// <summary>{0}: units of output per minute.</summary>
    public static string Label_OutputPerMinute => Text(nameof(Label_OutputPerMinute));

    public static string Producing => Text(nameof(Producing));

    /// <summary>
    /// Only the two states that hold a station up have cases; every other state reads as producing.
    /// </summary>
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
            ? string.Format(CultureInfo.InvariantCulture, Text("Format_AwayDaysHours"), hours / 24, hours % 24)
            : string.Format(CultureInfo.InvariantCulture, Text("Format_AwayHoursMinutes"), hours, minutes % 60);
    }

    /// <summary>A choice of the frame limit as the settings show it: the monitor, unlimited, or "{0} FPS" with its rate.</summary>
    public static string GetFrameLimitName(int limit) => limit switch
    {
        FrameLimit.Monitor => Text("Settings_FrameLimitMonitor"),
        FrameLimit.Unlimited => Text("Settings_FrameLimitUnlimited"),
        _ => string.Format(CultureInfo.InvariantCulture, Text("Settings_FrameLimitRate"), limit),
    };

    /// <summary>Money and the goods of the store by name, as the statistics list them.</summary>
    public static string GetResourceName(InventoryItems item) => item == InventoryItems.None ? Text("Resource_Money") : GetItemName(item);

    public static string GetStationName(Stations type) => Text(StationKey(type));

    /// <summary>The catalogue key of a station kind's name.</summary>
    public static string StationKey(Stations type) => (uint)type < (uint)StationKeys.Length ? StationKeys[(int)type] : "Station_Unknown";

    // A translation's numbers in its culture's notation, where the system knows the culture.
    private static CultureInfo CultureOf(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>Puts up every fixed text of the scene, shown or hidden, in the language of the moment.</summary>
    public static void RelocalizeScene(Scene scene)
    {
        // The list is only borrowed and is given up when the method ends, so nothing may hold on
        // to it beyond that.
        using var texts = scene.Borrow<ILocalizedText>();
        // The search goes by the interface, so any component that implements ILocalizedText takes
        // part, not just this one. Inactive objects must be included: a hidden panel that has
        // already been awake would otherwise appear later in the old language.
        scene.FindComponents(texts.Items, includeInactive: true);
        foreach (var text in texts.Items) text.Relocalize();
    }

    public void Relocalize()
    {
        var label = Object.GetComponent<Label>();
        // A label the game has written something else into since keeps it.
        if (label == null || label.Text != shown) return;
        Show(label);
    }

    protected override void Awake()
    {
        var label = Object.GetComponent<Label>();
        if (label != null) Show(label);
    }

    private void Show(Label label)
    {
        var text = Text(TextKey);
        label.Text = shown = Argument == null ? text : string.Format(Culture, text, Argument);
    }
}
