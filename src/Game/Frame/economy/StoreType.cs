using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>The selling screen.</summary>
public enum StoreType { Main = 0, Daily = 1, PopUp = 2, OfferRoad = 3, ChooseOne = 4, FooterShop = 5, VerticalOffer = 6, DefaultStoreType = 7, HotOffer = 8 }
