/*
 * Shows either the locked panel or this week's chain with a bar toward the current checkpoint.
 * Opening sets the lock state first, then has the hub settle the week, builds one row per
 * checkpoint and finally refreshes the bar, texts and marks. The hub owns the chain and the
 * counters; the popup only keeps the rows it built and the lock flag. When a week ends while the
 * popup is open, the hub's reset event rebuilds the rows for the next chain.
 */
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

/// <summary>The weekly popup: the checkpoints of this week's challenge, the bar toward the current one, and play.</summary>
public sealed class SWeeklyChallengePopUpBehaviour : SGenericPopupBehaviour
{
    internal SceneObject? _lockedParent;
    internal SceneObject? _unlockedParent;
    internal Text? _lockText;
    internal SSingleResponsibilityButton? _playButton;
    internal SSingleResponsibilityButton? _infoButton;
    internal RectTransform? _contentParent;
    internal Image? _fillProgressBar;
    internal SceneObject? _infoFieldParent;
    internal Text? _progressText;
    internal RectTransform? _nextRewardIcon;
    internal Text? _amountText;
    internal Text? _countdownText;
    /// <summary>
    /// Must be set before the popup opens, because FillContent builds no rows without it.
    /// </summary>
    public Func<RectTransform, SWeeklyChallengeRewardCheckpoint>? RowTemplate { get; set; }

    private readonly List<SWeeklyChallengeRewardCheckpoint> _checkpoints = new();
    private SWeeklyChallengeDataHub? _dataHub;
    private bool _isLocked;

    public IReadOnlyList<SWeeklyChallengeRewardCheckpoint> Checkpoints => _checkpoints;
    public bool IsLocked => _isLocked;

    protected override void OnInit()
    {
        _dataHub = SWeeklyChallengeDataHub.Current;
        _playButton?.ButtonEvents.OnReleased.AddListener(OnPlayClick);
        _infoButton?.ButtonEvents.OnReleased.AddListener(OnInfoClick);
        if (_dataHub != null) _dataHub.OnResetWeekly += OnResetChallenge;
    }

    protected override void OnDeInit()
    {
        _playButton?.ButtonEvents.OnReleased.RemoveListener(OnPlayClick);
        _infoButton?.ButtonEvents.OnReleased.RemoveListener(OnInfoClick);
        if (_dataHub != null) _dataHub.OnResetWeekly -= OnResetChallenge;
    }

    protected override void OnOpenStarted()
    {
        _dataHub ??= SWeeklyChallengeDataHub.Current;
        // A missing hub or missing records also count as locked, which is why the code after the
        // early return can use _dataHub without a null check.
        SetLockStatus(_dataHub is null || LocalDataSystem.Current is null || !_dataHub.IsUnlocked());
        if (_isLocked) return;
        // Has to run before FillContent: it selects the chain and checkpoint index, and moves on
        // to the next challenge if the stored end has passed. Without it the rows could come from
        // an empty or outdated list.
        _dataHub!.HandleCountdown();
        FillContent();
        RefreshVisualData();
    }

    public void SetLockStatus(bool isLocked)
    {
        _isLocked = isLocked;
        _lockedParent?.SetActive(isLocked);
        _unlockedParent?.SetActive(!isLocked);
        if (_lockText != null)
            _lockText.Value = string.Format(CultureInfo.InvariantCulture, "Reach Level {0} to join the weekly challenge.", RareDudaVur.WeeklyChallengeUnlocksAt.value);
    }

    private bool Reached(int i)
    {
        // An index of -1 means the whole chain is done, so every row counts as reached. Otherwise
        // only earlier rows do: with index 2, rows 0 and 1 are reached and row 2 is in progress.
        int index = _dataHub!.LocalData.CurrentCheckpointIndex.value;
        return index == -1 || i < index;
    }

    public void FillContent()
    {
        if (_contentParent is null || _dataHub is null || RowTemplate is null) return;
        // Old rows are removed before the list is cleared, so a second open or a weekly reset does
        // not stack a new chain on top of them.
        foreach (var row in _checkpoints) if (!row.IsDestroyed) SceneObject.DestroyNow(row.SceneObject);
        _checkpoints.Clear();
        var chain = _dataHub.CheckpointDataList;
        for (int i = 0; i < chain.Count; i++)
        {
            var row = RowTemplate(_contentParent);
            var reward = chain[i].RewardData;
            row.Initialize(reward, SExtensions.GetRewardAmountByRewardData(reward.Amount, reward.TimeLimit), i + 1, Reached(i));
            // Rows hang from the top centre of the content, each one pitch lower: row 0 at 0, row
            // 3 at three pitches down.
            SUiKit.Anchor((RectTransform)row.Transform, new Vector2(0.5f, 1f), new Vector2(0, -i * WeeklyChallengeKit.RowPitch));
            _checkpoints.Add(row);
        }
    }

    public void RefreshVisualData()
    {
        if (_isLocked || _dataHub is null) return;
        for (int i = 0; i < _checkpoints.Count; i++) _checkpoints[i].SetReached(Reached(i));
        if (_countdownText != null) _countdownText.Value = STimerInfoField.EndsIn(_dataHub.SecondsLeft());
        var l = _dataHub.LocalData;
        // The completion check goes first because it also turns an index past the chain's end into
        // -1; a null checkpoint then takes the same completed branch.
        if (_dataHub.IsAllCheckpointsCompleted() || _dataHub.CurrentCheckpoint() is not { } c)
        {
            if (_fillProgressBar != null) _fillProgressBar.FillAmount = 1f;
            _infoFieldParent?.SetActive(false);
            if (_progressText != null) _progressText.Value = WeeklyChallengeClaims.Completed;
            return;
        }
        _infoFieldParent?.SetActive(true);
        // Counts keys since the last claim, not since the week began. With 108 progressed, 100 at
        // the last claim and 10 required, the text shows 8/10 and the bar fills to 0.8. The bar is
        // clamped at full but the text is not, and accepted configurations require at least 1 key,
        // so the division never meets zero.
        int p = l.CurrentProgressedCollectCount.value - l.LastRewardClaimedCollectAmount.value;
        if (_fillProgressBar != null) _fillProgressBar.FillAmount = MathUtil.Clamp01(p / (float)c.RequiredAmount);
        if (_progressText != null) _progressText.Value = WeeklyChallengeClaims.ProgressText(p, c.RequiredAmount);
        if (_amountText != null) _amountText.Value = SExtensions.GetRewardAmountByRewardData(c.RewardData.Amount, c.RewardData.TimeLimit);
        if (_nextRewardIcon != null)
        {
            // ToList takes a snapshot, so destroying the old icon's children cannot disturb the
            // loop over them.
            foreach (var child in _nextRewardIcon.Children.ToList()) SceneObject.DestroyNow(child.SceneObject);
            RewardIconView.Build(_nextRewardIcon, c.RewardData, 70f);
        }
    }

    public void OnResetChallenge()
    {
        // A closed popup can skip the reset, since the next open rebuilds everything.
        if (!IsOpen || _isLocked) return;
        FillContent();
        RefreshVisualData();
    }

    public void OnPlayClick()
    {
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.WeeklyChallengePopup);
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.BeforePlayPopup, true);
    }

    private void OnInfoClick()
    {
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.WeeklyChallengePopup);
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.WeeklyChallengeInfoPopup, true);
    }
}
