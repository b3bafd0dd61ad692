using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The hot offer's cell in a shop: the theme's title, the time left, the shop's item with its banner and price.</summary>
public sealed class HotOfferStoreItemCellView : StoreScrollerItem
{
    public static readonly Vector2 CellSize = new(1000, 430);
    internal RectTransform? _content;
    internal Text? _txtEventButtonName;
    internal STimerInfoField? _timer;
    private HotOfferStoreItemCellModel? _model;
    internal bool isTimerInitialized;

    protected override void OnInitializeModelData() => _model = GetModelData<HotOfferStoreItemCellModel>();

    protected override void OnInitiliaze()
    {
        if (_model is null || _content is null) return;
        OfferViewKit.Clear(_content);
        if (_model.ItemData is not { } item)
        {
            Log.Warning($"[{nameof(HotOfferStoreItemCellView)} - {_model.StoreType}] - Does Not Contain ItemData");
            return;
        }
        if (HotOfferLiveEvent.ProductOf(item) is not { } product)
        {
            Log.Error($"[{nameof(HotOfferStoreItemCellView)} - {_model.StoreType}] - StoreProductData is null");
            SceneObject.SetActive(false);
            return;
        }
        if (_txtEventButtonName != null) _txtEventButtonName.Value = _model.Title;
        if (!isTimerInitialized && _timer != null)
        {
            isTimerInitialized = true;
            _timer.OnTimerFinished += OnTimerFinished;
            _timer.StartTimer(Math.Max(0, _model.RemainingTime));
        }
        if (_timer is { IsTicking: true }) _timer.Tick();
        // The strip's cell (a revive popup's footer store) is lower: a smaller row of rewards, the price at the bottom right.
        bool strip = IsStrip(_content.SizeDelta);
        OfferViewKit.Rewards(_content, product.Rewards().Where(static r => r.RewardType != SRewardTypeEnum.Heart).ToList(), false,
            strip ? 96f : 120f, strip ? -10f : -30f);
        if (item.Banner is { Text.Length: > 0 } banner)
        {
            float k = strip ? 0.8f : 1f;
            var ribbon = Ui.CreateImage("Banner", _content, SUiKit.RedButton, new Vector2(260, 60) * k);
            ribbon.CornerRadius = 20f * k;
            SUiKit.Anchor(ribbon.RectTransform, new Vector2(1f, 1f), new Vector2(-30, -20) * k);
            var text = SUiKit.CreateLabel("BannerText", ribbon.RectTransform, banner.Text, 34f * k, new Vector2(250, 56) * k, bold: true);
            text.Color = ColorF.White;
            text.RaycastTarget = false;
        }
        var button = OfferViewKit.PriceButton(_content, product.Price.GetPrice(), false, strip ? new Vector2(240, 80) : new Vector2(300, 96), strip ? 16f : 24f);
        if (strip) SUiKit.Anchor((RectTransform)button.Transform, new Vector2(1f, 0f), new Vector2(-150, 16));
        var storeType = _model.StoreType;
        string id = item.ProductId;
        button.ButtonEvents.OnReleased.AddListener(() => OfferViewKit.Find<HotOfferLiveEvent>()?.PurchaseRequest(id, storeType));
    }

    private void OnTimerFinished()
    {
        _timer?.SetTicking(false);
        _timer?.UpdateTextField(HotOfferPopup.LastChanceText);
    }

    protected override void OnShow() { }
    protected override void OnHide() { }
    // The cell buys through the event, which counts the purchase itself.
    protected override void OnActionSucceeded() { }

    protected override void OnDestroy()
    {
        if (isTimerInitialized && _timer != null) _timer.OnTimerFinished -= OnTimerFinished;
    }

    /// <summary>The strip's cell of a revive popup's footer store: the footer store's cell size.</summary>
    public static Vector2 StripCellSize => Economy.StoreScreenKit.FooterCellSize;

    // A cell lower than the shop's is laid out for the strip.
    private static bool IsStrip(Vector2 size) => size.Y < CellSize.Y - 1f;

    public static StoreScrollerItem Build(Transform parent) => Build(parent, CellSize);

    /// <summary>The cell at a size: the shop's <see cref="CellSize"/>, or the strip's <see cref="StripCellSize"/> with its title, countdown and price made smaller.</summary>
    public static StoreScrollerItem Build(Transform parent, Vector2 size)
    {
        bool strip = IsStrip(size);
        var root = Ui.CreateElement("HotOfferCell", parent, size);
        var bg = Ui.CreateImage("Background", root, new ColorF(1f, 0.9f, 0.78f), size);
        bg.CornerRadius = strip ? 36f : 44f;
        bg.RectTransform.StretchToParent();
        var cell = root.SceneObject.AddComponent<HotOfferStoreItemCellView>();
        cell._txtEventButtonName = strip
            ? OfferViewKit.Line(root, "Title", "", 38f, new Vector2(460, 52), new Vector2(0f, 1f), new Vector2(24, -14))
            : OfferViewKit.Line(root, "Title", "", 48f, new Vector2(520, 64), new Vector2(0f, 1f), new Vector2(30, -20));
        cell._txtEventButtonName.Alignment = TextAnchor.MiddleLeft;
        cell._content = Ui.CreateElement("Content", root, size);
        var timer = LiveEventPopupKit.Timer(root, 0);
        var pill = (RectTransform)timer.Transform;
        if (strip)
        {
            // The countdown sits at the bottom left, beside the price, under the rewards.
            pill.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            SUiKit.Anchor(pill, Vector2.Zero, new Vector2(24, 22));
        }
        else SUiKit.Anchor(pill, new Vector2(0f, 1f), new Vector2(30, -96));
        cell._timer = timer;
        return cell;
    }
}
