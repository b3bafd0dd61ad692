/*
 * Fills a panel with one line per reward of a chest and sizes the panel to hold them. Build makes
 * the panel inactive on a card; OnInit rebuilds the lines from the model each time it runs, and
 * Toggle and Collapse then change only whether the panel is seen.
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

/// <summary>A chest card's contents: one line per reward, shown and hidden on request.</summary>
public sealed class OfferRoadChestInsightParentView : SUIView<OfferRoadChestInsightContainerViewModel>
{
    public const float LineHeight = 52f;
    public static readonly Vector2 SmallSize = new(300, 300);
    internal Func<RectTransform, float, OfferRoadChestInsightSingleItemView> _singleItemView = OfferRoadChestInsightSingleItemView.Build;

    public RectTransform RectTransform => (RectTransform)Transform;

    protected override void OnInit()
    {
        OfferViewKit.Clear(RectTransform);
        var entries = Model?.ChestInsightDatas ?? [];
        // The two sizes meet at five lines, since 5 * 52 + 40 = 300; a sixth gives a height of
        // 352.
        RectTransform.SizeDelta = entries.Length <= 5 ? SmallSize : new Vector2(SmallSize.X, entries.Length * LineHeight + 40);
        // Centre of the first line, 20 below the top edge. With six lines that is 176 - 20 - 26 =
        // 130, and the last lands at -130.
        float top = RectTransform.SizeDelta.Y / 2 - 20 - LineHeight / 2;
        for (int i = 0; i < entries.Length; i++)
        {
            var line = _singleItemView(RectTransform, LineHeight);
            ((RectTransform)line.Transform).AnchoredPosition = new Vector2(0, top - i * LineHeight);
            line.SetRewardImageAmountPairs(entries[i].RewardSprite, entries[i].RewardAmount, entries[i].TimeLimit, entries[i].ShowX);
        }
    }

    protected override void OnDeInit() { }

    public void Toggle()
    {
        if (Visible) Hide();
        else Show();
    }

    /// <summary>
    /// Unlike Toggle, this can be called on a closed panel without opening it.
    /// </summary>
    public void Collapse()
    {
        if (Visible) Hide();
    }

    public static OfferRoadChestInsightParentView Build(RectTransform card)
    {
        var panel = Ui.CreateImage("ChestInsight", card, new ColorF(1f, 1f, 1f, 0.97f), SmallSize);
        panel.CornerRadius = 24f;
        SUiKit.Anchor(panel.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 40));
        var view = panel.SceneObject.AddComponent<OfferRoadChestInsightParentView>();
        panel.SceneObject.SetActive(false);
        return view;
    }
}
