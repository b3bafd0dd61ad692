/*
 * Fills the strip with pack cells from the product catalogue and keeps a row of page dots in step
 * with the page the scroller stands on. OnCreateScrollerModel builds the cells, OnShow or a
 * scroller reset lights the dots for the current Items, and OnScrollerSnapped moves the selection.
 * _pageIndicatorList holds the dots in use and is rebuilt at each opening, so a dot's index there
 * equals its page index. InjectStoreOpenData has to run before OnShow, or no impression is
 * reported.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// The strip of packs in the revive popups: only the packs the shop document names for it, paging
/// by itself with page dots; a purchase shows its rewards rising under the strip.
/// </summary>
public sealed class FooterStore : Store, IFooterStore
{
    public const float FadeOutStepSeconds = 0.1f;

    internal FooterStorePageIndicator[] _pageIndicators = [];
    internal Transform? _rewardParent;
    internal Func<Transform, RewardFadeOutView>? _rewardFadeOutIndicator;
    private readonly List<FooterStorePageIndicator> _pageIndicatorList = new();
    private StoreOpenData? _storeOpenData;

    /// <summary>Where a fade-out view is placed (tests replace the random position).</summary>
    public Func<Vector2> FadeOutPosition { get; set; } = static () =>
    {
        return new Vector2(Rng.Range(-300, 300), Rng.Range(-100, 0));
    };

    public IReadOnlyList<FooterStorePageIndicator> ActiveIndicators => _pageIndicatorList;
    public StoreOpenData? OpenData => _storeOpenData;

    public FooterStore() => _storeType = StoreType.FooterShop;

    public void InjectStoreOpenData(StoreOpenData storeOpenData) => _storeOpenData = storeOpenData;

    protected override StoreScrollerModel OnCreateScrollerModel()
    {
        var model = new StoreScrollerModel();
        var shop = StoreManager.Instance.ProductModule.ProductCatalog?.RemoteConfig.ShopData;
        var names = shop?.FooterShopItems ?? new();
        // A product needs both its id in FooterShopItems and at least two items, so a listed
        // product with a single item is left out. Cells follow the catalogue's order, not the
        // order of the names; without shop data the names are empty and so is the strip.
        foreach (var product in StoreManager.Instance.ProductModule.ProductCatalog?.Products ?? new())
            if (names.Contains(product.Id) && product.Items is { Count: > 1 })
                model.ItemModelList.Add(new StoreScrollerItemModel(StoreScrollerItemType.Pack, new StorePackProductItemData(product)));
        DisableAllPageIndicators();
        model.SnapperModel = new StoreScrollerSnapperModel
        {
            HasAutoScroll = true,
            AutoScrollDelay = shop?.AutoScrollDelay ?? -1f,
            ItemCount = model.ItemModelList.Count,
            CurrentDataIndex = 0,
        };
        return model;
    }

    /// <summary>A strip without packs stays hidden and sends no impression.</summary>
    protected override void OnShow()
    {
        if (Items.Count == 0) return;
        OpenPageIndicatorsWithItemCount(Items.Count);
        if (_storeOpenData is { } openData) StoreReports.Raise(r => r.StoreShown(openData));
    }

    protected override void OnHide() => DisableAllPageIndicators();
    protected override bool IsHiddenWhenEmpty => true;
    protected override void OnScrollerDelegateDeInitialized() => DisableAllPageIndicators();

    protected override void OnScrollerDelegateReset()
    {
        // Opening only switches dots on, so the old ones must go off first: going from 4 pages to
        // 2 would otherwise leave the third and fourth dots showing.
        DisableAllPageIndicators();
        OpenPageIndicatorsWithItemCount(Items.Count);
    }

    /// <summary>Shows the dots of the first <paramref name="count"/> pages, the first one selected; more pages than dots show as many dots as there are.</summary>
    public void OpenPageIndicatorsWithItemCount(int count)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Footer Item Count: {0}", count));
        _pageIndicatorList.Clear();
        if (count > _pageIndicators.Length)
            Log.Error($"[FooterStore] - OpenPageIndicatorsWithItemCount: {count} pages but only {_pageIndicators.Length} page dots");
        // With 5 pages and 3 dots, dots 0 to 2 light up and pages 3 and 4 have none.
        for (int i = 0; i < Math.Min(count, _pageIndicators.Length); i++)
        {
            var dot = _pageIndicators[i];
            dot.SceneObject.SetActive(true);
            dot.SetSelectStatus(i == 0);
            _pageIndicatorList.Add(dot);
        }
    }

    public void DisableAllPageIndicators()
    {
        // Hides the dots but leaves _pageIndicatorList filled; the next opening clears it.
        foreach (var dot in _pageIndicators) dot.SceneObject.SetActive(false);
    }

    protected override void OnScrollerSnapped(int index)
    {
        // An index beyond the last dot matches none, so every dot in use is then deselected.
        for (int i = 0; i < _pageIndicatorList.Count; i++) _pageIndicatorList[i].SetSelectStatus(i == index);
    }

    protected override void OnPurchaseSucceeded(StorePurchaseSuccessResult result)
    {
        Log.Info("[FooterStore] - OnPurchaseSucceeded (Product: " + result.ProductData.Id + ")");
        var rewards = result.ProductData.Rewards();
        var link = _scroller?.SceneObject ?? SceneObject;
        for (int k = 1; k <= rewards.Count; k++)
        {
            // The local gives each delayed call its own reward. As k starts at 1, the first view
            // shows after 0.1 s and the third after 0.3 s, in unscaled time, so a slowed or
            // stopped game does not hold them back.
            var reward = rewards[k - 1];
            Tween.DelayedCall(k * FadeOutStepSeconds, () => ShowFadeOut(reward), ignoreTimeScale: true).SetLink(link);
        }
    }

    private void ShowFadeOut(SRewardData reward)
    {
        // Without a view factory or a parent the reward is skipped silently, and FadeOutShown is
        // not raised.
        if (_rewardFadeOutIndicator is null || _rewardParent is null) return;
        var view = _rewardFadeOutIndicator(_rewardParent);
        var p = FadeOutPosition();
        view.Transform.LocalPosition = new Vector3(p, 0);
        view.Show(reward);
        FadeOutShown?.Invoke(reward);
    }

    /// <summary>Raised as each fade-out view shows (for tests).</summary>
    public event Action<SRewardData>? FadeOutShown;

    protected override void OnPurchaseFailed(StorePurchaseFailResult result) => LogFailed(result);
}
