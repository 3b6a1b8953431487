using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// Ctrl+C, a polite kill, a closed terminal (SIGHUP) and Ctrl+\ (SIGQUIT) end the run like closing
/// the window, so progress is saved and the screenshot written. A second one, should the first not be answered, ends the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignals()
    {
#pragma warning disable CA2000 // the registrations live in the array that Dispose empties
        _registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP), Register(PosixSignal.SIGQUIT)];
#pragma warning restore CA2000
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private PosixSignalRegistration Register(PosixSignal signal) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            // The game loop notices at its next frame; the process is not torn down under it.
            context.Cancel = !_requested;
            _requested = true;
        });
}
