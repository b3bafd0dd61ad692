/*
 * Draws the daily reward from DailyRewardSystem, which owns the saved progress, and carries out
 * the claim. RefreshView is the main path: it sets the section up, checks the lock, lets the
 * system move on to a new day, shows either the cooldown or the reward views, and restarts the
 * countdown, whose end calls it again. The claim buttons lead through ClaimForFree or
 * ClaimWithRewarded to ClaimDay. The view list ties both paths together: a refresh fills it, the
 * claim reads it, and a refresh that finds the day claimed or over empties it.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The daily reward section's model record (no data of its own).</summary>
public sealed class DailyRewardItemData : StoreScrollerItemData { }

/// <summary>
/// The daily reward at the top of the main store: the day's bundle with its claim button, a countdown
/// to the next day, the lock below the unlock level and the badge on the shop tab.
/// </summary>
public sealed class DailyRewardSectionView : StoreScrollerItem
{
    public const string RewardFrom = "DailyRewardClaim";

    internal Func<Transform, DailyRewardItemView>? _rewardItemPrefab;
    internal Transform? _rewardItemParent;
    internal STimerInfoField? _timerInfoField;
    internal DailyRewardFreeClaimButton? _freeClaimButton;
    internal DailyRewardRewardedClaimButton? _rewardedClaimButton;
    internal UiParticleFlight? _confettiParticle;
    internal SceneObject? _notifParent;
    internal SceneObject? _lockedParent, _unlockedParent;
    internal Text? _unlockText;
    public UiEvent _onRewardAvailable { get; } = new();
    public UiEvent _onCooldown { get; } = new();
    /// <summary>The section's content (hidden without a configuration).</summary>
    internal SceneObject? _content;

    private DailyRewardSystem? _dailyRewardSystem;
    private DailyRewardItemData? _itemData;
    /// <summary>
    /// Empty means "not built yet" to RefreshView, so it must be cleared whenever the views are
    /// destroyed.
    /// </summary>
    private readonly List<DailyRewardItemView> _rewardItemViewList = new();
    private SMenuTabButtonBehaviour? _shopFooterButton;
    private bool _isLocked, _isInitialized;

    public IReadOnlyList<DailyRewardItemView> RewardItemViews => _rewardItemViewList;
    public bool IsLocked => _isLocked;

    protected override void OnInitializeModelData() => _itemData = GetModelData<DailyRewardItemData>();

    protected override void OnInitiliaze()
    {
        if (_isInitialized) return;
        _dailyRewardSystem = SystemLocator.Get<DailyRewardSystem>();
        var config = _dailyRewardSystem?.DailyRewardConfigData;
        // Leaves _isInitialized false, so a later RefreshView tries the setup again once a
        // configuration is there.
        if (_dailyRewardSystem is null || config is null) { SetContentShown(false); return; }
        SetContentShown(true);
        if (_unlockText != null) _unlockText.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", config.UnlockLevel);
        HandleClaimButton();
        if (_rewardedClaimButton != null)
        {
            _rewardedClaimButton.OnRewardedWatchedSuccessfully -= ClaimWithRewarded;
            _rewardedClaimButton.OnRewardedWatchedSuccessfully += ClaimWithRewarded;
        }
        if (_freeClaimButton != null) _freeClaimButton.OnClaimed = ClaimForFree;
        _isLocked = _dailyRewardSystem.IsLocked;
        _shopFooterButton = SMenuScreenManager.Instance?.MenuTabController?.GetTabByID((int)TabType.Shop);
        _freeClaimButton?.AttachTutorial(TutorialStepType.DailyRewardClaimTutorial, config.UnlockLevel, "DailyStoreTutorial", true);
        _shopFooterButton?.AttachTutorial(TutorialStepType.DailyRewardUnlockTutorial, config.UnlockLevel, "IsDailyStoreIntroduced", true);
        ShowShopTabBadgeIfDue(_dailyRewardSystem, _shopFooterButton);
        _isInitialized = true;
    }

    /// <summary>
    /// The shop tab's badge while today's bundle waits (unlocked, not claimed, the record's old tutorial
    /// state 0). The shop screen asks this as the menu starts, before the section is first drawn.
    /// </summary>
    public static void ShowShopTabBadgeIfDue(DailyRewardSystem? system, SMenuTabButtonBehaviour? shopTab)
    {
        if (system?.DailyRewardConfigData is null || shopTab is null) return;
        // The footer tabs' badge (the same one the quests' tab wears).
        shopTab.EnsureBadge();
        // Without local data the tutorial state counts as 0. There is no branch here that turns
        // the badge off.
        if (!system.IsLocked && !system.IsRewardClaimed() && (LocalDataSystem.Current?.DailyStoreSaveDataProvider.Data.DailyStoreTutorial ?? 0) == 0)
            shopTab.SetNotification(true);
    }

    private void SetContentShown(bool shown)
    {
        // Without a separate content object, the section's own scene object is switched instead.
        if (_content != null) _content.SetActive(shown);
        else SceneObject.SetActive(shown);
    }

    protected override void OnShow() => RefreshView();
    protected override void OnHide() { }
    protected override void OnActionSucceeded() { }

    public void HandleClaimButton()
    {
        if (_dailyRewardSystem?.DailyRewardConfigData is not { } config) return;
        bool open = !_dailyRewardSystem.IsRewardClaimed();
        // The configured type picks the button to show and hides the other; a value outside these
        // two leaves both as they were.
        switch (config.DailyRewardType)
        {
            case DailyRewardType.Rewarded:
                _rewardedClaimButton?.SceneObject.SetActive(true);
                _rewardedClaimButton?.SetActiveStatus(open);
                _freeClaimButton?.SceneObject.SetActive(false);
                break;
            case DailyRewardType.Free:
                _freeClaimButton?.SceneObject.SetActive(true);
                _freeClaimButton?.SetActiveStatus(open);
                _rewardedClaimButton?.SceneObject.SetActive(false);
                break;
        }
    }

    public void RefreshView()
    {
        _dailyRewardSystem ??= SystemLocator.Get<DailyRewardSystem>();
        if (_dailyRewardSystem?.DailyRewardConfigData is null) { SetContentShown(false); return; }
        if (!_isInitialized) OnInitiliaze();
        _isLocked = _dailyRewardSystem.IsLocked;
        _lockedParent?.SetActive(_isLocked);
        _unlockedParent?.SetActive(!_isLocked);
        // While locked, the refresh ends before the day can roll over or the timer start.
        if (_isLocked) return;
        // Must come before the claim state is read, because an ended day resets the claim and
        // empties the view list. With bundle 2 claimed and its day over, this call moves the index
        // to 3 and clears the claim, so the code below opens the button and builds the new views.
        int left = CalculateRemainingTime();
        HandleClaimButton();
        if (_dailyRewardSystem.IsRewardClaimed())
        {
            SetNotificationStatus(false);
            CleanRewardItemParent();
            _onCooldown.Invoke();
        }
        else
        {
            _onRewardAvailable.Invoke();
            // Views of the same day are kept across refreshes; they are built only when the list
            // is empty.
            if (_rewardItemViewList.Count == 0)
            {
                CleanRewardItemParent();
                CreateRewardItem();
            }
        }
        if (_timerInfoField != null)
        {
            _timerInfoField.StartTimer(left);
            // Each refresh passes here, also the one this event starts, so the handler is removed
            // first; otherwise every refresh would add another call.
            _timerInfoField.OnTimerFinished -= OnTimerFinish;
            _timerInfoField.OnTimerFinished += OnTimerFinish;
            _timerInfoField.Tick();
        }
    }

    public int CalculateRemainingTime()
    {
        // Needs _dailyRewardSystem to be set, which RefreshView does before calling.
        int left = _dailyRewardSystem!.CalculateRemainingTime(out bool newDay);
        if (newDay)
        {
            SetNotificationStatus(true);
            // A new day's bundle replaces yesterday's views.
            CleanRewardItemParent();
        }
        return left;
    }

    public void CreateRewardItem()
    {
        // Leaves the list empty when a piece is missing; ClaimDay then takes the rewards from the
        // system.
        if (_rewardItemPrefab is null || _rewardItemParent is null || _dailyRewardSystem is null) return;
        foreach (var reward in _dailyRewardSystem.GetCurrentRewardData())
        {
            var view = _rewardItemPrefab(_rewardItemParent);
            view.Initialize(reward);
            _rewardItemViewList.Add(view);
        }
    }

    public void CleanRewardItemParent()
    {
        // Walks a copy, since destroying a child can change the collection being read.
        if (_rewardItemParent != null)
            foreach (var child in _rewardItemParent.Children.ToList()) SceneObject.DestroyNow(child.SceneObject);
        _rewardItemViewList.Clear();
    }

    public void ClaimForFree()
    {
        if (_dailyRewardSystem is null || _dailyRewardSystem.IsRewardClaimed()) return;
        OnClaimComplete(DailyRewardType.Free);
    }

    public void ClaimWithRewarded()
    {
        // Checked again once the video has succeeded, as the day may have been claimed since the
        // press.
        if (_dailyRewardSystem is null || _dailyRewardSystem.IsRewardClaimed()) return;
        OnClaimComplete(DailyRewardType.Rewarded);
    }

    /// <summary>The day's claim: its mark and every reward of the day are written in one store transaction.</summary>
    public void OnClaimComplete(DailyRewardType dailyRewardType) =>
        LocalDataSystem.AsOneChange(RewardFrom, () => ClaimDay(dailyRewardType));

    private void ClaimDay(DailyRewardType dailyRewardType)
    {
        var system = _dailyRewardSystem!;
        _confettiParticle?.Play();
        SetNotificationStatus(false);
        // Set before HandleClaimButton, which reads this mark to show the button as inactive, and
        // before the rewards, so a further claim call stops at the IsRewardClaimed check.
        system.SetClaimStatus(true);
        HandleClaimButton();
        var home = SMenuScreenManager.Instance?.MenuTabController?.GetTabByID((int)TabType.Home);
        string kind = dailyRewardType switch { DailyRewardType.Free => "free", DailyRewardType.Rewarded => "ad1", _ => dailyRewardType.ToString() };
        // The kind above tells how this claim was made; this is the configured type, with the
        // claim's own type as fallback.
        var purchasing = (system.DailyRewardConfigData?.DailyRewardType ?? dailyRewardType).ToString();
        // The copy keeps views and rewards matched by index even if a refresh clears the list
        // during the loop.
        var views = _rewardItemViewList.Count > 0 ? _rewardItemViewList.ToList() : null;
        // Grants what the views show; with no views it takes the system's current bundle, so a
        // claim does not depend on the section being drawn.
        var rewards = views?.Select(static v => v.RewardData).ToList() ?? system.GetCurrentRewardData();
        for (int i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            views?[i].OnClaim();
            var request = new SRewardParticleDefineData
            {
                RewardData = reward,
                RewardFrom = RewardFrom,
                TargetRectTransformToStartFrom = views?[i].Transform as RectTransform,
                CustomAttractorRectTransform = home?.Transform as RectTransform,
                TransactionAnalyticDynamicData = new TransactionAnalyticDynamicData("daily_reward", "false", kind, ""),
            };
            // Without a manager the reward is saved directly, with no particle request, so the
            // player still receives it.
            if (SRewardHandlingManager.Instance is { } manager) manager.ShowRewardParticles(request, alsoSave: true);
            else SRewardHandlingManager.HandleDataSaving(request);
            // A Heart reward with identifier 0 gives "Heart_0".
            string gift = reward.RewardType + "_" + reward.IdentifierValue.ToString(CultureInfo.InvariantCulture);
            string productId = reward.IdentifierValue.ToString(CultureInfo.InvariantCulture);
            EconomyReports.Raise(r => r.DailyGiftClaimed(productId, gift, purchasing));
            StoreReports.Raise(r => r.FreePaymentSubmitted("store_daily", gift));
        }
    }

    /// <summary>
    /// The refresh finds the day over, offers the next bundle and starts a new countdown.
    /// </summary>
    public void OnTimerFinish() => RefreshView();

    public void SetNotificationStatus(bool isNotifOn) => _notifParent?.SetActive(isNotifOn);
}
