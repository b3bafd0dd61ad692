using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>
/// The renovation's expiry: the end of the current room's open window. A new window starts a new cycle only
/// when no upgrade is still affordable; a window already over never starts one.
/// </summary>
public sealed class EventExpireTimeSpanSetterRenovation(RenovationLiveEvent liveEvent) : EventExpireTimeSetter(liveEvent)
{
    private readonly RenovationLiveEvent _event = liveEvent;

    private long ExpireEpoch() =>
        _event.GetCurrentRoomConfigData() is { } room && room.OpenWindowStart(WeeklyEventWindow.NowEpoch) is { } s ? s + room.TotalDuration : 0;

    public override DateTime GetExpireTime() => DeviceClock.ToLocal(DeviceClock.UnixEpoch.AddSeconds(ExpireEpoch()));

    public DateTime NearStartDay() =>
        DeviceClock.UnixEpoch.AddSeconds(_event.OpenWindowStart() ?? 0);

    public override void SetExpireTime()
    {
        var data = _event.EventData;
        if (data.State != LiveEventState.Active) return;
        long expiry = ExpireEpoch();
        if (data.EventExpireTimestamp == expiry || _event.IsUserHasProgress()) return;
        if (expiry <= WeeklyEventWindow.NowEpoch) return;
        _event.NewCycle(expiry);
    }
}
