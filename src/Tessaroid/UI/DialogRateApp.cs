using Tessaroid.Engine.Scenes;
using Tessaroid.Game;
using Tessaroid.Persistence;

namespace Tessaroid.UI;

/// <summary>
/// Asks whether the player likes the game, then leads to the store page or to a support mail. Only rating
/// or mailing stops the question from coming again. Where the build names no address for a button, it shows the
/// credits instead of opening a dead one.
/// </summary>
public sealed class DialogRateApp : DialogBase
{
    public static readonly string? APPLINK_PLAYSTORE = Configuration.StoreLink;

    /// <summary>Where the rate and mail buttons lead; null shows the credits.</summary>
    public string? storeLink = APPLINK_PLAYSTORE;
    public string? mailLink = Configuration.SupportMailLink;

    public SceneObject panel_question = null!;
    public SceneObject panel_positive = null!;
    public SceneObject panel_negative = null!;

    public void Click_Like() => ShowFollowUp(panel_positive);

    public void Click_DontLike() => ShowFollowUp(panel_negative);

    public void Click_Rate() => LeaveFor(storeLink);

    public void Click_Mail() => LeaveFor(mailLink);

    public void Click_Cancel() => Close();

    private void ShowFollowUp(SceneObject panel)
    {
        panel_question.SetActive(false);
        panel.SetActive(true);
    }

    // The flag and the save come first: whether a browser or mail program opens is up to the platform.
    private void LeaveFor(string? link)
    {
        var platform = Scene.Platform;
        new StoredSettings(platform.Preferences).MarkRated();
        Close();
        GameScript.current?.Save();
        if (link != null) platform.Links.Open(link);
        else DialogMenu.ShowCredits();
    }
}
