/*
 * Exposes three optional integers over string keys in the inherited container. The class is not
 * sealed, because HarbelAnalyticEventPvpFeatureProgressDataContainer derives from it and carries
 * the same three entries.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>A player-versus-player run as its completion reports it.</summary>
public class HarbelAnalyticEventPvpFeatureCompleteDataContainer : HarbelKeyedContainer
{
    public int? PvpLevelAttempt { get => OptInt("pvp_level_attempt"); set => OptInt("pvp_level_attempt", value); }
    public int? StreakCount { get => OptInt("streak_count"); set => OptInt("streak_count", value); }
    public int? StreakProgressStep { get => OptInt("streak_progress_step"); set => OptInt("streak_progress_step", value); }
}
