using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Turns Ctrl+C and a polite kill (SIGTERM) into the same clean exit as closing the window: the loop
/// ends, the window's size and the preferences are kept and the sound card is let go, instead of the
/// process dying mid-frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _stopped;

    public bool Stopped => _stopped;

    public static StopSignals Listen()
    {
        var s = new StopSignals();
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
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
