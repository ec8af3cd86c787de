using Tessaroid.Engine;
using Tessaroid.Engine.Services;

namespace Tessaroid.Desktop;

/// <summary>Opens the game window and runs the host's frames in it.</summary>
public static class DesktopRunner
{
    public static int Run(DesktopOptions options, Func<Platform, GameHost> createHost, IDataFolder folder, ISystemLanguage language, ILog log)
    {
        log.Warning("The window is not available in this build.");
        _ = (options, createHost, folder, language);
        return 1;
    }
}
