using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Turns Ctrl+C and a polite kill (SIGTERM) into the same clean exit as closing the window: the loop
/// ends, every changed record is saved, the window's size and the preferences are kept and the sound
/// card is let go, instead of the process dying mid-frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private readonly Platform.ApplicationService? _application;
    private volatile bool _stopped;

    private StopSignals(Platform.ApplicationService? application) => _application = application;

    public bool Stopped => _stopped;

    /// <param name="application">Told to quit on a signal, so a headless loop that watches it ends too.</param>
    public static StopSignals Listen(Platform.ApplicationService? application = null)
    {
        var s = new StopSignals(application);
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                s._registrations.Add(PosixSignalRegistration.Create(signal, s.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal; the window's close button still works.
            }
        }
        return s;
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the first is being handled is let through, so a stuck run can still be stopped.
        if (_stopped) return;
        context.Cancel = true;
        _stopped = true;
        _application?.RequestQuitFromSignal();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
