using System.Numerics;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The popup shown when a level cannot start (a broken document, objects without a look, a failed load):
/// it says so, and its OK button leads back to the menu. No session was begun, so no heart is taken.
/// </summary>
public static class LevelStartErrorPopup
{
    public const SPopupTypeEnum Type = SPopupTypeEnum.LevelCannotStartPopup;
    public const string Title = "Oops!";
    public const string Message = "This level could not be loaded. Please try again later.";
    public const string OkLabel = "OK";

    /// <summary>Opens the popup; OK closes it and runs the way back. Null when there is no popup manager.</summary>
    public static SPopupBaseBehaviour? Open(Action back)
    {
        var manager = SPopupManager.Instance;
        if (manager is null) return null;
        var holder = manager.ReferenceHolder ?? SPopupReferenceHolder.Shared;
        RegisterTemplate(holder);
        var popup = manager.OpenPopup(Type, true);
        if (popup?.SceneObject.GetComponentInChildren<SSingleResponsibilityButton>() is not { } ok) return popup;
        bool done = false;
        ok.ButtonEvents.OnReleased.RemoveAllListeners();
        ok.ButtonEvents.OnReleased.AddListener(() =>
        {
            if (done) return;
            done = true;
            SPopupManager.Instance?.ClosePopup(Type);
            back();
        });
        return popup;
    }

    /// <summary>The popup's template, which the scene's holder gets when a level cannot start.</summary>
    internal static void RegisterTemplate(SPopupReferenceHolder holder) => holder.AddIfMissing(Type, Build);

    private static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SGenericPopupBehaviour>(parent, Type, Title, new Vector2(860, 560), closeButton: false);
        // The message fills the body's upper part and the button its lower part: they never meet.
        var label = SUiKit.CreateLabel("Message", frame.Body, Message, 50f, new Vector2(760, 170));
        label.Wrap = true;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -10f));
        var ok = SUiKit.CreateButton("OkButton", frame.Body, OkLabel, new Vector2(360, 130), SUiKit.GreenButton);
        SUiKit.Anchor((Brackwood.Engine.UI.RectTransform)ok.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        return frame.Popup;
    }
}
