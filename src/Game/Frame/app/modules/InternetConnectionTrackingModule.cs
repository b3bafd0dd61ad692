using System.Collections;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Network;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>A queued addition or removal of a connectivity listener.</summary>
public sealed class ConnectionStatusTrackingActionInfo
{
    public ConnectionStatusTrackingActionInfo(Action<bool> onCheckInternetConnection, bool isRegister)
    {
        OnCheckInternetConnection = onCheckInternetConnection;
        IsRegister = isRegister;
    }

    public Action<bool> OnCheckInternetConnection { get; }
    public bool IsRegister { get; }
}

/// <summary>
/// Polls connectivity every 5 seconds for as long as somebody listens and calls each listener
/// with the answer. Additions and removals are queued and applied at the next poll; a poll that
/// finds no listeners ends the routine.
/// </summary>
public sealed class InternetConnectionTrackingModule : IGAppModule
{
    public const float ConnectionStatusTrackingInterval = 5.0f;

    private readonly WaitSeconds _connectionStatusTrackingWaitForSeconds;
    private readonly InternetModule _internetModule;
    private readonly List<ConnectionStatusTrackingActionInfo> _connectionStatusTrackingActionInfoList = new();
    private readonly List<Action<bool>> _connectionStatusTrackingList = new();
    private readonly Func<Behaviour?> _host;
    private bool _isConnectionStatusTracking;
    private Routine? _connectionStatusTrackingCoRoutine;

    /// <param name="host">The component the poll runs on; the application object when none is given.</param>
    public InternetConnectionTrackingModule(InternetModule internetModule, Func<Behaviour?>? host = null)
    {
        _internetModule = internetModule ?? throw new ArgumentNullException(nameof(internetModule));
        _connectionStatusTrackingWaitForSeconds = new WaitSeconds(ConnectionStatusTrackingInterval);
        _host = host ?? (static () => BrackwoodApp.Instance);
    }

    public bool IsTracking => _isConnectionStatusTracking;
    public int ListenerCount => _connectionStatusTrackingList.Count;

    public void Initialize() { }

    public void DeInitialize()
    {
        _connectionStatusTrackingActionInfoList.Clear();
        _connectionStatusTrackingList.Clear();
        StopPolling();
    }

    public void Register(Action<bool> callback)
    {
        _connectionStatusTrackingActionInfoList.Add(new ConnectionStatusTrackingActionInfo(callback, true));
        // A routine that ended with its host counts as not running.
        if (_isConnectionStatusTracking && _connectionStatusTrackingCoRoutine is { IsDone: false }) return;
        var host = _host();
        if (host is null || !host.IsActiveAndEnabled)
        {
            Log.Error("[InternetConnectionTrackingModule] - Register: no active application object to run the poll on.");
            _isConnectionStatusTracking = false;
            return;
        }
        _isConnectionStatusTracking = true;
        _connectionStatusTrackingCoRoutine = host.StartRoutine(ConnectionStatusTracking());
    }

    /// <summary>Queues a removal of an equal listener; it takes effect at the next poll.</summary>
    public void UnRegister(Action<bool> callback) =>
        _connectionStatusTrackingActionInfoList.Add(new ConnectionStatusTrackingActionInfo(callback, false));

    private void StopPolling()
    {
        _connectionStatusTrackingCoRoutine?.Owner?.StopRoutine(_connectionStatusTrackingCoRoutine);
        _isConnectionStatusTracking = false;
        _connectionStatusTrackingCoRoutine = null;
    }

    private IEnumerator ConnectionStatusTracking()
    {
        while (_isConnectionStatusTracking)
        {
            yield return _connectionStatusTrackingWaitForSeconds;

            foreach (var info in _connectionStatusTrackingActionInfoList)
            {
                if (info.IsRegister) _connectionStatusTrackingList.Add(info.OnCheckInternetConnection);
                else _connectionStatusTrackingList.Remove(info.OnCheckInternetConnection);
            }
            _connectionStatusTrackingActionInfoList.Clear();

            if (_connectionStatusTrackingList.Count == 0)
            {
                _isConnectionStatusTracking = false;
                _connectionStatusTrackingCoRoutine = null;
                yield break;
            }

            var connected = _internetModule.IsConnected();
            foreach (var listener in _connectionStatusTrackingList.ToArray())
            {
                // One failing listener must not end the poll for the others.
                try { listener?.Invoke(connected); }
                catch (Exception ex) { Log.Exception(ex, "[InternetConnectionTrackingModule] - ConnectionStatusTracking"); }
            }
        }
    }
}
