using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The internal states the golf cup uses.</summary>
public static class GolfCupLiveEventInternalState
{
    public const int Cooldown = LiveEventInternalState.InCooldown;
    public const int InCompetition = LiveEventInternalState.InCompetition;
    public const int Start = LiveEventInternalState.Start;
    public const int Finished = LiveEventInternalState.Finished;
    public const int Claim = LiveEventInternalState.Claim;
}

/// <summary>The win popup's content: the gold each winner gets and the field it is shared with.</summary>
public sealed record GolfCupWin(int Earned, GolfCupRoundData Round);

/// <summary>
/// The golf cup: the player joins a cup against a simulated field; every won level is a round after which a
/// random share of the field drops out, a lost level drops the player. Reaching the final round (the last
/// configured round) wins the prize shared with the players still in. After a cup the event rests for the
/// configured cooldown.
/// </summary>
public sealed partial class GolfCupLiveEvent : LiveEvent<GolfCupLiveEventData, GolfCupConfigurableData>
{
    public const string ConfigKey = "GolfCupData";
    public const string RewardSource = "GolfCup";
    public const string FinishedInfoText = "Golf Cup is finished!";
    public const string ShareTextFormat = "You are sharing the reward with {0} other winners!";
    /// <summary>Opponents drawn as avatars for a new cup (never more than the field holds besides the player).</summary>
    public const int InitialOpponentCount = 15;
    public const float DeclineDelay = 0.15f;
    private const string Tag = "[GolfCupLiveEvent]";

    private bool _joinFromTakeOver;
    private bool _joinChosen;
    private bool _searchAfterInfo;
    private bool _completeOnEventPopupClose;
    private GolfCupRoundData? _shownRound;
    private GolfCupWin? _win;

    public GolfCupLiveEvent(LiveEventResourceMode resourceMode = LiveEventResourceMode.Remote, LiveEventManager? manager = null)
        : base(LiveEventID.GolfCup, ConfigKey, resourceMode, true, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
        _joinOnLaunch = _manager.IsRunNow(Id);
    }

    // A launch that runs the cup now joins the player at once, so the islands and the field are there to see.
    private readonly bool _joinOnLaunch;

    /// <summary>Raised after the player joined.</summary>
    public Action? OnJoined;

    /// <summary>The event's screens while the menu shows them; null without a presentation.</summary>
    public IGolfCupPresentation? Presentation { get; set; }

    /// <summary>The random source of the draws (the engine's, seeded with it).</summary>
    public Random Random { get; set; } = GameEngine.HasCurrent ? GameEngine.Current.Random : new Random();

    /// <summary>The profile icons an opponent may show.</summary>
    public Func<IReadOnlyList<int>> ProfileIconIds { get; set; } =
        static () => SProfileDataHub.Current?.ProfileIconRawDataList.Select(static i => i.ID).ToList() ?? [];

    /// <summary>Grants the prize's gold and stores it; the action runs when its first coin has landed (the game's composition gives it).</summary>
    public Action<int, Action> GiveGold { get; set; } = static (amount, done) =>
    {
        Log.Error($"{Tag} no reward system to grant {amount.ToString(CultureInfo.InvariantCulture)} gold");
        done();
    };

    /// <summary>Advances a quest by one (the game's composition gives the quest system's).</summary>
    public Action<QuestType> UpdateQuest { get; set; } = static _ => { };

    public override bool IsCompetitive => true;
    public override bool IsMonetizationEvent => false;
    protected override int _lockedPopUpType => (int)SPopupTypeEnum.GolfCupLockedPopup;

    public int FinalRound => EventConfig.FinalRound;
    /// <summary>The round the sequence drew last (the win popup shares the prize among that field).</summary>
    public GolfCupRoundData? ShownRound => _shownRound;

    // ---- queries ----

    public bool IsPlayerJoinedCurrentEvent() => EventData.IsUserJoinedEvent;

    private long CooldownEnd => EventData.EventCooldownStartEpoch + EventConfig.CooldownTime;

    public bool IsOnCooldown() => EventData.EventCooldownStartEpoch != -1 && CooldownEnd > WeeklyEventWindow.NowEpoch;

    public bool IsCooldownOver() => EventData.EventCooldownStartEpoch is not (-1 or 0) && CooldownEnd - WeeklyEventWindow.NowEpoch <= 0;

    public int GetCooldownTime() => IsOnCooldown() ? (int)Math.Clamp(CooldownEnd - WeeklyEventWindow.NowEpoch, 0, int.MaxValue) : 0;

    public override bool IsUserHasProgress() => EventData.RoundData != null && EventData.IsUserJoinedEvent;

    public bool IsProgressShown() => EventData.CurrentRound == EventData.ProgressedRoundValue && !EventData.IsInShowResultsPhase;

    public bool IsCompetitionOver() => IsPlayerWon() || EventData.IsInShowResultsPhase || EventData.IsEliminated;

    public bool IsPlayerWon() => EventData.CurrentRound == FinalRound;

    public bool AskForIntroduction() => !EventData.IsEventIntroduced && !_isUserJustOpenedApp && !EventData.AutoShownForThisSession;

    public bool AskForJoinFreshSession() =>
        EventData.LevelCounterForAutoShow == EventConfig.FreshSessionTryToAskAfterXLevel && !EventData.AutoShownForThisSession;

    public bool AskForJoinEveryXLevel() => EventData.LevelCounterForAutoShow == EventConfig.AskToJoinAfterEachXLevel;

    /// <summary>The share of the cup a round stands for, for the button's bar; 0 without rounds.</summary>
    public float Share(int round) => FinalRound <= 0 ? 0f : round / (float)FinalRound;

    /// <summary>The gold each winner gets from a field: the prize over the players left, never a division by zero.</summary>
    public int Prize(GolfCupRoundData round) => EventConfig.GrandPrizeAmount / Math.Max(1, round.LeftPlayerCount);

    // ---- the rounds ----

    private int Draw(int min, int maxExcluded) => min >= maxExcluded ? min : Random.Next(min, maxExcluded);

    private GolfCupOpponentVisualData RandomOpponent()
    {
        var ids = ProfileIconIds();
        return new GolfCupOpponentVisualData { IconID = ids.Count == 0 ? 0 : ids[Random.Next(ids.Count)] };
    }

    /// <summary>
    /// The next round: for a new cup the whole field with its avatars; otherwise the players the current round's
    /// limits leave (the player counted) and the first of the avatars shown, one or two fewer than before.
    /// With <paramref name="fillIfMissingVisuals"/>, avatars are added to the new round up to the players left.
    /// </summary>
    public GolfCupRoundData GetCurrentRoundData(bool fillIfMissingVisuals)
    {
        var data = EventData;
        if (data.RoundData is not { } previous)
        {
            var opponents = new List<GolfCupOpponentVisualData>();
            int count = Math.Min(InitialOpponentCount, Math.Max(0, EventConfig.TotalPlayerCount - 1));
            for (int i = 0; i < count; i++) opponents.Add(RandomOpponent());
            return new GolfCupRoundData { LeftPlayerCount = EventConfig.TotalPlayerCount, RoundNumber = 0, CurrentOpponentVisualDataList = opponents };
        }
        var rounds = EventConfig.RoundAIDataList!;
        int index = data.CurrentRound;
        if (index >= rounds.Count)
        {
            Log.Error($"{Tag} round {index.ToString(CultureInfo.InvariantCulture)} has no limits; the last round's are used");
            index = rounds.Count - 1;
        }
        var entry = rounds[Math.Max(0, index)];
        int left = Draw(entry.MinPlayerCount, entry.MaxPlayerCount);
        int visible = Math.Max(0, previous.CurrentOpponentVisualDataList.Count - Draw(1, 3));
        int shown = Math.Min(left, visible);
        var round = new GolfCupRoundData
        {
            RoundNumber = data.CurrentRound, LeftPlayerCount = left + 1,
            CurrentOpponentVisualDataList = previous.CurrentOpponentVisualDataList.Take(shown).ToList(),
        };
        if (fillIfMissingVisuals)
            for (int i = shown; i < left; i++) round.AddCurrentOpponentVisualDataList(RandomOpponent());
        return round;
    }

    public void SetRoundData(GolfCupRoundData roundData)
    {
        var data = EventData;
        data.CurrentRound = roundData.RoundNumber;
        data.RoundData = roundData;
        data.ProgressedRoundValue = data.CurrentRound;
    }

    // ---- joining and the levels ----

    public void JoinToCurrentEvent()
    {
        var data = EventData;
        if (data.State != LiveEventState.Active) return;
        // Seconds from now to the window's end, not the window's length.
        Reports<IGolfCupReports>.Raise(r => r.Joined(Math.Max(0, GetRemainingTime()), GameClock.Now.DayOfWeek));
        data.IsUserJoinedEvent = true;
        data.IsEventIntroduced = true;
        data.RoundData = GetCurrentRoundData(false);
        Log.Info($"{Tag} joined a cup of {data.RoundData.LeftPlayerCount.ToString(CultureInfo.InvariantCulture)} players");
        OnJoined?.Invoke();
        UpdateInternalState();
    }

    public void HandleRecentSessionData(bool isSuccess)
    {
        var data = EventData;
        if (data.IsSessionDataApplied || data.IsCompleted || data.IsInShowResultsPhase || data.IsEliminated) return;
        if (data.IsUserJoinedEvent) ProceedToNextRound(isSuccess);
        data.IsEventJustStarted = false;
        data.IsSessionDataApplied = true;
    }

    /// <summary>A played level is a round: won, the player goes on; lost, the player is out. The field is drawn when the round is shown.</summary>
    public void ProceedToNextRound(bool isSuccess)
    {
        var data = EventData;
        if (data.CurrentRound >= FinalRound || !data.IsEventIntroduced || data.IsEliminated) return;
        data.CurrentRound += 1;
        long timeLeft = Math.Max(0, GetRemainingTime());
        if (isSuccess)
        {
            Reports<IGolfCupReports>.Raise(r => r.StepSuccess(data.CurrentRound, timeLeft));
            Log.Info($"{Tag} round {data.CurrentRound.ToString(CultureInfo.InvariantCulture)} won");
            return;
        }
        data.IsEliminated = true;
        Reports<IGolfCupReports>.Raise(r => r.StepFail(data.CurrentRound - 1, timeLeft));
        Log.Info($"{Tag} eliminated after {(data.CurrentRound - 1).ToString(CultureInfo.InvariantCulture)} rounds");
    }

    // ---- the cooldown ----

    public void StartCooldown()
    {
        EventData.IsUserJoinedEvent = false;
        EventData.EventCooldownStartEpoch = WeeklyEventWindow.NowEpoch;
    }

    /// <summary>A cup ended for the player: a claimed cup hides the button, any other starts the rest; the cup's state is cleared.</summary>
    public void CheckCooldownState()
    {
        var data = EventData;
        if (data.IsCompleted) _eventButton?.Hide();
        else
        {
            if (!IsOnCooldown()) StartCooldown();
            UpdateInternalState();
        }
        ResetProgress(false);
        if (data.IsInShowResultsPhase) CheckNewCycle();
        UpdateInternalState();
    }

    public void OnCooldownEnded()
    {
        SetState(LiveEventState.Active);
        EventData.EventCooldownStartEpoch = -1;
        UpdateInternalState();
        EventData.AutoShownForThisSession = false;
        EventData.LevelCounterForAutoShow = 0;
    }

    // ---- the progress sequence ----

    /// <summary>From the button: its particle and bar, then the round in the event popup (an elimination empties the bar).</summary>
    public void ShowProgression()
    {
        var data = EventData;
        if (data.IsEliminated)
        {
            _eventButton?.SetFillBar(0f, true, null);
            ShowProgressOnEventPopup(false);
            return;
        }
        if (_eventButton is not { } button)
        {
            ShowProgressOnEventPopup(true);
            return;
        }
        float share = Share(data.CurrentRound);
        button.PlayProgressParticle(1, EventConfig.ButtonPlacement, true, () => button.SetFillBar(share, true, () => ShowProgressOnEventPopup(true)), 0.1f);
    }

    /// <summary>
    /// Opens the event popup on the round last shown, draws the next round and plays it: the player proceeds
    /// or sinks. The final round won opens the win popup with the field just drawn; any other round is stored
    /// as shown, an elimination starts the rest, and the popup's close ends the take-over.
    /// </summary>
    public void ShowProgressOnEventPopup(bool isPlayerProceeding)
    {
        bool opened = Presentation?.Open(SPopupTypeEnum.GolfCupEventPopup) == true;
        var nextRound = GetCurrentRoundData(false);
        _shownRound = nextRound;
        bool isEventEndedWithWin = isPlayerProceeding && nextRound.RoundNumber == FinalRound;
        if (isEventEndedWithWin && _eventButton is { } button)
        {
            button.StopTimer();
            SetBanner(button, GolfCupLiveEventInternalState.Finished, 0);
        }
        void AllArrived()
        {
            if (!isEventEndedWithWin) return;
            Presentation?.Close(SPopupTypeEnum.GolfCupEventPopup);
            UpdateQuest(QuestType.WinGolfCup);
            if (Presentation?.Open(SPopupTypeEnum.GolfCupWinPopup) != true)
            {
                OnWinPopupOpened();
                OnWinPopupClosed();
            }
        }
        void PlayerDone()
        {
            if (isEventEndedWithWin) return;
            SetRoundData(nextRound);
            Presentation?.ShowTapToContinue();
            if (!isPlayerProceeding)
            {
                Reports<IGolfCupReports>.Raise(r => r.Finished("Eliminated", Math.Max(0, GetRemainingTime()), GameClock.Now.DayOfWeek));
                CheckCooldownState();
            }
            if (opened) _completeOnEventPopupClose = true;
            else CompleteTakeOver();
        }
        bool isFail = !isPlayerProceeding;
        if (opened) Presentation!.PlayRound(nextRound, isFail, AllArrived, PlayerDone);
        else
        {
            PlayerDone();
            AllArrived();
        }
    }

    // ---- the popups' handlers ----

    public void OnEventPopupOpened() => OnAnyPopupOpen((int)SPopupTypeEnum.GolfCupEventPopup);

    public void OnEventPopupClosed()
    {
        Reports<IGolfCupReports>.Raise(r => r.ScreenClosed(Math.Max(0, GetRemainingTime())));
        if (!_completeOnEventPopupClose) return;
        _completeOnEventPopupClose = false;
        CompleteTakeOver();
    }

    public void OnJoinPopupOpened()
    {
        _joinChosen = false;
        OnAnyPopupOpen((int)SPopupTypeEnum.GolfCupJoinPopup);
    }

    /// <summary>The join button: the popup closes and the join flow goes on (info the first time, then the search).</summary>
    public void OnJoinClicked()
    {
        _joinChosen = true;
        Presentation?.Close(SPopupTypeEnum.GolfCupJoinPopup);
        OnUserJoinedEvent();
    }

    /// <summary>
    /// The join popup closed, for any reason: unless the player chose to join, a take-over that opened it ends
    /// shortly after (a decline, its own timer, the last-hour rule alike).
    /// </summary>
    public void OnJoinPopupClosed()
    {
        Reports<IGolfCupReports>.Raise(r => r.JoinClosed(Math.Max(0, GetRemainingTime())));
        if (_joinChosen)
        {
            _joinChosen = false;
            return;
        }
        if (!_joinFromTakeOver) return;
        _joinFromTakeOver = false;
        OnUserDeclinedToJoinEvent();
    }

    public void OnUserDeclinedToJoinEvent()
    {
        if (IsPresentationInitialized) CallWhilePresented(DeclineDelay, CompleteTakeOver);
        else CompleteTakeOver();
    }
}
