/*
 * Shows one reward as an icon with its amount or duration beside it. Build creates both parts
 * empty, and SetRewardImageAmountPairs fills them afterwards.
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

/// <summary>One line of a chest's contents panel.</summary>
public sealed class OfferRoadChestInsightSingleItemView : Behaviour
{
    internal Text? _amountText;
    internal IconView? _spriteRenderer;

    public void SetRewardImageAmountPairs(IconKey? sprite, int amount, int timeLimit, bool showX)
    {
        // A null sprite leaves the icon as it was, while the text is still set.
        if (sprite is { } key) _spriteRenderer?.Show(key);
        // A time limit of -1 means a counted reward; any other value replaces the amount, so 1800
        // seconds reads "30Min".
        if (_amountText != null) _amountText.Value = OfferRoadAmounts.Text(amount, timeLimit, showX, "Min");
    }

    public static OfferRoadChestInsightSingleItemView Build(RectTransform parent, float height)
    {
        var root = Ui.CreateElement("ChestLine", parent, new Vector2(260, height));
        var view = root.SceneObject.AddComponent<OfferRoadChestInsightSingleItemView>();
        view._spriteRenderer = GameIcons.Create(root, null, height * 0.85f, new Vector2(-80, 0));
        view._amountText = OfferViewKit.Line(root, "Amount", "", height * 0.5f, new Vector2(160, height), new Vector2(0.5f, 0.5f), new Vector2(40, 0));
        return view;
    }
}
