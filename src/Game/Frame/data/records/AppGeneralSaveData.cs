/*
 * Keeps app-level bookkeeping in one saved record: known versions, save and play times, and debug,
 * statistics and ad-tracking state. Plain values change through setters that call Set. The version
 * list is edited in place, so AddVersion and UpdateCurrentVersion call MarkDirty themselves. Call
 * AddVersion before UpdateCurrentVersion, since the latter only flags entries already listed and
 * GetCurrentVersion reads that flag.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Application bookkeeping: versions, last save, debug and consent flags.</summary>
public sealed class AppGeneralSaveData : SaveRecord
{
    private AppVersions _appVersions = new();
    private long _lastSaveTimeStamp;
    private bool _isStatisticUpdateEnable = true;
    private bool _isDebuggerEnable;
    private bool _forceRelaunchAppWithCloudData;
    private string? _utcOffset;
    private int _utcOffsetInt;
    private long _lastPlayedEpoch = -1;
    private int _limitAdTracking = -1;
    private bool _limitAdTrackingShownEventSent;
    private bool _limitAdTrackingAcceptedEventSent;

    /// <summary>
    /// A null becomes an empty AppVersions, so the version methods can use the field without a null
    /// check.
    /// </summary>
    public AppVersions AppVersions { get => _appVersions; set => Set(ref _appVersions, value ?? new()); }
    [StoredRange(StoredKind.Instant)] public long LastSaveTimeStamp { get => _lastSaveTimeStamp; set => Set(ref _lastSaveTimeStamp, value); }
    public bool IsStatisticUpdateEnable { get => _isStatisticUpdateEnable; set => Set(ref _isStatisticUpdateEnable, value); }
    public bool IsDebuggerEnable { get => _isDebuggerEnable; set => Set(ref _isDebuggerEnable, value); }
    public bool ForceRelaunchAppWithCloudData { get => _forceRelaunchAppWithCloudData; set => Set(ref _forceRelaunchAppWithCloudData, value); }
    public string? UtcOffset { get => _utcOffset; set => Set(ref _utcOffset, value); }
    [StoredRange(StoredKind.Any)] public int UtcOffsetInt { get => _utcOffsetInt; set => Set(ref _utcOffsetInt, value); }
    [StoredRange(StoredKind.Instant)] public long LastPlayedEpoch { get => _lastPlayedEpoch; set => Set(ref _lastPlayedEpoch, value); }
    [StoredRange(-1, 1)] public int LimitAdTracking { get => _limitAdTracking; set => Set(ref _limitAdTracking, value); }
    public bool LimitAdTrackingShownEventSent { get => _limitAdTrackingShownEventSent; set => Set(ref _limitAdTrackingShownEventSent, value); }
    public bool LimitAdTrackingAcceptedEventSent { get => _limitAdTrackingAcceptedEventSent; set => Set(ref _limitAdTrackingAcceptedEventSent, value); }

    /// <summary>
    /// Builds the key by which versions are matched: "1.19.0" and "57" give "1.19.0(57)", so a new
    /// build of the same version counts as a new entry.
    /// </summary>
    private static string VersionText(string version, string buildNumber) => version + "(" + buildNumber + ")";

    public void AddVersion(string version, string buildNumber, long date)
    {
        var text = VersionText(version, buildNumber);
        // A known version keeps its first date and active flag, and the record stays unmarked.
        if (_appVersions.Android.Any(v => v.Version == text)) return;
        _appVersions.Android.Add(new VersionData { Version = text, Date = date, IsActive = false });
        MarkDirty();
    }

    public void UpdateCurrentVersion(string version, string buildNumber)
    {
        var text = VersionText(version, buildNumber);
        // Flags are rewritten for the whole list, which clears the previously active entry. If
        // nothing matches, no Android entry stays active and GetCurrentVersion returns an empty
        // string.
        foreach (var v in _appVersions.Android) v.IsActive = v.Version == text;
        foreach (var v in _appVersions.iOS) v.IsActive = false;
        MarkDirty();
    }

    public string GetCurrentVersion() => _appVersions.Android.FirstOrDefault(v => v.IsActive)?.Version ?? "";
}
