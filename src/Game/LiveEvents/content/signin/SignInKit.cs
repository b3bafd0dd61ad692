/*
 * Builds the sign-in user interface in code. RegisterTemplates gives the popup holder one builder
 * for each popup type, and the two public Build methods make the settings row and the home
 * screen's button directly. The text popups share Frame, while the save-your-progress popup and
 * the settings row share BuildButtons. The builders also fill the internal fields and properties
 * through which the popups and buttons later change their own texts, so a new builder has to do
 * the same.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Content;

/// <summary>Builds the sign-in popups, the sign-in buttons of the settings and the save-your-progress button.</summary>
public static class SignInKit
{
    /// <summary>
    /// Also colours the save-your-progress button and the identity buttons of SignInSheetView, so a
    /// change shows there too.
    /// </summary>
    public static readonly ColorF FacebookColor = new(0.23f, 0.35f, 0.60f);
    public static readonly ColorF AppleColor = new(0.12f, 0.12f, 0.14f);
    /// <summary>
    /// Shown as it stands for both providers, so it has no {0} to fill.
    /// </summary>
    public const string UpdateToLinkText = "This account's progress was saved by a newer version of the game. Update the game to link it.";

    public static void RegisterTemplates(SPopupReferenceHolder holder)
    {
        // The type appears twice, as the holder's key and as the type the popup is built with;
        // keep the two equal, as popups close themselves by their PopupType.
        holder.AddIfMissing(SPopupTypeEnum.SignUpFailed, p => TextPopup<SignUpFailedPopUp>(p, SPopupTypeEnum.SignUpFailed, "Sign up"));
        holder.AddIfMissing(SPopupTypeEnum.SignedUp, p => TextPopup<SignedUpPopUp>(p, SPopupTypeEnum.SignedUp, "Signed up"));
        holder.AddIfMissing(SPopupTypeEnum.SignedOut, p => TextPopup<SignedOutPopUp>(p, SPopupTypeEnum.SignedOut, "Signed out"));
        holder.AddIfMissing(SPopupTypeEnum.LogOutConfirmation, BuildLogOutConfirmation);
        holder.AddIfMissing(SPopupTypeEnum.UpdateToLinkFB, p => BuildUpdateToLink<SUpdateToLinkFBPopupBehaviour>(p, SPopupTypeEnum.UpdateToLinkFB));
        holder.AddIfMissing(SPopupTypeEnum.UpdateToLinkApple, p => BuildUpdateToLink<SUpdateToLinkApplePopupBehaviour>(p, SPopupTypeEnum.UpdateToLinkApple));
        holder.AddIfMissing(SPopupTypeEnum.SaveYourProgress, BuildSaveYourProgress);
    }

    /// <summary>
    /// Builds the part common to the text popups: a frame without a close button and a wrapped
    /// label at the top. The caller must therefore add a button that closes the popup.
    /// </summary>
    private static SPopupFrame Frame<T>(Transform parent, SPopupTypeEnum type, string title, float height, out Text text) where T : SignInTextPopUp, new()
    {
        var frame = SUiKit.BuildPopup<T>(parent, type, title, new Vector2(860, height), closeButton: false);
        var popup = (T)frame.Popup;
        // The sign-ins set the text when they open the popup; until then it names the provider offered.
        text = SUiKit.CreateLabel("Text", frame.Body, string.Format(System.Globalization.CultureInfo.CurrentCulture, popup._text, nameof(SignedLoginType.Facebook)),
            56f, new Vector2(760, 240), bold: true);
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        // Show writes through this field and skips a null one, so without this line the popup
        // would go on naming Facebook for an Apple sign-in.
        popup._textTmp = text;
        return frame;
    }

    private static SPopupBaseBehaviour TextPopup<T>(Transform parent, SPopupTypeEnum type, string title) where T : SignInTextPopUp, new()
    {
        var frame = Frame<T>(parent, type, title, 640, out _);
        var popup = (T)frame.Popup;
        var ok = SUiKit.CreateButton("OK", frame.Body, "OK", new Vector2(420, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)ok.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30));
        // Close is virtual, so a subclass that overrides it has its own version run by OK.
        ok.ButtonEvents.OnReleased.AddListener(popup.Close);
        return popup;
    }

    private static SPopupBaseBehaviour BuildLogOutConfirmation(Transform parent)
    {
        var frame = Frame<LogOutConfirmationPopUp>(parent, SPopupTypeEnum.LogOutConfirmation, "Sign out", 640, out _);
        var popup = (LogOutConfirmationPopUp)frame.Popup;
        // Yes and No are 340 wide and centred 190 to either side, which leaves 40 between them:
        // -190 + 170 = -20 and 190 - 170 = 20.
        var yes = SUiKit.CreateButton("Yes", frame.Body, "Yes", new Vector2(340, 140), SUiKit.RedButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)yes.Transform, new Vector2(0.5f, 0f), new Vector2(-190, 30));
        var no = SUiKit.CreateButton("No", frame.Body, "No", new Vector2(340, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)no.Transform, new Vector2(0.5f, 0f), new Vector2(190, 30));
        no.ButtonEvents.OnReleased.AddListener(popup.Close);
        // Yes gets no listener here; the popup receives the button itself, as the action to
        // confirm is known only when UpdateText passes it in.
        popup._yesButton = yes;
        return popup;
    }

    /// <summary>
    /// Does not use Frame, whose T must be a SignInTextPopUp with a format to fill; this popup's
    /// text is fixed and needs no reference kept.
    /// </summary>
    private static SPopupBaseBehaviour BuildUpdateToLink<T>(Transform parent, SPopupTypeEnum type) where T : SUpdateToLinkPopupBehaviour, new()
    {
        var frame = SUiKit.BuildPopup<T>(parent, type, "Update needed", new Vector2(860, 760), closeButton: false);
        var popup = (T)frame.Popup;
        var text = SUiKit.CreateLabel("Text", frame.Body, UpdateToLinkText, 46f, new Vector2(760, 330));
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        var update = SUiKit.CreateButton("Update", frame.Body, "Update", new Vector2(340, 140), SUiKit.GreenButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)update.Transform, new Vector2(0.5f, 0f), new Vector2(-190, 30));
        update.ButtonEvents.OnReleased.AddListener(popup.UpdateButtonClicked);
        var later = SUiKit.CreateButton("Later", frame.Body, "Later", new Vector2(340, 140), SUiKit.BlueButton, SInteractionTypeEnum.BigButton);
        SUiKit.Anchor((RectTransform)later.Transform, new Vector2(0.5f, 0f), new Vector2(190, 30));
        later.ButtonEvents.OnReleased.AddListener(popup.ClosePopUp);
        return popup;
    }

    private static SPopupBaseBehaviour BuildSaveYourProgress(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SaveYourProgressPopUp>(parent, SPopupTypeEnum.SaveYourProgress, "Save progress", new Vector2(860, 640));
        var popup = (SaveYourProgressPopUp)frame.Popup;
        var text = SUiKit.CreateLabel("Text", frame.Body, SaveYourProgressPopUp.SignInText, 46f, new Vector2(760, 200));
        text.Wrap = true;
        SUiKit.Anchor(text.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        // ShowAccountState swaps this line between the offer and the linked text each time the
        // popup starts to open.
        popup.Message = text;
        var (facebook, apple) = BuildButtons(frame.Body, new Vector2(0, -240));
        popup.FacebookLoginButton = facebook;
        popup.AppleLoginButton = apple;
        return popup;
    }

    /// <summary>The settings' account row: the Facebook button and, under it, the Apple button, each in a container it hides when off.</summary>
    public static Transform BuildSettingsRow(RectTransform parent)
    {
        var row = Ui.CreateElement("AccountLinks", parent, new Vector2(800, 300));
        // The returned pair is not needed here, because each button already holds its own
        // container and label.
        BuildButtons(row, new Vector2(0, 0));
        return row;
    }

    private static (FacebookLoginButton facebook, SettingsAppleLoginView apple) BuildButtons(RectTransform parent, Vector2 top)
    {
        var facebook = Button<FacebookLoginButton>(parent, "FacebookLogin", FacebookColor, top);
        // The step of 150 leaves 20 between containers 130 high. From a top of -240 the Apple
        // button lands at -390. Its place is fixed, so it does not move up when the Facebook
        // button is hidden.
        var apple = Button<SettingsAppleLoginView>(parent, "AppleLogin", AppleColor, top + new Vector2(0, -150));
        return (facebook, apple);
    }

    private static T Button<T>(RectTransform parent, string name, ColorF color, Vector2 at) where T : SignInButtonBase, new()
    {
        var container = Ui.CreateElement(name, parent, new Vector2(640, 130));
        SUiKit.Anchor(container, new Vector2(0.5f, 1f), at);
        var button = SUiKit.CreateButton<T>("Button", container, "", new Vector2(640, 130), color, fontSize: 46f);
        // Has to be set before the button's OnInitialize needs it: SettingsAppleLoginView hides
        // this object when switched off, and a null here would be passed over in silence.
        button._parentObj = container.SceneObject;
        button._buttonText = button.SceneObject.GetComponentInChildren<Text>();
        // The button is created with an empty label; this shows the log-in text until
        // UpdateButtonText looks at the account.
        if (button._buttonText != null) button._buttonText.Value = button._loginText;
        return button;
    }

    /// <summary>The home screen's save-your-progress button, in a container of its own that it hides when no sign-in is offered.</summary>
    public static Transform BuildSaveYourProgressButton(RectTransform parent)
    {
        var container = Ui.CreateElement("SaveYourProgress", parent, new Vector2(150, 150));
        var button = SUiKit.CreateButton<SaveYourProgressButton>("Button", container, "Save", new Vector2(150, 150), FacebookColor, fontSize: 40f);
        // Needs the button to be under its container already, since it hides the parent. The
        // container is returned even when hidden.
        button.ActivateButton();
        return container;
    }
}
