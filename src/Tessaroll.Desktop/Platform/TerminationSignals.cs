using System.Runtime.InteropServices;

namespace Tessaroll.Desktop.Platform;

/// <summary>
/// On Linux and macOS, turns a request to end the game from outside (SIGTERM from the session or a task manager, SIGINT
/// from Ctrl+C in a terminal) into a normal end: <see cref="Requested"/> turns true, the frame loop stops, and the
/// window closes as it does when the player closes it, so its place and size are saved. A second signal, while the
/// first is still being honoured, is let through and ends the process at once. Does nothing on Windows, where
/// closing the window is the way. Signals arrive on a thread of their own; the frame loop reads the flag.
/// </summary>
internal sealed class TerminationSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    /// <summary>Listens for SIGTERM and SIGINT where the system has them.</summary>
    public TerminationSignals()
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT }) _registrations.Add(PosixSignalRegistration.Create(signal, Honour));
    }

    /// <summary>True once a signal asked the game to end.</summary>
    public bool Requested => _requested;

    /// <summary>Stops listening; a later signal ends the process the system's way.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    private void Honour(PosixSignalContext context)
    {
        if (_requested) return;
        _requested = true;
        context.Cancel = true;
    }
}
