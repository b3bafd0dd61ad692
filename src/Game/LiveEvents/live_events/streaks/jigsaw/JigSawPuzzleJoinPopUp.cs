/*
 * Offers the jigsaw event with a countdown and two answers. Opening attaches the button listeners,
 * starts the timer from the event's remaining time and, when the event has no earlier join on
 * record, opens the rules popup as well. Either answer stops the timer, requests the close and
 * then reports through OnJoined or OnDeclinedToJoin.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>The join popup of a cycle's first click: join or close, with the time left.</summary>
public sealed class JigSawPuzzleJoinPopUp : SGenericPopupBehaviour
{
    private STimerInfoField _timerInfoField = null!;
    private SSingleResponsibilityButton _joinButton = null!, _closeButton = null!;

    public Action? OnJoined { get; set; }
    public Action? OnDeclinedToJoin { get; set; }
    public SSingleResponsibilityButton JoinButton => _joinButton;
    public SSingleResponsibilityButton CloseButton => _closeButton;

    internal void Bind(STimerInfoField timer, SSingleResponsibilityButton join, SSingleResponsibilityButton close) => (_timerInfoField, _joinButton, _closeButton) = (timer, join, close);

    protected override void OnOpenStarted()
    {
        var jigsaw = JigsawPuzzleLiveEvent.Find();
        _joinButton.SetAllowForActionInvoke(true);
        // Remove, then add, leaves one listener per button if the popup opens twice without
        // closing, so one release gives one answer.
        _joinButton.ButtonEvents.OnReleased.RemoveListener(OnJoinClicked);
        _closeButton.ButtonEvents.OnReleased.RemoveListener(OnCloseClicked);
        _joinButton.ButtonEvents.OnReleased.AddListener(OnJoinClicked);
        _closeButton.ButtonEvents.OnReleased.AddListener(OnCloseClicked);
        // With no jigsaw event there is no time to show, but the buttons are already wired, so the
        // popup can still be answered.
        if (jigsaw is null) return;
        _timerInfoField.StartTimer(jigsaw.GetRemainingTime());
        if (!jigsaw.isJoinedBefore)
        {
            // The flag is set on opening, before either answer, so it does not depend on the
            // player pressing join.
            jigsaw.SetUserJoinedEver(true);
            SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.JigSawInfoPopUp);
        }
    }

    protected override void OnCloseStarted()
    {
        _joinButton.ButtonEvents.OnReleased.RemoveListener(OnJoinClicked);
        _closeButton.ButtonEvents.OnReleased.RemoveListener(OnCloseClicked);
    }

    public void OnJoinClicked()
    {
        _timerInfoField.SetTicking(false);
        SPopupManager.Instance?.ClosePopup(PopupType);
        OnJoined?.Invoke();
    }

    public void OnCloseClicked()
    {
        _timerInfoField.SetTicking(false);
        SPopupManager.Instance?.ClosePopup(PopupType);
        OnDeclinedToJoin?.Invoke();
    }
}
