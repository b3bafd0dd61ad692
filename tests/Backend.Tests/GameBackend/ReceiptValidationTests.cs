using System.Text.Json;
using Brackwood.Backend.GameBackend;
using Brackwood.Platform.Store;

namespace Brackwood.Backend.Tests.GameBackend;

/// <summary>ValidateGooglePlayPurchase against the test store's key: signature, single use per player, no key.</summary>
public class ReceiptValidationTests : IAsyncLifetime
{
    private readonly string _storeDir = Path.Combine(Path.GetTempPath(), "brackwood-receipts-" + Guid.NewGuid().ToString("N"));
    private TestStoreKeys _keys = null!;
    private GameBackendFixture _fx = null!;

    public async Task InitializeAsync()
    {
        _keys = TestStoreKeys.LoadOrCreate(_storeDir);
        _fx = await GameBackendFixture.StartAsync(o => o with { ReceiptPublicKey = _keys.PublicKey });
    }

    public async Task DisposeAsync()
    {
        await _fx.DisposeAsync();
        try { Directory.Delete(_storeDir, true); } catch (IOException) { }
    }

    private static object Body(string receipt)
    {
        var r = SignedReceipt.Parse(receipt)!;
        return new { ReceiptJson = r.json, Signature = r.signature, CurrencyCode = "USD", PurchasePrice = 199 };
    }

    [Fact]
    public async Task A_signed_receipt_validates_for_its_player_and_is_refused_to_another()
    {
        var (_, alice) = await _fx.LoginAsync("device-alice");
        var (_, bob) = await _fx.LoginAsync("device-bob");
        var receipt = _keys.SignReceipt("TS.1", "com.qv.pendrel.coins_small", 1, "req-1");

        var first = await _fx.PostAsync("ValidateGooglePlayPurchase", Body(receipt), alice);
        Assert.Equal(200, first.Status);
        Assert.Equal(("TS.1", "com.qv.pendrel.coins_small"), (first.Data.GetProperty("OrderId").GetString(), first.Data.GetProperty("ProductId").GetString()));
        // A restart re-checks a purchase that was not granted yet: the same player may.
        Assert.Equal(200, (await _fx.PostAsync("ValidateGooglePlayPurchase", Body(receipt), alice)).Status);
        Assert.Equal("ReceiptAlreadyUsed", (await _fx.PostAsync("ValidateGooglePlayPurchase", Body(receipt), bob)).Error);
    }

    [Fact]
    public async Task Forged_or_altered_receipts_are_refused()
    {
        var (_, ticket) = await _fx.LoginAsync("device-a");
        var good = SignedReceipt.Parse(_keys.SignReceipt("TS.2", "com.qv.pendrel.coins_small", 1, "req"))!;
        var otherKey = TestStoreKeys.LoadOrCreate(Path.Combine(_storeDir, "other"));
        var forged = SignedReceipt.Parse(otherKey.SignReceipt("TS.3", "com.qv.pendrel.coins_big", 1, "req"))!;
        var altered = good.json.Replace("coins_small", "coins_big", StringComparison.Ordinal);

        foreach (var (json, signature) in new[] { (altered, good.signature), (forged.json, forged.signature), (good.json, "bm90IGEgc2lnbmF0dXJl"), (good.json, "%%") })
        {
            var answer = await _fx.PostAsync("ValidateGooglePlayPurchase", new { ReceiptJson = json, Signature = signature }, ticket);
            Assert.True(answer is { Status: 400, Error: "InvalidReceipt" }, answer.ToString());
        }
        Assert.Equal("InvalidParams", (await _fx.PostAsync("ValidateGooglePlayPurchase", new { ReceiptJson = good.json }, ticket)).Error);
    }

    [Fact]
    public async Task Without_a_store_key_receipts_cannot_be_validated()
    {
        await using var bare = await GameBackendFixture.StartAsync();
        var (_, ticket) = await bare.LoginAsync("device-b");
        var answer = await bare.PostAsync("ValidateGooglePlayPurchase", Body(_keys.SignReceipt("TS.4", "p", 1, "r")), ticket);
        Assert.Equal("MissingTitleGoogleProperties", answer.Error);
    }
}
