using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>
/// A countdown on the SDK's frame event in real (unscaled) seconds that does not count the time the application
/// spends in the background; it can be paused and resumed, given a new duration, and retried after a completion
/// check that fails (with the same duration or a list of durations taken in turn).
/// </summary>
public sealed class Timer
{
    // The timers still counting; a timer leaves the list once it is done and will not run again by itself.
    private static readonly EngineLocal<List<Timer>> Cache = new(static () => new());

    private readonly GameEngine _engine;
    private float _duration, _pausedElapsed, _stopTimestamp, _totalStopDuration, _startTime;
    private int[]? _retryIntervals;
    private int _retryCount;
    private bool _isDone, _retryOnFail, _isPaused, _listening, _stopped;
    private Action? _onComplete;
    private Func<bool>? _onCompleteBool;
    private readonly Action _update, _stop, _resume;

    private Timer()
    {
        _engine = GameEngine.Current;
        _update = Update;
        _stop = Stop;
        _resume = Resume;
    }

    /// <summary>The timers of this engine that are still counting (or waiting to be resumed).</summary>
    public static int CachedCount => Cache.Get().Count;

    /// <summary>A new timer, started now.</summary>
    public static Timer Create()
    {
        var timer = new Timer();
        return timer.Start();
    }

    private float Now => (float)_engine.Time.UnscaledTime;

    /// <summary>Counts from now.</summary>
    public Timer Start()
    {
        _startTime = Now;
        Listen();
        return this;
    }

    /// <summary>Seconds counted: background time is left out, also while the application is away.</summary>
    public float Elapsed => (_stopped ? _stopTimestamp : Now) - _startTime - _totalStopDuration;
    public float ElapsedTime => Elapsed;
    public float Duration => _duration;
    public bool IsDone => _isDone;
    public bool IsPaused => _isPaused;

    public Timer SetDuration(float seconds) { _duration = seconds; return this; }
    public Timer SetOnComplete(Action onComplete) { _onComplete = onComplete; return this; }
    /// <summary>A completion that reports whether it succeeded; with a retry set, a false starts the timer again.</summary>
    public Timer SetOnComplete(Func<bool> onComplete) { _onCompleteBool = onComplete; return this; }
    public Timer RetryOnFail() { _retryOnFail = true; return this; }

    /// <summary>Retries take these durations in turn, from the second on; an empty list keeps the same duration.</summary>
    public Timer SetRetryDurationsOnFail(int[] intervals)
    {
        _retryOnFail = true;
        _retryIntervals = intervals is { Length: > 0 } ? (int[])intervals.Clone() : null;
        return this;
    }

    public Timer AlterDuration(float seconds)
    {
        _duration = seconds;
        if (seconds <= Elapsed) return this;
        if (!_isPaused) Listen();
        _isDone = false;
        return this;
    }

    public Timer PauseTimer()
    {
        if (_isPaused) return this;
        _pausedElapsed = Elapsed;
        _totalStopDuration = 0;
        _stopped = false;
        _isPaused = true;
        Unlisten();
        return this;
    }

    public Timer ResumeTimer()
    {
        if (!_isPaused) return this;
        _isPaused = false;
        _startTime = Now - _pausedElapsed;
        Listen();
        return this;
    }

    public Timer Restart()
    {
        Reset();
        return Start();
    }

    public Timer Reset()
    {
        _stopped = false;
        _stopTimestamp = 0;
        _totalStopDuration = 0;
        _isDone = false;
        return this;
    }

    private void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        _stopTimestamp = Now;
    }

    private void Resume()
    {
        if (!_stopped) return;
        _stopped = false;
        _totalStopDuration += Now - _stopTimestamp;
    }

    private void Update()
    {
        if (_isDone || Elapsed < _duration) return;
        Unlisten();
        _isDone = true;
        _onComplete?.Invoke();
        bool succeeded = _onCompleteBool?.Invoke() ?? true;
        if (!_retryOnFail || succeeded) return;
        if (_retryIntervals is { Length: > 0 } intervals)
        {
            _retryCount = (_retryCount + 1) % intervals.Length;
            _duration = intervals[_retryCount];
        }
        Reset();
        Start();
    }

    private void Listen()
    {
        if (_listening) return;
        _listening = true;
        using var scope = GameEngine.Enter(_engine);
        var cache = Cache.Get();
        if (!cache.Contains(this)) cache.Add(this);
        VessickSDK.AddListener(VessickEvent.Engine.OnFrame, _update);
        VessickSDK.AddListener(VessickEvent.Background.OnBackground, _stop);
        VessickSDK.AddListener(VessickEvent.Background.OnForeground, _resume);
    }

    private void Unlisten()
    {
        if (!_listening) return;
        _listening = false;
        using var scope = GameEngine.Enter(_engine);
        VessickSDK.RemoveListener(VessickEvent.Engine.OnFrame, _update);
        VessickSDK.RemoveListener(VessickEvent.Background.OnBackground, _stop);
        VessickSDK.RemoveListener(VessickEvent.Background.OnForeground, _resume);
        // A paused timer is kept: it counts again once resumed.
        if (!_isPaused) Cache.Get().Remove(this);
    }
}
