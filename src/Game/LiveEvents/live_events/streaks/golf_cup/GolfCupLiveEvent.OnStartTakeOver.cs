/*
 * Drives the golf cup's join flow, its win claim and the hooks the live event base calls. Joining
 * runs from the join popup through the info popup (first time only) to the search, whose tap joins
 * the player and opens the event popup. After a level, OnStartTakeOver asks the player to join,
 * plays an unshown round or does nothing. A take-over must end with CompleteTakeOver on each path,
 * so a popup that fails to open is handled as if it had already closed. The private flags carry
 * the flow from one popup's opening to its closing.
 */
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

public sealed partial class GolfCupLiveEvent
{
    /// <summary>
    /// The player has only chosen to join here; JoinToCurrentEvent runs later, on the search's tap.
    /// </summary>
    public void OnUserJoinedEvent()
    {
        if (EventData.IsEventIntroduced) OpenSearch();
        else
        {
            // Set before the popup opens, because OnInfoPopupClosed goes on to the search only
            // while this flag is set. If the popup cannot open, that handler is called directly.
            _searchAfterInfo = true;
            if (Presentation?.Open(SPopupTypeEnum.GolfCupInfoPopup) != true) OnInfoPopupClosed();
        }
        UpdateInternalState();
    }

    public void OnInfoPopupOpened() => OnAnyPopupOpen((int)SPopupTypeEnum.GolfCupInfoPopup);

    public void OnInfoPopupClosed()
    {
        // Without the flag the info popup was opened outside the join flow, and its close leads
        // nowhere.
        if (!_searchAfterInfo) return;
        _searchAfterInfo = false;
        if (!EventData.IsUserJoinedEvent) OpenSearch();
    }

    private void OpenSearch()
    {
        // With no search popup there is nothing to tap, so the join goes ahead at once.
        if (Presentation?.Open(SPopupTypeEnum.GolfCupPlayerSearchPopup) != true) OnSearchTappedToContinue();
    }

    public void OnPlayerSearchPopupOpened() => OnAnyPopupOpen((int)SPopupTypeEnum.GolfCupPlayerSearchPopup);

    /// <summary>The search's tap: the player joins and the event popup shows round 0 (the first time with the tutorial); its close ends the take-over.</summary>
    public void OnSearchTappedToContinue()
    {
        Presentation?.Close(SPopupTypeEnum.GolfCupPlayerSearchPopup);
        // Read before joining, since JoinToCurrentEvent sets IsEventIntroduced; read afterwards, a
        // first-time player would miss the tutorial.
        bool introduced = EventData.IsEventIntroduced;
        JoinToCurrentEvent();
        if (Presentation?.Open(SPopupTypeEnum.GolfCupEventPopup) != true)
        {
            // No popup means no close to wait for, so the take-over ends here.
            CompleteTakeOver();
            return;
        }
        if (introduced) Presentation.ShowTapToContinue();
        else Presentation.ShowTutorial(EventConfig.IntroductionTexts, Presentation.ShowTapToContinue);
        // OnEventPopupClosed consumes this flag and ends the take-over.
        _completeOnEventPopupClose = true;
    }

    /// <summary>
    /// The win popup's content: the field the sequence showed (never a second draw, so the prize matches what the
    /// player saw), else one drawn now; the popup tops its avatars up to the winners it names.
    /// </summary>
    public GolfCupWin OnWinPopupOpened()
    {
        OnAnyPopupOpen((int)SPopupTypeEnum.GolfCupWinPopup);
        var round = _shownRound ?? GetCurrentRoundData(false);
        // Prize is an integer division that counts the player: 1000 gold among 3 winners gives 333
        // each. Keeping the result in _win is what lets OnWinPopupClosed claim it.
        _win = new GolfCupWin(Prize(round), round);
        return _win;
    }

    /// <summary>The win popup closed: the prize is claimed once, stored with the cup's end, and the take-over ends with its first coin.</summary>
    public void OnWinPopupClosed()
    {
        // _win is emptied before the claim, so a second close finds nothing and cannot pay twice.
        if (_win is not { } win) return;
        _win = null;
        _shownRound = null;
        // The cup's end (its mark) and the prize's gold are one change, written together.
        long timeLeft = 0;
        // The time left is captured inside the change because the report below needs it.
        LocalDataSystem.AsOneChange(RewardSource, () => timeLeft = ClaimWin(win));
        Reports<IGolfCupReports>.Raise(r => r.RewardClaimed(win.Earned, timeLeft));
    }

    private long ClaimWin(GolfCupWin win)
    {
        var data = EventData;
        data.IsCompleted = true;
        // Storing the won field brings ProgressedRoundValue level with CurrentRound, so the round
        // no longer counts as unshown.
        SetRoundData(win.Round);
        _eventButton?.Hide();
        // The results phase has already begun, so the finished cup is cleared and a new cycle
        // looked for now.
        if (data.IsInShowResultsPhase)
        {
            ResetProgress(false);
            CheckNewCycle();
        }
        long timeLeft = Math.Max(0, GetRemainingTime());
        Reports<IGolfCupReports>.Raise(r => r.Finished("Win", timeLeft, GameClock.Now.DayOfWeek));
        Log.Info($"{Tag} cup won: {win.Earned.ToString(CultureInfo.InvariantCulture)} gold shared with {(win.Round.LeftPlayerCount - 1).ToString(CultureInfo.InvariantCulture)} others");
        // CompleteTakeOver is passed on as the callback, so the take-over stays open until
        // GiveGold runs it.
        GiveGold(win.Earned, CompleteTakeOver);
        return timeLeft;
    }

    public void OnCooldownPopupOpened() { }

    /// <summary>The cooldown popup's timer ran out while it was open: the join popup takes its place.</summary>
    public void OnCooldownFinished()
    {
        Presentation?.Close(SPopupTypeEnum.GolfCupCooldownPopup);
        Presentation?.Open(SPopupTypeEnum.GolfCupJoinPopup);
    }

    // ---- hooks ----

    protected override void OnInitialize()
    {
        if (_joinOnLaunch && !EventData.IsUserJoinedEvent && !IsOnCooldown() && !EventData.IsCompleted)
        {
            EventData.IsEventIntroduced = true;
            JoinToCurrentEvent();
            SetRoundData(EventData.RoundData!);
        }
        // A cooldown started at 1000 and lasting 3600 is over from 4600 on. Right after the app
        // opens, this reset is skipped.
        if (!IsCooldownOver() || _isUserJustOpenedApp) return;
        EventData.LevelCounterForAutoShow = 1;
        EventData.AutoShownForThisSession = false;
        // -1 means no cooldown: IsOnCooldown and IsCooldownOver are both false for it, so this
        // reset does not repeat.
        EventData.EventCooldownStartEpoch = -1;
    }

    protected override void OnInitInitialData()
    {
        if (EventData.IsIntroduced) EventData.IsEventIntroduced = true;
        // A 0 counts as unset here and is replaced by the local config's value, if there is one.
        if (EventConfig.BlockJoiningBeforeSecondsLeft == 0 && LocalEventConfig is { } local) EventConfig.BlockJoiningBeforeSecondsLeft = local.BlockJoiningBeforeSecondsLeft;
        if (EventConfig.ResourcePackConfigData is null && LocalEventConfig?.ResourcePackConfigData is { } pack) EventConfig.ResourcePackConfigData = pack;
    }

    protected override void OnDeInitialize() { }
    protected override void OnNotifyAttempt(bool isSuccess) => HandleRecentSessionData(isSuccess);

    protected override void OnEnterStateActive()
    {
        // The bar starts from the last round shown, not the last played. With 7 rounds, 2 shown
        // and 3 played, it stands at 2/7 until ShowProgression fills it to 3/7.
        _eventButton?.SetFillBar(Share(EventData.ProgressedRoundValue), false, null);
        UpdateInternalState();
    }

    protected override void OnEnterStateLocked() { }
    public override int GetCompetitionRemainingTime() => GetRemainingTime();
    public override int GetCooldownRemainingTime() => GetCooldownTime();

    public override void Tick()
    {
        base.Tick();
        // Refreshes during the results phase until the state reaches Finished or Claim, then
        // leaves it alone.
        if (EventData.State == LiveEventState.Active && EventData.IsInShowResultsPhase
            && InternalState is not (GolfCupLiveEventInternalState.Finished or GolfCupLiveEventInternalState.Claim))
            UpdateInternalState();
    }

    protected override void OnExpire() => UpdateInternalState();

    protected override bool OnAllowAutoShow()
    {
        var data = EventData;
        // An unfinished cup in its results phase comes before the cooldown check, so its outcome
        // can still be shown.
        if (data.IsInShowResultsPhase && !data.IsCompleted) return true;
        if (IsOnCooldown() || data.IsCompleted) return false;
        if (AskForIntroduction()) return true;
        if (data.IsUserJoinedEvent)
        {
            if (IsProgressShown()) return false;
            return !data.IsEliminated || !_isUserJustOpenedApp;
        }
        return AskForJoinFreshSession() || AskForJoinEveryXLevel();
    }

    protected override bool HasMustClaimedRewardsBeforeExpire() => false;
    /// <summary>
    /// A join popup closed after this must not end a take-over that is already over.
    /// </summary>
    protected override void OnCompleteTakeOver() => _joinFromTakeOver = false;

    /// <summary>After a level: the join popup when it is time to ask, else the round's result, else nothing.</summary>
    protected override void OnStartTakeOver()
    {
        var data = EventData;
        // The window ended before the final round, so the player is out even without losing a
        // level.
        if (data.IsInShowResultsPhase && !data.IsCompleted && data.CurrentRound < FinalRound) data.IsEliminated = true;
        if (IsOnCooldown() || data.IsCompleted)
        {
            CompleteTakeOver();
            return;
        }
        // The every-X-levels check ignores AutoShownForThisSession, unlike the other two, so it
        // alone can ask again while that is set.
        if (!data.IsUserJoinedEvent && (AskForJoinFreshSession() || AskForJoinEveryXLevel() || AskForIntroduction()))
        {
            if (data.AutoShownForThisSession && !AskForJoinEveryXLevel())
            {
                CompleteTakeOver();
                return;
            }
            data.IsEventJustStarted = false;
            // AskForJoinEveryXLevel tests for an exact count, so restarting at 0 spaces out the
            // next request.
            data.LevelCounterForAutoShow = 0;
            Reports<IGolfCupReports>.Raise(r => r.AutoShown(Math.Max(0, GetRemainingTime())));
            // Tells OnJoinPopupClosed that a decline has to end this take-over.
            _joinFromTakeOver = true;
            if (Presentation?.Open(SPopupTypeEnum.GolfCupJoinPopup) != true)
            {
                _joinFromTakeOver = false;
                CompleteTakeOver();
            }
            return;
        }
        // An elimination found right after the app opens is not played; OnDeInitializePresentation
        // starts its cooldown instead.
        if (!IsProgressShown() && !(data.IsEliminated && _isUserJustOpenedApp))
        {
            ShowProgression();
            return;
        }
        CompleteTakeOver();
    }

    protected override void OnInitializePresentation()
    {
        if (IsOnCooldown() || EventData.IsCompleted) CheckCooldownState();
    }

    protected override void OnDeInitializePresentation()
    {
        // The popup goes with the presentation, so a stale flag must not end a later take-over.
        _completeOnEventPopupClose = false;
        if (!IsProgressShown() && _isUserJustOpenedApp && EventData.IsEliminated) CheckCooldownState();
    }

    protected override int GetInternalState()
    {
        var data = EventData;
        // The order sets precedence: a running cooldown hides everything else, and a finished cup
        // is settled before the general cases.
        if (IsOnCooldown()) return GolfCupLiveEventInternalState.Cooldown;
        if (data.IsUserJoinedEvent && IsCompetitionOver()) return IsPlayerWon() ? GolfCupLiveEventInternalState.Claim : GolfCupLiveEventInternalState.Finished;
        if (data.IsEliminated || data.IsInShowResultsPhase) return GolfCupLiveEventInternalState.Finished;
        return data.IsUserJoinedEvent ? GolfCupLiveEventInternalState.InCompetition : GolfCupLiveEventInternalState.Start;
    }

    protected override void OnInternalStateChanged(int newState)
    {
        // The banner is refreshed on each call, but the notification is set only when the state
        // differs.
        bool changed = newState != InternalState;
        if (_eventButton is not { } button) return;
        bool notify = false;
        switch (newState)
        {
            case GolfCupLiveEventInternalState.Cooldown:
                SetBanner(button, newState, GetCooldownRemainingTime());
                if (button.TimerInfoField is { } timer)
                {
                    // This branch can run repeatedly during one cooldown, and each += adds another
                    // handler, so the timer is cleared first.
                    timer.ClearTimerFinished();
                    timer.OnTimerFinished += OnCooldownEnded;
                }
                break;
            case GolfCupLiveEventInternalState.InCompetition:
                SetBanner(button, newState, GetCompetitionRemainingTime());
                break;
            case GolfCupLiveEventInternalState.Start:
                button.SetFillBar(0f, false, null);
                SetBanner(button, newState, 0);
                notify = true;
                break;
            case GolfCupLiveEventInternalState.Finished:
                SetBanner(button, newState, 0);
                notify = true;
                break;
            case GolfCupLiveEventInternalState.Claim:
                SetBanner(button, newState, 0);
                button.SetFillBar(1f, false, null);
                notify = true;
                break;
        }
        if (changed) button.SetNotification(notify);
    }

    /// <summary>The banner of a state; the states without a countdown say what the cup waits for.</summary>
    private static void SetBanner(LiveEventButtonBase button, int state, int seconds)
    {
        button.SetEventBanner(state, seconds);
        // Chosen after SetEventBanner so that the wording is written last; null leaves a
        // countdown's label untouched.
        string? text = state switch
        {
            GolfCupLiveEventInternalState.Start => "Join!",
            GolfCupLiveEventInternalState.Finished => STimerInfoField.FinishedText,
            GolfCupLiveEventInternalState.Claim => "Claim!",
            _ => null,
        };
        if (text != null && button.BannerView?._bannerText is { } label) label.Value = text;
    }

    protected override void OnEventButtonClicked()
    {
        var data = EventData;
        if (data.State != LiveEventState.Active) return;
        // The cooldown is tested first, as it overrides the rest. A round still unshown is played
        // through ShowProgression; with none pending, a joined player gets the event popup and
        // others the join popup.
        if (IsOnCooldown()) Presentation?.Open(SPopupTypeEnum.GolfCupCooldownPopup);
        else if (data.IsInShowResultsPhase && data.IsUserJoinedEvent) ShowProgressOnEventPopup(false);
        else if (!IsProgressShown()) ShowProgression();
        else Presentation?.Open(data.IsUserJoinedEvent ? SPopupTypeEnum.GolfCupEventPopup : SPopupTypeEnum.GolfCupJoinPopup);
    }
}
