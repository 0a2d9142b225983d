using System.Runtime.InteropServices;

namespace Barterbox.Desktop.Hosting;

/// <summary>
/// Being told to stop by the system (logging out, a terminal closed, Ctrl+C) closes the game
/// the way its close button does, at the end of the frame, so it saves and shuts down in order.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    private CloseSignals(PosixSignalRegistration[] registrations) => _registrations = registrations;

    public static CloseSignals Listen(Action close)
    {
        void Handle(PosixSignalContext context)
        {
            context.Cancel = true;
            close();
        }

        return new CloseSignals(
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle),
        ]);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
