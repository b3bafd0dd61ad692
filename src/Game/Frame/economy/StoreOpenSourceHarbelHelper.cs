/*
 * Maps an open source to its fixed text through one stateless switch, so a new source needs its
 * own case here. DefaultStoreType gives "default_store_type", while the reason of the same name
 * gives "default".
 */
using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>The publisher's parameter text of an open source.</summary>
public static class StoreOpenSourceHarbelHelper
{
    public static string GetParameterValue(StoreOpenSource source)
    {
        switch (source)
        {
            case StoreOpenSource.OutOfCoinsShop: return "out_of_coins_shop";
            case StoreOpenSource.CoinShop: return "coin_shop";
            case StoreOpenSource.MainShop: return "main_shop";
            case StoreOpenSource.ChooseOne: return "choose_one";
            case StoreOpenSource.OfferRoad: return "offer_road";
            case StoreOpenSource.DailyStore: return "daily_store";
            case StoreOpenSource.VerticalOffer: return "vertical_offer";
            case StoreOpenSource.DefaultStoreType: return "default_store_type";
            case StoreOpenSource.InDefaultGame: return "in_default_game";
            case StoreOpenSource.HotOffer: return "hot_offer";
            // A value outside the cases, such as 0 or 10, is logged and gives empty text, so
            // reporting carries on without an exception.
            default:
                Log.Error("StoreOpenSource not found for Harbel: " + source);
                return "";
        }
    }
}
