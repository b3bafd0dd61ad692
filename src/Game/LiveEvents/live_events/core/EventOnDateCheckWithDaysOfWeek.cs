/*
 * Judges an event by its weekly window, requested again on each call, so no window at all means
 * off date.
 */
using Brackwood.App.Framework;
using Brackwood.App.Modules;

namespace Brackwood.LiveEvents;

public sealed class EventOnDateCheckWithDaysOfWeek : EventOnDateChecker
{
    private readonly LiveEventConfigData _liveEventConfig;

    public EventOnDateCheckWithDaysOfWeek(ILiveEvent liveEvent) : base(liveEvent) => _liveEventConfig = liveEvent.GetBaseEventConfig();

    public override EventDateAlgorithm EventDateAlgorithm => EventDateAlgorithm.Looping;

    public override bool IsEventOnDate()
    {
        if (WeeklyEventWindow.Current(_liveEventConfig) is not { } window) return false;
        var now = WeeklyEventWindow.NowUtc;
        // Half-open in UTC: at exactly EndUtc the event is already off.
        return window.StartUtc <= now && now < window.EndUtc;
    }

    /// <summary>
    /// A null or empty day list counts as closed; HandleLastChance then hard-resets even existing
    /// progress.
    /// </summary>
    public override bool IsEventTotallyClosed() => _liveEventConfig.StartDaysOfWeek is not { Count: > 0 };
}
