using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>Sells a pack of one booster for gold (or for a video, where videos exist); filled by the booster buttons' sale event.</summary>
public sealed class SBoosterShopPopupBehaviour : SGenericPopupBehaviour
{
    internal Image? _icon;
    /// <summary>The drawn picture of each booster inside the icon; the one on sale shows.</summary>
    public Dictionary<SBoosterType, Brackwood.Engine.SceneObject> _boosterPictures { get; } = new();
    internal SIntegerInfoField? _rwAmountField;
    internal SIntegerInfoField? _coinSaleAmountField;
    internal SRewardedButtonBehaviour? _rewardedButtonBehaviour;
    public SPurchaseButtonBehaviour? _purchaseButtonBehaviour { get; internal set; }
    internal STextInfoField? _headerField;
    internal STextInfoField? _infoField;
    private SBoosterZozaData? _currentBoosterZozaData;

    /// <summary>Fills the scene's booster shop for the booster a button found empty (the buttons' sale event leads here).</summary>
    public static void RaiseSale(int identifierValue) =>
        (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.BoosterShopPopup) as SBoosterShopPopupBehaviour)?.OnBoosterInteractedForSale(identifierValue);

    public SBoosterZozaData? CurrentBooster => _currentBoosterZozaData;

    public static int PackPrice(float pricePerPiece, int pieces) => pieces <= 0 ? 0 : SExtensions.RoundToNearest(pricePerPiece * pieces);

    public int Price => _currentBoosterZozaData is { } b ? PackPrice(b.PriceForSinglePiece.value, b.AmountOfferedOnSaleCoin.value) : 0;

    protected override void OnInit()
    {
        if (_rewardedButtonBehaviour != null) _rewardedButtonBehaviour.OnRewardedWatchedSuccessfully += OnPurchaseViaRW;
        if (_purchaseButtonBehaviour != null) _purchaseButtonBehaviour.OnPurchaseSuccess += OnPurchaseViaCoin;
        // Opened without a booster chosen (from a debug route or --popup), it offers the first booster, not both pictures at once.
        void FillIfEmpty() { if (_currentBoosterZozaData is null) OnBoosterInteractedForSale((int)SBoosterType.DiscoBall); }
        Events.OnOpenStarted.AddListener(FillIfEmpty);
        Events.OnFirstTimeOpen.AddListener(FillIfEmpty);
    }

    protected override void OnDeInit()
    {
        if (_rewardedButtonBehaviour != null) _rewardedButtonBehaviour.OnRewardedWatchedSuccessfully -= OnPurchaseViaRW;
        if (_purchaseButtonBehaviour != null) _purchaseButtonBehaviour.OnPurchaseSuccess -= OnPurchaseViaCoin;
        if (_currentBoosterZozaData != null) RewardedVideoOffers.Show(_rewardedButtonBehaviour, _currentBoosterZozaData.AmountOfferedOnSaleRW.value != 0);
    }

    public void OnBoosterInteractedForSale(int identifierValue)
    {
        var entry = EconomyHubs.Boosters?.GetBoosterLocalDataByID(identifierValue);
        if (entry is null) return;
        _currentBoosterZozaData = entry;
        // The reward pictures are names no texture is drawn for yet: the tile keeps its colour under the drawn
        // picture (a picture set here drew nothing, leaving the white star on the cream panel).
        if (_icon != null) _icon.Color = entry.BoosterType == SBoosterType.DiscoBall ? EconomyViewKit.DiscoColor : EconomyViewKit.TimeColor;
        foreach (var (type, picture) in _boosterPictures) picture.SetActive(type == entry.BoosterType);
        RewardedVideoOffers.Show(_rewardedButtonBehaviour, entry.AmountOfferedOnSaleRW.value != 0);
        _rwAmountField?.AssignIntData(entry.AmountOfferedOnSaleRW.value);
        _coinSaleAmountField?.AssignIntData(entry.AmountOfferedOnSaleCoin.value);
        _purchaseButtonBehaviour?.UpdateRequiredAmount(Price);
        _headerField?.SetText(Brackwood.Board.ItemNames.Booster((int)entry.BoosterType) + " Shop");
        _infoField?.SetText(entry.ShortDescription ?? "");
    }

    public void OnPurchaseViaCoin()
    {
        var entry = _currentBoosterZozaData;
        if (entry is null || EconomyHubs.Gold is not { } gold) return;
        if (!gold.UpdateGoldAmount(-Price, entry.Name + "_Purchase", new TransactionAnalyticDynamicData("popup_shop_" + entry.Name), alsoTweenIt: true)) return;
        SendCloseEvent("RefillGold");
        entry.InventoryAmount.value += entry.AmountOfferedOnSaleCoin.value;
        Close();
    }

    public void OnPurchaseViaRW()
    {
        var entry = _currentBoosterZozaData;
        if (entry is null) return;
        SendCloseEvent("RefillRV");
        _rewardedButtonBehaviour?.SceneObject.SetActive(false);
        entry.InventoryAmount.value += entry.AmountOfferedOnSaleRW.value;
        Close();
    }

    /// <summary>Declining the offer reports it and closes the popup (a control that declines must not leave it standing).</summary>
    public void OnOfferRejected()
    {
        SendCloseEvent("Quit");
        Close();
    }

    private void Close() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.BoosterShopPopup);

    private void SendCloseEvent(string closeType)
    {
        string name = _currentBoosterZozaData?.Name ?? "";
        EconomyReports.Raise(r => r.BoosterInventoryClosed(name, closeType));
    }
}
