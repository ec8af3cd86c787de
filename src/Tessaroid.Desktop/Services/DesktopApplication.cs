using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop.Services;

/// <summary>Quitting closes the window at the end of the frame; a desktop screen needs no keep-awake.</summary>
internal sealed class DesktopApplication : IApplication
{
    public bool QuitRequested { get; private set; }
    public bool KeepScreenAwake { get; set; }

    public void Quit() => QuitRequested = true;
}
