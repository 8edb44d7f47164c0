using System.Runtime.InteropServices;

namespace Oche.Desktop.Platform;

/// <summary>
/// SIGTERM (a logout, `kill`, a service manager) and SIGINT (Ctrl+C in a terminal) ask the game
/// to stop rather than kill it: the frame loop sees <see cref="IsRequested"/>, ends its frame,
/// and the game closes the way it does when the window is closed, saving and checkpointing the
/// settings. A second signal while it is closing is not held back, so a game that hangs can
/// still be stopped.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile string? _received;

    public ShutdownSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Handle(context, "SIGTERM")),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Handle(context, "SIGINT")),
        ];
    }

    /// <summary>The first signal received, or null.</summary>
    public string? Received => _received;

    public bool IsRequested => _received is not null;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void Handle(PosixSignalContext context, string name)
    {
        if (_received is not null) return;
        _received = name;
        context.Cancel = true;
    }
}
