using Brackwood.Data;

namespace Brackwood.LiveEvents.StreakLadder;

/// <summary>What the solo streak and the elevator rise report to the analytics.</summary>
public interface IStreakLadderReports
{
    /// <summary>A new cycle is under way and no level has started since.</summary>
    void Joined(ILiveEvent ladder) { }
    /// <summary>A level's result: climbed to this floor, or dropped from the previous one to the ground.</summary>
    void Step(ILiveEvent ladder, bool climbed, int floor, int previousFloor) { }
    void RewardClaimed(ILiveEvent ladder, int floor, IReadOnlyList<SRewardData> rewards) { }
    void Finished(ILiveEvent ladder, string finishType) { }
}
