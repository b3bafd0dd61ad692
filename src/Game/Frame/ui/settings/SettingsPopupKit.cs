/*
 * Builds the settings popup from code and wires its views together. RegisterTemplate hands Build
 * to the popup holder; Build lays the rows down the body with a running offset y, then adds the
 * support and privacy panels and the feedback line over the whole panel. It only creates objects
 * and sets references: SSettingsPopup.OnInit later calls the views' Initialize methods, which bind
 * the buttons. Fade is shared by both panels, called from listeners for support and by the view
 * itself for privacy.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>Builds the settings popup's template.</summary>
public static class SettingsPopupKit
{
    public const string NoVibration = "This computer cannot vibrate.";
    public const string NoAccountLinks = "Facebook and Apple sign-in are not available on this computer.";

    /// <summary>Builds the account row (the sign-in buttons) under the switches; without one the row says sign-in is not available.</summary>
    public static IAccountLinksRow? AccountLinks => Links<IAccountLinksRow>.Current;

    /// <summary>
    /// Registers Build as a delegate, so no popup is created here; without a holder the shared one
    /// is used.
    /// </summary>
    public static void RegisterTemplate(SPopupReferenceHolder? holder = null) =>
        (holder ?? SPopupReferenceHolder.Shared).AddIfMissing(SPopupTypeEnum.SettingsPopup, Build);

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SSettingsPopup>(parent, SPopupTypeEnum.SettingsPopup, "Settings", new Vector2(900, 1300));
        var popup = (SSettingsPopup)frame.Popup;
        var body = frame.Body;
        // Offset of the next row from the body's top, growing more negative downwards. The four
        // switches take it from -10 to -200, -340, -480 and -620.
        float y = -10;
        // Keep these four in this order: SSettingsPopup.OnCloseStarted reads the switches by
        // index, 0 vibration, 1 sound, 2 music, 3 hints, so a swapped or inserted row would be
        // reported under the wrong name.
        Toggle<SettingsMenuVibrationToggleBehaviour>(body, "Vibration", NoVibration, ref y);
        Toggle<SettingsMenuSoundToggleBehaviour>(body, "Sound effects", null, ref y);
        Toggle<SettingsMenuMusicToggleBehaviour>(body, "Music", null, ref y);
        Toggle<SettingsHintToggleBehaviour>(body, "Hints", null, ref y);

        // Looked up while the popup is being built, so a provider registered later does not change
        // a popup that already exists.
        if (AccountLinks is { } accountLinks)
        {
            // The provider must return a RectTransform, or this cast throws.
            var row = (RectTransform)accountLinks.Build(body);
            SUiKit.Anchor(row, new Vector2(0.5f, 1f), new Vector2(0, y - 10));
            // The provided row gets 30 more units than the text line: the buttons below land at
            // -800 with it and at -770 without it.
            y -= 30;
        }
        else
        {
            var links = SUiKit.CreateLabel("AccountLinks", body, NoAccountLinks, 36f, new Vector2(800, 100));
            links.Wrap = true;
            SUiKit.Anchor(links.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y - 20));
        }
        y -= 150;

        var privacy = SUiKit.CreateButton("PrivacyPolicy", body, "Privacy policy", new Vector2(380, 110), SUiKit.BlueButton, fontSize: 40f);
        // The two buttons sit 400 apart and are 380 wide, which leaves a gap of 20.
        SUiKit.Anchor((RectTransform)privacy.Transform, new Vector2(0.5f, 1f), new Vector2(-200, y));
        var support = SUiKit.CreateButton("Support", body, "Support", new Vector2(380, 110), SUiKit.BlueButton, fontSize: 40f);
        SUiKit.Anchor((RectTransform)support.Transform, new Vector2(0.5f, 1f), new Vector2(200, y));
        popup.PrivacyPolicyButton = privacy;
        popup.SupportButton = support;
        y -= 150;

        var idRow = Ui.CreateImage("UserId", body, new ColorF(0.93f, 0.88f, 0.80f), new Vector2(800, 110));
        idRow.CornerRadius = 30f;
        SUiKit.Anchor(idRow.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y));
        var idText = SUiKit.CreateLabel("Id", idRow.RectTransform, "UserID: ", 34f, new Vector2(560, 100), alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(idText.RectTransform, new Vector2(0f, 0.5f), new Vector2(30, 0));
        var copy = SUiKit.CreateButton("Copy", idRow.RectTransform, "Copy", new Vector2(170, 84), SUiKit.GreenButton, fontSize: 38f);
        SUiKit.Anchor((RectTransform)copy.Transform, new Vector2(1f, 0.5f), new Vector2(-14, 0));

        // Needs to exist before the support panel is built, because that panel's Continue button
        // copies the identifier through this view.
        var idView = idRow.SceneObject.AddComponent<SettingsUserIdView>();
        idView._button = copy;
        idView._idText = idText;
        popup.UserIdView = idView;
        // Both panels hang on the frame's panel, not on the body, so that they can cover the
        // header as well as the rows.
        popup.SupportPanel = BuildSupportPanel(frame.Panel.RectTransform, idView);
        popup.PrivacyPanel = BuildPrivacyPanel(frame.Panel.RectTransform);

        // The confirmation line comes last so that it shows above the panels too.
        var feedbackImage = Ui.CreateImage("Feedback", frame.Panel.RectTransform, SUiKit.TextColor.WithAlpha(0.92f), new Vector2(760, 90));
        feedbackImage.CornerRadius = 45f;
        // Lets taps through to the buttons the line may lie over.
        feedbackImage.RaycastTarget = false;
        SUiKit.Anchor(feedbackImage.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 40));
        var feedbackText = SUiKit.CreateLabel("Text", feedbackImage.RectTransform, "", 38f, new Vector2(740, 84), bold: true);
        feedbackText.Color = ColorF.White;
        var feedback = feedbackImage.SceneObject.AddComponent<SettingsFeedbackText>();
        feedback.Text = feedbackText;
        // Stays inactive until SettingsFeedbackText.Show activates it.
        feedbackImage.SceneObject.SetActive(false);
        popup.Feedback = feedback;
        // The popup, the identifier view and the privacy panel share this one line, so a new
        // message replaces the one before.
        idView.Feedback = feedback;
        popup.PrivacyPanel.Feedback = feedback;
        return popup;
    }

    /// <summary>
    /// Adds one switch row at y and moves y on to the next row. T is the behaviour that binds the
    /// stored value; its type name also names the row.
    /// </summary>
    private static void Toggle<T>(RectTransform body, string label, string? note, ref float y) where T : SettingsToggleBase, new()
    {
        // A note makes the row 170 high instead of 120; the steps of 190 and 140 at the end keep a
        // gap of 20 either way.
        var row = Ui.CreateElement(typeof(T).Name, body, new Vector2(800, note is null ? 120 : 170));
        SUiKit.Anchor(row, new Vector2(0.5f, 1f), new Vector2(0, y));
        var text = SUiKit.CreateLabel("Label", row, label, 54f, new Vector2(520, 110), bold: true, alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(text.RectTransform, new Vector2(0f, 1f), new Vector2(10, 0));
        if (note != null)
        {
            var n = SUiKit.CreateLabel("Note", row, note, 32f, new Vector2(560, 50), alignment: TextAnchor.MiddleLeft);
            SUiKit.Anchor(n.RectTransform, new Vector2(0f, 1f), new Vector2(10, -105));
            n.Color = SUiKit.TextColor.WithAlpha(0.7f);
        }
        var track = Ui.CreateImage("Switch", row, new ColorF(0.75f, 0.72f, 0.78f), new Vector2(180, 90));
        track.CornerRadius = 45f;
        SUiKit.Anchor(track.RectTransform, new Vector2(1f, 1f), new Vector2(-10, -10));
        var knob = Ui.CreateImage("Knob", track.RectTransform, ColorF.White, new Vector2(74, 74));
        knob.CornerRadius = 37f;
        // The knob lies on the track that carries the toggle, so it must not catch the taps
        // itself.
        knob.RaycastTarget = false;
        var toggle = track.SceneObject.AddComponent<T>();
        SUiKit.WirePressAnimation(toggle);
        // Only stores the drawing step. It runs on the switched-on and switched-off events and on
        // Redraw, which the popup calls for each switch when it starts to open.
        toggle.Draw = on =>
        {
            track.Color = on ? SUiKit.GreenButton : new ColorF(0.75f, 0.72f, 0.78f);
            // The track is 180 wide and the knob 74, so a shift of 45 leaves 8 at the end, the
            // same as above and below it.
            knob.RectTransform.AnchoredPosition = new Vector2(on ? 45 : -45, 0);
        };
        y -= note is null ? 140 : 190;
    }

    /// <summary>Fades a cover panel in or out; only a shown one takes taps.</summary>
    public static void Fade(CanvasGroup? group, bool show)
    {
        if (group is null) return;
        // Set at once and not when the fade ends, so a panel fading out no longer blocks the
        // settings under it.
        group.BlocksRaycasts = show;
        Tween.Float(group.Alpha, show ? 1f : 0f, 0.2f, a => group.Alpha = a).SetUpdate(true).SetLink(group.SceneObject);
    }

    /// <summary>A panel over the whole settings panel: an opaque background that takes taps, and a title.</summary>
    private static (RectTransform cover, CanvasGroup group, SSingleResponsibilityButton shade) Cover(RectTransform panel, string name, string title)
    {
        // Returns the group for fading and the background button for the caller to bind or ignore.
        var cover = Ui.CreateElement(name, panel);
        cover.StretchToParent();
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        // Starts invisible here because SupportPanelView.Initialize turns off only the raycasts,
        // not the alpha.
        group.Alpha = 0f;
        // Created before the title and the callers' content, so that those are drawn over it.
        var shade = SUiKit.CreateButton("Background", cover, "", new Vector2(900, 1300), SUiKit.PanelColor);
        ((RectTransform)shade.Transform).StretchToParent();
        // Rounded as the settings panel is, so the header's corners and the close cross stay hidden under it.
        if (shade.SceneObject.GetComponent<Image>() is { } background) background.CornerRadius = SUiKit.PanelCornerRadius;
        var heading = SUiKit.CreateLabel("Title", cover, title, 70f, new Vector2(800, 120), bold: true);
        SUiKit.Anchor(heading.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -200));
        return (cover, group, shade);
    }

    /// <summary>A big button near a cover panel's foot, x from its middle.</summary>
    private static SSingleResponsibilityButton CoverButton(RectTransform cover, string label, float width, ColorF color, float x)
    {
        // The label serves as the object's name too.
        var button = SUiKit.CreateButton(label, cover, label, new Vector2(width, 140), color, SInteractionTypeEnum.BigButton, 56f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(x, 200));
        return button;
    }

    private static SupportPanelView BuildSupportPanel(RectTransform panel, SettingsUserIdView id)
    {
        var (cover, group, shade) = Cover(panel, "SupportPanel", "Support");
        // Left empty here; SupportPanelView.Initialize writes the text.
        var contact = SUiKit.CreateLabel("Contact", cover, "", 44f, new Vector2(760, 420));
        contact.Wrap = true;
        var ok = CoverButton(cover, "Continue", 420, SUiKit.GreenButton, 0);
        var view = cover.SceneObject.AddComponent<SupportPanelView>();
        view._canvasGroup = group;
        view._continueButton = ok;
        // Makes a tap on the background act like Continue.
        view._bgInputListener = shade;
        view._contactTmp = contact;
        view.UserId = id;
        // The view itself only switches raycasts and raises these events; without the two
        // listeners the panel would stay at alpha 0 while taking taps.
        view.OnShow.AddListener(() => Fade(group, true));
        view.OnHide.AddListener(() => Fade(group, false));
        return view;
    }

    private static PrivacyAddressPanelView BuildPrivacyPanel(RectTransform panel)
    {
        // The background button is dropped: it still stops taps from reaching the settings, but
        // only Close or the closing popup hides this panel.
        var (cover, group, _) = Cover(panel, "PrivacyPanel", "Privacy policy");
        var note = SUiKit.CreateLabel("Note", cover, "No browser opened. The policy is at:", 44f, new Vector2(760, 130));
        note.Wrap = true;
        SUiKit.Anchor(note.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -340));
        var address = SUiKit.CreateLabel("Address", cover, "", 36f, new Vector2(780, 360));
        address.Wrap = true;
        SUiKit.Anchor(address.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -480));
        // At -190 and 190 with a width of 340, the two buttons are 40 apart.
        var copy = CoverButton(cover, "Copy", 340, SUiKit.BlueButton, -190);
        var close = CoverButton(cover, "Close", 340, SUiKit.GreenButton, 190);
        var view = cover.SceneObject.AddComponent<PrivacyAddressPanelView>();
        view._canvasGroup = group;
        // Doubles as the store of the address: Show writes it and Copy reads it back.
        view._addressText = address;
        view._copyButton = copy;
        view._closeButton = close;
        return view;
    }
}
