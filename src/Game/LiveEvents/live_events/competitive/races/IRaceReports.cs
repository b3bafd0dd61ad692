using Brackwood.Data;

namespace Brackwood.LiveEvents.Races;

/// <summary>What the cart race and the one-hour race report to the analytics; the listener reads the race's standing.</summary>
public interface IRaceReports
{
    void Joined(ILiveEvent race) { }
    void AutoShown(ILiveEvent race) { }
    void Closed(ILiveEvent race) { }
    /// <summary>A level ended while the race ran: won (a step forward) or not.</summary>
    void Step(ILiveEvent race, bool success, float score, int rank) { }
    void Finished(ILiveEvent race, RMFinishType finishType, float score, int rank) { }
    void RewardClaimed(ILiveEvent race, float score, int rank, IReadOnlyList<SRewardData> rewards) { }
}
