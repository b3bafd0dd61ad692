/*
 * Fills the shared parts of a product cell from whatever Product the subclass returns at that
 * moment. Showing the cell sets only the price and then raises _onShowEvent; ribbon, background
 * and icon change when a subclass calls their methods. The scene references may be null, and a
 * part that is missing is skipped.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>What both product cells show: price, ribbon, background and package icon.</summary>
public abstract class StoreProductItemBase : StoreScrollerItem
{
    public UiEvent _onShowEvent { get; } = new();
    internal Text? _txtActionButton;
    internal SceneObject? _ribbonParent;
    internal Text? _ribbonTextField;
    internal SceneObject? _oneTimeOnlyBG;
    internal SceneObject? _normalBG;
    internal Transform? _mainIconParent;

    protected abstract StoreProductData? Product { get; }

    protected void SetPrice()
    {
        if (_txtActionButton != null) _txtActionButton.Value = Product?.Price.GetPrice() ?? "";
    }

    /// <summary>Whether the cell shows a one-time product the player has bought (only its price is set then).</summary>
    protected bool IsBoughtOneTime() =>
        Product is { IsOneTimePurchase: true } p && StoreManager.PurchaseRecord?.GetIAPItemPurchased(p.Id) == true;

    protected void SetRibbon()
    {
        // Empty text hides the whole ribbon, so a cell reused for another product does not keep
        // the former label.
        var text = Product?.HighlightText ?? "";
        if (_ribbonTextField != null) _ribbonTextField.Value = text;
        _ribbonParent?.SetActive(text.Length > 0);
    }

    protected void SetBackgroundAndIcon()
    {
        bool oneTime = Product?.IsOneTimePurchase == true;
        _oneTimeOnlyBG?.SetActive(oneTime);
        _normalBG?.SetActive(!oneTime);
        if (_mainIconParent is null) return;
        // Old icons go first, or pictures would pile up each time the cell is filled. The copy
        // keeps the loop independent of changes to Children while they are destroyed.
        foreach (var child in _mainIconParent.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        // No product asks for icon 0; an unknown id gets the container's first picture, and an
        // empty container leaves the parent bare.
        var icon = StoreManager.Instance.PackageIcons.GetIcon(Product?.IconID ?? 0);
        icon?.IconPrefab?.Invoke(_mainIconParent);
    }

    protected override void OnShow()
    {
        SetPrice();
        _onShowEvent.Invoke();
    }

    protected override void OnHide() { }
    protected override void OnActionSucceeded() { }
}
