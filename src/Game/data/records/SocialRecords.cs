using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>One week's entries of a leaderboard list, by the week's start date text.</summary>
public interface ILeaderBoardWeek<TItem>
{
    string? Date { get; }
    List<TItem> Items { get; set; }
}

/// <summary>The players of one week, by the week's start date text.</summary>
public sealed class LeaderBoardPlayerData : ILeaderBoardWeek<LeaderboardWeeklyPlayerData>
{
    [JsonConstructor]
    private LeaderBoardPlayerData() { }

    public LeaderBoardPlayerData(string? date, List<LeaderboardWeeklyPlayerData> players)
    {
        Date = date;
        Players = players ?? throw new ArgumentNullException(nameof(players));
    }

    [JsonInclude] public string? Date { get; private set; }
    [JsonInclude] public List<LeaderboardWeeklyPlayerData> Players { get; internal set; } = new();

    List<LeaderboardWeeklyPlayerData> ILeaderBoardWeek<LeaderboardWeeklyPlayerData>.Items { get => Players; set => Players = value; }
}

/// <summary>The prize packs of one week, by the week's start date text.</summary>
public sealed class LeaderBoardPrizeData : ILeaderBoardWeek<LeaderboardPrizePack>
{
    [JsonConstructor]
    private LeaderBoardPrizeData() { }

    public LeaderBoardPrizeData(string? date, List<LeaderboardPrizePack>? prizes)
    {
        Date = date;
        Prizes = prizes ?? new();
    }

    [JsonInclude] public string? Date { get; private set; }
    [JsonInclude] public List<LeaderboardPrizePack> Prizes { get; internal set; } = new();

    List<LeaderboardPrizePack> ILeaderBoardWeek<LeaderboardPrizePack>.Items { get => Prizes; set => Prizes = value; }
}

/// <summary>The player's average weekly score and the number of weeks it covers.</summary>
public sealed class AverageWeeklyScoreData : SNotifyingData
{
    private float _averageScore;
    private int _passedWeekCount;

    [StoredRange(StoredKind.Count)] public float AverageScore { get => _averageScore; set => Set(ref _averageScore, value); }
    [StoredRange(StoredKind.Count)] public int PassedWeekCount { get => _passedWeekCount; set => Set(ref _passedWeekCount, value); }

    /// <summary>Stores the score rounded to two decimals (halves to the even neighbour, in single precision) and the week count.</summary>
    public void UpdateAverageWeeklyScore(float averageScore, int passedWeekCount)
    {
        float scaled = averageScore * 100f;
        AverageScore = (float)Math.Round(scaled, MidpointRounding.ToEven) / 100f;
        PassedWeekCount = passedWeekCount;
    }
}

/// <summary>The simulated weekly leaderboard; stays on the device.</summary>
public sealed class LeaderBoardsSaveData : SaveRecord
{
    private List<LeaderboardPlayerData> _playerLeaderboardDataList = new();
    private string? _localPlayerLeaderBoardId = "";
    private List<SRewardData> _leaderBoardWeeklyRewardList = new();
    private int _leaderBoardLocalPlayerWeeklyData = -1;
    private int _leaderBoardLocalPlayerIndex;
    private bool _leaderBoardWeeklyListUpdated;
    private int _leaderBoardLocalPlayerPreviousWeeklyData = -1;
    private List<LeaderBoardPrizeData> _prizeDataList = new();
    private List<LeaderBoardPlayerData> _playerDataList = new();
    private AverageWeeklyScoreData _averageWeeklyScoreData = new();

    public List<LeaderboardPlayerData> PlayerLeaderboardDataList { get => _playerLeaderboardDataList; set => Set(ref _playerLeaderboardDataList, value ?? new()); }
    public string? LocalPlayerLeaderBoardId { get => _localPlayerLeaderBoardId; set => Set(ref _localPlayerLeaderBoardId, value); }
    public List<SRewardData> LeaderBoardWeeklyRewardList { get => _leaderBoardWeeklyRewardList; set => Set(ref _leaderBoardWeeklyRewardList, value ?? new()); }
    [StoredRange(-1, StoredRanges.MaxCount)] public int LeaderBoardLocalPlayerWeeklyData { get => _leaderBoardLocalPlayerWeeklyData; set => Set(ref _leaderBoardLocalPlayerWeeklyData, value); }
    [StoredRange(-1, StoredRanges.MaxCount)] public int LeaderBoardLocalPlayerIndex { get => _leaderBoardLocalPlayerIndex; set => Set(ref _leaderBoardLocalPlayerIndex, value); }
    public bool LeaderBoardWeeklyListUpdated { get => _leaderBoardWeeklyListUpdated; set => Set(ref _leaderBoardWeeklyListUpdated, value); }
    [StoredRange(-1, StoredRanges.MaxCount)] public int LeaderBoardLocalPlayerPreviousWeeklyData { get => _leaderBoardLocalPlayerPreviousWeeklyData; set => Set(ref _leaderBoardLocalPlayerPreviousWeeklyData, value); }
    public List<LeaderBoardPrizeData> PrizeDataList { get => _prizeDataList; set => Set(ref _prizeDataList, value ?? new()); }
    public List<LeaderBoardPlayerData> PlayerDataList { get => _playerDataList; set => Set(ref _playerDataList, value ?? new()); }
    public AverageWeeklyScoreData AverageWeeklyScoreData { get => _averageWeeklyScoreData; set => SetCompanion(ref _averageWeeklyScoreData, value ?? new()); }

    protected override IEnumerable<SNotifyingData?> Companions() => [_averageWeeklyScoreData];

    public List<LeaderboardWeeklyPlayerData>? GetPlayerData(string date) => GetWeek<LeaderBoardPlayerData, LeaderboardWeeklyPlayerData>(_playerDataList, date);

    public void SetPlayerData(string date, List<LeaderboardWeeklyPlayerData> players) =>
        SetWeek(_playerDataList, date, players, static (d, items) => new LeaderBoardPlayerData(d, items));

    /// <summary>The date of the week before <paramref name="startDate"/>: none with fewer than two weeks, empty text when it cannot be told.</summary>
    public string? GetPreviousDate(string startDate)
    {
        int n = _playerDataList.Count;
        if (n < 2) return null;
        if (_playerDataList[n - 1].Date == startDate) return n <= 2 ? "" : _playerDataList[n - 2].Date;
        return _playerDataList[n - 1].Date;
    }

    public List<LeaderboardPrizePack>? GetPrizeData(string date) => GetWeek<LeaderBoardPrizeData, LeaderboardPrizePack>(_prizeDataList, date);

    public void SetPrizeData(string date, List<LeaderboardPrizePack> prizes) =>
        SetWeek(_prizeDataList, date, prizes, static (d, items) => new LeaderBoardPrizeData(d, items));

    public void RemovePrizeData(string date)
    {
        var week = _prizeDataList.FirstOrDefault(w => w.Date == date);
        if (week is null) return;
        _prizeDataList.Remove(week);
        MarkDirty();
    }

    public void SetPlayerLeaderboardDataList(List<LeaderboardPlayerData> list)
    {
        _playerLeaderboardDataList = ListHelper.CopyList(list);
        MarkDirty();
    }

    public List<LeaderboardPlayerData> GetPlayerLeaderboardDataList() => ListHelper.CopyList(_playerLeaderboardDataList);

    /// <summary>A copy of the items of the first week with the date, or null.</summary>
    private static List<TItem>? GetWeek<TWeek, TItem>(List<TWeek> weeks, string date) where TWeek : ILeaderBoardWeek<TItem> =>
        weeks.FirstOrDefault(w => w.Date == date) is { } week ? ListHelper.CopyList(week.Items) : null;

    /// <summary>Replaces the items of the first week with the date by a copy, or appends the week; past weeks stay.</summary>
    private void SetWeek<TWeek, TItem>(List<TWeek> weeks, string date, List<TItem> items, Func<string, List<TItem>, TWeek> create) where TWeek : ILeaderBoardWeek<TItem>
    {
        var copy = ListHelper.CopyList(items);
        var week = weeks.FirstOrDefault(w => w.Date == date);
        if (week != null) week.Items = copy;
        else weeks.Add(create(date, copy));
        MarkDirty();
    }
}

/// <summary>The weekly challenge's progress.</summary>
public sealed class WeeklyChallengeSaveData : SaveRecord
{
    [StoredRange(-1, StoredRanges.MaxCount)] public GVar<int> CurrentWeeklyChallengeIndex { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> TotalCollectedSpecialObject { get; set; } = new(0);
    public GVar<string> WeeklyChallengeEnd { get; set; } = new("");
    [StoredRange(StoredKind.Expiry)] public GVar<long> WeeklyChallengeEndEpoch { get; set; } = new(-1);
    [StoredRange(StoredKind.Count)] public GVar<int> ProgressedSpecialObjectCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> LastCollectCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> CollectCountWhenChallengeStarted { get; set; } = new(0);
    // -1 once every checkpoint of the week is claimed.
    [StoredRange(-1, StoredRanges.MaxCount)] public GVar<int> CurrentCheckpointIndex { get; set; } = new(0);
}

/// <summary>The player profile; the display name is uploaded to the back end.</summary>
public sealed class ProfileSectionSaveData : SaveRecord
{
    /// <summary>Failed uploads of one request before it gives up until the next request.</summary>
    public const int MaxDisplayNameUploadFailures = 5;

    private const string Tag = "[ProfileSectionSaveData]";
    private bool _waitsForConnection;
    private bool _waitsForLogin;
    private int _uploadFailures;
    private EventHandler<InternetModuleEvent.CheckInternetConnection>? _connectionHandler;
    private Action? _loginHandler;

    [StoredRange(StoredKind.Any)] public GVar<int> ProfileIconID { get; set; } = new(-1);
    public GVar<string> Nickname { get; set; } = new("");

    /// <summary>Where the back-end id comes from; the live account record unless set.</summary>
    [JsonIgnore] public Func<string?>? PlayFabIdSource { get; set; }

    private string CurrentPlayFabId() =>
        (PlayFabIdSource != null ? PlayFabIdSource() : LocalDataSystem.Current?.PlayFabSaveDataProvider.Data.PlayFabID) ?? "";

    /// <summary>Nickname, "-", the last four characters of the back-end id (all of a shorter one), "/", the icon id.</summary>
    public string GetDisplayName()
    {
        var id = CurrentPlayFabId();
        var tail = id.Length > 4 ? id[^4..] : id;
        return Nickname.value + "-" + tail + "/" + ProfileIconID.value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sends the display name when logged in and both parts are known; otherwise waits once for a connection or a log-in and tries again then.</summary>
    public void UpdateDisplayNameOnCloud() => UpdateDisplayNameOnCloud(null);

    /// <summary>As <see cref="UpdateDisplayNameOnCloud()"/>; the back end's first answer (success, or the error's name) also goes to <paramref name="answered"/>.</summary>
    public void UpdateDisplayNameOnCloud(Action<bool, string>? answered)
    {
        _uploadFailures = 0;
        _answered = answered;
        TryUpload();
    }

    private Action<bool, string>? _answered;

    private void Answer(bool ok, string error)
    {
        var a = _answered;
        _answered = null;
        try { a?.Invoke(ok, error); }
        catch (Exception ex) { Log.Exception(ex, $"{Tag} - UpdateDisplayNameOnCloud answer"); }
    }

    private void TryUpload()
    {
        StopWaiting();
        var service = DisplayNameService.Current;
        if (service is null || !service.IsLoggedIn)
        {
            WaitForLogin(service);
            return;
        }
        if (string.IsNullOrEmpty(Nickname.value) || string.IsNullOrEmpty(CurrentPlayFabId()))
        {
            WaitForConnection();
            return;
        }
        service.UpdateDisplayName(GetDisplayName(), () => Answer(true, ""), error =>
        {
            Answer(false, error);
            // A name another player holds is not sent again until the player picks another.
            if (error == "NameNotAvailable") return;
            _uploadFailures++;
            if (_uploadFailures >= MaxDisplayNameUploadFailures)
            {
                Log.Error($"{Tag} - UpdateDisplayNameOnCloud: gave up after {_uploadFailures} failed uploads: {error}");
                return;
            }
            Log.Warning($"{Tag} - UpdateDisplayNameOnCloud: upload failed ({error}); retrying after the next connected check.");
            WaitForConnection();
        });
    }

    private void WaitForConnection()
    {
        var module = BrackwoodApp.Instance?.Modules.Get<InternetModule>();
        if (module is null || _waitsForConnection) return;
        _connectionHandler ??= (_, e) => { if (e.Connected) TryUpload(); };
        module.OnCheckInternetConnectionEvent += _connectionHandler;
        _waitsForConnection = true;
    }

    private void WaitForLogin(IDisplayNameService? service)
    {
        if (service is null)
        {
            Log.Warning($"{Tag} - UpdateDisplayNameOnCloud: no back-end connection is available; the name is not sent.");
            return;
        }
        if (_waitsForLogin) return;
        _loginHandler ??= TryUpload;
        service.LoginSucceeded += _loginHandler;
        _waitsForLogin = true;
    }

    private void StopWaiting()
    {
        if (_waitsForConnection && _connectionHandler != null && BrackwoodApp.Instance?.Modules.Get<InternetModule>() is { } module)
            module.OnCheckInternetConnectionEvent -= _connectionHandler;
        _waitsForConnection = false;
        if (_waitsForLogin && _loginHandler != null && DisplayNameService.Current is { } service)
            service.LoginSucceeded -= _loginHandler;
        _waitsForLogin = false;
    }
}

/// <summary>What the profile needs of the back end to upload the display name.</summary>
public interface IDisplayNameService
{
    bool IsLoggedIn { get; }
    event Action? LoginSucceeded;
    void UpdateDisplayName(string displayName, Action onSuccess, Action<string> onFail);
}

/// <summary>The display-name service of the current engine; the gateway sets it once it exists.</summary>
public static class DisplayNameService
{
    private static readonly Brackwood.Platform.EngineLocal<IDisplayNameService> PerEngine = new();

    public static IDisplayNameService? Current => PerEngine.Value;

    /// <summary>Registers the engine's display-name service (null takes it away).</summary>
    public static void Register(IDisplayNameService? service) => PerEngine.Value = service;
}

/// <summary>Whether the unlocks of boosters, crown rush, profile, teams and the weekly challenge were introduced.</summary>
public sealed class LevelBasedUnlockablesSaveData : SaveRecord
{
    public GVar<bool> ExtraTimeIntroduced { get; set; } = new(false);
    public GVar<bool> LaserIntroduced { get; set; } = new(false);
    public GVar<bool> CrownRushIntroduced { get; set; } = new(false);
    public GVar<bool> ProfileIntroduced { get; set; } = new(false);
    public GVar<bool> IsTeamsIntroduced { get; set; } = new(false);
    public GVar<bool> WeeklyChallengeIntroduced { get; set; } = new(false);
}

public enum LocalNotificationCategory { Health = 1, DailyReward = 2, LevelChest = 3, StarChest = 4, DailyQuest = 5 }

/// <summary>The player's answers to the notification consent prompt.</summary>
public sealed class NotificationConsentData : SNotifyingData
{
    private bool _notificationLastResponse;
    private int _currentSessionCount;
    private int _notificationChangeCount;

    public bool NotificationLastResponse { get => _notificationLastResponse; set => Set(ref _notificationLastResponse, value); }
    [StoredRange(StoredKind.Count)] public int CurrentSessionCount { get => _currentSessionCount; set => Set(ref _currentSessionCount, value); }
    [StoredRange(StoredKind.Count)] public int NotificationChangeCount { get => _notificationChangeCount; set => Set(ref _notificationChangeCount, value); }
}

/// <summary>Local notifications scheduled and delivered; the identifier map lives in memory only.</summary>
public sealed class LocalNotificationData : SNotifyingData
{
    private int _dailyScheduledNotification;
    private int _dailyDeliveredNotification;
    private string? _lastCheckDate;
    private long _lastCheckEpoch = -1;
    private Dictionary<LocalNotificationCategory, string> _scheduledLocalNotifications = new();
    private List<string> _dailyQuestScheduledNotifications = new();
    private bool _dailyQuestGoldNotificationSent;
    private readonly Dictionary<LocalNotificationCategory, int> _scheduledIds = new();

    [StoredRange(StoredKind.Count)] public int DailyScheduledNotification { get => _dailyScheduledNotification; set => Set(ref _dailyScheduledNotification, value); }
    [StoredRange(StoredKind.Count)] public int DailyDeliveredNotification { get => _dailyDeliveredNotification; set => Set(ref _dailyDeliveredNotification, value); }
    public string? LastCheckDate { get => _lastCheckDate; set => Set(ref _lastCheckDate, value); }
    [StoredRange(StoredKind.Instant)] public long LastCheckEpoch { get => _lastCheckEpoch; set => Set(ref _lastCheckEpoch, value); }
    public Dictionary<LocalNotificationCategory, string> ScheduledLocalNotifications { get => _scheduledLocalNotifications; set => Set(ref _scheduledLocalNotifications, value ?? new()); }
    public List<string> DailyQuestScheduledNotifications { get => _dailyQuestScheduledNotifications; set => Set(ref _dailyQuestScheduledNotifications, value ?? new()); }
    public bool DailyQuestGoldNotificationSent { get => _dailyQuestGoldNotificationSent; set => Set(ref _dailyQuestGoldNotificationSent, value); }

    public string GetScheduledLocalNotification(LocalNotificationCategory category) =>
        _scheduledLocalNotifications.TryGetValue(category, out var text) ? text ?? "" : "";

    public void SetScheduledLocalNotification(LocalNotificationCategory category, string text)
    {
        _scheduledLocalNotifications[category] = text;
        RaiseValueChanged();
    }

    public void ClearScheduledLocalNotification()
    {
        _scheduledLocalNotifications.Clear();
        RaiseValueChanged();
    }

    public int GetScheduledLocalNotificationID(LocalNotificationCategory category) =>
        _scheduledIds.TryGetValue(category, out var id) ? id : -1;

    public void SetScheduledLocalNotificationID(LocalNotificationCategory category, int id)
    {
        _scheduledIds[category] = id;
        RaiseValueChanged();
    }

    public void AddDailyQuestNotificationSent(string questId)
    {
        _dailyQuestScheduledNotifications.Add(questId);
        RaiseValueChanged();
    }
}

/// <summary>The notification consent and local notification state.</summary>
public sealed class NotificationSaveData : SaveRecord
{
    private NotificationConsentData _consent = new();
    private LocalNotificationData _localNotification = new();

    public NotificationConsentData Consent { get => _consent; set => SetCompanion(ref _consent, value ?? new()); }
    public LocalNotificationData LocalNotification { get => _localNotification; set => SetCompanion(ref _localNotification, value ?? new()); }

    protected override IEnumerable<SNotifyingData?> Companions() => [_consent, _localNotification];
}

/// <summary>
/// Base of the social link objects. Sign-in credentials are not members of the stored form: they
/// live in the device's secure credential store. Members of those names found in stored text are
/// held back here (never written again) for the provider to take over or drop.
/// </summary>
public abstract class SocialLinkData : SNotifyingData
{
    /// <summary>Credential values found in the stored text, by member name; empty after a clean read.</summary>
    [JsonIgnore] internal Dictionary<string, string> LegacyCredentials { get; } = new(StringComparer.Ordinal);

    /// <summary>The member names of the credentials and their entries in the credential store.</summary>
    internal abstract IReadOnlyDictionary<string, string> CredentialEntries { get; }

    protected static ISecureCredentialStore Store => SecureCredentials.Current;

    protected string GetCredential(string member) => Store.Get(CredentialEntries[member]);

    protected void SetCredential(string member, string? value)
    {
        Store.Set(CredentialEntries[member], value ?? "");
        RaiseValueChanged();
    }

    /// <summary>Called while reading: a credential member of older stored text is held back, never stored as it is.</summary>
    protected void HoldLegacyCredential(string member, string? value)
    {
        if (!string.IsNullOrEmpty(value)) LegacyCredentials[member] = value;
    }

    /// <summary>Moves held-back credentials into the credential store; the number moved.</summary>
    internal int TakeOverLegacyCredentials()
    {
        int moved = 0;
        foreach (var (member, value) in LegacyCredentials)
        {
            Store.Set(CredentialEntries[member], value);
            moved++;
        }
        LegacyCredentials.Clear();
        return moved;
    }
}

/// <summary>The Facebook link; the access token lives in the credential store.</summary>
public sealed class UserFacebookData : SocialLinkData
{
    public const string AccessTokenEntry = "Facebook.AccessToken";
    private static readonly Dictionary<string, string> Entries = new(StringComparer.Ordinal) { ["AccessToken"] = AccessTokenEntry };

    private string? _firstName = "";
    private string? _userId = "";
    private string? _email = "";
    private bool _isConnected;

    internal override IReadOnlyDictionary<string, string> CredentialEntries => Entries;

    public string? FirstName { get => _firstName; set => Set(ref _firstName, value); }
    public string? UserId { get => _userId; set => Set(ref _userId, value); }
    [JsonIgnore] public string AccessToken { get => GetCredential("AccessToken"); set => SetCredential("AccessToken", value); }
    // Reads the member of older stored text; never written (it always reads as null).
    [JsonPropertyName("AccessToken"), JsonInclude, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    internal string? StoredAccessToken { get => null; set => HoldLegacyCredential("AccessToken", value); }
    public string? Email { get => _email; set => Set(ref _email, value); }
    public bool IsConnected { get => _isConnected; set => Set(ref _isConnected, value); }
    [JsonIgnore] public object? ProfilePicture { get; set; }

    public void ResetAllData()
    {
        FirstName = "";
        UserId = "";
        AccessToken = "";
        IsConnected = false;
        _email = "";
    }
}

/// <summary>The Apple link; the identity token and authorization code live in the credential store.</summary>
public sealed class UserAppleData : SocialLinkData
{
    public const string IdentityTokenEntry = "Apple.IdentityToken";
    public const string AuthorizationCodeEntry = "Apple.AuthorizationCode";
    private static readonly Dictionary<string, string> Entries = new(StringComparer.Ordinal)
    {
        ["IdentityToken"] = IdentityTokenEntry,
        ["AuthorizationCode"] = AuthorizationCodeEntry,
    };

    private string? _email = "";
    private string? _userId = "";
    private bool _isConnected;

    internal override IReadOnlyDictionary<string, string> CredentialEntries => Entries;

    [JsonIgnore] public string IdentityToken { get => GetCredential("IdentityToken"); set => SetCredential("IdentityToken", value); }
    [JsonIgnore] public string AuthorizationCode { get => GetCredential("AuthorizationCode"); set => SetCredential("AuthorizationCode", value); }
    // Read from older stored text only; never written.
    [JsonPropertyName("IdentityToken"), JsonInclude, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    internal string? StoredIdentityToken { get => null; set => HoldLegacyCredential("IdentityToken", value); }
    [JsonPropertyName("AuthorizationCode"), JsonInclude, JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    internal string? StoredAuthorizationCode { get => null; set => HoldLegacyCredential("AuthorizationCode", value); }
    public string? Email { get => _email; set => Set(ref _email, value); }
    public string? UserId { get => _userId; set => Set(ref _userId, value); }
    public bool IsConnected { get => _isConnected; set => Set(ref _isConnected, value); }

    public void ResetAllData()
    {
        IdentityToken = "";
        AuthorizationCode = "";
        Email = "";
        UserId = "";
        IsConnected = false;
    }
}

/// <summary>The back-end account and its social links.</summary>
public sealed class PlayFabSaveData : SaveRecord
{
    private string? _playFabId = "";
    private string? _deviceId = "";
    private string? _gateWayPlayFabEnvironmentId = "Production";
    private string? _notificationDeviceToken = "";
    private UserFacebookData _userFacebookData = new();
    private UserAppleData _userAppleData = new();
    private DateTime _createDate = DateTime.MinValue;
    private long _createDateEpoch = -1;

    public string? PlayFabID { get => _playFabId; set => Set(ref _playFabId, value); }
    public string? DeviceID { get => _deviceId; set => Set(ref _deviceId, value); }
    public string? GateWayPlayFabEnvironmentID { get => _gateWayPlayFabEnvironmentId; set => Set(ref _gateWayPlayFabEnvironmentId, value); }
    public string? NotificationDeviceToken { get => _notificationDeviceToken; set => Set(ref _notificationDeviceToken, value); }
    public UserFacebookData UserFacebookData { get => _userFacebookData; set => SetCompanion(ref _userFacebookData, value ?? new()); }
    public UserAppleData UserAppleData { get => _userAppleData; set => SetCompanion(ref _userAppleData, value ?? new()); }
    public DateTime CreateDate { get => _createDate; set => Set(ref _createDate, value); }
    [StoredRange(StoredKind.Instant)] public long CreateDateEpoch { get => _createDateEpoch; set => Set(ref _createDateEpoch, value); }

    protected override IEnumerable<SNotifyingData?> Companions() => [_userFacebookData, _userAppleData];
    protected override bool ClearsCompanionsOnDeInitialize => true;

    /// <summary>True when the stored text carried credential members that were held back.</summary>
    internal bool HasLegacyCredentials => _userFacebookData.LegacyCredentials.Count > 0 || _userAppleData.LegacyCredentials.Count > 0;

    public void RemoveCustomData()
    {
        PlayFabID = "";
        DeviceID = "";
        NotificationDeviceToken = "";
        _userFacebookData.ResetAllData();
        _userAppleData.ResetAllData();
    }
}
