
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>One leaderboard's rows as the back end answered them.</summary>
public class LeaderBoardData
{
    public List<LeaderboardEntry> Entries { get; set; } = new();
}

public sealed class GlobalLeaderBoardData : LeaderBoardData { }

/// <summary>
/// The global leaderboard of the back end: once the player is logged in, the player's level goes up
/// as the ranking's statistic and the ranking around the player comes back and is kept. A failed
/// request is asked again at the next reported connection.
/// </summary>
public sealed class LeaderBoardSystem : ISystem
{
    private const string Tag = "[LeaderBoardSystem]";
    private bool _listensForConnection, _waitsForLogin;
    private EventHandler<InternetModuleEvent.CheckInternetConnection>? _connectionHandler;
    private Action? _loginHandler;

    public bool IsInitialized { get; private set; }
    /// <summary>The gateway the requests go through; the service locator's unless set.</summary>
    public Func<GatewayManager?> Gateway { get; set; } = static () => SystemLocator.Get<GatewayManager>();
    public GlobalLeaderBoardData GlobalLeaderBoardData { get; private set; } = new();
    /// <summary>Raised after each answer that replaced the rows.</summary>
    public event Action? GlobalLeaderBoardChanged;

    public void Initialize()
    {
        IsInitialized = true;
        GetGlobalLeaderBoard();
    }

    public void DeInitialize()
    {
        IsInitialized = false;
        StopListening();
        if (_waitsForLogin && _loginHandler != null) PlayFabDataStore.OnPlayFabLoginSuccess -= _loginHandler;
        _waitsForLogin = false;
    }

    public void GetGlobalLeaderBoard()
    {
        // The service comes up before the log-in: it asks once the log-in has succeeded.
        if (PlayFabDataStore.LoginStatus != PlayFabDataStore.Status.Success)
        {
            if (!_waitsForLogin)
            {
                _loginHandler ??= () =>
                {
                    PlayFabDataStore.OnPlayFabLoginSuccess -= _loginHandler;
                    _waitsForLogin = false;
                    GetGlobalLeaderBoard();
                };
                PlayFabDataStore.OnPlayFabLoginSuccess += _loginHandler;
                _waitsForLogin = true;
            }
            return;
        }
        StopListening();
        var gateway = Gateway();
        var modules = gateway?.Context?.Modules;
        if (modules?.LeaderBoard is not { } board)
        {
            Log.Warning($"{Tag} - GetGlobalLeaderBoard: the gateway has no leaderboard module.");
            return;
        }
        LeaderboardStatistics.Send(StatisticDataId.GlobalScore, EconomyHubs.LevelIndex, gateway);
        var id = LocalDataSystem.Current?.PlayFabSaveDataProvider.Data.PlayFabID ?? "";
        board.GetLeaderboardAroundPlayer(new SGetLeaderboardAroundPlayerRequestModel { PlayFabId = id, StatisticName = LeaderBoardKeyEnum.GlobalScore },
            answer =>
            {
                GlobalLeaderBoardData = new GlobalLeaderBoardData { Entries = answer.Leaderboard ?? new() };
                try { GlobalLeaderBoardChanged?.Invoke(); }
                catch (Exception ex) { Log.Exception(ex, $"{Tag} - GlobalLeaderBoardChanged"); }
            },
            error =>
            {
                Log.Warning($"{Tag} - GetGlobalLeaderBoard: failed ({error.Code}); asked again at the next connection.");
                ListenForConnection();
            });
    }

    private void ListenForConnection()
    {
        var module = BrackwoodApp.Instance?.Modules.Get<InternetModule>();
        if (module is null || _listensForConnection) return;
        _connectionHandler ??= (_, e) => { if (e.Connected) GetGlobalLeaderBoard(); };
        module.OnCheckInternetConnectionEvent += _connectionHandler;
        _listensForConnection = true;
    }

    private void StopListening()
    {
        if (_listensForConnection && _connectionHandler != null && BrackwoodApp.Instance?.Modules.Get<InternetModule>() is { } module)
            module.OnCheckInternetConnectionEvent -= _connectionHandler;
        _listensForConnection = false;
    }
}
