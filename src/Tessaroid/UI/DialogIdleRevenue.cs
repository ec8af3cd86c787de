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
/// replaced by another one credits the single gains as its Collect would, so nothing offered is lost.
/// </summary>
public sealed class DialogIdleRevenue : DialogBase, IRewardedVideoListener
{
    public Label label_money = null!;
    public Label label_parts = null!;
    public Label label_fuel = null!;
    public Button button_collect = null!;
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

    private RectTransform collectRect = null!;
    // Where the template puts Collect: beside the double button.
    private float collectBesideX;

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

    public override void OnStart()
    {
        collectRect = button_collect.Object.GetComponent<RectTransform>()!;
        collectBesideX = collectRect.AnchoredPosition.X;
        label_away.Text = string.Format(CultureInfo.InvariantCulture, LocalizationScript.Label_AwayFor, LocalizationScript.FormatAwayTime(away_seconds));
    }

    public override void OnUpdate()
    {
        ShowNumber(label_money, ref shownMoney, idle_money);
        ShowNumber(label_parts, ref shownParts, idle_parts);
        ShowNumber(label_fuel, ref shownFuel, idle_fuel);
        var doubling = Scene.Platform.RewardedVideo.IsInitialized;
        button_x2.Object.SetActive(doubling);
        // Alone, Collect stands in the middle rather than beside an empty place.
        var x = doubling ? collectBesideX : 0f;
        if (collectRect.AnchoredPosition.X != x) collectRect.AnchoredPosition = collectRect.AnchoredPosition with { X = x };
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
        // Replaced while the video played: the single gains were credited then.
        if (IsDestroyed || completion != VideoCompletion.Completed) return;
        idle_money = Doubled(idle_money);
        idle_parts = Doubled(idle_parts);
        idle_fuel = Doubled(idle_fuel);
        Close();
    }

    public override bool OnClosingOverride()
    {
        Credit();
        return false;
    }

    // Replaced while a video played: the video's end finds the dialog gone and doubles nothing.
    public override void OnReplaced() => Credit();

    private void Credit()
    {
        var game = GameScript.current;
        if (game != null)
        {
            game.Store.Earn(idle_money);
            game.Store.Stock(InventoryItems.Parts, idle_parts);
            game.Store.Stock(InventoryItems.Fuel, idle_fuel);
            // Kept at once: the next start must not offer the same time away again.
            game.Save();
        }
        Sounds.current?.audio_click_success.Play();
    }

    // Twice a gain, held at the ends of its range rather than wrapping round.
    internal static int Doubled(int gain) => (int)Math.Clamp(2L * gain, int.MinValue, int.MaxValue);

    private static void ShowNumber(Label label, ref long shown, long value)
    {
        if (value == shown) return;
        shown = value;
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
