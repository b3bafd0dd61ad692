using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The road, one level down in the document.</summary>
public sealed class OfferRoadItemsData
{
    public List<OfferRoadSingleItemData> OfferRoadItems { get; set; } = new();
}
