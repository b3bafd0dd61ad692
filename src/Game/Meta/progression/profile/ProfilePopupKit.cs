/*
 * Assembles the profile popup and the round profile button from code, and wires their parts into
 * the internal fields of SProfilePopupBehaviour and SProfileButtonBehaviour. RegisterTemplate
 * hands Build to a popup holder as the builder for ProfilePopup; BuildHomeButton does this first,
 * so that a press on the button has a popup to open. Both behaviours skip parts that are null, so
 * one left unassigned here does nothing there and raises no error.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Progression;

/// <summary>Builds the profile popup and the profile button.</summary>
public static class ProfilePopupKit
{
    /// <summary>
    /// Runs on every BuildHomeButton call, so it relies on adding only a missing template; without
    /// a holder the shared one is used.
    /// </summary>
    public static void RegisterTemplate(SPopupReferenceHolder? holder = null) =>
        (holder ?? SPopupReferenceHolder.Shared).AddIfMissing(SPopupTypeEnum.ProfilePopup, Build);

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SProfilePopupBehaviour>(parent, SPopupTypeEnum.ProfilePopup, "Profile", new Vector2(900, 1120));
        var popup = (SProfilePopupBehaviour)frame.Popup;
        // The frame's own close listeners go, because closing must pass through the popup's
        // OnCloseTry, which may save or keep the popup open. This has to happen before OnInit adds
        // that listener, or it would be removed too.
        if (frame.CloseButton is { } close) close.ButtonEvents.OnReleased.RemoveAllListeners();
        popup._closeButton = frame.CloseButton;

        var avatar = ProfileAvatarView.Build(frame.Body, "Avatar", 300f);
        SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 1f), new Vector2(0, -30));
        popup._avatarIcon = avatar;
        var previous = SUiKit.CreateButton("PreviousAvatar", frame.Body, "<", new Vector2(130, 130), SUiKit.BlueButton);
        // 115 is 30 + (300 - 130) / 2, which puts the 130-high arrows at the middle of the
        // 300-high avatar.
        SUiKit.Anchor((RectTransform)previous.Transform, new Vector2(0.5f, 1f), new Vector2(-270, -115));
        var next = SUiKit.CreateButton("NextAvatar", frame.Body, ">", new Vector2(130, 130), SUiKit.BlueButton);
        SUiKit.Anchor((RectTransform)next.Transform, new Vector2(0.5f, 1f), new Vector2(270, -115));
        popup._previousAvatarButton = previous;
        popup._nextAvatarButton = next;

        var label = SUiKit.CreateLabel("NameLabel", frame.Body, "Your name", 46f, new Vector2(760, 70), bold: true, alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -370));
        var box = Ui.CreateImage("NameInput", frame.Body, ColorF.White, new Vector2(760, 130));
        box.CornerRadius = 30f;
        SUiKit.Anchor(box.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -450));
        var typed = SUiKit.CreateLabel("Text", box.RectTransform, "", 58f, new Vector2(700, 120), alignment: TextAnchor.MiddleLeft);
        var hint = SUiKit.CreateLabel("Placeholder", box.RectTransform, "Tap to type a name", 50f, new Vector2(700, 120), alignment: TextAnchor.MiddleLeft);
        hint.Color = new ColorF(0.62f, 0.60f, 0.66f);
        var input = box.SceneObject.AddComponent<SInputField>();
        input.TextView = typed;
        input.Placeholder = hint;
        popup._inputField = input;

        var shown = SUiKit.CreateLabel("Nickname", frame.Body, "", 1f, new Vector2(10, 10));
        // This label stays hidden; the popup still writes the accepted name into it.
        shown.SceneObject.SetActive(false);
        popup._nicknameField = shown;

        var feedback = SUiKit.CreateLabel("Feedback", frame.Body, "", 44f, new Vector2(780, 130));
        feedback.Wrap = true;
        feedback.Color = SUiKit.RedButton;
        SUiKit.Anchor(feedback.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -600));
        popup._feedbackText = feedback;

        var save = SUiKit.CreateButton("Save", frame.Body, "Save", new Vector2(480, 160), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)save.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        popup._saveButton = save;
        // SetSaveUnlocked tints this image and does not disable the button, so a press without a
        // name can still explain what is missing.
        popup._saveButtonImage = save.GetComponent<Image>();
        return popup;
    }

    /// <summary>The home screen's profile button, at the top left below the currency bar.</summary>
    public static SProfileButtonBehaviour BuildHomeButton(RectTransform screen)
    {
        RegisterTemplate();
        var button = BuildButton(screen, "ProfileButton", 140f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0f, 1f), new Vector2(30, -205));
        return button;
    }

    /// <summary>A round profile button with the player's avatar.</summary>
    public static SProfileButtonBehaviour BuildButton(Transform parent, string name, float size)
    {
        var avatar = ProfileAvatarView.Build(parent, name, size);
        var button = avatar.SceneObject.AddComponent<SProfileButtonBehaviour>();
        // The field has to be set before OnInitialize runs: that method notes the icon id even
        // with no view to draw it on, and UpdateAvatar then skips the same id.
        button._avatarIconField = avatar;
        SUiKit.WirePressAnimation(button);
        return button;
    }
}
