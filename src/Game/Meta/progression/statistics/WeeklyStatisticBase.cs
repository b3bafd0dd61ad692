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
/// A weekly statistic: a value set before the log-in waits for it, one set offline waits for the connection;
/// each is then sent once with the value of that moment.
/// </summary>
public abstract class WeeklyStatisticBase : StatisticData
{
    private bool _isProcessing;
    private bool _waitingForLogin;
    private readonly ConnectionWait _connection;

    protected WeeklyStatisticBase(StatisticDataId key, int value) : base(key, value) { _connection = new ConnectionWait(SendCurrentValue); }

    protected override void OnInit() { }

    protected override void OnDeInit()
    {
        _connection.Stop();
        if (_waitingForLogin) PlayFabDataStore.OnPlayFabLoginSuccess -= OnLogin;
        _waitingForLogin = false;
    }

    protected override void OnUpdateValue()
    {
        if (_isProcessing) return;
        var links = StatisticLinks.Current;
        if (!links.IsLoggedIn())
        {
            if (!_waitingForLogin) PlayFabDataStore.OnPlayFabLoginSuccess += OnLogin;
            _waitingForLogin = true;
            return;
        }
        if (!links.IsConnected())
        {
            _connection.Start();
            return;
        }
        _isProcessing = true;
        if (!links.Send(this, OnSent, OnFailed)) _isProcessing = false;
    }

    private void OnLogin()
    {
        PlayFabDataStore.OnPlayFabLoginSuccess -= OnLogin;
        _waitingForLogin = false;
        SendCurrentValue();
    }

    // A value sent again after a wait goes under the same tester switch.
    private void SendCurrentValue()
    {
        if (StatisticLinks.Current.IsUpdateEnabled()) OnUpdateValue();
    }

    private void OnSent()
    {
        _isProcessing = false;
        OnSuccess();
    }

    private void OnFailed()
    {
        _isProcessing = false;
        if (RetriesAfterFailure) _connection.Start();
    }

    /// <summary>Whether a failed send is tried again at the next reported connection.</summary>
    protected abstract bool RetriesAfterFailure { get; }
    protected virtual void OnSuccess() { }
}
