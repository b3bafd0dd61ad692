/*
 * Numbers the places a store opens from; stored with StoreOpenData, the values jump from 9 to 15.
 */
using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>Where the store was opened from.</summary>
public enum StoreOpenSource
{
    OutOfCoinsShop = 1, CoinShop = 2, MainShop = 3, ChooseOne = 4, OfferRoad = 5, DailyStore = 6, VerticalOffer = 7, DefaultStoreType = 8, InDefaultGame = 9, HotOffer = 15,
}
