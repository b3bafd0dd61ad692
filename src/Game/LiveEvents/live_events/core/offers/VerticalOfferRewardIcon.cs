/*
 * Draws one reward as a picture above an amount line. Build lays out both inside a square root,
 * draws the given picture and leaves the amount empty, so Init must run before a number shows.
 * Init can run again on the same view to show another reward.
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

/// <summary>One reward on a card: its icon over its amount.</summary>
public sealed class VerticalOfferRewardIcon : Behaviour
{
    public RectTransform? rewardIcon;
    public Text? rewardAmount;

    public RectTransform RectTransform => (RectTransform)Transform;

    public void Init(int amount, IconKey? icon, int timeLimit, bool showX)
    {
        if (rewardIcon != null)
        {
            // Build has already drawn a picture in this holder, so it is emptied before the new
            // one is added.
            OfferViewKit.Clear(rewardIcon);
            GameIcons.Create(rewardIcon, icon, rewardIcon.SizeDelta.Y);
        }
        if (rewardAmount != null) rewardAmount.Value = VerticalOfferAmounts.Formatted(amount, timeLimit, showX);
    }

    public static VerticalOfferRewardIcon Build(RectTransform parent, float size, IconKey? picture)
    {
        var root = Ui.CreateElement("RewardIcon", parent, new Vector2(size, size));
        var view = root.SceneObject.AddComponent<VerticalOfferRewardIcon>();
        view.rewardIcon = Ui.CreateElement("Icon", root, new Vector2(size * 0.72f, size * 0.72f));
        SUiKit.Anchor(view.rewardIcon, new Vector2(0.5f, 1f), Vector2.Zero);
        GameIcons.Create(view.rewardIcon, picture, size * 0.72f);
        // The line is 40 wider than the root: size 100 gives a 72 icon and a 140 wide text.
        view.rewardAmount = OfferViewKit.Line(root, "Amount", "", size * 0.24f, new Vector2(size + 40, size * 0.3f), new Vector2(0.5f, 0f), Vector2.Zero);
        return view;
    }
}
