using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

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
        var json = JsonSerializer.Serialize(new ReceiptBody(transactionId, productId, time, payload), PlatformJsonContext.Plain);
        var signature = Convert.ToBase64String(_key.SignData(Encoding.UTF8.GetBytes(json), HashAlgorithmName.SHA256));
        return JsonSerializer.Serialize(new SignedReceipt("TestStore", transactionId, json, signature), PlatformJsonContext.Plain);
    }
}
