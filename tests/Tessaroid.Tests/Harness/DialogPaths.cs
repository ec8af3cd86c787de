namespace Tessaroid.Tests.Harness;

/// <summary>Where the HUD hangs the open dialog: a test finds a dialog's widgets below this path.</summary>
public static class DialogPaths
{
    public const string Frame = "Canvas/HUD/DialogContainer/DialogContentFrame/";
}
