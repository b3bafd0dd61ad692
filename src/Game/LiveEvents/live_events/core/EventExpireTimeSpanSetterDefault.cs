using Brackwood.App.Framework;
using Brackwood.App.Modules;

namespace Brackwood.LiveEvents;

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
