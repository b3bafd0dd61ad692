namespace Brackwood.Analytics;

/// <summary>The install date, its epoch and the sent flag as the analytics-events player record holds them.</summary>
public readonly record struct InstallDateRecordData(DateTime InstallDate, long InstallDateEpoch, bool IsInstallDateSent);
