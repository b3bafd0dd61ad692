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
/// What the statistics and the user tag reach outside themselves: the gateway's modules, the connection
/// module, the log-in state and the tester switch. One set per engine; tests replace pieces.
/// </summary>
public sealed class StatisticLinks
{
    private static readonly EngineLocal<StatisticLinks> Slot = new(static () => new StatisticLinks());

    public static StatisticLinks Current { get => Slot.Get(); set => Slot.Value = value; }

    public Func<ISGatewayModulePlayerStatistics?> Statistics { get; set; } = static () => SystemLocator.Get<GatewayManager>()?.Context?.Modules.PlayerStatistics;
    public Func<ISGatewayModuleAdmin?> Admin { get; set; } = static () => SystemLocator.Get<GatewayManager>()?.Context?.Modules.Admin;
    public Func<InternetModule?> Internet { get; set; } = static () => BrackwoodApp.Instance?.Modules.Get<InternetModule>();
    public Func<bool> IsLoggedIn { get; set; } = static () => PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Success;

    /// <summary>The tester switch of the application record; on when there are no records.</summary>
    public Func<bool> IsUpdateEnabled { get; set; } = static () => LocalDataSystem.Current?.AppGeneralSaveDataProvider.Data.IsStatisticUpdateEnable ?? true;

    public bool IsConnected() => Internet() is { } internet ? internet.IsConnected() : false;

    /// <summary>Sends one statistic; false when there is no gateway to send through (nothing is sent).</summary>
    internal bool Send(StatisticData statistic, Action onSuccess, Action onFail)
    {
        if (Statistics() is not { } module) return false;
        module.UpdatePlayerStatistics(new SUpdatePlayerStatisticsRequestModel { StatisticDataList = [statistic] },
            _ => onSuccess(), _ => onFail(), onFail);
        return true;
    }
}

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

/// <summary>The player's level index for the global leaderboard: follows the level index, skipped when it cannot be sent.</summary>
public sealed class GlobalLeaderBoardStatistics : StatisticData
{
    private bool _isProcessing;
    private Vessick.Rud.Core.GVar<int>? _levelIndex;

    public GlobalLeaderBoardStatistics(StatisticDataId key, int value) : base(key, value) { }

    protected override void OnInit()
    {
        _levelIndex = LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.LevelIndex;
        if (_levelIndex is null) return;
        UpdateValue(_levelIndex.value);
        _levelIndex.RegisterOnValueChanged(UpdateValue);
    }

    protected override void OnDeInit()
    {
        _levelIndex?.UnregisterOnValueChanged(UpdateValue);
        _levelIndex = null;
    }

    protected override void OnUpdateValue()
    {
        var links = StatisticLinks.Current;
        if (_isProcessing || !links.IsLoggedIn() || !links.IsConnected()) return;
        _isProcessing = true;
        if (!links.Send(this, () => _isProcessing = false, () => _isProcessing = false)) _isProcessing = false;
    }
}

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

/// <summary>The average of the finished weeks' scores; a successful send tells the user tag.</summary>
public sealed class AverageWeeklyLeaderBoardStatistics : WeeklyStatisticBase
{
    public AverageWeeklyLeaderBoardStatistics(StatisticDataId key, int value) : base(key, value) { }

    public event Action? OnAverageWeeklyLBUpdated;

    protected override bool RetriesAfterFailure => true;

    protected override void OnSuccess()
    {
        try { OnAverageWeeklyLBUpdated?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[AverageWeeklyLeaderBoardStatistics] - OnAverageWeeklyLBUpdated"); }
    }
}

/// <summary>The score of the current week; a failed send is not repeated.</summary>
public sealed class WeeklyLeaderBoardStatistics : WeeklyStatisticBase
{
    public WeeklyLeaderBoardStatistics(StatisticDataId key, int value) : base(key, value) { }
    protected override bool RetriesAfterFailure => false;
}

/// <summary>The player's three back-end statistics, from start-up to the relaunch.</summary>
public sealed class UserStatisticSystem : ISystem
{
    private readonly GlobalLeaderBoardStatistics _globalLeaderBoardStatistics = new(StatisticDataId.GlobalLeaderBoard, 0);
    private readonly AverageWeeklyLeaderBoardStatistics _averageWeeklyLeaderBoardStatistics = new(StatisticDataId.AverageWeeklyLeaderBoard, 0);
    private readonly WeeklyLeaderBoardStatistics _weeklyLeaderBoardStatistics = new(StatisticDataId.WeeklyLeaderBoard, 0);

    public bool IsInitialized { get; private set; }
    public GlobalLeaderBoardStatistics GlobalLeaderBoardStatistics => _globalLeaderBoardStatistics;
    public AverageWeeklyLeaderBoardStatistics AverageWeeklyLeaderBoardStatistics => _averageWeeklyLeaderBoardStatistics;
    public WeeklyLeaderBoardStatistics WeeklyLeaderBoardStatistics => _weeklyLeaderBoardStatistics;

    public void Initialize()
    {
        _globalLeaderBoardStatistics.Initialize();
        _averageWeeklyLeaderBoardStatistics.Initialize();
        _weeklyLeaderBoardStatistics.Initialize();
        IsInitialized = true;
    }

    public void DeInitialize()
    {
        _globalLeaderBoardStatistics.DeInitialize();
        _averageWeeklyLeaderBoardStatistics.DeInitialize();
        _weeklyLeaderBoardStatistics.DeInitialize();
        IsInitialized = false;
    }

    /// <summary>The names of the enumeration's members in declaration order (not value order).</summary>
    public static List<string> GetEnumNames<T>() where T : struct, Enum =>
        typeof(T).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static).OrderBy(static f => f.MetadataToken).Select(static f => f.Name).ToList();

    /// <summary>Asks the back end to reset the player's statistics (it does so only for development players).</summary>
    public void ResetAllUserStatistics(Action? onSuccess, Action? onFail)
    {
        if (StatisticLinks.Current.Statistics() is not { } module) { onFail?.Invoke(); return; }
        module.ResetUserStatistics(new SResetUserStatisticsRequestModel(), _ => onSuccess?.Invoke(), _ => onFail?.Invoke(), () => onFail?.Invoke());
    }
}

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
