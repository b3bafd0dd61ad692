using System.Globalization;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>
/// The one road by which rewards reach the player's stores: gold, hearts or infinite lives,
/// power-ups, boosters or their infinite use, each reported as the maker's and the publisher's
/// transaction. A grant that carries a transaction id is applied once only, however often it is asked for.
/// </summary>
public sealed class RewardSystem : Brackwood.App.Startup.ISystem
{
    private const string Tag = "[RewardSystem]";
    private static readonly EngineLocal<RewardSystem> Slot = new(static () => new RewardSystem());

    private readonly Dictionary<SRewardTypeEnum, Action<SRewardData, string, TransactionAnalyticDynamicData>> _functionMap;
    private readonly HashSet<string> _grantedIds = new(StringComparer.Ordinal);

    public RewardSystem()
    {
        _functionMap = new()
        {
            [SRewardTypeEnum.Coin] = GiveCoin,
            [SRewardTypeEnum.Heart] = GiveHeart,
            [SRewardTypeEnum.PowerUp] = GivePowerUp,
            [SRewardTypeEnum.Booster] = GiveBooster,
        };
    }

    /// <summary>This engine's service (the service locator registers the same one once it exists).</summary>
    public static RewardSystem Instance => Slot.Get();

    /// <summary>Raised after each reward is applied, with the reward and its source.</summary>
    public event Action<SRewardData, string>? RewardGiven;

    public void Initialize() { }
    public void DeInitialize() { }

    /// <summary>Grants the rewards in list order.</summary>
    public void Give(IReadOnlyList<SRewardData>? rewards, string source, TransactionAnalyticDynamicData transitionAnalyticData = default)
    {
        if (rewards is null) return;
        foreach (var reward in rewards) GiveOne(reward, source ?? "", transitionAnalyticData);
    }

    /// <summary>
    /// Grants the rewards and writes the player's records to storage at once (flushed), so a grant the
    /// player has seen is never lost to a kill and, with the record that marks it done, never given twice.
    /// </summary>
    public void GiveAndStore(IReadOnlyList<SRewardData>? rewards, string source, TransactionAnalyticDynamicData transitionAnalyticData = default) =>
        Claim(null, rewards, source, transitionAnalyticData);

    /// <summary>
    /// The one rule of every claim: <paramref name="book"/> takes the price and sets the mark that the prize was
    /// claimed, then the rewards are granted, and all of it is written in one store transaction before the call
    /// returns (so before the player sees the result). A kill at any moment leaves none of it or all of it.
    /// </summary>
    public void Claim(Action? book, IReadOnlyList<SRewardData>? rewards, string source, TransactionAnalyticDynamicData transitionAnalyticData = default)
    {
        void Change()
        {
            book?.Invoke();
            Give(rewards, source, transitionAnalyticData);
        }
        if (LocalDataSystem.Current is { } records) records.WriteAtOnce(source, Change);
        else Change();
    }

    /// <summary>Writes every changed record and flushes the preference store.</summary>
    public static void Store() => LocalDataSystem.Current?.SaveAllData(true);

    /// <summary>
    /// Grants the rewards once for the transaction id: a repeated request with an id already granted
    /// (a second tap, a success callback run twice) changes nothing and returns false.
    /// </summary>
    public bool Give(string transactionId, IReadOnlyList<SRewardData>? rewards, string source, TransactionAnalyticDynamicData transitionAnalyticData = default)
    {
        if (string.IsNullOrEmpty(transactionId))
        {
            Give(rewards, source, transitionAnalyticData);
            return true;
        }
        if (!_grantedIds.Add(transactionId))
        {
            Log.Warning($"{Tag} - Give: the grant {transactionId} was applied already; the repeated request is ignored.");
            return false;
        }
        Give(rewards, source, transitionAnalyticData);
        return true;
    }

    /// <summary>Whether a grant with this transaction id was applied in this run.</summary>
    public bool WasGranted(string transactionId) => _grantedIds.Contains(transactionId);

    private void GiveOne(SRewardData? reward, string source, TransactionAnalyticDynamicData texts)
    {
        if (reward is null) return;
        if (reward.Amount < 0)
        {
            Log.Error($"{Tag} - Give: a {reward.RewardType} reward with a negative amount ({reward.Amount}) from {source} is refused.");
            return;
        }
        if (!_functionMap.TryGetValue(reward.RewardType, out var routine))
        {
            Log.Error($"{Tag} - Give: the reward type {(int)reward.RewardType} from {source} has no grant rule; it is skipped.");
            return;
        }
        routine(reward, source, texts);
        RewardGiven?.Invoke(reward, source);
    }

    private static void Report(string currency, int start, int quantity, string source, TransactionAnalyticDynamicData texts, string? product)
    {
        int final = (int)Math.Clamp((long)start + quantity, int.MinValue, int.MaxValue);
        EconomyReports.Raise(r => r.CurrencyChanged(currency, start, final, quantity, source, texts, product));
    }

    private static void GiveCoin(SRewardData reward, string source, TransactionAnalyticDynamicData texts)
    {
        var gold = EconomyHubs.Gold;
        if (gold is null) { Log.Error($"{Tag} - GiveCoin: there is no gold hub; {reward.Amount} gold from {source} is not granted."); return; }
        gold.UpdateGoldAmount(reward.Amount, source, texts, alsoTweenIt: false);
    }

    private static void GiveHeart(SRewardData reward, string source, TransactionAnalyticDynamicData texts)
    {
        var hearts = EconomyHubs.Hearts;
        if (hearts is null) { Log.Error($"{Tag} - GiveHeart: there is no heart hub; the reward from {source} is not granted."); return; }
        if (reward.TimeLimit == -1)
        {
            int current = hearts.LocalData.CurrentHeartAmount.value;
            int max = hearts.LocalData.MaxAllowedHeartAmount;
            // Reported as the change that happens: nothing is added at the maximum.
            int added = Math.Max(0, Math.Min(reward.Amount, max - current));
            EconomyReports.Raise(r => r.CurrencyChanged("Heart", current, current + added, reward.Amount, source, texts, "lives"));
            if (current < max) hearts.IncreaseHeartAmount(reward.Amount, resetTimer: false, updateBarVisually: false);
            return;
        }
        if (reward.TimeLimit < 0) { Log.Error($"{Tag} - GiveHeart: infinite lives of {reward.TimeLimit} seconds are refused."); return; }
        int left = Math.Max(0, hearts.GetInfiniteRemainingTime());
        Report("InfinityHeart", left, reward.TimeLimit, source, texts, "inf_lives");
        hearts.AddInfinityHeartSeconds(reward.TimeLimit, updateBarVisually: false);
    }

    private static void GivePowerUp(SRewardData reward, string source, TransactionAnalyticDynamicData texts)
    {
        var inventory = PowerUpInventory.Of(reward.IdentifierValue);
        if (inventory is null) return;
        string name = "PowerUp_" + inventory.Value.Name;
        Report(name, inventory.Value.Count.value, reward.Amount, source, texts, null);
        inventory.Value.Count.value += reward.Amount;
    }

    private static void GiveBooster(SRewardData reward, string source, TransactionAnalyticDynamicData texts)
    {
        var hub = EconomyHubs.Boosters;
        var entry = hub?.GetBoosterLocalDataByID(reward.IdentifierValue);
        if (hub is null || entry is null) return;
        if (reward.TimeLimit == -1)
        {
            string name = "Booster_" + entry.Name;
            int start = entry.InventoryAmount.value;
            EconomyReports.Raise(r => r.CurrencyChanged(name, start, start + reward.Amount, reward.Amount, source, texts, null));
            entry.InventoryAmount.value = start + reward.Amount;
            return;
        }
        if (reward.TimeLimit < 0) { Log.Error($"{Tag} - GiveBooster: infinite use of {reward.TimeLimit} seconds is refused."); return; }
        string infinite = "InfinityBooster_" + entry.Name;
        int left = Math.Max(0, hub.GetInfiniteTimerDuration(reward.IdentifierValue));
        Report(infinite, left, reward.TimeLimit, source, texts, null);
        hub.AddInfinityUseSecondsToBooster(reward.IdentifierValue, reward.TimeLimit);
    }
}

/// <summary>The saved count of a power-up by its identifier (Undo 1, Magnet 2, Shuffle 3, TimeFreeze 4).</summary>
internal static class PowerUpInventory
{
    public static (string Name, GVar<int> Count)? Of(int identifierValue)
    {
        var r = LocalDataSystem.Current?.PowerUpsSaveDataProvider.Data;
        if (r is null) return null;
        switch ((PowerUpType)identifierValue)
        {
            case PowerUpType.Undo: return ("Pillow", r.UndoPowerUp);
            case PowerUpType.Magnet: return ("Vacuum", r.MagnetPowerUp);
            case PowerUpType.Shuffle: return ("Fan", r.ShufflePowerUp);
            case PowerUpType.TimeFreeze: return ("Freezer", r.TimeFreezePowerUp);
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "There is no such power up local data for the identifier value: {0}", identifierValue));
                return null;
        }
    }
}
