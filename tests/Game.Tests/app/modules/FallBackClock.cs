using Brackwood.Engine;

namespace Brackwood.Tests.App.Modules;

/// <summary>A clock whose local offset drops from +2 to +1 at one instant (a daylight-saving end).</summary>
public sealed class FallBackClock(DateTime utcNow, DateTime switchUtc) : IWallClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    public TimeSpan LocalOffset(DateTime utc) => TimeSpan.FromHours(utc < switchUtc ? 2 : 1);
}
