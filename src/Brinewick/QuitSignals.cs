using System.Runtime.InteropServices;

namespace Brinewick;

/// <summary>Turns Ctrl+C, a closed terminal and SIGTERM into a wish to quit, so that the game can save first.</summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public QuitSignals()
    {
        PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        _registrations = [.. signals.Select(signal => PosixSignalRegistration.Create(signal, Handle))];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private static void Handle(PosixSignalContext context)
    {
        // A second Ctrl+C is from someone whose game has hung: let that one end the process.
        context.Cancel = !(Loop.QuitRequested && context.Signal == PosixSignal.SIGINT);
        Loop.RequestQuit();
    }
}
