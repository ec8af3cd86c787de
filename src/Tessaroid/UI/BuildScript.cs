using System.Globalization;
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Persistence;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The build-placement panel of the HUD, hidden while no placement runs. While it is shown a preview of
/// the station follows the focus point (or sits on the chosen asteroid), green where the station may stand
/// and red where not, and the message line says why. Its Build button pays and puts up a construction site.
/// </summary>
public sealed class BuildScript : Behaviour
{
    private const float MothershipReach = 15f;
    private const float SpacingRadius = 3f;
    // Where the view steps to beside the cruiser when a headquarters placement starts on top of it.
    private const float AsideFromCruiser = 9f;
    // A module's shuttle fetches its input from no further than this.
    private const float SourceRange = 15f;
    // The ring shows how far the headquarters will reach: its influence sphere.
    private const float HeadquartersRingScale = ColonyTemplates.InfluenceRadius;
    // Side of the icon over each asteroid the new headquarters would reach, at 100 %.
    private const float ReachIconPixels = 30f;
    private const float MissingIconRoom = 36f;

    // The goods a first colony lives on: components, fuel and water start from these.
    private static readonly InventoryItems[] RawGoods = [InventoryItems.Ore, InventoryItems.FrozenGas, InventoryItems.Ice];

    private static readonly Color Lacking = Color.Red;
    private static readonly Color Available = Color.Green;

    public BuildCost[] costs = Array.Empty<BuildCost>();
    public Label label_money = null!;
    public Label label_parts = null!;
    public Label label_fuel = null!;
    public Label label_energy = null!;
    public Label label_message = null!;

    /// <summary>The icon of the good whose source is missing, beside the message.</summary>
    public Image image_missing = null!;
    public Label label_station = null!;

    /// <summary>The Build button: it takes a press only while the preview is green.</summary>
    public Button button_execute = null!;
    private int cost_money;
    private int cost_parts;
    private int cost_fuel;
    private int cost_energy;
    private MiningAsteroidScript? asteroid;
    private ShipScript? mothership;
    private Stations stationType;
    private SceneObject? stationView;
    public Color materialGreen;
    public Color materialRed;

    private int shownMissing;
    private string reachWarning = "";

    // The good the kind consumes, read from its station template when the placement starts.
    private InventoryItems stationInput;

    public Stations StationType => stationType;
    public SceneObject? StationView => stationView;

    /// <summary>Energy that must be free to place <paramref name="type"/>; it is not paid. A kind that makes energy needs none.</summary>
    public static int getEnergyCost(Stations type)
    {
        var kind = StationCatalogue.Of(type);
        return kind.Role == StationRole.Energy ? 0 : kind.EnergyDemand;
    }

    /// <summary>Starts placing a module of <paramref name="type"/> at the focus point.</summary>
    public void ShowBuild(Stations type) => Show(type, null, headquartersRing: false);

    /// <summary>Starts placing the mine of <paramref name="type"/> on <paramref name="baseasteroid"/>.</summary>
    public void ShowBuild(Stations type, MiningAsteroidScript baseasteroid) => Show(type, baseasteroid, headquartersRing: false);

    /// <summary>Starts placing a headquarters founded by <paramref name="mShip"/>.</summary>
    public void ShowBuildMain(Stations type, ShipScript mShip)
    {
        mothership = mShip;
        Show(type, null, headquartersRing: true);
        var game = GameScript.current;
        var rig = DragPanel.current;
        if (game == null || rig == null) return;
        // The tutorial's headquarters goes on its marker: the view goes there too, so the preview is in sight.
        if (IsTutorialHeadquarters(game)) rig.FadeTo(game.tutorial.marker_main.Position, rig.zoom);
        // The view usually rests on the cruiser itself, where nothing can be built: it steps aside to a free place.
        else if (Scene.Physics.CheckSphere(FocusPoint(), SpacingRadius) && FreePlaceBeside(mShip.Position) is { } free) rig.FadeTo(free, rig.zoom);
    }

    /// <summary>The Build button: puts up the site if every cost is met, and saves the level either way.</summary>
    public void ExecuteBuild()
    {
        TryBuild();
        GameScript.current?.Save();
    }

    private void TryBuild()
    {
        var game = GameScript.current;
        var site = Templates.current?.constructionSite;
        // A red preview never builds: what it warns of would cost the player the whole price.
        if (game == null || site == null || !IsValidPlace(game, Place(game), FocusPoint(), out _)) return;

        if (stationType == Stations.MainStation)
        {
            if (!Pay(game)) return;
            Sounds.current?.audio_click_success.Play();
            PutUpSite(site, game.Object, Place(game));
            Hide();
            if (ShouldAskForRating(game)) GuiScript.current?.ShowRateApp();
            return;
        }

        var headquarters = MainStationScript.current;
        if (headquarters is not { IsDestroyed: false } || !Pay(game)) return;
        Sounds.current?.audio_click_default.Play();
        var placed = PutUpSite(site, headquarters.Object, Place(game));
        asteroid?.Claim(placed);
        headquarters.RecalculateEnergyAndPeople();
        // The goal counts living modules when they are placed, not when they are finished.
        if (StationCatalogue.Of(stationType).Role == StationRole.Living) game.aim_livingstations++;
        Hide();
    }

    public void Click_Cancel()
    {
        Sounds.current?.audio_click_default.Play();
        Hide();
    }

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        var game = GameScript.current;
        if (game == null) return;

        ShowAffordability(game);
        var focus = FocusPoint();
        var place = Place(game);
        var valid = IsValidPlace(game, place, focus, out var message);
        label_message.Text = message;
        button_execute.Interactable = valid;
        var missing = message == LocalizationScript.Build_NoSource;
        ShowMissingSource(missing);
        if (stationView != null)
        {
            stationView.Position = place;
            TintPreview(valid ? materialGreen : materialRed);
        }

        // Any dialog that opens cancels the placement silently.
        if (GuiScript.current is { hasDialog: true }) Hide();
    }

    protected override void OnDestroy() => DestroyPreview();

    // The icon of the lacking good stands where the message begins, and the message moves aside for it.
    private void ShowMissingSource(bool missing)
    {
        if (missing) image_missing.Texture = GoodIcon.Of(stationInput);
        if (image_missing.Object.ActiveSelf == missing) return;
        image_missing.Object.SetActive(missing);
        var rect = label_message.Object.GetComponent<RectTransform>();
        if (rect == null) return;
        var indent = missing ? MissingIconRoom : 0f;
        rect.AnchoredPosition = new Vector2(indent / 2, rect.AnchoredPosition.Y);
        rect.SizeDelta = new Vector2(-indent, rect.SizeDelta.Y);
    }

    // A headquarters preview marks every resource asteroid its sphere would reach with the icon of its good.
    protected override void OnDrawOverlay(Overlay overlay)
    {
        var camera = Scene.MainCamera;
        var game = GameScript.current;
        if (stationType != Stations.MainStation || stationView == null || camera == null || game?.environmentRoot == null) return;
        if (GuiScript.current is { hasDialog: true }) return;
        var centre = stationView.Position;
        var side = ReachIconPixels * ScreenMarker.UiScale(Scene);
        using var asteroids = Scene.Borrow<MiningAsteroidScript>();
        game.environmentRoot.GetComponentsInChildren(asteroids.Items);
        foreach (var asteroid in asteroids.Items)
        {
            if (Vector3.DistanceSquared(asteroid.Position, centre) >= HeadquartersRingScale * HeadquartersRingScale) continue;
            var p = camera.WorldToScreenPoint(asteroid.Position);
            if (p.Z <= 0f) continue;
            overlay.DrawTexture(new Rect(p.X - side / 2, p.Y + side * 0.4f, side, side), GoodIcon.Of(asteroid.resource));
        }
    }

    private void Show(Stations type, MiningAsteroidScript? baseasteroid, bool headquartersRing)
    {
        asteroid = baseasteroid;
        GuiScript.current?.CloseDialog();
        stationType = type;

        DestroyPreview();
        var templates = Templates.current;
        var view = templates?.stationViews[(int)type];
        if (view != null)
        {
            stationView = Scene.Instantiate(view, null, Vector3.Zero, Quaternion.Identity);
            if (templates!.circle != null)
            {
                var ring = Scene.Instantiate(templates.circle, stationView);
                ring.LocalPosition = Vector3.Zero;
                if (headquartersRing) ring.LocalScale = new Vector3(HeadquartersRingScale);
            }
        }

        var cost = costs[(int)type];
        cost_money = cost.money;
        cost_parts = cost.parts;
        cost_fuel = cost.fuel;
        cost_energy = getEnergyCost(type);
        stationInput = NeedsSource(type) ? InputOf(type) : InventoryItems.None;
        ShowCosts();
        Object.SetActive(true);
    }

    // The name and the costs stay as they are for the whole placement; only their colours follow the store.
    private void ShowCosts()
    {
        label_station.Text = LocalizationScript.GetStationName(stationType).ToUpperInvariant();
        label_money.Text = cost_money.ToString(CultureInfo.InvariantCulture);
        label_parts.Text = cost_parts.ToString(CultureInfo.InvariantCulture);
        label_fuel.Text = cost_fuel.ToString(CultureInfo.InvariantCulture);
        label_energy.Text = cost_energy.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowAffordability(GameScript game)
    {
        var inventory = game.inventory;
        label_money.Color = game.money < cost_money ? Lacking : Available;
        label_parts.Color = inventory[(int)InventoryItems.Parts] < cost_parts ? Lacking : Available;
        label_fuel.Color = inventory[(int)InventoryItems.Fuel] < cost_fuel ? Lacking : Available;
        label_energy.Color = game.Store.FreeEnergy < cost_energy ? Lacking : Available;
    }

    /// <summary>The placement rules in their order; the first that fires gives the message. A missing source only warns.</summary>
    private bool IsValidPlace(GameScript game, Vector3 place, Vector3 focus, out string message)
    {
        if (stationType == Stations.MainStation)
        {
            if (mothership is not { IsDestroyed: false } || Vector3.Distance(place, mothership.Position) > MothershipReach)
            {
                message = LocalizationScript.Build_TooFarAway;
                return false;
            }
            if (!CanAfford(game))
            {
                message = LocalizationScript.Build_NotEnoughResources;
                return false;
            }
        }
        else
        {
            if (MainStationScript.current is not { IsDestroyed: false })
            {
                message = LocalizationScript.Build_TooFarAway;
                return false;
            }
            if (!CanAfford(game))
            {
                message = LocalizationScript.Build_NotEnoughResources;
                return false;
            }
        }

        // A mine stands on its asteroid whatever is around it.
        if (asteroid == null && Scene.Physics.CheckSphere(place, SpacingRadius))
        {
            message = LocalizationScript.Build_TooClose;
            return false;
        }

        // A headquarters' reach without one of the raw goods only warns, as a missing source does.
        if (stationType == Stations.MainStation) message = ReachWarning(game, place);
        else message = stationInput == InventoryItems.None || HasSource(MainStationScript.current!, focus) ? "" : LocalizationScript.Build_NoSource;
        return true;
    }

    /// <summary>"No ore in reach" and the like, for the raw goods no asteroid in the headquarters' sphere holds; empty when all are there.</summary>
    private string ReachWarning(GameScript game, Vector3 place)
    {
        var covered = 0;
        var rocks = game.ResourceAsteroids;
        for (var i = 0; i < rocks.Count; i++)
        {
            if (Vector3.DistanceSquared(rocks[i].Position, place) < HeadquartersRingScale * HeadquartersRingScale) covered |= 1 << (int)rocks[i].resource;
        }
        var missing = 0;
        foreach (var good in RawGoods) missing |= (1 << (int)good) & ~covered;
        // Composed only when the set changes: the preview asks every frame.
        if (missing == shownMissing) return reachWarning;
        shownMissing = missing;
        reachWarning = missing == 0 ? "" : LocalizationScript.Build_NotInReach(RawGoods.Where(g => (missing & (1 << (int)g)) != 0).ToList());
        return reachWarning;
    }

    // Only a production station's shuttle fetches an input; the other roles take nothing in.
    private static bool NeedsSource(Stations type) => StationCatalogue.Of(type).IsProductionStation;

    /// <summary>Whether a station of the headquarters' colony makes the input within the shuttle's reach of the focus point.</summary>
    private bool HasSource(MainStationScript headquarters, Vector3 focus)
    {
        using var sources = Scene.Borrow<StationScript>();
        headquarters.Object.GetComponentsInChildren(sources.Items);
        foreach (var station in sources.Items)
        {
            if (station.outputResource == stationInput && Vector3.Distance(station.Position, focus) < SourceRange) return true;
        }
        return false;
    }

    // Templates are recipes, not objects: the input good is read from a throwaway instance.
    private InventoryItems InputOf(Stations type)
    {
        var template = Templates.current?.stations[(int)type];
        if (template == null) return InventoryItems.None;
        var probe = Scene.Instantiate(template);
        var input = probe.GetComponent<StationScript>()?.inputResource ?? InventoryItems.None;
        Scene.Destroy(probe);
        return input;
    }

    // The energy is needed free but not paid.
    private Cost Price => Cost.Of(cost_money, cost_parts, cost_fuel);

    private bool CanAfford(GameScript game) => game.Store.CanAfford(Price) && game.Store.FreeEnergy >= cost_energy;

    private bool Pay(GameScript game) => game.Store.FreeEnergy >= cost_energy && game.Store.TryPay(Price);

    private SceneObject PutUpSite(Template site, SceneObject parent, Vector3 position)
    {
        var obj = Scene.Instantiate(site, parent, position, Quaternion.Identity);
        obj.GetComponent<ConstructionSiteScript>()?.Setup(stationType);
        return obj;
    }

    // A second headquarters on an early level means the player has seen the colony work: a good moment to ask, until they have rated.
    private bool ShouldAskForRating(GameScript game) =>
        GameScript.level is 1 or 2
        && game.aim_mainstations == 1
        && Scene.Platform.Preferences.GetInt(StoredSettings.DidRate, 0) == 0;

    /// <summary>
    /// Where the station would stand: on its asteroid, at the focus point, or, for the tutorial's headquarters,
    /// on its marker, which every later step of the tutorial is laid out around.
    /// </summary>
    private Vector3 Place(GameScript game)
    {
        if (asteroid != null) return asteroid.Position;
        if (IsTutorialHeadquarters(game)) return game.tutorial.marker_main.Position;
        return FocusPoint();
    }

    // The first of eight places round the cruiser, well inside its reach, that the spacing rule leaves free.
    private Vector3? FreePlaceBeside(Vector3 cruiser)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4;
            var place = new Vector3(cruiser.X + MathF.Cos(angle) * AsideFromCruiser, 0, cruiser.Z + MathF.Sin(angle) * AsideFromCruiser);
            if (!Scene.Physics.CheckSphere(place, SpacingRadius)) return place;
        }
        return null;
    }

    private bool IsTutorialHeadquarters(GameScript game) =>
        stationType == Stations.MainStation && game.tutorialStep == TutorialSteps.BuildMain && game.tutorial != null;

    private static Vector3 FocusPoint() => DragPanel.current?.cameraSlot.Position ?? Vector3.Zero;

    private void TintPreview(Color color)
    {
        using var visuals = Scene.Borrow<Visual>();
        stationView!.GetComponentsInChildren(visuals.Items);
        foreach (var visual in visuals.Items) visual.Tint = color;
    }

    private void Hide()
    {
        Object.SetActive(false);
        DestroyPreview();
    }

    private void DestroyPreview()
    {
        if (stationView != null && !stationView.IsDestroyed) Scene.Destroy(stationView);
        stationView = null;
    }
}
