/*
 * Offers the cup to the player with its prize and a running clock, and hands the answer to the
 * event. OnOpenStarted fills the texts and starts the timer, then SetEventFinishedText chooses
 * between the join and the continue state. The popup closes itself when the time runs out; a click
 * on join is passed to the event, and closes the popup here only if no event is found.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The join popup: the prize, the cup's line, the time left, join or close; in the results phase only a continue.</summary>
public sealed class GolfCupJoinPopup : SGenericPopupBehaviour
{
    internal Text? _grandPrizeText, _infoText;
    internal STimerInfoField? _timerInfoField;
    internal SSingleResponsibilityButton? _joinButton, _continueCloseButton;

    /// <summary>
    /// Reads the button's own active flag; false also when there is no button.
    /// </summary>
    public bool JoinShown => _joinButton is { SceneObject.ActiveSelf: true };
    public string InfoText => _infoText?.Value ?? "";

    protected override void OnOpenStarted()
    {
        if (GolfCupKit.FindEvent() is not { } e) return;
        e.OnJoinPopupOpened();
        if (_grandPrizeText != null) _grandPrizeText.Value = GolfCupKit.Count(e.EventConfig.GrandPrizeAmount);
        if (_timerInfoField is { } timer)
        {
            // Cleared before the handler is added, so that reopening the popup does not stack up a
            // second one. The remaining time is held at zero or above.
            timer.ClearTimerFinished();
            timer.OnTimerFinished += OnTimerExpired;
            timer.StartTimer(Math.Max(0, e.GetRemainingTime()));
        }
        // An empty configured text leaves the line that Build wrote.
        if (_infoText != null && e.EventConfig.EventJoinText is { Length: > 0 } text) _infoText.Value = text;
        // Comes last because the results phase overrides the info text and stops the timer set
        // just above.
        SetEventFinishedText(e.EventData.IsInShowResultsPhase);
    }

    protected override void OnCloseStarted()
    {
        _timerInfoField?.SetTicking(false);
        // The expiry handler goes too, so the timer cannot ask for another close once this one has
        // begun.
        _timerInfoField?.ClearTimerFinished();
        GolfCupKit.FindEvent()?.OnJoinPopupClosed();
    }

    public void SetEventFinishedText(bool finished)
    {
        // Exactly one of the two buttons is switched on.
        _joinButton?.SceneObject.SetActive(!finished);
        _continueCloseButton?.SceneObject.SetActive(finished);
        // An open cup needs only the buttons set; its text and clock stay as OnOpenStarted left
        // them.
        if (!finished) return;
        if (_infoText != null) _infoText.Value = GolfCupLiveEvent.FinishedInfoText;
        _timerInfoField?.SetTicking(false);
        _timerInfoField?.UpdateTextField(STimerInfoField.FinishedText);
    }

    private void OnTimerExpired() => SPopupManager.Instance?.ClosePopup(PopupType);

    public void OnJoinClicked()
    {
        // Stopped first, so the time cannot run out and close the popup while the event is
        // handling the join.
        _timerInfoField?.SetTicking(false);
        if (GolfCupKit.FindEvent() is { } e) e.OnJoinClicked();
        else SPopupManager.Instance?.ClosePopup(PopupType);
    }

    public static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = LiveEventPopupKit.Frame<GolfCupJoinPopup>(parent, SPopupTypeEnum.GolfCupJoinPopup, "Golf Cup", new Vector2(900, 1020));
        var popup = (GolfCupJoinPopup)frame.Popup;
        var body = frame.Body;
        var label = SUiKit.CreateLabel("PrizeLabel", body, "Grand prize", 42f, new Vector2(500, 56), bold: true);
        SUiKit.Anchor(label.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -10));
        popup._grandPrizeText = GolfCupKit.PrizeRow(body, -70, 72f);
        popup._infoText = LiveEventPopupKit.Text(body, "Win levels in a row and share the grand prize!", -190, 220f, 46f);
        popup._infoText.Wrap = true;
        popup._timerInfoField = LiveEventPopupKit.Timer(body, -430);
        var join = LiveEventPopupKit.WideButton(body, "Join");
        join.ButtonEvents.OnReleased.AddListener(popup.OnJoinClicked);
        popup._joinButton = join;
        var done = LiveEventPopupKit.WideButton(body, "Continue", SUiKit.BlueButton);
        done.ButtonEvents.OnReleased.AddListener(() => SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.GolfCupJoinPopup));
        // Hidden until SetEventFinishedText shows it in the results phase.
        done.SceneObject.SetActive(false);
        popup._continueCloseButton = done;
        return popup;
    }
}
