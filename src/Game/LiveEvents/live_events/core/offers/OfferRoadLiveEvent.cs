using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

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
