using System.Globalization;
using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>A row of the reward tree: its number, the reward with its amount and cost, a tick once claimed; the ready row stands out.</summary>
public sealed class CakeStreakTreeRewardView : SUIView<CakeStreakTreeRewardViewModel>
{
    /// <summary>A row in the given slot (0 the top) of the list.</summary>
    public static CakeStreakTreeRewardView Build(RectTransform parent, int slot, CakeStreakTreeRewardViewModel model)
    {
        var back = Ui.CreateImage("Step", parent, model.ReadyToUnlock ? CakeStreakKit.LocalRowColor : CakeStreakKit.RowColor, new Vector2(760, CakeStreakRewardTreePopup.RowPitch - 14));
        back.CornerRadius = 28f;
        back.RaycastTarget = false;
        SUiKit.Anchor(back.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -slot * CakeStreakRewardTreePopup.RowPitch));
        var view = back.SceneObject.AddComponent<CakeStreakTreeRewardView>();
        view.Init(model);
        return view;
    }

    protected override void OnInit()
    {
        if (Model is not { } m) return;
        var rt = (RectTransform)Transform;
        var number = SUiKit.CreateLabel("Line", rt, m.RewardLine.ToString(CultureInfo.InvariantCulture), 42f, new Vector2(90, 80), bold: true);
        SUiKit.Anchor(number.RectTransform, new Vector2(0f, 0.5f), new Vector2(16, 0));
        if (m.IsUnlocked)
        {
            var tick = SUiKit.CreateLabel("Unlocked", rt, "\u2713", 60f, new Vector2(90, 90), bold: true);
            tick.Color = new ColorF(0.20f, 0.55f, 0.24f);
            SUiKit.Anchor(tick.RectTransform, new Vector2(1f, 0.5f), new Vector2(-20, 0));
        }
        if (m.RewardData is not { } reward) return;
        var icon = Ui.CreateElement("Icon", rt, new Vector2(84, 84));
        SUiKit.Anchor(icon, new Vector2(0.5f, 0.5f), new Vector2(-80, 0));
        RewardIconView.Build(icon, reward, 80f);
        // The amount, then the cost (left of the tick on an unlocked step) with room between them.
        var amount = SUiKit.CreateLabel("Amount", rt, CakeStreakKit.AmountText(reward), 42f, new Vector2(140, 70), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(40, 0));
        var cost = SUiKit.CreateLabel("Cost", rt, m.RequiredPoint.ToString(CultureInfo.InvariantCulture) + " pts", 34f, new Vector2(140, 60), alignment: TextAnchor.MiddleRight);
        SUiKit.Anchor(cost.RectTransform, new Vector2(1f, 0.5f), new Vector2(m.IsUnlocked ? -110 : -20, 0));
    }

    protected override void OnDeInit() { }
}
