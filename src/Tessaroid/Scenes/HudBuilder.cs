using System.Numerics;
using Tessaroid.Engine.Scenes;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The heads-up display's widget tree: resource labels, buttons, alert line, panels and the dialog host.</summary>
public static class HudBuilder
{
    public static GuiScript Build(SceneObject canvas)
    {
        var hud = WidgetFactory.CreateStretched(canvas, "HUD");
        var gui = hud.AddComponent<GuiScript>();
        var alert = WidgetFactory.CreateRect(hud, "TextAlert", new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(900, 40));
        gui.text_alert = WidgetFactory.AddLabel(alert, "", 26);
        return gui;
    }
}
