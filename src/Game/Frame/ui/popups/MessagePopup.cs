using System.Numerics;
using Brackwood.Engine;

namespace Brackwood.UI;

/// <summary>A popup that says one thing: a title, a message and an OK button that closes it and runs what follows.</summary>
public static class MessagePopup
{
    /// <summary>Opens the popup of the type (built on first use); OK closes it and runs <paramref name="ok"/>. Null when there is no popup manager.</summary>
    public static SPopupBaseBehaviour? Open(SPopupTypeEnum type, string title, string message, string okLabel, Action ok)
    {
        var manager = SPopupManager.Instance;
        if (manager is null) return null;
        Register(manager.ReferenceHolder ?? SPopupReferenceHolder.Shared, type, title, message, okLabel);
        var popup = manager.OpenPopup(type, true);
        if (popup?.SceneObject.GetComponentInChildren<SSingleResponsibilityButton>() is not { } button) return popup;
        bool done = false;
        button.ButtonEvents.OnReleased.RemoveAllListeners();
        button.ButtonEvents.OnReleased.AddListener(() =>
        {
            if (done) return;
            done = true;
            SPopupManager.Instance?.ClosePopup(type);
            ok();
        });
        return popup;
    }

    /// <summary>The popup's template in a holder, unless one of its type is there.</summary>
    public static void Register(SPopupReferenceHolder holder, SPopupTypeEnum type, string title, string message, string okLabel) =>
        holder.AddIfMissing(type, parent => Build(parent, type, title, message, okLabel));

    private static SPopupBaseBehaviour Build(Transform parent, SPopupTypeEnum type, string title, string message, string okLabel)
    {
        var frame = SUiKit.BuildPopup<SGenericPopupBehaviour>(parent, type, title, new Vector2(860, 560), closeButton: false);
        // The message fills the body's upper part and the button its lower part: they never meet.
        var label = SUiKit.CreateLabel("Message", frame.Body, message, 50f, new Vector2(760, 170));
        label.Wrap = true;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -10f));
        var button = SUiKit.CreateButton("OkButton", frame.Body, okLabel, new Vector2(360, 130), SUiKit.GreenButton);
        SUiKit.Anchor((Brackwood.Engine.UI.RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        return frame.Popup;
    }
}
