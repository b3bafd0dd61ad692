using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One offer of the vertical list; its position in the list is set when the list is shown.</summary>
public sealed class VerticalOfferItemData : OfferCardData
{
    public int ItemIndex { get; set; }
}
