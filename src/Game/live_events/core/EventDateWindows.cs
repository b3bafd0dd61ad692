using Brackwood.App.Framework;
using Brackwood.App.Modules;

namespace Brackwood.LiveEvents;

/// <summary>Decides whether today lies inside an event's window.</summary>
public abstract class EventOnDateChecker
{
    public readonly ILiveEvent LiveEvent;

    protected EventOnDateChecker(ILiveEvent liveEvent) => LiveEvent = liveEvent;

    public abstract EventDateAlgorithm EventDateAlgorithm { get; }
    public abstract bool IsEventOnDate();
    public abstract bool IsEventTotallyClosed();
}

/// <summary>Decides when an event's current cycle ends and stores a new cycle's end.</summary>
public abstract class EventExpireTimeSetter
{
    public readonly ILiveEvent LiveEvent;

    protected EventExpireTimeSetter(ILiveEvent liveEvent) => LiveEvent = liveEvent;

    /// <summary>The end of the current cycle by the calendar, in local time.</summary>
    public abstract DateTime GetExpireTime();
    public abstract void SetExpireTime();
}

/// <summary>
/// The weekly window: a cycle starts at local midnight of the latest listed weekday and lasts the configured
/// seconds. Start, end and now are compared as instants, so the window opens and closes at the same moment
/// whatever the player's zone does around it (a daylight-saving change inside the window shortens or lengthens
/// the wall-clock reading, never the duration).
/// </summary>
public static class WeeklyEventWindow
{
    /// <summary>The current cycle's start and end as UTC instants; null for an empty weekday list.</summary>
    public static (DateTime StartUtc, DateTime EndUtc)? Current(LiveEventConfigData config)
    {
        if (config.StartDaysOfWeek is not { Count: > 0 } days) return null;
        var startLocal = DateTimeUtil.GetNearestPastDateFromDays(days, GameClock.Now);
        var startUtc = DeviceClock.ToUtc(DateTime.SpecifyKind(startLocal, DateTimeKind.Local));
        return (startUtc, startUtc.AddSeconds(config.DurationInSeconds));
    }

    /// <summary>Now by the game clock (debug shift included) as a UTC instant.</summary>
    public static DateTime NowUtc => GameClock.UtcNow;

    public static long NowEpoch => DateTimeConvert.ToEpoch(NowUtc);
}

public sealed class EventOnDateCheckWithDaysOfWeek : EventOnDateChecker
{
    private readonly LiveEventConfigData _liveEventConfig;

    public EventOnDateCheckWithDaysOfWeek(ILiveEvent liveEvent) : base(liveEvent) => _liveEventConfig = liveEvent.GetBaseEventConfig();

    public override EventDateAlgorithm EventDateAlgorithm => EventDateAlgorithm.Looping;

    public override bool IsEventOnDate()
    {
        if (WeeklyEventWindow.Current(_liveEventConfig) is not { } window) return false;
        var now = WeeklyEventWindow.NowUtc;
        return window.StartUtc <= now && now < window.EndUtc;
    }

    public override bool IsEventTotallyClosed() => _liveEventConfig.StartDaysOfWeek is not { Count: > 0 };
}

public sealed class EventExpireTimeSpanSetterDefault : EventExpireTimeSetter
{
    private readonly LiveEventConfigData _liveEventConfig;

    public EventExpireTimeSpanSetterDefault(ILiveEvent liveEvent) : base(liveEvent) => _liveEventConfig = liveEvent.GetBaseEventConfig();

    public override DateTime GetExpireTime() =>
        WeeklyEventWindow.Current(_liveEventConfig) is { } window ? DeviceClock.ToLocal(window.EndUtc) : DateTime.MinValue;

    /// <summary>
    /// A cycle end other than the stored one means a new cycle: the data is hard-reset, marked as just started,
    /// given the new end, and the activation is reported. The same end again changes nothing.
    /// </summary>
    public override void SetExpireTime()
    {
        if (WeeklyEventWindow.Current(_liveEventConfig) is not { } window) return;
        long end = DateTimeConvert.ToEpoch(window.EndUtc);
        var data = LiveEvent.GetBaseEventData();
        if (end == data.EventExpireTimestamp) return;
        data.Reset(true);
        data.IsEventJustStarted = true;
        data.EventExpireTimestamp = end;
        var now = WeeklyEventWindow.NowUtc;
        long duration = (long)(now - window.StartUtc).TotalSeconds;
        long timeLeft = (long)(window.EndUtc - now).TotalSeconds;
        Reports<ILiveEventReports>.Raise(r => r.Activated(data.ID, duration, timeLeft));
    }
}
