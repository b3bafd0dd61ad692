using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// One step of the win popup: warms up once, plays, can be jumped to its end, and completes once. Its
/// animations are the tween animations under its object; a jump completes all of them but those whose
/// id holds "on_skip" or "dont_kill".
/// </summary>
public abstract class SingleSkippableSequenceHandler : Behaviour
{
    public event Action? OnCompleted;
    public event Action? _onWarmUp, _onSequenceStart, _onCompleted, _onSkipped;
    protected bool _isPlaying, _isCompleted, _warmedUp;

    public bool IsPlaying => _isPlaying;
    public bool IsCompleted => _isCompleted;
    public bool IsWarmedUp => _warmedUp;
    /// <summary>What the step shows of the win (set by the popup before it opens).</summary>
    public WinResult Result { get; set; } = new();
    /// <summary>The in-level display of the won level, when there is one.</summary>
    public NewInGameUIManager? InLevelUi { get; set; }

    public virtual void Initialize() { }

    public virtual void OnPopupOpen() => _isPlaying = false;

    public virtual void WarmUp()
    {
        if (_warmedUp) return;
        _warmedUp = true;
        Fire(_onWarmUp);
    }

    public virtual void Play()
    {
        if (_isPlaying) return;
        Log.Info(SceneObject.Name + " Win Sequence Started");
        WarmUp();
        _isPlaying = true;
        Fire(_onSequenceStart);
    }

    /// <summary>Raises the start of the step's animation without the warm-up (for steps that replace <see cref="Play"/>).</summary>
    protected void StartSequence() => Fire(_onSequenceStart);

    public virtual void JumpToEnd()
    {
        if (!_isPlaying) Play();
        TweenAnimation.CompleteAllExcept(SceneObject, "on_skip", "dont_kill");
        foreach (var p in SceneObject.GetComponentsInChildren<UiParticleFlight>()) ForceComplete(p);
        Fire(_onSkipped);
    }

    public virtual void Completed()
    {
        if (_isCompleted) return;
        Log.Info(SceneObject.Name + " Win Sequence Completed ");
        _isCompleted = true;
        Fire(_onCompleted);
        Fire(OnCompleted);
    }

    /// <summary>A playing particle flight stops at once, its arrival events fired.</summary>
    protected static void ForceComplete(UiParticleFlight p)
    {
        if (!p.IsPlaying) return;
        p.SceneObject.SetActive(false);
        p.OnLastArrived.Invoke();
        p.OnFirstArrived.Invoke();
    }

    protected void Fire(Action? a)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - event"); }
    }

    protected static string X(int v) => "x" + v.ToString(CultureInfo.InvariantCulture);
}
