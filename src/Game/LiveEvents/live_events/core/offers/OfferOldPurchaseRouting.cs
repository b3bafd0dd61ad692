using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

/// <summary>
/// Purchases the store completed later (interrupted ones granted at a menu start) reach the offer event they
/// were bought in: a shop purchase may be the hot offer's, an offer event's own purchase moves that event when
/// it is for the offer it has open.
/// </summary>
public static class OfferOldPurchaseRouting
{
    public static void OnOldPurchaseSucceeded(LiveEventManager? manager, StoreType storeType, string productId)
    {
        Log.Info($"Live Event Manager: OnOldPurchaseSucceeded: {storeType} -- {productId}");
        if (manager is null) return;
        switch (storeType)
        {
            case StoreType.Main or StoreType.PopUp or StoreType.FooterShop or StoreType.HotOffer:
                (manager.GetLiveEvent(LiveEventID.HotOffer) as HotOfferLiveEvent)?.OldPurchaseSucceeded(productId);
                break;
            case StoreType.OfferRoad:
                (manager.GetLiveEvent(LiveEventID.OfferRoad) as OfferRoadLiveEvent)?.OldPurchaseSucceeded(productId);
                break;
            case StoreType.ChooseOne:
                (manager.GetLiveEvent(LiveEventID.ChooseOne) as ChooseOneLiveEvent)?.OldPurchaseSucceeded(productId);
                break;
            case StoreType.VerticalOffer:
                (manager.GetLiveEvent(LiveEventID.VerticalOffer) as VerticalOfferLiveEvent)?.OldPurchaseSucceeded(productId);
                break;
        }
    }
}
