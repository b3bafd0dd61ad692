/*
 * Draws one quest as one of three line items: in progress, waiting for claim or claimed.
 * Initialization registers the line items in a list, and UpdateView picks one from the quest's
 * state, switches the whole list off, then activates and fills the chosen one. The claim button
 * only plays a particle here; DailyQuestCardContainerController carries out the claim itself.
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

/// <summary>One quest's card: shows the line item of the quest's state.</summary>
public class DailyQuestCardView : GView
{
    public InProgressLineItem? InProgressLineItem;
    public WaitingForClaimLineItem? WaitingForClaimLineItem;
    public ClaimedLineItem? ClaimedLine;
    /// <summary>
    /// Only line items in this list are switched off by DeactivateAllLineItems, so one that is not
    /// registered would stay visible beside the active one.
    /// </summary>
    protected readonly List<IQuestLineItem> _lineItemList = new();
    public DailyQuestCardModel? Model => GetModel<DailyQuestCardModel>();
    internal QuestSparkle? _claimParticle;

    public IReadOnlyList<IQuestLineItem> LineItems => _lineItemList;

    protected override void OnInitializeModel() { }

    protected override void OnInitialize()
    {
        RegisterLineItem(InProgressLineItem);
        RegisterLineItem(WaitingForClaimLineItem);
        RegisterLineItem(ClaimedLine);
    }

    protected override void OnDeInitialize() => ClearLineItems();
    protected override void OnShow() { }
    protected override void OnHide() { }

    protected override void OnRegisterEvents()
    {
        if (WaitingForClaimLineItem?.ClaimButton is { } b) b.OnPressed += OnClaimButtonPressed;
    }

    protected override void OnUnRegisterEvents()
    {
        if (WaitingForClaimLineItem?.ClaimButton is { } b) b.OnPressed -= OnClaimButtonPressed;
    }

    public virtual void UpdateView()
    {
        // A card without a quest keeps whatever it showed before.
        if (Model?.CurrentQuest is not { } quest) return;
        var d = quest.Data;
        // State is tested before RewardState, so an unfinished quest shows its progress whatever
        // its reward state. A finished one shows the claim line while WaitingForClaim and the
        // claimed line for any other reward state.
        if (d.State == QuestState.InProgress) ActivateLineItem(InProgressLineItem, true, quest);
        else if (d.RewardState == QuestRewardState.WaitingForClaim) ActivateLineItem(WaitingForClaimLineItem, true, quest);
        else ActivateLineItem(ClaimedLine, true, quest);
    }

    private void ActivateLineItem(QuestLineItemBase? item, bool deactivateAll, Quest quest)
    {
        // Returning before the deactivation leaves the current line showing when the wanted one is
        // absent.
        if (item is null) return;
        ActivateLineItem(item, deactivateAll);
        item.UpdateView(quest);
    }

    public void ActivateLineItem(IQuestLineItem? lineItem, bool deactivateAll)
    {
        // Has to run first, because the list normally includes the line about to be shown and
        // would switch it off again.
        if (deactivateAll) DeactivateAllLineItems();
        lineItem?.SetActive(true);
    }

    public void DeActivateLineItem(IQuestLineItem? lineItem) => lineItem?.SetActive(false);

    public void DeactivateAllLineItems()
    {
        foreach (var item in _lineItemList) item.SetActive(false);
    }

    public void RegisterLineItem(IQuestLineItem? item)
    {
        // Skips absent lines and repeats, so registering the same line twice keeps one entry.
        if (item != null && !_lineItemList.Contains(item)) _lineItemList.Add(item);
    }

    public void ClearLineItems() => _lineItemList.Clear();

    public void OnViewClicked() => SendScreenClickedAnalytics();

    public void OnClaimButtonPressed() => _claimParticle?.Play();

    public virtual void SendScreenClickedAnalytics()
    {
        if (Model?.CurrentQuest is not { } quest) return;
        // The order is -1 without a quest system, and ButtonOf maps that to GoldTask like any
        // order outside 0 to 2.
        int order = QuestSystem.Instance?.Processor.GetQuestOrder(quest) ?? -1;
        var d = quest.Data;
        // Claimed is tested first, so a quest that is both Success and Claimed reports Claimed,
        // not Completed.
        var state = d.RewardState == QuestRewardState.Claimed ? QuestAnalyticButtonStateType.Claimed
            : d.State == QuestState.Success ? QuestAnalyticButtonStateType.Completed : QuestAnalyticButtonStateType.NotCompleted;
        QuestReports.ScreenClicked(QuestAnalyticStateType.Active, HarbelFeatureScreenType.Main, HarbelFeatureSourceType.User,
            ButtonOf(order), state);
    }

    public static HarbelFeatureButtonType ButtonOf(int order) => order switch
    {
        0 => HarbelFeatureButtonType.Task1,
        1 => HarbelFeatureButtonType.Task2,
        2 => HarbelFeatureButtonType.Task3,
        _ => HarbelFeatureButtonType.GoldTask,
    };
}
