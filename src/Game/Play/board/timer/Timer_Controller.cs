using Brackwood.Engine;
using Brackwood.Engine.Timers;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The level's countdown. It runs only while no pause source is held; each source is held per owner,
/// so one owner's release never resumes a countdown that another owner of the same source still holds
/// (an owner-less hold is one owner of its own). Time away from the app pauses it with the Application
/// source, and a return after more than 0.75 s with no popup open pauses the game mode.
/// </summary>
public sealed class Timer_Controller : Behaviour, ILevelTimer
{
    public const float EXTEND_OPERATION_DURATION = 0.2f;

    private static readonly object NoOwner = new();

    private readonly List<(TimerSources source, object owner)> _pauseSources = new();
    private readonly TimeSpan _threshold = TimeSpan.FromSeconds(0.75);
    private DateTime _pauseStartTime;
    private float _extendTimeStep;
    private CountdownTimer? _timer;
    private bool _timerAssigned;
    private bool _applicationPaused;
    private bool _initialized;
    private bool _appAway;
    private float _targetTimeValue;
    private float _timerValue;
    private bool _isExtendOpWorking;
    private TweenHandle _extraTimeCall;

    /// <summary>True when the countdown stops for the first held source, false when the last one is released.</summary>
    public event Action<bool>? PauseOccured;

    /// <summary>Whether a popup is open on the return from the background (no popup manager: none is).</summary>
    public Func<bool>? IsAnyPopupOpen { get; set; }

    /// <summary>Pauses the current game mode after a long time away.</summary>
    public Action? PauseGameMode { get; set; }

    public bool IsTimerAssigned => _timerAssigned;
    public bool IsExtendOperationWorking => _isExtendOpWorking;
    /// <summary>The registered countdown (null before the first registration).</summary>
    public CountdownTimer? Countdown => _timer;

    /// <summary>Starts listening to the app's moves to and from the background.</summary>
    public void Initialize() => _initialized = true;

    protected override void OnApplicationFocus(bool hasFocus) => SetAway(!hasFocus);
    protected override void OnApplicationPause(bool paused) => SetAway(paused);

    // Focus loss and pause fold into one away state, as the app object does.
    private void SetAway(bool away)
    {
        if (away == _appAway) return;
        _appAway = away;
        if (_initialized) OnPauseStateChanged(away);
    }

    /// <summary>
    /// Starts a new countdown with an empty source list. An earlier countdown is cancelled first, so a
    /// stale one can never run out and end the level.
    /// </summary>
    public CountdownTimer RegisterTimer(float levelDuration, Action? onTimerFinished, Action<float>? onTimerUpdate, bool isLooped = false, bool useRealTime = false)
    {
        _timer?.Cancel();
        _pauseSources.Clear();
        _isExtendOpWorking = false;
        _timer = Engine.Timers.Register(levelDuration, onTimerFinished, onTimerUpdate, isLooped, useRealTime, SceneObject);
        _timerAssigned = true;
        return _timer;
    }

    public void Pause(TimerSources source) => AddAPauseSource(source);
    public void Resume(TimerSources source) => RemoveAPauseSource(source);
    public void Pause(TimerSources source, object owner) => AddAPauseSource(source, owner);
    public void Resume(TimerSources source, object owner) => RemoveAPauseSource(source, owner);

    /// <summary>Holds a source for an owner; holding it twice for one owner counts once.</summary>
    public void AddAPauseSource(TimerSources source, object? owner = null)
    {
        if (_timer is null) return;
        if (_pauseSources.Count == 0)
        {
            Raise(true);
            _timer.Pause();
        }
        var key = (source, owner ?? NoOwner);
        if (!_pauseSources.Contains(key)) _pauseSources.Add(key);
    }

    /// <summary>Releases an owner's hold of a source; the countdown resumes when nothing is held.</summary>
    public void RemoveAPauseSource(TimerSources source, object? owner = null)
    {
        if (_timer is null) return;
        _pauseSources.Remove((source, owner ?? NoOwner));
        if (CheckResumeCondition())
        {
            Raise(false);
            _timer.Resume();
        }
    }

    /// <summary>Number of holds (source and owner) in force.</summary>
    public int GetSourceCount() => _pauseSources.Count;
    public bool CheckResumeCondition() => _pauseSources.Count == 0;
    public bool IsHeld(TimerSources source)
    {
        foreach (var (s, _) in _pauseSources) if (s == source) return true;
        return false;
    }

    public float GetTimeRemaining() => _timer?.Remaining ?? -1f;
    public bool GetTimeCompleted() => _timer?.IsCompleted ?? false;

    public float TimerValue
    {
        get => _timer?.Duration ?? 0f;
        set
        {
            _timerValue = value;
            if (_timer != null) _timer.Duration = value;
        }
    }

    /// <summary>Adds seconds over 0.2 s; a second call while one runs raises its target.</summary>
    public void ExtendTime(int value)
    {
        if (_timer is null || !_timerAssigned) return;
        if (_isExtendOpWorking)
        {
            _targetTimeValue += value;
            return;
        }
        float frame = Time.DeltaTime > 0 ? Time.DeltaTime : 1f / 60f;
        _extendTimeStep = value / (EXTEND_OPERATION_DURATION / frame);
        _targetTimeValue = _timer.Duration + value;
        _isExtendOpWorking = true;
    }

    protected override void Update()
    {
        if (!_isExtendOpWorking || _timer is null || !_timerAssigned) return;
        if (_timer.Duration < _targetTimeValue) TimerValue = _timer.Duration + _extendTimeStep;
        else
        {
            TimerValue = _targetTimeValue;
            _isExtendOpWorking = false;
        }
    }

    /// <summary>Adds seconds at once after one real second.</summary>
    public void AddExtraTime(int extraTime)
    {
        _extraTimeCall = Engine.Tweens.DelayedCall(1f, () =>
        {
            if (_timer != null) _timer.Duration += extraTime;
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void CancelTimer()
    {
        _timer?.Cancel();
        _timerAssigned = false;
        _isExtendOpWorking = false;
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    public void OnPauseStateChanged(bool paused)
    {
        var now = Engine.Time.Clock.UtcNow;
        if (paused)
        {
            _pauseStartTime = now;
            if (_timerAssigned)
            {
                AddAPauseSource(TimerSources.Application);
                _applicationPaused = true;
            }
            return;
        }
        var away = now - _pauseStartTime;
        if (!_timerAssigned || !_applicationPaused) return;
        bool popupOpen = SafeQuery(IsAnyPopupOpen);
        if (!popupOpen && away > _threshold)
        {
            try { PauseGameMode?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "[Timer_Controller] - PauseGameMode"); }
        }
        RemoveAPauseSource(TimerSources.Application);
        _applicationPaused = false;
    }

    protected override void OnDestroy()
    {
        _extraTimeCall.Kill();
        _timer?.Cancel();
    }

    private static bool SafeQuery(Func<bool>? query)
    {
        if (query is null) return false;
        try { return query(); }
        catch (Exception ex) { Log.Exception(ex, "[Timer_Controller] - IsAnyPopupOpen"); return false; }
    }

    private void Raise(bool paused)
    {
        try { PauseOccured?.Invoke(paused); }
        catch (Exception ex) { Log.Exception(ex, "[Timer_Controller] - PauseOccured"); }
    }
}
