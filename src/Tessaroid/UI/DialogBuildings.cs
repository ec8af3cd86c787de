using System.Globalization;
using Tessaroid.Engine.Scenes;
using Tessaroid.Engine.UI;
using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// The build menu: one button for each module kind that stands freely near a headquarters, a page at a time
/// when there are more than a page holds.
/// </summary>
public sealed class DialogBuildings : DialogBase
{
    /// <summary>The kinds' buttons in menu order; button <c>i</c> stands on page <c>i / cellsPerPage</c>.</summary>
    public SceneObject[] buttons = [];
    public int cellsPerPage = 1;

    // Present only when the kinds fill more than one page.
    public Button? button_previous;
    public Button? button_next;
    public Label? label_page;

    private int page;

    private int Pages => Math.Max(1, (buttons.Length + cellsPerPage - 1) / cellsPerPage);

    public override void OnStart() => ShowPage(0);

    public void Click_Previous() => ShowPage(page - 1);

    public void Click_Next() => ShowPage(page + 1);

    public void Click_Build_Steel() => click(Stations.SteelStation);
    public void Click_Build_Parts() => click(Stations.PartsStation);
    public void Click_Build_Fuel() => click(Stations.FuelStation);
    public void Click_Build_Solar() => click(Stations.SolarStation);
    public void Click_Build_Water() => click(Stations.WaterStation);
    public void Click_Build_Plant() => click(Stations.PlantStation);
    public void Click_Build_Food() => click(Stations.FoodStation);
    public void Click_Build_Living() => click(Stations.LivingStation);
    public void Click_Build_NuclearPlant() => click(Stations.PowerPlantStation);
    public void Click_Build_Research() => click(Stations.ResearchStation);
    public void Click_Build_Harbor() => click(Stations.HarborStation);
    public void Click_Build_Defence() => click(Stations.DefenceStation);

    private void click(Stations stationType)
    {
        Sounds.current?.audio_click_default.Play();
        var gui = GuiScript.current;
        if (gui == null) return;
        var step = GameScript.current?.tutorialStep ?? TutorialSteps.None;
        if (!IsAllowedDuring(step, stationType))
        {
            // The text dialog takes the menu's place.
            gui.ShowTextDialog(LocalizationScript.Tutorial_Title, LocalizationScript.Tutorial_Refusal(LocalizationScript.Tutorial_Warning_WrongAction, step),
                LocalizationScript.Button_OK, null);
            return;
        }
        Close();
        gui.panel_build.ShowBuild(stationType);
    }

    private void ShowPage(int wanted)
    {
        page = Math.Clamp(wanted, 0, Pages - 1);
        for (var i = 0; i < buttons.Length; i++)
        {
            var shown = i / cellsPerPage == page;
            if (shown && !buttons[i].ActiveSelf) Fill(buttons[i]);
            buttons[i].SetActive(shown);
        }
        if (label_page != null) label_page.Text = (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + Pages.ToString(CultureInfo.InvariantCulture);
        if (button_previous != null) button_previous.Interactable = page > 0;
        if (button_next != null) button_next.Interactable = page < Pages - 1;
    }

    // A button shown by turning the page has its name and costs in the same picture, not a frame later.
    private static void Fill(SceneObject button)
    {
        button.GetComponentInChildren<StationLabelScript>(includeInactive: true)?.Relocalize();
        button.GetComponent<StationCostScript>()?.Show();
    }

    /// <summary>The tutorial accepts only the kind its step asks for; its first step, the headquarters, restricts nothing here.</summary>
    public static bool IsAllowedDuring(TutorialSteps step, Stations kind) =>
        step == TutorialSteps.BuildMain || TutorialScript.KindOf(step) is not { } asked || kind == asked;
}
