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
