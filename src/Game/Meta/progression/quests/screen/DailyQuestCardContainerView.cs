/*
 * Holds the card views and redraws them together. UpdateView passes the container model's progress
 * to the gold card before each card draws itself from its own model.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>The three quest cards and the gold card.</summary>
public sealed class DailyQuestCardContainerView : GView
{
    /// <summary>
    /// Position matters: DailyQuestCardContainerController gives view i the model's quest i, or
    /// null past the end of the quest list.
    /// </summary>
    public List<DailyQuestCardView> DailyQuestCardViewList { get; } = new();
    public GoldQuestCardView? GoldQuestCardView;
    private DailyQuestCardContainerModel? _model => GetModel<DailyQuestCardContainerModel>();

    protected override void OnInitializeModel() { }
    protected override void OnInitialize() { }
    protected override void OnDeInitialize() { }
    protected override void OnShow() { }
    protected override void OnHide() { }
    protected override void OnRegisterEvents() { }
    protected override void OnUnRegisterEvents() { }

    public void RefreshModel(DailyQuestCardContainerModel model) => SetModel(model);

    public void UpdateView()
    {
        // The gold card's model holds its own copies of these two values, so they are refreshed
        // before the redraw; otherwise it would draw an old count and lock state.
        if (_model is { } m && GoldQuestCardView?.Model is GoldQuestCardModel gold)
        {
            gold.TotalCompletedQuest = m.TotalCompletedQuest;
            gold.IsUnlocked = m.AllQuestClaimed;
        }
        foreach (var card in DailyQuestCardViewList) card.UpdateView();
        GoldQuestCardView?.UpdateView();
    }
}
