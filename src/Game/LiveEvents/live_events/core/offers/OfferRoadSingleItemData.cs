using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One item of the road.</summary>
public sealed class OfferRoadSingleItemData : OfferCardData { }
