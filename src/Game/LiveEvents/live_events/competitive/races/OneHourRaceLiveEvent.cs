using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>
/// The one-hour race: four simulated players, each scoring a point per its own interval, against the local
/// player's won levels for a configured number of minutes; the first three places are paid. One race a cycle.
/// </summary>
public sealed class OneHourRaceLiveEvent : LiveEvent<OneHourRaceLiveEventData, OneHourRaceConfigurableData>
{
    public const string LocalPlayerId = "Player";
    public const string RewardSource = "OneHourRace";
    private bool _isInTakeOver;

    public OneHourRaceLiveEvent(LiveEventManager? manager = null)
        : base(LiveEventID.OneHourRace, OneHourRaceConfigurableData.Key, LiveEventResourceMode.Local, false, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
    }

    public Random Random { get; set; } = RaceRandom.Current;
    public bool HasNotification
    {
        get => _hasNotification;
        private set
        {
            _hasNotification = value;
            EventButton?.SetNotification(value);
        }
    }
    private bool _hasNotification;
    public OneHourRaceOngoingRaceData? Race => EventData.OngoingRaceData;

    public override bool IsCompetitive => true;
    public override bool IsMonetizationEvent => false;
    protected override int _lockedPopUpType => (int)SPopupTypeEnum.OneHourRaceLockedPopup;

    public override void Tick()
    {
        base.Tick();
        if (Race != null && InternalState == LiveEventInternalState.InCompetition && IsRaceOver())
        {
            CheckFakeProgression();
            UpdateInternalState();
        }
    }

    protected override void OnInitialize()
    {
        if (Race != null) CheckFakeProgression();
    }

    protected override void OnInitInitialData()
    {
        if (LocalEventConfig is not { } local) return;
        if (EventConfig.GiftIconIDs is not { Count: > 0 }) EventConfig.GiftIconIDs = new List<int>(local.GiftIconIDs ?? new());
        if (EventConfig.BlockJoiningBeforeSecondsLeft == 0) EventConfig.BlockJoiningBeforeSecondsLeft = local.BlockJoiningBeforeSecondsLeft;
        EventConfig.ResourcePackConfigData ??= local.ResourcePackConfigData;
    }

    protected override void OnDeInitialize()
    {
        if (EventData.IsInShowResultsPhase && IsRaceOver() && GetPlayerRank() is 4 or 5
            && PairLiveEvent?.GetBaseEventData().State == LiveEventState.WaitingForPair)
            EventData.Reset(true);
        EqualizeVisualizedScore();
    }

    protected override void OnNotifyAttempt(bool isSuccess) => CheckProgression(isSuccess);
    protected override void OnEnterStateActive() { }
    protected override void OnEnterStateLocked() { }
    public override bool IsUserHasProgress() => Race != null;
    public override int GetCompetitionRemainingTime() => Race is { } r ? (int)(r.EndTime - RaceWorld.NowEpoch) : 0;
    public override int GetCooldownRemainingTime() => 0;

    protected override void OnExpire()
    {
        CheckFakeProgression();
        UpdateInternalState();
    }

    protected override bool OnAllowAutoShow()
    {
        var data = EventData;
        if (data.IsFinished) return false;
        if (!data.IsEventIntroduced && !_isUserJustOpenedApp && !RaceWorld.IntroductionCountsAsSeen(EventConfig)) return true;
        bool pairWaiting = PairLiveEvent?.GetBaseEventData().State == LiveEventState.WaitingForPair;
        if (IsRaceOver() && !_isUserJustOpenedApp && (!pairWaiting || GetPlayerRank() <= 3)) return true;
        return EventConfig.AutoShowAfterLevelEnabled && data.LevelCounterForAutoShow == EventConfig.AutoShowAfterXLevel
            && !data.AutoShownForThisSession && Race is null;
    }

    protected override void OnStartTakeOver()
    {
        Log.Info("OneHourRace OnTakeOverStarted");
        if (EventData.IsFinished || !OnAllowAutoShow())
        {
            EqualizeVisualizedScore();
            CompleteTakeOver();
            return;
        }
        EventData.AutoShownForThisSession = true;
        AutoShowEvent();
    }

    // Opens the popup as the take-over; it completes when the popup closes.
    private void AutoShowEvent()
    {
        Reports<IRaceReports>.Raise(r => r.AutoShown(this));
        EqualizeVisualizedScore();
        _isInTakeOver = true;
        EventData.IsEventIntroduced = true;
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.OneHourRacePopUp, true) is null) CompleteTakeOver();
    }

    protected override bool HasMustClaimedRewardsBeforeExpire()
    {
        CheckFakeProgression();
        return Race != null && IsRaceOver() && GetPlayerRank() <= 3;
    }

    protected override void OnCompleteTakeOver()
    {
        _isInTakeOver = false;
        EqualizeVisualizedScore();
    }

    protected override void OnInitializePresentation() => SetLineText();
    protected override void OnDeInitializePresentation() { }

    protected override int GetInternalState()
    {
        if (Race is not { } race) return EventData.IsInShowResultsPhase ? LiveEventInternalState.Finished : LiveEventInternalState.Start;
        if (race.EndTime - RaceWorld.NowEpoch < 0) return GetPlayerRank() <= 3 ? LiveEventInternalState.Claim : LiveEventInternalState.Finished;
        return LiveEventInternalState.InCompetition;
    }

    protected override void OnInternalStateChanged(int newState)
    {
        EventButton?.SetEventBanner(newState, newState switch
        {
            LiveEventInternalState.Start => GetRemainingTime(),
            LiveEventInternalState.InCompetition => GetCompetitionRemainingTime(),
            _ => 0,
        });
        if (newState == LiveEventInternalState.Start) EventButton?.StartTimer(GetRemainingTime());
        if (newState != InternalState && newState is LiveEventInternalState.Start or LiveEventInternalState.Finished or LiveEventInternalState.Claim)
            HasNotification = true;
    }

    protected override void OnEventButtonClicked()
    {
        if (EventData.State != LiveEventState.Active) return;
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.OneHourRacePopUp, true);
        EventData.IsEventIntroduced = true;
        HasNotification = false;
    }

    /// <summary>The popup closed: a take-over ends and the state is decided again.</summary>
    public void OnPopupClosed()
    {
        if (_isInTakeOver) CompleteTakeOver();
        if (IsPresentationInitialized) UpdateInternalState();
    }

    public const string JoinRewardSource = "RaceInitialPrize";

    /// <summary>The join reward: unlimited lives for the length of the race.</summary>
    public SRewardData JoinReward() => new() { IdentifierValue = 0, RewardType = SRewardTypeEnum.Heart, Amount = 0, TimeLimit = EventConfig.RaceDurationInMinutes * 60 };

    /// <summary>The join reward was taken: the race is created, and the lives granted and stored with it.</summary>
    public void TakeJoinReward()
    {
        if (Race != null) return;
        // The race and its lives are written together: a kill between them leaves no race without its lives.
        RewardSystem.Instance.Claim(CreateRace, [JoinReward()], JoinRewardSource);
    }

    /// <summary>Creates the race through its creation helper; nothing when one exists.</summary>
    public void CreateRace() => new OneHourRaceCreationHelper(this).CreateRace();

    /// <summary>A race was created: its state is decided again and the button shows the place.</summary>
    internal void OnRaceCreated()
    {
        if (IsPresentationInitialized) UpdateInternalState();
        SetLineText();
    }

    /// <summary>The player's place on the event button; hidden without a race.</summary>
    public void SetLineText()
    {
        if (EventButton is OneHourRaceEventButton button) button.SetLineText(Race != null ? GetPlayerRank() : -1);
    }

    /// <summary>Each rival scores a point per whole interval since its last gain, counted up to the race's end.</summary>
    public void CheckFakeProgression()
    {
        if (Race is not { } race) return;
        long t = Math.Min(RaceWorld.NowEpoch, race.EndTime);
        bool changed = false;
        foreach (var p in race.Players)
        {
            if (p.PlayerId == LocalPlayerId || p.GainPointInEveryXSecond <= 0) continue;
            long n = (t - p.LastPointGainTime) / p.GainPointInEveryXSecond;
            if (n < 1) continue;
            p.Score += (int)n;
            p.LastPointGainTime = t;
            changed = true;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Added {0} points to player {1}. New score: {2}", n, p.PlayerId, p.Score));
        }
        if (changed) EventData.MarkChanged();
    }

    /// <summary>A won level adds a point while the race runs.</summary>
    public void CheckProgression(bool isSuccess)
    {
        if (Race is null || IsRaceOver() || EventData.IsInShowResultsPhase) return;
        if (Local is not { } local) return;
        if (isSuccess) local.Score += 1;
        EventData.MarkChanged();
        Reports<IRaceReports>.Raise(r => r.Step(this, isSuccess, local.Score, GetPlayerRank()));
        SetLineText();
    }

    private OneHourRacePlayer? Local => Race?.Players.FirstOrDefault(static p => p.PlayerId == LocalPlayerId);

    /// <summary>Players by score, highest first; equal scores keep their saved order.</summary>
    public List<OneHourRacePlayer> Ranked() => Race?.Players.OrderByDescending(static p => p.Score).ToList() ?? new();

    /// <summary>The local player's place, 1 to 5; 0 without a race.</summary>
    public int GetPlayerRank() => Ranked().FindIndex(static p => p.PlayerId == LocalPlayerId) + 1;

    public bool IsRaceOver() => Race is { } r && RaceWorld.NowEpoch > r.EndTime;

    public bool IsActiveProgressing() => EventData.State == LiveEventState.Active && Race != null && !IsRaceOver() && !EventData.IsInShowResultsPhase;

    public bool ShouldVisualizeProgression() => Race != null && !IsRaceOver() && Local is { } p && p.LastVisualizedScore < p.Score;

    public int ScoreToVisualize() => Local is { } p ? p.Score - p.LastVisualizedScore : 0;

    public void EqualizeVisualizedScore()
    {
        if (Local is not { } p) return;
        p.LastVisualizedScore = p.Score;
        EventData.MarkChanged();
    }

    /// <summary>
    /// Settles the race as one change: the prize of a paying place is granted, the quests advance by place and the
    /// race is cleared, all written together; then the cycle may start anew. A second call finds no race and does nothing.
    /// </summary>
    public void SettleRace()
    {
        if (Race is not { } race) return;
        LocalDataSystem.AsOneChange(RewardSource, () => Settle(race));
    }

    private void Settle(OneHourRaceOngoingRaceData race)
    {
        int rank = GetPlayerRank();
        var prize = EventConfig.PrizeOf(rank);
        if (prize.Length > 0) Reports<IRaceReports>.Raise(r => r.RewardClaimed(this, Local?.Score ?? 0, rank, prize));
        RewardSystem.Instance.Give(prize, RewardSource);
        if (QuestSystem.Instance is { } quests)
        {
            var start = DateTimeConvert.ToLocalDateTime(race.StartTime);
            if (rank is 1 or 2) quests.UpdateQuest(QuestType.RankTop2InHotelRally, start, 1);
            if (rank is >= 1 and <= 3) quests.UpdateQuest(QuestType.RankTop3InHotelRally, start, 1);
            if (rank is >= 1 and <= 3 && prize.Length > 0) quests.UpdateQuest(QuestType.WinHotelRally, start, 1);
        }
        FinishEvent();
    }

    /// <summary>Clears the race and marks the cycle finished; a new cycle may begin at once.</summary>
    public void FinishEvent()
    {
        if (Race != null) Reports<IRaceReports>.Raise(r => r.Finished(this, EventConfig.PrizeOf(GetPlayerRank()).Length > 0 ? RMFinishType.Win : RMFinishType.Lose, Local?.Score ?? 0, GetPlayerRank()));
        EventData.OngoingRaceData = null;
        EventData.IsFinished = true;
        CheckNewCycle();
        if (IsPresentationInitialized) UpdateInternalState();
        SetLineText();
    }
}
