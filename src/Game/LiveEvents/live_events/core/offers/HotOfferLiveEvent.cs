using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>
/// The hot offer: a themed offer during configured windows (epoch instants), each allowing a number of
/// purchases. Shown by its home button, once per application run after a level, and as a cell in the shops it
/// names; hidden everywhere when the limit is reached. A window ending during a menu visit leaves the offer
/// buyable as a last chance until the next menu entry.
/// </summary>
public sealed class HotOfferLiveEvent : OfferLiveEvent<HotOfferLiveEventData, HotOfferConfigurableData>, IHotOfferCellSource
{
    public const string ConfigKey = "HotOfferData";
    private const string Tag = "HotOfferPopup";
    private readonly HotOfferContentData _currentContentData;
    private HotOfferData? _currentHotOfferData;
    private HotOfferThemeData? _currentThemeData;
    private HotOfferDateData? _currentDate;
    private bool _isInTakeOver;

    /// <param name="content">The content document; the configuration table's when none is given.</param>
    public HotOfferLiveEvent(LiveEventManager? manager = null, HotOfferContentData? content = null)
        : base(LiveEventID.HotOffer, ConfigKey, LiveEventResourceMode.Local, manager)
    {
        _currentContentData = content ?? HotOfferContentData.Read(_dataHub.Table ?? GameConfigValuesData.Asset);
        if (_manager.IsRunNow(Id)) OpenToday();
        _eventOnDateChecker = new EventOnDateCheckHotOffer(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterHotOffer(this);
    }

    // A launch that runs the event now: a window from the local midnight to the next, with the first theme.
    private void OpenToday()
    {
        var midnight = DateTime.SpecifyKind(GameClock.Now.Date, DateTimeKind.Local);
        long start = DateTimeConvert.ToEpoch(midnight);
        var theme = _currentContentData.ThemeDataList.FirstOrDefault()?.ThemeId ?? "";
        EventConfig.ConfigDataList.Insert(0, new HotOfferConfigData
        {
            ThemeId = theme,
            DateList = [new HotOfferDateData { Start = start, End = start + 24 * 3600, PurchaseAmountLimit = 3 }],
        });
    }

    public override SPopupTypeEnum PopupType => SPopupTypeEnum.HotOffer;

    public event Action? OnPurchaseAmountExceeded;
    /// <summary>Raised when the count or the last chance changed (the popup rewrites its texts).</summary>
    public event Action? OfferChanged;

    public HotOfferDateData? CurrentDate => _currentDate;
    public HotOfferAnalyticsData AnalyticsData { get; } = new();
    public HotOfferData? GetCurrentHotOfferData() => _currentHotOfferData;
    public HotOfferThemeData? GetCurrentHotOfferThemeData() => _currentThemeData;
    public int PurchaseAmountLimit => _currentDate?.PurchaseAmountLimit ?? 0;
    public bool IsInTakeOver => _isInTakeOver;

    /// <summary>"Available: left/limit".</summary>
    public string AvailableText() => HotOfferPopupView.AvailableText(EventData.CurrentPurchasedAmount, PurchaseAmountLimit);

    /// <summary>The current configuration by the game clock (an instant); keeps the window it chose.</summary>
    public HotOfferConfigData? GetCurrentConfigData()
    {
        if (EventConfig.Current(WeeklyEventWindow.NowEpoch) is not { } current) return null;
        _currentDate = current.Date;
        return current.Config;
    }

    /// <summary>Whether the offer can be bought: in its last chance, or with a current offer below the window's limit.</summary>
    public bool HasOffer()
    {
        if (EventData.IsLastChance) return true;
        if (_currentHotOfferData is null || _currentDate is null) return false;
        return EventData.CurrentPurchasedAmount < _currentDate.PurchaseAmountLimit;
    }

    public override int GetCompetitionRemainingTime() => 0;

    protected override void OnInitialize()
    {
        EventData.IsLastChance = false;
        _isInTakeOver = false;
        InitCurrentHotOfferData();
    }

    private void InitCurrentHotOfferData()
    {
        _currentHotOfferData = null;
        _currentThemeData = null;
        if (!IsActive || GetCurrentConfigData() is not { } config) return;
        var offer = _currentContentData.OfferData;
        var theme = _currentContentData.ThemeDataList.FirstOrDefault(t => string.Equals(t?.ThemeId, config.ThemeId, StringComparison.Ordinal));
        if (offer is null || theme is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Hot Offer Config Data is not COMPLETE -> (Id: {0}) or ThemeId: {1}", offer?.StoreLogicId, config.ThemeId));
            return;
        }
        _currentHotOfferData = offer;
        _currentThemeData = theme;
        AnalyticsData.StoreLogicId = offer.StoreLogicId;
        AnalyticsData.ThemeLogicId = theme.ThemeLogicId;
    }

    /// <summary>The catalogue's product of an item (read only; the catalogue's records are never changed here).</summary>
    public static StoreProductData? ProductOf(HotOfferItemData item) => StoreManager.Instance.ProductModule.GetProductData(item.ProductId);

    protected override void OnEnterStateActive()
    {
        if (_currentHotOfferData != null && _currentThemeData != null && HasOffer()) ShowButton();
        else HideButton();
    }

    protected override void OnExpire() => SetEventBanner(LiveEventInternalState.LastChance, 0);

    protected override void OnStartTakeOver()
    {
        _isInTakeOver = true;
        if (OnAllowAutoShow()) AutoOpen();
        else TryToCompleteTakeOver();
    }

    protected override bool OnAllowAutoShow() => HasOffer() && !_isUserJustOpenedApp && !EventData.AutoShownForThisSession;

    protected override void OnInitializePresentation() => EventData.IsLastChance = false;

    // The last chance shows from the tick that starts it, also when the window ended on the second.
    protected override int GetInternalState() =>
        GetRemainingTimeFromExpireTimeSetter() >= 0 && !EventData.IsLastChance ? LiveEventInternalState.Idle : LiveEventInternalState.LastChance;

    protected override void OnInternalStateChanged(int newState)
    {
        if (newState == LiveEventInternalState.Idle) SetEventBanner(LiveEventInternalState.Idle, GetRemainingTimeFromExpireTimeSetter());
        else if (newState == LiveEventInternalState.LastChance) SetEventBanner(LiveEventInternalState.LastChance, 0);
    }

    protected override void OnEventButtonClicked()
    {
        if (IsActive && HasOffer()) ShowHotOfferPopup(StoreOpenReason.User);
        else TryToCompleteTakeOver();
    }

    private void AutoOpen()
    {
        if (IsActive && HasOffer()) ShowHotOfferPopup(StoreOpenReason.Forced);
        else TryToCompleteTakeOver();
    }

    /// <summary>Why the popup was last opened (recorded as the shop's open data when it opens).</summary>
    public StoreOpenReason OpenReason { get; private set; } = StoreOpenReason.User;

    private void ShowHotOfferPopup(StoreOpenReason reason)
    {
        OpenReason = reason;
        EventData.AutoShownForThisSession = true;
        if (SPopupManager.Instance?.OpenPopup(PopupType, true) is null) TryToCompleteTakeOver();
    }

    /// <summary>The popup finished closing: a pending take-over ends.</summary>
    public void OnHideHotOfferPopup() => TryToCompleteTakeOver();

    private void TryToCompleteTakeOver()
    {
        if (!_isInTakeOver) return;
        _isInTakeOver = false;
        CompleteTakeOver();
    }

    /// <summary>The seconds left in the window by the game clock.</summary>
    public int RemainingSeconds => GetRemainingTimeFromExpireTimeSetter();

    public override void Tick()
    {
        if (RemainingSeconds > 0 || EventData.IsLastChance || EventData.IsInShowResultsPhase) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Hot Offer Entering Last Chance: {0}", RemainingSeconds));
        EventData.IsLastChance = true;
        OnEventExpired();
        OfferChanged?.Invoke();
    }

    /// <summary>
    /// Buys an item of the offer from the popup or a cell: refused (logged) when the offer has nothing left to
    /// sell, so a window's limit holds across restarts. The purchase start is recorded first, so a purchase the
    /// store completes later is counted in its own window only.
    /// </summary>
    public bool PurchaseRequest(string productId, StoreType storeType = StoreType.HotOffer, Action<StorePurchaseSuccessResult>? onSucceeded = null)
    {
        if (!IsActive || !HasOffer() || _currentHotOfferData?.ItemDataList.Any(i => string.Equals(i?.ProductId, productId, StringComparison.Ordinal)) != true)
        {
            Log.Warning($"[{Tag}] - PurchaseRequest (Product: {productId}) refused: the hot offer has nothing to sell.");
            return false;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - PurchaseRequest (Product: {1}) ({2})", Tag, productId, storeType));
        UpdatePurchaseStartedEpochTime();
        SetPurchaseStartedProductId(productId);
        StoreManager.Instance.Purchase(productId, storeType, result =>
        {
            Log.Info($"[{Tag}] - OnPurchaseSucceeded (Product: {result.ProductData.Id})");
            IncreasePurchaseAmount();
            onSucceeded?.Invoke(result);
        }, fail => Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnPurchaseFailed (Product: {1}) (Reason: {2})", Tag, fail.ProductId, fail.Reason)));
        return true;
    }

    public void UpdatePurchaseStartedEpochTime() => EventData.LastPurchaseTimeStamp = EventData.EventExpireTimestamp;
    public void SetPurchaseStartedProductId(string productId) => EventData.LastPurchaseProductId = productId;

    /// <summary>Counts a purchase: the popup closes; at the limit the offer leaves the home screen and every shop.</summary>
    public void IncreasePurchaseAmount()
    {
        EventData.CurrentPurchasedAmount += 1;
        ClosePopup();
        TryToCompleteTakeOver();
        OfferChanged?.Invoke();
        if (EventData.CurrentPurchasedAmount < PurchaseAmountLimit) return;
        EventData.IsLastChance = false;
        HideButton();
        OnPurchaseAmountExceeded?.Invoke();
    }

    /// <summary>Whether a purchase the store completed later was started for this product in the current window.</summary>
    public bool HasOldPurchase(string productId)
    {
        if (GetCurrentConfigData() is null || _currentDate is not { } date) return false;
        var data = EventData;
        if (data.LastPurchaseProductId.Length == 0 || !string.Equals(data.LastPurchaseProductId, productId, StringComparison.Ordinal))
        {
            Log.Info("Hot Offer Does Not Contain ProductId: " + productId);
            return false;
        }
        bool inWindow = data.LastPurchaseTimeStamp == date.End;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "IsOldPurchase : Start: {0} -- End:  {1} -- Last Purchase: {2} Is In Time Zone: {3}",
            date.Start, date.End, data.LastPurchaseTimeStamp, inWindow));
        return inWindow;
    }

    public void OldPurchaseSucceeded(string productId)
    {
        if (HasOldPurchase(productId)) IncreasePurchaseAmount();
    }

    /// <summary>The shop's cell of a store type: the item the offer names for it, while there is something to sell.</summary>
    public List<StoreScrollerItemModel> CellsFor(StoreType storeType)
    {
        var list = new List<StoreScrollerItemModel>();
        if (!HasOffer() || _currentHotOfferData is not { } offer || _currentThemeData is not { } theme) return list;
        if (offer.GetItemDataForStoreType(storeType) is not { } item) return list;
        var entry = offer.StoreDataList.First(s => s.StoreType == storeType);
        list.Add(new StoreScrollerItemModel(StoreScrollerItemType.HotOffer, new HotOfferStoreItemCellModel
        {
            Title = theme.Title,
            Theme = theme.ThemeId,
            ItemData = item,
            StoreType = storeType,
            LayoutType = offer.CellLayoutFor(entry),
            RemainingTime = RemainingSeconds,
            IsExceededPurchaseAmountLimit = !HasOffer(),
        }));
        return list;
    }
}
