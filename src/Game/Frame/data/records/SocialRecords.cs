/*
 * Holds the weekly challenge's counters and end time, the flags for unlocks already introduced,
 * and the numbered local notification categories. Both records keep each value in a GVar created
 * with its starting value, and neither has logic of its own.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The weekly challenge's progress.</summary>
public sealed class WeeklyChallengeSaveData : SaveRecord
{
    /// <summary>
    /// The range admits -1 as well as real positions, so check for a negative value before using
    /// this as an index.
    /// </summary>
    [StoredRange(-1, StoredRanges.MaxCount)] public GVar<int> CurrentWeeklyChallengeIndex { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> TotalCollectedSpecialObject { get; set; } = new(0);
    public GVar<string> WeeklyChallengeEnd { get; set; } = new("");
    /// <summary>
    /// Starts at -1 rather than 0, so an end that was never set can be told from epoch 0.
    /// </summary>
    [StoredRange(StoredKind.Expiry)] public GVar<long> WeeklyChallengeEndEpoch { get; set; } = new(-1);
    [StoredRange(StoredKind.Count)] public GVar<int> ProgressedSpecialObjectCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> LastCollectCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> CollectCountWhenChallengeStarted { get; set; } = new(0);
    // -1 once every checkpoint of the week is claimed.
    [StoredRange(-1, StoredRanges.MaxCount)] public GVar<int> CurrentCheckpointIndex { get; set; } = new(0);
}

/// <summary>Whether the unlocks of boosters, crown rush, profile, teams and the weekly challenge were introduced.</summary>
public sealed class LevelBasedUnlockablesSaveData : SaveRecord
{
    public GVar<bool> ExtraTimeIntroduced { get; set; } = new(false);
    public GVar<bool> LaserIntroduced { get; set; } = new(false);
    public GVar<bool> CrownRushIntroduced { get; set; } = new(false);
    public GVar<bool> ProfileIntroduced { get; set; } = new(false);
    public GVar<bool> IsTeamsIntroduced { get; set; } = new(false);
    public GVar<bool> WeeklyChallengeIntroduced { get; set; } = new(false);
}

/// <summary>
/// Numbering starts at 1, so an unset value (0) matches no category. The explicit numbers keep each
/// value fixed if the names are reordered.
/// </summary>
public enum LocalNotificationCategory { Health = 1, DailyReward = 2, LevelChest = 3, StarChest = 4, DailyQuest = 5 }
