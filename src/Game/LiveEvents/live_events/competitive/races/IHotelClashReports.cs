using Brackwood.Data;

namespace Brackwood.LiveEvents.Races;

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
