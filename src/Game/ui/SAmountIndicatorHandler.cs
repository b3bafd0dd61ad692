/*
 * Shows a floating amount text that one tween moves and fades, after which its scene object is
 * destroyed. Show is the entry point: it builds and places the label, attaches the handler and
 * starts the tween.
 */
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>A short amount text ("x100", "+12") that rises from a place and fades out, then removes itself.</summary>
public sealed class SAmountIndicatorHandler : Behaviour
{
    public const float RiseSeconds = 0.9f;
    public const float RiseDistance = 120f;

    public Text? Label { get; private set; }

    /// <summary>Shows the text over the place (the screen centre without one), drawn above its siblings.</summary>
    public static SAmountIndicatorHandler Show(Transform parent, RectTransform? place, string text, float fontSize = 64f)
    {
        var label = Ui.CreateText("AmountIndicator", parent, text, fontSize, new Vector2(360, fontSize * 1.4f));
        label.Alignment = TextAnchor.MiddleCenter;
        label.Font = FontLibrary.Bold;
        label.Color = ColorF.White;
        label.RaycastTarget = false;
        var rt = label.RectTransform;
        SExtensions.SetToCenterOfTargetUIElement(rt, place);
        rt.SetAsLastSibling();
        var handler = label.SceneObject.AddComponent<SAmountIndicatorHandler>();
        handler.Label = label;
        // Label must be set first, since StartShowing returns at once without it and the text
        // would stay on screen.
        handler.StartShowing();
        return handler;
    }

    public void StartShowing()
    {
        if (Label is null) return;
        var rt = Label.RectTransform;
        // Read after placement, so the rise is measured from the target place.
        var from = rt.AnchoredPosition;
        Tween.Float(0f, 1f, RiseSeconds, t =>
        {
            rt.AnchoredPosition = from + new Vector2(0, RiseDistance * t);
            // Opaque up to t = 0.6, then fading evenly to zero: t = 0.8 gives 1 - 0.2 / 0.4 = 0.5.
            Label.Color = Label.Color.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
        }).SetLink(SceneObject).OnComplete(() => { if (!IsDestroyed) SceneObject.Destroy(SceneObject); });
    }
}
