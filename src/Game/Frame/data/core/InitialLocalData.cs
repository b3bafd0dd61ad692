using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Data;

/// <summary>
/// The hand-over slot through which a relaunch passes a winning data set (key to record text) to
/// the next start-up. One slot per engine.
/// </summary>
public static class InitialLocalData
{
    private const string Tag = "[InitialLocalData]";

    private sealed class Slot { public Dictionary<string, string>? Data; }
    private static readonly EngineLocal<Slot> PerEngine = new(static () => new Slot());

    public static Dictionary<string, string>? InitialData
    {
        get => PerEngine.Get().Data;
        private set => PerEngine.Get().Data = value;
    }

    /// <summary>
    /// Hands the set to the next start-up. Unless the set brings a new account, its account record
    /// takes this device's push token. A set without the device's price cache gets it (the cloud
    /// never holds that record).
    /// </summary>
    public static void SetInitialData(Dictionary<string, string>? dataSet, bool withNewId)
    {
        InitialData = dataSet;
        if (dataSet is null) return;
        var live = LocalDataSystem.Current;
        if (live is null)
        {
            Log.Warning($"{Tag} - SetInitialData: no local data system is running; the set is handed over as it is.");
            return;
        }
        var playFabKey = SaveStateId.PlayFab.ToString();
        if (!withNewId && dataSet.TryGetValue(playFabKey, out var playFabText))
        {
            try
            {
                var record = SaveDataJson.Deserialize<PlayFabSaveData>(playFabText);
                if (record != null)
                {
                    record.NotificationDeviceToken = live.PlayFabSaveDataProvider.Data.NotificationDeviceToken;
                    dataSet[playFabKey] = SaveDataJson.Serialize(record);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{Tag} - SetInitialData: the set's PlayFab record cannot be read ({ex.Message}); it is left as it is.");
            }
        }
        var pricesKey = SaveStateId.StoreProductPrices.ToString();
        if (!dataSet.ContainsKey(pricesKey))
        {
            var prices = new StoreProductPricesSaveData
            {
                ProductPriceDataList = ListHelper.CopyList(live.StoreProductPricesSaveDataProvider.Data.ProductPriceDataList),
            };
            dataSet[pricesKey] = SaveDataJson.Serialize(prices);
        }
    }
}
