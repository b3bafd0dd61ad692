/*
 * Builds the pause and quit popups from the shared UI kit and hands their buttons to the popup
 * classes through internal fields. RegisterTemplates stores the two build methods in a popup
 * holder under their popup types. The pause popup also gets a cover over its exit button, whose
 * lock handler is refreshed at each opening. The quit popup takes its warnings from a linked
 * builder when there is one. What the main buttons do is left to the popup classes.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>Builds the pause and quit popups in the game's look and registers their templates.</summary>
public static class PauseAndQuitPopupKit
{
    public static void RegisterTemplates(SPopupReferenceHolder? holder = null)
    {
        // Without a holder the shared one is used; a type that already has a template keeps it, so
        // repeated calls are harmless.
        var h = holder ?? SPopupReferenceHolder.Shared;
        h.AddIfMissing(SPopupTypeEnum.PausePopUp, BuildPause);
        h.AddIfMissing(SPopupTypeEnum.QuitPopUp, BuildQuit);
    }

    public static SPopupBaseBehaviour BuildPause(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PausePopupBehaviour>(parent, SPopupTypeEnum.PausePopUp, "Paused", new Vector2(820, 760));
        var popup = (PausePopupBehaviour)frame.Popup;
        // Drops the listeners the kit may have put on the close control. PausePopupBehaviour adds
        // its own Resume there, which both closes the popup and resumes play, so closing must go
        // through that path alone.
        if (frame.CloseButton is { } close) close.ButtonEvents.OnReleased.RemoveAllListeners();
        popup._closeButton = frame.CloseButton;
        var resume = SUiKit.CreateButton("Resume", frame.Body, "Resume", new Vector2(520, 160), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)resume.Transform, new Vector2(0.5f, 1f), new Vector2(0, -60));
        // The button fields must be set before the popup's OnInit, which attaches the listeners
        // and skips a field that is still null.
        popup._resumeButton = resume;
        var exit = SUiKit.CreateButton("Exit", frame.Body, "Exit Level", new Vector2(520, 140), SUiKit.RedButton);
        SUiKit.Anchor((RectTransform)exit.Transform, new Vector2(0.5f, 1f), new Vector2(0, -260));
        popup._exitButton = exit;

        // The lock over the exit, with its message below.
        var cover = Ui.CreateImage("ExitLock", exit.Transform, new ColorF(0.45f, 0.42f, 0.50f, 0.95f), new Vector2(520, 140));
        cover.CornerRadius = 42f;
        var lockLabel = SUiKit.CreateLabel("Locked", cover.RectTransform, "Exit Level", 58f, new Vector2(500, 130), bold: true);
        lockLabel.Color = new ColorF(0.85f, 0.83f, 0.88f);
        // The handler sits on the cover it shows and hides. While the cover is active it takes the
        // press in place of the exit button; once hidden, the exit below can be pressed.
        var lockHandler = cover.SceneObject.AddComponent<ExitButtonLockHandler>();
        lockHandler._visualParent = cover.SceneObject;
        var message = SUiKit.CreateLabel("LockMessage", frame.Body, "", 42f, new Vector2(760, 80));
        SUiKit.Anchor(message.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -420));
        // A press on the cover writes its text here: with a menu level of 8 it reads "You need to
        // reach Level 8!".
        lockHandler._textFeedbackTrigger.AddListener(text => message.Value = text);
        // The popup can be opened again after the player's level has changed, so each opening
        // clears the old message and works out the lock anew.
        popup.Events.OnOpenStarted.AddListener(() => { message.Value = ""; lockHandler.Refresh(); });
        return popup;
    }

    public static SPopupBaseBehaviour BuildQuit(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SQuitPopupBehaviour>(parent, SPopupTypeEnum.QuitPopUp, "Quit Level?", new Vector2(880, 900), closeButton: false);
        var popup = (SQuitPopupBehaviour)frame.Popup;
        var warnRt = Ui.CreateElement("Warnings", frame.Body, new Vector2(800, 380));
        SUiKit.Anchor(warnRt, new Vector2(0.5f, 1f), new Vector2(0, -10));
        // Null when no builder is linked; the popup then opens with an empty warnings area and a
        // null handler.
        var warnings = Links<IQuitWarningsBuilder>.Current?.Build(warnRt);
        popup._youWillLoseTheseHandler = warnings;

        var quit = SUiKit.CreateButton("Quit", frame.Body, "Quit", new Vector2(330, 150), SUiKit.RedButton, SInteractionTypeEnum.BigButton);
        // Centred 190 to each side and 330 wide, the two buttons leave a gap of 50 between them (2
        // × (190 - 165)).
        SUiKit.Anchor((RectTransform)quit.Transform, new Vector2(0.5f, 0f), new Vector2(-190, 40));
        var stay = SUiKit.CreateButton("Stay", frame.Body, "Stay", new Vector2(330, 150), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)stay.Transform, new Vector2(0.5f, 0f), new Vector2(190, 40));
        popup._quitButton = quit;
        popup._stayButton = stay;
        return popup;
    }
}
