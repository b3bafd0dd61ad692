using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>A gift floor: its number, the gift's look and the rewards it pays.</summary>
public class StreakLadderFloorData
{
    public int FloorNumber { get; set; }
    public int GiftIconID { get; set; }
    public List<SRewardData>? RewardDataList { get; set; }
}
