namespace Brackwood.Engine;

/// <summary>A settable clock for tests: time moves only when told.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime utcNow, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        Offset = localOffset ?? TimeSpan.Zero;
    }
    public DateTime UtcNow { get; set; }
    public TimeSpan Offset { get; set; }
    public TimeSpan LocalOffset(DateTime utc) => Offset;
    public void Advance(TimeSpan by) => UtcNow += by;
}
