using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>Where the game clock's debug shift is kept between launches, as constant time-span text.</summary>
public interface ICustomAddedTimeSpanStore
{
    string CustomAddedTimeSpan { get; set; }
}

/// <summary>Keeps the shift text as a stored preference (when no player records are loaded).</summary>
public sealed class PrefsCustomAddedTimeSpanStore : ICustomAddedTimeSpanStore
{
    public const string Key = "CustomAddedTimeSpan";

    public string CustomAddedTimeSpan
    {
        get => SPrefs.GetString(Key);
        set => SPrefs.SetString(Key, value);
    }
}

/// <summary>
/// Keeps the shift text in the in-game interface record of the loaded player records, so it is
/// saved, and carried over, with them; a write marks the record changed. Without loaded records
/// (a clock made before the records, or a test without them) the stored preference serves.
/// </summary>
public sealed class InGameUiCustomAddedTimeSpanStore : ICustomAddedTimeSpanStore
{
    private readonly PrefsCustomAddedTimeSpanStore _fallback = new();

    private static InGameUiSaveData? Record =>
        LocalDataSystem.Current?.GetSaveDataList().OfType<InGameUiSaveData>().FirstOrDefault();

    public string CustomAddedTimeSpan
    {
        get => Record is { } record ? record.CustomAddedTimeSpan ?? "" : _fallback.CustomAddedTimeSpan;
        set
        {
            if (Record is { } record) record.CustomAddedTimeSpan = value;
            else _fallback.CustomAddedTimeSpan = value;
        }
    }
}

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

/// <summary>"Now" by the game clock of the running application, or by the device when there is none yet.</summary>
public static class GameClock
{
    public static DateTime Now =>
        BrackwoodApp.Instance?.Modules.Get<DateTimeModule>()?.GetNow() ?? DeviceClock.LocalNow;

    /// <summary>The same moment in UTC, for comparing instants without local wall-time ambiguity.</summary>
    public static DateTime UtcNow =>
        BrackwoodApp.Instance?.Modules.Get<DateTimeModule>()?.GetUtcNow() ?? DeviceClock.UtcNow;
}
