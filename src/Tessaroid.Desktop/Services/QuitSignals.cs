using System.Runtime.InteropServices;

namespace Tessaroid.Desktop.Services;

/// <summary>
/// SIGTERM and SIGINT (a logout, Ctrl+C in the terminal) end the game like its close button: the frame loop
/// sees <see cref="Received"/> and leaves, so the level is saved instead of the process simply stopping.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Where the system has no such signal the window's close button is the way out.
            }
        }
    }

    public bool Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    // A second signal is not held back: a game that does not leave in time can still be ended.
    private void Handle(PosixSignalContext context)
    {
        context.Cancel = !received;
        received = true;
    }
}
