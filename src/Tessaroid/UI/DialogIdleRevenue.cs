using System.Globalization;
using Tessaroid.Colony;
using Tessaroid.Engine.Services;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// What the colony earned while the player was away, to collect once or, after a fully watched video, twice.
/// The gains are credited when the dialog closes, however it is closed through the host; a dialog that is
/// replaced by another one is discarded with its gains.
/// </summary>
public sealed class DialogIdleRevenue : DialogBase, IRewardedVideoListener
{
    public Label label_money = null!;
    public Label label_parts = null!;
    public Label label_fuel = null!;
    public Button button_x2 = null!;
    public Label label_away = null!;
    public int idle_money;
    public int idle_parts;
    public int idle_fuel;
    public int away_seconds;

    // What the labels show, so a label's text is only composed again when its value changed.
    private long shownMoney = long.MinValue;
    private long shownParts = long.MinValue;
    private long shownFuel = long.MinValue;

    public void Setup(int money, int parts, int fuel)
    {
        idle_money = money;
        idle_parts = parts;
        idle_fuel = fuel;
    }

    /// <summary>The gains and the time away they were earned in.</summary>
    public void Setup(int money, int parts, int fuel, int awaySeconds)
    {
        Setup(money, parts, fuel);
        away_seconds = awaySeconds;
    }

    public override void OnStart() =>
        label_away.Text = string.Format(CultureInfo.InvariantCulture, LocalizationScript.Label_AwayFor, LocalizationScript.FormatAwayTime(away_seconds));

    public override void OnUpdate()
    {
        ShowNumber(label_money, ref shownMoney, idle_money);
        ShowNumber(label_parts, ref shownParts, idle_parts);
        ShowNumber(label_fuel, ref shownFuel, idle_fuel);
        button_x2.Object.SetActive(Scene.Platform.RewardedVideo.IsInitialized);
    }

    public void Click_Collect() => Close();

    public void Click_Collect_x2()
    {
        var video = Scene.Platform.RewardedVideo;
        if (!video.IsInitialized)
        {
            button_x2.Object.SetActive(false);
            return;
        }
        video.Show(ConstructionSiteScript.VideoPlacement, this);
    }

    public void OnShowCompleted(string placement, VideoCompletion completion)
    {
        // Replaced while the video played: its gains went with it.
        if (IsDestroyed || completion != VideoCompletion.Completed) return;
        idle_money = Doubled(idle_money);
        idle_parts = Doubled(idle_parts);
        idle_fuel = Doubled(idle_fuel);
        Close();
    }

    public override bool OnClosingOverride()
    {
        var game = GameScript.current;
        if (game != null)
        {
            game.money = Credited(game.money, idle_money);
            var inventory = game.inventory;
            inventory[(int)InventoryItems.Parts] = Stocked(inventory[(int)InventoryItems.Parts], idle_parts);
            inventory[(int)InventoryItems.Fuel] = Stocked(inventory[(int)InventoryItems.Fuel], idle_fuel);
        }
        Sounds.current?.audio_click_success.Play();
        return false;
    }

    // Twice a gain, held at the ends of its range rather than wrapping round.
    internal static int Doubled(int gain) => (int)Math.Clamp(2L * gain, int.MinValue, int.MaxValue);

    // Money saturates instead of wrapping: a gain never turns a fortune into a debt.
    internal static long Credited(long money, int gain) =>
        gain > 0 && money > long.MaxValue - gain ? long.MaxValue
        : gain < 0 && money < long.MinValue - gain ? long.MinValue
        : money + gain;

    // A good of the store stays within 0..MAX_CARGO; the excess is lost, as with every delivery.
    internal static int Stocked(int stock, int gain) => (int)Math.Clamp((long)stock + gain, 0, MainStationScript.MAX_CARGO);

    private static void ShowNumber(Label label, ref long shown, long value)
    {
        if (value == shown) return;
        shown = value;
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
