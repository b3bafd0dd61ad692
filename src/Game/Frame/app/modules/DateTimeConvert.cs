using Brackwood.App.Framework;

namespace Brackwood.App.Modules;

/// <summary>Unix epoch seconds to and from date-times; local times use the device clock's offset.</summary>
public static class DateTimeConvert
{
    /// <summary>Whole seconds since 1970-01-01 UTC; a local or unspecified time counts as device local time.</summary>
    public static long ToEpoch(DateTime dateTime) => DeviceClock.ToEpoch(dateTime);

    public static DateTime ToLocalDateTime(long epoch) => DeviceClock.ToLocal(DeviceClock.FromEpochUtc(epoch));

    public static DateTime ToUtcDateTime(long epoch) => DeviceClock.FromEpochUtc(epoch);
}
