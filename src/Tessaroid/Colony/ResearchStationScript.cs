using Tessaroid.Text;
using Tessaroid.Game;
using Tessaroid.UI;

namespace Tessaroid.Colony;

/// <summary>The building that gives access to research; the research itself runs in the level controller.</summary>
public sealed class ResearchStationScript : FacilityScript
{
    public override Stations stationType => Stations.ResearchStation;

    protected override string Purpose => LocalizationScript.ForPad(nameof(LocalizationScript.Tooltip_Research), Scene.Platform.Input.PadWasLast);

    public override void OnEditClick()
    {
        var template = Templates.current?.dialog_research;
        var gui = GuiScript.current;
        if (template == null || gui == null) return;
        gui.CreateDialog(template).GetComponent<DialogResearch>()?.station = this;
    }
}
