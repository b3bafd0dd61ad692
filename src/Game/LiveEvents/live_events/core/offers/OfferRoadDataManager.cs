using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The road's position: which road item stands at a page position, and moving on after a purchase.</summary>
public sealed class OfferRoadDataManager
{
    private OfferRoadConfigurableData _config = new();
    private OfferRoadLiveEventData _data = new();

    public void Initialize(OfferRoadConfigurableData config, OfferRoadLiveEventData data)
    {
        _config = config;
        _data = data;
    }

    public int Count => _config.OfferRoadItems.OfferRoadItems.Count;

    /// <summary>The road item at page position <paramref name="indexToAdd"/>; -1 for an empty road.</summary>
    public int GetNextItemIndex(int indexToAdd) => Count == 0 ? -1 : (int)(((long)_data.FirstNotPurchasedItemIndex + indexToAdd) % Count);

    /// <summary>Moves the road on by one; gives the count before.</summary>
    public int IncrementFirstNotPurchasedItemIndex() => _data.FirstNotPurchasedItemIndex++;

    public OfferRoadItemsData GetOfferRoadItemsData() => _config.OfferRoadItems;
    public int GetShowOfferInPageCount() => _config.OffersInSinglePageCount;
}
