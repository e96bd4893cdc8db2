using System.Runtime.InteropServices;

namespace Vell.Desktop.RaylibPlatform.Window;

/// <summary>
/// Ctrl+C in the terminal, or the system asking the game to end (as at logging out), closes the window as its close
/// button does, so the game ends in its own time and keeps how the window stood.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public CloseSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Close), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Close)];
    }

    public bool Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Close(PosixSignalContext context)
    {
        // The game ends itself at the end of the frame; a second signal finds the first still waiting and ends it at once.
        context.Cancel = !_received;
        _received = true;
    }
}
