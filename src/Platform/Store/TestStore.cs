using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

/// <summary>What a store's console says about a product: title and price in US dollars.</summary>
public sealed record TestStoreProductInfo(string Title, decimal UsdPrice);

/// <summary>
/// The desktop's stand-in for the phone's store: a sheet asks the player (nothing is charged), a
/// payment becomes a transaction with a receipt signed by a key made on this machine, and a payment
/// the game has not answered Complete is delivered again at the next start. Its records live in
/// test-store/ in the data folder, owner-only, written whole through a temporary file.
/// </summary>
public sealed class TestStore : IStoreController, IExtensionProvider
{
    public const string FolderName = "test-store";
    public const string PurchasesFileName = "purchases.json";
    private const string Tag = "[TestStore]";

    private static readonly EngineLocal<TestStoreSettings> SettingsSlot = new(static () => new TestStoreSettings());

    /// <summary>This engine's settings: the sheet and the console's product facts.</summary>
    public static TestStoreSettings Settings => SettingsSlot.Get();

    private readonly string _folder;
    private readonly TestStoreKeys _keys;
    private readonly List<Product> _products = new();
    private readonly List<StoredPurchase> _purchases;
    private IStoreListener? _listener;

    public TestStore(string dataDir)
    {
        _folder = Path.Combine(dataDir, FolderName);
        _keys = TestStoreKeys.LoadOrCreate(dataDir);
        _purchases = Load();
    }

    public Action<Product>? DeferredPurchaseListener { get; set; }
    public IReadOnlyList<Product> all => _products;
    public Product? WithID(string id) => _products.FirstOrDefault(p => p.definition.id == id);

    /// <summary>The store's transactions (for checks): id, product, state.</summary>
    public IReadOnlyList<(string TransactionId, string ProductId, string State)> Transactions =>
        _purchases.Select(static p => (p.TransactionId, p.ProductId, p.State)).ToList();

    /// <summary>Registers the products and answers on the next frame; paid purchases the game never completed follow OnInitialized.</summary>
    public void Initialize(IStoreListener listener, IEnumerable<ProductDefinition> definitions)
    {
        _listener = listener;
        foreach (var d in definitions)
        {
            if (_products.Any(p => p.definition.id == d.id)) continue;
            var info = Settings.ProductInfo?.Invoke(d.id);
            if (info is null) continue;
            _products.Add(new Product
            {
                definition = d,
                metadata = new ProductMetadata
                {
                    localizedTitle = info.Title,
                    localizedPrice = info.UsdPrice,
                    localizedPriceString = "$" + info.UsdPrice.ToString(CultureInfo.InvariantCulture),
                    isoCurrencyCode = "USD",
                },
            });
        }
        Tween.DelayedCall(0f, () =>
        {
            if (_products.Count == 0) { listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable, "The test store sells none of the registered products."); return; }
            listener.OnInitialized(this, this);
            foreach (var p in _purchases.Where(static p => p.State == StoredPurchase.Paid).ToList()) Deliver(p);
        }, ignoreTimeScale: true);
    }

    public void InitiatePurchase(string productId, string payload)
    {
        var product = WithID(productId);
        if (_listener is null || product is null)
        {
            var unknown = product ?? new Product { definition = new ProductDefinition(productId, ProductType.Consumable), metadata = new ProductMetadata() };
            Tween.DelayedCall(0f, () => _listener?.OnPurchaseFailed(unknown, PurchaseFailureReason.ProductUnavailable), ignoreTimeScale: true);
            return;
        }
        var sheet = Settings.Sheet ?? new ScriptedTestStoreSheet(TestStoreAnswer.Cancel);
        sheet.Show(product, answer => Answer(product, payload, answer));
    }

    public void ConfirmPendingPurchase(Product product)
    {
        var p = _purchases.FirstOrDefault(x => x.TransactionId == product.transactionID);
        if (p is null || p.State != StoredPurchase.Paid) return;
        p.State = StoredPurchase.Completed;
        Save();
    }

    /// <summary>Lets every payment that waits (answered Pending on the sheet) go through now.</summary>
    public void CompletePendingPayments()
    {
        foreach (var p in _purchases.Where(static p => p.State == StoredPurchase.Deferred).ToList())
        {
            p.State = StoredPurchase.Paid;
            Save();
            Deliver(p);
        }
    }

    private void Answer(Product product, string payload, TestStoreAnswer answer)
    {
        switch (answer)
        {
            case TestStoreAnswer.Cancel:
                _listener?.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled);
                return;
            case TestStoreAnswer.Fail:
                _listener?.OnPurchaseFailed(product, new PurchaseFailureDescription(product.definition.id, PurchaseFailureReason.PaymentDeclined, "The test store declined the payment."));
                return;
        }
        var purchase = new StoredPurchase
        {
            TransactionId = "TS." + Convert.ToHexString(RandomNumberGenerator.GetBytes(10)),
            ProductId = product.definition.id,
            Payload = payload,
            Time = GameEngine.HasCurrent ? new DateTimeOffset(GameEngine.Current.Time.Clock.UtcNow).ToUnixTimeMilliseconds() : DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            State = answer == TestStoreAnswer.Pending ? StoredPurchase.Deferred : StoredPurchase.Paid,
        };
        purchase.Receipt = _keys.Sign(purchase);
        _purchases.Add(purchase);
        // The payment is on record before the game hears of it: a kill from here on re-delivers it.
        Save();
        Log.Info($"{Tag} - Purchase: {purchase.ProductId} ({purchase.TransactionId}) {(answer == TestStoreAnswer.Pending ? "waits for its payment" : "paid")}; nothing is charged.");
        if (answer == TestStoreAnswer.Pending)
        {
            DeferredPurchaseListener?.Invoke(product);
            float wait = (Settings.Sheet as ScriptedTestStoreSheet)?.PendingSeconds ?? 1f;
            Tween.DelayedCall(wait, CompletePendingPayments, ignoreTimeScale: true);
            return;
        }
        Deliver(purchase);
    }

    private void Deliver(StoredPurchase purchase)
    {
        var product = WithID(purchase.ProductId)
            ?? new Product { definition = new ProductDefinition(purchase.ProductId, ProductType.Consumable), metadata = new ProductMetadata() };
        product.transactionID = purchase.TransactionId;
        product.receipt = purchase.Receipt;
        var result = _listener?.ProcessPurchase(new PurchaseEventArgs(product)) ?? PurchaseProcessingResult.Pending;
        if (result == PurchaseProcessingResult.Complete && purchase.State == StoredPurchase.Paid)
        {
            purchase.State = StoredPurchase.Completed;
            Save();
        }
    }

    private List<StoredPurchase> Load()
    {
        var file = Path.Combine(_folder, PurchasesFileName);
        if (!File.Exists(file)) return new();
        try
        {
            return JsonSerializer.Deserialize<List<StoredPurchase>>(File.ReadAllText(file), PlatformJsonContext.Plain) ?? new();
        }
        catch (Exception ex) when (ex is JsonException or IOException)
        {
            // Kept beside the new list, so payments it holds are not overwritten by the next save.
            var aside = Path.Combine(_folder, "purchases.unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".json");
            try { File.Copy(file, aside, overwrite: false); }
            catch (IOException copy) { Log.Error($"{Tag} - Load: {file} could not be kept aside ({copy.Message})."); aside = "(not kept)"; }
            Log.Error($"{Tag} - Load: {file} cannot be read ({ex.Message}); it is kept as {aside} and the store starts without its earlier transactions.");
            return new();
        }
    }

    private void Save()
    {
        DataFolder.Ensure(_folder);
        DataFolder.WriteAllText(Path.Combine(_folder, PurchasesFileName), JsonSerializer.Serialize(_purchases, PlatformJsonContext.Plain));
    }

    internal sealed class StoredPurchase
    {
        public const string Deferred = "Deferred", Paid = "Paid", Completed = "Completed";
        public string TransactionId { get; set; } = "";
        public string ProductId { get; set; } = "";
        public string Payload { get; set; } = "";
        public long Time { get; set; }
        public string State { get; set; } = Paid;
        public string Receipt { get; set; } = "";
    }
}

/// <summary>The test store's settings for one engine.</summary>
public sealed class TestStoreSettings
{
    /// <summary>Who answers a purchase; without one every purchase is cancelled.</summary>
    public ITestStoreSheet? Sheet { get; set; }
    /// <summary>The console's title and dollar price of a product id; null: the store does not sell it.</summary>
    public Func<string, TestStoreProductInfo?>? ProductInfo { get; set; }
}
