/*
 * Keeps the player's lives and their timers in GVar values, beside one plain number that goes
 * through Set. The refill time and the end of unlimited hearts are each held twice, as text and as
 * an epoch number. A new record starts with 5 hearts, null texts and epochs of -1.
 */
using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Hearts (lives), the refill time and the unlimited-hearts period.</summary>
public sealed class HeartSaveData : StartingKitRecord
{
    private int _infinityHeartInitDuration;

    [StoredRange(0, StoredRanges.MaxHearts)] public GVar<int> CurrentHeartAmount { get; set; } = new(5);
    public GVar<string> LatestHeartRefillTimestamp { get; set; } = new(null!);
    [StoredRange(StoredKind.Instant)] public GVar<long> LatestHeartRefillEpoch { get; set; } = new(-1);
    public GVar<string> InfinityHeartExpireDate { get; set; } = new(null!);
    [StoredRange(StoredKind.Expiry)] public GVar<long> InfinityHeartExpireEpoch { get; set; } = new(-1);
    [StoredRange(StoredKind.Duration)] public int InfinityHeartInitDuration { get => _infinityHeartInitDuration; set => Set(ref _infinityHeartInitDuration, value); }
}
