using System.Globalization;
using System.Numerics;
using Tessaroid.Combat;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Text;
using Tessaroid.UI;

namespace Tessaroid.Game;

/// <summary>
/// The controller of one running level: economy, research, goals, tutorial step and play time. It builds
/// the level when the scene starts and advances it every frame. Every player and pirate object of the
/// level lives below its object.
/// </summary>
public sealed class GameScript : Behaviour, ITechLevels
{
    /// <summary>The level being played; chosen by the level select before the game scene loads.</summary>
    public static int level
    {
        get => levelOfThread ?? 1;
        set => levelOfThread = value;
    }

    // Per thread, as every scene-wide singleton: the game plays on one, and headless games side by side (the
    // tests) each have their own.
    [ThreadStatic]
    private static int? levelOfThread;

    [ThreadStatic]
    public static GameScript? current;

    public static readonly Color ResearchCompletedColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    private static readonly int[] ReminderHours = [24, 48, 72];
    private const float IdleRevenueDelay = 2f;
    private const float OpeningTutorialDelay = 4f;
    private const float NoticeWatchInterval = 0.1f;

    /// <summary>Play seconds between autosaves: a crash or a power cut loses at most this much.</summary>
    public const float AutosaveSeconds = 120f;

    // What a headquarters brings to the balance on its own.
    private const int HeadquartersEnergy = 100;
    private const int HeadquartersPeople = 500;

    public SceneObject environmentRoot = null!;
    public TutorialScript tutorial = null!;
    public TutorialSteps tutorialStep = TutorialSteps.None;
    /// <summary>The level's money, goods and revenue; every cost is paid there.</summary>
    public LevelStore Store { get; } = new();

    public long money { get => Store.money; set => Store.money = value; }
    public int aim_mainstations;
    public int aim_defeatedpirates;
    public int aim_livingstations;
    public int techLevel_Mining = 1;
    public int techLevel_Farming = 1;
    public int techLevel_Construction = 1;
    public int techLevel_StationArmor = 1;
    public int techLevel_DefenseTowerDamage = 1;
    public int techLevel_FighterArmor = 1;
    public int techLevel_FighterDamage = 1;
    public int techLevel_MothershipArmor = 1;
    public int techLevel_MothershipDamage = 1;
    public ResearchTequnique current_research = ResearchTequnique.None;
    public float research_countdown;
    /// <summary>Play time of the level over all its plays, in double: a float stops counting steps after a few days.</summary>
    public double levelTime;
    public int[] inventory => Store.inventory;
    public int revenue { get => Store.revenue; set => Store.revenue = value; }

    /// <summary>Money and stores over the last half hour of this run, for the statistics.</summary>
    public readonly StoreHistory storeHistory = new();

    // What the balance of energy and people counts, searched again only when the level's buildings change.
    private readonly SubtreeComponents<StationScript> levelStations = new();
    private readonly SubtreeComponents<FacilityScript> levelFacilities = new();
    private readonly SubtreeComponents<DefenseStationScript> levelTowers = new();
    private readonly SubtreeComponents<ConstructionSiteScript> levelSites = new();
    private readonly SubtreeComponents<MainStationScript> levelHeadquarters = new();
    private readonly SubtreeComponents<HarborStationScript> levelShipyards = new();
    private readonly SubtreeComponents<MiningAsteroidScript> levelAsteroids = new();

    private double levelTimeCarry;
    private float autosaveTimer;
    private bool idleRevenuePending;
    private SceneObject? idleRevenueDialog;
    private Vector3 homePos;
    private Color levelColor;

    /// <summary>The name of this level's save document in the data folder.</summary>
    public string DocumentName => DocumentNameFor(level);

    public static string DocumentNameFor(int levelNumber) =>
        "world_" + levelNumber.ToString("00", CultureInfo.InvariantCulture) + ".xml";

    /// <summary>When the level was last left; the time away earns the idle revenue.</summary>
    public DateTime LastSession { get; internal set; } = DateTime.MinValue;

    internal float RevenueTimer { get => Store.RevenueTimer; set => Store.RevenueTimer = value; }

    /// <summary>What the time away earned, when this play resumed a saved level with a usable time stamp.</summary>
    public IdleRevenue? OfferedIdleRevenue { get; private set; }

    /// <summary>True when this play resumed the level from its document.</summary>
    public bool Loaded { get; private set; }

    // Set when a document could not be read and could not be moved aside either: it must never be overwritten.
    private bool documentLocked;

    // Set when the system would not let the document be opened: the level is not played at all.
    private bool documentUnavailable;

    private SceneObject? damagedDocumentNotice;
    private Action? openingTutorialDialog;

    /// <summary>True when every goal of the level holds at once.</summary>
    public bool IsLevelComplete =>
        aim_mainstations >= level && aim_defeatedpirates >= PirateBasesToDefeat && aim_livingstations >= 3 * level;

    /// <summary>The pirate bases a new game of the level starts with: its number.</summary>
    public static int PirateBasesToDefeat => WorldGenerator.PirateBaseCount(level);

    int ITechLevels.techLevel_Mining => techLevel_Mining;
    int ITechLevels.techLevel_Farming => techLevel_Farming;
    int ITechLevels.techLevel_Construction => techLevel_Construction;

    public Vector3 GetHomePosition() => homePos;

    // Every pirate base looks for its goals here, a hundred of them in one step of a large level: one walk serves all.
    /// <summary>The level's headquarters in hierarchy order; valid until the level's buildings change.</summary>
    public IReadOnlyList<MainStationScript> Headquarters => levelHeadquarters.Below(Object);

    /// <summary>The level's shipyards in hierarchy order; valid until the level's buildings change.</summary>
    public IReadOnlyList<HarborStationScript> Shipyards => levelShipyards.Below(Object);

    /// <summary>The resource asteroids in hierarchy order; valid until the asteroids change.</summary>
    public IReadOnlyList<MiningAsteroidScript> ResourceAsteroids => levelAsteroids.Below(environmentRoot);

    public Color GetLevelColor() => levelColor;

    protected override void Awake()
    {
        current = this;
        MainStationScript.currentStations.Clear();
    }

    protected override void Start()
    {
        var platform = Scene.Platform;
        var settings = new StoredSettings(platform.Preferences);
        platform.Audio.MasterVolume = settings.Volume;
        var cameraSettings = Scene.MainCamera?.Object.GetComponent<CameraSettings>();
        if (cameraSettings != null) cameraSettings.highQualityEffectsEnabled = settings.AdvancedGraphicsOn;
        platform.Application.KeepScreenAwake = true;
        current = this;

        homePos = generateEnvironment();
        var rig = DragPanel.current;
        if (rig != null)
        {
            rig.position = homePos;
            rig.zoom = ZoomLevel.VeryFar;
        }

        if (platform.DataFolder.Exists(DocumentName) && LoadOrKeepAside())
        {
            // Asteroid fields around pirate bases are scenery, not stored: they come back with their bases.
            var generator = new WorldGenerator(Scene.Random, Templates.current!, environmentRoot);
            foreach (var pirateBase in Object.GetComponentsInChildren<EnemyStationScript>()) generator.CreateBelt(pirateBase.Position);
            if (LastSession.Year > 2000)
            {
                OfferedIdleRevenue = OfflineProgress.Apply(this, OfflineProgress.SecondsAway(LastSession, platform.Clock.Now));
                idleRevenuePending = true;
                Invoke(ShowIdleRevenue, IdleRevenueDelay);
            }
        }
        else if (!documentUnavailable)
        {
            StartNewGame();
        }
        RecalculateEnergyAndPeople();
        Scene.Quitting += SaveOnQuit;
    }

    protected override void Update(float dt)
    {
        StepLength.Add(ref levelTime, ref levelTimeCarry, Scene.PreciseDeltaTime);

        if (current_research != ResearchTequnique.None)
        {
            research_countdown -= dt;
            if (research_countdown < 0f)
            {
                RaiseTechLevel(current_research);
                current_research = ResearchTequnique.None;
                // The log's entry leads to the colony that did the research.
                var lab = Object.GetComponentInChildren<ResearchStationScript>();
                GuiScript.current?.ShowAlert(LocalizationScript.Message_ResearchCompleted, ResearchCompletedColor, lab?.Position);
            }
        }

        Store.Update(dt);

        if (Scene.Random.Int(0, 20) == 10) RecalculateEnergyAndPeople();
        storeHistory.Update(dt, money, inventory);

        autosaveTimer += dt;
        if (autosaveTimer >= AutosaveSeconds) Save();
    }

    // Closing the window keeps the colony as leaving through the game menu does; an idle revenue not yet
    // collected is collected once, since the save's time stamp ends the time away it was earned in.
    private void SaveOnQuit()
    {
        if (idleRevenuePending) ShowIdleRevenue();
        if (idleRevenueDialog is { IsDestroyed: false }) GuiScript.current?.CloseDialog();
        Save();
    }

    /// <summary>Builds the level's environment from its number; returns the home position.</summary>
    public Vector3 generateEnvironment()
    {
        var generator = new WorldGenerator(Scene.Random, Templates.current!, environmentRoot);
        var home = generator.GenerateEnvironment(level, out levelColor);
        if (Scene.Sky != null) Scene.Sky.SetColor("_Tint", levelColor);
        return home;
    }

    /// <summary>The balance of energy supply, demand and population; the population sets the revenue.</summary>
    public void RecalculateEnergyAndPeople()
    {
        int supply = 0, population = 0, demand = 0;

        var stations = levelStations.Below(Object);
        for (var i = 0; i < stations.Count; i++)
        {
            var station = stations[i];
            if (station.outputResource == InventoryItems.Energy)
            {
                supply += station.outputCargo;
                continue;
            }
            demand += GetEnergyDemand(station.stationType);
            if (station.outputResource == InventoryItems.People) population += station.outputCargo;
        }

        var facilities = levelFacilities.Below(Object);
        for (var i = 0; i < facilities.Count; i++) demand += GetEnergyDemand(facilities[i].stationType);

        demand += levelTowers.Below(Object).Count * GetEnergyDemand(Stations.DefenceStation);

        // A site demands what its building will, except a reactor's, which demands until it supplies.
        var sites = levelSites.Below(Object);
        for (var i = 0; i < sites.Count; i++) demand += GetEnergyDemand(sites[i].stationType);

        var headquarters = Headquarters.Count;
        supply += headquarters * HeadquartersEnergy;
        population += headquarters * HeadquartersPeople;

        Store.SetBalance(supply, population, demand);
    }

    /// <summary>
    /// The energy a building or construction site of <paramref name="kind"/> demands. A finished solar or
    /// reactor module supplies energy instead and so never asks for its entry here.
    /// </summary>
    public static int GetEnergyDemand(Stations kind) => StationCatalogue.Of(kind).EnergyDemand;

    /// <summary>Writes the level's document atomically, then moves the reminders.</summary>
    public void Save()
    {
        var platform = Scene.Platform;
        autosaveTimer = 0f;
        if (documentLocked)
        {
            platform.Log.Warning($"Not saving: {platform.DataFolder.PathOf(DocumentName)} could not be read and is kept as it is.");
            return;
        }
        LastSession = platform.Clock.Now;
        var text = LevelDocument.Write(this);
        try
        {
            platform.DataFolder.WriteTextAtomic(DocumentName, text);
            GuiScript.current?.ShowSavedMark();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            platform.Log.Warning($"The level could not be saved to {platform.DataFolder.PathOf(DocumentName)}: {e.Message}");
            GuiScript.current?.ShowAlert(LocalizationScript.Message_SaveFailed, Color.Red);
        }
        ScheduleReminders();
    }

    /// <summary>
    /// Reads a document into this level; throws <see cref="SaveFormatException"/> when it cannot be read, and
    /// <see cref="DocumentUnavailableException"/> when the system would not let it be opened.
    /// </summary>
    public void Load(string filename)
    {
        string text;
        try
        {
            text = Scene.Platform.DataFolder.ReadText(filename);
        }
        catch (UnreadableFileException e)
        {
            // Something else stands in the save's place (a link, a device, a folder): it is kept aside.
            throw new SaveFormatException($"The file could not be read: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DocumentUnavailableException(e.Message, e);
        }
        LevelDocument.Read(this, LevelDocument.Parse(text));
        Loaded = true;
    }

    public static string GetVectorString(Vector3 vec) => XmlValues.Format(vec);

    /// <summary>The vector of a text "x|y|z"; the zero vector for a text that is not one.</summary>
    public static Vector3 VectorFromSring(string vectorString) =>
        XmlValues.TryParseVector(vectorString, out var v) ? v : Vector3.Zero;

    private void ShowIdleRevenue()
    {
        if (!idleRevenuePending) return;
        idleRevenuePending = false;
        var template = Templates.current?.dialog_idlerevenue;
        var gui = GuiScript.current;
        if (template == null || gui == null) return;
        var idle = OfferedIdleRevenue ?? default;
        idleRevenueDialog = gui.CreateDialog(template);
        idleRevenueDialog.GetComponent<DialogIdleRevenue>()?.Setup(idle.Money, idle.Parts, idle.Fuel, idle.AwaySeconds);
    }

    /// <summary>Begins a tutorial step at once and announces it; confirming flies the camera to its marker.</summary>
    public void ShowTutorialDialog(SceneObject marker, string message, TutorialSteps nextStep)
    {
        tutorialStep = nextStep;
        // The markers switch at once, before the player has read the dialog.
        tutorial.ShowStep(nextStep);
        Sounds.current?.audio_message.Play();
        ShowTutorialText(marker, message, nextStep == TutorialSteps.None ? ZoomLevel.Medium : ZoomLevel.Near);
    }

    // The first step needs no announcing sound: the level has only just begun. A notice that the document was
    // damaged is read first; the tutorial begins once it is closed.
    private void ShowOpeningTutorialDialog()
    {
        // Skipped from the menu before it was due.
        if (tutorialStep != TutorialSteps.BuildMain) return;
        if (damagedDocumentNotice is { IsDestroyed: false })
        {
            Invoke(openingTutorialDialog ??= ShowOpeningTutorialDialog, NoticeWatchInterval);
            return;
        }
        ShowTutorialText(tutorial.marker_main, LocalizationScript.Tutorial_BuildMain, ZoomLevel.Near);
    }

    private static void ShowTutorialText(SceneObject marker, string message, ZoomLevel zoom) =>
        GuiScript.current?.ShowTextDialog(LocalizationScript.Tutorial_Title, message, LocalizationScript.Button_OK,
            () => DragPanel.current?.FadeTo(marker.Position, zoom));

    // A document that cannot be read is never half-applied and never overwritten: whatever it created is
    // removed, the level's state goes back to its defaults, and the file is kept aside for the player.
    private bool LoadOrKeepAside()
    {
        var platform = Scene.Platform;
        try
        {
            Load(DocumentName);
            return true;
        }
        catch (DocumentUnavailableException e)
        {
            // Not damage: the level does not start, and nothing is written until it is played again.
            documentLocked = documentUnavailable = true;
            var path = platform.DataFolder.PathOf(DocumentName);
            platform.Log.Warning($"The saved level {path} cannot be opened ({e.Message}); the level does not start and nothing is written.");
            UnavailableDocumentNotice.Show(Scene, path, e);
            return false;
        }
        catch (SaveFormatException e)
        {
            foreach (var child in Object.Children.ToArray()) Scene.Destroy(child);
            ResetLevelState();
            var aside = BrokenFiles.KeepAside(platform.DataFolder, DocumentName);
            documentLocked = aside == null;
            var where = platform.DataFolder.PathOf(aside ?? DocumentName);
            platform.Log.Warning($"The saved level {platform.DataFolder.PathOf(DocumentName)} could not be read ({e.Message}); starting a new game. The damaged copy is kept at {where}.");
            damagedDocumentNotice = GuiScript.current?.ShowTextDialog(
                LocalizationScript.Error_SaveUnreadable_Title,
                string.Format(CultureInfo.InvariantCulture, LocalizationScript.Error_SaveUnreadable, where),
                LocalizationScript.Button_OK,
                null);
            return false;
        }
    }

    private void ResetLevelState()
    {
        tutorialStep = TutorialSteps.None;
        Store.Reset();
        aim_mainstations = aim_defeatedpirates = aim_livingstations = 0;
        techLevel_Mining = techLevel_Farming = techLevel_Construction = techLevel_StationArmor = techLevel_DefenseTowerDamage = 1;
        techLevel_FighterArmor = techLevel_FighterDamage = techLevel_MothershipArmor = techLevel_MothershipDamage = 1;
        current_research = ResearchTequnique.None;
        research_countdown = 0;
        levelTime = 0;
        LastSession = DateTime.MinValue;
        Loaded = false;
    }

    /// <summary>
    /// Reminders one, two and three days from now under the identifiers 24, 48 and 72; scheduling again
    /// replaces them, so they count from the latest save. A failing scheduler never fails the save.
    /// </summary>
    public void ScheduleReminders()
    {
        var platform = Scene.Platform;
        try
        {
            var now = platform.Clock.Now;
            foreach (var hours in ReminderHours)
            {
                platform.Notifications.Schedule(hours, "Tessaroid", LocalizationScript.Notification, now.AddHours(hours));
            }
        }
        catch (Exception e)
        {
            platform.Log.Warning("Reminders could not be scheduled: " + e.Message);
        }
    }

    /// <summary>Raises the level field that a research topic improves.</summary>
    public void RaiseTechLevel(ResearchTequnique topic)
    {
        switch (topic)
        {
            case ResearchTequnique.Mining: techLevel_Mining++; break;
            case ResearchTequnique.Farming: techLevel_Farming++; break;
            case ResearchTequnique.Construction: techLevel_Construction++; break;
            case ResearchTequnique.StationArmor: techLevel_StationArmor++; break;
            case ResearchTequnique.StationDamage: techLevel_DefenseTowerDamage++; break;
            case ResearchTequnique.FighterArmor: techLevel_FighterArmor++; break;
            case ResearchTequnique.FighterDamage: techLevel_FighterDamage++; break;
            case ResearchTequnique.MothershipArmor: techLevel_MothershipArmor++; break;
            case ResearchTequnique.MothershipDamage: techLevel_MothershipDamage++; break;
        }
    }

    private void StartNewGame()
    {
        var templates = Templates.current!;
        Store.StartNewGame();
        tutorialStep = level < 2 ? TutorialSteps.BuildMain : TutorialSteps.None;

        Scene.Instantiate(templates.ships[(int)Ships.Mothership], Object, homePos + new Vector3(12, 0, 10), Quaternion.Identity);

        new WorldGenerator(Scene.Random, templates, environmentRoot).GeneratePirates(level, homePos, Object);
        if (tutorialStep == TutorialSteps.BuildMain) Invoke(ShowOpeningTutorialDialog, OpeningTutorialDelay);
    }

    protected override void OnDestroy()
    {
        Scene.Quitting -= SaveOnQuit;
        if (current == this) current = null;
    }
}
