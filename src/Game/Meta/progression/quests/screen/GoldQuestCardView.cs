/*
 * Switches the gold card between its locked face and the normal faces of the base card. While the
 * model is locked, UpdateView shows the locked face and sets _animationBind. After the unlock that
 * flag sends the final count through the locked face first, whose callback draws the normal face
 * and clears the flag. A card already unlocked at its first draw goes straight to the base redraw.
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

/// <summary>The gold quest's card: a locked face with one lit piece per claimed regular quest until all three are claimed.</summary>
public sealed class GoldQuestCardView : DailyQuestCardView
{
    public GoldQuestLockedLineItem? LockedLineItem;
    public UiEvent _onLockedLineItemAnimationCompletedEvent { get; } = new();
    public UiEvent _onInitializeEvent { get; } = new();
    internal bool _animationBind;

    private GoldQuestCardModel? GoldModel => Model as GoldQuestCardModel;

    protected override void OnInitialize()
    {
        _onInitializeEvent.Invoke();
        // The locked face is registered before the base set-up runs, so it is already among the
        // line items by then.
        RegisterLineItem(LockedLineItem);
        base.OnInitialize();
    }

    protected override void OnDeInitialize()
    {
        ClearLineItems();
        // Unlit pieces and a cleared flag let the card start afresh with its next model.
        LockedLineItem?.ResetProgress();
        _animationBind = false;
    }

    public override void UpdateView()
    {
        if (GoldModel is not { } model) return;
        if (model.IsUnlocked)
        {
            // The base redraw is left to the callback: with three pieces, a count of 3 lights the
            // last one and then swaps the face.
            if (_animationBind) SetLockedProgress(model);
            else base.UpdateView();
            return;
        }
        SetLockedProgress(model);
        ActivateLineItem(LockedLineItem, true);
        _animationBind = true;
    }

    private void SetLockedProgress(GoldQuestCardModel model) => LockedLineItem?.SetProgress(model.TotalCompletedQuest, OnLockedAnimationCompleted);

    private void OnLockedAnimationCompleted()
    {
        // A full count alone is not enough; the face stays locked until the model says it is
        // unlocked.
        if (GoldModel is not { IsUnlocked: true }) return;
        base.UpdateView();
        ActivateLineItem(LockedLineItem, false);
        _animationBind = false;
        _onLockedLineItemAnimationCompletedEvent.Invoke();
    }

    public QuestAnalyticButtonStateType ButtonState()
    {
        if (GoldModel is not { IsUnlocked: true } model) return QuestAnalyticButtonStateType.Locked;
        var d = model.CurrentQuest?.Data;
        // Claimed is tested before success, so a claimed quest whose state is still Success is
        // reported as Claimed.
        if (d?.RewardState == QuestRewardState.Claimed) return QuestAnalyticButtonStateType.Claimed;
        return d?.State == QuestState.Success ? QuestAnalyticButtonStateType.Completed : QuestAnalyticButtonStateType.NotCompleted;
    }

    public void OnMiniChestClicked() =>
        QuestReports.ScreenClicked(QuestAnalyticStateType.Active, HarbelFeatureScreenType.Main, HarbelFeatureSourceType.User,
            HarbelFeatureButtonType.GoldChestMini, ButtonState());

    public override void SendScreenClickedAnalytics()
    {
        // The order is -1 when the card has no quest or there is no quest system.
        int order = Model?.CurrentQuest is { } q ? QuestSystem.Instance?.Processor.GetQuestOrder(q) ?? -1 : -1;
        QuestReports.ScreenClicked(QuestAnalyticStateType.Active, HarbelFeatureScreenType.Main, HarbelFeatureSourceType.User,
            ButtonOf(order), ButtonState());
    }
}
