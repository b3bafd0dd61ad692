using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>A short amount text ("x100", "+12") that rises from a place and fades out, then removes itself.</summary>
public sealed class SAmountIndicatorHandler : Behaviour
{
    public const float RiseSeconds = 1.6f;
    public const float RiseDistance = 120f;

    public Text? Label { get; private set; }

    /// <summary>Shows the text over the place (the screen centre without one), drawn above its siblings.</summary>
    public static SAmountIndicatorHandler Show(Transform parent, RectTransform? place, string text, float fontSize = 64f)
    {
        // A dark pill under the text keeps it legible over any picture.
        var pill = Ui.CreateImage("AmountIndicator", parent, SUiKit.TextColor.WithAlpha(0.85f), new Vector2(fontSize * (0.7f * text.Length + 1.2f), fontSize * 1.35f));
        pill.CornerRadius = fontSize * 0.67f;
        pill.RaycastTarget = false;
        var group = pill.SceneObject.AddComponent<CanvasGroup>();
        var label = Ui.CreateText("Text", pill.RectTransform, text, fontSize);
        label.RectTransform.StretchToParent();
        label.Alignment = TextAnchor.MiddleCenter;
        label.Font = FontLibrary.Bold;
        label.Color = SUiKit.Gold;
        label.RaycastTarget = false;
        var rt = pill.RectTransform;
        SExtensions.SetToCenterOfTargetUIElement(rt, place);
        rt.SetAsLastSibling();
        var handler = pill.SceneObject.AddComponent<SAmountIndicatorHandler>();
        handler.Label = label;
        handler._group = group;
        handler.StartShowing();
        return handler;
    }

    private CanvasGroup? _group;

    public void StartShowing()
    {
        if (Label is null) return;
        var rt = (RectTransform)Transform;
        var from = rt.AnchoredPosition;
        Tween.Float(0f, 1f, RiseSeconds, t =>
        {
            rt.AnchoredPosition = from + new Vector2(0, RiseDistance * t);
            if (_group != null) _group.Alpha = t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f;
        }).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(() => { if (!IsDestroyed) SceneObject.Destroy(SceneObject); });
    }
}
