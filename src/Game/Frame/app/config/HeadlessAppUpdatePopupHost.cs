/*
 * Stands in for the popup manager by driving each popup's steps directly and keeping the last one
 * opened for the caller to inspect or press.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.App.Config;

/// <summary>A popup host without a screen: opening runs the popup's opening step at once.</summary>
public sealed class HeadlessAppUpdatePopupHost : IAppUpdatePopupHost
{
    public ForceUpdatePopUp? ForcePopup { get; private set; }
    public OptionalUpdatePopUp? OptionalPopup { get; private set; }

    public void OpenForceUpdatePopup(ForceUpdatePopUp popup)
    {
        ForcePopup = popup;
        popup.OnOpenStarted();
    }

    public void OpenOptionalUpdatePopup(OptionalUpdatePopUp popup)
    {
        OptionalPopup = popup;
        // Runs before the opening step and attaches the listener without which PressUpdate does
        // nothing.
        popup.OnInit();
        popup.OnOpenStarted();
    }

    public void CloseOptionalUpdatePopup(OptionalUpdatePopUp popup)
    {
        popup.OnDeInit();
        // Closing an older popup must not clear the reference to a newer one.
        if (ReferenceEquals(OptionalPopup, popup)) OptionalPopup = null;
    }
}
