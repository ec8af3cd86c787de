using System.Globalization;
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Persistence;
using Tessaroid.Presentation;

namespace Tessaroid.Game;

/// <summary>
/// The controller of one running level: economy, research, goals, tutorial step and play time. It builds
/// the level when the scene starts and advances it every frame. Every player and pirate object of the
/// level lives below its object.
/// </summary>
public sealed class GameScript : Behaviour, ITechLevels
{
    /// <summary>The last level there is: three digits fit a level button, and world generation is measured up to it.</summary>
    public const int LastLevel = 999;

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

    private readonly EnergyBalance balance = new();
    private readonly IdleRevenueOffer idleRevenueOffer = new();
    private LevelSaves saves = null!;
    private TutorialDialogs tutorialDialogs = null!;

    // The level's kept lists, searched again only when the level's buildings change.
    private readonly SubtreeComponents<MainStationScript> levelHeadquarters = new();
    private readonly SubtreeComponents<HarborStationScript> levelShipyards = new();
    private readonly SubtreeComponents<MiningAsteroidScript> levelAsteroids = new();

    private double levelTimeCarry;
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
    /// <summary>The level's document is there but the system would not let it be opened: the level does not start.</summary>
    public bool DocumentUnavailable => saves.DocumentUnavailable;

    private SceneObject? damagedDocumentNotice;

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
        saves = new LevelSaves(this);
        tutorialDialogs = new TutorialDialogs(this);
    }

    protected override void Start()
    {
        var platform = Scene.Platform;
        var settings = new StoredSettings(platform.Preferences);
        settings.ApplyVolumes(platform.Audio);
        var cameraSettings = Scene.MainCamera?.Object.GetComponent<CameraSettings>();
        if (cameraSettings != null)
        {
            cameraSettings.highQualityEffectsEnabled = settings.AdvancedGraphicsOn;
            cameraSettings.reduceFlashing = settings.ReduceFlashing;
        }
        platform.Application.KeepScreenAwake = true;
        current = this;

        homePos = generateEnvironment();
        var rig = DragPanel.current;
        if (rig != null)
        {
            rig.position = homePos;
            rig.zoom = ZoomLevel.VeryFar;
        }

        if (platform.DataFolder.Exists(DocumentName) && saves.Resume(out damagedDocumentNotice))
        {
            if (LastSession.Year > 2000) OfferedIdleRevenue = idleRevenueOffer.OfferTimeAway(this, platform.Clock.Now);
        }
        else if (!saves.DocumentUnavailable)
        {
            StartNewGame();
        }
        RecalculateEnergyAndPeople();
        PrepareSaving();
        Scene.Quitting += SaveOnQuit;
    }

    protected override void Update(float dt)
    {
        StepLength.Add(ref levelTime, ref levelTimeCarry, Scene.PreciseDeltaTime);

        Research.Advance(this, dt);
        Store.Update(dt);

        if (Scene.Random.Int(0, 20) == 10) RecalculateEnergyAndPeople();
        storeHistory.Update(dt, money, inventory);

        saves.Update(dt);
    }

    // Closing the window keeps the colony as leaving through the game menu does.
    private void SaveOnQuit()
    {
        idleRevenueOffer.CollectBeforeQuit();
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
    public void RecalculateEnergyAndPeople() => balance.Recalculate(Object, Headquarters.Count, Store);

    /// <summary>Writes the level's document atomically, then moves the reminders.</summary>
    public void Save() => saves.Save();

    /// <summary>Readies the first save of the level as it stands, in a frame that is loading, not play (<see cref="LevelSaves.Prepare"/>).</summary>
    public void PrepareSaving() => saves.Prepare();

    /// <summary>Reads a document into this level; throws as <see cref="LevelSaves.Load"/> does when it cannot be read or opened.</summary>
    public void Load(string filename)
    {
        saves.Load(filename);
        Loaded = true;
    }

    public static string GetVectorString(Vector3 vec) => XmlValues.Format(vec);

    /// <summary>The vector of a text "x|y|z"; the zero vector for a text that is not one.</summary>
    public static Vector3 VectorFromSring(string vectorString) =>
        XmlValues.TryParseVector(vectorString, out var v) ? v : Vector3.Zero;

    /// <summary>Begins a tutorial step at once and announces it; confirming flies the camera to its marker.</summary>
    public void ShowTutorialDialog(SceneObject marker, string message, TutorialSteps nextStep) =>
        tutorialDialogs.ShowStep(marker, message, nextStep);

    /// <summary>Back to the defaults, as before a document was read.</summary>
    internal void ResetLevelState()
    {
        tutorialStep = TutorialSteps.None;
        Store.Reset();
        aim_mainstations = aim_defeatedpirates = aim_livingstations = 0;
        Research.Reset(this);
        levelTime = 0;
        LastSession = DateTime.MinValue;
        Loaded = false;
    }

    private void StartNewGame()
    {
        var templates = Templates.current!;
        Store.StartNewGame();
        tutorialStep = level < 2 ? TutorialSteps.BuildMain : TutorialSteps.None;

        Scene.Instantiate(templates.ships[(int)Ships.Mothership], Object, homePos + new Vector3(12, 0, 10), Quaternion.Identity);

        new WorldGenerator(Scene.Random, templates, environmentRoot).GeneratePirates(level, homePos, Object);
        // A notice that the document was damaged is read first; the tutorial begins once it is closed.
        if (tutorialStep == TutorialSteps.BuildMain) tutorialDialogs.OpenFirst(damagedDocumentNotice);
    }

    protected override void OnDestroy()
    {
        Scene.Quitting -= SaveOnQuit;
        if (current == this) current = null;
    }
}
