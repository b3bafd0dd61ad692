/*
 * Lists the products on sale in a popup and resets the scroller's preview status on hiding, so
 * that the next opening starts from it again. A successful purchase runs the whole closing
 * sequence itself, while a failed one is only logged and leaves the popup open.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The shop popup's store: the products on sale, in preview mode at each opening.</summary>
public sealed class PopupStore : Store
{
    protected override StoreScrollerModel OnCreateScrollerModel()
    {
        Log.Info("Popup Store: OnCreateScrollerModel");
        var model = new StoreScrollerModel();
        model.ItemModelList.AddRange(SaleProductModels());
        return model;
    }

    protected override void OnShow() => Log.Info("Popup Store: OnShow");

    protected override void OnHide()
    {
        Log.Info("Popup Store: OnHide");
        _scrollerDelegate?.ResetPreviewStatus();
    }

    protected override void OnScrollerDelegateDeInitialized() { }
    protected override void OnScrollerDelegateReset() { }

    protected override void OnPurchaseSucceeded(StorePurchaseSuccessResult result)
    {
        Log.Info("[PopupStore] - OnPurchaseSucceeded (Product: " + result.ProductData.Id + ")");
        OnHide();
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.ShopPopup);
        StoreReports.Raise(static r => r.StoreClosed(StoreType.PopUp, true));
        // Cleared after the closing report because HarbelStoreEventsHelper reads this trigger when
        // it builds the store texts; left set, it would also label a later opening that sets none.
        StoreOpenDataProvider.SetTrigger(StoreTrigger.None);
    }

    protected override void OnPurchaseFailed(StorePurchaseFailResult result) => LogFailed(result);
}
