namespace Brackwood.LiveEvents.Renovation;

/// <summary>What the renovation event reports to the analytics; the listener reads the room from the event.</summary>
public interface IRenovationReports
{
    void Joined(RenovationLiveEvent renovation) { }
    void AutoShown(RenovationLiveEvent renovation) { }
    void Closed(RenovationLiveEvent renovation) { }
    /// <summary>A piece was bought (and the gifts it reached granted).</summary>
    void ItemUpgraded(RenovationLiveEvent renovation, RenovationPurchase purchase) { }
    void Finished(RenovationLiveEvent renovation) { }
}
