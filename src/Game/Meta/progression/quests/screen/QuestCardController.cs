/*
 * Links one card's claim button to its owner. Registering subscribes to the button, and the first
 * release unsubscribes again before raising OnRewardClaimed with the quest and view. A further
 * claim therefore needs the events to be registered anew.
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

/// <summary>A card's controller: turns a release of the card's claim button into <see cref="OnRewardClaimed"/>, once per show.</summary>
public class QuestCardController<TModel, TView> : GController<TModel, TView> where TModel : DailyQuestCardModel where TView : DailyQuestCardView
{
    private bool _subscribed;

    public event Action<Quest, DailyQuestCardView>? OnRewardClaimed;

    protected override void OnInitialize() { }
    protected override void OnDeInitialize() { }
    protected override void OnShow() { }
    protected override void OnHide() { }

    protected override void OnRegisterEvents()
    {
        // The flag keeps repeated registration from adding the handler twice, which would claim
        // twice on one release.
        if (_subscribed || View?.WaitingForClaimLineItem?.ClaimButton is not { } b) return;
        b.OnPressed += InvokeRewardClaimed;
        _subscribed = true;
    }

    protected override void OnUnRegisterEvents()
    {
        if (View?.WaitingForClaimLineItem?.ClaimButton is { } b) b.OnPressed -= InvokeRewardClaimed;
        _subscribed = false;
    }

    public void InvokeRewardClaimed()
    {
        if (View is not { } view) return;
        // Unsubscribed before anything else, so a second quick release cannot start another claim.
        if (view.WaitingForClaimLineItem?.ClaimButton is { } b) b.OnPressed -= InvokeRewardClaimed;
        _subscribed = false;
        // A failing report is logged and the claim still goes ahead.
        try { view.SendScreenClickedAnalytics(); }
        catch (Exception ex) { Log.Exception(ex, "[QuestCardController] - SendScreenClickedAnalytics"); }
        if (Model?.CurrentQuest is { } quest) OnRewardClaimed?.Invoke(quest, view);
    }
}
