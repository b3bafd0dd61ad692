using Brackwood.Engine;

namespace Brackwood.App.Framework;

/// <summary>
/// The device's wall clock as the engine gives it (an injected clock in tests). Local times are
/// made with the clock's own offset, never with the machine's time zone, so every conversion in
/// the game agrees with the clock it reads.
/// </summary>
public static class DeviceClock
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static IWallClock Clock => GameEngine.HasCurrent ? GameEngine.Current.Time.Clock : SystemWallClock.Instance;

    public static DateTime UtcNow => DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc);

    public static DateTime LocalNow => ToLocal(UtcNow);

    /// <summary>The local time of a UTC instant.</summary>
    public static DateTime ToLocal(DateTime utc)
    {
        utc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        return DateTime.SpecifyKind(utc + Clock.LocalOffset(utc), DateTimeKind.Local);
    }

    /// <summary>The UTC instant of a time: a UTC time as it is, a local or unspecified one as local time.</summary>
    public static DateTime ToUtc(DateTime time)
    {
        if (time.Kind == DateTimeKind.Utc) return time;
        var asUtc = DateTime.SpecifyKind(time, DateTimeKind.Utc);
        // The offset is looked up at the approximate instant, then once more at the corrected one.
        var guess = asUtc - Clock.LocalOffset(asUtc);
        return DateTime.SpecifyKind(asUtc - Clock.LocalOffset(guess), DateTimeKind.Utc);
    }

    /// <summary>Whole Unix seconds of a time (fractions dropped towards zero); local and unspecified times count as local.</summary>
    public static long ToEpoch(DateTime time) => (long)(ToUtc(time) - UnixEpoch).TotalSeconds;

    /// <summary>The UTC time of Unix seconds.</summary>
    public static DateTime FromEpochUtc(double seconds) => UnixEpoch.AddSeconds(seconds);
}
