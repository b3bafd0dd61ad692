/*
 * Adds five optional integers to the three inherited from
 * HarbelAnalyticEventPvpFeatureCompleteDataContainer, so one match's record can carry eight
 * values. Both classes write to the same container, so a key repeated between them would make two
 * properties share one value.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>One player-versus-player match as its progress reports it.</summary>
public sealed class HarbelAnalyticEventPvpFeatureProgressDataContainer : HarbelAnalyticEventPvpFeatureCompleteDataContainer
{
    public int? LevelDuration { get => OptInt("level_duration"); set => OptInt("level_duration", value); }
    public int? AiType { get => OptInt("ai_type"); set => OptInt("ai_type", value); }
    public int? PuThrowCount { get => OptInt("pu_throw_count"); set => OptInt("pu_throw_count", value); }
    public int? PuMagnetCount { get => OptInt("pu_magnet_count"); set => OptInt("pu_magnet_count", value); }
    public int? PvpReviveCount { get => OptInt("pvp_revive_count"); set => OptInt("pvp_revive_count", value); }
}
