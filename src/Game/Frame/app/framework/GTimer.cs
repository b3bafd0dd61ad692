namespace Vessick.Rud.Core;

/// <summary>
/// A named interval timer: it ticks every interval and completes at the first tick at or after its
/// target running time, then stops or starts over. At most one tick is raised per update, so after
/// a long frame the later ticks come one per frame until the counter has caught up.
/// </summary>
public sealed class GTimer
{
    public delegate void GTimerEvent(GTimer timer, float elapsedTime);

    private float _interval;
    private double _targetTime;
    private bool _resetMode;
    private float _elapsedTime;
    private double _totalElapsedTime;
    private bool _isWorking;

    internal GTimer(string id) { Id = id; }

    public event GTimerEvent? OnStart;
    public event GTimerEvent? OnTick;
    public event GTimerEvent? OnStop;
    public event GTimerEvent? OnRestart;
    public event GTimerEvent? OnPause;
    public event GTimerEvent? OnResume;

    public string Id { get; }
    public double TotalElapsedTime => _totalElapsedTime;
    public bool IsWorking => _isWorking;

    /// <summary>Seconds left to the target, rounded to a whole second (halves to even).</summary>
    public double TimeLeft => Math.Round(_targetTime - _totalElapsedTime, MidpointRounding.ToEven);

    /// <summary>Starts a timer that is not working; a working timer ignores the call and its arguments.</summary>
    public void Start(float interval, double targetTime, bool resetMode)
    {
        if (_isWorking) return;
        _interval = interval;
        _targetTime = targetTime;
        _resetMode = resetMode;
        ResetCounters();
        _isWorking = true;
        OnStart?.Invoke(this, 0f);
    }

    public void Stop(bool dispatchEvent)
    {
        ResetCounters();
        _isWorking = false;
        if (dispatchEvent) OnStop?.Invoke(this, 0f);
    }

    public void Restart(bool dispatchEvent)
    {
        ResetCounters();
        _isWorking = true;
        if (dispatchEvent) OnRestart?.Invoke(this, 0f);
    }

    public void Pause(bool dispatchEvent)
    {
        _isWorking = false;
        if (dispatchEvent) OnPause?.Invoke(this, _elapsedTime);
    }

    public void Resume(bool dispatchEvent)
    {
        _isWorking = true;
        if (dispatchEvent) OnResume?.Invoke(this, _elapsedTime);
    }

    public void Update(float deltaTime)
    {
        if (!_isWorking) return;
        _elapsedTime += deltaTime;
        _totalElapsedTime += deltaTime;
        if (_elapsedTime < _interval) return;

        OnTick?.Invoke(this, _elapsedTime);

        // A tick handler may have changed the timer, so the total is read again.
        if (_totalElapsedTime < _targetTime)
        {
            _elapsedTime -= _interval;
            return;
        }
        ResetCounters();
        if (_resetMode)
        {
            _isWorking = true;
            OnRestart?.Invoke(this, 0f);
        }
        else
        {
            _isWorking = false;
            OnStop?.Invoke(this, 0f);
        }
    }

    private void ResetCounters()
    {
        _elapsedTime = 0f;
        _totalElapsedTime = 0d;
    }
}
