/*
 * Shows one reward, icon and amount, as a short-lived label that pops in and then destroys its own
 * object. Build places the empty label and Init fills it and starts both timers, so a label that
 * is built but never given Init stays on screen.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>A flying reward label of a taken card; it goes two seconds after it appears.</summary>
public sealed class VerticalOfferItemParticle : Behaviour
{
    public RectTransform? itemIcon;
    public Text? amountText;

    public void Init(IconKey? sprite, int amount, int timeLimit, bool showX)
    {
        if (itemIcon != null) GameIcons.Create(itemIcon, sprite, itemIcon.SizeDelta.Y);
        // Decimal writes the number through plain culture formatting, without the shortening
        // formatter the chest bubble uses.
        if (amountText != null) amountText.Value = VerticalOfferAmounts.Decimal(amount, timeLimit, showX);
        var rect = (RectTransform)Transform;
        // Starts at 0.4 of full size; the OutBack ease overshoots slightly before settling at 1.
        rect.LocalScale = new Vector3(0.4f);
        rect.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetLink(this);
        Tween.DelayedCall(2f, () => SceneObject.Destroy(SceneObject)).SetLink(this);
    }

    public static VerticalOfferItemParticle Build(RectTransform parent, Vector2 at)
    {
        var root = Ui.CreateElement("VerticalOfferItemParticle", parent, new Vector2(110, 130));
        // The offset counts from the parent's top centre, the same anchor the offer cards use, so
        // card positions can be passed in directly.
        SUiKit.Anchor(root, new Vector2(0.5f, 1f), at);
        var view = root.SceneObject.AddComponent<VerticalOfferItemParticle>();
        view.itemIcon = Ui.CreateElement("Icon", root, new Vector2(80, 80));
        SUiKit.Anchor(view.itemIcon, new Vector2(0.5f, 1f), Vector2.Zero);
        view.amountText = OfferViewKit.Line(root, "Amount", "", 30f, new Vector2(150, 40), new Vector2(0.5f, 0f), Vector2.Zero);
        return view;
    }
}
