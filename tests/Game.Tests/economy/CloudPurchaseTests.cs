using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Platform.Store;
using Brackwood.UI;

namespace Brackwood.Tests.Economy;

/// <summary>A paid, ungranted purchase going with the cloud copy of the purchase record to another device.</summary>
public class CloudPurchaseTests
{
    private const string Coins = "com.qv.pendrel.coins_small";

    // One store account signs for both devices, as the player's store account would.
    private static readonly string StoreKeysDir = Path.Combine(Path.GetTempPath(), "brackwood-cloud-purchase-keys", Guid.NewGuid().ToString("N"));

    /// <summary>The cloud text of a first device's purchase record holding one paid, ungranted purchase (its receipt in the vault only).</summary>
    private static (string Text, string RequestId) UploadedByTheFirstDevice(string transaction)
    {
        using var first = new StoreFixture();
        var request = first.Record.AddInAppPurchaseRequest(Coins, 1, null, null, null);
        first.Store.UpdatePurchaseRequest(request, transaction, TestStoreKeys.LoadOrCreate(StoreKeysDir).SignReceipt(transaction, Coins, 1, request.RequestId!));
        request.Receipt = null; // as read back from storage
        first.Record.AddInAppPurchaseRequest("com.qv.pendrel.coins_big", 2, null, null, null); // never paid
        var text = RemoteDataSystem.UploadText(first.Record);
        // The stored record itself keeps no receipt.
        Assert.DoesNotContain("PendingReceipts", SaveDataJson.Serialize(first.Record));
        return (text, request.RequestId!);
    }

    [Fact]
    public void A_device_restored_from_the_cloud_grants_the_paid_purchase_once_with_its_receipt()
    {
        var (text, requestId) = UploadedByTheFirstDevice("TS.CLOUD");
        Assert.Contains("\"PendingReceipts\":{\"" + requestId + "\":", text);

        using var second = new StoreFixture();
        second.Store.ReceiptValidator = new LocalReceiptValidator(TestStoreKeys.LoadOrCreate(StoreKeysDir).PublicKey);
        var own = second.Record.AddInAppPurchaseRequest(Coins, 1, null, null, null);
        own.TransactionId = "TS.OWN";
        var set = new Dictionary<string, string> { [SaveStateId.InAppPurchase.ToString()] = text };
        // Loaded twice, as the relaunch and the start after it do: the purchase is there once.
        second.Economy.Records.LoadDataProviders(set);
        second.Economy.Records.LoadDataProviders(set);

        var requests = second.Record.InAppPurchaseProcesses;
        Assert.Equal(["TS.OWN", "TS.CLOUD"], requests.Select(static r => r.TransactionId));
        Assert.NotNull(PurchaseReceiptVault.Get(requestId));
        Assert.Null(second.Record.PendingReceipts);
        second.Record.RemoveInAppPurchaseRequest(own);

        second.Store.HandleLastPurchase();
        second.Step(2);
        second.Press(SPopupTypeEnum.IAPOldSuccess);
        Assert.Equal(1100, second.Gold);
        Assert.Empty(second.Record.InAppPurchaseProcesses);
        Assert.Equal(["TS.CLOUD"], second.Record.GrantedTransactionIds);

        // The same copy again (an older upload) brings nothing: the transaction is granted here.
        second.Economy.Records.LoadDataProviders(set);
        Assert.Empty(second.Record.InAppPurchaseProcesses);
    }
}
