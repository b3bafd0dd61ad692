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

/// <summary>The settings switches drawn as a pill with a knob; each subclass binds its stored value.</summary>
public abstract class SettingsToggleBase : SToggleBaseBehaviour
{
    /// <summary>Draws the switch: called with the value after every change.</summary>
    public Action<bool>? Draw { get; set; }

    protected SettingsToggleBase()
    {
        OnSwitchedOn.AddListener(() => Draw?.Invoke(true));
        OnSwitchedOff.AddListener(() => Draw?.Invoke(false));
    }

    /// <summary>The value the switch stands for now.</summary>
    public virtual bool Value => GetCurrentValue();
    public void Redraw() => Draw?.Invoke(Value);
}

public sealed class SettingsMenuVibrationToggleBehaviour : SettingsToggleBase
{
    protected override void ApplySettings() => ToggleData = UiRecords.Settings.IsVibrationEnabled;
}

public sealed class SettingsMenuSoundToggleBehaviour : SettingsToggleBase
{
    protected override void ApplySettings() => ToggleData = UiRecords.Settings.IsSoundEnabled;
}

/// <summary>Music: until the player touches the switch, the remote "BG_Music" decides; after that the stored choice stands.</summary>
public sealed class SettingsMenuMusicToggleBehaviour : SettingsToggleBase
{
    protected override void ApplySettings()
    {
        var settings = UiRecords.Settings;
        ToggleData = settings.IsMusicEnabled;
        if (!settings.IsMusicDecisionMade.value) settings.IsMusicEnabled.value = GameConfigValuesData.Asset.GetBoolKey("BG_Music");
    }

    protected override void OnToggleInteractionApplied() => UiRecords.Settings.IsMusicDecisionMade.value = true;
}

/// <summary>The idle hints: a plain flag of the settings record, which also reaches a running level at once.</summary>
public sealed class SettingsHintToggleBehaviour : SettingsToggleBase
{
    public override bool Value => UiRecords.Settings.IsHintSystemEnabled;

    protected override void OnInitialize() => Redraw();

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        var settings = UiRecords.Settings;
        settings.IsHintSystemEnabled = !settings.IsHintSystemEnabled;
        if (Engine.FindObjectOfType<IHintSwitch>() is { } hint) hint.SetHintEnabled(settings.IsHintSystemEnabled);
        Redraw();
    }
}

/// <summary>Shows a short confirmation inside the popup ("ID copied to clipboard!").</summary>
public sealed class SettingsFeedbackText : Behaviour
{
    public const float ShowSeconds = 1.6f;
    public Text? Text { get; set; }
    private TweenHandle _hide;

    public void Show(string text)
    {
        if (Text is null) return;
        Text.Value = text;
        SceneObject.SetActive(true);
        _hide.Kill();
        _hide = Engine.Tweens.DelayedCall(ShowSeconds, () => { if (!IsDestroyed) SceneObject.SetActive(false); }, ignoreTimeScale: true).SetLink(SceneObject);
    }
}

/// <summary>The player's back-end identifier and its copy button.</summary>
public sealed class SettingsUserIdView : Behaviour
{
    public const string Copied = "ID copied to clipboard!";
    internal SSingleResponsibilityButton? _button;
    internal Text? _idText;
    public SettingsFeedbackText? Feedback { get; set; }

    public static string PlayerId => LocalDataSystem.Current?.PlayFabSaveDataProvider.Data.PlayFabID ?? "";

    public void Initialize() => _button?.ButtonEvents.OnReleased.AddListener(CopyClipboard);
    public void Refresh() { if (_idText != null) _idText.Value = "UserID: " + PlayerId; }

    public void CopyClipboard()
    {
        PlatformServices.Current.Clipboard.Text = PlayerId;
        Feedback?.Show(Copied);
    }
}

/// <summary>The support panel: how to reach the team, and a button that copies the identifier to quote.</summary>
public sealed class SupportPanelView : Behaviour
{
    internal CanvasGroup? _canvasGroup;
    internal SSingleResponsibilityButton? _continueButton;
    internal SSingleResponsibilityButton? _bgInputListener;
    internal Text? _contactTmp;
    internal string _contactText = "Tell us what happened and quote your user ID: it is copied when you tap Continue.";
    public UiEvent OnShow { get; } = new();
    public UiEvent OnHide { get; } = new();
    public SettingsUserIdView? UserId { get; set; }
    private bool _isShowing;

    public bool IsShowing => _isShowing;

    public void Initialize()
    {
        if (_canvasGroup != null) _canvasGroup.BlocksRaycasts = false;
        if (_contactTmp != null) _contactTmp.Value = _contactText;
        _continueButton?.ButtonEvents.OnReleased.AddListener(ContinueClicked);
        _bgInputListener?.ButtonEvents.OnReleased.AddListener(ContinueClicked);
    }

    public void Show()
    {
        if (_isShowing) return;
        _isShowing = true;
        if (_canvasGroup != null) _canvasGroup.BlocksRaycasts = true;
        OnShow.Invoke();
    }

    public void ContinueClicked()
    {
        UserId?.CopyClipboard();
        Hide();
    }

    public void Hide()
    {
        if (!_isShowing) return;
        if (_canvasGroup != null) _canvasGroup.BlocksRaycasts = false;
        _isShowing = false;
        OnHide.Invoke();
    }
}

/// <summary>
/// The privacy policy's address, shown when no browser takes it: the player can read it and copy it.
/// </summary>
public sealed class PrivacyAddressPanelView : Behaviour
{
    public const string LinkCopied = "Link copied to clipboard!";
    internal CanvasGroup? _canvasGroup;
    internal Text? _addressText;
    internal SSingleResponsibilityButton? _copyButton, _closeButton;
    public SettingsFeedbackText? Feedback { get; set; }
    public bool IsShowing { get; private set; }

    public string Address => _addressText?.Value ?? "";

    public void Initialize()
    {
        if (_canvasGroup != null) { _canvasGroup.BlocksRaycasts = false; _canvasGroup.Alpha = 0f; }
        _copyButton?.ButtonEvents.OnReleased.AddListener(Copy);
        _closeButton?.ButtonEvents.OnReleased.AddListener(Hide);
    }

    public void Show(string address)
    {
        if (_addressText != null) _addressText.Value = address;
        IsShowing = true;
        SettingsPopupKit.Fade(_canvasGroup, true);
    }

    public void Copy()
    {
        PlatformServices.Current.Clipboard.Text = Address;
        Feedback?.Show(LinkCopied);
    }

    public void Hide()
    {
        if (!IsShowing) return;
        IsShowing = false;
        SettingsPopupKit.Fade(_canvasGroup, false);
    }
}

/// <summary>
/// The settings popup: vibration, sound, music and hint switches (in that order), the account links, the privacy
/// policy, support and the player's identifier. Opening and closing report every switch before and after.
/// </summary>
public sealed class SSettingsPopup : SPopupBaseBehaviour
{
    public List<SettingsToggleBase> _toggleBehaviours { get; } = new();
    public List<bool> _toggleBeforeValues { get; private set; } = new();
    public SettingsUserIdView? UserIdView { get; set; }
    public SupportPanelView? SupportPanel { get; set; }
    public PrivacyAddressPanelView? PrivacyPanel { get; set; }
    public SSingleResponsibilityButton? PrivacyPolicyButton { get; set; }
    public SSingleResponsibilityButton? SupportButton { get; set; }
    public SettingsFeedbackText? Feedback { get; set; }

    /// <summary>The privacy policy: a page shipped with the game.</summary>
    public Func<Uri?> PrivacyPolicyPage { get; set; } = static () =>
        ContentPaths.FindShippedContent() is { } root && ContentPaths.Resolve(root, "text/privacy-policy.html") is { } path && File.Exists(path)
            ? new Uri(path) : null;

    /// <summary>The card that shows a shipped page in the game where no browser takes it.</summary>
    public static IShippedPageCard? PageCard => Links<IShippedPageCard>.Current;

    private static int Level => LocalDataSystem.PlayerLevelIndex;
    private static string Tag => SPlayButtonBehaviour.CurrentLevelTag();

    protected override void OnInit()
    {
        _toggleBehaviours.Clear();
        _toggleBehaviours.AddRange(GetComponentsInChildren<SettingsToggleBase>(includeInactive: true));
        UserIdView?.Initialize();
        SupportPanel?.Initialize();
        PrivacyPanel?.Initialize();
        PrivacyPolicyButton?.ButtonEvents.OnReleased.AddListener(OpenPrivacyPolicy);
        SupportButton?.ButtonEvents.OnReleased.AddListener(() =>
        {
            SupportPanel?.Show();
            UiReports.Raise(static r => r.SupportClicked(Level, Tag));
        });
    }

    protected override void OnDeInit() { }
    protected override void OnRefresh() => UserIdView?.Refresh();

    protected override void OnOpenStarted()
    {
        _toggleBeforeValues = new List<bool>();
        foreach (var t in _toggleBehaviours)
        {
            _toggleBeforeValues.Add(t.Value);
            t.Redraw();
        }
        UserIdView?.Refresh();
        UiReports.Raise(static r => r.SettingsOpened(Level, Tag));
    }

    protected override void OnOpenCompleted() { }

    protected override void OnCloseStarted()
    {
        string Change(int i) => i < _toggleBehaviours.Count
            ? Word(i < _toggleBeforeValues.Count ? _toggleBeforeValues[i] : _toggleBehaviours[i].Value) + "/" + Word(_toggleBehaviours[i].Value)
            : "";
        // No theme value is kept at opening, so the theme reports its value at closing on both sides.
        int theme = LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.CurrentTheme.value ?? 0;
        string themeText = theme.ToString(CultureInfo.InvariantCulture);
        string vibration = Change(0), sfx = Change(1), music = Change(2), hint = Change(3);
        UiReports.Raise(r => r.SettingsClosed(Level, Tag, vibration, themeText + "/" + themeText, sfx, music, hint));
        SupportPanel?.Hide();
        PrivacyPanel?.Hide();
        PageCard?.Hide();
    }

    protected override void OnCloseCompleted() { }

    private static string Word(bool b) => b ? "True" : "False";

    public void OpenPrivacyPolicy()
    {
        UiReports.Raise(static r => r.PrivacyPolicyClicked(Level, Tag));
        var page = PrivacyPolicyPage();
        if (page is null)
        {
            Log.Warning("[SSettingsPopup] - OpenPrivacyPolicy: the privacy policy page is not in the content folder");
            return;
        }
        if (PlatformServices.Current.Browser.Open(page)) return;
        // No browser to hand it to: the page shows on the game's page card; where it cannot be read there, its
        // address shows in a panel the player can read and copy from.
        if (page.IsFile && PageCard?.ShowFile(page.LocalPath) == true)
        {
            Log.Info("[SSettingsPopup] -> No browser opened the privacy policy; it shows on the page card.");
            return;
        }
        Log.Info("[SSettingsPopup] -> No browser opened the privacy policy; its address is shown instead.");
        PrivacyPanel?.Show(page.AbsoluteUri);
    }
}

/// <summary>Builds the settings popup's template.</summary>
public static class SettingsPopupKit
{
    public const string NoVibration = "This computer cannot vibrate.";
    public const string NoAccountLinks = "Facebook and Apple sign-in are not available on this computer.";

    /// <summary>Builds the account row (the sign-in buttons) under the switches; without one the row says sign-in is not available.</summary>
    public static IAccountLinksRow? AccountLinks => Links<IAccountLinksRow>.Current;

    public static void RegisterTemplate(SPopupReferenceHolder? holder = null) =>
        (holder ?? SPopupReferenceHolder.Shared).AddIfMissing(SPopupTypeEnum.SettingsPopup, Build);

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<SSettingsPopup>(parent, SPopupTypeEnum.SettingsPopup, "Settings", new Vector2(900, 1300));
        var popup = (SSettingsPopup)frame.Popup;
        var body = frame.Body;
        float y = -10;
        Toggle<SettingsMenuVibrationToggleBehaviour>(body, "Vibration", NoVibration, ref y);
        Toggle<SettingsMenuSoundToggleBehaviour>(body, "Sound effects", null, ref y);
        Toggle<SettingsMenuMusicToggleBehaviour>(body, "Music", null, ref y);
        Toggle<SettingsHintToggleBehaviour>(body, "Hints", null, ref y);

        if (AccountLinks is { } accountLinks)
        {
            var row = (RectTransform)accountLinks.Build(body);
            SUiKit.Anchor(row, new Vector2(0.5f, 1f), new Vector2(0, y - 10));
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

        var idView = idRow.SceneObject.AddComponent<SettingsUserIdView>();
        idView._button = copy;
        idView._idText = idText;
        popup.UserIdView = idView;
        popup.SupportPanel = BuildSupportPanel(frame.Panel.RectTransform, idView);
        popup.PrivacyPanel = BuildPrivacyPanel(frame.Panel.RectTransform);

        // The confirmation line comes last so that it shows above the panels too.
        var feedbackImage = Ui.CreateImage("Feedback", frame.Panel.RectTransform, SUiKit.TextColor.WithAlpha(0.92f), new Vector2(760, 90));
        feedbackImage.CornerRadius = 45f;
        feedbackImage.RaycastTarget = false;
        SUiKit.Anchor(feedbackImage.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 40));
        var feedbackText = SUiKit.CreateLabel("Text", feedbackImage.RectTransform, "", 38f, new Vector2(740, 84), bold: true);
        feedbackText.Color = ColorF.White;
        var feedback = feedbackImage.SceneObject.AddComponent<SettingsFeedbackText>();
        feedback.Text = feedbackText;
        feedbackImage.SceneObject.SetActive(false);
        popup.Feedback = feedback;
        idView.Feedback = feedback;
        popup.PrivacyPanel.Feedback = feedback;
        return popup;
    }

    private static void Toggle<T>(RectTransform body, string label, string? note, ref float y) where T : SettingsToggleBase, new()
    {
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
        knob.RaycastTarget = false;
        var toggle = track.SceneObject.AddComponent<T>();
        SUiKit.WirePressAnimation(toggle);
        toggle.Draw = on =>
        {
            track.Color = on ? SUiKit.GreenButton : new ColorF(0.75f, 0.72f, 0.78f);
            knob.RectTransform.AnchoredPosition = new Vector2(on ? 45 : -45, 0);
        };
        y -= note is null ? 140 : 190;
    }

    /// <summary>Fades a cover panel in or out; only a shown one takes taps.</summary>
    public static void Fade(CanvasGroup? group, bool show)
    {
        if (group is null) return;
        group.BlocksRaycasts = show;
        Tween.Float(group.Alpha, show ? 1f : 0f, 0.2f, a => group.Alpha = a).SetUpdate(true).SetLink(group.SceneObject);
    }

    /// <summary>A panel over the whole settings panel: an opaque background that takes taps, and a title.</summary>
    private static (RectTransform cover, CanvasGroup group, SSingleResponsibilityButton shade) Cover(RectTransform panel, string name, string title)
    {
        var cover = Ui.CreateElement(name, panel);
        cover.StretchToParent();
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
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
        var button = SUiKit.CreateButton(label, cover, label, new Vector2(width, 140), color, SInteractionTypeEnum.BigButton, 56f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(x, 200));
        return button;
    }

    private static SupportPanelView BuildSupportPanel(RectTransform panel, SettingsUserIdView id)
    {
        var (cover, group, shade) = Cover(panel, "SupportPanel", "Support");
        var contact = SUiKit.CreateLabel("Contact", cover, "", 44f, new Vector2(760, 420));
        contact.Wrap = true;
        var ok = CoverButton(cover, "Continue", 420, SUiKit.GreenButton, 0);
        var view = cover.SceneObject.AddComponent<SupportPanelView>();
        view._canvasGroup = group;
        view._continueButton = ok;
        view._bgInputListener = shade;
        view._contactTmp = contact;
        view.UserId = id;
        view.OnShow.AddListener(() => Fade(group, true));
        view.OnHide.AddListener(() => Fade(group, false));
        return view;
    }

    private static PrivacyAddressPanelView BuildPrivacyPanel(RectTransform panel)
    {
        var (cover, group, _) = Cover(panel, "PrivacyPanel", "Privacy policy");
        var note = SUiKit.CreateLabel("Note", cover, "No browser opened. The policy is at:", 44f, new Vector2(760, 130));
        note.Wrap = true;
        SUiKit.Anchor(note.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -340));
        var address = SUiKit.CreateLabel("Address", cover, "", 36f, new Vector2(780, 360));
        address.Wrap = true;
        SUiKit.Anchor(address.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -480));
        var copy = CoverButton(cover, "Copy", 340, SUiKit.BlueButton, -190);
        var close = CoverButton(cover, "Close", 340, SUiKit.GreenButton, 190);
        var view = cover.SceneObject.AddComponent<PrivacyAddressPanelView>();
        view._canvasGroup = group;
        view._addressText = address;
        view._copyButton = copy;
        view._closeButton = close;
        return view;
    }
}

/// <summary>The level's hint, which the settings' hint toggle switches on and off.</summary>
public interface IHintSwitch
{
    void SetHintEnabled(bool value);
}

/// <summary>The settings popup's account row (the sign-in buttons), which the sign-in provides.</summary>
public interface IAccountLinksRow
{
    Transform Build(RectTransform parent);
}

/// <summary>The in-game card that shows a page shipped with the game (the one the terms question's links use).</summary>
public interface IShippedPageCard
{
    /// <summary>Shows the page read from the file on the card; false (logged) when the file cannot be read as a page.</summary>
    bool ShowFile(string path);

    /// <summary>Takes the card away (nothing when none shows).</summary>
    void Hide();
}
