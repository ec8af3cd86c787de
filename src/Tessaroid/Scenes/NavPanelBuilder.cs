using Tessaroid.Engine.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The fleet command panel: the selection line, the orders and the confirmation view.</summary>
public static class NavPanelBuilder
{
    public static NavScript Build(SceneObject hud)
    {
        var panel = WidgetFactory.CreateStretched(hud, "PanelNav");
        var nav = panel.AddComponent<NavScript>();
        panel.SetActive(false);
        return nav;
    }
}
