/*
 * Registers the four offer events and links the hot offer to the shops, store analytics and late
 * purchases. The shop source searches the live-event manager at each call and gives null when
 * there is no manager or no hot offer; the analytics ids then fall back to (0, 0). The store
 * manager is first touched in the BeforeFirstScene hook, not during registration.
 */
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Offers;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    static partial void RegisterOffers()
    {
        // Each row pairs an event id and configuration key with a factory, so no event object is
        // made until the factory is called with its m.
        LiveEventCatalogue.Register(LiveEventRegistration.Of<VerticalOfferConfigurableData>(LiveEventID.VerticalOffer, VerticalOfferLiveEvent.ConfigKey, static m => new VerticalOfferLiveEvent(m)));
        LiveEventCatalogue.Register(LiveEventRegistration.Of<OfferRoadConfigurableData>(LiveEventID.OfferRoad, OfferRoadLiveEvent.ConfigKey, static m => new OfferRoadLiveEvent(m)));
        LiveEventCatalogue.Register(LiveEventRegistration.Of<ChooseOneConfigurableData>(LiveEventID.ChooseOne, ChooseOneLiveEvent.ConfigKey, static m => new ChooseOneLiveEvent(m)));
        LiveEventCatalogue.Register(LiveEventRegistration.Of<HotOfferConfigurableData>(LiveEventID.HotOffer, HotOfferLiveEvent.ConfigKey, static m => new HotOfferLiveEvent(m)));

        // The shops find the running hot offer's cell.
        Economy.HotOfferShopCells.RegisterSource(static () => SystemLocator.Get<LiveEventManager>()?.LiveEvents.OfType<HotOfferLiveEvent>().FirstOrDefault());

        // The store's analytics name the running hot offer's store logic and theme.
        Economy.HarbelStoreEventsHelper.RegisterHotOfferIds(static () =>
            Economy.HotOfferShopCells.Source?.Invoke() is HotOfferLiveEvent { AnalyticsData: var ids } ? (ids.StoreLogicId, ids.ThemeLogicId) : (0, 0));

        // Purchases granted at a later menu start reach the offer events for the whole run.
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => Economy.StoreManager.Instance.OnOldPurchaseSucceededEvent +=
            static (_, e) => OfferOldPurchaseRouting.OnOldPurchaseSucceeded(SystemLocator.Get<LiveEventManager>(), e.StoreType, e.ProductId));

        RegisterOfferViews();
    }

    static partial void RegisterOffers();
    /// <summary>
    /// A partial void method may lack a body, in which case the compiler drops the call above.
    /// </summary>
    static partial void RegisterOfferViews();
}
