/*
 * Runs the race from the joining win to the paid rank. OnNotifyAttempt books each level result
 * into EventData, and OnStartTakeOver later turns it into a new race, an animation, a popup or
 * nothing. FakeProgress moves the rivals by the clock, while GetInternalState derives the state
 * from the race, its end time and the local rank. A take-over that opens a popup raises
 * _isInTakeOver, and the listeners registered while the event is active call CompleteTakeOver when
 * that popup closes. The home button is driven through the Button property, and its callbacks
 * carry the take-over from one animation to the next.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>The cake streak's internal states.</summary>
public static class CakeStreakLiveEventInternalState
{
    /// <summary>
    /// These repeat the shared LiveEventInternalState values, so the button can switch on the
    /// shared constants and still match what GetInternalState returns here.
    /// </summary>
    public const int InCompetition = LiveEventInternalState.InCompetition;
    public const int Idle = LiveEventInternalState.Idle;
    public const int Finished = LiveEventInternalState.Finished;
    public const int Claim = LiveEventInternalState.Claim;
}

/// <summary>
/// The cake streak: a won level joins a race against simulated rivals; every won level in the race scores
/// points that grow with the win streak, buys the progression chain's rewards one after another, and the
/// final rank pays the reward set of that rank.
/// </summary>
public sealed class CakeStreakLiveEvent : LiveEvent<CakeStreakLiveEventData, CakeStreakConfigurableData>
{
    public const string ConfigKey = "CakeStreakData";
    public const string ProgressionRewardSource = "CakeStreakProgressionReward";
    public const string FinalRewardSource = "CakeStreakFinalRewards";
    public const string TutorialSaveKey = "CakeStreakUnlocked";

    /// <summary>
    /// Raised by a lost attempt during a valid race and lowered by the next won one or by
    /// OnDeInitialize; OnStartTakeOver reads it to show the lost streak.
    /// </summary>
    private bool _showStreakLoseFeedback;
    private int _lostStreakMultiplier;
    /// <summary>
    /// True while a take-over waits for a popup to close. A player's own tap opens the same popups
    /// with this false, so closing them then completes nothing.
    /// </summary>
    private bool _isInTakeOver;
    /// <summary>
    /// Keeps the exact delegates that were added, because RemoveListener needs the same instance
    /// and each handler is wrapped in a new lambda.
    /// </summary>
    private readonly List<(SPopupBaseBehaviour Popup, UiEvent Event, Action Handler)> _popupListeners = new();

    public CakeStreakLiveEvent(LiveEventResourceMode resourceMode = LiveEventResourceMode.Local, LiveEventManager? manager = null)
        : base(LiveEventID.CakeStreak, ConfigKey, resourceMode, true, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
    }

    // ---- the outside world, replaceable by tests ----

    /// <summary>The game clock's now in Unix seconds (with its debug shift).</summary>
    public Func<long> NowEpoch { get; set; } = static () => WeeklyEventWindow.NowEpoch;
    /// <summary>The generator of the rivals' draws; the engine's shared one unless a test seeds its own.</summary>
    public Random Random { get; set; } = GameEngine.HasCurrent ? GameEngine.Current.Random : new Random();
    public Func<List<string>> PlayerNames { get; set; } = DefaultPlayerNames;
    public Func<int> ProfileIconCount { get; set; } = static () => SDataHubCenter.Instance?.PlayerDataHub.ProfileDataHub.ProfileIconRawDataList.Count ?? 0;
    public Func<string?> LocalPlayerName { get; set; } = static () => LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.PlayerName;
    public Func<int> TotalAttemptCount { get; set; } = static () => LocalDataSystem.Current?.GameplaySaveDataProvider.Data.TotalAttemptCount ?? 0;
    public Func<SPopupManager?> Popups { get; set; } = static () => SPopupManager.Instance;
    /// <summary>The home button while the menu shows it; <see cref="ICakeStreakButton.Immediate"/> otherwise.</summary>
    public ICakeStreakButton Button { get; set; } = ICakeStreakButton.Immediate;

    private static List<string> DefaultPlayerNames()
    {
        // Names already loaded by the player system are preferred; if the system is missing or its
        // list is empty, a fresh provider reads them from disc.
        if (SystemLocator.Get<PlayerSystem>()?.PlayerNameProvider is { PlayerNameList.Count: > 0 } provider) return provider.GetPlayerNames();
        var fromDisc = new PlayerNameProvider();
        fromDisc.LoadPlayerNamesFromDisc();
        return fromDisc.GetPlayerNames();
    }

    public bool IsInTakeOver => _isInTakeOver;

    // ---- hooks ----

    public override bool IsCompetitive => true;
    public override bool IsMonetizationEvent => false;
    protected override int _lockedPopUpType => (int)SPopupTypeEnum.CakeStreakLockedPopup;

    protected override void OnInitialize()
    {
        TutorialKey = TutorialSaveKey;
        // Rival scores depend on the time since the race began, so one step here catches up on the
        // time the game was closed.
        FakeProgress();
    }

    // The built-in document fills the gaps a remote one leaves.
    protected override void OnInitInitialData()
    {
        if (LocalEventConfig is not { } local) return;
        // Null, an empty list and 0 all count as gaps, so a remote 0 for either duration is
        // replaced by the local value. The icon list is copied, so later changes to one
        // configuration's list don't reach the other.
        if (EventConfig.GiftIconIDs is not { Count: > 0 }) EventConfig.GiftIconIDs = new List<int>(local.GiftIconIDs ?? new());
        if (EventConfig.CompetitionDurationInMinutes == 0) EventConfig.CompetitionDurationInMinutes = local.CompetitionDurationInMinutes;
        if (EventConfig.BlockJoiningBeforeSecondsLeft == 0) EventConfig.BlockJoiningBeforeSecondsLeft = local.BlockJoiningBeforeSecondsLeft;
        EventConfig.ResourcePackConfigData ??= local.ResourcePackConfigData;
    }

    protected override void OnDeInitialize()
    {
        Log.Info("CakeStreakLiveEventModule DeInitialized.");
        _showStreakLoseFeedback = false;
        _lostStreakMultiplier = 0;
        var data = EventData;
        // Drops a finished race that pays nothing while the paired event is waiting, the same case
        // in which ShouldShowResaults declines to show the result. The race is tested before the
        // clock because IsTimeOverForCurrentRace logs a warning without one.
        if (data.IsInShowResultsPhase && data.OngoingRaceData is not null && IsTimeOverForCurrentRace() && GetLocalPlayerFinalRewards() is null
            && PairLiveEvent?.GetBaseEventData().State == LiveEventState.WaitingForPair)
            ResetProgress(true);
        EqualizeVisualizedScore();
    }

    protected override void OnNotifyAttempt(bool isSuccess)
    {
        // Settles the points of earlier attempts first, so that the difference seen by
        // ScoreToVisualize afterwards belongs to this attempt alone.
        EqualizeVisualizedScore();
        var data = EventData;
        // A win before any race only leaves a mark here; the race itself is created by the next
        // take-over, through ShouldEnterEvent.
        if (data.EnterRaceNextAttempt && isSuccess) data.NextAttemptSuccess = true;
        if (!IsRaceValidForProgression()) return;
        if (!isSuccess)
        {
            _showStreakLoseFeedback = true;
            // Read before the reset below, which would leave only the value of a streak of 0.
            _lostStreakMultiplier = GetPointToAddBasedOnWinStreak(GetLocalPlayerData().currentWinStreak);
            ResetWinStreak(CakeStreakPlayer.LocalPlayerId);
            Reports<ICakeStreakReports>.Raise(r => r.Step(this, false, 0));
            return;
        }
        IncreaseWinStreak(CakeStreakPlayer.LocalPlayerId);
        // Raised after the score was added, so ScoreToVisualize gives the points of this win.
        Reports<ICakeStreakReports>.Raise(r => r.Step(this, true, ScoreToVisualize()));
        _showStreakLoseFeedback = false;
    }

    protected override void OnEnterStateActive()
    {
        // A running race is kept; joining is armed only when there is none.
        if (EventData.OngoingRaceData is null) EventData.EnterRaceNextAttempt = true;
        RegisterPopupListeners();
        SetPlayerRankOnButton();
    }

    protected override void OnEnterStateLocked() { }

    public override bool IsUserHasProgress() => EventData.OngoingRaceData is not null;

    public override int GetCompetitionRemainingTime() =>
        EventData.OngoingRaceData is { } race ? (int)Math.Clamp(race.EndTime - NowEpoch(), 0, int.MaxValue) : 0;

    public override int GetCooldownRemainingTime() => 0;

    public override void Tick()
    {
        base.Tick();
        // The test for InCompetition limits this to the change of state after the race's end,
        // instead of repeating it on later ticks.
        if (EventData.OngoingRaceData is not null && IsTimeOverForCurrentRace() && InternalState == CakeStreakLiveEventInternalState.InCompetition)
        {
            // Rivals move before the state is worked out, because the choice between Claim and
            // Finished depends on the local rank.
            FakeProgress();
            UpdateInternalState();
        }
    }

    protected override void OnExpire()
    {
        FakeProgress();
        UpdateInternalState();
    }

    protected override bool OnAllowAutoShow() => ShouldEnterEvent() || ShouldShowResaults();

    protected override bool HasMustClaimedRewardsBeforeExpire() => false;

    protected override void OnCompleteTakeOver()
    {
        // Lowered on completion, so a popup closed later does not complete the same take-over a
        // second time.
        _isInTakeOver = false;
        if (EventData.OngoingRaceData is not null) SetPlayerRankOnButton();
    }

    // The state was decided before the presentation came up: an active event arms its join now.
    protected override void OnInitializePresentation()
    {
        if (EventData.State == LiveEventState.Active) OnEnterStateActive();
    }

    protected override void OnDeInitializePresentation()
    {
        if (EventData.State != LiveEventState.Locked) RemovePopupListeners();
    }

    protected override int GetInternalState()
    {
        var data = EventData;
        // Without a race the results phase decides between Finished and Idle. With one, the clock
        // comes first and the rank second: if three reward sets exist, a player ranked 4th at the
        // end gets Finished and one ranked 3rd gets Claim.
        if (data.OngoingRaceData is null) return data.IsInShowResultsPhase ? CakeStreakLiveEventInternalState.Finished : CakeStreakLiveEventInternalState.Idle;
        if (!IsTimeOverForCurrentRace()) return CakeStreakLiveEventInternalState.InCompetition;
        return GetLocalPlayerFinalRewards() is not null ? CakeStreakLiveEventInternalState.Claim : CakeStreakLiveEventInternalState.Finished;
    }

    protected override void OnInternalStateChanged(int newState)
    {
        if (EventData.OngoingRaceData is null)
        {
            Button.SetFillBar(0f);
            Button.CloseMultiplierText();
        }
        // A running race shows its own time left and Idle shows the event's. The others pass 0,
        // since the button shows a fixed word for them.
        int seconds = newState switch
        {
            CakeStreakLiveEventInternalState.InCompetition => GetCompetitionRemainingTime(),
            CakeStreakLiveEventInternalState.Idle => GetRemainingTime(),
            _ => 0,
        };
        Button.SetEventBanner(newState, seconds);
        if (newState != InternalState)
            Button.SetNotification(newState is CakeStreakLiveEventInternalState.Finished or CakeStreakLiveEventInternalState.Claim);
        // Comes last so that an event not yet introduced keeps its mark, whatever the state change
        // above has set.
        if (!EventData.IsEventIntroduced) Button.SetNotification(true);
    }

    // ---- queries ----

    public CakeStreakPlayer GetLocalPlayerData() => GetPlayerById(CakeStreakPlayer.LocalPlayerId)
        ?? throw new InvalidOperationException("The cake streak race has no local player.");

    /// <summary>
    /// During a race this is the race's own list, not a copy, so sorting or editing it changes
    /// EventData. Without a race it is a new empty list.
    /// </summary>
    public List<CakeStreakPlayer> GetPlayers() => EventData.OngoingRaceData?.Players ?? new();

    /// <summary>
    /// Gives null without a race or for an unknown id, where GetLocalPlayerData throws for the
    /// local player; code that may run outside a race should use this one.
    /// </summary>
    public CakeStreakPlayer? GetPlayerById(string id) => EventData.OngoingRaceData?.Players.FirstOrDefault(p => p.PlayerId == id);

    public bool IsPlayerInOngoingRace() => EventData.OngoingRaceData is not null;
    public bool IsInShowResultsPhase() => EventData.IsInShowResultsPhase;
    public bool IsEventIntroduced() => EventData.IsEventIntroduced;
    public bool IsForceInfoPopUpShown() => EventData.IsForceInfoPopUpShown;

    public bool IsTimeOverForCurrentRace()
    {
        if (EventData.OngoingRaceData is not { } race)
        {
            Log.Warning("Checking time over for a race, but the player is not in a race.");
            return true;
        }
        // The comparison is strict: at the second equal to EndTime the race still runs, and it is
        // over one second later.
        return NowEpoch() > race.EndTime;
    }

    public bool IsRaceValidForProgression() => EventData.OngoingRaceData is not null && !EventData.IsInShowResultsPhase && !IsTimeOverForCurrentRace();

    /// <summary>
    /// Points scored but not yet animated; 0 without a race.
    /// </summary>
    public int ScoreToVisualize() => GetPlayerById(CakeStreakPlayer.LocalPlayerId) is { } p ? p.Score - p.LastVisualizedScore : 0;

    /// <summary>
    /// Compares with the length, not the last index. With 4 multipliers a streak of 3 already earns
    /// the top one, but only from 4 on are the last win and the next worth the same, so there is no
    /// rise left to show.
    /// </summary>
    public bool IsLocalPlayerOnMaxStreak() => GetLocalPlayerData().currentWinStreak >= EventConfig.WinStreakMultipliers.Length;

    public int GetPointToAddBasedOnWinStreak(int winStreak)
    {
        var m = EventConfig.WinStreakMultipliers;
        // The streak is the index, held at the last entry. With multipliers 1, 2, 5 and a base of
        // 10, streaks 0, 1, 2 and 7 give 10, 20, 50 and 50. A streak of -1 counts as 0. The list
        // needs at least one entry, as Math.Clamp throws when the upper bound is below the lower.
        return m[Math.Clamp(winStreak, 0, m.Length - 1)] * EventConfig.BasePoint;
    }

    /// <summary>1 plus the players with a strictly higher score: tied players share the better rank.</summary>
    public int GetPlayerRankById(string playerId)
    {
        var players = GetPlayers();
        // An unknown id counts as score 0. With scores 50, 40, 40, 10 the ranks are 1, 2, 2, 4.
        int score = players.FirstOrDefault(p => p.PlayerId == playerId)?.Score ?? 0;
        return 1 + players.Count(p => p.Score > score);
    }

    /// <summary>The position on the leaderboard, highest score first; 0 without a race.</summary>
    public int GetPlayerRankByLeaderboard(string playerId)
    {
        if (EventData.OngoingRaceData is not { } race) return 0;
        // Sorts the race's own list in place. Tied players get different positions here, so with
        // 50, 40, 40 the third player is 3rd on the board while GetPlayerRankById, which decides
        // the rewards, gives 2. An id not found gives 0.
        SortByScore(race.Players);
        return race.Players.FindIndex(p => p.PlayerId == playerId) + 1;
    }

    /// <summary>Highest score first; equal scores keep their order (a stable order the leaderboard and the button agree on).</summary>
    public static void SortByScore(List<CakeStreakPlayer> players)
    {
        // OrderByDescending is stable, which List.Sort does not promise. ToList must run before
        // Clear, because the query is lazy and would otherwise read an emptied list.
        var sorted = players.OrderByDescending(static p => p.Score).ToList();
        players.Clear();
        players.AddRange(sorted);
    }

    /// <summary>The reward set of the local player's rank, or null when the rank is beyond the list.</summary>
    public List<SRewardData>? GetLocalPlayerFinalRewards()
    {
        // Without a race the rank comes out as 1 and the first reward set is returned, so callers
        // must check for a race before they trust a result that is not null.
        int rank = GetPlayerRankById(CakeStreakPlayer.LocalPlayerId);
        return rank > EventConfig.FinalRewards.Count ? null : EventConfig.FinalRewards[rank - 1].Rewards;
    }

    /// <summary>The next progression reward; past the chain's end it marks the chain over and answers the last step.</summary>
    public CakeStreakProgressionReward GetRewardNotClaimedYet() => EventConfig.ProgressionRewards[GetRewardNotClaimedYetIndex()];

    public int GetRewardNotClaimedYetIndex()
    {
        // Despite being a query, this can change EventData. With 5 steps, index 5 raises
        // IsProgressionRewardsOver and returns 4. An empty chain raises it too and returns -1, so
        // check the flag after the call and before using the index.
        int i = EventData.OngoingRaceData?.UnClaimedRewardIndex ?? 0;
        int n = EventConfig.ProgressionRewards.Count;
        if (i < n) return i;
        if (!EventData.IsProgressionRewardsOver) EventData.IsProgressionRewardsOver = true;
        return n - 1;
    }

    public static int GetGiftIconID(IReadOnlyList<int>? giftIconIds, int index) =>
        giftIconIds is not null && index >= 0 && index < giftIconIds.Count ? giftIconIds[index] : 1;

    /// <summary>
    /// Both conditions end with CreateNewRace, which clears the mark and sets the race, so one win
    /// cannot join twice.
    /// </summary>
    public bool ShouldEnterEvent() => EventData.NextAttemptSuccess && EventData.OngoingRaceData is null;

    public bool ShouldShowResaults()
    {
        // The race is tested before the clock to avoid the warning logged when there is none.
        if (_isUserJustOpenedApp || EventData.OngoingRaceData is null || !IsTimeOverForCurrentRace()) return false;
        // While the paired event waits, only a result with a reward to collect is shown.
        if (PairLiveEvent?.GetBaseEventData().State == LiveEventState.WaitingForPair) return GetLocalPlayerFinalRewards() is not null;
        return true;
    }

    public bool ShouldVisualizeProgression() =>
        IsRaceValidForProgression() && GetPlayerById(CakeStreakPlayer.LocalPlayerId) is { } p && p.LastVisualizedScore < p.Score;

    /// <summary>Whether the progression step in front of the player can be paid now: the chain is not over and the points cover it.</summary>
    public bool CanClaimProgressionReward()
    {
        // The index equals the count once the last step is paid, so this check also protects the
        // lookup below.
        if (EventData.OngoingRaceData is not { } race || race.UnClaimedRewardIndex >= EventConfig.ProgressionRewards.Count) return false;
        return GetLocalPlayerData().UnrealizedPoints >= EventConfig.ProgressionRewards[race.UnClaimedRewardIndex].RequiredPoint;
    }

    // ---- changes ----

    public void AddScore(string playerId)
    {
        if (GetPlayerById(playerId) is not { } player) return;
        int points = GetPointToAddBasedOnWinStreak(player.currentWinStreak);
        player.Score += points;
        // Score is the race total and is not spent; UnrealizedPoints is the local player's
        // balance, from which ClaimProgressionReward deducts.
        if (points > 0 && player.IsLocalPlayer) player.UnrealizedPoints += points;
    }

    public void IncreaseWinStreak(string playerId, bool alsoSave = true)
    {
        // Scores first, then raises the streak, so a win is paid at the streak held before it.
        // With multipliers 1, 2, 5 and a base of 10, three wins in a row add 10, 20 and 50.
        AddScore(playerId);
        if (GetPlayerById(playerId) is { } player) player.currentWinStreak += 1;
    }

    public void ResetWinStreak(string playerId, bool alsoSave = true)
    {
        if (GetPlayerById(playerId) is { } player) player.currentWinStreak = 0;
    }

    public void EqualizeVisualizedScore()
    {
        if (GetPlayerById(CakeStreakPlayer.LocalPlayerId) is { } p) p.LastVisualizedScore = p.Score;
    }

    public void CreateNewRace()
    {
        // The race must exist before the next calls: the win that led here counts as its first and
        // scores at once, and without a race IncreaseWinStreak would do nothing.
        new CakeStreakRaceCreationService(this).CreateRace();
        Reports<ICakeStreakReports>.Raise(r => r.Joined(this));
        IncreaseWinStreak(CakeStreakPlayer.LocalPlayerId);
        EventData.EnterRaceNextAttempt = false;
        EventData.NextAttemptSuccess = false;
        UpdateInternalState();
    }

    /// <summary>
    /// One rival simulation step: each rival whose interval has passed since the last step moves to the larger
    /// of its curve's value at the elapsed race time and its share of the player's score, plus its burst raised
    /// to the whole hours, capped and never below its score. The race end bounds the time.
    /// </summary>
    public void FakeProgress()
    {
        var data = EventData;
        if (data.OngoingRaceData is not { } race) return;
        long now = NowEpoch();
        // Past the end the time stays at EndTime, so later steps read the same point of the curve.
        long t = now > race.EndTime ? race.EndTime : now;
        double h = Math.Max(0, (t - race.StartTime) / 3600.0);
        int i = (int)Math.Floor(h);
        float e = (int)h;
        float local = GetPlayerById(CakeStreakPlayer.LocalPlayerId)?.Score ?? 0;
        foreach (var rival in race.Players)
        {
            if (rival.IsLocalPlayer) continue;
            // One timestamp serves all rivals and moves on at every step, even if nobody scored. A
            // rival therefore needs a gap between two steps at least as long as its own interval;
            // an exactly equal gap is enough.
            if (data.LastFakeProgressCheckTime + rival.MinimumIntervalBetweenWins > t) continue;
            int c = (int)(rival.CatchUpFactor * local);
            int s = CurveTarget(rival.ScoresByHour, h, i);
            // At 3.5 hours with a burst of 2, a curve value of 50 and a catch-up share of 40, the
            // target is 8 + 50 = 58, and a MaxPoints of 55 cuts it to 55. In the first hour the
            // power is 1, whatever the burst.
            int target = (int)(MathF.Pow(rival.SpeedBurst, e) + Math.Max(s, c));
            target = Math.Min(target, rival.MaxPoints);
            if (target > rival.Score) rival.Score = target;
        }
        data.LastFakeProgressCheckTime = t;
    }

    /// <summary>The curve 0, ScoresByHour… read at <paramref name="h"/> hours, straight between the whole hours.</summary>
    public static int CurveTarget(int[] scoresByHour, double h, int i)
    {
        int m = scoresByHour.Length;
        if (m == 0) return 0;
        if (h >= m) return scoresByHour[m - 1];
        // Entry k - 1 holds the score at hour k, and hour 0 is 0. For 10, 30 the result is 5 at
        // 0.5 hours, 20 at 1.5 and 30 from 2 hours on. The caller passes the whole hours of h as
        // i.
        int j = Math.Clamp(i, 0, m), k = Math.Clamp(i + 1, 0, m);
        double cj = j == 0 ? 0 : scoresByHour[j - 1], ck = k == 0 ? 0 : scoresByHour[k - 1];
        return (int)(cj + (h - j) * (ck - cj));
    }

    /// <summary>
    /// Pays the progression step in front of the player when the points cover it: books it (next index, points
    /// spent) and grants its reward. After the last step the chain is over at once, so no step is paid twice.
    /// </summary>
    public bool ClaimProgressionReward()
    {
        if (!CanClaimProgressionReward()) return false;
        var race = EventData.OngoingRaceData!;
        // Taken before the claim, because the callback below moves the index and must still deduct
        // this step's cost.
        var step = EventConfig.ProgressionRewards[race.UnClaimedRewardIndex];
        if (step.Reward is not null) Reports<ICakeStreakReports>.Raise(r => r.RewardClaimed(this, [step.Reward], "Progression"));
        // One call pays at most one step and leftover points stay: 70 points against a step of 50
        // leave 20. A step without a reward is still booked, with null passed as its rewards.
        RewardSystem.Instance.Claim(() =>
        {
            race.UnClaimedRewardIndex += 1;
            GetLocalPlayerData().UnrealizedPoints -= step.RequiredPoint;
            if (race.UnClaimedRewardIndex >= EventConfig.ProgressionRewards.Count) EventData.IsProgressionRewardsOver = true;
        }, step.Reward is null ? null : [step.Reward], ProgressionRewardSource);
        return true;
    }

    /// <summary>Closes the race after its result: a new cycle when the event's has ended, and the next win joins a new race.</summary>
    public void WipeRaceData()
    {
        // Raised while the race is still in EventData, so that receivers can read its final
        // standing.
        if (EventData.OngoingRaceData is not null) Reports<ICakeStreakReports>.Raise(r => r.Finished(this));
        EventData.OngoingRaceData = null;
        CheckNewCycle();
        EventData.EnterRaceNextAttempt = true;
        UpdateInternalState();
    }

    /// <summary>Grants the final reward set of the local rank once, then closes the race; false when the rank pays nothing.</summary>
    public bool ClaimFinalRewards()
    {
        // The rewards are looked up before the claim, since WipeRaceData removes the race their
        // rank comes from. A second call finds no race and returns false.
        if (EventData.OngoingRaceData is null || GetLocalPlayerFinalRewards() is not { } rewards) return false;
        ReportRewardClaimed(rewards, "Final");
        // The race is closed with its final reward in one write: a restart never finds the reward due again.
        RewardSystem.Instance.Claim(WipeRaceData, rewards, FinalRewardSource);
        return true;
    }

    public void ReportRewardClaimed(IReadOnlyList<SRewardData> rewards, string type) => Reports<ICakeStreakReports>.Raise(r => r.RewardClaimed(this, rewards, type));

    public void SetPlayerRankOnButton(bool setPrevious = false)
    {
        if (EventData.OngoingRaceData is null)
        {
            Button.CloseMultiplierText();
            Button.SetFillBar(0f);
            return;
        }
        // Uses the leaderboard position, so the button agrees with the list the player sees even
        // when scores are tied.
        Button.SetMultiplier(GetPlayerRankByLeaderboard(CakeStreakPlayer.LocalPlayerId));
        UpdateFillBar();
    }

    public void UpdateFillBar()
    {
        if (EventData.OngoingRaceData is not { } race) return;
        long length = race.EndTime - race.StartTime;
        // The elapsed share of the race: 30 minutes of 120 give 0.25. A length of zero or less
        // gives 0 rather than a division by it.
        Button.SetFillBar(length <= 0 ? 0f : Math.Clamp((NowEpoch() - race.StartTime) / (float)length, 0f, 1f));
    }

    // ---- take-over ----

    protected override void OnStartTakeOver()
    {
        // The cases are tried in order and the first match wins. Every path has to lead to
        // CompleteTakeOver, either directly or when a popup closes, or the take-over would stay
        // open.
        var data = EventData;
        if (data.IsInShowResultsPhase && data.OngoingRaceData is null)
        {
            CompleteTakeOver();
            return;
        }
        if (ShouldEnterEvent())
        {
            CreateNewRace();
            // Passes false for completing, because this path continues with the join rewards popup
            // and then the event popup, whose closing ends the take-over.
            PlayProgressParticle(false, false, () =>
            {
                _isInTakeOver = true;
                OpenOrComplete(SPopupTypeEnum.CakeStreakJoinRewardsPopup);
            });
            return;
        }
        bool autoShow = ShouldShowResaults();
        if (ShouldVisualizeProgression())
        {
            PlayProgressParticle(autoShow, true, null);
            return;
        }
        if (autoShow)
        {
            Reports<ICakeStreakReports>.Raise(r => r.AutoShown(this));
            _isInTakeOver = true;
            OnEventButtonClicked();
            return;
        }
        if (!data.IsEventIntroduced)
        {
            // The first visit: the button's mark asks for a tap; the chain does not wait for it.
            data.IsEventIntroduced = true;
            Button.SetNotification(true);
            CompleteTakeOver();
            return;
        }
        if (data.OngoingRaceData is not null && _showStreakLoseFeedback)
            Button.PlayImportantText(Text(_lostStreakMultiplier), Text(EventConfig.WinStreakMultipliers[0]), null, null);
        CompleteTakeOver();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The points fly to the button, then the next progression step fills (and is paid when covered), then the streak's new worth shows.</summary>
    public void PlayProgressParticle(bool shouldAutoShow, bool autoCompleteTakeOver, Action? onComplete)
    {
        Button.PlayProgressParticle(ScoreToVisualize(), shouldAutoShow, () =>
        {
            // Only now are the points marked as shown; the amount to animate was read before the
            // call.
            EqualizeVisualizedScore();
            void End()
            {
                if (autoCompleteTakeOver) FinalizeTakeOver(shouldAutoShow);
                onComplete?.Invoke();
            }
            // Checked again after the index lookup below, because that lookup can itself raise the
            // flag.
            if (EventData.IsProgressionRewardsOver || EventData.OngoingRaceData is null)
            {
                End();
                return;
            }
            int index = GetRewardNotClaimedYetIndex();
            if (EventData.IsProgressionRewardsOver)
            {
                End();
                return;
            }
            var step = EventConfig.ProgressionRewards[index];
            // Points and step are read before the claim, which deducts the points and moves the
            // index, so the display shows the step just reached.
            int current = GetLocalPlayerData().UnrealizedPoints;
            bool claimed = ClaimProgressionReward();
            Button.PlayProgressionVisualizer(step.Reward!, current, step.RequiredPoint, claimed, () =>
            {
                // At the top streak the old and new worth are equal, so the text is skipped. This
                // exit does not run onComplete, so it is limited to callers that let the take-over
                // finish here; the joining path passes false and always goes through End.
                if (autoCompleteTakeOver && IsLocalPlayerOnMaxStreak())
                {
                    FinalizeTakeOver(shouldAutoShow);
                    return;
                }
                int streak = GetLocalPlayerData().currentWinStreak;
                // The streak was already raised by the win, so streak - 1 is what that win scored
                // and streak what the next will. With multipliers 1, 2, 5 and a base of 10, the
                // second win shows x20, then x50.
                Button.PlayImportantText(Text(GetPointToAddBasedOnWinStreak(streak - 1)), Text(GetPointToAddBasedOnWinStreak(streak)),
                    () => SetPlayerRankOnButton(), End);
            });
        });
    }

    public void FinalizeTakeOver(bool shouldAutoShow)
    {
        if (!shouldAutoShow)
        {
            CompleteTakeOver();
            return;
        }
        Reports<ICakeStreakReports>.Raise(r => r.AutoShown(this));
        _isInTakeOver = true;
        OnEventButtonClicked();
    }

    /// <summary>A tap on the home button: a simulation step, then the popup that fits the race.</summary>
    protected override void OnEventButtonClicked()
    {
        FakeProgress();
        // Outside the Active state no popup opens, but a waiting take-over must still be released.
        if (EventData.State != LiveEventState.Active)
        {
            if (_isInTakeOver) CompleteTakeOver();
            return;
        }
        // A race still in the data leads to the event popup even in the results phase; the
        // finished popup needs the phase without a race.
        var type = EventData.IsInShowResultsPhase && EventData.OngoingRaceData is null ? SPopupTypeEnum.CakeStreakFinishedPopup
            : EventData.OngoingRaceData is not null ? SPopupTypeEnum.CakeStreakEventPopup
            : SPopupTypeEnum.CakeStreakJoinPopup;
        OpenOrComplete(type);
    }

    // A popup that cannot open (no menu, no template) must not leave the take-over waiting.
    private void OpenOrComplete(SPopupTypeEnum type)
    {
        if (Popups()?.OpenPopup(type, true) is not null) return;
        Log.Warning($"[CakeStreakLiveEvent] - the popup {type} could not open; the take-over goes on without it.");
        if (_isInTakeOver) CompleteTakeOver();
    }

    /// <summary>A popup that honours the take-over has closed.</summary>
    public void CompleteTakeOverIfWaiting()
    {
        if (_isInTakeOver) CompleteTakeOver();
    }

    // ---- popup listeners ----

    private void RegisterPopupListeners()
    {
        // Old listeners go first, since both the state change and the start of the presentation
        // can lead here and handlers would otherwise run twice.
        RemovePopupListeners();
        if (Popups() is not { } manager) return;
        void On(SPopupTypeEnum type, Func<SPopupBaseBehaviour, UiEvent> pick, Action<SPopupBaseBehaviour> handler)
        {
            // A popup type the manager does not have is skipped, and the others still get their
            // listeners.
            if (manager.GetPopupByType(type) is not { } popup) return;
            Action a = () => handler(popup);
            pick(popup).AddListener(a);
            _popupListeners.Add((popup, pick(popup), a));
        }
        On(SPopupTypeEnum.CakeStreakEventPopup, static p => p.Events.OnOpenStarted, p => (p as CakeStreakEventPopUp)?.Fill(this));
        On(SPopupTypeEnum.CakeStreakEventPopup, static p => p.Events.OnCloseStarted, p =>
        {
            // If the popup closes while rewards are still animating, the take-over stays open
            // until OnRewardsAnimated completes it.
            if (p is CakeStreakEventPopUp { RewardsAnimating: true }) return;
            CompleteTakeOverIfWaiting();
        });
        On(SPopupTypeEnum.CakeStreakJoinPopup, static p => p.Events.OnOpenStarted, p =>
        {
            (p as CakeStreakTextPopUp)?.SetTexts(EventConfig.JoinInfoText);
            // The first time the join popup opens, the info popup is opened as well; the saved
            // flag keeps that to once.
            if (!EventData.IsForceInfoPopUpShown)
            {
                EventData.IsForceInfoPopUpShown = true;
                manager.OpenPopup(SPopupTypeEnum.CakeStreakInfoPopup, true);
            }
            EventData.IsEventIntroduced = true;
        });
        On(SPopupTypeEnum.CakeStreakJoinPopup, static p => p.Events.OnCloseCompleted, _ => CompleteTakeOverIfWaiting());
        On(SPopupTypeEnum.CakeStreakInfoPopup, static p => p.Events.OnOpenStarted, p => (p as CakeStreakInfoPopUp)?.SetText(
            EventConfig.InfoPanelTextFirst, EventConfig.InfoPanelTextSecond, EventConfig.InfoPanelTextThird, EventConfig.InfoPanelTextFinal));
        On(SPopupTypeEnum.CakeStreakJoinRewardsPopup, static p => p.Events.OnOpenStarted, p =>
        {
            Button.SetInputEnabled(false);
            (p as CakeStreakStartedPopUp)?.SetRewardAmount(EventConfig.FreeLivesTimeInMinutes);
        });
        On(SPopupTypeEnum.CakeStreakJoinRewardsPopup, static p => p.Events.OnCloseCompleted, _ =>
        {
            Button.SetInputEnabled(true);
            // _isInTakeOver is still raised here, so closing the event popup, or failing to open
            // it, ends the take-over.
            OpenOrComplete(SPopupTypeEnum.CakeStreakEventPopup);
        });
        On(SPopupTypeEnum.CakeStreakFinishedPopup, static p => p.Events.OnOpenStarted, p => (p as CakeStreakTextPopUp)?.SetTexts(EventConfig.FinishedText));
        On(SPopupTypeEnum.CakeStreakFinishedPopup, static p => p.Events.OnCloseCompleted, _ => CompleteTakeOverIfWaiting());
        // The argument order matters: C# evaluates from left to right, and the index lookup can
        // raise IsProgressionRewardsOver, which is read after it.
        On(SPopupTypeEnum.CakeStreakRewardTreePopup, static p => p.Events.OnOpenStarted, p => (p as CakeStreakRewardTreePopup)?.Init(
            EventConfig.ProgressionRewards, GetRewardNotClaimedYetIndex(), EventData.IsProgressionRewardsOver));
    }

    private void RemovePopupListeners()
    {
        foreach (var (_, ev, handler) in _popupListeners) ev.RemoveListener(handler);
        _popupListeners.Clear();
    }

    /// <summary>The popup's final-reward animation has ended.</summary>
    public void OnRewardsAnimated() => CompleteTakeOverIfWaiting();
}
