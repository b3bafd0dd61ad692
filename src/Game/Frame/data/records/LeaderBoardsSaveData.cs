/*
 * Stores the weekly leaderboard: the players and prizes of each week, and the local player's own
 * figures. Weeks are found by exact date text through GetWeek and SetWeek, which serve both lists
 * and hand over copies of the items. The week lists are edited in place, so those methods call
 * MarkDirty themselves. The order of the player weeks matters too, since GetPreviousDate reads
 * from the end of the list.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The simulated weekly leaderboard; stays on the device.</summary>
public sealed class LeaderBoardsSaveData : SaveRecord
{
    /// <summary>
    /// LeaderboardPlayerData, with a small b, is a different type from LeaderBoardPlayerData, which
    /// holds a whole week in _playerDataList.
    /// </summary>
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
    /// <summary>
    /// The range must admit -1, because the field starts there before any weekly value is set.
    /// </summary>
    [StoredRange(-1, StoredRanges.MaxCount)] public int LeaderBoardLocalPlayerWeeklyData { get => _leaderBoardLocalPlayerWeeklyData; set => Set(ref _leaderBoardLocalPlayerWeeklyData, value); }
    [StoredRange(-1, StoredRanges.MaxCount)] public int LeaderBoardLocalPlayerIndex { get => _leaderBoardLocalPlayerIndex; set => Set(ref _leaderBoardLocalPlayerIndex, value); }
    public bool LeaderBoardWeeklyListUpdated { get => _leaderBoardWeeklyListUpdated; set => Set(ref _leaderBoardWeeklyListUpdated, value); }
    [StoredRange(-1, StoredRanges.MaxCount)] public int LeaderBoardLocalPlayerPreviousWeeklyData { get => _leaderBoardLocalPlayerPreviousWeeklyData; set => Set(ref _leaderBoardLocalPlayerPreviousWeeklyData, value); }
    public List<LeaderBoardPrizeData> PrizeDataList { get => _prizeDataList; set => Set(ref _prizeDataList, value ?? new()); }
    public List<LeaderBoardPlayerData> PlayerDataList { get => _playerDataList; set => Set(ref _playerDataList, value ?? new()); }
    public AverageWeeklyScoreData AverageWeeklyScoreData { get => _averageWeeklyScoreData; set => SetCompanion(ref _averageWeeklyScoreData, value ?? new()); }

    /// <summary>
    /// Names the nested score data so that changes inside it count as changes of this record, also
    /// after it was read from storage.
    /// </summary>
    protected override IEnumerable<SNotifyingData?> Companions() => [_averageWeeklyScoreData];

    /// <summary>
    /// Gives null for an unknown week. The list is a copy, so entries added to it or removed from
    /// it reach the record only through SetPlayerData.
    /// </summary>
    public List<LeaderboardWeeklyPlayerData>? GetPlayerData(string date) => GetWeek<LeaderBoardPlayerData, LeaderboardWeeklyPlayerData>(_playerDataList, date);

    public void SetPlayerData(string date, List<LeaderboardWeeklyPlayerData> players) =>
        SetWeek(_playerDataList, date, players, static (d, items) => new LeaderBoardPlayerData(d, items));

    /// <summary>The date of the week before <paramref name="startDate"/>: none with fewer than two weeks, empty text when it cannot be told.</summary>
    public string? GetPreviousDate(string startDate)
    {
        // Works by position, not by comparing dates, and relies on new weeks being appended last.
        // With weeks A, B and C stored, asking for C gives B, while asking for D, not stored yet,
        // gives C.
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
        // Only the first week with the date goes; when there is none, the record is left unmarked.
        var week = _prizeDataList.FirstOrDefault(w => w.Date == date);
        if (week is null) return;
        _prizeDataList.Remove(week);
        MarkDirty();
    }

    public void SetPlayerLeaderboardDataList(List<LeaderboardPlayerData> list)
    {
        // Writes the field directly, past the setter, hence the MarkDirty below. The copy keeps
        // later additions to the caller's list out of the record.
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
        // Copied before it is stored, so the caller can go on changing its own list.
        var copy = ListHelper.CopyList(items);
        var week = weeks.FirstOrDefault(w => w.Date == date);
        // An existing week keeps its place in the list, which GetPreviousDate depends on; removing
        // and appending it again would make it look like the latest week.
        if (week != null) week.Items = copy;
        else weeks.Add(create(date, copy));
        MarkDirty();
    }
}
