/*
 * Holds the offer road's settings with their defaults, and checks them in Validate, which gives
 * null for a usable document or the text of the first fault found.
 */
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The "OfferRoadData" document: the window, the page size and the road.</summary>
public sealed class OfferRoadConfigurableData : LiveEventConfigData
{
    public const int MaxPageCount = 12;

    public int OffersInSinglePageCount { get; set; } = 6;
    public float PurchaseAnimationTime { get; set; } = 0.5f;
    public float MoveAnimationTime { get; set; } = 0.5f;
    public OfferRoadItemsData OfferRoadItems { get; set; } = new();

    public override string? Validate()
    {
        // The base check goes first, so its fault hides any found below.
        if (base.Validate() is { } fault) return fault;
        if (OffersInSinglePageCount is < 1 or > MaxPageCount) return $"OffersInSinglePageCount {OffersInSinglePageCount} is not from 1 to {MaxPageCount}";
        // A null road is handed on as a null list instead of throwing here.
        return OfferPurchase.CheckItems(OfferRoadItems?.OfferRoadItems, "OfferRoadItems.OfferRoadItems");
    }
}
