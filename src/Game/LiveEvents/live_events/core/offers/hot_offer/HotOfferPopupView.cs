/*
 * Fills the hot offer popup by choosing one of several prebuilt layouts. Build creates the theme
 * backgrounds and the layouts, all inactive or waiting to be chosen. OnInitializeModel stores the
 * model, from which OnInitialize picks the layout and hands it the offer's items. That choice,
 * kept in _layout, is what showing, hiding and event registration then work on, so the model has
 * to be in place before initialisation and the layout before the rest. A purchase request travels
 * from the layout through this view to its own listeners.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.MVC;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The hot offer popup's content: the theme's title and background, "Available: x/y", and the layout the offer names.</summary>
public sealed class HotOfferPopupView : GView
{
    /// <summary>
    /// Relays the chosen layout's request with the product id; the view itself buys nothing.
    /// </summary>
    public event Action<string>? OnPurchaseRequestAction;

    internal readonly List<HotOfferLayoutView> _layouts = new();
    internal Text? _txtTitle;
    internal Text? _txtPurchaseAvailable;
    internal readonly List<HotOfferBackgroundConfig> _backgroundConfigList = new();
    /// <summary>
    /// Set by OnInitialize and cleared by OnDeInitialize. It stays null when no layout type
    /// matches, so each use checks it.
    /// </summary>
    private HotOfferLayoutView? _layout;
    private HotOfferPopupModel? _hotOfferPopupModel;

    /// <summary>The layout shown, once initialised (null when the offer names a layout there is none of).</summary>
    public HotOfferLayoutView? Layout => _layout;

    protected override void OnInitializeModel() => _hotOfferPopupModel = GetModel<HotOfferPopupModel>();

    protected override void OnInitialize()
    {
        _layout = GetCurrentLayout();
        if (_layout is null || _hotOfferPopupModel is null) return;
        var model = new HotOfferLayoutModel();
        // The items are copied into the layout model's own list, so entries added to the offer's
        // list later do not reach the layout until it is initialised again.
        model.ItemDataList.AddRange(_hotOfferPopupModel.HotOfferData.ItemDataList);
        _layout.Initialize(model);
    }

    /// <summary>The first layout of the offer's layout type, or null.</summary>
    public HotOfferLayoutView? GetCurrentLayout() =>
        _layouts.FirstOrDefault(l => string.Equals(l.LayoutType, _hotOfferPopupModel?.HotOfferData.LayoutType, StringComparison.Ordinal));

    protected override void OnDeInitialize()
    {
        // This covers the layouts that were not chosen too, so DeInitialize must cope with a
        // layout that Initialize was not called on.
        foreach (var layout in _layouts) layout.DeInitialize();
        // OnUnRegisterEvents finds the layout through this field, so it has to run before the
        // field is cleared, or the handler stays attached.
        _layout = null;
    }

    protected override void OnShow()
    {
        var theme = _hotOfferPopupModel?.HotOfferThemeData;
        if (_txtTitle != null) _txtTitle.Value = theme?.Title ?? "";
        HotOfferBackgroundConfig.ShowTheme(_backgroundConfigList, theme?.ThemeId);
        // The layouts share one content area, so they are all switched off before the chosen one
        // shows. Without a match they stay off and the error names the type that was asked for.
        foreach (var layout in _layouts) layout.SceneObject.SetActive(false);
        if (_layout != null) _layout.Show();
        else Log.Error("[HotOfferPopupView] - OnShow: LayoutType not found! (LayoutType: " + _hotOfferPopupModel?.HotOfferData.LayoutType + ")");
    }

    protected override void OnHide()
    {
        if (_layout is { Visible: true }) _layout.Hide(true);
    }

    protected override void OnRegisterEvents()
    {
        if (_layout != null) _layout.OnPurchaseRequestAction += OnPurchaseRequested;
    }

    protected override void OnUnRegisterEvents()
    {
        if (_layout != null) _layout.OnPurchaseRequestAction -= OnPurchaseRequested;
    }

    private void OnPurchaseRequested(string productId) => OnPurchaseRequestAction?.Invoke(productId);

    /// <summary>"Available: {0}/{1}", the purchases left of the limit.</summary>
    public void UpdateAvailableText(int currentAmount, int purchaseLimit)
    {
        if (_txtPurchaseAvailable != null) _txtPurchaseAvailable.Value = AvailableText(currentAmount, purchaseLimit);
    }

    /// <summary>
    /// Takes the purchases already made, not those left: 2 of 5 gives "Available: 3/5", and 6 of 5
    /// gives "Available: 0/5" because the remainder stops at zero.
    /// </summary>
    public static string AvailableText(int currentAmount, int purchaseLimit) =>
        string.Format(CultureInfo.CurrentCulture, "Available: {0}/{1}", Math.Max(0, purchaseLimit - currentAmount), purchaseLimit);

    // A light wash over the popup's body for each theme.
    private static readonly (string Theme, ColorF Color)[] ThemeWashes =
    [
        (HotOfferThemeEnum.Spa1, new ColorF(0.80f, 0.93f, 0.95f, 0.55f)),
        (HotOfferThemeEnum.Restaurant1, new ColorF(1f, 0.88f, 0.78f, 0.55f)),
        (HotOfferThemeEnum.Tea1, new ColorF(0.86f, 0.94f, 0.82f, 0.55f)),
    ];

    /// <summary>
    /// The view on the popup's body: the themes' backgrounds behind everything, and in <paramref name="content"/> the
    /// three layouts (three bundles side by side, one bundle, one coin pack).
    /// </summary>
    public static HotOfferPopupView Build(RectTransform body, RectTransform content, Text title, Text available)
    {
        var view = content.SceneObject.AddComponent<HotOfferPopupView>();
        view._txtTitle = title;
        view._txtPurchaseAvailable = available;
        foreach (var (theme, color) in ThemeWashes)
        {
            var wash = Ui.CreateImage("Background" + theme, body, color);
            wash.RectTransform.StretchToParent();
            wash.RaycastTarget = false;
            wash.CornerRadius = 24f;
            // Moved to the front of the sibling list so that it draws behind the body's other
            // content; with raycasts off, the full-size image does not take their input.
            wash.RectTransform.SetAsFirstSibling();
            wash.SceneObject.SetActive(false);
            view._backgroundConfigList.Add(new HotOfferBackgroundConfig(theme, wash.SceneObject));
        }
        // Read once and passed on by value, so the content needs its final height before Build is
        // called.
        float height = content.SizeDelta.Y;
        // GetCurrentLayout returns the first match, so each entry needs a layout type of its own.
        // The two bundle layouts share a card class and differ in card count and width.
        view._layouts.Add(HotOfferLayoutView.Build(content, HotOfferLayoutType.TripleBundle, 3, new Vector2(270, height), HotOfferMultipleLayoutItem.Build));
        view._layouts.Add(HotOfferLayoutView.Build(content, HotOfferLayoutType.Bundle, 1, new Vector2(600, height), HotOfferMultipleLayoutItem.Build));
        view._layouts.Add(HotOfferLayoutView.Build(content, HotOfferLayoutType.Coin, 1, new Vector2(600, height), HotOfferSingleLayoutItem.Build));
        return view;
    }
}
