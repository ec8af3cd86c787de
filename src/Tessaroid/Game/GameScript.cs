using System.Globalization;
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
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
    public static int level = 1;

    public static GameScript? current;

    public static readonly Color ResearchCompletedColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    private static readonly int[] ReminderHours = [24, 48, 72];

    // What a headquarters brings to the balance on its own.
    private const int HeadquartersEnergy = 100;
    private const int HeadquartersPeople = 500;

    // Reused by every balance; the frame loop is single-threaded.
    private static readonly List<StationScript> BalanceStations = new();
    private static readonly List<MainStationScript> BalanceHeadquarters = new();
    private static readonly List<ConstructionSiteScript> BalanceSites = new();

    public SceneObject environmentRoot = null!;
    public TutorialSteps tutorialStep = TutorialSteps.None;
    public long money = 1000;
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
    public float levelTime;
    public int[] inventory = new int[14];
    public int revenue = 1;

    private float revenueTimer;
    private DateTime lastSession = DateTime.MinValue;
    private Vector3 homePos;
    private Color levelColor;

    /// <summary>The name of this level's save document in the data folder.</summary>
    public string DocumentName => DocumentNameFor(level);

    public static string DocumentNameFor(int levelNumber) =>
        "world_" + levelNumber.ToString("00", CultureInfo.InvariantCulture) + ".xml";

    public DateTime LastSession => lastSession;

    /// <summary>True when every goal of the level holds at once.</summary>
    public bool IsLevelComplete =>
        aim_mainstations >= level && aim_defeatedpirates >= level && aim_livingstations >= 3 * level;

    int ITechLevels.techLevel_Mining => techLevel_Mining;
    int ITechLevels.techLevel_Farming => techLevel_Farming;
    int ITechLevels.techLevel_Construction => techLevel_Construction;

    public Vector3 GetHomePosition() => homePos;

    public Color GetLevelColor() => levelColor;

    protected override void Awake()
    {
        current = this;
        MainStationScript.currentStations.Clear();
    }

    protected override void Start()
    {
        var platform = Scene.Platform;
        platform.Audio.MasterVolume = platform.Preferences.GetFloat(StoredSettings.SoundVolume, 1f);
        var cameraSettings = Scene.MainCamera?.Object.GetComponent<CameraSettings>();
        if (cameraSettings != null)
        {
            cameraSettings.highQualityEffectsEnabled = platform.Preferences.GetInt(StoredSettings.AdvancedGraphics, 0) > 0;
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

        StartNewGame();
        RecalculateEnergyAndPeople();
    }

    protected override void Update(float dt)
    {
        levelTime += dt;

        if (current_research != ResearchTequnique.None)
        {
            research_countdown -= dt;
            if (research_countdown < 0f)
            {
                RaiseTechLevel(current_research);
                current_research = ResearchTequnique.None;
                GuiScript.current?.ShowAlert(LocalizationScript.Message_ResearchCompleted, ResearchCompletedColor);
            }
        }

        revenueTimer += dt;
        if (revenueTimer > 1.0f)
        {
            revenueTimer = 0f;
            money += revenue;
        }

        if (Scene.Random.Int(0, 20) == 10) RecalculateEnergyAndPeople();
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

        BalanceStations.Clear();
        Object.GetComponentsInChildren(BalanceStations);
        foreach (var station in BalanceStations)
        {
            if (station.outputResource == InventoryItems.Energy)
            {
                supply += station.outputCargo;
                continue;
            }
            demand += GetEnergyDemand(station.stationType);
            if (station.outputResource == InventoryItems.People) population += station.outputCargo;
        }
        BalanceStations.Clear();

        // A site demands what its building will, except a reactor's, which demands until it supplies.
        BalanceSites.Clear();
        Object.GetComponentsInChildren(BalanceSites);
        foreach (var site in BalanceSites) demand += GetEnergyDemand(site.stationType);
        BalanceSites.Clear();

        BalanceHeadquarters.Clear();
        Object.GetComponentsInChildren(BalanceHeadquarters);
        supply += BalanceHeadquarters.Count * HeadquartersEnergy;
        population += BalanceHeadquarters.Count * HeadquartersPeople;
        BalanceHeadquarters.Clear();

        inventory[(int)InventoryItems.Energy] = supply;
        inventory[(int)InventoryItems.People] = population;
        // Demand beyond the supply is not shown anywhere: the free energy never goes negative.
        inventory[(int)InventoryItems.EnergyUsed] = Math.Min(demand, supply);
        revenue = population / 100;
    }

    /// <summary>
    /// The energy a building or construction site of <paramref name="kind"/> demands. A finished solar or
    /// reactor module supplies energy instead and so never asks for its entry here.
    /// </summary>
    public static int GetEnergyDemand(Stations kind) => kind switch
    {
        Stations.MainStation or Stations.SolarStation => 0,
        Stations.HarborStation => 125,
        Stations.ResearchStation => 100,
        Stations.DefenceStation => 10,
        _ => 25,
    };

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
        money = 150000;
        inventory[(int)InventoryItems.Parts] = 250;
        inventory[(int)InventoryItems.Fuel] = 200;
        tutorialStep = level < 2 ? TutorialSteps.BuildMain : TutorialSteps.None;

        Scene.Instantiate(templates.ships[(int)Ships.Mothership], Object, homePos + new Vector3(12, 0, 10), Quaternion.Identity);

        new WorldGenerator(Scene.Random, templates, environmentRoot).GeneratePirates(level, Object);
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }
}
