using System.Runtime.InteropServices;

namespace Brawler.Desktop;

/// <summary>
/// A desktop shutdown (SIGTERM) or Ctrl+C (SIGINT) asks the game to quit as closing its window does: the host
/// notices between frames and runs the game's quit, so everything is saved, instead of the process ending mid-frame.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // This system has no such signal; the others still quit the game.
            }
        }
    }

    /// <summary>A signal asked for the quit.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        // The quit is the host's to run, on the main thread; the default (ending the process at once) would lose it.
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
