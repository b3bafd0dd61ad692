/*
 * Draws one entry of an opened chest, an icon above an amount text, in a square cell. Build
 * creates the empty parts at sizes proportional to the cell, and Init must follow to fill them.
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

/// <summary>One reward in the chest's bubble.</summary>
public sealed class VerticalOfferChestBubbleItem : Behaviour
{
    public RectTransform? itemSprite;
    public Text? amount;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>
    /// The coin flag is inverted into the "x" switch, so coins show a bare amount. A time limit
    /// other than -1 replaces the amount: 1800 gives "30m", whatever the value.
    /// </summary>
    public void Init(IconKey? sprite, int value, int timeLimit, bool isCoin)
    {
        if (itemSprite != null) GameIcons.Create(itemSprite, sprite, itemSprite.SizeDelta.Y);
        if (amount != null) amount.Value = VerticalOfferAmounts.Formatted(value, timeLimit, !isCoin);
    }

    public static VerticalOfferChestBubbleItem Build(RectTransform parent, float size)
    {
        var root = Ui.CreateElement("BubbleItem", parent, new Vector2(size, size));
        var view = root.SceneObject.AddComponent<VerticalOfferChestBubbleItem>();
        view.itemSprite = Ui.CreateElement("Icon", root, new Vector2(size * 0.6f, size * 0.6f));
        SUiKit.Anchor(view.itemSprite, new Vector2(0.5f, 1f), new Vector2(0, -4));
        view.amount = OfferViewKit.Line(root, "Amount", "", size * 0.22f, new Vector2(size, size * 0.3f), new Vector2(0.5f, 0f), new Vector2(0, 4));
        return view;
    }
}
