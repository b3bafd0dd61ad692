/*
 * Holds the cake streak's rules: it reacts to level attempts, decides the internal state and
 * answers what the popups and the home button need to know. While joining is armed, a won level
 * sets NextAttemptSuccess; the next take-over then calls CreateNewRace, which builds the race and
 * scores that win in it. Later attempts go through OnNotifyAttempt, which raises or resets the
 * streak, and a following take-over shows the gain. Once the race time is over, Tick moves the
 * rivals a last time and updates the state. The race lives in EventData.OngoingRaceData, which is
 * null outside a race, so code that reads scores or ranks has to allow for that.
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
    /// The values are those of the shared live event states, so the base class and the button can
    /// treat them alike.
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
public sealed partial class CakeStreakLiveEvent : LiveEvent<CakeStreakLiveEventData, CakeStreakConfigurableData>
{
    public const string ConfigKey = "CakeStreakData";
    public const string ProgressionRewardSource = "CakeStreakProgressionReward";
    public const string FinalRewardSource = "CakeStreakFinalRewards";
    public const string TutorialSaveKey = "CakeStreakUnlocked";

    /// <summary>
    /// Set by a lost level in a running race and cleared by the next win; in between, a take-over
    /// may show the streak's drop on the button.
    /// </summary>
    private bool _showStreakLoseFeedback;
    /// <summary>
    /// The points the next win would have brought before the loss, base points included, not the
    /// bare multiplier.
    /// </summary>
    private int _lostStreakMultiplier;
    /// <summary>
    /// True while a popup holds up the take-over. The popup's closing completes the take-over, and
    /// OnCompleteTakeOver clears the flag.
    /// </summary>
    private bool _isInTakeOver;
    /// <summary>
    /// Keeps the very delegate that was added to each event, because removing a listener needs the
    /// same one again.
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
    /// <summary>
    /// A delegate, so the names are fetched at each call and not once at construction.
    /// </summary>
    public Func<List<string>> PlayerNames { get; set; } = DefaultPlayerNames;
    public Func<int> ProfileIconCount { get; set; } = static () => SDataHubCenter.Instance?.PlayerDataHub.ProfileDataHub.ProfileIconRawDataList.Count ?? 0;
    public Func<string?> LocalPlayerName { get; set; } = static () => LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.PlayerName;
    public Func<int> TotalAttemptCount { get; set; } = static () => LocalDataSystem.Current?.GameplaySaveDataProvider.Data.TotalAttemptCount ?? 0;
    public Func<SPopupManager?> Popups { get; set; } = static () => SPopupManager.Instance;
    /// <summary>The home button while the menu shows it; <see cref="ICakeStreakButton.Immediate"/> otherwise.</summary>
    /// <summary>The home button; one that attaches after the state was decided shows it at once.</summary>
    public ICakeStreakButton Button { get => _button; set { _button = value; if (value != ICakeStreakButton.Immediate) ShowStateOnButton(); } }

    /// <summary>
    /// Stands at Immediate until a real button is attached; the property's setter then shows the
    /// current state on it.
    /// </summary>
    private ICakeStreakButton _button = ICakeStreakButton.Immediate;

    private static List<string> DefaultPlayerNames()
    {
        // The loaded provider counts only when its list has names; otherwise a new provider reads
        // them from disc.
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
        // Brings the rivals up to date for the time the game was closed. One step covers any gap,
        // because their curves are read at the elapsed race time; without a race it does nothing.
        FakeProgress();
    }

    // The built-in document fills the gaps a remote one leaves.
    protected override void OnInitInitialData()
    {
        if (LocalEventConfig is not { } local) return;
        // Copied into a new list, so that the two configurations do not share one.
        if (EventConfig.GiftIconIDs is not { Count: > 0 }) EventConfig.GiftIconIDs = new List<int>(local.GiftIconIDs ?? new());
        // Zero counts as missing here and for the joining limit below, so a remote document cannot
        // set either of them to zero on purpose.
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
        // The race is over, the local rank pays nothing and the paired event is waiting: no claim
        // is left to wait for, so the progress is reset.
        if (data.IsInShowResultsPhase && data.OngoingRaceData is not null && IsTimeOverForCurrentRace() && GetLocalPlayerFinalRewards() is null
            && PairLiveEvent?.GetBaseEventData().State == LiveEventState.WaitingForPair)
            ResetProgress(true);
        // Marks the points as shown, so they do not fly to the button later. After a reset that
        // removed the race it does nothing.
        EqualizeVisualizedScore();
    }

    protected override void OnNotifyAttempt(bool isSuccess)
    {
        // Must come before scoring: it leaves just this attempt's gain to show. With a score of 30
        // and a win worth 20, LastVisualizedScore is 30, the score 50, and ScoreToVisualize
        // answers 20.
        EqualizeVisualizedScore();
        var data = EventData;
        // The win is only noted here. The race is created by the next take-over, and CreateNewRace
        // scores this win itself.
        if (data.EnterRaceNextAttempt && isSuccess) data.NextAttemptSuccess = true;
        if (!IsRaceValidForProgression()) return;
        if (!isSuccess)
        {
            _showStreakLoseFeedback = true;
            // Read before the reset below, which would otherwise leave the worth of streak 0.
            _lostStreakMultiplier = GetPointToAddBasedOnWinStreak(GetLocalPlayerData().currentWinStreak);
            ResetWinStreak(CakeStreakPlayer.LocalPlayerId);
            Reports<ICakeStreakReports>.Raise(r => r.Step(this, false, 0));
            return;
        }
        IncreaseWinStreak(CakeStreakPlayer.LocalPlayerId);
        // Raised after the increase, so the report carries the points just won.
        Reports<ICakeStreakReports>.Raise(r => r.Step(this, true, ScoreToVisualize()));
        _showStreakLoseFeedback = false;
    }

    protected override void OnEnterStateActive()
    {
        // Without a race, the next won level joins one.
        if (EventData.OngoingRaceData is null) EventData.EnterRaceNextAttempt = true;
        // Removes its earlier listeners first, so entering the active state again, as
        // OnInitializePresentation does, does not register them twice.
        RegisterPopupListeners();
        SetPlayerRankOnButton();
    }

    protected override void OnEnterStateLocked() { }

    public override bool IsUserHasProgress() => EventData.OngoingRaceData is not null;

    /// <summary>
    /// Zero without a race or after its end; the upper bound keeps the cast to int from
    /// overflowing.
    /// </summary>
    public override int GetCompetitionRemainingTime() =>
        EventData.OngoingRaceData is { } race ? (int)Math.Clamp(race.EndTime - NowEpoch(), 0, int.MaxValue) : 0;

    public override int GetCooldownRemainingTime() => 0;

    public override void Tick()
    {
        base.Tick();
        // The race is checked first, as IsTimeOverForCurrentRace logs a warning without one. The
        // InCompetition test lets this run until the state has moved on to Claim or Finished, and
        // not on every later tick.
        if (EventData.OngoingRaceData is not null && IsTimeOverForCurrentRace() && InternalState == CakeStreakLiveEventInternalState.InCompetition)
        {
            // The rivals need their scores at the race end before the state is decided, because
            // Claim or Finished depends on the local rank.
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
        _isInTakeOver = false;
        // The rank may have changed during the take-over; without a race the button has no rank to
        // show.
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

    /// <summary>
    /// Without a race the results phase decides between Finished and Idle. With one it is
    /// InCompetition until the time is over, then Claim when the local rank pays a reward set and
    /// Finished when it does not.
    /// </summary>
    protected override int GetInternalState()
    {
        var data = EventData;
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
        // The banner counts down the race while it runs and the event while idle; the other states
        // have nothing to count.
        int seconds = newState switch
        {
            CakeStreakLiveEventInternalState.InCompetition => GetCompetitionRemainingTime(),
            CakeStreakLiveEventInternalState.Idle => GetRemainingTime(),
            _ => 0,
        };
        Button.SetEventBanner(newState, seconds);
        // A call that repeats the current state leaves the mark as it is.
        if (newState != InternalState)
            Button.SetNotification(newState is CakeStreakLiveEventInternalState.Finished or CakeStreakLiveEventInternalState.Claim);
        // Comes last so that it wins over the line before: until the event is introduced the mark
        // stays on in every state.
        if (!EventData.IsEventIntroduced) Button.SetNotification(true);
    }

    // ---- queries ----

    public CakeStreakPlayer GetLocalPlayerData() => GetPlayerById(CakeStreakPlayer.LocalPlayerId)
        ?? throw new InvalidOperationException("The cake streak race has no local player.");

    /// <summary>
    /// Within a race this is the live list, so changes to it change the race; without one it is a
    /// new empty list.
    /// </summary>
    public List<CakeStreakPlayer> GetPlayers() => EventData.OngoingRaceData?.Players ?? new();

    /// <summary>
    /// Null without a race or for an unknown id.
    /// </summary>
    public CakeStreakPlayer? GetPlayerById(string id) => EventData.OngoingRaceData?.Players.FirstOrDefault(p => p.PlayerId == id);

    public bool IsPlayerInOngoingRace() => EventData.OngoingRaceData is not null;
    public bool IsInShowResultsPhase() => EventData.IsInShowResultsPhase;
    public bool IsEventIntroduced() => EventData.IsEventIntroduced;
    public bool IsForceInfoPopUpShown() => EventData.IsForceInfoPopUpShown;

    /// <summary>
    /// Answers true without a race, so callers that mean a finished race check for the race first.
    /// </summary>
    public bool IsTimeOverForCurrentRace()
    {
        if (EventData.OngoingRaceData is not { } race)
        {
            Log.Warning("Checking time over for a race, but the player is not in a race.");
            return true;
        }
        // The end second itself still belongs to the race.
        return NowEpoch() > race.EndTime;
    }

    /// <summary>
    /// The time check comes last, so it is not reached without a race.
    /// </summary>
    public bool IsRaceValidForProgression() => EventData.OngoingRaceData is not null && !EventData.IsInShowResultsPhase && !IsTimeOverForCurrentRace();

    /// <summary>
    /// The points won since the button last showed the score; zero without a race.
    /// </summary>
    public int ScoreToVisualize() => GetPlayerById(CakeStreakPlayer.LocalPlayerId) is { } p ? p.Score - p.LastVisualizedScore : 0;

    /// <summary>
    /// With five multipliers this is true from a streak of 5, not 4. At 4 the worth has just risen
    /// to the last multiplier and the change can be shown; from 5 on, the old and new worth are
    /// equal.
    /// </summary>
    public bool IsLocalPlayerOnMaxStreak() => GetLocalPlayerData().currentWinStreak >= EventConfig.WinStreakMultipliers.Length;

    /// <summary>
    /// Streaks beyond the list keep the last multiplier. With multipliers 1, 2, 3 and 10 base
    /// points, streak 0 gives 10, streak 2 gives 30 and so does streak 7. The list needs at least
    /// one entry, or Clamp throws.
    /// </summary>
    public int GetPointToAddBasedOnWinStreak(int winStreak)
    {
        var m = EventConfig.WinStreakMultipliers;
        return m[Math.Clamp(winStreak, 0, m.Length - 1)] * EventConfig.BasePoint;
    }

    /// <summary>1 plus the players with a strictly higher score: tied players share the better rank.</summary>
    public int GetPlayerRankById(string playerId)
    {
        // Scores of 50, 40, 40 and 30 give the ranks 1, 2, 2 and 4. An unknown id is ranked as if
        // it had a score of 0.
        var players = GetPlayers();
        int score = players.FirstOrDefault(p => p.PlayerId == playerId)?.Score ?? 0;
        return 1 + players.Count(p => p.Score > score);
    }

    /// <summary>The position on the leaderboard, highest score first; 0 without a race.</summary>
    public int GetPlayerRankByLeaderboard(string playerId)
    {
        // Sorts the race's own list as a side effect. Tied players get different positions here,
        // unlike in GetPlayerRankById, which decides the rewards. An unknown id answers 0, as
        // FindIndex gives -1.
        if (EventData.OngoingRaceData is not { } race) return 0;
        SortByScore(race.Players);
        return race.Players.FindIndex(p => p.PlayerId == playerId) + 1;
    }

    /// <summary>Highest score first; equal scores keep their order (a stable order the leaderboard and the button agree on).</summary>
    public static void SortByScore(List<CakeStreakPlayer> players)
    {
        // ToList has to finish the sorting before Clear, because the query is lazy and would
        // otherwise read an emptied list. Refilling the same list keeps references to it valid.
        var sorted = players.OrderByDescending(static p => p.Score).ToList();
        players.Clear();
        players.AddRange(sorted);
    }

    /// <summary>The reward set of the local player's rank, or null when the rank is beyond the list.</summary>
    public List<SRewardData>? GetLocalPlayerFinalRewards()
    {
        // Rank 1 reads entry 0, and two players tied on rank 2 both map to entry 1. Without a race
        // the rank comes out as 1, so callers check for a race before they trust the answer.
        int rank = GetPlayerRankById(CakeStreakPlayer.LocalPlayerId);
        return rank > EventConfig.FinalRewards.Count ? null : EventConfig.FinalRewards[rank - 1].Rewards;
    }

    /// <summary>The next progression reward; past the chain's end it marks the chain over and answers the last step.</summary>
    public CakeStreakProgressionReward GetRewardNotClaimedYet() => EventConfig.ProgressionRewards[GetRewardNotClaimedYetIndex()];

    /// <summary>
    /// Not a plain query: past the end it sets IsProgressionRewardsOver, which is why
    /// PlayProgressParticle reads that flag again after the call. An empty chain answers -1.
    /// </summary>
    public int GetRewardNotClaimedYetIndex()
    {
        int i = EventData.OngoingRaceData?.UnClaimedRewardIndex ?? 0;
        int n = EventConfig.ProgressionRewards.Count;
        if (i < n) return i;
        if (!EventData.IsProgressionRewardsOver) EventData.IsProgressionRewardsOver = true;
        return n - 1;
    }

    /// <summary>
    /// A null list or an index outside it answers 1.
    /// </summary>
    public static int GetGiftIconID(IReadOnlyList<int>? giftIconIds, int index) =>
        giftIconIds is not null && index >= 0 && index < giftIconIds.Count ? giftIconIds[index] : 1;

    /// <summary>
    /// True between the win that joins and the take-over that creates the race.
    /// </summary>
    public bool ShouldEnterEvent() => EventData.NextAttemptSuccess && EventData.OngoingRaceData is null;

    public bool ShouldShowResaults()
    {
        // Right after the app was opened the result does not show by itself.
        if (_isUserJustOpenedApp || EventData.OngoingRaceData is null || !IsTimeOverForCurrentRace()) return false;
        // While the paired event waits, the result shows by itself only when there is a reward to
        // claim; otherwise it shows for a rank without one too.
        if (PairLiveEvent?.GetBaseEventData().State == LiveEventState.WaitingForPair) return GetLocalPlayerFinalRewards() is not null;
        return true;
    }

    public bool ShouldVisualizeProgression() =>
        IsRaceValidForProgression() && GetPlayerById(CakeStreakPlayer.LocalPlayerId) is { } p && p.LastVisualizedScore < p.Score;

    /// <summary>Whether the progression step in front of the player can be paid now: the chain is not over and the points cover it.</summary>
    public bool CanClaimProgressionReward()
    {
        // The index equals the number of steps once the last one is paid, so it is checked before
        // the list is read.
        if (EventData.OngoingRaceData is not { } race || race.UnClaimedRewardIndex >= EventConfig.ProgressionRewards.Count) return false;
        return GetLocalPlayerData().UnrealizedPoints >= EventConfig.ProgressionRewards[race.UnClaimedRewardIndex].RequiredPoint;
    }

    // ---- changes ----

    public void AddScore(string playerId)
    {
        if (GetPlayerById(playerId) is not { } player) return;
        // Uses the streak before this win, as IncreaseWinStreak raises it afterwards.
        int points = GetPointToAddBasedOnWinStreak(player.currentWinStreak);
        player.Score += points;
        // UnrealizedPoints is what can still be spent on progression steps. A paid step lowers it,
        // while Score, which decides the rank, stays.
        if (points > 0 && player.IsLocalPlayer) player.UnrealizedPoints += points;
    }

    public void IncreaseWinStreak(string playerId, bool alsoSave = true)
    {
        // Scoring comes before the raise, so the first win uses multiplier 0. With multipliers 1,
        // 2, 3 and 10 base points, four wins in a row bring 10, 20, 30 and 30.
        AddScore(playerId);
        if (GetPlayerById(playerId) is { } player) player.currentWinStreak += 1;
    }

    public void ResetWinStreak(string playerId, bool alsoSave = true)
    {
        // The score and the unspent points stay; a lost level costs the streak alone.
        if (GetPlayerById(playerId) is { } player) player.currentWinStreak = 0;
    }

    public void EqualizeVisualizedScore()
    {
        if (GetPlayerById(CakeStreakPlayer.LocalPlayerId) is { } p) p.LastVisualizedScore = p.Score;
    }

    public void CreateNewRace()
    {
        // Has to come first, because the steps below look up the local player in the new race.
        new CakeStreakRaceCreationService(this).CreateRace();
        Reports<ICakeStreakReports>.Raise(r => r.Joined(this));
        // The win that led here counts as the first of the race, so the player starts with its
        // points and a streak of 1.
        IncreaseWinStreak(CakeStreakPlayer.LocalPlayerId);
        EventData.EnterRaceNextAttempt = false;
        // Left set, it would make ShouldEnterEvent true again as soon as this race is closed,
        // without a new win.
        EventData.NextAttemptSuccess = false;
        UpdateInternalState();
    }
}
