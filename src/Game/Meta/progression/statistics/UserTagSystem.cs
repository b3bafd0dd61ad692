using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>The back end's player tags, sent by name.</summary>
public enum UserTags { WeeklyLeaderBoardEnable = 0, Deactivated = 1 }

/// <summary>
/// Asks the back end for the tag that enables the weekly leaderboard after every successful send of the
/// average weekly score; offline, in flight or failed, it asks again at the next reported connection.
/// </summary>
public sealed class UserTagSystem : ISystem
{
    private bool _isProcessing;
    private readonly ConnectionWait _connection;
    private AverageWeeklyLeaderBoardStatistics? _average;

    public UserTagSystem() { _connection = new ConnectionWait(AddWeeklyLeaderBoardEnableUserTag); }

    public bool IsInitialized { get; private set; }
    public bool IsWaitingForConnection => _connection.IsWaiting;

    public void Initialize()
    {
        _average = SystemLocator.Get<UserStatisticSystem>()?.AverageWeeklyLeaderBoardStatistics;
        Bind(_average);
        IsInitialized = true;
    }

    /// <summary>Listens to the given average statistic (start-up finds it in the service locator).</summary>
    public void Bind(AverageWeeklyLeaderBoardStatistics? average)
    {
        if (_average != null) _average.OnAverageWeeklyLBUpdated -= AddWeeklyLeaderBoardEnableUserTag;
        _average = average;
        if (_average != null) _average.OnAverageWeeklyLBUpdated += AddWeeklyLeaderBoardEnableUserTag;
    }

    public void DeInitialize()
    {
        Bind(null);
        _connection.Stop();
        IsInitialized = false;
    }

    public void AddWeeklyLeaderBoardEnableUserTag()
    {
        _connection.Stop();
        var links = StatisticLinks.Current;
        if (_isProcessing || !links.IsConnected() || links.Admin() is not { } admin)
        {
            _connection.Start();
            return;
        }
        _isProcessing = true;
        admin.AddUserTag(new SAddUserTagRequestModel { TagName = nameof(UserTags.WeeklyLeaderBoardEnable) },
            _ => _isProcessing = false, _ => OnFailed(), OnFailed);
    }

    private void OnFailed()
    {
        _isProcessing = false;
        _connection.Start();
    }
}
