/*
 * Turns a quit request into a flag that callers must poll.
 */
namespace Tessaroid.Engine.Services;

public sealed class HeadlessApplication : IApplication
{
    public bool QuitRequested { get; private set; }
    public bool KeepScreenAwake { get; set; }

    public void Quit() => QuitRequested = true;
}
