/*
 * Keeps gift floors in the event's own entry type, readable as base entries because IReadOnlyList
 * is covariant.
 */
using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

public abstract class StreakLadderConfigurableData<TFloor> : StreakLadderConfigurableData where TFloor : StreakLadderFloorData
{
    public List<TFloor> FloorsWithRewardList { get; set; } = new();
    public override IReadOnlyList<StreakLadderFloorData> Floors => FloorsWithRewardList;
}
