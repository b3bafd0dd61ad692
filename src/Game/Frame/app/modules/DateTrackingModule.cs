using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>
/// Watches for the change of day (local midnight by the game clock) on a one-second named timer
/// and raises <see cref="OnTodayChangedEvent"/>, also on resume when the date changed while the
/// application was paused. The timer runs on frame time, so every tick also compares the game
/// clock's date with the tracked one: frame time lost to a long stall or a moved debug shift
/// still gives the day change at the next tick, and a countdown that ends before the date has
/// changed only starts a fresh one.
/// </summary>
public sealed class DateTrackingModule : IGAppModule
{
    public const string TimerId = "DateTrackingTimer";
    private const string Tag = "DateTrackingModule";

    private BrackwoodApp? _app;
    private DateTimeModule? _dateTimeModule;
    private GTimer? _timer;
    private DateTime _lastNow;
    private bool _hasLastNow;
    private DateTime _trackedDate;
    private double _targetSeconds;
    private bool _onStartTracking;

    public event Action? OnTodayChangedEvent;

    public bool IsTracking => _onStartTracking;

    public void Initialize()
    {
        Log.Info("[DateTrackingModule] - Initialize");
        _app = BrackwoodApp.Instance ?? throw new InvalidOperationException("[DateTrackingModule] - Initialize: no application object.");
        _dateTimeModule = _app.Modules.Get<DateTimeModule>() ?? throw new InvalidOperationException("[DateTrackingModule] - Initialize: no DateTimeModule registered.");
        var timers = _app.Modules.Get<GTimerModule>() ?? throw new InvalidOperationException("[DateTrackingModule] - Initialize: no GTimerModule registered.");
        _timer = timers.CreateTimer(TimerId);
        _app.OnPauseStateChangedEvent -= OnPauseStateChanged;
        _app.OnPauseStateChangedEvent += OnPauseStateChanged;
        StartTracking();
    }

    public void DeInitialize()
    {
        Log.Info("[DateTrackingModule] - DeInitialize");
        if (_app != null) _app.OnPauseStateChangedEvent -= OnPauseStateChanged;
        _app = null;
        _dateTimeModule = null;
        if (_timer != null) StopTracking(false);
        _timer = null;
        _onStartTracking = false;
        _hasLastNow = false;
    }

    /// <summary>Seconds to the next midnight (whole seconds) while tracking; −1 otherwise.</summary>
    public double GetTimeLeft() => _timer is { IsWorking: true } ? _timer.TimeLeft : -1;

    private DateTime Now => _dateTimeModule?.GetNow() ?? GameClock.Now;

    private void StartTracking()
    {
        if (_timer is null) return;
        var now = Now;
        _trackedDate = now.Date;
        var target = _targetSeconds = SecondsUntil(now.Date.AddDays(1));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - StartTracking: (Now: {1}-{2}) (TimeLeft: {3}/h)",
            Tag, now.ToString("D", CultureInfo.InvariantCulture), now.ToString("T", CultureInfo.InvariantCulture), target / 3600d));
        _timer.OnStop -= OnTimerStop;
        _timer.OnStop += OnTimerStop;
        _timer.OnTick -= OnTimerTick;
        _timer.OnTick += OnTimerTick;
        _timer.Start(1f, target, false);
        _onStartTracking = true;
    }

    /// <summary>
    /// Real seconds until the game clock shows the given local time. The clock's local offset may
    /// change on the way (daylight saving), so the instant is found in UTC rather than by
    /// subtracting wall times.
    /// </summary>
    private double SecondsUntil(DateTime gameLocal)
    {
        var shift = _dateTimeModule?.AdditiveTimeSpan ?? TimeSpan.Zero;
        var deviceLocal = DateTime.SpecifyKind(gameLocal - shift, DateTimeKind.Local);
        return Math.Max(0d, (DeviceClock.ToUtc(deviceLocal) - DeviceClock.UtcNow).TotalSeconds);
    }

    private void StopTracking(bool dispatchEvent)
    {
        Log.Info("[DateTrackingModule] - StopTracking");
        if (_timer is null) return;
        _timer.OnStop -= OnTimerStop;
        _timer.OnTick -= OnTimerTick;
        _timer.Stop(dispatchEvent);
    }

    private void OnTimerTick(GTimer timer, float elapsedTime)
    {
        // A tick that reaches the target is followed by the countdown's end, which checks the date itself.
        if (timer.TotalElapsedTime >= _targetSeconds || Now.Date == _trackedDate) return;
        StopTracking(false);
        OnTodayChanged();
    }

    private void OnTimerStop(GTimer timer, float elapsedTime)
    {
        timer.OnStop -= OnTimerStop;
        timer.OnTick -= OnTimerTick;
        // The countdown runs on frame time; when it ends before the date has changed it starts over.
        if (Now.Date == _trackedDate) StartTracking();
        else OnTodayChanged();
    }

    private void OnTodayChanged()
    {
        Log.Info("[DateTrackingModule] - OnTodayChanged: OnTodayChanged^");
        OnTodayChangedEvent?.Invoke();
        StartTracking();
    }

    private void OnPauseStateChanged(bool paused)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - OnPauseStateChanged: (PauseStatus: {1})", Tag, paused));
        if (!_onStartTracking)
        {
            Log.Info("[DateTrackingModule] - OnPauseStateChanged: RETURN (!_onStartTracking)");
            return;
        }
        if (paused)
        {
            Log.Info("[DateTrackingModule] - OnPauseStateChanged: StopTracking");
            StopTracking(false);
            _lastNow = Now;
            _hasLastNow = true;
            return;
        }
        // Calendar dates are compared, so a pause of whole years still counts as a day change.
        if (!_hasLastNow || Now.Date == _lastNow.Date) StartTracking();
        else OnTodayChanged();
        _hasLastNow = false;
    }
}
