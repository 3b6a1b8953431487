using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>
/// Ctrl+C, a polite kill, a closed terminal (SIGHUP) and Ctrl+\ (SIGQUIT) end the run like closing
/// the window, so progress is saved and the screenshot written. Listened to from the start of the
/// run to its end: one that comes while the game is starting ends it at its first frame.
/// </summary>
/// <remarks>
/// Every one is taken, however many come and however close: stop signals come in twos as a matter of
/// course (a closed terminal hangs up the game and its shell passes the hang-up on; a launcher passes
/// on the kill its process group got), and a second one must not cut the quit save short. A run
/// that does not answer is ended with SIGKILL, which no program can catch.
/// </remarks>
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
            context.Cancel = true;
            _requested = true;
        });
}
