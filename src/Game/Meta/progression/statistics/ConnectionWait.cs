using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>
/// Waits for the next connectivity check that finds the device online, then runs its action once. Checks that
/// find it offline are ignored; a second wait while one is pending does nothing.
/// </summary>
internal sealed class ConnectionWait
{
    private readonly Action _onConnected;
    private InternetModule? _module;

    public ConnectionWait(Action onConnected) { _onConnected = onConnected; }

    public bool IsWaiting => _module != null;

    public void Start()
    {
        if (_module != null) return;
        _module = StatisticLinks.Current.Internet();
        if (_module is null) { Log.Warning("[ConnectionWait] -> there is no connection module: nothing waits for the connection"); return; }
        _module.OnCheckInternetConnectionEvent += OnCheck;
    }

    public void Stop()
    {
        if (_module != null) _module.OnCheckInternetConnectionEvent -= OnCheck;
        _module = null;
    }

    private void OnCheck(object? sender, InternetModuleEvent.CheckInternetConnection e)
    {
        if (!e.Connected) return;
        Stop();
        _onConnected();
    }
}
