/*
 * Passes the renovation event's requests on to the popups and the home button, keeping no view of
 * its own. The manager, event popup, button and live event are looked up again at each use, so a
 * missing one is skipped. Only the introduction spans time: it waits for the info popup to close
 * before the event popup continues.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>The renovation's screens in the menu: the event popup, its four small popups and the home button.</summary>
public sealed class RenovationPresenter(Func<RenovationLiveEvent?> findEvent) : IRenovationPresentation
{
    private static SPopupManager? Popups => SPopupManager.Instance;
    /// <summary>
    /// Null without a manager, when the lookup fails, or when the popup found has another type.
    /// </summary>
    private static RenovationEventPopup? EventPopup => Popups?.TryGetPopupByType(SPopupTypeEnum.RenovationEventPopup, out var p) == true ? p as RenovationEventPopup : null;

    public void Refresh()
    {
        if (findEvent() is { } e) EventPopup?.SetData(e);
        RenovationEventButtonView.Current?.Refresh();
    }

    public void OpenEventPopup() => Popups?.OpenPopup(SPopupTypeEnum.RenovationEventPopup);
    public void OpenOnboarding() => Popups?.OpenPopup(SPopupTypeEnum.RenovationOnboardingPopup);
    public void OpenNotEnough() => Popups?.OpenPopup(SPopupTypeEnum.RenovationNotEnoughPopup);
    public void ShowRenovation(RenovationPurchase purchase) => EventPopup?.Play(purchase);
    public void ShowFinishedRoom() => EventPopup?.ShowCleanRoom();

    public void StartIntroduction()
    {
        if (Popups?.OpenPopup(SPopupTypeEnum.RenovationInfoPopup) is not { } info)
        {
            // With no info popup to wait for, the introduction goes on at once. Without an event
            // popup the argument is not evaluated, so OnForcedOpenInfoPopupClosed is not called
            // either.
            EventPopup?.Introduce(findEvent()?.OnForcedOpenInfoPopupClosed());
            return;
        }
        void Closed()
        {
            // Unsubscribes first, so a later close of the same popup does not repeat the
            // introduction.
            info.Events.OnCloseCompleted.RemoveListener(Closed);
            EventPopup?.Introduce(findEvent()?.OnForcedOpenInfoPopupClosed());
        }
        info.Events.OnCloseCompleted.AddListener(Closed);
    }

    /// <summary>
    /// Without a home button done runs immediately, so the caller's next step still happens.
    /// </summary>
    public void PlayGain(int gain, Action done)
    {
        if (RenovationEventButtonView.Current is { } button) button.PlayGain(gain, done);
        else done();
    }

    public void SetButtonState(int internalState, bool notification) => RenovationEventButtonView.Current?.SetState(internalState, notification);
    public void HideHomeButton() => RenovationEventButtonView.Current?.SceneObject.SetActive(false);
}
