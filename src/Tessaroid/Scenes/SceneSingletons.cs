using Tessaroid.Game;
using Tessaroid.Presentation;
using Tessaroid.UI;

namespace Tessaroid.Scenes;

/// <summary>The scene-wide <c>current</c> singletons, cleared whenever a scene is built so none outlives its scene.</summary>
public static class SceneSingletons
{
    public static void Reset()
    {
        GameScript.current = null;
        Templates.current = null;
        DragPanel.current = null;
        GuiScript.current = null;
        Sounds.current = null;
    }
}
