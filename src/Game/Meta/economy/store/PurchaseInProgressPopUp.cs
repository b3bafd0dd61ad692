/*
 * Covers the screen with a dimmed canvas and a waiting label while a purchase runs. Show builds
 * the canvas on first use and later only switches it on again; Hide switches it off but keeps it
 * for the next purchase.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>The overlay that blocks the screen while a purchase runs.</summary>
public sealed class PurchaseInProgressPopUp
{
    /// <summary>
    /// Forty above the popups' own canvas, so the overlay lies over an open popup.
    /// </summary>
    public const int SortingOrder = SPopupManager.CanvasSortingOrder + 40;
    private Canvas? _loadingCanvas;

    public bool IsShown => _loadingCanvas is { SceneObject.IsDestroyed: false } c && c.SceneObject.ActiveSelf;

    public void Show()
    {
        if (!GameEngine.HasCurrent) return;
        // A destroyed canvas can leave its reference behind, so null and destroyed both lead to a
        // new build.
        if (_loadingCanvas is null || _loadingCanvas.SceneObject.IsDestroyed) _loadingCanvas = Build();
        _loadingCanvas.SceneObject.SetActive(true);
    }

    public void Hide()
    {
        if (_loadingCanvas is { SceneObject.IsDestroyed: false } c) c.SceneObject.SetActive(false);
    }

    private static Canvas Build()
    {
        var canvas = Ui.CreateCanvas(GameEngine.Current, "PurchaseInProgress", SortingOrder);
        var rt = (RectTransform)canvas.Transform;
        var shade = Ui.CreateImage("Shade", rt, SUiKit.DimColor);
        shade.RectTransform.StretchToParent();
        var label = SUiKit.CreateLabel("Label", rt, "Waiting for the store…", 64f, new Vector2(900, 200), bold: true);
        label.Color = ColorF.White;
        return canvas;
    }
}
