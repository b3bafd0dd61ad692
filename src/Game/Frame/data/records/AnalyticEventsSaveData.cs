/*
 * Holds install and play-day facts as plain values whose setters go through Set, which marks the
 * record dirty; it declares no observables or companions for Init to hook up.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Install and play-day facts for analytics.</summary>
public sealed class AnalyticEventsSaveData : SaveRecord
{
    private DateTime _installDate = DateTime.MinValue;
    /// <summary>
    /// -1 stands for never and is the lowest value an Instant may hold, so clamping leaves it
    /// alone.
    /// </summary>
    private long _installDateEpoch = -1;
    private bool _harbelInstalled;
    private DateTime _lastPlayedDay = DateTime.MinValue;
    private long _lastPlayedDayEpoch = -1;
    private int _consecutiveDaysPlayed;
    private int _totalActiveDays;

    public DateTime InstallDate { get => _installDate; set => Set(ref _installDate, value); }
    /// <summary>
    /// An epoch over 86,400 seconds ahead of now is pulled back to that limit; the DateTime beside
    /// it is not clamped.
    /// </summary>
    [StoredRange(StoredKind.Instant)] public long InstallDateEpoch { get => _installDateEpoch; set => Set(ref _installDateEpoch, value); }
    public bool HarbelInstalled { get => _harbelInstalled; set => Set(ref _harbelInstalled, value); }
    public DateTime LastPlayedDay { get => _lastPlayedDay; set => Set(ref _lastPlayedDay, value); }
    [StoredRange(StoredKind.Instant)] public long LastPlayedDayEpoch { get => _lastPlayedDayEpoch; set => Set(ref _lastPlayedDayEpoch, value); }
    /// <summary>
    /// Clamping turns a stored -3 into 0.
    /// </summary>
    [StoredRange(StoredKind.Count)] public int ConsecutiveDaysPlayed { get => _consecutiveDaysPlayed; set => Set(ref _consecutiveDaysPlayed, value); }
    [StoredRange(StoredKind.Count)] public int TotalActiveDays { get => _totalActiveDays; set => Set(ref _totalActiveDays, value); }
}
