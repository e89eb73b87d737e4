using System.Runtime.InteropServices;

namespace Quelmar.Engine.Desktop;

/// <summary>
/// Turns SIGTERM, SIGHUP (the terminal closed) and Ctrl+C into a quit request, so they take the same exit path as closing the window: the
/// host sees <see cref="Requested"/> at the next frame boundary and shuts the world down. A second signal while
/// the first is pending ends the process the usual way.
/// </summary>
public sealed class TerminationSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public TerminationSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested)
        {
            return;
        }

        _requested = true;
        context.Cancel = true;
    }
}
