using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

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
