using Brackwood.Data;

namespace Brackwood.LiveEvents.CakeStreak;

/// <summary>What the cake streak reports to the analytics; the listener reads the score, rank and streak from the event.</summary>
public interface ICakeStreakReports
{
    void Joined(CakeStreakLiveEvent streak) { }
    void AutoShown(CakeStreakLiveEvent streak) { }
    /// <summary>A level counted in the race: a win gained these points, a loss none.</summary>
    void Step(CakeStreakLiveEvent streak, bool success, int itemsGained) { }
    /// <summary>A reward was granted: a progression step ("Progression") or the final place ("Final").</summary>
    void RewardClaimed(CakeStreakLiveEvent streak, IReadOnlyList<SRewardData> rewards, string rewardType) { }
    /// <summary>The race is about to be closed (its standing still holds).</summary>
    void Finished(CakeStreakLiveEvent streak) { }
}
