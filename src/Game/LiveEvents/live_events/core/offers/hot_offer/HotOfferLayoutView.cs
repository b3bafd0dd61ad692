using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.MVC;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One layout of the hot offer's items (three bundles, one bundle, one coin pack), passing their purchase requests upwards.</summary>
public sealed class HotOfferLayoutView : GView
{
    public event Action<string>? OnPurchaseRequestAction;

    internal readonly List<HotOfferItemView> _itemViewList = new();
    internal string _layoutType = "";
    private HotOfferLayoutModel? _hotOfferLayoutModel;

    /// <summary>A value of <see cref="HotOfferLayoutType"/>.</summary>
    public string LayoutType => _layoutType;

    protected override void OnInitializeModel() => _hotOfferLayoutModel = GetModel<HotOfferLayoutModel>();

    protected override void OnInitialize()
    {
        if (_hotOfferLayoutModel is null) return;
        for (int i = 0; i < _itemViewList.Count && i < _hotOfferLayoutModel.ItemDataList.Count; i++)
            _itemViewList[i].Initialize(new HotOfferItemModel(_hotOfferLayoutModel.ItemDataList[i]));
    }

    protected override void OnDeInitialize()
    {
        foreach (var item in _itemViewList) item.DeInitialize();
    }

    protected override void OnShow()
    {
        foreach (var item in _itemViewList) item.SceneObject.SetActive(false);
        // A layout given fewer items than it has views leaves the rest hidden.
        foreach (var item in _itemViewList.Where(static v => v.IsInitialized))
        {
            item.OnPurchaseRequestAction += OnPurchaseRequested;
            item.Show();
        }
    }

    protected override void OnHide()
    {
        foreach (var item in _itemViewList)
        {
            item.OnPurchaseRequestAction -= OnPurchaseRequested;
            if (item.Visible) item.Hide(true);
        }
    }

    protected override void OnRegisterEvents() { }
    protected override void OnUnRegisterEvents() { }

    // The event itself records the purchase start when it takes the request, after checking the offer still sells the item.
    private void OnPurchaseRequested(string productId) => OnPurchaseRequestAction?.Invoke(productId);

    /// <summary>A hidden layout of <paramref name="count"/> item cards of the given size side by side under the holder's top.</summary>
    public static HotOfferLayoutView Build(RectTransform holder, string layoutType, int count, Vector2 itemSize, Func<RectTransform, Vector2, Vector2, HotOfferItemView> item)
    {
        var root = Ui.CreateElement("Layout" + layoutType, holder, holder.SizeDelta);
        var view = root.SceneObject.AddComponent<HotOfferLayoutView>();
        view._layoutType = layoutType;
        for (int k = 0; k < count; k++)
            view._itemViewList.Add(item(root, itemSize, new Vector2((k - (count - 1) / 2f) * (itemSize.X + 16), 0)));
        root.SceneObject.SetActive(false);
        return view;
    }
}
