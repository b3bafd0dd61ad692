using Brackwood.Data;

namespace Brackwood.LiveEvents.Races;

/// <summary>How a race ended for the player: a paid place, no paid place, or the cycle's end.</summary>
public enum RMFinishType { Win = 1, Lose = 2, EventIsOver = 3 }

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

/// <summary>What the hotel clash reports to the analytics; the listener reads the two scores from the duel.</summary>
public interface IHotelClashReports
{
    void Joined(HotelClashLiveEvent clash) { }
    void JoinFailed(HotelClashLiveEvent clash, string reason) { }
    void AutoShown(HotelClashLiveEvent clash) { }
    void Closed(HotelClashLiveEvent clash) { }
    /// <summary>A level ended while the duel ran; a win gained these items.</summary>
    void Step(HotelClashLiveEvent clash, bool success, int itemsGained) { }
    /// <summary>The duel is settled (its scores still stand): won by a strict lead or not.</summary>
    void Settled(HotelClashLiveEvent clash, bool won) { }
}
