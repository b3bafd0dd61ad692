using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>
/// The vertical offer: a cyclic list of offers taken top-down. The offer at the top is number P of the cycle
/// (P = offers taken, the saved <see cref="VerticalOfferLiveEventData.LastProgressIndex"/>), shown as list entry
/// P mod n; taking it moves the list on by one. Only the window ends the event.
/// </summary>
public sealed class VerticalOfferLiveEvent : OfferLiveEvent<VerticalOfferLiveEventData, VerticalOfferConfigurableData>
{
    public const string ConfigKey = "VerticalData";
    public const int VisibleCount = 3;
    private const string Tag = "VerticalOfferMainPopUp";

    public VerticalOfferLiveEvent(LiveEventManager? manager = null) : base(LiveEventID.VerticalOffer, ConfigKey, LiveEventResourceMode.Local, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
        SetPopUpItemsSource();
    }

    public override SPopupTypeEnum PopupType => SPopupTypeEnum.VerticalOfferPopup;

    /// <summary>Raised after an offer was taken (the popup slides its list).</summary>
    public event Action? OnPurchased;

    public IReadOnlyList<VerticalOfferItemData> Items => EventConfig.VerticalOfferItems;

    /// <summary>The list has offers; an empty list is no offer and the event stays hidden.</summary>
    public bool HasOffers => Items.Count > 0;

    /// <summary>The offer of sequence number <paramref name="sequence"/> of the cycle (wrapping); null without offers.</summary>
    public VerticalOfferItemData? ItemAt(int sequence) => HasOffers ? Items[((sequence % Items.Count) + Items.Count) % Items.Count] : null;

    /// <summary>The sequence numbers on show: the top offer (the first not taken) and the two after it.</summary>
    public IReadOnlyList<int> VisibleSequence()
    {
        if (!HasOffers) return [];
        int p = EventData.LastProgressIndex;
        return Enumerable.Range(p, VisibleCount).ToArray();
    }

    public override int GetCompetitionRemainingTime() => GetRemainingTime();
    protected override void OnInitialize() { }
    protected override void OnEnterStateActive()
    {
        if (HasOffers) ShowButton();
        else
        {
            Log.Warning("[VerticalOfferLiveEvent] - the offer list is empty; the event is not shown.");
            HideButton();
        }
    }

    protected override void OnExpire()
    {
        if (InternalState != VerticalOfferLiveEventInternalState.LastChance) UpdateInternalState();
    }

    protected override void OnStartTakeOver() => CompleteTakeOver();
    protected override bool OnAllowAutoShow() => false;
    protected override void OnInitializePresentation() => SetPopUpItemsSource();
    protected override int GetInternalState() => GetRemainingTime() < 0 ? VerticalOfferLiveEventInternalState.LastChance : VerticalOfferLiveEventInternalState.Idle;
    protected override void OnInternalStateChanged(int newState) => SetBannerFor(newState);

    protected override void OnEventButtonClicked()
    {
        if (IsActive && HasOffers) OpenPopup();
    }

    // Numbers the offers in list order: the popup shows them by these numbers.
    private void SetPopUpItemsSource()
    {
        for (int i = 0; i < EventConfig.VerticalOfferItems.Count; i++) EventConfig.VerticalOfferItems[i].ItemIndex = i;
    }

    public void IncreaseProgress()
    {
        EventData.LastProgressIndex += 1;
        Log.Info("LastProgressIndex " + EventData.LastProgressIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        OnPurchased?.Invoke();
    }

    /// <summary>
    /// Takes the top offer, the only one that can be taken: a product through the store, a free one at once.
    /// The list moves on only when that offer was taken; a failed purchase leaves it. <paramref name="onTaken"/>
    /// runs after the list moved, with the rewards granted; <paramref name="onFailed"/> after a failed purchase.
    /// </summary>
    public bool TakeTopOffer(Action<List<SRewardData>>? onTaken = null, Action<StorePurchaseFailResult>? onFailed = null)
    {
        if (!IsActive || ItemAt(EventData.LastProgressIndex) is not { } top) return false;
        int sequence = EventData.LastProgressIndex;
        Reports<IOfferReports>.Raise(r => r.ItemInteracted(this, top.ItemIndex, top.ItemID, false));
        return OfferPurchase.Take(top, StoreType.VerticalOffer, Tag, rewards =>
        {
            // Taken once: a late answer for an offer the list has already passed does not move it again.
            if (EventData.LastProgressIndex != sequence) return;
            IncreaseProgress();
            onTaken?.Invoke(rewards);
        }, onFailed);
    }

    /// <summary>A purchase the store completed later (an interrupted one): it moves the list when it is the top offer's product.</summary>
    public void OldPurchaseSucceeded(string productId)
    {
        if (!IsActive || ItemAt(EventData.LastProgressIndex) is not { } top) return;
        if (!string.Equals(top.ItemID, productId, StringComparison.Ordinal))
        {
            Log.Warning($"[VerticalOfferLiveEvent] - OldPurchaseSucceeded: {productId} is not the top offer {top.ItemID}; the list stays.");
            return;
        }
        IncreaseProgress();
    }
}
