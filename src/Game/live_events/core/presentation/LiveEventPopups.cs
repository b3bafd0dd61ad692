using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>The standard frames of the live events' popups: a panel with its title, a text, a countdown and one wide button.</summary>
public static class LiveEventPopupKit
{
    public static readonly Vector2 PanelSize = new(900, 900);

    /// <summary>The title of an event's rules: it names the event, as each of its popups does.</summary>
    public static string RulesTitle(string eventName) => "How to play " + eventName;

    /// <summary>A popup of class T with its frame; the parts the shared popups use are made with <see cref="Text"/>, <see cref="Timer"/> and <see cref="WideButton"/>.</summary>
    public static SPopupFrame Frame<T>(Transform parent, SPopupTypeEnum type, string title, Vector2? size = null, bool closeButton = true)
        where T : SPopupBaseBehaviour, new() => SUiKit.BuildPopup<T>(parent, type, title, size ?? PanelSize, closeButton);

    public static Text Text(RectTransform body, string text, float y, float height = 260f, float fontSize = 50f)
    {
        var label = SUiKit.CreateLabel("Info", body, text, fontSize, new Vector2(body.SizeDelta.X > 0 ? body.SizeDelta.X : 800, height));
        label.RaycastTarget = false;
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y));
        return label;
    }

    /// <summary>A countdown on a dark pill.</summary>
    public static STimerInfoField Timer(RectTransform body, float y)
    {
        var pill = Ui.CreateImage("Timer", body, LiveEventButtonKit.BannerColor, new Vector2(380, 80));
        pill.CornerRadius = 40f;
        pill.RaycastTarget = false;
        SUiKit.Anchor(pill.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, y));
        var text = SUiKit.CreateLabel("TimerText", pill.RectTransform, "", 44f, new Vector2(360, 76), bold: true);
        text.Color = ColorF.White;
        text.RaycastTarget = false;
        var timer = pill.SceneObject.AddComponent<STimerInfoField>();
        timer.SetTextTarget(text);
        // The events' countdowns all read alike: under an hour in minutes and seconds, as their buttons do.
        timer.ShowMinutesAndSecondsOnlyWhenLessThanAnHour = true;
        return timer;
    }

    public static SSingleResponsibilityButton WideButton(RectTransform body, string label, ColorF? color = null)
    {
        var button = SUiKit.CreateButton("Continue", body, label, new Vector2(520, 150), color ?? SUiKit.GreenButton, SInteractionTypeEnum.BigButton, 60f);
        SUiKit.Anchor((RectTransform)button.Transform, new Vector2(0.5f, 0f), new Vector2(0, 20));
        return button;
    }

    /// <summary>The label of a button made by <see cref="SUiKit.CreateButton"/>.</summary>
    public static Text? LabelOf(SButtonBaseBehaviour button) => button.Transform.Find("Label")?.SceneObject.GetComponent<Text>();
}

/// <summary>
/// The locked popup of a live event: the level that unlocks it, the time its cycle has left and a continue button
/// that opens the before-play popup; or, for a competitive event in its last hour, why it cannot be joined.
/// </summary>
public sealed class LiveEventLockedPopUp : SGenericPopupBehaviour
{
    public const string CannotJoinText = "You can't join competitive events in the last hour.";

    internal STimerInfoField? _timerInfoField;
    internal Text? _btnText, _infoText;
    internal SSingleResponsibilityButton? _continueButton;
    internal SceneObject? _lockObject;
    /// <summary>Every third tap on the padlock bursts stars where it was tapped.</summary>
    public LiveEventEasterEggInteractable? LockEasterEgg { get; set; }

    public void SetTimer(int time) => _timerInfoField?.StartTimer(time);
    public void SetButtonLevel(int level) => SetButtonText(string.Format(CultureInfo.CurrentCulture, "Reach<br>Level {0}", level));
    public void SetButtonText(string text) { if (_btnText != null) _btnText.Value = text; }
    public void SetText(string infoText) { if (_infoText != null) _infoText.Value = infoText; }
    public void EnableLock() => _lockObject?.SetActive(true);
    public void DisableLock() => _lockObject?.SetActive(false);
    public int ContinueBindings => _continueButton?.ButtonEvents.OnReleased.ListenerCount ?? 0;

    /// <summary>The continue button opens the before-play popup, once: binding twice leaves one binding.</summary>
    public void BindActionOpenBeforePlayPopUp()
    {
        if (_continueButton is null) return;
        _continueButton.ButtonEvents.OnReleased.RemoveListener(OpenPlayPopup);
        _continueButton.ButtonEvents.OnReleased.AddListener(OpenPlayPopup);
    }

    public void OpenPlayPopup()
    {
        Close();
        SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.BeforePlayPopup, true);
        _continueButton?.ButtonEvents.OnReleased.RemoveListener(OpenPlayPopup);
    }

    public void Close() => SPopupManager.Instance?.ClosePopup(PopupType);

    /// <summary>
    /// The locked popup of an event: whoever opens it, it shows the level that unlocks the event and the time its
    /// cycle has left.
    /// </summary>
    public static LiveEventLockedPopUp Build(Transform parent, SPopupTypeEnum type, string title, LiveEventID id)
    {
        var popup = Build(parent, type, title);
        popup.Events.OnOpenStarted.AddListener(() =>
        {
            if (App.Startup.SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(id) is not { } e) return;
            popup.SetButtonLevel(e.TargetLevel);
            popup.SetTimer(Math.Max(0, e.GetRemainingTimeFromExpireTimeSetter()));
        });
        return popup;
    }

    /// <summary>The locked popup of the type, titled with the event's name.</summary>
    public static LiveEventLockedPopUp Build(Transform parent, SPopupTypeEnum type, string title)
    {
        var frame = LiveEventPopupKit.Frame<LiveEventLockedPopUp>(parent, type, title);
        var popup = (LiveEventLockedPopUp)frame.Popup;
        var body = frame.Body;
        var padlock = Ui.CreateElement("Lock", body, new Vector2(160, 160));
        SUiKit.Anchor(padlock, new Vector2(0.5f, 1f), new Vector2(0, -40));
        SUiKit.Padlock(padlock, 110f, new Vector2(0, -10), SUiKit.HeaderColor);
        popup._lockObject = padlock.SceneObject;
        popup.LockEasterEgg = LiveEventDecorationKit.EasterEgg(padlock, (RectTransform)popup.Transform);
        popup._infoText = LiveEventPopupKit.Text(body, "Play levels to unlock this event!", -220, 200);
        popup._timerInfoField = LiveEventPopupKit.Timer(body, -440);
        popup._continueButton = LiveEventPopupKit.WideButton(body, "");
        popup._btnText = LiveEventPopupKit.LabelOf(popup._continueButton);
        return popup;
    }
}

/// <summary>A search for opponents: waits its seconds once opened, then closes itself.</summary>
public sealed class LiveEventSearchingForOpponentsPopUp : SGenericPopupBehaviour
{
    internal float _searchForSecs = 2f;
    public event Action? OnSearchForOpponentsFinished;

    protected override void OnOpenStarted() =>
        Tween.DelayedCall(_searchForSecs, () =>
        {
            SPopupManager.Instance?.ClosePopup(PopupType);
            OnSearchForOpponentsFinished?.Invoke();
        }).SetLink(SceneObject);

    public static LiveEventSearchingForOpponentsPopUp Build(Transform parent, SPopupTypeEnum type, string title, float seconds)
    {
        var frame = LiveEventPopupKit.Frame<LiveEventSearchingForOpponentsPopUp>(parent, type, title, new Vector2(860, 560), closeButton: false);
        var popup = (LiveEventSearchingForOpponentsPopUp)frame.Popup;
        popup._searchForSecs = seconds;
        LiveEventPopupKit.Text(frame.Body, "Searching for players...", -80, 200, 56f);
        return popup;
    }
}

/// <summary>The event-started popup: shows the free lives the start gives; a tap flies them and closes it.</summary>
public sealed class LiveEventEventStartedPopUp : SGenericPopupBehaviour
{
    public const string RewardSource = "RaceInitialPrize";
    public const float StartedDelay = 1.3f;

    internal SSingleResponsibilityButton? _tapToCloseButton;
    internal Text? _rewardAmount;
    private SRewardData? _reward;

    public Action? OnRaceStarted;
    public SRewardData? Reward => _reward;

    /// <summary>The minutes of unlimited lives the start gives: a heart reward limited to that many seconds.</summary>
    public void SetFreeLives(int minutes)
    {
        if (_rewardAmount != null) _rewardAmount.Value = minutes.ToString(CultureInfo.InvariantCulture) + "m";
        _reward = new SRewardData { RewardType = SRewardTypeEnum.Heart, IdentifierValue = 0, Amount = 0, TimeLimit = minutes * 60 };
    }

    protected override void OnOpenStarted() => _tapToCloseButton?.ButtonEvents.OnReleased.AddListener(OnTapToCloseButtonPressed);

    protected override void OnCloseStarted() => _tapToCloseButton?.ButtonEvents.OnReleased.RemoveListener(OnTapToCloseButtonPressed);

    /// <summary>Flies the lives (shown only: granting them is the opener's), closes, and tells the opener 1.3 s later.</summary>
    public void OnTapToCloseButtonPressed()
    {
        if (_reward != null)
        {
            SRewardHandlingManager.Instance?.ShowRewardParticles(new SRewardParticleDefineData
            {
                RewardData = _reward, RewardFrom = RewardSource, AppearRandom = true, StartDelay = 0.2f,
                TransactionAnalyticDynamicData = new TransactionAnalyticDynamicData { String2 = TransactionTexts.Of(TransactionType.CakeStreak) },
            }, alsoSave: false);
        }
        SPopupManager.Instance?.ClosePopup(PopupType);
        Tween.DelayedCall(StartedDelay, () => OnRaceStarted?.Invoke()).SetLink(SceneObject);
    }

    public static LiveEventEventStartedPopUp Build(Transform parent, SPopupTypeEnum type, string title)
    {
        var frame = LiveEventPopupKit.Frame<LiveEventEventStartedPopUp>(parent, type, title, new Vector2(860, 760), closeButton: false);
        var popup = (LiveEventEventStartedPopUp)frame.Popup;
        var body = frame.Body;
        LiveEventPopupKit.Text(body, "The event has started! Enjoy unlimited lives:", -30, 160);
        var heart = Ui.CreateElement("Heart", body, new Vector2(130, 130));
        SUiKit.Anchor(heart, new Vector2(0.5f, 1f), new Vector2(-80, -210));
        GameIcons.Create(heart, IconKey.InfiniteHeart, 120f);
        var amount = SUiKit.CreateLabel("Amount", body, "", 64f, new Vector2(200, 100), bold: true);
        SUiKit.Anchor(amount.RectTransform, new Vector2(0.5f, 1f), new Vector2(90, -225));
        popup._rewardAmount = amount;
        popup._tapToCloseButton = LiveEventPopupKit.WideButton(body, "Start");
        return popup;
    }
}

/// <summary>
/// An event's information or last-chance popup: a title, a text, an optional countdown and one button that
/// closes it and then runs the opener's continuation.
/// </summary>
public sealed class LiveEventInfoPopUp : SGenericPopupBehaviour
{
    public const string LastChanceTitle = "Last Chance!";

    internal Text? _titleText, _infoText, _btnText;
    internal STimerInfoField? _timerInfoField;
    internal SSingleResponsibilityButton? _continueButton;

    /// <summary>Runs once the button has closed the popup.</summary>
    public Action? OnContinue;

    public void SetTitle(string title) { if (_titleText != null) _titleText.Value = title; }
    public void SetText(string infoText) { if (_infoText != null) _infoText.Value = infoText; }
    public void SetButtonText(string text) { if (_btnText != null) _btnText.Value = text; }

    /// <summary>Counts down the seconds; a negative number hides the countdown.</summary>
    public void SetTimer(int seconds)
    {
        if (_timerInfoField is null) return;
        _timerInfoField.SceneObject.SetActive(seconds >= 0);
        if (seconds >= 0) _timerInfoField.StartTimer(seconds);
    }

    public void Continue()
    {
        SPopupManager.Instance?.ClosePopup(PopupType);
        var next = OnContinue;
        OnContinue = null;
        next?.Invoke();
    }

    public static LiveEventInfoPopUp Build(Transform parent, SPopupTypeEnum type, string title, string text, string button = "Continue")
    {
        var frame = LiveEventPopupKit.Frame<LiveEventInfoPopUp>(parent, type, title);
        var popup = (LiveEventInfoPopUp)frame.Popup;
        popup._titleText = frame.Title;
        popup._infoText = LiveEventPopupKit.Text(frame.Body, text, -30, 420);
        popup._timerInfoField = LiveEventPopupKit.Timer(frame.Body, -470);
        popup._timerInfoField.SceneObject.SetActive(false);
        popup._continueButton = LiveEventPopupKit.WideButton(frame.Body, button);
        popup._btnText = LiveEventPopupKit.LabelOf(popup._continueButton);
        popup._continueButton.ButtonEvents.OnReleased.AddListener(popup.Continue);
        return popup;
    }
}
