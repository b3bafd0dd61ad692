using Vessick.Rud.MVC;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One item of the hot offer.</summary>
public sealed class HotOfferItemModel(HotOfferItemData itemData) : GModel
{
    public HotOfferItemData ItemData { get; } = itemData;
}
