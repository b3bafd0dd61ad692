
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
/// The global leaderboard of the back end: when the player is already logged in as the service starts,
/// it asks once for the ranking around the player on "GlobalScore" and keeps the answer. A failed request
/// is asked again at the next reported connection; a player not logged in at that moment is not asked
/// for later. The statistics that rank the player are the statistics service's to send.
/// </summary>
public sealed class LeaderBoardSystem : ISystem
{
    private const string Tag = "[LeaderBoardSystem]";
    private bool _listensForConnection;
    private EventHandler<InternetModuleEvent.CheckInternetConnection>? _connectionHandler;

    public bool IsInitialized { get; private set; }
    /// <summary>The gateway the requests go through; the service locator's unless set.</summary>
    public Func<GatewayManager?> Gateway { get; set; } = static () => SystemLocator.Get<GatewayManager>();
    /// <summary>Where the connection checks come from; the app's internet module unless set.</summary>
    public Func<InternetModule?> Internet { get; set; } = static () => BrackwoodApp.Instance?.Modules.Get<InternetModule>();
    public GlobalLeaderBoardData GlobalLeaderBoardData { get; private set; } = new();
    /// <summary>True while a failed request waits for the next reported connection.</summary>
    public bool WaitsForConnection => _listensForConnection;

    public void Initialize()
    {
        IsInitialized = true;
        GetGlobalLeaderBoard();
    }

    public void DeInitialize()
    {
        IsInitialized = false;
        StopListening();
    }

    public void GetGlobalLeaderBoard()
    {
        if (PlayFabDataStore.LoginStatus != PlayFabDataStore.Status.Success) return;
        StopListening();
        if (Gateway()?.Context?.Modules?.LeaderBoard is not { } board)
        {
            Log.Warning($"{Tag} - GetGlobalLeaderBoard: the gateway has no leaderboard module.");
            return;
        }
        var id = LocalDataSystem.Current?.PlayFabSaveDataProvider.Data.PlayFabID ?? "";
        board.GetLeaderboardAroundPlayer(new SGetLeaderboardAroundPlayerRequestModel { PlayFabId = id, StatisticName = LeaderBoardKeyEnum.GlobalScore },
            answer => GlobalLeaderBoardData = new GlobalLeaderBoardData { Entries = answer.Leaderboard ?? new() },
            error =>
            {
                Log.Warning($"{Tag} - GetGlobalLeaderBoard: failed ({error.Code}); asked again at the next connection.");
                ListenForConnection();
            });
    }

    private void ListenForConnection()
    {
        if (_listensForConnection || Internet() is not { } module) return;
        _connectionHandler ??= (_, e) => { if (e.Connected) GetGlobalLeaderBoard(); };
        module.OnCheckInternetConnectionEvent += _connectionHandler;
        _listensForConnection = true;
    }

    private void StopListening()
    {
        if (_listensForConnection && _connectionHandler != null && Internet() is { } module)
            module.OnCheckInternetConnectionEvent -= _connectionHandler;
        _listensForConnection = false;
    }
}
