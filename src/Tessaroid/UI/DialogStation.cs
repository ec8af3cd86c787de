using System.Globalization;
using Tessaroid.Colony;
using Tessaroid.Engine.Mathematics;
using Tessaroid.Engine.Rendering;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The dialog of a production station: its goods and stores, the production and transport levels with
/// their upgrades, and its demolition.
/// </summary>
public sealed class DialogStation : DialogBase
{
    private const int MaxLevel = StationScript.MaxLevel;
    private const float CogDegreesPerSecond = -180f;
    // The dialog shows the shuttle's speed five times over.
    private const int TransportRateFactor = 5;

    public RectTransform cog = null!;
    public Image image_input = null!;
    public Image image_output = null!;
    public Label label_station = null!;
    public Label label_input = null!;
    public Label label_output = null!;
    public Label label_production_title = null!;
    public Label label_production_level = null!;
    public Label label_production_rate = null!;
    public Label label_production_nextlevel = null!;
    public Label label_production_price = null!;
    public Label label_transport_level = null!;
    public Label label_transport_rate = null!;
    public Label label_transport_nextlevel = null!;
    public Label label_transport_price = null!;
    public SceneObject panel_transport = null!;
    public Label label_output_rate = null!;
    public Label label_state = null!;
    public StationScript? station;

    private ShownValue shownInput;
    private ShownValue shownOutput;
    private ShownValue shownConversionLevel;
    private ShownValue shownConversionTime;
    private ShownValue shownTransportLevel;
    private ShownValue shownOutputRate;
    private ShownValue shownState;

    private static readonly Color ProducingColor = new(0.45f, 0.9f, 0.5f, 1f);
    private static readonly Color StandingColor = new(1f, 0.78f, 0.2f, 1f);

    private bool HasStation => station is { IsDestroyed: false };

    public override void OnStart()
    {
        if (station == null) return;
        label_station.Text = LocalizationScript.GetStationName(station.stationType);
        var icons = Templates.current?.resource_icons;
        image_input.Texture = Icon(icons, station.inputResource);
        image_output.Texture = Icon(icons, station.outputResource);
        // A station without input has nothing to show there but an empty store.
        image_input.Object.Parent?.SetActive(station.inputResource != InventoryItems.None);
        if (station.stationType is Stations.PowerPlantStation or Stations.LivingStation)
        {
            label_production_title.Text = LocalizationScript.Label_Station_Consumption;
        }
    }

    public override void OnUpdate()
    {
        var game = GameScript.current;
        if (!HasStation || game == null) return;
        var s = station!;
        if (s.IsBusy()) cog.RotationZ = (cog.RotationZ + CogDegreesPerSecond * Scene.DeltaTime) % 360f;
        if (shownInput.Changed(s.inputCargo)) label_input.Text = NumberText.Integer(s.inputCargo);
        if (shownOutput.Changed(s.outputCargo)) label_output.Text = NumberText.Integer(s.outputCargo);
        RefreshProduction(s, game.money);
        RefreshOutput(s);

        var hasTransport = HasTransport(s.stationType);
        panel_transport.SetActive(hasTransport);
        if (hasTransport) RefreshTransport(s, game.money);
    }

    /// <summary>Raises the production level for money; refused during the tutorial, without money or at level 10.</summary>
    public void Click_Upgrade_Production()
    {
        if (HasStation) Upgrade(ref station!.conversionLevel);
    }

    /// <summary>Raises the transport level; the new speed holds at once, also for a trip under way.</summary>
    public void Click_Upgrade_Transport()
    {
        if (HasStation) Upgrade(ref station!.transportLevel);
    }

    /// <summary>
    /// Demolishes the station without asking: its goods and shuttle go with it, nothing is refunded. The closing
    /// saves before the station goes, so the next save records its removal.
    /// </summary>
    public void Click_Destroy()
    {
        if (!HasStation) return;
        var s = station!;
        Close();
        Templates.current?.CreateExplosion(s.Position, ExplosionSize.Station);
        s.Scene.Destroy(s.Object);
    }

    /// <summary>Closing the dialog is a moment the level is saved; the closing always goes ahead.</summary>
    public override bool OnClosingOverride()
    {
        GameScript.current?.Save();
        return false;
    }

    /// <summary>The stations without input need no shuttle: mines and the solar module.</summary>
    private static bool HasTransport(Stations type) => StationCatalogue.Of(type).Input != InventoryItems.None;

    private static Texture? Icon(Texture[]? icons, InventoryItems item) =>
        icons != null && (int)item >= 0 && (int)item < icons.Length ? icons[(int)item] : null;

    private void Upgrade(ref int level)
    {
        var game = GameScript.current;
        if (game == null) return;
        if (game.tutorialStep != TutorialSteps.None)
        {
            // Replaces this dialog, which so goes without its closing step.
            GuiScript.current?.ShowTextDialog(LocalizationScript.Tutorial_Title,
                LocalizationScript.Tutorial_Refusal(LocalizationScript.Tutorial_Warning_CompleteTutorialFirst, game.tutorialStep),
                LocalizationScript.Button_OK, null);
            return;
        }
        if (level >= MaxLevel || !game.Store.TryPay(new Cost(GameMath.GetPriceNextLevel(station!.stationType, level)))) return;
        level++;
        Sounds.current?.audio_click_success.Play();
    }

    private void RefreshProduction(StationScript s, long money)
    {
        var level = s.conversionLevel;
        var time = GameMath.GetConversionTime(s.stationType, level);
        // Research can shorten the time while the dialog is open, so the time counts as well as the level.
        var changed = shownConversionLevel.Changed(level) | shownConversionTime.Changed(time);
        if (changed)
        {
            label_production_level.Text = s.stationType == Stations.SolarStation ? "" : LocalizationScript.Label_Level + NumberText.Integer(level);
            label_production_rate.Text = NumberText.OneDecimal(time) + LocalizationScript.Unit_SecondsPerUnit;
            label_production_nextlevel.Text = level >= MaxLevel ? ""
                : LocalizationScript.Label_NextLevel + NumberText.OneDecimal(GameMath.GetConversionTime(s.stationType, level + 1)) + LocalizationScript.Unit_SecondsPerUnit;
        }
        RefreshPrice(label_production_price, s.stationType, level, changed, money);
    }

    // What the station makes a minute at its level, and whether it does.
    private void RefreshOutput(StationScript s)
    {
        var rate = s.OutputPerMinute;
        if (shownOutputRate.Changed(rate))
        {
            label_output_rate.Text = string.Format(CultureInfo.InvariantCulture, LocalizationScript.Label_OutputPerMinute, NumberText.OneDecimal(rate));
        }
        var state = s.GetProductionState();
        if (!shownState.Changed((long)state)) return;
        label_state.Text = LocalizationScript.GetProductionStateName(state);
        label_state.Color = state == ProductionState.Producing ? ProducingColor : StandingColor;
    }

    private void RefreshTransport(StationScript s, long money)
    {
        var level = s.transportLevel;
        var changed = shownTransportLevel.Changed(level);
        if (changed)
        {
            label_transport_level.Text = LocalizationScript.Label_Level + NumberText.Integer(level);
            label_transport_rate.Text = NumberText.OneDecimal(level * TransportRateFactor) + LocalizationScript.Unit_MetersPerSecond;
            label_transport_nextlevel.Text = level >= MaxLevel ? ""
                : LocalizationScript.Label_NextLevel + NumberText.OneDecimal(level * TransportRateFactor + TransportRateFactor) + LocalizationScript.Unit_MetersPerSecond;
        }
        RefreshPrice(label_transport_price, s.stationType, level, changed, money);
    }

    // The price sits on its upgrade button, which goes away at the top level.
    private static void RefreshPrice(Label price, Stations type, int level, bool levelChanged, long money)
    {
        var button = price.Object.Parent!;
        button.SetActive(level < MaxLevel);
        if (level >= MaxLevel) return;
        var amount = GameMath.GetPriceNextLevel(type, level);
        if (levelChanged) price.Text = NumberText.Integer(amount);
        price.Color = PriceColors.For(money >= amount);
    }
}
