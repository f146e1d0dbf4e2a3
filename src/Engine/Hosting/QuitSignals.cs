using System.Runtime.InteropServices;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Hosting;

/// <summary>
/// Ctrl+C in a terminal (SIGINT), a logout or shutdown (SIGTERM) and a closed terminal (SIGHUP) ask the game
/// to quit instead of killing it: the host sees <see cref="Requested"/> between two frames and leaves through
/// its normal quit path, so the game is saved, the preferences are written and the log is closed.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    private QuitSignals()
    {
        foreach (var signal in Handled)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A platform without this signal cannot send it either.
            }
        }
    }

    /// <summary>Starts catching the quit signals; dispose to let them act as they would by default again.</summary>
    public static QuitSignals Listen() => new();

    /// <summary>Whether a quit signal has arrived.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        // Cancelled: the process is not ended here, the host ends it after saving.
        context.Cancel = true;
        if (_requested) return;
        _requested = true;
        Log.Info($"{context.Signal} received; the game saves and quits.");
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
