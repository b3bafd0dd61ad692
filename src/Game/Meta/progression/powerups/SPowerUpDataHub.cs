using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>One configured power-up of "PowerUpsData".</summary>
public sealed class SPowerUpRawData
{
    public string Name { get; set; } = "";
    public string ShortDescription { get; set; } = "";
    public int IdentifierValue { get; set; }
    public int DefaultAmount { get; set; }
    public float PriceForEach { get; set; }
    public int AmountOfferedViaRW { get; set; }
    public int AmountOfferedViaCoin { get; set; }
    public int QuickPurchasePrice { get; set; } = -1;
    public int UnlocksAt { get; set; }
}

/// <summary>The "PowerUpsData" document.</summary>
public sealed class SPowerUpConfigData
{
    public List<SPowerUpRawData> PowerUpRawDataList { get; set; } = new();
}

/// <summary>
/// The power-up inventory: one entry per in-level power-up that joins the player's stored count with
/// the configured price, offer amounts and unlock level (kept in game-wide values). Every part that
/// asks for a power-up's state asks here.
/// </summary>
public sealed class SPowerUpDataHub : SDataHub, IPowerUpStock
{
    public const string ConfigKey = "PowerUpsData";

    /// <summary>The built-in document: unlock levels 3, 5, 7 and 9, a quick purchase for 100 gold, packs of 3 at 90 gold each.</summary>
    public const string DefaultDocument =
        "{\"PowerUpRawDataList\":[" +
        "{\"Name\":\"Pillow\",\"ShortDescription\":\"\",\"IdentifierValue\":1,\"DefaultAmount\":0,\"PriceForEach\":90,\"AmountOfferedViaRW\":1,\"AmountOfferedViaCoin\":3,\"QuickPurchasePrice\":100,\"UnlocksAt\":3}," +
        "{\"Name\":\"Vacuum\",\"ShortDescription\":\"\",\"IdentifierValue\":2,\"DefaultAmount\":0,\"PriceForEach\":90,\"AmountOfferedViaRW\":1,\"AmountOfferedViaCoin\":3,\"QuickPurchasePrice\":100,\"UnlocksAt\":5}," +
        "{\"Name\":\"Fan\",\"ShortDescription\":\"\",\"IdentifierValue\":3,\"DefaultAmount\":0,\"PriceForEach\":90,\"AmountOfferedViaRW\":1,\"AmountOfferedViaCoin\":3,\"QuickPurchasePrice\":100,\"UnlocksAt\":7}," +
        "{\"Name\":\"Freezer\",\"ShortDescription\":\"\",\"IdentifierValue\":4,\"DefaultAmount\":0,\"PriceForEach\":90,\"AmountOfferedViaRW\":1,\"AmountOfferedViaCoin\":3,\"QuickPurchasePrice\":100,\"UnlocksAt\":9}]}";

    public string DefaultValue { get; set; } = DefaultDocument;
    public SPowerUpConfigData? PowerUpConfigData { get; private set; }

    /// <summary>The editor's entries: names, identifiers and the buttons' cool-downs.</summary>
    public List<SPowerUpZozaData> PowerUpLocalDataList { get; } =
    [
        new() { Name = "Pillow", IdentifierValue = (int)PowerUpType.Undo, ButtonCooldownTime = 0.5f, ShortDescription = "Sends the last object in the bar back to the board." },
        new() { Name = "Vacuum", IdentifierValue = (int)PowerUpType.Magnet, ButtonCooldownTime = 0.5f, ShortDescription = "Pulls a whole triple into the bar." },
        new() { Name = "Fan", IdentifierValue = (int)PowerUpType.Shuffle, ButtonCooldownTime = 4f, ShortDescription = "Stirs the board so new objects come to the top." },
        new() { Name = "Freezer", IdentifierValue = (int)PowerUpType.TimeFreeze, ButtonCooldownTime = 10f, ShortDescription = "Stops the level timer for a while." },
    ];

    public static SPowerUpConfigData? ParseDefault() => SExtensions.TryConvertStringToJSON<SPowerUpConfigData>(DefaultDocument);

    protected override void OnInitialize() => ApplyConfigData(EconomyHubSupport.ReadDocument<SPowerUpConfigData>(ConfigKey, DefaultValue));

    public void Refresh() { }
    public void Save() { }

    /// <summary>
    /// The entry of the identifier, every entry first bound again to the current record, or null
    /// (logged) when none has it.
    /// </summary>
    public SPowerUpZozaData? GetPowerUpLocalDataByID(int identifierValue)
    {
        var record = PowerUpLocalData.Record;
        foreach (var entry in PowerUpLocalDataList) Bind(entry, record);
        var found = PowerUpLocalDataList.FirstOrDefault(e => e.IdentifierValue == identifierValue);
        if (found is null) Log.Error(string.Format(CultureInfo.InvariantCulture, "There is no such power up local data for the identifier value: {0}", identifierValue));
        return found;
    }

    public void ApplyConfigData(SPowerUpConfigData? config) => ApplyConfigData(config, seed: true);

    /// <summary>
    /// Keeps the document and copies each configured entry into its game entry. Default amounts are
    /// given once, as part of the starting kit of a player who has not won a level, so power-ups bought
    /// or granted before the first win are never taken back.
    /// </summary>
    public void ApplyConfigData(SPowerUpConfigData? config, bool seed)
    {
        if (config?.PowerUpRawDataList is null)
        {
            EconomyHubSupport.LogMissingConfig(nameof(SPowerUpDataHub));
            return;
        }
        PowerUpConfigData = config;
        bool maySeed = seed && EconomyHubSupport.TakeStartingKit(SaveStateId.PowerUps);
        foreach (var raw in config.PowerUpRawDataList)
        {
            if (raw is null) continue;
            if (GetPowerUpLocalDataByID(raw.IdentifierValue) is not { } entry) continue;
            if (maySeed) entry.InventoryAmount.value = Math.Max(0, raw.DefaultAmount);
            if (!string.IsNullOrEmpty(raw.ShortDescription)) entry.ShortDescription = raw.ShortDescription;
            if (!string.IsNullOrEmpty(raw.Name)) entry.Name = raw.Name;
            entry.PriceForEach.value = raw.PriceForEach;
            entry.AmountOfferedViaCoin.value = raw.AmountOfferedViaCoin;
            entry.AmountOfferedViaRW.value = raw.AmountOfferedViaRW;
            entry.UnlocksAt.value = raw.UnlocksAt;
            entry.QuickPurchasePrice = raw.QuickPurchasePrice;
        }
    }

    // The binding by the entry's name; an entry of another name keeps what it has.
    private static void Bind(SPowerUpZozaData entry, PowerUpsSaveData record)
    {
        (GVar<int> count, GVar<float> price, GVar<int> rw, GVar<int> coin, GVar<int> unlocks)? refs = entry.Name switch
        {
            "Vacuum" => (record.MagnetPowerUp, RareDudaVur.PowerUpMagnetPriceForEach, RareDudaVur.PowerUpMagnetAmountOnSaleRW, RareDudaVur.PowerUpMagnetAmountOnSaleCoin, RareDudaVur.PowerUpMagnetUnlocksAt),
            "Fan" => (record.ShufflePowerUp, RareDudaVur.PowerUpShufflePriceForEach, RareDudaVur.PowerUpShuffleAmountOnSaleRW, RareDudaVur.PowerUpShuffleAmountOnSaleCoin, RareDudaVur.PowerUpShuffleUnlocksAt),
            "Freezer" => (record.TimeFreezePowerUp, RareDudaVur.PowerUpTimeFreezerPriceForEach, RareDudaVur.PowerUpTimeFreezerAmountOnSaleRW, RareDudaVur.PowerUpTimeFreezerAmountOnSaleCoin, RareDudaVur.PowerUpTimeFreezerUnlocksAt),
            "Pillow" => (record.UndoPowerUp, RareDudaVur.PowerUpUndoPriceForEach, RareDudaVur.PowerUpUndoAmountOnSaleRW, RareDudaVur.PowerUpUndoAmountOnSaleCoin, RareDudaVur.PowerUpUndoUnlocksAt),
            _ => null,
        };
        if (refs is { } r) entry.Initialize(r.count, r.price, r.rw, r.coin, r.unlocks);
    }
}
