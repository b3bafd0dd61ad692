using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Offers;
using Brackwood.Platform.Store;
using Brackwood.Tests.Economy;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents.Offers;

/// <summary>
/// The offer events on a started store (the test store answering as scripted), the player's records and a
/// manual clock in a chosen zone. The documents are the game's built-in ones unless a test gives its own.
/// </summary>
public sealed class OfferBed : IDisposable
{
    private readonly Dictionary<string, string> _documents;

    public OfferBed(DateTime utcNow, TimeSpan? zone = null, IReadOnlyDictionary<string, string>? documents = null, params TestStoreAnswer[] answers)
    {
        _documents = LiveEventDocumentsByKey();
        foreach (var (k, v) in documents ?? new Dictionary<string, string>()) _documents[k] = v;
        Store = new StoreFixture(k => k switch
        {
            StoreDocuments.ShopDataKey => StoreDocuments.DefaultShopData,
            StoreDocuments.ProductSkuListKey => StoreDocuments.DefaultProductSkuList,
            _ => _documents.GetValueOrDefault(k) ?? "",
        }, answers);
        Clock.Offset = zone ?? TimeSpan.Zero;
        Clock.UtcNow = utcNow;
        Table.elements = _documents.Select(static kv => new CustomDataElement { KeyName = kv.Key, type = ElementType.String, stringValue = kv.Value }).ToList();
        Table.SetLocalElements();
    }

    public static Dictionary<string, string> LiveEventDocumentsByKey() => new()
    {
        ["ChooseOneData"] = LiveEventDocuments.ChooseOneDataDefault,
        ["HotOfferContentData"] = LiveEventDocuments.HotOfferContentDataDefault,
        ["HotOfferData"] = LiveEventDocuments.HotOfferDataDefault,
        ["OfferRoadData"] = LiveEventDocuments.OfferRoadDataDefault,
        ["VerticalData"] = LiveEventDocuments.VerticalDataDefault,
    };

    public StoreFixture Store { get; }
    public Brackwood.Engine.ManualWallClock Clock => Store.Economy.Clock;
    public GameConfigValuesData Table { get; } = new();
    public LiveEventManager Manager { get; private set; } = null!;
    public bool JustOpened { get; set; }
    public int Gold => Store.Gold;

    /// <summary>The application start: the four events built and initialised, their presentation up.</summary>
    public LiveEventManager Start()
    {
        var registrations = new List<LiveEventRegistration>
        {
            LiveEventRegistration.Of<VerticalOfferConfigurableData>(LiveEventID.VerticalOffer, VerticalOfferLiveEvent.ConfigKey, static m => new VerticalOfferLiveEvent(m)),
            LiveEventRegistration.Of<OfferRoadConfigurableData>(LiveEventID.OfferRoad, OfferRoadLiveEvent.ConfigKey, static m => new OfferRoadLiveEvent(m)),
            LiveEventRegistration.Of<ChooseOneConfigurableData>(LiveEventID.ChooseOne, ChooseOneLiveEvent.ConfigKey, static m => new ChooseOneLiveEvent(m)),
            LiveEventRegistration.Of<HotOfferConfigurableData>(LiveEventID.HotOffer, HotOfferLiveEvent.ConfigKey, static m => new HotOfferLiveEvent(m)),
        };
        Manager = new LiveEventManager(registrations, new LiveEventsDataHub { Table = Table })
        {
            PlayerLevelIndex = static () => 50,
            IsUserJustOpenedApp = () => JustOpened,
        };
        Manager.Initialize();
        Manager.InitializePresentations();
        return Manager;
    }

    /// <summary>A relaunch: the records read back from storage, the events built again.</summary>
    public LiveEventManager Restart()
    {
        Manager.DeInitialize();
        Store.Economy.Data.Restart();
        return Start();
    }

    /// <summary>A level and back.</summary>
    public void ReenterMenu()
    {
        Manager.DeInitialize();
        Manager.InitializeLiveEvents();
        Manager.InitializePresentations();
    }

    public T Event<T>() where T : class => Manager.LiveEvents.OfType<T>().Single();

    public void Step(int frames = 1) => Store.Step(frames);

    /// <summary>The store's success popup tapped: the purchase is granted and its callback runs.</summary>
    public void Collect() => Store.Press(SPopupTypeEnum.IAPSuccess);

    public void Dispose() => Store.Dispose();
}
