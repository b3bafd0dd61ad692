using Vessick.Rud.MVC;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The items one layout of the hot offer shows, in display order.</summary>
public sealed class HotOfferLayoutModel : GModel
{
    public List<HotOfferItemData> ItemDataList { get; } = new();
}
