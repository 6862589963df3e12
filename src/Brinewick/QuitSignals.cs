using System.Runtime.InteropServices;

namespace Brinewick;

/// <summary>Turns Ctrl+C, a closed terminal and SIGTERM into a wish to quit, so that the game can save first.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _received;

    public QuitSignals()
    {
        PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        _registrations = [.. signals.Select(signal => PosixSignalRegistration.Create(signal, Handle))];
    }

    public bool Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private void Handle(PosixSignalContext context)
    {
        // A second Ctrl+C is from someone whose game has hung: let that one end the process.
        context.Cancel = !(_received && context.Signal == PosixSignal.SIGINT);
        _received = true;
    }
}
