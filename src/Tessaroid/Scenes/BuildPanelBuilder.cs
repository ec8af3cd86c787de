using Tessaroid.Engine.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The build-placement panel: costs, message and the Build and Cancel buttons.</summary>
public static class BuildPanelBuilder
{
    public static BuildScript Build(SceneObject hud)
    {
        var panel = WidgetFactory.CreateStretched(hud, "PanelBuild");
        var build = panel.AddComponent<BuildScript>();
        panel.SetActive(false);
        return build;
    }
}
