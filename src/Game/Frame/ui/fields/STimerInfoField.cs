using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>A countdown on the game clock: days and hours above a day, else hours, minutes and seconds.</summary>
public sealed class STimerInfoField : SInfoFieldBase
{
    public const string FinishedText = "Finished";

    private bool _isTicking;
    private DateTime _targetDate;

    public event Action? OnTimerFinished;
    public bool IsTriggeredFromEvent { get; set; } = true;
    public GameEventInt? StartCountdownFrom { get; set; }
    public bool IsRaisingCompleteEvent { get; set; }
    public Action? OnCountdownComplete { get; set; }
    public bool IsSelfTicking { get; set; } = true;
    public bool ShowMinutesAndSecondsOnlyWhenLessThanAnHour { get; set; }
    public bool AutoSetFinished { get; set; } = true;
    /// <summary>The clock the countdown reads; the game clock unless set.</summary>
    public Func<DateTime> Now { get; set; } = static () => GameClock.Now;

    public bool IsTicking => _isTicking;

    protected override void OnInitialize() { if (IsTriggeredFromEvent) StartCountdownFrom?.Register(StartTimer); }
    protected override void OnDeInitialize() => StartCountdownFrom?.Unregister(StartTimer);

    public void StartTimer(int number)
    {
        _isTicking = true;
        _targetDate = Now().AddSeconds(number);
    }

    /// <summary>Counts down to a moment on the same clock.</summary>
    public void StartTimer(DateTime target)
    {
        _isTicking = true;
        _targetDate = target;
    }

    public void SetTicking(bool ticking) => _isTicking = ticking;

    /// <summary>Forgets every finished callback (its owner is going).</summary>
    public void ClearTimerFinished() => OnTimerFinished = null;

    protected override void Update()
    {
        if (_isTicking && IsSelfTicking) Tick();
    }

    public void Tick()
    {
        var left = _targetDate - Now();
        if (left.TotalSeconds <= 0)
        {
            _isTicking = false;
            if (AutoSetFinished) UpdateTextField(FinishedText);
            try { OnTimerFinished?.Invoke(); } catch (Exception ex) { Log.Exception(ex, "[STimerInfoField] - OnTimerFinished"); }
            if (IsRaisingCompleteEvent) OnCountdownComplete?.Invoke();
            return;
        }
        UpdateTextField(FormatLeft(left, ShowMinutesAndSecondsOnlyWhenLessThanAnHour));
    }

    /// <summary>
    /// Every countdown's text outside a ticking field (the events' popups, the duel, the weekly challenge): as the
    /// timers write it, whole seconds rounded up, and "Finished" once nothing is left.
    /// </summary>
    public static string LeftText(double seconds) =>
        !(seconds > 0) ? FinishedText : FormatLeft(TimeSpan.FromSeconds(Math.Ceiling(Math.Min(seconds, int.MaxValue))), true);

    /// <summary>"Ends in " and the time left, or "Finished" once nothing is left.</summary>
    public static string EndsIn(double seconds) => !(seconds > 0) ? FinishedText : "Ends in " + LeftText(seconds);

    /// <summary>The text of a time left (above zero). A full day or more reads in days, so 24 hours is "1 day".</summary>
    public static string FormatLeft(TimeSpan left, bool minutesOnlyUnderAnHour)
    {
        var c = CultureInfo.InvariantCulture;
        if (left.TotalHours >= 24)
        {
            int d = left.Days, h = left.Hours;
            if (h >= 1) return string.Format(c, "{0}d {1}h", d, h);
            return d > 1 ? string.Format(c, "{0} days", d) : "1 day";
        }
        if (left.TotalHours < 1 && minutesOnlyUnderAnHour) return string.Format(c, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
        return string.Format(c, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }
}
