/*
 * Keeps the home-screen button in step with the renovation event, which it looks up afresh on each
 * use instead of holding a reference. SetState stores the state and calls Refresh, which sets
 * visibility, bar and item count from the saved data; Update rewrites the timer text each frame
 * and runs the short delay that PlayGain starts. When that delay ends, the caller's callback runs
 * first and Refresh then shows the resulting balance.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>The home-screen button: the event's name, its time or state, the room's bar and the spendable items.</summary>
public sealed class RenovationEventButtonView : Behaviour
{
    private static readonly EngineLocal<RenovationEventButtonView> CurrentSlot = new();
    internal Text? _timerText;
    internal Text? _countText;
    internal SceneObject? _banner;
    internal Image? _fill;
    internal Image? _notification;
    private int _state;
    private Action? _gainDone;
    private float _gainLeft;

    /// <summary>
    /// A destroyed button left in the slot is reported as none.
    /// </summary>
    public static RenovationEventButtonView? Current => CurrentSlot.Value is { IsDestroyed: false } b ? b : null;

    /// <summary>The menu's button, found by the event's screens.</summary>
    internal void MakeCurrent() => CurrentSlot.Value = this;

    private static RenovationLiveEvent? Event => SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.Renovation) as RenovationLiveEvent;

    public void Refresh()
    {
        if (Event is not { } e) return;
        bool shown = e.EventData.State == LiveEventState.Active && !e.EventData.IsCompleted;
        SceneObject.SetActive(shown);
        // In the claim state the bar is drawn full whatever the room's share is.
        if (e.GetRoomConfigDataByID(e.EventData.CurrentRoomID) is { } room && _fill != null) _fill.FillAmount = _state == RenovationLiveEventInternalState.Claim ? 1f : e.GetShare(room);
        if (_countText != null) _countText.Value = e.EventData.TotalProgressedRenovationItem.ToString(CultureInfo.InvariantCulture);
    }

    public void SetState(int state, bool notification)
    {
        // Set before Refresh, which reads it to choose the bar's fill.
        _state = state;
        _notification?.SceneObject.SetActive(notification);
        _banner?.SetActive(true);
        Refresh();
    }

    /// <summary>The items won in the last level count up on the button; then they are spendable.</summary>
    public void PlayGain(int gain, Action done)
    {
        _gainDone = done;
        // One second of unscaled time, so a slowed or paused game clock does not hold up the
        // callback.
        _gainLeft = 1f;
        if (_countText != null) _countText.Value = "+" + gain.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (_gainDone != null)
        {
            _gainLeft -= Engine.Time.UnscaledDeltaTime;
            if (_gainLeft <= 0f)
            {
                var done = _gainDone;
                // Cleared before the call, so a callback that starts another gain does not have it
                // wiped afterwards.
                _gainDone = null;
                done();
                Refresh();
            }
        }
        if (_timerText is null || Event is not { } e) return;
        // States other than claim and finished show the countdown, with a negative remaining time
        // held at zero.
        _timerText.Value = _state switch
        {
            RenovationLiveEventInternalState.Claim => "Claim!",
            RenovationLiveEventInternalState.Finished => STimerInfoField.FinishedText,
            _ => SExtensions.FormatCountdown(TimeSpan.FromSeconds(Math.Max(0, e.GetRemainingTime()))),
        };
    }
}
