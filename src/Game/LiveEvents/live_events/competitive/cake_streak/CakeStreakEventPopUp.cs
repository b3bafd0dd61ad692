using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>
/// The race popup: the info line and the time left, the streak strip, the progression bar, the leaderboard,
/// and after the race the result with its claim (or continue) button.
/// </summary>
public sealed class CakeStreakEventPopUp : SGenericPopupBehaviour
{
    internal Text? _infoText, _timerText, _resultText;
    internal CakeStreakProgressionRewardUIView? _progressionRewardBar;
    internal RectTransform? _containerOfPlayers;
    // The streak strip: per step its container, its marked look (the player's streak) and its plain look, and the
    // step's multiplier texts (one on each look).
    internal readonly List<SceneObject> _streakSteps = new(), _streaks = new(), _nonStreaks = new();
    internal readonly List<Text> _noStreakText = new(), _oneStreakText = new(), _twoStreakText = new(), _threeStreakText = new(), _fourStreakText = new();
    internal SSingleResponsibilityButton? _claimButton, _treeButton;
    internal Text? _claimButtonText;
    internal RectTransform? _finishedVisual;
    internal CakeStreakFinishedEventVisualUIView? _finishedVisualUIView;
    internal readonly List<RectTransform> _activeVisuals = new();
    internal ScrollView? _scroll;
    internal SSingleResponsibilityButton? _closeBtn;
    /// <summary>Raised when the race is over and the popup turns to its result, before the claim.</summary>
    public event Action? OnBeforeClaim;
    private CakeStreakLiveEvent? _event;
    private bool _isRewardsAnimating;
    private bool _claimed;

    public const int VisibleRows = 8;
    /// <summary>The pause between the claim's press and the gift's opening.</summary>
    public const float GiftDelaySeconds = 0.4f;
    internal const float BarWidth = 460f;
    public bool RewardsAnimating => _isRewardsAnimating;
    /// <summary>The final reward sets by rank.</summary>
    public List<CakeStreakFinalReward>? Rewards { get; set; }
    public CakeStreakProgressionRewardUIView? ProgressionRewardBar => _progressionRewardBar;

    /// <summary>Fills the popup from the event as it opens; pays the progression steps the points cover, one after another.</summary>
    public void Fill(CakeStreakLiveEvent e)
    {
        _event = e;
        _claimed = false;
        var config = e.EventConfig;
        Rewards = config.FinalRewards;
        SetStreakMultiplierTexts(config.WinStreakMultipliers);
        CreateStreakList(e.GetPlayerById(CakeStreakPlayer.LocalPlayerId)?.currentWinStreak ?? 0);
        CreateLeaderboard(e);
        bool over = e.IsPlayerInOngoingRace() && e.IsTimeOverForCurrentRace();
        foreach (var visual in _activeVisuals) visual.SceneObject.SetActive(!over);
        _finishedVisual?.SceneObject.SetActive(over);
        // A finished race leaves by its claim (or continue) button alone.
        _closeBtn?.SceneObject.SetActive(!over);
        if (over) HandleFinishedView(e);
        else
        {
            _claimButton?.SceneObject.SetActive(false);
            _treeButton?.SceneObject.SetActive(true);
            if (_infoText is not null) _infoText.Value = config.EventScreenInfoText ?? "";
        }
        // Once the race is over its result stands in the bar's place.
        if (over) _progressionRewardBar?.Hide();
        else if (_progressionRewardBar is { } bar)
        {
            bar.Event = e;
            var next = e.GetRewardNotClaimedYet();
            SetProgressionRewardBar(new CakeStreakProgressionRewardUIViewModel
            {
                Reward = next.Reward,
                RequiredPoint = next.RequiredPoint,
                CurrentPoint = e.GetPlayerById(CakeStreakPlayer.LocalPlayerId)?.UnrealizedPoints ?? 0,
                IsProgressionRewardsOver = e.EventData.IsProgressionRewardsOver,
                IsFinished = !e.IsRaceValidForProgression(),
            });
        }
        Update();
    }

    public void SetProgressionRewardBar(CakeStreakProgressionRewardUIViewModel model)
    {
        if (_progressionRewardBar is null) return;
        _progressionRewardBar.Init(model);
        _progressionRewardBar.Show();
    }

    /// <summary>"x" and the multiplier on the texts of steps 0 to 4; later entries have no step. A step without a multiplier is hidden.</summary>
    public void SetStreakMultiplierTexts(IReadOnlyList<int> multipliers)
    {
        List<Text>[] texts = [_noStreakText, _oneStreakText, _twoStreakText, _threeStreakText, _fourStreakText];
        for (int i = 0; i < texts.Length; i++)
        {
            if (i < _streakSteps.Count) _streakSteps[i].SetActive(i < multipliers.Count);
            if (i < multipliers.Count) SetStreakText(texts[i], "x" + multipliers[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void SetStreakText(List<Text> texts, string text)
    {
        foreach (var t in texts) t.Value = text;
    }

    /// <summary>Marks the step of the streak (above 4 the fifth) and shows the others plain.</summary>
    public void CreateStreakList(int streak)
    {
        int s = Math.Clamp(streak, 0, 4);
        for (int i = 0; i < _streaks.Count; i++) _streaks[i].SetActive(i == s);
        for (int i = 0; i < _nonStreaks.Count; i++) _nonStreaks[i].SetActive(i != s);
    }

    /// <summary>The reward set of the place (0 the first), or none beyond the sets.</summary>
    public SRewardData[]? GetRewardForPlayer(int i)
    {
        if (Rewards is not { Count: > 0 } rewards || i >= rewards.Count || i < 0) return null;
        Log.Info(rewards.Count.ToString(CultureInfo.InvariantCulture) + " rewards for player " + i.ToString(CultureInfo.InvariantCulture));
        return rewards[i].Rewards?.ToArray();
    }

    public void WipeLeaderboard()
    {
        if (_containerOfPlayers is null) return;
        foreach (var child in _containerOfPlayers.Children.ToArray()) SceneObject.DestroyNow(child.SceneObject);
    }

    private void CreateLeaderboard(CakeStreakLiveEvent e)
    {
        if (_containerOfPlayers is null) return;
        WipeLeaderboard();
        var players = e.GetPlayers();
        CakeStreakLiveEvent.SortByScore(players);
        int local = players.FindIndex(static p => p.IsLocalPlayer);
        for (int i = 0; i < players.Count; i++)
            CakeStreakKit.BuildRow(_containerOfPlayers, i, i, players[i], GetRewardForPlayer(i) is { Length: > 0 });
        _containerOfPlayers.SizeDelta = new Vector2(_containerOfPlayers.SizeDelta.X, Math.Max(VisibleRows, players.Count) * CakeStreakKit.RowPitch);
        if (local >= 0) e.Button.SetMultiplier(local + 1);
        // The list opens at its top, or scrolled to the player's own row when that lies below the window.
        if (_scroll is not null) _scroll.VerticalNormalizedPosition = ScrollPositionFor(local, players.Count);
    }

    /// <summary>
    /// Where the list opens (1 its top, 0 its bottom): at its top while the player's row is among the first rows shown,
    /// else with that row at the window's top, as far as the list goes.
    /// </summary>
    public static float ScrollPositionFor(int localIndex, int rowCount)
    {
        if (localIndex < VisibleRows || rowCount <= VisibleRows) return 1f;
        int hidden = rowCount - VisibleRows;
        return 1f - Math.Min(localIndex, hidden) / (float)hidden;
    }

    private void HandleFinishedView(CakeStreakLiveEvent e)
    {
        bool eligible = e.GetLocalPlayerFinalRewards() is not null;
        int rank = e.GetPlayerRankById(CakeStreakPlayer.LocalPlayerId);
        _treeButton?.SceneObject.SetActive(false);
        _claimButton?.SceneObject.SetActive(true);
        if (_claimButtonText is not null) _claimButtonText.Value = eligible ? "Claim" : "Continue";
        if (_resultText is not null) _resultText.Value = "Rank " + rank.ToString(CultureInfo.InvariantCulture);
        OnBeforeClaim?.Invoke();
        _finishedVisualUIView?.Init(new CakeStreakFinishedEventVisualUIViewModel
        {
            Rank = rank,
            GiftViewModel = !eligible ? null : new LiveEventInteractableGiftViewModel
            {
                spineSkinID = "HotelGift_" + CakeStreakLiveEvent.GetGiftIconID(e.EventConfig.GiftIconIDs, rank - 1).ToString(CultureInfo.InvariantCulture),
                LiveEventInteractableGiftSkeletonGraphicType = LiveEventInteractableGiftSkeletonGraphicType.RankedGift,
                Rewards = e.GetLocalPlayerFinalRewards()!.ToArray(),
            },
        });
        if (_infoText is not null) _infoText.Value = (eligible ? e.EventConfig.EventScreenWinText : e.EventConfig.EventScreenLoseText) ?? "";
    }

    /// <summary>
    /// The claim button. With a prize for the place: after a short pause the gift sequence opens the result's gift,
    /// and its claim grants the prize and closes the race in one write, then closes this popup (a second press does
    /// nothing). Without one: the popup closes and the race with it.
    /// </summary>
    public void OnClaimButtonPress()
    {
        if (_event is not { } e || _claimed) return;
        _claimed = true;
        e.Button.SetFillBar(0f);
        if (e.GetLocalPlayerFinalRewards() is null)
        {
            SPopupManager.Instance?.ClosePopup(PopupType);
            e.WipeRaceData();
            return;
        }
        _isRewardsAnimating = true;
        Tween.DelayedCall(GiftDelaySeconds, () => OpenGift(e)).SetLink(SceneObject);
    }

    private void OpenGift(CakeStreakLiveEvent e)
    {
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.GenericPrizePopUp) is not LiveEventInteractableGiftSequencePopUp gift || _finishedVisualUIView?.LocalPlayerGift is not { } package)
        {
            // No gift sequence on this screen: the prize is granted with the race's closing all the same.
            e.ClaimFinalRewards();
            SPopupManager.Instance?.ClosePopup(PopupType);
            OnRewardsAnimated(gift: null);
            return;
        }
        var rewards = package.rewardDataList.ToList();
        // The race closes in the grant's own write: a restart finds the prize either due or paid, never both.
        gift.OnClaimGranting = e.WipeRaceData;
        gift.ShowGift(package, CakeStreakLiveEvent.FinalRewardSource, default, false, true,
            onClaimClicked: () => OnGiftClaimClicked(e, rewards),
            onRewardAnimationFinished: () => OnRewardsAnimated(gift));
        SPopupManager.Instance.OpenPopup(SPopupTypeEnum.GenericPrizePopUp);
    }

    private void OnGiftClaimClicked(CakeStreakLiveEvent e, List<SRewardData> rewards)
    {
        SPopupManager.Instance?.ClosePopup(PopupType);
        e.ReportRewardClaimed(rewards, "Final");
        e.WipeRaceData();
    }

    private void OnRewardsAnimated(LiveEventInteractableGiftSequencePopUp? gift)
    {
        if (gift is not null) gift.OnClaimGranting = null;
        _isRewardsAnimating = false;
        _event?.OnRewardsAnimated();
    }

    // A closed popup pays no more steps; the points wait for the next opening.
    protected override void OnCloseStarted() => _progressionRewardBar?.DeInit();

    protected override void Update()
    {
        if (_event is not { } e || _timerText is null) return;
        _timerText.Value = e.IsPlayerInOngoingRace() && e.IsTimeOverForCurrentRace() ? STimerInfoField.FinishedText
            : STimerInfoField.LeftText(e.GetCompetitionRemainingTime());
    }
}
