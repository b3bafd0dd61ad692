/*
 * Builds a working store on top of an EconomyFixture: services, analytics, popups, reward flights,
 * a scripted payment sheet and a local receipt validator. The constructors all end in the one that
 * takes a document reader, which puts these parts in place, starts the store and steps two frames.
 * A test then drives it with Buy, Step and Press, and reads the outcome from Gold, Record, Lines
 * and Maker.
 */
using System.Security.Cryptography;
using System.Text;
using Brackwood.Analytics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Platform.Store;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

/// <summary>The economy with a started store on the test store: scripted answers, a popup layer, analytics listeners.</summary>
public sealed class StoreFixture : IDisposable
{
    /// <summary>
    /// The cast picks the string overload; a bare null would fit the reader overload as well and
    /// not compile.
    /// </summary>
    public StoreFixture(params TestStoreAnswer[] answers) : this((string?)null, answers) { }

    /// <summary>A store selling the given shop document (the store's own default one when null).</summary>
    public StoreFixture(string? shopData, params TestStoreAnswer[] answers)
        : this(shopData is null ? null : k => k == StoreDocuments.ShopDataKey ? shopData : k == StoreDocuments.ProductSkuListKey ? StoreDocuments.DefaultProductSkuList : "", answers) { }

    /// <summary>A store reading its documents (the shop, the SKU list, the offer documents) through the reader; the defaults when null.</summary>
    public StoreFixture(Func<string, string?>? documents, params TestStoreAnswer[] answers)
    {
        // The economy is made first because Engine, Record, Gold and Step all go through it.
        Economy = new EconomyFixture(gold: "{\"DefaultAmount\":100}", boosters: SBoosterDataHub.DefaultDocument, sessionCount: 1);
        if (documents != null) StoreDocuments.Reader = documents;
        // Fixes the starting balance at 100, so a grant of 1,000 coins reads as 1100.
        Economy.Gold.LocalData.TotalGoldAmount.value = 100;
        var locator = Locator = new SceneObject("SystemLocator").AddComponent<SystemLocator>();
        locator.Register(PurchaseInfo);
        locator.Register(Segmentation);
        Harbel = new SceneObject("Harbel").AddComponent<HarbelAnalyticSystem>();
        locator.Register(Harbel);
        Brackwood.Services.Sdk.VessickSDK.SendSDKEvent(Brackwood.Services.Sdk.VessickEvent.Consent.Accepted);
        Harbel.Initialize();
        PurchaseInfo.Initialize();
        // The event's data is copied into a new dictionary, so a later change by the sender cannot
        // alter what was recorded. Missing data becomes an empty dictionary, which lets tests
        // search every entry without a null check.
        VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, (object o) =>
        {
            var (name, data, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
            Maker.Add((name, data is null ? new() : new Dictionary<string, object?>(data)));
        });
        Sheet = new ScriptedTestStoreSheet(answers) { PendingSeconds = 1f };
        TestStore.Settings.Sheet = Sheet;
        Popups = SPopupManager.CreateForScene(Engine);
        PurchasePopupKit.RegisterTemplates();
        Flights = SRewardHandlingManager.Build(Brackwood.Engine.UI.Ui.CreateCanvas(Engine, "Rewards").RectTransform!);
        Flights.Initialize();
        // The key comes from the engine's data folder, so receipts signed with that folder's key
        // pass. A test forces another outcome by queueing a verdict in Validator.Next.
        Validator = new LocalReceiptValidator(TestStoreKeys.LoadOrCreate(Engine.Options.DataDir).PublicKey);
        Store.ReceiptValidator = Validator;
        StoreRunner.Initialize();
        // The sheet, popup templates and validator are set before this call, so the store starts
        // with the test versions in place.
        Store.Init();
        Step(2);
    }

    public EconomyFixture Economy { get; }
    public SystemLocator Locator { get; }
    public GameEngine Engine => Economy.Data.Engine;
    public StoreManager Store => StoreManager.Instance;
    public ScriptedTestStoreSheet Sheet { get; }
    public LocalReceiptValidator Validator { get; }
    public SPopupManager Popups { get; }
    /// <summary>The menu's reward flights (purchases fly what they granted through them).</summary>
    public SRewardHandlingManager Flights { get; }
    public HarbelAnalyticSystem Harbel { get; }
    public UserPurchaseInfoSystem PurchaseInfo { get; } = new();
    public UserSegmentationSystem Segmentation { get; } = new();
    /// <summary>
    /// Events are kept in order of arrival. Tests may clear the list or add their own marks to it
    /// to check what came before what.
    /// </summary>
    public List<(string Name, Dictionary<string, object?> Data)> Maker { get; } = new();
    public InAppPurchaseSaveData Record => Economy.Records.InAppPurchaseSaveDataProvider.Data;
    public int Gold => Economy.Gold.LocalData.TotalGoldAmount.value;
    public List<string> Lines => Economy.Data.Game.Lines.ToList();

    public void Step(int frames = 1) => Economy.Data.Game.Step(frames);

    /// <summary>
    /// Gives null when the popup is missing, is of another class or has been closed, so a null
    /// result also proves that a popup went away.
    /// </summary>
    public InAppPurchaseRedeemPopUp? Open(SPopupTypeEnum type) =>
        Popups.TryGetPopupByType(type, out var p) && p is InAppPurchaseRedeemPopUp { IsOpen: true } r ? r : null;

    /// <summary>Buys the product and waits for the sheet's answer and the check.</summary>
    public void Buy(string productId, Action<StorePurchaseSuccessResult>? onSuccess = null, Action<StorePurchaseFailResult>? onFail = null)
    {
        // Buy stops at the open popup and does not press it, so on return a successful purchase is
        // paid but not yet granted.
        Store.Purchase(productId, StoreType.Main, onSuccess, onFail);
        Step(4);
    }

    /// <summary>Presses the open popup's button (its one-shot work).</summary>
    public void Press(SPopupTypeEnum type)
    {
        // Throws when the popup is not open, so a test fails here with the popup's name and not
        // later on a wrong balance.
        var popup = Open(type) ?? throw new InvalidOperationException($"{type} is not open.");
        popup.Press();
        Step(2);
    }

    public void Dispose() => Economy.Dispose();
}
