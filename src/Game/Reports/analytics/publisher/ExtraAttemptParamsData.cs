/*
 * Offers eight optional counts as typed views over string-keyed entries of the inherited
 * container, so no count has a field of its own here. They form two parallel sets, remaining and
 * total, each with goal and junk counts and their unique variants.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>Goal and junk objects left on the board and in the level document.</summary>
public sealed class ExtraAttemptParamsData : HarbelKeyedContainer
{
    /// <summary>
    /// Getter and setter must name the same key, or a value set here would not be read back.
    /// Renaming a property leaves its key unchanged.
    /// </summary>
    public int? RemainingGoalObjects { get => OptInt("remaining_goal_objects"); set => OptInt("remaining_goal_objects", value); }
    public int? RemainingJunkObjects { get => OptInt("remaining_junk_objects"); set => OptInt("remaining_junk_objects", value); }
    public int? RemainingUniqueGoalObjects { get => OptInt("remaining_unique_goal_objects"); set => OptInt("remaining_unique_goal_objects", value); }
    public int? RemainingUniqueJunkObjects { get => OptInt("remaining_unique_junk_objects"); set => OptInt("remaining_unique_junk_objects", value); }
    public int? TotalGoalObjects { get => OptInt("total_goal_objects"); set => OptInt("total_goal_objects", value); }
    public int? TotalJunkObjects { get => OptInt("total_junk_objects"); set => OptInt("total_junk_objects", value); }
    public int? TotalUniqueGoalObjects { get => OptInt("total_unique_goal_objects"); set => OptInt("total_unique_goal_objects", value); }
    public int? TotalUniqueJunkObjects { get => OptInt("total_unique_junk_objects"); set => OptInt("total_unique_junk_objects", value); }
}
