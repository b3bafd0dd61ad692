using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// A freeze's popup: the seconds left after the caption and a bar that fills over the freeze; it closes and runs
/// its completion when the bar is full. Its time runs in real seconds.
/// </summary>
public class PvpRevivePopUp : SGenericPopupBehaviour
{
    protected string _timerText = "";
    protected Image _fillBar = null!;
    protected Text _timer = null!;
    private TweenHandle _reviveTween;
    private float _reviveStartDuration;
    private Action? _onComplete;

    public string TimerText => _timer.Value;
    public float FillAmount => _fillBar.FillAmount;
    /// <summary>Seconds left of the running freeze; 0 without one.</summary>
    public float RemainingSeconds => _reviveTween.IsActive ? Math.Max(0f, _reviveTween.Duration() - _reviveTween.Elapsed()) : 0f;
    public bool IsReviving => _reviveTween.IsActive;

    public void StartReviveDuration(float duration, Action onComplete)
    {
        _reviveStartDuration = duration;
        _onComplete = onComplete;
        _fillBar.FillAmount = 0f;
        Run(Math.Max(0f, duration));
        OnReviveStarted();
    }

    protected virtual void OnReviveStarted() { }

    // The bar fills from where it stands to full over the seconds.
    private void Run(float seconds)
    {
        _reviveTween.Kill();
        float from = _fillBar.FillAmount;
        _reviveTween = Tween.Float(from, 1f, seconds, v => _fillBar.FillAmount = v).SetEase(Ease.Linear).SetUpdate(true).SetLink(this)
            .OnUpdate(ShowRemaining).OnComplete(Completed);
        ShowRemaining();
    }

    private void ShowRemaining() =>
        _timer.Value = _timerText + " " + ((int)MathF.Ceiling(RemainingSeconds)).ToString(CultureInfo.CurrentCulture) + "s";

    private void Completed()
    {
        var done = _onComplete;
        _onComplete = null;
        SPopupManager.Instance?.ClosePopup(PopupType);
        done?.Invoke();
    }

    /// <summary>Ends the freeze without its completion and closes the popup.</summary>
    public void StopReviveProcess()
    {
        _onComplete = null;
        _reviveTween.Kill();
        _timer.Value = "";
        SPopupManager.Instance?.ClosePopup(PopupType);
    }

    public bool TryToPauseReviveProcess()
    {
        if (!_reviveTween.IsPlaying) return false;
        _reviveTween.Pause();
        return true;
    }

    /// <summary>Counts the seconds against the running freeze (the time the application was away); it runs on at once.</summary>
    public bool TryAddSecondsToReviveProcess(float seconds)
    {
        if (!_reviveTween.IsActive) return false;
        float remaining = Math.Max(0f, _reviveTween.Duration() - _reviveTween.Elapsed() - seconds);
        _reviveTween.Kill();
        _fillBar.FillAmount = 1f - remaining / Math.Max(_reviveStartDuration, 0.01f);
        Run(remaining);
        if (remaining <= 0f) _reviveTween.Complete();
        return true;
    }

    public bool TryCompleteReviveProcess()
    {
        if (!_reviveTween.IsActive) return false;
        _reviveTween.Complete();
        return true;
    }

    protected void BuildTimer(RectTransform body, string caption, float y, float width)
    {
        _timerText = caption;
        _timer = SUiKit.CreateLabel("Timer", body, "", 54f, new Vector2(width, 90), bold: true);
        SUiKit.Anchor(_timer.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y));
        var track = Ui.CreateImage("Track", body, new ColorF(0.86f, 0.80f, 0.78f), new Vector2(width - 80, 44));
        track.CornerRadius = 22f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y - 120f));
        _fillBar = Ui.CreateImage("Fill", track.RectTransform, new ColorF(0.45f, 0.80f, 0.98f), new Vector2(width - 80, 44));
        _fillBar.CornerRadius = 22f;
        _fillBar.Type = ImageType.Filled;
        _fillBar.FillMethod = UiFillMethod.Horizontal;
    }
}
