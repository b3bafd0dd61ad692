using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

public enum ProductType { Consumable = 0, NonConsumable = 1, Subscription = 2 }

public enum InitializationFailureReason { PurchasingUnavailable = 0, NoProductsAvailable = 1, AppNotKnown = 2 }

/// <summary>Why the platform store could not sell a product.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable = 0, ExistingPurchasePending = 1, ProductUnavailable = 2, SignatureInvalid = 3, UserCancelled = 4,
    PaymentDeclined = 5, DuplicateTransaction = 6, Unknown = 7,
}

/// <summary>The game's answer to a delivered payment: Complete lets the store forget it; Pending has it delivered again at the next start.</summary>
public enum PurchaseProcessingResult { Complete = 0, Pending = 1 }

public sealed record ProductDefinition(string id, ProductType type);

public sealed class ProductMetadata
{
    public string localizedPriceString { get; init; } = "";
    public string localizedTitle { get; init; } = "";
    public string localizedDescription { get; init; } = "";
    public string isoCurrencyCode { get; init; } = "USD";
    public decimal localizedPrice { get; init; }
}

/// <summary>A store product: its definition, the store's metadata and, once bought, the transaction id and receipt.</summary>
public sealed class Product
{
    public required ProductDefinition definition { get; init; }
    public required ProductMetadata metadata { get; init; }
    public string? transactionID { get; internal set; }
    /// <summary>The signed receipt of the latest payment; a secret of the purchase: never logged or sent to analytics.</summary>
    public string? receipt { get; internal set; }
    public bool hasReceipt => !string.IsNullOrEmpty(receipt);
}

public sealed record PurchaseEventArgs(Product purchasedProduct);

public sealed record PurchaseFailureDescription(string productId, PurchaseFailureReason reason, string message);

/// <summary>The store's callbacks; all arrive on the main thread.</summary>
public interface IStoreListener
{
    void OnPurchaseFailed(Product product, PurchaseFailureDescription failureDescription);
    void OnInitializeFailed(InitializationFailureReason error);
    void OnInitializeFailed(InitializationFailureReason error, string message);
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchaseEvent);
    void OnPurchaseFailed(Product product, PurchaseFailureReason failureReason);
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);
}

public interface IStoreController
{
    IReadOnlyList<Product> all { get; }
    Product? WithID(string id);
    /// <summary>Starts a purchase; the payload comes back in the receipt (the request it belongs to).</summary>
    void InitiatePurchase(string productId, string payload);
    /// <summary>Tells the store that a payment answered Pending has now been recorded by the game.</summary>
    void ConfirmPendingPurchase(Product product);
}

public interface IExtensionProvider
{
    /// <summary>Called when a purchase waits for its payment (the player pays later).</summary>
    Action<Product>? DeferredPurchaseListener { get; set; }
}

/// <summary>What a store's console says about a product: title and price in US dollars.</summary>
public sealed record TestStoreProductInfo(string Title, decimal UsdPrice);

/// <summary>The answers to the test store's purchase sheet.</summary>
public enum TestStoreAnswer { Buy, Cancel, Fail, Pending }

/// <summary>The sheet the test store shows for a purchase: the window's popup, or a scripted answer without a window.</summary>
public interface ITestStoreSheet
{
    void Show(Product product, Action<TestStoreAnswer> answer);
}

/// <summary>Answers from a list (the last one repeats); a pending payment completes after <see cref="PendingSeconds"/>.</summary>
public sealed class ScriptedTestStoreSheet(params TestStoreAnswer[] answers) : ITestStoreSheet
{
    private readonly Queue<TestStoreAnswer> _answers = new(answers.Length == 0 ? [TestStoreAnswer.Buy] : answers);
    private TestStoreAnswer _last = answers.Length == 0 ? TestStoreAnswer.Buy : answers[^1];

    public float PendingSeconds { get; init; } = 1f;
    public int Shown { get; private set; }

    public void Show(Product product, Action<TestStoreAnswer> answer)
    {
        Shown++;
        if (_answers.Count > 0) _last = _answers.Dequeue();
        var a = _last;
        // The sheet answers on a later frame, as a player's tap would.
        Tween.DelayedCall(0f, () => answer(a), ignoreTimeScale: true);
    }
}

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
            return JsonSerializer.Deserialize<List<StoredPurchase>>(File.ReadAllText(file)) ?? new();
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
        DataFolder.WriteAllText(Path.Combine(_folder, PurchasesFileName), JsonSerializer.Serialize(_purchases));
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

/// <summary>The test store's signing key exists but cannot be read; it is left as it is.</summary>
public sealed class TestStoreKeyException(string message, Exception inner) : Exception(message, inner);

/// <summary>
/// The receipt-signing key of the test store: an ECDSA P-256 key made on the first start and kept
/// owner-only in the data folder; the back end is given only its public half. Once made it never
/// changes: a key file that cannot be read is never replaced, since every receipt signed with it
/// (paid purchases not yet granted among them) would stop verifying.
/// </summary>
public sealed class TestStoreKeys
{
    public const string KeyFileName = "receipt-signing-key.pem";
    private readonly ECDsa _key;

    private TestStoreKeys(ECDsa key) { _key = key; }

    /// <summary>The public key (SubjectPublicKeyInfo, base64) that checks this store's receipts.</summary>
    public string PublicKey => Convert.ToBase64String(_key.ExportSubjectPublicKeyInfo());

    /// <exception cref="TestStoreKeyException">The key file exists and cannot be read, or a new one cannot be written.</exception>
    public static TestStoreKeys LoadOrCreate(string dataDir)
    {
        var folder = Path.Combine(dataDir, TestStore.FolderName);
        var file = Path.Combine(folder, KeyFileName);
        var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        if (File.Exists(file))
        {
            try
            {
                key.ImportFromPem(File.ReadAllText(file));
                DataFolder.Restrict(file);
                return new TestStoreKeys(key);
            }
            catch (Exception ex) when (ex is CryptographicException or ArgumentException or IOException or UnauthorizedAccessException)
            {
                key.Dispose();
                Log.Error($"[TestStore] - Keys: the signing key {file} cannot be read ({ex.Message}); it is left untouched and no receipt is signed until it can be read.");
                throw new TestStoreKeyException($"the signing key {file} cannot be read ({ex.Message})", ex);
            }
        }
        try
        {
            DataFolder.Ensure(folder);
            DataFolder.WriteAllText(file, key.ExportPkcs8PrivateKeyPem());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A key that is not kept would sign receipts no later start can check: none is signed this run.
            key.Dispose();
            Log.Error($"[TestStore] - Keys: the signing key {file} cannot be written ({ex.Message}); no receipt is signed until it can be.");
            throw new TestStoreKeyException($"the signing key {file} cannot be written ({ex.Message})", ex);
        }
        return new TestStoreKeys(key);
    }

    internal string Sign(TestStore.StoredPurchase p) => SignReceipt(p.TransactionId, p.ProductId, p.Time, p.Payload);

    /// <summary>A receipt of this store for the transaction, signed with this machine's key.</summary>
    public string SignReceipt(string transactionId, string productId, long time, string payload)
    {
        var json = JsonSerializer.Serialize(new ReceiptBody(transactionId, productId, time, payload));
        var signature = Convert.ToBase64String(_key.SignData(Encoding.UTF8.GetBytes(json), HashAlgorithmName.SHA256));
        return JsonSerializer.Serialize(new SignedReceipt("TestStore", transactionId, json, signature));
    }
}

/// <summary>The signed part of a receipt.</summary>
public sealed record ReceiptBody(string orderId, string productId, long purchaseTime, string developerPayload);

/// <summary>A receipt as the store hands it over: the signed JSON and its signature.</summary>
public sealed record SignedReceipt(string Store, string TransactionID, string json, string signature)
{
    /// <summary>The receipt's parts, or null when the text is not a receipt.</summary>
    public static SignedReceipt? Parse(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt)) return null;
        try { return JsonSerializer.Deserialize<SignedReceipt>(receipt) is { json: not null, signature: not null } r ? r : null; }
        catch (JsonException) { return null; }
    }

    /// <summary>The signed body, read without checking the signature (the back end checks it).</summary>
    public ReceiptBody? Body()
    {
        try { return JsonSerializer.Deserialize<ReceiptBody>(json); }
        catch (JsonException) { return null; }
    }
}
