/*
 * Shows the forced and optional update popups and connects their views to the logic objects that
 * decide what a press does. Opening registers the templates, fetches the view, gives it its logic
 * and only then asks the popup manager to show it. The button handlers read the view's Logic at
 * the moment of the press, so a template can be built before any logic exists. For the optional
 * popup the host also drives the logic's init, open and de-init calls.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The optional-update popup's view: update sends the player to the store, close continues.</summary>
public sealed class SOptionalUpdatePopupView : SGenericPopupBehaviour
{
    /// <summary>
    /// Null until the host opens the popup; each opening replaces it, and the buttons then act on
    /// the new object.
    /// </summary>
    public OptionalUpdatePopUp? Logic { get; set; }
}

/// <summary>Opens the two update popups through the scene's popup manager.</summary>
public sealed class SAppUpdatePopupHost : IAppUpdatePopupHost
{
    public const string ForceTitle = "Update Required";
    public const string ForceText = "A new version of the game is out. Please update to keep playing.";
    public const string OptionalTitle = "Update Available";
    public const string OptionalText = "A new version of the game is ready, with new levels and fixes.";

    /// <summary>Adds the two popups' templates to the shared holder (once).</summary>
    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        var h = holder ?? SPopupReferenceHolder.Shared;
        // No close control is asked for here, so the update button is the only one this popup's
        // builder adds.
        h.AddIfMissing(SPopupTypeEnum.ForceUpdatePopup, parent => Build<SForceUpdatePopupView>(parent, SPopupTypeEnum.ForceUpdatePopup, ForceTitle, ForceText, closable: false,
            (p, _) => ((SForceUpdatePopupView)p).Logic?.PressUpdate()));
        // The optional popup is built with a close control, so the player can go on without
        // updating.
        h.AddIfMissing(SPopupTypeEnum.OptionalUpdatePopUp, parent => Build<SOptionalUpdatePopupView>(parent, SPopupTypeEnum.OptionalUpdatePopUp, OptionalTitle, OptionalText, closable: true,
            (p, _) => ((SOptionalUpdatePopupView)p).Logic?.PressUpdate()));
    }

    /// <summary>
    /// Shared by both popups; T picks the view class, and onUpdate gets the built popup so that the
    /// caller can cast it back and reach its Logic.
    /// </summary>
    private static SPopupBaseBehaviour Build<T>(Brackwood.Engine.Transform parent, SPopupTypeEnum type, string title, string text, bool closable,
        Action<SPopupBaseBehaviour, SSingleResponsibilityButton> onUpdate) where T : SPopupBaseBehaviour, new()
    {
        var frame = SUiKit.BuildPopup<T>(parent, type, title, new Vector2(880, 760), closable);
        var label = SUiKit.CreateLabel("Message", frame.Body, text, 50f, new Vector2(780, 320));
        label.Wrap = true;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30));
        var update = SUiKit.CreateButton("Update", frame.Body, "Update", new Vector2(460, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)update.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        update.ButtonEvents.OnReleased.AddListener(() => onUpdate(frame.Popup, update));
        // Only the optional view has its close control rewired, and only if the frame has one.
        if (frame.CloseButton is { } close && frame.Popup is SOptionalUpdatePopupView optional)
        {
            // The close control ends the popup through its logic, which asks this host to close it.
            close.ButtonEvents.OnReleased.RemoveAllListeners();
            // With no logic set yet there is nobody to ask, so the popup is closed directly
            // through the manager.
            close.ButtonEvents.OnReleased.AddListener(() => { if (optional.Logic is { } l) l.Close(); else SPopupManager.Instance?.ClosePopup(type); });
        }
        return frame.Popup;
    }

    public void OpenForceUpdatePopup(ForceUpdatePopUp popup)
    {
        RegisterTemplates();
        // The logic goes in before the popup opens, so an update press finds it. If the view can't
        // be fetched, opening is still attempted.
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.ForceUpdatePopup) is SForceUpdatePopupView view) view.Logic = popup;
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.ForceUpdatePopup, true);
    }

    public void OpenOptionalUpdatePopup(OptionalUpdatePopUp popup)
    {
        RegisterTemplates();
        // Without a manager or a view of this type it stops before OnInit, so the logic isn't
        // started for a popup that can't be shown.
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.OptionalUpdatePopUp) is not SOptionalUpdatePopupView view) return;
        view.Logic = popup;
        // The logic is initialized and told of the opening before the popup is shown, so it is
        // ready by the first press.
        popup.OnInit();
        popup.OnOpenStarted();
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.OptionalUpdatePopUp, true);
    }

    public void CloseOptionalUpdatePopup(OptionalUpdatePopUp popup)
    {
        // Balances the OnInit made at opening, and runs before the popup is taken down.
        popup.OnDeInit();
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.OptionalUpdatePopUp);
    }
}
