/*
 * Serves local, UTC and calendar-day time by adding one adjustable offset to the device clock on
 * each read. Changing the offset therefore shifts every later reading, and clearing it returns to
 * plain device time.
 */
using Brackwood.App.Framework;

namespace Vessick.Rud.Core;

/// <summary>The framework's clock module: device time plus an in-memory offset.</summary>
public sealed class GDateTimeModule : IGAppModule
{
    private readonly IGDateTimeServer? _dateTimeServer;
    private TimeSpan _additiveTimeSpan;

    public GDateTimeModule(IGDateTimeServer? dateTimeServer, TimeSpan additiveTimeSpan)
    {
        _dateTimeServer = dateTimeServer;
        _additiveTimeSpan = additiveTimeSpan;
    }

    public void Initialize() { }
    public void DeInitialize() { }

    public IGDateTimeServer? DateTimeServer => _dateTimeServer;
    public TimeSpan AdditiveTimeSpan => _additiveTimeSpan;

    public DateTime GetNow() => DeviceClock.LocalNow + _additiveTimeSpan;
    public DateTime GetUtcNow() => DeviceClock.UtcNow + _additiveTimeSpan;
    /// <summary>
    /// The offset is added before the time of day is cut: at 23:30 with a one-hour offset this
    /// gives tomorrow's midnight.
    /// </summary>
    public DateTime GetToday() => DateTime.SpecifyKind(GetNow().Date, DateTimeKind.Unspecified);

    public void IncreaseAdditiveTime(TimeSpan timeSpan) => _additiveTimeSpan += timeSpan;
    public void DecreaseAdditiveTime(TimeSpan timeSpan) => _additiveTimeSpan -= timeSpan;
    public void ClearAdditiveTime() => _additiveTimeSpan = TimeSpan.Zero;
}
