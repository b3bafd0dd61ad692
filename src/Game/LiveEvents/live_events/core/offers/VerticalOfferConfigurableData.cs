using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The "VerticalData" document: the window and the cyclic list of offers.</summary>
public sealed class VerticalOfferConfigurableData : LiveEventConfigData
{
    public List<VerticalOfferItemData> VerticalOfferItems { get; set; } = new();

    public override string? Validate() => base.Validate() ?? OfferPurchase.CheckItems(VerticalOfferItems, nameof(VerticalOfferItems));
}
