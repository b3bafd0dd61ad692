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
/// The hotel clash: a duel against one simulated opponent for a configured time. A won level scores by the
/// levels lost since the last win; a strict lead at the end wins the reward; every duel is followed by a
/// cooldown. The first duel is free, later ones cost the entry fee, charged when the duel is created.
/// </summary>
public sealed class HotelClashLiveEvent : LiveEvent<HotelClashLiveEventData, HotelClashConfigurableData>
{
    public const string LocalPlayerId = "Player", OpponentId = "OPPONENT";
    public const string TutorialKeyName = "VolleyClashIntroduced";
    public const string RewardSource = "HotelClashReward", EntryFeeSource = "HotelClashEntryFee", JoinRewardSource = "HotelClashInitialHeart";
    public const string NotEnoughCoinText = "Not enough coin!";
    /// <summary>The reason a start refused for want of the fee is reported with.</summary>
    public const string NotEnoughGoldReason = "NotEnoughGold";
    private bool _isInTakeOver;

    public HotelClashLiveEvent(LiveEventManager? manager = null)
        : base(LiveEventID.HotelClash, HotelClashConfigurableData.Key, LiveEventResourceMode.Local, true, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
        TutorialKey = TutorialKeyName;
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
    public HotelClashOngoingRaceData? Race => EventData.OngoingRaceData;

    /// <summary>The player's gold; the gold hub's unless a test gives its own.</summary>
    public Func<int> TotalGold { get; set; } = static () => EconomyHubs.Gold is { } g && LocalDataSystem.Current != null ? g.LocalData.TotalGoldAmount.value : 0;

    /// <summary>Takes gold for the entry; false when it cannot be paid. The gold hub's unless a test gives its own.</summary>
    public Func<int, bool> PayGold { get; set; } = static fee =>
        EconomyHubs.Gold is { } g && g.UpdateGoldAmount(-fee, EntryFeeSource, alsoTweenIt: true);

    public override bool IsCompetitive => true;
    public override bool IsMonetizationEvent => false;
    protected override int _lockedPopUpType => (int)SPopupTypeEnum.HotelClashLockedPopup;

    public bool IsInRace => EventData.State == LiveEventState.Active && Race != null;

    public override void Tick()
    {
        base.Tick();
        if (Race != null && IsRaceOver() && InternalState == LiveEventInternalState.InCompetition)
        {
            SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.HotelClashPopUp);
            CheckFakeProgression();
            UpdateInternalState();
        }
        if (EventData.IsInCooldown && CooldownRemainingSeconds() < 0)
        {
            EventData.IsInCooldown = false;
            UpdateInternalState();
        }
    }

    protected override void OnInitialize() => Log.Info("Live Event Hotel Clash Initialized.");

    protected override void OnInitInitialData()
    {
        if (LocalEventConfig is not { } local) return;
        if (EventConfig.BlockJoiningBeforeSecondsLeft == 0) EventConfig.BlockJoiningBeforeSecondsLeft = local.BlockJoiningBeforeSecondsLeft;
        EventConfig.ResourcePackConfigData ??= local.ResourcePackConfigData;
    }

    protected override void OnDeInitialize()
    {
        if (EventData.IsInShowResultsPhase && Race != null && IsRaceOver() && !IsPlayerWinning()
            && PairLiveEvent?.GetBaseEventData().State == LiveEventState.WaitingForPair)
            ResetProgress(true);
        EqualizeVisualizedScore();
    }

    protected override void OnNotifyAttempt(bool isSuccess)
    {
        if (EventData.IsInCooldown && CooldownRemainingSeconds() < 0) EventData.IsInCooldown = false;
        EqualizeVisualizedScore();
        if (Race is null) return;
        CheckStreak(isSuccess);
        CheckFakeProgression();
    }

    protected override void OnEnterStateActive()
    {
        if (IsPresentationInitialized) UpdateInternalState();
        if (Race != null) CheckFakeProgression();
    }

    protected override void OnEnterStateLocked() { }
    public override bool IsUserHasProgress() => Race != null;
    public override int GetCompetitionRemainingTime() => GetCurrentRaceRemainingTime();
    public override int GetCooldownRemainingTime() => CooldownRemainingSeconds();

    /// <summary>Whole seconds left of the cooldown (negative once it has passed).</summary>
    public int CooldownRemainingSeconds() =>
        (int)(DateTimeConvert.ToLocalDateTime(EventData.CooldownStartTime).AddMinutes(EventConfig.CooldownInMinutes) - RaceWorld.Now).TotalSeconds;

    protected override void OnExpire()
    {
        CheckFakeProgression();
        UpdateInternalState();
    }

    protected override bool OnAllowAutoShow()
    {
        var data = EventData;
        if (!data.IsEventIntroduced && !_isUserJustOpenedApp && !RaceWorld.IntroductionCountsAsSeen(EventConfig)) return true;
        if (ShouldAutoShow()) return true;
        bool pairWaiting = PairLiveEvent?.GetBaseEventData().State == LiveEventState.WaitingForPair;
        return Race != null && IsRaceOver() && (!pairWaiting || IsPlayerWinning()) && !_isUserJustOpenedApp;
    }

    /// <summary>The auto-show after a number of levels: no duel, no cooldown, not yet shown this session.</summary>
    public bool ShouldAutoShow()
    {
        var data = EventData;
        return Race is null && EventConfig.AutoShowAfterLevelEnabled && data.LevelCounterForAutoShow == EventConfig.AutoShowAfterXLevel
            && !data.AutoShownForThisSession && !data.IsInCooldown;
    }

    protected override void OnStartTakeOver()
    {
        _isInTakeOver = true;
        if (!OnAllowAutoShow())
        {
            CompleteTakeOver();
            return;
        }
        EventData.AutoShownForThisSession = true;
        AutoOpenEvent();
    }

    // Opens the popup as the take-over; it completes when the popup closes.
    private void AutoOpenEvent()
    {
        Reports<IHotelClashReports>.Raise(r => r.AutoShown(this));
        EventData.IsEventIntroduced = true;
        EqualizeVisualizedScore();
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.HotelClashPopUp, true) is null) CompleteTakeOver();
    }

    protected override bool HasMustClaimedRewardsBeforeExpire() => false;

    protected override void OnCompleteTakeOver()
    {
        _isInTakeOver = false;
        EqualizeVisualizedScore();
    }

    protected override void OnInitializePresentation() { }
    protected override void OnDeInitializePresentation() { }

    protected override int GetInternalState()
    {
        var data = EventData;
        if (data.IsInCooldown) return data.IsInShowResultsPhase ? HotelClashLiveEventInternalState.Finished : HotelClashLiveEventInternalState.Cooldown;
        if (Race is null) return HotelClashLiveEventInternalState.Start;
        if (GetCurrentRaceRemainingTime() >= 0) return HotelClashLiveEventInternalState.InCompetition;
        return IsPlayerWinning() ? HotelClashLiveEventInternalState.Claim : HotelClashLiveEventInternalState.Finished;
    }

    protected override void OnInternalStateChanged(int newState)
    {
        if (newState == HotelClashLiveEventInternalState.Finished && EventButton is HotelClashEventButton button) button.SetFinishedText();
        else EventButton?.SetEventBanner(newState, newState switch
        {
            LiveEventInternalState.InCooldown => CooldownRemainingSeconds(),
            LiveEventInternalState.InCompetition => GetCurrentRaceRemainingTime(),
            _ => 0,
        });
        if (newState == LiveEventInternalState.Start) EventButton?.StartTimer(GetRemainingTime());
        if (newState != InternalState) HasNotification = newState is LiveEventInternalState.Start or LiveEventInternalState.Finished or LiveEventInternalState.Claim;
    }

    protected override void OnEventButtonClicked()
    {
        if (EventData.State != LiveEventState.Active) return;
        CheckFakeProgression();
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.HotelClashPopUp, true);
        EventData.IsEventIntroduced = true;
        HasNotification = false;
    }

    public void OnPopupClosed()
    {
        SendEventScreenClosedAnalyticEvent();
        if (_isInTakeOver) CompleteTakeOver();
        if (IsPresentationInitialized) UpdateInternalState();
    }

    /// <summary>The event's screen was closed.</summary>
    public void SendEventScreenClosedAnalyticEvent() => Reports<IHotelClashReports>.Raise(r => r.Closed(this));

    /// <summary>The fee of the next duel: 0 while the free first entry is unused.</summary>
    public int EntryFee => IsFreeEntryAvailable() ? 0 : EventConfig.EntryFee;

    public bool IsFreeEntryAvailable() => !EventData.IsFreeEntryTaken;

    /// <summary>Whether the start screen may go on to the search: no cooldown, and the fee can be paid.</summary>
    public bool CanStart() => !EventData.IsInCooldown && Race is null && TotalGold() >= EntryFee;

    /// <summary>
    /// Creates the duel and only then charges its entry (none for the free first duel), so a search closed before
    /// the duel exists costs nothing. False when a duel exists, a cooldown runs or the fee cannot be paid.
    /// </summary>
    public bool CreateRace()
    {
        if (Race != null || EventData.IsInCooldown) return false;
        int fee = EntryFee;
        if (fee > 0 && (TotalGold() < fee || !PayGold(fee)))
        {
            Log.Warning("[HotelClash] - CreateRace: the entry fee cannot be paid; no duel is created.");
            return false;
        }
        if (!EventData.IsFreeEntryTaken) EventData.IsFreeEntryTaken = true;
        new HotelClashCreationHelper(this).CreateRace();
        Reports<IHotelClashReports>.Raise(r => r.Joined(this));
        QuestSystem.Instance?.UpdateQuest(QuestType.StartVolleyClash, 1);
        RewardSystem.Store();
        if (IsPresentationInitialized) UpdateInternalState();
        return true;
    }

    /// <summary>The join reward: unlimited lives for the length of the duel.</summary>
    public SRewardData JoinReward() => new() { IdentifierValue = 0, RewardType = SRewardTypeEnum.Heart, Amount = 0, TimeLimit = EventConfig.RaceDurationInMinutes * 60 };

    /// <summary>The join reward was taken: the duel is created (its fee charged), then the lives are granted; false when no duel could be made.</summary>
    public bool TakeJoinReward()
    {
        // The duel (its fee charged) and its lives are written together: a kill between them leaves no paid duel
        // without its lives.
        bool created = false;
        LocalDataSystem.AsOneChange(JoinRewardSource, () =>
        {
            created = CreateRace();
            if (created) RewardSystem.Instance.GiveAndStore([JoinReward()], JoinRewardSource);
        });
        return created;
    }

    public bool IsRaceOver() => Race is { } r && RaceWorld.NowEpoch > r.EndTime;

    /// <summary>A strict lead: a tie is no win.</summary>
    public bool IsPlayerWinning() => Race is { } r && r.LocalPlayer.Score > r.OpponentPlayer.Score;

    public int GetCurrentRaceRemainingTime() => Race is { } r ? (int)(r.EndTime - RaceWorld.NowEpoch) : -1;

    /// <summary>The points a won match gives that player now, by its lose streak.</summary>
    public int PointToAddBasedOnLoseStreak(bool isOpponent)
    {
        if (Race is not { } r) return 0;
        int streak = (isOpponent ? r.OpponentPlayer : r.LocalPlayer).LoseStreak;
        var c = EventConfig;
        return streak switch { 0 => c.FirstTryScore, 1 => c.SecondTryScore, 2 => c.ThirdTryScore, _ => c.MoreThanThirdTryScore };
    }

    /// <summary>Scores a finished level while the duel and the cycle run: a win by the lose streak, a loss adds to it.</summary>
    public void CheckStreak(bool isSuccess)
    {
        if (Race is not { } r || GetRemainingTime() < 0 || GetCurrentRaceRemainingTime() < 0 || EventData.IsInShowResultsPhase) return;
        int gained = isSuccess ? PointToAddBasedOnLoseStreak(false) : 0;
        if (isSuccess)
        {
            r.LocalPlayer.Score += gained;
            r.LocalPlayer.LoseStreak = 0;
        }
        else IncreasePlayerLoseStreak();
        Reports<IHotelClashReports>.Raise(x => x.Step(this, isSuccess, gained));
        EventData.MarkChanged();
    }

    public void IncreasePlayerLoseStreak()
    {
        if (Race is not { } r) return;
        r.LocalPlayer.LoseStreak += 1;
        EventData.MarkChanged();
    }

    /// <summary>The opponent plays one match per whole interval since its last, up to the duel's end.</summary>
    public void CheckFakeProgression()
    {
        if (Race is not { } r) return;
        var opponent = r.OpponentPlayer;
        long t = Math.Min(RaceWorld.NowEpoch, r.EndTime);
        if (opponent.WinOrLoseMatchEveryXSecond <= 0) return;
        long n = (t - opponent.LastPointGainTime) / opponent.WinOrLoseMatchEveryXSecond;
        if (n < 1) return;
        int rate = EventConfig.AIConfig?.AIMatchWinRate ?? 0;
        for (long i = 0; i < n; i++)
        {
            if (Random.Next(0, 100) < rate) OpponentWon();
            else OpponentLost();
        }
        opponent.LastPointGainTime = t;
        EventData.MarkChanged();
    }

    public void OpponentWon()
    {
        if (Race is not { } r) return;
        r.OpponentPlayer.Score += PointToAddBasedOnLoseStreak(true);
        r.OpponentPlayer.LoseStreak = 0;
        r.OpponentPlayer.LastVisualizedScore = r.OpponentPlayer.Score;
    }

    public void OpponentLost()
    {
        if (Race is { } r) r.OpponentPlayer.LoseStreak += 1;
    }

    /// <summary>The duel bar's position: the local share of the scores mapped to 0.25..0.75, 0.5 at 0 to 0.</summary>
    public static float BarValue(int local, int opponent) => local + opponent == 0 ? 0.5f : (float)local / (local + opponent) * 0.5f + 0.25f;

    public bool ShouldVisualizeProgression() => Race is { } r && !EventData.IsInShowResultsPhase && r.LocalPlayer.LastVisualizedScore < r.LocalPlayer.Score;
    public int ScoreToVisualize() => Race is { } r ? r.LocalPlayer.Score - r.LocalPlayer.LastVisualizedScore : 0;

    public void EqualizeVisualizedScore()
    {
        if (Race is not { } r) return;
        r.LocalPlayer.LastVisualizedScore = r.LocalPlayer.Score;
        EventData.MarkChanged();
    }

    public bool IsActiveProgressing() => Race != null && !EventData.IsInShowResultsPhase && GetCurrentRaceRemainingTime() > 0;

    /// <summary>
    /// Settles a finished duel by the strict lead: a win grants and stores the reward before the duel is cleared;
    /// either way the result is kept for the cooldown text and the cooldown starts.
    /// </summary>
    public void SettleRace()
    {
        if (Race is not { } r) return;
        bool won = IsPlayerWinning();
        Reports<IHotelClashReports>.Raise(x => x.Settled(this, won));
        // The duel's clearing (its mark) and the reward are one change, written together.
        LocalDataSystem.AsOneChange(RewardSource, () =>
        {
            if (won)
            {
                RewardSystem.Instance.Give(EventConfig.Reward, RewardSource);
                QuestSystem.Instance?.UpdateQuest(QuestType.WinVolleyClash, DateTimeConvert.ToLocalDateTime(r.StartTime), 1);
            }
            SetLastMachWinner(won);
            EventData.OngoingRaceData = null;
            EnterCooldown();
        });
        if (won) PlayerWon();
        else PlayerLost();
    }

    /// <summary>Keeps the settled duel's result: the cooldown's text tells it.</summary>
    public void SetLastMachWinner(bool isLocalPlayerWon) => EventData.IsLocalPlayerWonLastMatch = isLocalPlayerWon;

    /// <summary>A won duel was settled (its cooldown begun): the cycle may start anew.</summary>
    public void PlayerWon()
    {
        CheckNewCycle();
        if (IsPresentationInitialized) UpdateInternalState();
    }

    /// <summary>A lost duel was settled (its cooldown begun): the cycle may start anew.</summary>
    public void PlayerLost()
    {
        CheckNewCycle();
        if (IsPresentationInitialized) UpdateInternalState();
    }

    private void EnterCooldown()
    {
        Log.Info("EnterLoseCooldown");
        EventData.IsInCooldown = true;
        EventData.CooldownStartTime = RaceWorld.NowEpoch;
        if (CooldownRemainingSeconds() < 0) EventData.IsInCooldown = false;
    }

    /// <summary>The onboarding's cooldown text for the last duel's result.</summary>
    public string CooldownText => EventData.IsLocalPlayerWonLastMatch
        ? "You won the last clash!<br>The next clash starts in:"
        : "You lost the last clash.<br>The next clash starts in:";

    public static string PrizeText(int amount) => string.Format(CultureInfo.InvariantCulture, "{0} coins!", amount);
}
