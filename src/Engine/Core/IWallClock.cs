namespace Brackwood.Engine;

/// <summary>The wall clock the engine reads; tests inject their own to set the date.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    /// <summary>Offset of local time from UTC at the given instant.</summary>
    TimeSpan LocalOffset(DateTime utc);
}
