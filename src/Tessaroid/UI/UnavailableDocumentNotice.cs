using System.Globalization;
using Tessaroid.Engine.Scenes;
using Tessaroid.Persistence;
using Tessaroid.Scenes;
using Tessaroid.Text;

namespace Tessaroid.UI;

/// <summary>
/// Tells the player that the level's saved game cannot be opened, naming the file and why, and leads back to the
/// menu however the notice is closed: its button, Esc, or another dialog taking its place.
/// </summary>
public static class UnavailableDocumentNotice
{
    private const float WatchInterval = 0.1f;

    public static void Show(Scene scene, string path, DocumentUnavailableException error)
    {
        var notice = GuiScript.current?.ShowTextDialog(
            LocalizationScript.Error_SaveUnavailable_Title,
            string.Format(CultureInfo.InvariantCulture, LocalizationScript.Error_SaveUnavailable, path, Reason(error)),
            LocalizationScript.Button_OK,
            null);
        if (notice != null) Watch(scene, notice);
    }

    /// <summary>Why the file could not be opened, in the player's language.</summary>
    public static string Reason(DocumentUnavailableException error) =>
        error.PermissionDenied ? LocalizationScript.Reason_PermissionDenied
        : error.HeldByAnotherProgram ? LocalizationScript.Reason_HeldByAnotherProgram
        : string.Format(CultureInfo.InvariantCulture, LocalizationScript.Reason_SystemError, error.Message);

    private static void Watch(Scene scene, SceneObject notice)
    {
        if (notice.IsDestroyed) scene.LoadScene(SceneNames.Menu);
        else scene.Schedule(WatchInterval, () => Watch(scene, notice));
    }
}
