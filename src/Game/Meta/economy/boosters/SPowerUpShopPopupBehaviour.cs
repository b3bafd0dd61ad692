/*
 * Holds one chosen power-up offer and turns a gold purchase, a watched video or a dismissal into
 * inventory changes and reports. A caller picks the offer with SetReadyForSaleWithID, which also
 * fills the fields and buttons, and opens the popup afterwards. OnInit wires the buttons to the
 * three outcome methods; both purchase methods read the same current offer and close the popup
 * before granting anything.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>
/// Sells a pack of one power-up inside a level, for gold (or once per power-up for a video, where videos
/// exist); closing or tapping beside it declines the offer.
/// </summary>
public sealed class SPowerUpShopPopupBehaviour : SGenericPopupBehaviour, IPowerUpShopPopup
{
    internal Image? _icon;
    internal IconView? _iconView;
    internal SIntegerInfoField? _rwAmountField;
    internal SIntegerInfoField? _coinSaleAmountField;
    internal SRewardedButtonBehaviour? _rewardedButtonBehaviour;
    internal SPurchaseButtonBehaviour? _purchaseButtonBehaviour;
    internal STextInfoField? _headerField;
    internal STextInfoField? _infoField;
    internal SSingleResponsibilityButton? _closeButton;
    internal SSingleResponsibilityButton? _bgButton;
    private SPowerUpShopOffer? _currentPowerUpZozaData;
    /// <summary>
    /// Keyed by the offer's identifier; a missing key counts as not used. Nothing here saves it, so
    /// it starts empty with each OnInit.
    /// </summary>
    private Dictionary<int, bool> _rwOppUsedDictionary = new();

    public SPowerUpShopOffer? CurrentPowerUp => _currentPowerUpZozaData;

    /// <summary>
    /// Worked out from the current offer on each read, so the amount on the button and the amount
    /// charged come from one formula; 0 without an offer.
    /// </summary>
    public int Price => _currentPowerUpZozaData is { } p ? SBoosterShopPopupBehaviour.PackPrice(p.UnitPrice, p.CoinPack) : 0;

    private string ProductName => TransactionTexts.ProductName(_currentPowerUpZozaData?.Name ?? "");

    protected override void OnInit()
    {
        _rwOppUsedDictionary = new();
        _closeButton?.ButtonEvents.OnReleased.AddListener(OnOfferRejected);
        _bgButton?.ButtonEvents.OnReleased.AddListener(OnOfferRejected);
        if (_rewardedButtonBehaviour != null) _rewardedButtonBehaviour.OnRewardedWatchedSuccessfully += OnPurchaseViaRW;
        if (_purchaseButtonBehaviour != null) _purchaseButtonBehaviour.OnPurchaseSuccess += OnPurchaseViaCoin;
        // Opened without an offer chosen (from a debug route or --popup), it shows the first power-up, not a blank tile.
        void FillIfEmpty() { if (_currentPowerUpZozaData is null) SetReadyForSaleWithID((int)PowerUpType.Undo); }
        // Hooked to both opening events; the null check makes a second call do nothing and keeps
        // an offer the caller chose beforehand.
        Events.OnOpenStarted.AddListener(FillIfEmpty);
        Events.OnFirstTimeOpen.AddListener(FillIfEmpty);
    }

    /// <summary>Fills the popup for one power-up; the caller opens it afterwards.</summary>
    public void SetReadyForSaleWithID(int identifierValue)
    {
        var offer = SPowerUpShopOffer.Of(identifierValue);
        // An unknown identifier leaves the previous offer and everything displayed untouched.
        if (offer is null) return;
        _currentPowerUpZozaData = offer;
        if (Enum.IsDefined((PowerUpType)identifierValue)) _iconView?.Show(IconKey.PowerUp((PowerUpType)identifierValue));
        // The video choice needs a non-zero amount and no earlier use for this identifier.
        RewardedVideoOffers.Show(_rewardedButtonBehaviour, offer.AmountOfferedViaRW.value != 0 && !_rwOppUsedDictionary.GetValueOrDefault(identifierValue));
        _rwAmountField?.AssignIntData(offer.AmountOfferedViaRW.value);
        _coinSaleAmountField?.AssignIntData(offer.CoinPack);
        _purchaseButtonBehaviour?.UpdateRequiredAmount(Price);
        _headerField?.SetText(Brackwood.Board.ItemNames.PowerUp((PowerUpType)identifierValue) + " Shop");
        _infoField?.SetText(offer.ShortDescription);
    }

    public void OnPurchaseViaCoin()
    {
        var offer = _currentPowerUpZozaData;
        if (offer is null || EconomyHubs.Gold is not { } gold) return;
        // Read once before closing, so the charge and the pack belong to the same offer.
        int price = Price, pack = offer.CoinPack;
        Close();
        // The price goes in negated, as a deduction. On false the method ends here: no pack is
        // added and no report is raised.
        if (!gold.UpdateGoldAmount(-price, offer.Name + "_Purchase", new TransactionAnalyticDynamicData("popup_shop_" + ProductName), alsoTweenIt: true)) return;
        SendCloseEvent("RefillGold");
        offer.InventoryAmount.value += pack;
        string product = ProductName;
        EconomyReports.Raise(r => r.PowerUpPackBought(product, pack));
    }

    public void OnPurchaseViaRW()
    {
        var offer = _currentPowerUpZozaData;
        if (offer is null) return;
        Close();
        // The button is not refreshed here; the mark takes effect at the next
        // SetReadyForSaleWithID for this power-up.
        _rwOppUsedDictionary[offer.IdentifierValue] = true;
        SendCloseEvent("RefillRV");
        offer.InventoryAmount.value += offer.AmountOfferedViaRW.value;
    }

    public void OnOfferRejected()
    {
        SendCloseEvent("Quit");
        Close();
    }

    private static void Close() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PowerUpShopPopup);

    private void SendCloseEvent(string closeType)
    {
        string name = _currentPowerUpZozaData?.Name ?? "";
        EconomyReports.Raise(r => r.PowerUpInventoryClosed(name, closeType));
    }
}
