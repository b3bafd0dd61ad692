using Brackwood.UI;
using Vessick.Rud.MVC;

namespace Brackwood.Progression;

/// <summary>What a quest card's model gives its controller: the quest it shows.</summary>
public interface IQuestCardModel
{
    Quest? CurrentQuest { get; }
}

/// <summary>What a quest card's view gives its controller: the claim button of its waiting-for-claim row and the click report.</summary>
public interface IQuestCardView
{
    SButtonBaseBehaviour? ClaimButton { get; }
    void SendScreenClickedAnalytics();
}

/// <summary>
/// The controller every daily-quest card shares: a press of the card's claim button reports the
/// claim once, with the card's quest and view, until the card's events are registered again.
/// </summary>
public class QuestCardController<TModel, TView> : GController<TModel, TView>
    where TModel : GModel, IQuestCardModel
    where TView : GView, IQuestCardView
{
    private readonly Action _claim;
    private SButtonBaseBehaviour? _subscribed;

    public QuestCardController() => _claim = InvokeRewardClaimed;

    public event Action<Quest?, TView>? OnRewardClaimed;

    protected override void OnInitialize() => View?.Initialize(Model);
    protected override void OnDeInitialize() { }
    protected override void OnShow() { }
    protected override void OnHide() { }

    protected override void OnRegisterEvents()
    {
        OnUnRegisterEvents();
        _subscribed = View?.ClaimButton;
        _subscribed?.ButtonEvents.OnReleased.AddListener(_claim);
    }

    protected override void OnUnRegisterEvents()
    {
        _subscribed?.ButtonEvents.OnReleased.RemoveListener(_claim);
        _subscribed = null;
    }

    private void InvokeRewardClaimed()
    {
        var view = View;
        if (view is null) return;
        view.SendScreenClickedAnalytics();
        // One claim per registration: the listener leaves before anyone can press again.
        OnUnRegisterEvents();
        try { OnRewardClaimed?.Invoke(Model?.CurrentQuest, view); }
        catch (Exception ex) { Brackwood.Engine.Log.Exception(ex, "[QuestCardController] - OnRewardClaimed"); }
    }
}
