using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>
/// The weekly challenge's home-screen button: the bar toward the current checkpoint and that checkpoint's reward.
/// After a won level the menu's weekly step flies in the new keys, fills the bar and claims a reached checkpoint;
/// a game just opened or fast play claim without the animation.
/// </summary>
public sealed class SWeeklyChallengeButtonBehaviour : SSingleResponsibilityButton
{
    public const float BurstSeconds = 0.6f;
    /// <summary>The stored key of the button's unlock step, set once the step has been shown to its end.</summary>
    public const string UnlockTutorialKey = SLevelBasedUnlockablesDataHub.WeeklyChallengeStepKey;

    private static readonly EngineLocal<Holder> Slot = new(static () => new Holder());
    private sealed class Holder { public SWeeklyChallengeButtonBehaviour? Button; }

    internal SceneObject? _infoFieldParent;
    internal SceneObject? _lockedParent;
    internal SceneObject? _unlockedParent;
    internal Text? _lockText;
    internal Image? _fillBar;
    internal RectTransform? _nextRewardIcon;
    internal Text? _nextRewardAmount;
    internal Text? _progressBarText;
    internal Text? _countdownText;
    /// <summary>The "+3" of the keys flying in.</summary>
    internal Text? _specialObjectParticle;
    internal SPopupTypeEnum _popupToOpen = SPopupTypeEnum.WeeklyChallengePopup;

    private SWeeklyChallengeRewardCheckpointData? _checkpointData;
    private SWeeklyChallengeDataHub? _dataHub;
    private SSequenceDefine? _sequence;
    private bool _inSequence, _isUnlocked, _isInitialized;
    private double _nextCountdown;
    private TweenHandle? _fillTween, _textTween;

    /// <summary>The button on the current home screen.</summary>
    public static SWeeklyChallengeButtonBehaviour? Instance => Slot.Get().Button is { IsDestroyed: false } b ? b : null;

    /// <summary>Raised when a checkpoint was reached (its reward is on its way).</summary>
    public event Action? _onAchievedNextReward;
    /// <summary>Raised when the button's part of the return-from-level sequence is over.</summary>
    public event Action? _onWeeklyChallengeSequenceEnded;

    public bool IsUnlocked => _isUnlocked;
    public float Fill => _fillBar?.FillAmount ?? 0f;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        Slot.Get().Button = this;
        _dataHub = SWeeklyChallengeDataHub.Current;
        _sequence = SDataHubCenter.Instance?.SequenceDefineDataHub.Get(SSequenceDefineEnumType.WeeklyChallengeSequence);
        _sequence?.OnSequenceStarted.Register(OnSequenceStarted);
        _onWeeklyChallengeSequenceEnded += EndStep;
        // The unlock step waits in the tutorials' queue until the player's level reaches the challenge's.
        AttachTutorial(TutorialStepType.WeeklyChallengeUnlockTutorial, RareDudaVur.WeeklyChallengeUnlocksAt.value, UnlockTutorialKey, false);
        if (_dataHub is null || LocalDataSystem.Current is null)
        {
            SetLocked();
            return;
        }
        _isInitialized = true;
        _dataHub.OnRefreshWeeklyData += RefreshData;
        if (!_dataHub.IsUnlocked())
        {
            SetLocked();
            return;
        }
        SetUnlocked();
        if (RareDudaVur.IsUserJustOpenedApp.value) CheckForDataProgressForAppOpeners();
    }

    protected override void OnDestroy()
    {
        _sequence?.OnSequenceStarted.Unregister(OnSequenceStarted);
        if (_dataHub != null) _dataHub.OnRefreshWeeklyData -= RefreshData;
        _onWeeklyChallengeSequenceEnded -= EndStep;
        if (ReferenceEquals(Slot.Get().Button, this)) Slot.Get().Button = null;
        base.OnDestroy();
    }

    private void SetUnlocked()
    {
        _isUnlocked = true;
        if (_lockedParent != null) _lockedParent.SetActive(false);
        if (_unlockedParent != null) _unlockedParent.SetActive(true);
        RefreshData();
        _dataHub!.HandleCountdown();
    }

    /// <summary>
    /// The unlock step: the button shows the challenge open, its next tap opens the feature's introduction, and the
    /// weekly popup that introduction leads to moves the tutorials on when it closes.
    /// </summary>
    public override void ShowTutorial()
    {
        base.ShowTutorial();
        _popupToOpen = SPopupTypeEnum.WeeklyChallengeInfoPopup;
        if (_isInitialized) SetUnlocked();
        if (SPopupManager.Instance is { } popups && popups.TryGetPopupByType(SPopupTypeEnum.WeeklyChallengePopup, out var weekly))
            weekly?.OnPopupIntroductionStarted();
    }

    private void SetLocked()
    {
        _isUnlocked = false;
        if (_lockedParent != null) _lockedParent.SetActive(true);
        if (_unlockedParent != null) _unlockedParent.SetActive(false);
        if (_lockText != null) _lockText.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", RareDudaVur.WeeklyChallengeUnlocksAt.value);
    }

    private SWeeklyChallengeLocalData L => _dataHub!.LocalData;

    public void RefreshData()
    {
        if (!_isUnlocked || _dataHub is null) return;
        if (_dataHub.IsAllCheckpointsCompleted()) { CompleteUi(); return; }
        ProgressUi();
    }

    public void CompleteUi()
    {
        _infoFieldParent?.SetActive(false);
        UpdateUi(1f, WeeklyChallengeClaims.Completed);
    }

    public void ProgressUi()
    {
        _infoFieldParent?.SetActive(true);
        _checkpointData = _dataHub!.CurrentCheckpoint();
        if (_checkpointData is null) { CompleteUi(); return; }
        int p = L.CurrentProgressedCollectCount.value - L.LastRewardClaimedCollectAmount.value;
        int req = _checkpointData.RequiredAmount;
        UpdateUi(p / (float)req, WeeklyChallengeClaims.ProgressText(p, req));
        UpdateSprites();
    }

    public void UpdateUi(float fillAmount, string text)
    {
        if (_fillBar != null) _fillBar.FillAmount = MathUtil.Clamp01(fillAmount);
        if (_progressBarText != null) _progressBarText.Value = text;
    }

    public void UpdateSprites()
    {
        if (_checkpointData is null) return;
        var reward = _checkpointData.RewardData;
        if (_nextRewardAmount != null) _nextRewardAmount.Value = SExtensions.GetRewardAmountByRewardData(reward.Amount, reward.TimeLimit);
        if (_nextRewardIcon != null)
        {
            foreach (var child in _nextRewardIcon.Children.ToList()) SceneObject.DestroyNow(child.SceneObject);
            RewardIconView.Build(_nextRewardIcon, reward, 70f);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!_isUnlocked || _dataHub is null || Engine.Time.UnscaledTime < _nextCountdown) return;
        _nextCountdown = Engine.Time.UnscaledTime + 1f;
        double left = _dataHub.SecondsLeft();
        if (_countdownText != null) _countdownText.Value = STimerInfoField.EndsIn(left);
        // The end of the displayed countdown ends the week, unless a claim is flying.
        if (left <= 0 && !_inSequence) _dataHub.RaiseResetWeekly();
    }

    private void OnSequenceStarted(SSequenceDefineEnumType _)
    {
        _inSequence = true;
        ShowProgress();
    }

    /// <summary>The weekly step of the return-from-level sequence.</summary>
    public void ShowProgress()
    {
        int total = _isInitialized ? L.TotalCollectedSpecialObjectCount.value : 0;
        if (!_isUnlocked || _dataHub is null || total == L.CurrentProgressedCollectCount.value)
        {
            Tween.DelayedCall(0.01f, RaiseSequenceEnded, ignoreTimeScale: true).SetLink(SceneObject);
            return;
        }
        int shownBefore = L.CurrentProgressedCollectCount.value;
        int lastClaim = L.LastRewardClaimedCollectAmount.value;
        int p0 = shownBefore - lastClaim;
        L.CurrentProgressedCollectCount.value = total;
        if (_dataHub.IsAllCheckpointsCompleted())
        {
            L.LastRewardClaimedCollectAmount.value = total;
            RaiseSequenceEnded();
            return;
        }
        var checkpoint = _dataHub.CurrentCheckpoint()!;
        int index = L.CurrentCheckpointIndex.value;
        float f = (total - lastClaim) / (float)checkpoint.RequiredAmount;
        if (f >= 1f)
        {
            // The mark and the reward are written together now; the bar's fill only shows them flying in.
            LocalDataSystem.AsOneChange(WeeklyChallengeClaims.RewardFrom, () =>
            {
                L.LastRewardClaimedCollectAmount.value = lastClaim + checkpoint.RequiredAmount;
                WeeklyChallengeClaims.Grant(checkpoint.RewardData, index);
                Raise(_onAchievedNextReward);
                // The reached checkpoint moves the index on exactly once.
                _dataHub.RaiseNextRewardEarned();
            });
        }
        if (_specialObjectParticle != null)
        {
            _specialObjectParticle.Value = "+" + (total - shownBefore).ToString(CultureInfo.InvariantCulture);
            _specialObjectParticle.SceneObject.SetActive(true);
        }
        Tween.DelayedCall(BurstSeconds, () =>
        {
            if (_specialObjectParticle != null && !_specialObjectParticle.IsDestroyed) _specialObjectParticle.SceneObject.SetActive(false);
            FillProgressBar(f, checkpoint, index);
            UpdateProgressText(p0, total - lastClaim, checkpoint.RequiredAmount);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void UpdateProgressText(int current, int target, int required)
    {
        if (_progressBarText is null) return;
        var text = _progressBarText;
        float seconds = Math.Max(0.01f, RareDudaVur.ProgressFillTime.value * 0.9f);
        _textTween?.Kill();
        _textTween = Tween.Float(current, target, seconds, v => { if (!text.IsDestroyed) text.Value = WeeklyChallengeClaims.ProgressText((int)MathF.Round(v), required); })
            .SetLink(SceneObject);
    }

    public void FillProgressBar(float target, SWeeklyChallengeRewardCheckpointData checkpoint, int index)
    {
        float from = _fillBar?.FillAmount ?? 0f;
        float seconds = Math.Max(0.01f, RareDudaVur.ProgressFillTime.value);
        _fillTween?.Kill();
        _fillTween = Tween.Float(from, target, seconds, v => { if (_fillBar != null && !_fillBar.IsDestroyed) _fillBar.FillAmount = MathUtil.Clamp01(v); })
            .SetLink(SceneObject).OnComplete(() =>
            {
                if (target < 1f) { RaiseSequenceEnded(); return; }
                // The count is done with this checkpoint: the next one's text must not be overwritten by it.
                _textTween?.Kill();
                WeeklyChallengeClaims.Fly(checkpoint.RewardData, index, _nextRewardIcon, RaiseSequenceEnded);
                RefreshData();
            });
    }

    /// <summary>The game was just opened: a level won before it closed may have reached a checkpoint; at most one is paid.</summary>
    public void CheckForDataProgressForAppOpeners()
    {
        if (_dataHub is null || _dataHub.IsAllCheckpointsCompleted()) return;
        int total = L.TotalCollectedSpecialObjectCount.value;
        if (L.CurrentProgressedCollectCount.value == total) return;
        var checkpoint = _dataHub.CurrentCheckpoint()!;
        int d = total - L.LastRewardClaimedCollectAmount.value;
        L.CurrentProgressedCollectCount.value = total;
        if (d / (float)checkpoint.RequiredAmount >= 1f)
        {
            int index = L.CurrentCheckpointIndex.value;
            // The mark, the reward and the next index are written together.
            LocalDataSystem.AsOneChange(WeeklyChallengeClaims.RewardFrom, () =>
            {
                L.LastRewardClaimedCollectAmount.value += checkpoint.RequiredAmount;
                WeeklyChallengeClaims.RequestReward(checkpoint.RewardData, index, _nextRewardIcon, null);
                AdvanceIndex();
            });
        }
        RefreshData();
    }

    /// <summary>Fast play: a checkpoint the keys reached is granted at once, without the animation.</summary>
    public void GrantCheckpointRewardInstant()
    {
        if (_dataHub is null || !_isUnlocked) return;
        int index = L.CurrentCheckpointIndex.value;
        if (index < 0 || index >= _dataHub.CheckpointDataList.Count) return;
        var checkpoint = _dataHub.CheckpointDataList[index];
        if (L.TotalCollectedSpecialObjectCount.value - L.LastRewardClaimedCollectAmount.value < checkpoint.RequiredAmount) return;
        // The checkpoint's mark is written with its reward: a kill between them neither loses nor repeats it.
        RewardSystem.Instance.Claim(() =>
        {
            L.LastRewardClaimedCollectAmount.value += checkpoint.RequiredAmount;
            L.CurrentProgressedCollectCount.value = L.LastRewardClaimedCollectAmount.value;
            AdvanceIndex();
        }, [checkpoint.RewardData], WeeklyChallengeClaims.RewardFrom,
            new Brackwood.Economy.TransactionAnalyticDynamicData("weekly_challenge", index.ToString(CultureInfo.InvariantCulture)));
        Raise(_onAchievedNextReward);
        RaiseSequenceEnded();
        RefreshData();
    }

    // The claim paths that do not go through the hub's reward event move the index themselves, once.
    private void AdvanceIndex()
    {
        L.CurrentCheckpointIndex.value += 1;
        _dataHub!.IsAllCheckpointsCompleted();
    }

    private void RaiseSequenceEnded() => Raise(_onWeeklyChallengeSequenceEnded);

    private void EndStep()
    {
        if (!_inSequence) return;
        _inSequence = false;
        SSequenceManager.StepToNextSequence.Raise();
    }

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        if (SPopupManager.Instance?.OpenPopup(_popupToOpen, true) is null) Log.Warning("[SWeeklyChallengeButtonBehaviour] -> The weekly challenge popup cannot open.");
        _popupToOpen = SPopupTypeEnum.WeeklyChallengePopup;
    }

    private static void Raise(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[SWeeklyChallengeButtonBehaviour] - event"); }
    }
}
