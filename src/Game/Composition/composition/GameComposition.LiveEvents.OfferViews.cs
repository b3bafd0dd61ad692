/*
 * Supplies the visible side of the four offer events: home buttons, hot-offer shop cells and
 * popups. The events themselves are put in the catalogue by RegisterOffers, which calls this
 * method as its last step. The button and popup lambdas build nothing until they are called with a
 * column or a popup holder.
 */
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Offers;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    // The offer events' home buttons and popups.
    static partial void RegisterOfferViews()
    {
        LiveEventButtonTemplates.Register(LiveEventID.VerticalOffer, static column =>
            LiveEventButtonKit.Build<VerticalOfferEventButton>(column, "VerticalOfferButton", "Offers", SUiKit.HeaderColor, IconKey.Gift));
        // The offer road and the hot offer use the base button class directly; the other two
        // offers have button classes of their own.
        LiveEventButtonTemplates.Register(LiveEventID.OfferRoad, static column =>
            LiveEventButtonKit.Build<LiveEventButtonBase>(column, "OfferRoadButton", "Road", SUiKit.BlueButton, IconKey.Chest("Star")));
        LiveEventButtonTemplates.Register(LiveEventID.ChooseOne, static column =>
            LiveEventButtonKit.Build<ChooseOneEventButton>(column, "ChooseOneButton", ChooseOnePopUp.Title, SUiKit.GreenButton, IconKey.Chest("Level")));
        LiveEventButtonTemplates.Register(LiveEventID.HotOffer, static column =>
            LiveEventButtonKit.Build<LiveEventButtonBase>(column, "HotOfferButton", "Hot Offer", SUiKit.RedButton, IconKey.CoinPile));
        Economy.HotOfferShopCells.CellTemplate = new(Economy.StoreScrollerItemType.HotOffer, HotOfferStoreItemCellView.Build, HotOfferStoreItemCellView.CellSize);
        // Both templates share one item type and differ in size. The strip size is given twice, to
        // the builder and to the template, and the two must stay equal or the cell drawn will not
        // match the space declared for it.
        Economy.HotOfferShopCells.StripCellTemplate = new(Economy.StoreScrollerItemType.HotOffer,
            static p => HotOfferStoreItemCellView.Build(p, HotOfferStoreItemCellView.StripCellSize), HotOfferStoreItemCellView.StripCellSize);
        MenuFeatures.Shared.AddPopups(static h =>
        {
            h.AddIfMissing(SPopupTypeEnum.VerticalOfferPopup, VerticalOfferMainPopUp.Build);
            h.AddIfMissing(SPopupTypeEnum.OfferRoadPopUp, OfferRoadPopUp.Build);
            h.AddIfMissing(SPopupTypeEnum.ChooseOnePopUp, ChooseOnePopUp.Build);
            h.AddIfMissing(SPopupTypeEnum.HotOffer, HotOfferPopup.Build);
        });
    }
}
