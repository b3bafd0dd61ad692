using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One item of the road.</summary>
public sealed class OfferRoadSingleItemData : OfferCardData { }

/// <summary>The road, one level down in the document.</summary>
public sealed class OfferRoadItemsData
{
    public List<OfferRoadSingleItemData> OfferRoadItems { get; set; } = new();
}

/// <summary>The "OfferRoadData" document: the window, the page size and the road.</summary>
public sealed class OfferRoadConfigurableData : LiveEventConfigData
{
    public const int MaxPageCount = 12;

    public int OffersInSinglePageCount { get; set; } = 6;
    public float PurchaseAnimationTime { get; set; } = 0.5f;
    public float MoveAnimationTime { get; set; } = 0.5f;
    public OfferRoadItemsData OfferRoadItems { get; set; } = new();

    public override string? Validate()
    {
        if (base.Validate() is { } fault) return fault;
        if (OffersInSinglePageCount is < 1 or > MaxPageCount) return $"OffersInSinglePageCount {OffersInSinglePageCount} is not from 1 to {MaxPageCount}";
        return OfferPurchase.CheckItems(OfferRoadItems?.OfferRoadItems, "OfferRoadItems.OfferRoadItems");
    }
}

/// <summary>The road's position: which road item stands at a page position, and moving on after a purchase.</summary>
public sealed class OfferRoadDataManager
{
    private OfferRoadConfigurableData _config = new();
    private OfferRoadLiveEventData _data = new();

    public void Initialize(OfferRoadConfigurableData config, OfferRoadLiveEventData data)
    {
        _config = config;
        _data = data;
    }

    public int Count => _config.OfferRoadItems.OfferRoadItems.Count;

    /// <summary>The road item at page position <paramref name="indexToAdd"/>; -1 for an empty road.</summary>
    public int GetNextItemIndex(int indexToAdd) => Count == 0 ? -1 : (int)(((long)_data.FirstNotPurchasedItemIndex + indexToAdd) % Count);

    /// <summary>Moves the road on by one; gives the count before.</summary>
    public int IncrementFirstNotPurchasedItemIndex() => _data.FirstNotPurchasedItemIndex++;

    public OfferRoadItemsData GetOfferRoadItemsData() => _config.OfferRoadItems;
    public int GetShowOfferInPageCount() => _config.OffersInSinglePageCount;
}

/// <summary>
/// The offer road: items bought one after the other, the first not bought open, the road wrapping after its
/// last item. Opened from its home button only; never takes over after a level.
/// </summary>
public sealed class OfferRoadLiveEvent : OfferLiveEvent<OfferRoadLiveEventData, OfferRoadConfigurableData>
{
    public const string ConfigKey = "OfferRoadData";
    private const string Tag = "OfferRoadPopUp";

    public OfferRoadLiveEvent(LiveEventManager? manager = null) : base(LiveEventID.OfferRoad, ConfigKey, LiveEventResourceMode.Local, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
    }

    public override SPopupTypeEnum PopupType => SPopupTypeEnum.OfferRoadPopUp;

    /// <summary>Raised when the road moved on.</summary>
    public event Action? OnRoadMoved;

    /// <summary>A fresh view of the saved position (the popup makes one at each opening).</summary>
    public OfferRoadDataManager DataManager()
    {
        var manager = new OfferRoadDataManager();
        manager.Initialize(EventConfig, EventData);
        return manager;
    }

    public IReadOnlyList<OfferRoadSingleItemData> Items => EventConfig.OfferRoadItems.OfferRoadItems;
    public bool HasOffers => Items.Count > 0;

    public OfferRoadSingleItemData? OpenItem => HasOffers ? Items[DataManager().GetNextItemIndex(0)] : null;

    public override int GetCompetitionRemainingTime() => GetRemainingTime();
    protected override void OnInitialize() => Log.Info("OfferRoadLiveEventModule OnInitialize");
    protected override void OnDeInitialize() => Log.Info("OfferRoadLiveEventModule OnDeInitialize");

    protected override void OnEnterStateActive()
    {
        if (HasOffers) ShowButton();
        else
        {
            Log.Warning("[OfferRoadLiveEvent] - the road is empty; the event is not shown.");
            HideButton();
        }
    }

    protected override void OnExpire()
    {
        if (IsActive && EventData.IsInShowResultsPhase) SetEventBanner(LiveEventInternalState.LastChance, 0);
    }

    protected override void OnStartTakeOver() => CompleteTakeOver();
    protected override bool OnAllowAutoShow() => false;
    protected override int GetInternalState() => GetRemainingTime() < 0 ? LiveEventInternalState.LastChance : LiveEventInternalState.Idle;
    protected override void OnInternalStateChanged(int newState) => SetBannerFor(newState);

    protected override void OnEventButtonClicked()
    {
        if (IsActive && HasOffers) OpenPopup();
    }

    /// <summary>
    /// Buys (or, when free, takes) the open item. The road moves on only for that item: a success for any other
    /// product, or an answer after the road has already moved past it, leaves the road.
    /// </summary>
    /// <remarks>
    /// <paramref name="onTaken"/> runs with the rewards once the road has moved (before <see cref="OnRoadMoved"/>),
    /// <paramref name="onFailed"/> when the store refused the purchase. Without the popup's callbacks the
    /// interaction is reported here; the popup reports its own presses.
    /// </remarks>
    public bool TakeOpenItem(Action<List<SRewardData>>? onTaken = null, Action<StorePurchaseFailResult>? onFailed = null)
    {
        if (!IsActive || OpenItem is not { } open) return false;
        int position = EventData.FirstNotPurchasedItemIndex;
        if (onTaken is null) Reports<IOfferReports>.Raise(r => r.ItemInteracted(this, DataManager().GetNextItemIndex(0), open.ItemID, false));
        return OfferPurchase.Take(open, StoreType.OfferRoad, Tag, rewards =>
        {
            if (EventData.FirstNotPurchasedItemIndex != position) return;
            DataManager().IncrementFirstNotPurchasedItemIndex();
            onTaken?.Invoke(rewards);
            OnRoadMoved?.Invoke();
        }, onFailed);
    }

    /// <summary>A purchase the store completed later: it moves the road when it is the open item's product.</summary>
    public void OldPurchaseSucceeded(string productId)
    {
        if (!IsActive || OpenItem is not { } open) return;
        if (!string.Equals(open.ItemID, productId, StringComparison.Ordinal))
        {
            Log.Warning($"[OfferRoadLiveEvent] - OldPurchaseSucceeded: {productId} is not the open item {open.ItemID}; the road stays.");
            return;
        }
        DataManager().IncrementFirstNotPurchasedItemIndex();
        OnRoadMoved?.Invoke();
    }
}
