namespace Brackwood.Data;

public sealed class InAppPurchaseSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<InAppPurchaseSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
    protected override int LastStep => TargetVersion;

    // 1 → 2, before loading: purchase receipts are no longer kept.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
    {
        if (!data.TryGetValue("PurchasedItemList", out var list) || list is not System.Text.Json.Nodes.JsonArray items) return;
        foreach (var item in items.OfType<System.Text.Json.Nodes.JsonObject>()) item.Remove("Receipt");
    }

    // A data set (the cloud copy) never drops this device's pending purchases: it adds the paid ones it
    // brings that this device neither holds nor has granted, and their receipts go into this device's vault,
    // so the restore at the next menu start grants them. Unpaid ones are left out: nothing waits for them.
    protected override void OnLoadedFromDataSet(InAppPurchaseSaveData live, InAppPurchaseSaveData loaded)
    {
        // Granted transactions of both stay granted: a data set never makes a purchase grantable again.
        var granted = live.GrantedTransactionIds.Union(loaded.GrantedTransactionIds, StringComparer.Ordinal).ToList();
        var merged = live.InAppPurchaseProcesses.ToList();
        int brought = 0;
        foreach (var request in loaded.InAppPurchaseProcesses)
        {
            if (request is null || !request.IsPaid || granted.Contains(request.TransactionId ?? "", StringComparer.Ordinal)) continue;
            if (merged.Any(r => SameRequest(r, request))) continue;
            if (request.RequestId != null && loaded.PendingReceipts?.TryGetValue(request.RequestId, out var receipt) == true && !string.IsNullOrEmpty(receipt))
            {
                request.Receipt = receipt;
                PendingPurchaseReceipts.Put(request.RequestId, receipt);
            }
            merged.Add(request);
            brought++;
        }
        if (brought > 0)
            Brackwood.Engine.Log.Info($"[{nameof(InAppPurchaseSaveDataProvider)}] - LoadData: {brought} paid purchases of the data set wait to be granted here.");
        loaded.PendingReceipts = null;
        loaded.InAppPurchaseProcesses = merged;
        loaded.GrantedTransactionIds = granted;
    }

    private static bool SameRequest(InAppPurchaseRequest a, InAppPurchaseRequest b) =>
        (a.RequestId != null && string.Equals(a.RequestId, b.RequestId, StringComparison.Ordinal))
        || (!string.IsNullOrEmpty(a.TransactionId) && string.Equals(a.TransactionId, b.TransactionId, StringComparison.Ordinal));
}
