/*
 * Answers wall-clock reads from the operating system's UTC time and local time zone.
 */
namespace Brackwood.Engine;

public sealed class SystemWallClock : IWallClock
{
    public static readonly SystemWallClock Instance = new();
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeSpan LocalOffset(DateTime utc) => TimeZoneInfo.Local.GetUtcOffset(utc);
}
