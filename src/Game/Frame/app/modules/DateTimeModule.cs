using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>
/// The game clock: the device clock plus a debug shift that is stored, so that time-dependent
/// features can be tried without touching the device's clock.
/// </summary>
public sealed class DateTimeModule : IGAppModule
{
    private readonly ICustomAddedTimeSpanStore _store;
    private TimeSpan _additiveTimeSpan;

    /// <param name="store">Where the shift is kept; the in-game interface record when none is given.</param>
    public DateTimeModule(ICustomAddedTimeSpanStore? store = null) { _store = store ?? new InGameUiCustomAddedTimeSpanStore(); }

    public TimeSpan AdditiveTimeSpan => _additiveTimeSpan;

    /// <summary>The farthest the shift may reach either way (about ten years), so the shifted clock stays a valid date.</summary>
    public static readonly TimeSpan MaxShift = TimeSpan.FromDays(3650);

    /// <summary>Reads the stored shift; a text that does not parse, or a shift out of range, is logged and leaves no shift.</summary>
    public void Initialize()
    {
        _additiveTimeSpan = TimeSpan.Zero;
        var text = _store.CustomAddedTimeSpan;
        if (string.IsNullOrEmpty(text)) return;
        if (!TimeSpan.TryParseExact(text, "c", CultureInfo.InvariantCulture, out var shift) || shift.Duration() > MaxShift)
        {
            Log.Error($"[DateTimeModule] - Initialize: the stored clock shift \"{text}\" is not valid; the clock runs without a shift.");
            return;
        }
        _additiveTimeSpan = shift;
    }

    /// <summary>Drops the shift until the next start; the stored text stays.</summary>
    public void DeInitialize() => _additiveTimeSpan = TimeSpan.Zero;

    public DateTime GetNow() => DeviceClock.LocalNow + _additiveTimeSpan;
    public DateTime GetUtcNow() => DeviceClock.UtcNow + _additiveTimeSpan;

    public void IncreaseAdditiveTime(TimeSpan span) => SetShift(_additiveTimeSpan.Ticks + (decimal)span.Ticks);

    public void DecreaseAdditiveTime(TimeSpan span) => SetShift(_additiveTimeSpan.Ticks - (decimal)span.Ticks);

    /// <summary>Keeps the shift within <see cref="MaxShift"/> either way (a larger step is logged and stops at the bound).</summary>
    private void SetShift(decimal ticks)
    {
        decimal bound = MaxShift.Ticks;
        if (Math.Abs(ticks) > bound) Log.Warning($"[DateTimeModule] - the clock shift is kept within {MaxShift.Days} days either way.");
        _additiveTimeSpan = TimeSpan.FromTicks((long)Math.Clamp(ticks, -bound, bound));
        StoreShift();
    }

    public void ClearAdditiveTime()
    {
        _additiveTimeSpan = TimeSpan.Zero;
        StoreShift();
    }

    private void StoreShift() => _store.CustomAddedTimeSpan = _additiveTimeSpan.ToString("c", CultureInfo.InvariantCulture);
}
