/*
 * Carries one item's banner data to HotOfferBannerView, which reads its text when shown.
 */
using Vessick.Rud.MVC;

namespace Brackwood.LiveEvents.Offers;

/// <summary>An item's banner.</summary>
public sealed class HotOfferBannerModel(HotOfferItemBannerData bannerData) : GModel
{
    public HotOfferItemBannerData BannerData { get; } = bannerData;
}
