/*
 * Stores gold, star chest and level chest progress, along with small value types for cached
 * prices, purchased items and session statistics. The records keep their numbers in GVar objects,
 * and the value types are plain data without notification. Current and progressed amounts are
 * separate values, and nothing here moves one toward the other.
 */
using System.Text.Json.Serialization;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The player's gold.</summary>
public sealed class PlayerCurrencySaveData : StartingKitRecord
{
    [StoredRange(StoredKind.Count)] public GVar<int> CurrentGold { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> ProgressedGold { get; set; } = new(0);
}

public sealed class StarChestSaveData : SaveRecord
{
    [StoredRange(StoredKind.Count)] public GVar<int> CurrentStarAmount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> CurrentStarChestRewardIndex { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> ProgressedStarAmount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> RecentChestOpenStarAmount { get; set; } = new(0);
}

public sealed class LevelChestSaveData : SaveRecord
{
    [StoredRange(StoredKind.Count)] public GVar<int> CurrentRewardIndex { get; set; } = new(0);
    /// <summary>
    /// Starts at 1 like LatestLevelForChest, so a new player's two level values are equal and their
    /// difference is 0.
    /// </summary>
    [StoredRange(StoredKind.Count)] public GVar<int> ProgressedLevelValue { get; set; } = new(1);
    // A new player stands at level index 1 with no level won: the chest counts its levels from there.
    [StoredRange(StoredKind.Count)] public GVar<int> LatestLevelForChest { get; set; } = new(1);
}

/// <summary>
/// Price is kept as text, unlike the numeric price in the purchase history, so it cannot be used in
/// sums without parsing.
/// </summary>
public sealed class StoreProductPriceCacheData
{
    public string? Id { get; set; }
    public string? Price { get; set; }
}

public sealed class InAppPurchaseItem
{
    public string? Id { get; set; }
    public bool IsPurchased { get; set; }
}

/// <summary>One app session: start (epoch seconds), level attempts and levels completed.</summary>
public sealed class SegmentationSessionData
{
    /// <summary>
    /// The short JSON names are the stored format: the C# properties can be renamed freely, but
    /// changing "SE", "LA" or "LC" would leave values in existing saves unread.
    /// </summary>
    [StoredRange(StoredKind.Instant), System.Text.Json.Serialization.JsonPropertyName("SE")] public long SessionEpoch { get; set; }
    [StoredRange(StoredKind.Count), System.Text.Json.Serialization.JsonPropertyName("LA")] public int LevelAttempts { get; set; }
    [StoredRange(StoredKind.Count), System.Text.Json.Serialization.JsonPropertyName("LC")] public int LevelsCompleted { get; set; }
}
