namespace Brackwood.LiveEvents.Offers;

/// <summary>What the offer events report to the analytics.</summary>
public interface IOfferReports
{
    void Closed(ILiveEvent offer) { }
    /// <summary>The player took (or tried) an offer item: its place, its product and whether it was locked.</summary>
    void ItemInteracted(ILiveEvent offer, int itemIndex, string itemId, bool isLocked) { }
    void AutoShown(ILiveEvent offer, int autoShowType) { }
}
