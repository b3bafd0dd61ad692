/*
 * Keeps the two pre-level boosters and lets popups and level code read and change them.
 * EarlyInitialize binds each entry to variables of the saved record and to global values;
 * ApplyConfigData then writes the configuration through those bindings, so binding has to come
 * first, and OnInitialize keeps that order. The remaining methods look entries up by identifier
 * and manage infinite use, stored as an expiry time in epoch seconds plus an initial duration in
 * the saved record.
 */
using System.Globalization;
using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>One booster of the "BoostersData" document.</summary>
public sealed class SBoosterRawData
{
    /// <summary>
    /// Null keeps the entry's present name, but an empty string replaces it, unlike the two texts
    /// below.
    /// </summary>
    public string? Name { get; set; }
    public string? ShortDescription { get; set; }
    public string? TutorialText { get; set; }
    /// <summary>
    /// Must match an entry of the hub; a document item with another identifier is logged and
    /// skipped.
    /// </summary>
    public int IdentifierValue { get; set; }
    public int BigActionValue { get; set; }
    public int SmallActionValue { get; set; }
    /// <summary>
    /// Pieces given with the starting kit only; a negative number counts as 0.
    /// </summary>
    public int DefaultAmount { get; set; }
    /// <summary>
    /// Price of a single piece. The shop multiplies it by the gold pack size before rounding: 60
    /// for each and 3 pieces make 180.
    /// </summary>
    public float PriceForEach { get; set; }
    /// <summary>
    /// Pieces given for a watched video; 0 tells the shop not to show that offer.
    /// </summary>
    public int AmountOfferedOnSaleRW { get; set; }
    public int AmountOfferedOnSaleCoin { get; set; }
    public int UnlocksAt { get; set; }
    /// <summary>
    /// Seconds of infinite use given with the starting kit, counted from the moment it is applied.
    /// </summary>
    public int DefaultTimeLimit { get; set; }
}

/// <summary>The booster document ("BoostersData").</summary>
public sealed class SBoosterConfigData
{
    public List<SBoosterRawData> BoosterRawDataList { get; set; } = new();
}

/// <summary>
/// The two pre-level boosters: their configuration, the bindings to the booster record, and the
/// infinite-use periods.
/// </summary>
public sealed class SBoosterDataHub : SDataHub, ILevelBoosters
{
    public const string ConfigKey = "BoostersData";
    public const int _laserBoosterType = 0;
    public const int _hourglassBoosterType = LevelEconomy.ExtraTimeBoosterId;

    /// <summary>
    /// Handed to ReadDocument as the default for ConfigKey. Its identifiers have to agree with the
    /// two constants above.
    /// </summary>
    public const string DefaultDocument =
        "{\"BoosterRawDataList\":[" +
        "{\"Name\":\"Disco Ball\",\"ShortDescription\":\"Clears triples from the board when the level starts.\",\"TutorialText\":\"Pick the Disco Ball before a level to clear triples at the start!\"," +
        "\"IdentifierValue\":0,\"BigActionValue\":1,\"SmallActionValue\":0,\"DefaultAmount\":2,\"PriceForEach\":60,\"AmountOfferedOnSaleRW\":0,\"AmountOfferedOnSaleCoin\":3,\"UnlocksAt\":15,\"DefaultTimeLimit\":0}," +
        "{\"Name\":\"Extra-Time\",\"ShortDescription\":\"Adds seconds to the level timer when the level starts.\",\"TutorialText\":\"Pick Extra Time before a level to start with more time!\"," +
        "\"IdentifierValue\":1,\"BigActionValue\":20,\"SmallActionValue\":10,\"DefaultAmount\":2,\"PriceForEach\":60,\"AmountOfferedOnSaleRW\":0,\"AmountOfferedOnSaleCoin\":3,\"UnlocksAt\":25,\"DefaultTimeLimit\":0}]}";

    private const string Tag = "[SBoosterDataHub]";

    /// <summary>
    /// Stays false when the saved records were not available, so OnInitialize tries the binding
    /// again.
    /// </summary>
    public bool IsEarlyInitialized { get; private set; }

    public string DefaultValue { get; set; } = DefaultDocument;

    /// <summary>Entry 0 the disco ball, entry 1 extra time; the popups take them by these positions.</summary>
    public List<SBoosterZozaData> BoosterZozaDataList { get; } =
    [
        new(SBoosterType.DiscoBall, _laserBoosterType),
        new(SBoosterType.ExtraTime, _hourglassBoosterType),
    ];

    /// <summary>Binds the entries to the booster record and the globals.</summary>
    public void EarlyInitialize()
    {
        var records = LocalDataSystem.Current;
        if (records is null)
        {
            Log.Error($"{Tag} - EarlyInitialize: the local data system is not running; the boosters stay unbound.");
            return;
        }
        var r = records.BoostersSaveDataProvider.Data;
        foreach (var entry in BoosterZozaDataList)
        {
            // Pairs each identifier with its own record fields and globals. A booster added to the
            // list also needs a case here, or it stays unbound without an error.
            switch (entry.IdentifierValue)
            {
                case _laserBoosterType:
                    entry.Bind(r.IsLaserSelected, r.LaserCount, r.InfinityLaserExpireEpoch, RareDudaVur.BoosterLaserPriceForEach,
                        RareDudaVur.BoosterLaserAmountOfferedOnSaleCoin, RareDudaVur.BoosterLaserAmountOfferedOnSaleRW, RareDudaVur.BoosterLaserUnlocksAt);
                    break;
                case _hourglassBoosterType:
                    entry.Bind(r.IsExtraTimeSelected, r.ExtraTimeCount, r.InfinityExtraTimeExpireEpoch, RareDudaVur.BoosterExtraTimePriceForEach,
                        RareDudaVur.BoosterExtraTimeAmountOfferedOnSaleCoin, RareDudaVur.BoosterExtraTimeAmountOfferedOnSaleRW, RareDudaVur.BoosterExtraTimeUnlocksAt);
                    break;
            }
        }
        IsEarlyInitialized = true;
    }

    protected override void OnInitialize()
    {
        if (!IsEarlyInitialized) EarlyInitialize();
        ApplyConfigData(EconomyHubSupport.ReadDocument<SBoosterConfigData>(ConfigKey, DefaultValue));
    }

    public void Refresh() { }

    public void ApplyConfigData(SBoosterConfigData? config)
    {
        // A missing document or list changes nothing, and it returns before the starting kit is
        // asked for.
        if (config?.BoosterRawDataList is null)
        {
            EconomyHubSupport.LogMissingConfig(nameof(SBoosterDataHub));
            return;
        }
        // Asked once ahead of the loop so that both boosters get the same answer. Without the kit,
        // the document leaves owned pieces and infinite periods alone and updates only the
        // settings.
        bool seed = EconomyHubSupport.TakeStartingKit(SaveStateId.Boosters);
        foreach (var raw in config.BoosterRawDataList)
        {
            // A JSON array may contain null items.
            if (raw is null) continue;
            var entry = GetBoosterLocalDataByID(raw.IdentifierValue);
            if (entry is null) continue;
            entry.Name = raw.Name ?? entry.Name;
            entry.UnlocksAt.value = raw.UnlocksAt;
            if (seed)
            {
                entry.InventoryAmount.value = Math.Max(0, raw.DefaultAmount);
                // With a time limit of 0 the expiry is the present moment, so no infinite period
                // is granted.
                entry.InfinityUseExpireEpoch.value = EconomyHubSupport.NowEpoch + raw.DefaultTimeLimit;
            }
            if (!string.IsNullOrEmpty(raw.ShortDescription)) entry.ShortDescription = raw.ShortDescription;
            entry.BigActionValue = raw.BigActionValue;
            entry.SmallActionValue = raw.SmallActionValue;
            entry.PriceForSinglePiece.value = raw.PriceForEach;
            entry.AmountOfferedOnSaleCoin.value = raw.AmountOfferedOnSaleCoin;
            entry.AmountOfferedOnSaleRW.value = raw.AmountOfferedOnSaleRW;
            if (!string.IsNullOrEmpty(raw.TutorialText)) entry.TutorialText = raw.TutorialText;
        }
    }

    IReadOnlyList<SBoosterZozaData> ILevelBoosters.BoosterZozaDataList => BoosterZozaDataList;

    /// <summary>
    /// Logs an error on a miss, so it suits callers that expect the booster to exist; Find is the
    /// silent lookup for the infinite-use queries.
    /// </summary>
    public SBoosterZozaData? GetBoosterLocalDataByID(int identifierValue)
    {
        foreach (var entry in BoosterZozaDataList)
            if (entry.IdentifierValue == identifierValue) return entry;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "There is no such booster local data for the identifier value: {0}", identifierValue));
        return null;
    }

    private SBoosterZozaData? Find(int identifierValue) => BoosterZozaDataList.FirstOrDefault(e => e.IdentifierValue == identifierValue);

    public bool IsInfiniteBoosterActive(int identifierValue) =>
        Find(identifierValue) is { } e && EconomyHubSupport.IsAfterNow(e.InfinityUseExpireEpoch.value);

    /// <summary>Seconds of infinite use left (negative once ended); 0 without an entry or a period.</summary>
    public int GetInfiniteTimerDuration(int identifierValue) =>
        Find(identifierValue) is { } e ? EconomyHubSupport.SecondsUntil(e.InfinityUseExpireEpoch.value) : 0;

    /// <summary>Adds seconds of infinite use: onto a running period, or from now when none runs.</summary>
    public void AddInfinityUseSecondsToBooster(int identifierValue, int seconds)
    {
        // Only negatives are refused; 0 passes through.
        if (seconds < 0)
        {
            Log.Error($"{Tag} - AddInfinityUseSecondsToBooster: negative seconds ({seconds}) are refused.");
            return;
        }
        var entry = GetBoosterLocalDataByID(identifierValue);
        if (entry is null) return;
        // Read once, so the check and the sum use the same expiry. Adding 300 at time 900 to an
        // expiry of 1000 gives 1300 and lengthens the initial duration by 300. At time 1200 that
        // period is over, so the expiry becomes 1500 and the initial duration restarts at 300.
        var stored = entry.InfinityUseExpireEpoch.value;
        if (EconomyHubSupport.IsAfterNow(stored))
        {
            entry.InfinityUseExpireEpoch.value = stored + seconds;
            IncreaseInfinityInitDuration(identifierValue, seconds);
        }
        else
        {
            entry.InfinityUseExpireEpoch.value = EconomyHubSupport.NowEpoch + seconds;
            SetInfinityInitDuration(identifierValue, seconds);
        }
    }

    public void IncreaseInfinityInitDuration(int boosterId, int seconds) => ChangeInitDuration(boosterId, d => d + seconds);

    public void SetInfinityInitDuration(int boosterId, int seconds) => ChangeInitDuration(boosterId, _ => seconds);

    /// <summary>
    /// Applies the change to the saved duration of the given booster. Without a running data
    /// system, or for another identifier, nothing is written and nothing is logged.
    /// </summary>
    private static void ChangeInitDuration(int boosterId, Func<int, int> change)
    {
        var r = LocalDataSystem.Current?.BoostersSaveDataProvider.Data;
        if (r is null) return;
        if (boosterId == _hourglassBoosterType) r.InfinityExtraTimeInitDuration = change(r.InfinityExtraTimeInitDuration);
        else if (boosterId == _laserBoosterType) r.InfinityLaserInitDuration = change(r.InfinityLaserInitDuration);
    }
}
