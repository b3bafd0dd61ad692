/*
 * Reports what the player does with the offers, together with what they own at that moment. The
 * offer's id decides which record and send operation an item event uses, Of fills the shared facts
 * from the offer, and LiveEventAnalytics.Inventory supplies the counts. The class holds no state,
 * so the inventory is read afresh for every event that carries it.
 */
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.LiveEvents.Offers;
using Brackwood.LiveEvents.Pvp;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.Renovation;
using Brackwood.LiveEvents.StreakLadder;
using static Brackwood.Analytics.AnalyticEventSender;
using static Brackwood.Analytics.LiveEventAnalyticsFacts;
using Jigsaw = Brackwood.LiveEvents.Jigsaw;

namespace Brackwood.Analytics;

/// <summary>The offer road's, the vertical offer's and the choose-one offer's events, with the inventory at the moment.</summary>
public sealed class OfferAnalytics : IOfferReports
{
    public void Closed(ILiveEvent offer) => SendEventLiveEvent_Closed(Of(new LiveEventClosedAnalyticsEventData(), offer));

    /// <summary>
    /// Offers with another id than these three send nothing, so a new kind of offer needs its own
    /// case here.
    /// </summary>
    public void ItemInteracted(ILiveEvent offer, int itemIndex, string itemId, bool isLocked)
    {
        switch (offer.Id)
        {
            case LiveEventID.OfferRoad:
                SendEvent_OfferRoadItemInteraction(Item(new OfferRoadItemInteractionAnalyticsEventData(), offer, itemIndex, itemId, isLocked));
                break;
            case LiveEventID.VerticalOffer:
                SendEvent_VerticalOfferItemInteraction(Item(new VerticalOfferItemInteractionAnalyticsEventData(), offer, itemIndex, itemId, isLocked));
                break;
            // This record has no index or lock field, so both arguments are unused here, and it is
            // filled in place instead of by Item.
            case LiveEventID.ChooseOne:
                var data = Of(new ChooseOneItemInteractedAnalyticsEventData { ItemID = itemId }, offer);
                (data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount) = LiveEventAnalytics.Inventory();
                SendEvent_ChooseOneItemInteraction(data);
                break;
        }
    }

    /// <summary>
    /// The offer's id is not checked: whatever is passed goes to the choose-one operation, with its
    /// own id as the event name.
    /// </summary>
    public void AutoShown(ILiveEvent offer, int autoShowType)
    {
        var data = Of(new ChooseOnePopUpAutoShowAnalyticsEventData { AutoShowType = autoShowType }, offer);
        (data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount) = LiveEventAnalytics.Inventory();
        SendEvent_ChooseOneAutoShow(data);
    }

    private static T Item<T>(T data, ILiveEvent offer, int itemIndex, string itemId, bool isLocked) where T : OfferItemInteractionAnalyticsEventData
    {
        // The result can be ignored because Of writes into the object it is given. The constraint
        // on T lets one method serve the offer road and the vertical offer.
        Of(data, offer);
        data.ItemIndex = itemIndex;
        data.ItemID = itemId;
        data.IsLocked = isLocked;
        (data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount) = LiveEventAnalytics.Inventory();
        return data;
    }
}
