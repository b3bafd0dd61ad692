using Vessick.Rud.MVC;

namespace Brackwood.LiveEvents.Offers;

/// <summary>What the hot offer's popup shows: the offer and its theme.</summary>
public sealed class HotOfferPopupModel(HotOfferData hotOfferData, HotOfferThemeData hotOfferThemeData) : GModel
{
    public HotOfferData HotOfferData { get; } = hotOfferData;
    public HotOfferThemeData HotOfferThemeData { get; } = hotOfferThemeData;
}
