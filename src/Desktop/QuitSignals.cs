using System.Runtime.InteropServices;
using Brackwood.Engine;

namespace Brackwood.Desktop;

/// <summary>
/// SIGTERM and SIGINT end the program as closing the window does: the running frame finishes, the
/// records are saved and flushed, then the program exits with 0. A second signal while that runs is
/// left to the system (it ends the process at once).
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private Action? _onRequest;
    private volatile bool _requested;

    public QuitSignals(Action? onRequest = null)
    {
        _onRequest = onRequest;
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];
    }

    /// <summary>True once a quit signal has arrived.</summary>
    public bool Requested => _requested;

    /// <summary>What a quit signal does from now on; a signal that came before runs it at once.</summary>
    public void OnRequest(Action onRequest)
    {
        _onRequest = onRequest;
        if (_requested) onRequest();
    }

    private void Handle(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
        Log.Info($"[QuitSignals] -> {context.Signal}: saving, then quitting.");
        _onRequest?.Invoke();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
