using System.Globalization;
using System.Numerics;
using Tessaroid.Colony;
using Tessaroid.Combat;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The fleet command panel of the HUD. Ships' buttons add themselves to the selection; a Move or Attack
/// order is confirmed once the view's focus point lies where the fleet shall go, and every selected ship
/// keeps its place in the formation around it.
/// </summary>
public sealed class NavScript : Behaviour
{
    /// <summary>What founding a headquarters costs; below it the Build button shows red.</summary>
    public const long HeadquartersPrice = 125000;

    public static readonly Color BuildAffordableColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color BuildTooExpensiveColor = new(1f, 0f, 0f, 1f);

    /// <summary>How near the focus point a pirate must be for a waiting attack's hint to forecast the fight with it.</summary>
    public const float ForecastReach = 25f;

    /// <summary>How often a waiting attack's forecast is made again while the view moves.</summary>
    public const float ForecastSeconds = 0.25f;

    public static readonly Color WinColor = new(0.35f, 0.9f, 0.45f, 1f);
    public static readonly Color CloseColor = new(1f, 0.85f, 0.3f, 1f);
    public static readonly Color LossColor = new(1f, 0.4f, 0.35f, 1f);

    public Label label_title = null!;
    public Label label_hint = null!;
    public SceneObject panel_nav = null!;
    public SceneObject panel_confirm = null!;
    public Button button_build = null!;
    public Image button_build_image = null!;
    private readonly List<ShipScript> selection = new();
    private ShipMoveMode moveMode = ShipMoveMode.Moving;

    // What the title shows, so its text is only composed again when it changes.
    private int shownCount = -1;
    private int shownHealth = -1;

    // The verdict the hint shows (none: the plain hint) and in which language, made again every ForecastSeconds.
    private FightVerdict? shownVerdict;
    private SystemLanguage? hintLanguage;
    private float forecastTimer;
    private readonly List<IArmed> armed = new();

    public IReadOnlyList<ShipScript> Selection => selection;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float dt)
    {
        // A ship destroyed while selected leaves the selection, so the title counts only ships that exist.
        for (var i = selection.Count - 1; i >= 0; i--)
        {
            if (selection[i].IsDestroyed) selection.RemoveAt(i);
        }
        if (selection.Count == 0)
        {
            Click_Cancel();
            return;
        }

        RefreshTitle();
        RefreshHint(dt);
        var single = selection.Count == 1 ? selection[0] : null;
        button_build.Object.SetActive(single is { shipType: Ships.Mothership } && MainStationScript.current is not { IsDestroyed: false });
        var money = GameScript.current?.money ?? 0;
        button_build_image.Color = money < HeadquartersPrice ? BuildTooExpensiveColor : BuildAffordableColor;

        var gui = GuiScript.current;
        if (gui != null && (gui.hasDialog || gui.panel_build.Object.ActiveSelf)) Object.SetActive(false);
    }

    /// <summary>Selects or deselects <paramref name="ship"/>; on a hidden panel it starts a new selection.</summary>
    public void ShowNav(ShipScript ship)
    {
        if (Object.ActiveSelf)
        {
            if (!selection.Remove(ship)) selection.Add(ship);
            else if (selection.Count == 0) Click_Cancel();
        }
        else
        {
            selection.Clear();
            selection.Add(ship);
            Object.SetActive(true);
        }
        ShowOrders();
    }

    /// <summary>True exactly while the panel is shown and <paramref name="ship"/> is selected.</summary>
    public bool IsSelected(ShipScript ship) => Object.ActiveSelf && selection.Contains(ship);

    public void Click_Cancel()
    {
        selection.Clear();
        Object.SetActive(false);
    }

    /// <summary>Hands the one selected cruiser to the build placement, to found a headquarters near it.</summary>
    public void Click_Build()
    {
        var mothership = FirstExisting();
        var gui = GuiScript.current;
        if (mothership == null || gui == null) return;
        gui.panel_build.ShowBuildMain(Stations.MainStation, mothership);
    }

    public void Click_Stop()
    {
        foreach (var ship in selection)
        {
            if (!ship.IsDestroyed) ship.moveMode = ShipMoveMode.None;
        }
        Sounds.current?.audio_click_default.Play();
    }

    public void Click_Move() => AwaitConfirmation(ShipMoveMode.Moving);

    public void Click_Attack() => AwaitConfirmation(ShipMoveMode.Attack);

    /// <summary>Sends the selection to the focus point, the centre of the group landing on it.</summary>
    public void Click_Confirm() => Give(DragPanel.current?.cameraSlot.Position, moveMode);

    /// <summary>A right click's order: the selection goes to <paramref name="point"/> in formation, as Confirm sends it to the focus point.</summary>
    public void OrderAt(Vector3 point, ShipMoveMode mode)
    {
        if (Object.ActiveSelf && FirstExisting() != null) Give(point, mode);
    }

    /// <summary>An order confirmed in a dialog, which hid the panel: the selection it was asked for gets it, and the panel comes back.</summary>
    public void OrderAfterQuestion(Vector3 point, ShipMoveMode mode)
    {
        if (FirstExisting() == null) return;
        Object.SetActive(true);
        Give(point, mode);
    }

    private void Give(Vector3? point, ShipMoveMode mode)
    {
        if (point is { } f) SendTo(f, mode);
        ShowOrders();
        Sounds.current?.audio_message.Play();
    }

    /// <summary>Makes <paramref name="ships"/> the whole selection and shows the panel; no ships leave it as it is.</summary>
    public void Select(IReadOnlyList<ShipScript> ships)
    {
        if (ships.Count == 0) return;
        selection.Clear();
        for (var i = 0; i < ships.Count; i++) selection.Add(ships[i]);
        Object.SetActive(true);
        ShowOrders();
    }

    private void SendTo(Vector3 f, ShipMoveMode mode)
    {
        var centre = Vector3.Zero;
        var count = 0;
        foreach (var ship in selection)
        {
            if (ship.IsDestroyed) continue;
            centre += ship.Position;
            count++;
        }
        if (count == 0) return;
        centre /= count;
        // Ships sent together fly together; one alone flies as it always has.
        var group = count > 1 ? new ShipGroup(mode) : null;
        foreach (var ship in selection)
        {
            if (ship.IsDestroyed) continue;
            ship.moveMode = mode;
            ship.target = ship.Position - centre + f;
            ship.group = group;
            group?.Add(ship);
        }
    }

    private void AwaitConfirmation(ShipMoveMode mode)
    {
        moveMode = mode;
        panel_confirm.SetActive(true);
        panel_nav.SetActive(false);
        Sounds.current?.audio_click_default.Play();
    }

    private void ShowOrders()
    {
        panel_confirm.SetActive(false);
        panel_nav.SetActive(true);
    }

    // While an attack waits for its Go, the hint tells the odds against the pirate at the view's centre, as a
    // pirate's tooltip does for the mouse, so a player who aims with the view sees a likely loss coming too.
    private void RefreshHint(float dt)
    {
        var verdict = shownVerdict;
        if (panel_confirm.ActiveSelf && moveMode == ShipMoveMode.Attack)
        {
            forecastTimer -= dt;
            if (forecastTimer <= 0f)
            {
                forecastTimer = ForecastSeconds;
                var game = GameScript.current;
                var rig = DragPanel.current;
                verdict = game != null && rig != null && AttackForecast.PirateNear(game, rig.cameraSlot.Position, ForecastReach, armed) is { } pirate
                    ? AttackForecast.Of(pirate)?.Verdict
                    : null;
            }
        }
        else
        {
            forecastTimer = 0f;
            verdict = null;
        }
        var language = LocalizationScript.language.Current;
        if (verdict == shownVerdict && language == hintLanguage) return;
        shownVerdict = verdict;
        hintLanguage = language;
        label_hint.Text = verdict is { } v
            ? string.Format(LocalizationScript.Culture, LocalizationScript.Nav_ForecastHint, AttackForecast.VerdictText(v))
            : LocalizationScript.Nav_ConfirmHint;
        label_hint.Color = verdict switch
        {
            FightVerdict.Win => WinColor,
            FightVerdict.Close => CloseColor,
            FightVerdict.Loss => LossColor,
            _ => WidgetFactory.AccentColor,
        };
    }

    private ShipScript? FirstExisting()
    {
        foreach (var ship in selection)
        {
            if (!ship.IsDestroyed) return ship;
        }
        return null;
    }

    private void RefreshTitle()
    {
        var count = selection.Count;
        var health = count == 1 ? (int)MathF.Round(selection[0].health) : -1;
        if (count == shownCount && health == shownHealth) return;
        shownCount = count;
        shownHealth = health;
        label_title.Text = count == 1
            ? health.ToString(CultureInfo.InvariantCulture) + " %"
            : string.Format(CultureInfo.InvariantCulture, LocalizationScript.Lavel_Selected, count);
    }
}
