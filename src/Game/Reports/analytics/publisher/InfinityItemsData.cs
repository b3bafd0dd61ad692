/*
 * Holds the granted and used seconds of unlimited lives and of the two unlimited boosters, as
 * optional entries under fixed keys. Properties read and write the container directly, with no
 * fields of their own.
 */
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>Seconds granted and used of each unlimited period.</summary>
public sealed class InfinityItemsData : HarbelKeyedContainer
{
    /// <summary>
    /// The one-argument OptLong reads and the two-argument one writes. Assigning null removes the
    /// key, while 0 is stored as a real value, so "not set" and "no seconds" stay distinct.
    /// </summary>
    public long? InfinityLivesInitTime { get => OptLong("inf_lives_init_time"); set => OptLong("inf_lives_init_time", value); }
    public long? InfinityLivesSpendTime { get => OptLong("inf_lives_spend_time"); set => OptLong("inf_lives_spend_time", value); }
    public long? InfinityBoosterTimeInitTime { get => OptLong("inf_booster_time_init_time"); set => OptLong("inf_booster_time_init_time", value); }
    public long? InfinityBoosterTimeSpendTime { get => OptLong("inf_booster_time_spend_time"); set => OptLong("inf_booster_time_spend_time", value); }
    public long? InfinityBoosterLaserInitTime { get => OptLong("inf_booster_laser_init_time"); set => OptLong("inf_booster_laser_init_time", value); }
    public long? InfinityBoosterLaserSpendTime { get => OptLong("inf_booster_laser_spend_time"); set => OptLong("inf_booster_laser_spend_time", value); }
}
