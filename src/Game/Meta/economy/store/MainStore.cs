using System.Globalization;
using System.Text.Json;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The Shop tab's store: the daily reward, then the products on sale.</summary>
public sealed class MainStore : Store
{
    protected override StoreScrollerModel OnCreateScrollerModel()
    {
        var model = new StoreScrollerModel();
        model.ItemModelList.Add(new StoreScrollerItemModel(StoreScrollerItemType.DailyReward, new DailyRewardItemData()));
        model.ItemModelList.AddRange(SaleProductModels());
        return model;
    }

    protected override void OnShow() { }
    protected override void OnHide() { }
    protected override void OnScrollerDelegateDeInitialized() { }
    protected override void OnScrollerDelegateReset() { }

    /// <summary>Back to the home page, where the bought rewards fly to the bar and the play button.</summary>
    protected override void OnPurchaseSucceeded(StorePurchaseSuccessResult result)
    {
        SMenuScreenManager.Instance?.ChangeMenuScreenPage((int)TabType.Home);
        RewardAnimationManager.PlayOrRefresh(result.ProductData.Rewards());
    }

    protected override void OnPurchaseFailed(StorePurchaseFailResult result) => LogFailed(result);
}
