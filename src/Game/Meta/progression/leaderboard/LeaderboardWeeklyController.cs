/*
 * Runs the weekly contest from saved data: it builds and scores the table, finishes the week
 * before, and pays out its prizes. Initialize must run first; it derives the week's keys, loads or
 * generates the simulated players, adds the local row, then scores and sorts. When a finished week
 * is waiting, CheckWeeklyReward swaps last week's table into the list shown and keeps this week's
 * aside, until OnClaimButtonClicked or OnContinueButtonClicked swaps it back. Scores are worked
 * out again from each row's saved traits, and the screen learns of changes through Claimed and
 * Continued.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Services.Gateway;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// The weekly contest: the local player against simulated players generated at the start of each
/// contest week. The player's score is the levels gained since the week began; each simulated
/// player's grows day by day. At the first start of a new week last week's table is finished, the
/// final place picks a prize pack, and last week's table is shown with a claim button.
/// </summary>
public sealed class LeaderboardWeeklyController
{
    /// <summary>
    /// Names both the grouped save of a claim and the source given with each reward request.
    /// </summary>
    public const string ClaimSource = "LeaderboardWeeklyCl";
    public const string FinishedText = "Finished";
    public const float NotificationSeconds = 7f;
    /// <summary>
    /// Used when the configuration has no level brackets; it is separate from
    /// DefaultAverageWeeklyScore, which is the player's own average.
    /// </summary>
    public const int NoBracketAverage = 90;
    /// <summary>Seconds between the starts of two claimed prizes' flights.</summary>
    public const float SingleRewardCreationSpeed = 0.3f;

    private readonly LeaderboardManager _manager;
    /// <summary>
    /// The table shown. It is either this week's list or last week's, so code that needs this
    /// week's for certain must read _currentPlayerDataList.
    /// </summary>
    private List<LeaderboardWeeklyPlayerData> _weeklyPlayerDataList = new();
    /// <summary>
    /// This week's table, set by CheckWeeklyReward before last week's may take its place, so that
    /// claim and continue can restore it.
    /// </summary>
    private List<LeaderboardWeeklyPlayerData> _currentPlayerDataList = new();
    private int _aiAverageWeeklyScore;

    public LeaderboardWeeklyController(LeaderboardManager manager) => _manager = manager;

    /// <summary>
    /// Runs from 1 to 7; simulated scores add up this many day weights.
    /// </summary>
    public int CurrentDayNumber { get; private set; }
    /// <summary>
    /// The key under which this week's players and prize packs are saved. It stays the same on all
    /// seven days, because the day number grows along with the date it is subtracted from.
    /// </summary>
    public string StartDate { get; private set; } = "";
    public string PreviousDate { get; private set; } = "";
    /// <summary>
    /// Sent as the player's average when a new week starts with no earlier week to finish.
    /// </summary>
    public int DefaultAverageWeeklyScore { get; set; } = 30;
    /// <summary>One simulated player's name per line.</summary>
    public string Nicknames { get; set; } = "";
    public int AiAverageWeeklyScore => _aiAverageWeeklyScore;
    /// <summary>The table shown: last week's until continue, else this week's.</summary>
    public IReadOnlyList<LeaderboardWeeklyPlayerData> Table => _weeklyPlayerDataList;
    /// <summary>
    /// Read from the current configuration. A finished week is paid from the packs saved under its
    /// own key, so the two can differ after a configuration change.
    /// </summary>
    public IReadOnlyList<LeaderboardPrizePack> Prizes => Config.WeeklyContestPrizes;
    /// <summary>
    /// Zero-based place in the table, or -1 when the local row is not found.
    /// </summary>
    public int LocalPlayerDataIndex { get; private set; }
    public bool ShowsLastWeek { get; private set; }
    /// <summary>
    /// True while prizes wait to be claimed; the list is part of the saved data, and a new week
    /// does not overwrite it while it has entries.
    /// </summary>
    public bool RewardEarned => Record.LeaderBoardWeeklyRewardList.Count > 0;
    /// <summary>
    /// Set on Initialize, on the switch to last week's table and on continue. It does not count
    /// down by itself.
    /// </summary>
    public string TimerText { get; private set; } = "";
    /// <summary>A claim began: the number of prizes, and whether the continue button follows it.</summary>
    public event Action<int, bool>? Claimed;
    /// <summary>Continue was pressed: this week's table replaces last week's.</summary>
    public event Action? Continued;

    private LeaderboardRemoteConfigData Config => _manager.Config;
    /// <summary>
    /// Fetched anew on each use; the local data system must exist before Initialize is called.
    /// </summary>
    private static LeaderBoardsSaveData Record => LocalDataSystem.Current!.LeaderBoardsSaveDataProvider.Data;
    private static int LevelIndex => EconomyHubs.LevelIndex;
    private string LocalId => _manager.LocalPlayerData.Id ?? "";

    public void Initialize()
    {
        var record = Record;
        var today = GameClock.Now.Date;
        // With no offsets, a Wednesday is day 3 and its key is the Sunday three days before. The
        // Sunday that ends the week is day 7, and seven days back gives the same key.
        CurrentDayNumber = LeaderboardWeek.DayNumber(today, Config.DayOffset);
        StartDate = LeaderboardWeek.StartKey(today, CurrentDayNumber, Config.WeekOffset);
        var previous = record.GetPreviousDate(StartDate);
        // Without a recorded earlier week, the key is the one exactly seven days before this
        // week's.
        PreviousDate = string.IsNullOrEmpty(previous) ? LeaderboardWeek.StartKey(today, CurrentDayNumber, Config.WeekOffset, -7) : previous;
        _aiAverageWeeklyScore = AiAverage(Config.AiLevelBrackets, LevelIndex);

        // On the first start of a week the older packs are kept, because FinishPreviousWeek below
        // still reads them; a later start, which finds this week's packs in place, removes them.
        if (record.GetPrizeData(StartDate) is null) record.SetPrizeData(StartDate, Config.WeeklyContestPrizes);
        else if (record.GetPrizeData(PreviousDate) is not null) record.RemovePrizeData(PreviousDate);

        if (record.GetPlayerData(StartDate) is { Count: > 0 } stored) _weeklyPlayerDataList = stored;
        else
        {
            // One place is left for the local player, who is added below; the Max keeps a
            // configured count of 0 from turning negative.
            _weeklyPlayerDataList = Generate(Math.Max(0, Config.WeeklyPlayerCount - 1));
            // Must come before the start levels are shifted below: it scores last week from
            // LeaderBoardLocalPlayerWeeklyData, which still holds the level at which that week
            // began.
            FinishPreviousWeek();
            record.SetPlayerData(StartDate, _weeklyPlayerDataList);
            record.LeaderBoardLocalPlayerPreviousWeeklyData = record.LeaderBoardLocalPlayerWeeklyData;
            // The level now becomes the week's starting point, so the score begins at the
            // configured offset. A stored -1 gives a start of 0 instead, so all levels reached so
            // far count.
            record.LeaderBoardLocalPlayerWeeklyData = record.LeaderBoardLocalPlayerWeeklyData == -1 ? 0 : LevelIndex;
        }
        _weeklyPlayerDataList.Add(LocalRow());
        SetWeeklyScores(_weeklyPlayerDataList, CurrentDayNumber, record.LeaderBoardLocalPlayerWeeklyData, send: true);
        Sort(_weeklyPlayerDataList);
        LocalPlayerDataIndex = IndexOfLocal(_weeklyPlayerDataList);
        // Runs before CheckWeeklyReward, which may point LocalPlayerDataIndex at last week's
        // table; the comparison is about this week's place.
        CheckPositionNotification();
        TimerText = LeaderboardWeek.TimeLeftText(GameClock.Now, CurrentDayNumber);
        // Comes last because it may replace the table, the index and the timer text set above.
        CheckWeeklyReward();
    }

    /// <summary>The weekly average of simulated players: the first bracket (by Min) whose Max is above the level, else the last; 90 without brackets.</summary>
    public static int AiAverage(List<LeaderboardAiLevelBracketData>? brackets, int levelIndex)
    {
        if (brackets is not { Count: > 0 }) return NoBracketAverage;
        // Sorts the caller's list in place. Min serves for this order alone, so a level below the
        // first Min still gets the first bracket. Max is exclusive: with brackets 0 to 50 and 50
        // to 100, level 50 falls in the second, and level 100 or more takes the last.
        brackets.Sort(static (a, b) => a.Min.CompareTo(b.Min));
        return (brackets.FirstOrDefault(b => b.Max > levelIndex) ?? brackets[^1]).WeeklyAverage;
    }

    /// <summary>A simulated player's score after the days: its base times each day's weight, each rounded half to even.</summary>
    public static int SimulatedScore(float hardnessFactor, float multiplier, int average, IReadOnlyList<float> weekDays, int dayNumber)
    {
        // The product is cut to a whole number before the days are applied. Factor 0.5, multiplier
        // 1 and average 21 give 10.5, so 10; weights 0.25 and 0.5 then give 2.5, rounded to 2, and
        // 5, for a score of 7 on day 2.
        int @base = (int)(hardnessFactor * multiplier * average);
        int sum = 0;
        // Days beyond the configured weights add nothing, so a short list ends the growth early.
        for (int d = 0; d < dayNumber && d < weekDays.Count; d++)
        {
            float share = @base * weekDays[d];
            sum += (int)Math.Round((double)share, MidpointRounding.ToEven);
        }
        return sum;
    }

    private List<LeaderboardWeeklyPlayerData> Generate(int count)
    {
        var random = ProgressionRandom.Current;
        var all = LeaderboardTextLines.Split(Nicknames);
        // A copy, since PickName removes what it hands out; the full list stays whole for repeats
        // once the pool is empty.
        var pool = new List<string>(all);
        var icons = SProfileDataHub.Current?.ProfileIconRawDataList;
        var list = new List<LeaderboardWeeklyPlayerData>(count);
        for (int i = 0; i < count; i++)
        {
            string name = LeaderboardTextLines.PickName(random, pool, all);
            // Cutting to 10 characters happens after the pick, so two different long names can end
            // up alike.
            if (name.Length > 10) name = name[..10];
            // The upper bound is exclusive, giving levels 1 to 120. This goes into
            // PlayerData.Score and is not the weekly score.
            int level = random.Next(1, 121);
            int icon = icons is { Count: > 0 } ? icons[random.Next(0, icons.Count)].ID : 0;
            var m = Config.ScoreRandomMultipliers ?? new LeaderboardWeeklyScoreRandomMultiplier();
            float multiplier = m.Min + (float)random.NextDouble() * (m.Max - m.Min);
            // Personality and hardness, each 0 to 4, are saved as numbers and later cast to the
            // keys of the configuration's lists; a number without an entry there scores 0.
            int personality = random.Next(0, 5);
            int hardness = random.Next(0, 5);
            list.Add(new LeaderboardWeeklyPlayerData
            {
                Personality = personality, Hardness = hardness, WeeklyScore = 3, RandomScoreMultiplier = multiplier,
                PlayerData = new LeaderboardPlayerData { Id = LeaderboardManager.NewId(), Name = name, Score = level, IconId = icon, TeamId = 0 },
            });
        }
        return list;
    }

    /// <summary>
    /// The local player's row. Its personality and hardness never affect the score, because
    /// SetWeeklyScores recognises the player's id first.
    /// </summary>
    private LeaderboardWeeklyPlayerData LocalRow() => new()
    {
        Personality = (int)LeaderboardPlayerPersonality.Random1, Hardness = (int)LeaderboardPlayerHardness.Easy, WeeklyScore = -1,
        PlayerData = _manager.LocalPlayerData,
    };

    private void SetWeeklyScores(List<LeaderboardWeeklyPlayerData> table, int dayNumber, int startLevel, bool send)
    {
        foreach (var row in table)
        {
            if (row.PlayerData?.Id == LocalId)
            {
                // With offset 0, a week begun at level 35 and a level of 42 now, the score is 7.
                row.WeeklyScore = Config.LocalPlayerScoreOffset + LevelIndex - startLevel;
                // Sent for this week's table only; both calls that score last week's pass send as
                // false, so an old result does not replace the current one.
                if (send) LeaderboardStatistics.SendWeekly(StatisticDataId.WeeklyLeaderBoard, row.WeeklyScore);
                continue;
            }
            if (!Config.AiHardnessList.TryGetValue((LeaderboardPlayerHardness)row.Hardness, out var factor)
                || !Config.AiPersonalityList.TryGetValue((LeaderboardPlayerPersonality)row.Personality, out var personality) || personality?.WeekDays is null)
            {
                Log.Error($"[LeaderboardWeeklyController] - SetWeeklyScores: no configuration for hardness {row.Hardness} or personality {row.Personality}; the score is 0.");
                row.WeeklyScore = 0;
                continue;
            }
            // Worked out from the row's saved traits and the day, not added to the previous score,
            // so starting the game several times a day does not raise it.
            row.WeeklyScore = dayNumber < 1 ? 0 : SimulatedScore(factor, row.RandomScoreMultiplier, _aiAverageWeeklyScore, personality.WeekDays, dayNumber);
        }
    }

    private static void Sort(List<LeaderboardWeeklyPlayerData> table)
    {
        // The sort is stable and the local row is appended just before it, so on equal scores the
        // player stands behind the simulated ones: 12, 9 and the player's 9 put the player third.
        var sorted = table.OrderByDescending(static r => r.WeeklyScore).ToList();
        // Refills the same list instead of returning a new one, so a caller's reference to the
        // table sees the sorted order.
        table.Clear();
        table.AddRange(sorted);
    }

    private int IndexOfLocal(List<LeaderboardWeeklyPlayerData> table) => table.FindIndex(r => r.PlayerData?.Id == LocalId);

    private void FinishPreviousWeek()
    {
        var record = Record;
        var last = record.GetPlayerData(PreviousDate);
        // Nothing is finished without a table for last week, while an earlier prize is still
        // unclaimed, or while the leaderboard is locked. The unclaimed prize is thereby kept from
        // being overwritten.
        if (last is null || record.LeaderBoardWeeklyRewardList.Count > 0 || !_manager.IsUnlocked)
        {
            LeaderboardStatistics.SendWeekly(StatisticDataId.AverageWeeklyLeaderBoard, DefaultAverageWeeklyScore);
            return;
        }
        last.Add(LocalRow());
        // All seven days count, whatever day the player comes back on.
        SetWeeklyScores(last, 7, record.LeaderBoardLocalPlayerWeeklyData, send: false);
        Sort(last);
        int position = IndexOfLocal(last);
        var packs = record.GetPrizeData(PreviousDate);
        // Packs are ordered by place: with three packs, index 2 wins the third and index 3 wins
        // nothing.
        if (packs != null && position >= 0 && position < packs.Count)
            record.LeaderBoardWeeklyRewardList = ListHelper.CopyList(packs[position].PrizeList ?? new());
        // Set even when no prize was won, so CheckWeeklyReward shows last week's table either way;
        // continue clears it.
        record.LeaderBoardWeeklyListUpdated = true;
        UpdateAverage(last[position].WeeklyScore);
    }

    private static void UpdateAverage(int lastScore)
    {
        var avg = Record.AverageWeeklyScoreData;
        float old = avg.AverageScore;
        int n = avg.PassedWeekCount;
        // A running mean: an average of 20 over 3 weeks and a new score of 40 give (60 + 40) / 4 =
        // 25 over 4 weeks. With no weeks counted yet, the result is the new score itself.
        float next = (old * n + lastScore) / (n + 1);
        avg.UpdateAverageWeeklyScore(next, n + 1);
        // The saved average keeps its fraction; the statistic gets it cut to a whole number.
        LeaderboardStatistics.SendWeekly(StatisticDataId.AverageWeeklyLeaderBoard, (int)next);
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "AverageWeeklyLeaderBoardStatistics Calculation UpdatePlayerStatistics last avg score {0} new avg score {1} week count {2}", old, next, n + 1));
    }

    private void CheckPositionNotification()
    {
        var record = Record;
        int index = LocalPlayerDataIndex;
        int stored = record.LeaderBoardLocalPlayerIndex;
        if (stored != 0 && stored != index)
        {
            // Indexes are zero-based, so 2 is third place. Going from index 5 to 1 announces the
            // 2nd place, and from 2 to 4 the loss; moves that stay outside the top three, or a
            // drop within it, show nothing.
            if (index <= 2 && index < stored)
                _manager.ShowNotification(string.Format(CultureInfo.InvariantCulture, "You've climbed to the <color=#5c0824>{0}{1}</color> place", index + 1, Suffix(index + 1)), NotificationSeconds);
            else if (stored <= 2 && index > 2 && stored < index)
                _manager.ShowNotification("You lost your position!", NotificationSeconds);
        }
        // Saved even when nothing was shown, so one change of place is not announced again at the
        // next start.
        record.LeaderBoardLocalPlayerIndex = index;
    }

    /// <summary>
    /// Correct for places up to 20; the climb message passes 1 to 3.
    /// </summary>
    public static string Suffix(int place) => place switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };

    private void CheckWeeklyReward()
    {
        var record = Record;
        _currentPlayerDataList = _weeklyPlayerDataList;
        if (RewardEarned) _manager.SetExclamationMark(true);
        ShowsLastWeek = false;
        // Both conditions hold until the player leaves last week's table, so restarting the game
        // before that shows it again.
        if (record.GetPlayerData(PreviousDate) is { } last && record.LeaderBoardWeeklyListUpdated)
        {
            last.Add(LocalRow());
            // Uses the previous start level, since Initialize has by now moved the current one on
            // to the new week.
            SetWeeklyScores(last, 7, record.LeaderBoardLocalPlayerPreviousWeeklyData, send: false);
            Sort(last);
            _weeklyPlayerDataList = last;
            TimerText = FinishedText;
            ShowsLastWeek = true;
            LocalPlayerDataIndex = IndexOfLocal(last);
        }
    }

    /// <summary>
    /// Claims last week's prize: one reward request per prize, each starting
    /// <see cref="SingleRewardCreationSpeed"/> seconds after the one before and flying to the footer's
    /// leaderboard tab; each request grants its prize as it is raised. The pending list is then empty.
    /// </summary>
    public void OnClaimButtonClicked()
    {
        var record = Record;
        // A copy to loop over, because the record's own list is replaced during the grant.
        var rewards = ListHelper.CopyList(record.LeaderBoardWeeklyRewardList);
        // Also makes a second press harmless: the first one leaves the pending list empty.
        if (rewards.Count == 0) return;
        LocalDataSystem.Current?.DeleteKey(PreviousDate);
        // The score of the table in which the place was taken (last week's while it is shown).
        int score = LocalPlayerDataIndex >= 0 && LocalPlayerDataIndex < Table.Count ? Table[LocalPlayerDataIndex].WeeklyScore : 0;
        // Table is this week's from here on, while LocalPlayerDataIndex and TimerText keep last
        // week's values until continue; the analytics below still need that place.
        _weeklyPlayerDataList = _currentPlayerDataList;
        bool continueFollows = ShowsLastWeek;
        // A failing listener is logged and does not stop the prizes from being granted.
        try { Claimed?.Invoke(rewards.Count, continueFollows); }
        catch (Exception ex) { Log.Exception(ex, "[LeaderboardWeeklyController] - Claimed"); }
        var texts = new TransactionAnalyticDynamicData("leaderboard_weekly", rewards.Count > 1 ? "true" : "false",
            LocalPlayerDataIndex.ToString(CultureInfo.InvariantCulture), score.ToString(CultureInfo.InvariantCulture));
        // Any missing link in this chain leaves the target null, and the rewards are requested
        // without one.
        var attractor = SMenuScreenManager.Instance?.MenuTabController?.GetTabByID(LeaderboardManager.LeaderboardMenuTabId)?.Transform as RectTransform;
        // Every prize and the emptied list are written together: a kill between two grants neither loses the
        // rest nor leaves the list to be claimed again.
        LocalDataSystem.AsOneChange(ClaimSource, () =>
        {
            // The start delay grows by 0.3 seconds for each prize: three prizes start at 0, 0.3
            // and 0.6.
            for (int i = 0; i < rewards.Count; i++)
                SRewardHandlingManager.RaiseOrGrant(new SRewardParticleDefineData
                {
                    RewardData = rewards[i],
                    RewardFrom = ClaimSource,
                    AppearRandom = true,
                    CustomAttractorRectTransform = attractor,
                    StartDelay = i * SingleRewardCreationSpeed,
                    TransactionAnalyticDynamicData = texts,
                });
            record.LeaderBoardWeeklyRewardList = new List<SRewardData>();
        });
        _manager.SetExclamationMark(false);
    }

    /// <summary>Leaves last week's table for this week's.</summary>
    public void OnContinueButtonClicked()
    {
        LocalDataSystem.Current?.DeleteKey(PreviousDate);
        // Before Initialize has run the kept list is empty, and the table is then left as it is.
        if (_currentPlayerDataList.Count > 0) _weeklyPlayerDataList = _currentPlayerDataList;
        // The index must follow the table: until now it gave the place in last week's.
        LocalPlayerDataIndex = IndexOfLocal(_weeklyPlayerDataList);
        // Without this the next start would show last week's table again if it is still stored.
        Record.LeaderBoardWeeklyListUpdated = false;
        ShowsLastWeek = false;
        TimerText = LeaderboardWeek.TimeLeftText(GameClock.Now, CurrentDayNumber);
        // Raised last, so listeners already read this week's table, place and timer.
        try { Continued?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[LeaderboardWeeklyController] - Continued"); }
    }

    /// <summary>The local row's name and avatar from the profile, before the tab shows.</summary>
    public void UpdateLocalPlayerData() => _manager.RefreshLocalPlayer();
}
