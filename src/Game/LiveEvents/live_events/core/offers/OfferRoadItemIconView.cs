/*
 * Shows one reward on a card as a picture with a text under it. Build must run first, because it
 * creates the image and text pair that SetRewardImageAmountPairs writes to; without the pair that
 * call does nothing.
 */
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

/// <summary>A reward's picture and amount on a card.</summary>
public sealed class OfferRoadItemIconView : Behaviour
{
    /// <summary>The amount that hides the amount text (a chest card's one icon).</summary>
    public const int NoAmount = -99;

    public sealed record ImageAmountPair(IconView Image, Text Amount);

    public ImageAmountPair? RewardImageAmountPair { get; private set; }

    public void SetRewardImageAmountPairs(IconKey? sprite, int amount, int timeLimit, bool showX)
    {
        if (RewardImageAmountPair is not { } pair) return;
        if (sprite is { } key) pair.Image.Show(key);
        // Set on each call, so an icon that once hid its amount shows it again when given a real
        // one.
        pair.Amount.SceneObject.SetActive(amount != NoAmount);
        // NoAmount is tested before the time limit. A chest passes -99 for both, and formatting
        // that limit would give "-1m".
        pair.Amount.Value = amount == NoAmount ? "" : OfferRoadAmounts.Text(amount, timeLimit, showX, "m");
    }

    public static OfferRoadItemIconView Build(RectTransform parent, float size)
    {
        var root = Ui.CreateElement("RewardIcon", parent, new Vector2(size, size * 1.3f));
        var view = root.SceneObject.AddComponent<OfferRoadItemIconView>();
        var image = GameIcons.Create(root, null, size * 0.8f, new Vector2(0, size * 0.12f));
        var amount = OfferViewKit.Line(root, "Amount", "", size * 0.3f, new Vector2(size * 1.4f, size * 0.36f), new Vector2(0.5f, 0f), Vector2.Zero);
        view.RewardImageAmountPair = new ImageAmountPair(image, amount);
        return view;
    }
}
