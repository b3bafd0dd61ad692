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

public sealed partial class CakeStreakLiveEvent
{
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
        long t = now > race.EndTime ? race.EndTime : now;
        double h = Math.Max(0, (t - race.StartTime) / 3600.0);
        int i = (int)Math.Floor(h);
        float e = (int)h;
        float local = GetPlayerById(CakeStreakPlayer.LocalPlayerId)?.Score ?? 0;
        foreach (var rival in race.Players)
        {
            if (rival.IsLocalPlayer) continue;
            if (data.LastFakeProgressCheckTime + rival.MinimumIntervalBetweenWins > t) continue;
            int c = (int)(rival.CatchUpFactor * local);
            int s = CurveTarget(rival.ScoresByHour, h, i);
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
        var step = EventConfig.ProgressionRewards[race.UnClaimedRewardIndex];
        if (step.Reward is not null) Reports<ICakeStreakReports>.Raise(r => r.RewardClaimed(this, [step.Reward], "Progression"));
        GiveReward(race, step);
        return true;
    }

    // Grants the step's reward, booked with the step (next index, points spent) in one write.
    private void GiveReward(CakeStreakOngoingRaceData race, CakeStreakProgressionReward step) =>
        RewardSystem.Instance.Claim(() =>
        {
            race.UnClaimedRewardIndex += 1;
            GetLocalPlayerData().UnrealizedPoints -= step.RequiredPoint;
            if (race.UnClaimedRewardIndex >= EventConfig.ProgressionRewards.Count) EventData.IsProgressionRewardsOver = true;
        }, step.Reward is null ? null : [step.Reward], ProgressionRewardSource);

    /// <summary>Closes the race after its result: a new cycle when the event's has ended, and the next win joins a new race.</summary>
    public void WipeRaceData()
    {
        if (EventData.OngoingRaceData is not null) Reports<ICakeStreakReports>.Raise(r => r.Finished(this));
        EventData.OngoingRaceData = null;
        CheckNewCycle();
        EventData.EnterRaceNextAttempt = true;
        UpdateInternalState();
    }

    /// <summary>Grants the final reward set of the local rank once, then closes the race; false when the rank pays nothing.</summary>
    public bool ClaimFinalRewards()
    {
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
        Button.SetMultiplier(GetPlayerRankByLeaderboard(CakeStreakPlayer.LocalPlayerId));
        UpdateFillBar();
    }

    public void UpdateFillBar()
    {
        if (EventData.OngoingRaceData is not { } race) return;
        long length = race.EndTime - race.StartTime;
        Button.SetFillBar(length <= 0 ? 0f : Math.Clamp((NowEpoch() - race.StartTime) / (float)length, 0f, 1f));
    }

    // ---- take-over ----

    protected override void OnStartTakeOver()
    {
        var data = EventData;
        if (data.IsInShowResultsPhase && data.OngoingRaceData is null)
        {
            CompleteTakeOver();
            return;
        }
        if (ShouldEnterEvent())
        {
            CreateNewRace();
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
            EqualizeVisualizedScore();
            void End()
            {
                if (autoCompleteTakeOver) FinalizeTakeOver(shouldAutoShow);
                onComplete?.Invoke();
            }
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
            int current = GetLocalPlayerData().UnrealizedPoints;
            bool claimed = ClaimProgressionReward();
            Button.PlayProgressionVisualizer(step.Reward!, current, step.RequiredPoint, claimed, () =>
            {
                if (autoCompleteTakeOver && IsLocalPlayerOnMaxStreak())
                {
                    FinalizeTakeOver(shouldAutoShow);
                    return;
                }
                int streak = GetLocalPlayerData().currentWinStreak;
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
        if (EventData.State != LiveEventState.Active)
        {
            if (_isInTakeOver) CompleteTakeOver();
            return;
        }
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
        RemovePopupListeners();
        if (Popups() is not { } manager) return;
        void On(SPopupTypeEnum type, Func<SPopupBaseBehaviour, UiEvent> pick, Action<SPopupBaseBehaviour> handler)
        {
            if (manager.GetPopupByType(type) is not { } popup) return;
            Action a = () => handler(popup);
            pick(popup).AddListener(a);
            _popupListeners.Add((popup, pick(popup), a));
        }
        On(SPopupTypeEnum.CakeStreakEventPopup, static p => p.Events.OnOpenStarted, p => (p as CakeStreakEventPopUp)?.Fill(this));
        On(SPopupTypeEnum.CakeStreakEventPopup, static p => p.Events.OnCloseStarted, p =>
        {
            if (p is CakeStreakEventPopUp { RewardsAnimating: true }) return;
            CompleteTakeOverIfWaiting();
        });
        On(SPopupTypeEnum.CakeStreakJoinPopup, static p => p.Events.OnOpenStarted, p =>
        {
            (p as CakeStreakTextPopUp)?.SetTexts(EventConfig.JoinInfoText);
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
            OpenOrComplete(SPopupTypeEnum.CakeStreakEventPopup);
        });
        On(SPopupTypeEnum.CakeStreakFinishedPopup, static p => p.Events.OnOpenStarted, p => (p as CakeStreakTextPopUp)?.SetTexts(EventConfig.FinishedText));
        On(SPopupTypeEnum.CakeStreakFinishedPopup, static p => p.Events.OnCloseCompleted, _ => CompleteTakeOverIfWaiting());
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
