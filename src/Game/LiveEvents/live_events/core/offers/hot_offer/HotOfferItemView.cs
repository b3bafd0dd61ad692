using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One item of the hot offer on its card: the price button, the banners, and what the concrete view shows of the product.</summary>
public abstract class HotOfferItemView : GView
{
    /// <summary>The player pressed the price button: the item's product id.</summary>
    public event Action<string>? OnPurchaseRequestAction;

    internal SSingleResponsibilityButton? _btnPurchase;
    internal readonly List<HotOfferBannerView> _hotOfferBannerViews = new();
    internal Text? _txtPrice;
    protected HotOfferItemModel? _hotOfferItemModel;

    /// <summary>The catalogue's record of the item's product, or null.</summary>
    protected StoreProductData? Product => _hotOfferItemModel is { } m ? HotOfferLiveEvent.ProductOf(m.ItemData) : null;

    protected override void OnInitializeModel() => _hotOfferItemModel = GetModel<HotOfferItemModel>();
    protected override void OnInitialize() { }
    protected override void OnDeInitialize() { }
    protected override void OnHide() { }

    protected override void OnRegisterEvents() => _btnPurchase?.ButtonEvents.OnReleased.AddListener(OnBtnPurchaseClick);
    protected override void OnUnRegisterEvents() => _btnPurchase?.ButtonEvents.OnReleased.RemoveListener(OnBtnPurchaseClick);

    public void OnBtnPurchaseClick()
    {
        if (_hotOfferItemModel is { } model) OnPurchaseRequestAction?.Invoke(model.ItemData.ProductId);
    }

    /// <summary>The product's price on the button ("Buy" while the store has none).</summary>
    protected void ShowPrice(StoreProductData product)
    {
        string price = product.Price.GetPrice();
        if (_txtPrice != null) _txtPrice.Value = price.Length > 0 ? price : "Buy";
    }

    /// <summary>Hides every banner, then shows the one of the item's banner type with its text.</summary>
    protected void InitBanner()
    {
        if (_hotOfferBannerViews.Count == 0) return;
        foreach (var banner in _hotOfferBannerViews)
        {
            banner.DeInitialize();
            banner.SceneObject.SetActive(false);
        }
        if (_hotOfferItemModel?.ItemData.Banner is not { } data) return;
        var view = _hotOfferBannerViews.FirstOrDefault(b => string.Equals(b.BannerType, data.BannerType, StringComparison.Ordinal));
        if (view is null) return;
        view.Initialize(new HotOfferBannerModel(data));
        view.Show();
    }

    /// <summary>The card the item is drawn on, with its banners and its price button; the view component goes on the card.</summary>
    protected static T BuildCard<T>(RectTransform parent, Vector2 size, Vector2 offset) where T : HotOfferItemView, new()
    {
        var card = OfferViewKit.Card(parent, "Item", size, new Vector2(0.5f, 1f), offset, OfferViewKit.CardColor).RectTransform;
        var view = card.SceneObject.AddComponent<T>();
        foreach (string type in new[] { HotOfferBannerEnum.Value, HotOfferBannerEnum.PercentOff })
            view._hotOfferBannerViews.Add(HotOfferBannerView.Build(card, type, size.X));
        view._btnPurchase = OfferViewKit.PriceButton(card, "", false, new Vector2(Math.Min(size.X - 40, 260), 96));
        view._txtPrice = view._btnPurchase.SceneObject.GetComponentInChildren<Text>();
        return view;
    }

    /// <summary>The coin pile and the big amount line at the card's top.</summary>
    protected static (SceneObject Icon, Text Amount) BigAmount(RectTransform card, Vector2 size)
    {
        var icon = GameIcons.Create(card, IconKey.CoinPile, 150f, new Vector2(0, size.Y / 2 - 150));
        var amount = OfferViewKit.Line(card, "BigAmount", "", 56f, new Vector2(size.X - 20, 70), new Vector2(0.5f, 1f), new Vector2(0, -250));
        return (icon.SceneObject, amount);
    }
}
