/*
 * Opens the event's menu popups and reports whether it could; on false the callback has not been
 * handed to a popup, so the caller must go on without it.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>The event's popups in the menu, opened through the popup manager.</summary>
public sealed class PvpMenuPresentation(PvpLiveEvent liveEvent) : IPvpEventPresentation
{
    public bool OpenEventPopup(bool animate, Action onDone)
    {
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.PvpEventPopup) is not PvpEventPopup popup) return false;
        // The event is bound before opening, so the popup already has it while it opens; Show,
        // which takes the callback, follows only a successful open.
        popup.Bind(liveEvent);
        if (SPopupManager.Instance.OpenPopup(SPopupTypeEnum.PvpEventPopup, true) is null) return false;
        popup.Show(liveEvent, animate, onDone);
        return true;
    }

    public bool OpenEventFinishPopup(string text, Action onClosed)
    {
        if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PvpFinish, true)?.GetComponent<PvpFinishPopup>() is not { } popup) return false;
        popup.Show(text, onClosed);
        return true;
    }
}
