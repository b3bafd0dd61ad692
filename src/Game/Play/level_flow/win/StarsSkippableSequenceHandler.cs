/*
 * Turns the timer's remaining stars into the popup's stars. Play starts the bar and time-text
 * tweens; each OnStarLoseEndSequence from the timer view makes PlayNextStar activate the next
 * entry of _starList, and the last expected star completes the step. JumpToEnd finishes the tweens
 * and lights what is still pending.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The stars: the timer drains at the end screen and hands each still-lit star over to the popup.</summary>
public sealed class StarsSkippableSequenceHandler : SingleSkippableSequenceHandler
{
    public List<SWinPopupStarBehaviour> _starList { get; } = new();
    internal Ease _barEase = Ease.InOutQuad;
    internal float _maxBarTweenDuration = 1.2f;
    public event Action? _onEachStarEntered;
    private StarTimerUIView? _starTimerUIView;
    /// <summary>
    /// _starIndex is the next star to hand over, and so also the number already handed over.
    /// </summary>
    private int _starIndex, _starsToCome;
    private TweenHandle? _barTween;
    private TweenHandle _timeTextTween;

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        _starIndex = 0;
        foreach (var s in _starList) s.Reset();
    }

    public override void Play()
    {
        // base.Play has the same guard but returns only from itself; without this one a second
        // Play would subscribe and start the tweens again.
        if (_isPlaying) return;
        base.Play();
        _starTimerUIView = InLevelUi?.Header?.StarTimerUIView;
        if (_starTimerUIView is null) return;
        _starsToCome = Math.Min(_starTimerUIView.ActiveStarCount, _starList.Count);
        // A win always keeps a star; without one there is nothing to wait for.
        if (_starsToCome == 0) { Completed(); return; }
        // Stars are handed over in list order, so with 2 of 3 still lit, entry 1 is the last to
        // come and its entry ends the step.
        _starList[_starsToCome - 1].OnStarEnter += Completed;
        _starTimerUIView.OnStarLoseEndSequence += PlayNextStar;
        // The drain time follows the bar: a half-full slider takes 0.6 s, a missing one 0 s.
        float duration = _maxBarTweenDuration * MathUtil.Clamp01(_starTimerUIView.TimerSlider?.Value ?? 0f);
        _barTween = _starTimerUIView.StartEndSequence(duration, _barEase, null);
        _timeTextTween = _starTimerUIView.TweenTimerTextValueZero(duration);
    }

    private void PlayNextStar(RectTransform startLoc)
    {
        if (_starIndex >= _starList.Count) return;
        var star = _starList[_starIndex];
        star.OnStarEnter += () => Fire(_onEachStarEntered);
        star.Activate(startLoc.ScreenRect);
        _starIndex++;
        if (_starIndex >= _starList.Count && _starTimerUIView != null) _starTimerUIView.OnStarLoseEndSequence -= PlayNextStar;
    }

    public override void JumpToEnd()
    {
        base.JumpToEnd();
        if (_starTimerUIView != null)
        {
            int count = _starTimerUIView.ActiveStarCount;
            _barTween?.Complete();
            _timeTextTween.Complete();
            // count is read before the tweens complete, and _starIndex adds the stars already
            // handed over: 2 active plus 1 gives 3, lit at 0, 0.1 and 0.2 s. The sum may
            // overshoot; the list size caps it, and ForceComplete ignores stars that are not
            // pending.
            for (int i = 0; i < count + _starIndex && i < _starList.Count; i++)
            {
                var star = _starList[i];
                Engine.Tweens.DelayedCall(i * 0.1f, star.ForceComplete, ignoreTimeScale: true).SetLink(SceneObject);
            }
        }
        // Completes without waiting for the delayed stars; the last star's own Completed call then
        // does nothing.
        Completed();
    }

    protected override void OnDestroy()
    {
        if (_starTimerUIView is { IsDestroyed: false } t) t.OnStarLoseEndSequence -= PlayNextStar;
    }
}
