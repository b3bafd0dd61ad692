/*
 * Stores, for each of two boosters, a count, a selection flag, an expiry and the initial length of
 * its unlimited period. Counts, flags and expiries sit in GVar objects, while the two durations
 * are plain integers stored through Set. The expiry exists as text and as epoch, and nothing here
 * keeps the two in step.
 */
using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The two pre-level boosters: 0 the laser, 1 the extra time.</summary>
public sealed class BoostersSaveData : StartingKitRecord
{
    private int _infinityLaserInitDuration;
    private int _infinityExtraTimeInitDuration;

    [StoredRange(StoredKind.Count)] public GVar<int> LaserCount { get; set; } = new(0);
    /// <summary>
    /// Starts with a null text despite the non-nullable type argument, so readers must expect null;
    /// the matching epoch starts at -1.
    /// </summary>
    public GVar<string> InfinityLaserExpireDate { get; set; } = new(null!);
    [StoredRange(StoredKind.Expiry)] public GVar<long> InfinityLaserExpireEpoch { get; set; } = new(-1);
    public GVar<bool> IsLaserSelected { get; set; } = new(false);
    public GVar<string> InfinityExtraTimeExpireDate { get; set; } = new(null!);
    [StoredRange(StoredKind.Expiry)] public GVar<long> InfinityExtraTimeExpireEpoch { get; set; } = new(-1);
    [StoredRange(StoredKind.Count)] public GVar<int> ExtraTimeCount { get; set; } = new(0);
    public GVar<bool> IsExtraTimeSelected { get; set; } = new(false);
    [StoredRange(StoredKind.Duration)] public int InfinityLaserInitDuration { get => _infinityLaserInitDuration; set => Set(ref _infinityLaserInitDuration, value); }
    [StoredRange(StoredKind.Duration)] public int InfinityExtraTimeInitDuration { get => _infinityExtraTimeInitDuration; set => Set(ref _infinityExtraTimeInitDuration, value); }
}
