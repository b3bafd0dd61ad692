/*
 * Fills the changing texts of the small renovation popups from the Renovation live event, which is
 * looked up again each time it is needed: the room description as the onboarding popup opens, the
 * countdown on each update. Either text may be null, and its step is then skipped.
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

/// <summary>The four small renovation popups (info, onboarding, not enough, last chance): a text, the room's name and their buttons.</summary>
public sealed class RenovationSmallPopup : SGenericPopupBehaviour
{
    internal Text? _descriptionText;
    internal Text? _timerText;

    protected override void OnOpenStarted()
    {
        if (SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.Renovation) is not RenovationLiveEvent e) return;
        if (PopupType == SPopupTypeEnum.RenovationOnboardingPopup && _descriptionText != null)
            _descriptionText.Value = e.GetCurrentRoomConfigData()?.RoomDescription ?? "";
    }

    protected override void Update()
    {
        // A remaining time of -5 is formatted as 0, so the countdown doesn't run below zero.
        if (_timerText != null && SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.Renovation) is RenovationLiveEvent e)
            _timerText.Value = SExtensions.FormatCountdown(TimeSpan.FromSeconds(Math.Max(0, e.GetRemainingTime())));
    }
}
