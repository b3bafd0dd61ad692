using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>A reward bubble left behind by a bought card: it rises and fades, then goes.</summary>
public sealed class OfferRoadFadeOutSingleItemView : Behaviour
{
    public const float FadeSeconds = 1.2f;
    internal Text? _amountText;
    internal IconView? _spriteRenderer;
    internal CanvasGroup? _canvasGroup;

    public void SetRewardImageAmountPairs(IconKey? sprite, int amount, int timeLimit)
    {
        if (sprite is { } key) _spriteRenderer?.Show(key);
        if (_amountText != null)
            _amountText.Value = timeLimit != -1 ? (timeLimit / 60).ToString(CultureInfo.InvariantCulture) + "Min" : "x" + amount.ToString(CultureInfo.InvariantCulture);
        if (_canvasGroup != null) _canvasGroup.Alpha = 1f;
    }

    public void DestroyThis() => SceneObject.Destroy(SceneObject);

    // The bubble's own animation: up a little while it fades, then it destroys itself.
    private void Fade()
    {
        var group = _canvasGroup;
        var rect = (RectTransform)Transform;
        var from = rect.AnchoredPosition;
        Tween.Float(0f, 1f, FadeSeconds, t =>
        {
            rect.AnchoredPosition = from + new Vector2(0, 80f * t);
            if (group != null) group.Alpha = 1f - t * t;
        }).SetUpdate(true).SetLink(SceneObject).OnComplete(DestroyThis);
    }

    public static OfferRoadFadeOutSingleItemView Build(RectTransform parent)
    {
        var root = Ui.CreateElement("RewardBubble", parent, new Vector2(120, 140));
        var view = root.SceneObject.AddComponent<OfferRoadFadeOutSingleItemView>();
        // The bubbles share the cards' holder; the page's grid leaves them where they are made.
        root.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        view._canvasGroup = root.SceneObject.AddComponent<CanvasGroup>();
        view._spriteRenderer = GameIcons.Create(root, null, 96f, new Vector2(0, 20));
        view._amountText = OfferViewKit.Line(root, "Amount", "", 38f, new Vector2(160, 48), new Vector2(0.5f, 0f), Vector2.Zero);
        view._amountText.Color = ColorF.White;
        view.Fade();
        return view;
    }
}
