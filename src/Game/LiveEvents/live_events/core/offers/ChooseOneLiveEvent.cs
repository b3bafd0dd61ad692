using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>
/// The choose-one offer: a few bundles side by side and a buy-all product; one purchase ends the offer for the
/// cycle (saved, so it stays ended after a restart). It may show itself after a level by its auto-show rule.
/// </summary>
public sealed class ChooseOneLiveEvent : OfferLiveEvent<ChooseOneLiveEventData, ChooseOneConfigurableData>
{
    public const string ConfigKey = "ChooseOneData";
    /// <summary>Seconds between a successful purchase and the offer leaving (the reward flight plays meanwhile).</summary>
    public const float PurchasedNoticeSeconds = 2f;
    public const float AutoShowDelaySeconds = 0.25f;
    private const string Tag = "ChooseOnePopUp";
    private bool _isInTakeOver;

    public ChooseOneLiveEvent(LiveEventManager? manager = null) : base(LiveEventID.ChooseOne, ConfigKey, LiveEventResourceMode.Local, manager)
    {
        _eventOnDateChecker = new EventOnDateCheckWithDaysOfWeek(this);
        _expireTimeSetter = new EventExpireTimeSpanSetterDefault(this);
    }

    public override SPopupTypeEnum PopupType => SPopupTypeEnum.ChooseOnePopUp;

    /// <summary>Raised with the product when a purchase has ended the offer.</summary>
    public event Action<string>? OnPurchased;

    public bool IsInTakeOver => _isInTakeOver;
    /// <summary>The single bundles: every item but the last, which is the buy-all product.</summary>
    public IReadOnlyList<ChooseOneSingleItemData> Singles => EventConfig.Items.Take(Math.Max(0, EventConfig.Items.Count - 1)).ToArray();
    public ChooseOneSingleItemData BuyAll => EventConfig.Items[^1];

    public bool IsPurchased() => EventData.IsPurchased;

    public override int GetCompetitionRemainingTime() => 0;

    protected override void OnInitialize()
    {
        Log.Info("ChooseOneLiveEventViewModule OnInitialize");
        _isInTakeOver = false;
        if (!_isUserJustOpenedApp) return;
        EventData.OpenLevelIndex = _manager.PlayerLevelIndex();
        EventData.isAutoShownForSession = false;
    }

    protected override void OnDeInitialize() => Log.Info("ChooseOneLiveEvent OnDeInitialize");

    protected override void OnEnterStateActive()
    {
        if (!IsActive || EventData.IsPurchased) HideButton();
        else ShowButton();
    }

    /// <summary>The event's popup is opening: the take-over order learns of it.</summary>
    public void OnOpen() => OnAnyPopupOpen((int)SPopupTypeEnum.ChooseOnePopUp);

    protected override void OnExpire()
    {
        if (IsActive && EventData.IsInShowResultsPhase && !EventData.IsPurchased) SetEventBanner(ChooseOneLiveEventInternalState.LastChance, 0);
    }

    protected override bool OnAllowAutoShow()
    {
        var data = EventData;
        if (!data.isAutoShownAtFirstAppear && EventConfig.AutoShowAtFirstAppear && !_isUserJustOpenedApp) return true;
        return EventConfig.AutoShowType switch
        {
            AutoShowType.OnFirstTimeAtAppOpen => _isUserJustOpenedApp,
            AutoShowType.AfterPlayOneLevelOneTimeShow => !data.isAutoShownForSession && !_isUserJustOpenedApp,
            _ => false,
        };
    }

    protected override void OnStartTakeOver()
    {
        if (EventData.IsPurchased || !OnAllowAutoShow())
        {
            CompleteTakeOver();
            return;
        }
        MarkShown();
        _isInTakeOver = true;
        // Tied to the presentation: leaving the menu before it runs cancels it (and the chain is forced over).
        CallWhilePresented(AutoShowDelaySeconds, () =>
        {
            EventData.isAutoShownForSession = true;
            Reports<IOfferReports>.Raise(r => r.AutoShown(this, (int)EventConfig.AutoShowType));
            OpenPopup();
        });
    }

    protected override void OnCompleteTakeOver() => Log.Info("Choose One : Takeover completed.");

    protected override int GetInternalState() =>
        GetRemainingTime() < 0 && !EventData.IsPurchased ? ChooseOneLiveEventInternalState.LastChance : ChooseOneLiveEventInternalState.Idle;

    protected override void OnInternalStateChanged(int newState)
    {
        if (newState is ChooseOneLiveEventInternalState.LastChance or ChooseOneLiveEventInternalState.Idle) SetBannerFor(newState);
    }

    protected override void OnEventButtonClicked()
    {
        if (!IsActive || EventData.IsPurchased) return;
        OpenPopup();
        MarkShown();
    }

    private void MarkShown()
    {
        EventData.isAutoShownForSession = true;
        EventData.isAutoShownAtFirstAppear = true;
    }

    /// <summary>
    /// Buys one of the bundles (or the buy-all product). A success marks the offer bought at once (saved), closes
    /// the popup and, after the reward flight, hides the button and ends a running take-over. Refused when the
    /// offer was already bought in this cycle.
    /// </summary>
    public bool Purchase(string productId, Action? onSucceeded = null)
    {
        if (!IsActive || EventData.IsPurchased)
        {
            Log.Warning($"[{Tag}] - PurchaseRequest (Product: {productId}) refused: the offer is {(IsActive ? "bought already" : "not running")}.");
            return false;
        }
        if (!EventConfig.Items.Any(i => string.Equals(i.ItemID, productId, StringComparison.Ordinal))) return false;
        Log.Info($"[{Tag}] - PurchaseRequest (Product: {productId})");
        Reports<IOfferReports>.Raise(r => r.ItemInteracted(this, 0, productId, false));
        StoreManager.Instance.Purchase(productId, StoreType.ChooseOne, result =>
        {
            EventData.IsPurchased = true;
            Log.Info($"[MainStore] - OnPurchaseSucceeded (Product: {result.ProductData.Id})");
            Log.Info("Choose One Store : Purchase succeeded!");
            ClosePopup();
            onSucceeded?.Invoke();
            CallWhilePresented(PurchasedNoticeSeconds, () => Purchased(result.ProductData.Id));
        }, fail => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] - OnPurchaseFailed (Product: {1}) (Reason: {2})", Tag, fail.ProductId, fail.Reason)));
        return true;
    }

    private void Purchased(string productId)
    {
        Log.Info("ChooseOne OnPurchased, Saved");
        HideButton();
        OnPurchased?.Invoke(productId);
        EndTakeOver();
    }

    /// <summary>The popup started closing: a take-over without purchase ends here (after a purchase it ends with the notice).</summary>
    public void OnClosed()
    {
        Reports<IOfferReports>.Raise(r => r.Closed(this));
        if (!EventData.IsPurchased) EndTakeOver();
    }

    private void EndTakeOver()
    {
        if (!_isInTakeOver) return;
        _isInTakeOver = false;
        CompleteTakeOver();
    }

    /// <summary>A purchase of one of the bundles the store completed later: the offer is bought (saved) and leaves.</summary>
    public void OldPurchaseSucceeded(string productId)
    {
        if (!IsActive) return;
        if (!EventConfig.Items.Any(i => string.Equals(i.ItemID, productId, StringComparison.Ordinal)))
        {
            Log.Warning($"[ChooseOneLiveEvent] - OldPurchaseSucceeded: {productId} is no bundle of the offer; nothing changes.");
            return;
        }
        EventData.IsPurchased = true;
        HideButton();
    }
}
