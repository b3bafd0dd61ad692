using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>
/// The event's home-screen button in the live events' columns: its name over a corner of the current picture,
/// the fill bar of pieces held and placed, the state banner with the time left, and the notification dot.
/// </summary>
public sealed class JigsawPuzzleLiveEventButton : LiveEventButtonBase
{
    private static readonly EngineLocal<JigsawPuzzleLiveEventButton> HomeSlot = new();
    private bool _timerStopped;

    /// <summary>The button the home screen keeps for the event where it has no live-event columns.</summary>
    public static JigsawPuzzleLiveEventButton? OnHomeScreen => HomeSlot.Value is { IsDestroyed: false } b ? b : null;

    /// <summary>Builds the home screen's own button, hidden until the event presents itself on it.</summary>
    public static Transform BuildForHomeScreen(RectTransform parent)
    {
        var holder = Ui.CreateElement("JigsawHomeColumn", parent, Size);
        var button = JigsawPopupKit.BuildButton(holder);
        HomeSlot.Value = button;
        button.SceneObject.SetActive(false);
        JigsawPuzzleLiveEvent.Find()?.AdoptHomeButton(button);
        return holder;
    }

    public float Fill => FillAmount;
    public string TimerText => _timerInfoField?.TextField?.Value ?? "";
    public string ParticleText => _particleCountTextRight is { } t && _buttonPlacementIsRight ? t.Value : _particleCountTextLeft?.Value ?? "";
    public bool IsTimerStopped => _timerStopped;
    private bool _buttonPlacementIsRight => ButtonPlacement == LiveEventButtonPlacement.Right;

    private static JigsawPuzzleLiveEvent? Event() => JigsawPuzzleLiveEvent.Find();

    /// <summary>A completed event: "Finished" and a full bar; else, when asked, the bar at the event's fill.</summary>
    public void SetIcon(bool showWarningIcon, bool alsoSetFillBar, bool isEventCompleted)
    {
        _ = showWarningIcon;
        if (isEventCompleted)
        {
            ShowFinished();
            SetFill(1f);
        }
        else if (alsoSetFillBar) SetFill(CalculateFillValue());
    }

    public float CalculateFillValue()
    {
        if (Event() is not { } e) return 0f;
        if (e.GetUnrevealedPieceAmount() > 0) SetIcon(false, false, e.GetEventData().IsCompleted);
        return e.CalculateFillBarAmount(e.GetEventData().IsCompleted);
    }

    public void UpdateFillBar() => AnimateFill(CalculateFillValue());

    public void SetFill(float value) => SetFillBar(value, false, null);

    public void AnimateFill(float value) => SetFillBar(value, true, null);

    /// <summary>The timer stops and reads "Finished".</summary>
    public void ShowFinished()
    {
        _timerStopped = true;
        StopTimer();
        _timerInfoField?.TextField?.Value = STimerInfoField.FinishedText;
    }

    public void SetBanner(int state, int seconds)
    {
        SetEventBanner(state, seconds);
        if (_timerStopped) _timerInfoField?.TextField?.Value = STimerInfoField.FinishedText;
    }

    public void SetAllowActions(bool allowed) => SetAllowForActionInvoke(allowed);

    public void AttachUnlockTutorial(TutorialStepType step, int unlockLevel, string key) => AttachTutorial(step, unlockLevel, key, true);

    /// <summary>The banked pieces fly in ("x{n}" beside the button), then the callback runs.</summary>
    public void PlayProgressParticle(int amount, LiveEventButtonPlacement placement, Action callback) =>
        PlayProgressParticle(amount, placement, false, callback, 0.1f);
}
