using System.Globalization;
using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

public enum DailyRewardType { Free = 0, Rewarded = 1 }

/// <summary>The daily reward's configuration (the shop document's "DailyRewardConfigData").</summary>
public sealed class DailyRewardConfigData
{
    public int UnlockLevel { get; set; }
    public DailyRewardType DailyRewardType { get; set; }
    /// <summary>The bundle of each day, in turn.</summary>
    public List<List<SRewardData>>? RewardList { get; set; }
}

/// <summary>
/// The daily reward: its configuration and the saved progress (the day's bundle, whether it is
/// claimed, and when the day ends). A day ends at local midnight of the game clock; the next day is
/// noticed on the first look after that, which moves on by one bundle however many days passed.
/// </summary>
public sealed class DailyRewardSystem : SimpleSystem
{
    public const string DummyRewardError = "There is no reward defined in config!! Simply returning dummy reward data (+1 free heart)...";

    private DailyRewardProgressData? _fallbackProgress;

    public DailyRewardConfigData? DailyRewardConfigData { get; set; }

    /// <summary>Reads the configuration from the store's shop document (it may be absent).</summary>
    public override void Initialize()
    {
        DailyRewardConfigData = Read(StoreManager.Instance.ProductModule.ProductCatalog?.RemoteConfig.ShopData.DailyRewardConfigData);
        base.Initialize();
    }

    public override void DeInitialize() { }

    /// <summary>The configuration from its JSON; rewards that cannot be granted as written are dropped with an error line.</summary>
    public static DailyRewardConfigData? Read(JsonElement? element)
    {
        if (element is not { ValueKind: JsonValueKind.Object } json) return null;
        DailyRewardConfigData? config;
        try { config = json.Deserialize<DailyRewardConfigData>(); }
        catch (JsonException ex) { Log.Error("[DailyRewardSystem] - Initialize: DailyRewardConfigData cannot be read: " + ex.Message); return null; }
        if (config?.RewardList is { } days)
            foreach (var day in days.Where(static d => d != null))
                day.RemoveAll(static r =>
                {
                    var problem = r is null ? "an empty reward" : BundleItem.Of(r).Problem();
                    if (problem != null) Log.Error("[DailyRewardSystem] - Initialize: a daily reward is dropped: " + problem);
                    return problem != null;
                });
        return config;
    }

    public DailyRewardProgressData Progress =>
        LocalDataSystem.Current?.DailyStoreSaveDataProvider.Data.DailyRewardProgressData ?? (_fallbackProgress ??= new DailyRewardProgressData());

    public bool IsRewardClaimed() => Progress.IsCurrentRewardClaimed;
    public void SetClaimStatus(bool isClaimed) => Progress.IsCurrentRewardClaimed = isClaimed;
    public void IncreaseCurrentRewardIndex() => Progress.CurrentDailyRewardIndex += 1;

    public bool IsLocked => DailyRewardConfigData is not { } c || EconomyHubs.LevelIndex < c.UnlockLevel;

    private static long StartOfTomorrow() => DateTimeConvert.ToEpoch(GameClock.Now.Date.AddDays(1));

    public void SetExpireDate() => Progress.CurrentRewardExpireTimeStamp = StartOfTomorrow();

    public int GetRemainingTimeForExpire()
    {
        if (Progress.CurrentRewardExpireTimeStamp == 0) SetExpireDate();
        return SecondsLeft(Progress.CurrentRewardExpireTimeStamp);
    }

    private static int SecondsLeft(long endEpoch)
    {
        double left = (DateTimeConvert.ToLocalDateTime(endEpoch) - GameClock.Now).TotalSeconds;
        return (int)Math.Clamp(Math.Truncate(left), int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// The seconds left of today's bundle. When the stored day is over, the next bundle is offered
    /// (unclaimed) until the coming midnight, and <paramref name="newDay"/> is set.
    /// </summary>
    public int CalculateRemainingTime(out bool newDay)
    {
        newDay = false;
        int left = GetRemainingTimeForExpire();
        if (left > 0) return left;
        newDay = true;
        IncreaseCurrentRewardIndex();
        SetClaimStatus(false);
        SetExpireDate();
        return GetRemainingTimeForExpire();
    }

    /// <summary>Whether a bundle waits for the player now: unlocked, and today's not claimed (a day that is over counts as a new one).</summary>
    public bool IsRewardClaimable()
    {
        if (IsLocked) return false;
        var p = Progress;
        return !p.IsCurrentRewardClaimed || p.CurrentRewardExpireTimeStamp == 0 || SecondsLeft(p.CurrentRewardExpireTimeStamp) <= 0;
    }

    public List<SRewardData> GetCurrentRewardData()
    {
        var list = DailyRewardConfigData?.RewardList?.Where(static d => d != null).ToList();
        if (list is not { Count: > 0 })
        {
            Log.Error(DummyRewardError);
            return [new SRewardData { RewardType = SRewardTypeEnum.Heart, Amount = 1, TimeLimit = -1 }];
        }
        int index = Progress.CurrentDailyRewardIndex % list.Count;
        if (index < 0) index += list.Count;
        return list[index];
    }
}

/// <summary>The daily reward section's model record (no data of its own).</summary>
public sealed class DailyRewardItemData : StoreScrollerItemData { }

/// <summary>One reward of the day's bundle.</summary>
public sealed class DailyRewardItemView : Behaviour
{
    public SRewardData RewardData { get; private set; } = new();
    internal Text? _amountText;
    internal Image? _icon;
    public UiEvent _onClaimed { get; } = new();

    public void Initialize(SRewardData rewardData)
    {
        RewardData = rewardData;
        if (_amountText != null) _amountText.Value = SExtensions.GetRewardAmountByRewardData(rewardData.Amount, rewardData.TimeLimit);
        if (_icon != null && RewardIcon.SpriteOf(rewardData) is { } sprite) { _icon.Sprite = sprite; _icon.Color = ColorF.White; }
    }

    public void OnClaim() => _onClaimed.Invoke();
}

/// <summary>What the daily reward's two claim buttons share: the active and inactive looks and the refusal once claimed.</summary>
internal static class DailyRewardClaimButtons
{
    /// <summary>Shows the active look exactly when active, the inactive one otherwise; gives the state back.</summary>
    public static bool Show(SceneObject? activeParent, SceneObject? deactiveParent, bool isActive)
    {
        activeParent?.SetActive(isActive);
        deactiveParent?.SetActive(!isActive);
        return isActive;
    }

    /// <summary>An inactive button says the bundle is already claimed and does nothing else.</summary>
    public static bool RefusedWhenClaimed(bool isActive)
    {
        if (!isActive) SFeedbackManager.Instance?.ShowFeedback(DailyRewardFreeClaimButton.AlreadyClaimedText);
        return !isActive;
    }
}

/// <summary>The free claim button: active while today's bundle waits; inactive it says so.</summary>
public sealed class DailyRewardFreeClaimButton : SSingleResponsibilityButton
{
    public const string AlreadyClaimedText = "Already claimed!";

    public Action? OnClaimed;
    internal SceneObject? _activeParent, _deactiveParent;
    private bool _isActive;

    public bool IsActive => _isActive;

    public void SetActiveStatus(bool isActive) => _isActive = DailyRewardClaimButtons.Show(_activeParent, _deactiveParent, isActive);

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        base.OnPointerUpEvent(eventData);
        if (DailyRewardClaimButtons.RefusedWhenClaimed(_isActive)) return;
        OnClaimed?.Invoke();
    }
}

/// <summary>The claim after a rewarded video: a claim happens only when the video reports success.</summary>
public sealed class DailyRewardRewardedClaimButton : SRewardedButtonBehaviour
{
    internal SceneObject? _activeParent, _deactiveParent;
    private bool _isActive;

    public bool IsActive => _isActive;

    public void SetActiveStatus(bool isActive) => _isActive = DailyRewardClaimButtons.Show(_activeParent, _deactiveParent, isActive);

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        if (DailyRewardClaimButtons.RefusedWhenClaimed(_isActive)) return;
        base.OnPointerUpEvent(eventData);
    }
}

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
        if (!system.IsLocked && !system.IsRewardClaimed() && (LocalDataSystem.Current?.DailyStoreSaveDataProvider.Data.DailyStoreTutorial ?? 0) == 0)
            shopTab.SetNotification(true);
    }

    private void SetContentShown(bool shown)
    {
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
        if (_isLocked) return;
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
            if (_rewardItemViewList.Count == 0)
            {
                CleanRewardItemParent();
                CreateRewardItem();
            }
        }
        if (_timerInfoField != null)
        {
            _timerInfoField.StartTimer(left);
            _timerInfoField.OnTimerFinished -= OnTimerFinish;
            _timerInfoField.OnTimerFinished += OnTimerFinish;
            _timerInfoField.Tick();
        }
    }

    public int CalculateRemainingTime()
    {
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
        system.SetClaimStatus(true);
        HandleClaimButton();
        var home = SMenuScreenManager.Instance?.MenuTabController?.GetTabByID((int)TabType.Home);
        string kind = dailyRewardType switch { DailyRewardType.Free => "free", DailyRewardType.Rewarded => "ad1", _ => dailyRewardType.ToString() };
        var purchasing = (system.DailyRewardConfigData?.DailyRewardType ?? dailyRewardType).ToString();
        var views = _rewardItemViewList.Count > 0 ? _rewardItemViewList.ToList() : null;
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
            if (SRewardHandlingManager.Instance is { } manager) manager.ShowRewardParticles(request, alsoSave: true);
            else SRewardHandlingManager.HandleDataSaving(request);
            string gift = reward.RewardType + "_" + reward.IdentifierValue.ToString(CultureInfo.InvariantCulture);
            string productId = reward.IdentifierValue.ToString(CultureInfo.InvariantCulture);
            EconomyReports.Raise(r => r.DailyGiftClaimed(productId, gift, purchasing));
            StoreReports.Raise(r => r.FreePaymentSubmitted("store_daily", gift));
        }
    }

    public void OnTimerFinish() => RefreshView();

    public void SetNotificationStatus(bool isNotifOn) => _notifParent?.SetActive(isNotifOn);
}
