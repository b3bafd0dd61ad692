using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>Gold a won level earns.</summary>
public sealed class SGoldRewardByGameConfigData
{
    public int BaseAmount { get; set; } = 20;
    public int MaxAmountReachableByTime { get; set; } = 30;
    public int BonusAmountForHardLevel { get; set; } = 10;
    public int BonusAmountForVeryHardLevel { get; set; } = 20;
}

/// <summary>The gold configuration ("GoldData").</summary>
public sealed class SGoldConfigData
{
    public int DefaultAmount { get; set; }
    public SGoldRewardByGameConfigData GoldRewardFormulaByGame { get; set; } = new();
}

/// <summary>
/// Gold: the configuration, every change of the amount with its analytics, and the gold a won level
/// earns from the time left on its timer.
/// </summary>
public sealed class SGoldDataHub : SDataHub, ILevelGold
{
    public const string ConfigKey = "GoldData";
    public const string LevelEndEarningSource = "LevelEndEarning";
    private const string Tag = "[SGoldDataHub]";

    public const string DefaultDocument =
        "{\"DefaultAmount\":100,\"GoldRewardFormulaByGame\":{\"BaseAmount\":20,\"MaxAmountReachableByTime\":30," +
        "\"BonusAmountForHardLevel\":10,\"BonusAmountForVeryHardLevel\":20}}";

    public SGoldZozaData LocalData { get; } = new();

    public string DefaultValue { get; set; } = DefaultDocument;

    // Every menu screen has a currency bar with its own gold field; each is held, withheld and counted alike,
    // so the one in view never runs ahead of the coins.
    private readonly List<ISGoldBarField> _barFields = new();
    private int _barHolds;

    /// <summary>The first gold field of the menu's currency bars (the home screen's), while one is shown.</summary>
    public ISGoldBarField? GoldBarField => _barFields.Count > 0 ? _barFields[0] : null;

    /// <summary>A currency bar's gold field starts: it takes the holds of the coins already on their way.</summary>
    public void AddBarField(ISGoldBarField field)
    {
        if (_barFields.Contains(field)) return;
        _barFields.Add(field);
        for (int i = 0; i < _barHolds; i++) field.HoldCount(true);
    }

    /// <summary>
    /// A gold field goes with its screen. Once none is left, the coins in flight went with them: their holds end,
    /// and what they withheld is shown by the next field.
    /// </summary>
    public void RemoveBarField(ISGoldBarField field)
    {
        if (!_barFields.Remove(field) || _barFields.Count > 0) return;
        _barHolds = 0;
        ReleaseToBar(WithheldFromBar);
    }

    /// <summary>Raised after every change of the gold amount with (change, new total, source).</summary>
    public event Action<int, int, string>? GoldChanged;

    protected override void OnInitialize()
    {
        ApplyConfigData(EconomyHubSupport.ReadDocument<SGoldConfigData>(ConfigKey, DefaultValue));
        // Gold-priced buttons compare their price with this hub's amount.
        Brackwood.UI.SPurchaseButtonBehaviour.RegisterTotalGoldAmount(static () =>
            EconomyHubs.Gold is { } g && LocalDataSystem.Current != null ? g.LocalData.TotalGoldAmount.value : 0);
    }

    /// <summary>Nothing to release: the hub adds no listener to the stored gold, so none of another's is ever taken away.</summary>
    public void Refresh() { }

    public void ApplyConfigData(SGoldConfigData? config)
    {
        if (config is null)
        {
            EconomyHubSupport.LogMissingConfig(nameof(SGoldDataHub));
            return;
        }
        if (EconomyHubSupport.TakeStartingKit(SaveStateId.PlayerCurrency)) LocalData.TotalGoldAmount.value = Math.Max(0, config.DefaultAmount);
        var formula = config.GoldRewardFormulaByGame ?? new SGoldRewardByGameConfigData();
        RareDudaVur.BaseGoldRewardEarnableBySingleLevel.value = formula.BaseAmount;
        RareDudaVur.MaxGoldEarnableBySingleLevel.value = formula.MaxAmountReachableByTime;
        LocalData.ExtraGoldForHardLevel = formula.BonusAmountForHardLevel;
        LocalData.ExtraGoldForVeryHardLevel = formula.BonusAmountForVeryHardLevel;
    }

    /// <summary>Whether the player can pay the price.</summary>
    public bool CanAfford(int price) => price >= 0 && LocalData.TotalGoldAmount.value >= price;

    /// <summary>
    /// Grants (positive) or spends (negative) gold, with its analytics. Spending more than the player
    /// has is refused with an error and changes nothing; false then.
    /// </summary>
    public bool UpdateGoldAmount(int addValue, string source, TransactionAnalyticDynamicData transactionAnalyticDynamicData = default, bool alsoTweenIt = false)
    {
        var gold = LocalData.TotalGoldAmount;
        int current = gold.value;
        if (addValue < 0 && current + (long)addValue < 0)
        {
            Log.Error($"{Tag} - UpdateGoldAmount: spending {-addValue} with {current} gold is refused ({source}).");
            return false;
        }
        var texts = string.IsNullOrEmpty(transactionAnalyticDynamicData.String2)
            ? transactionAnalyticDynamicData with { String2 = source }
            : transactionAnalyticDynamicData;
        EconomyReports.Raise(r => r.CurrencyChanged("Coin", current, current + addValue, addValue, source, texts, "coins"));
        gold.value = (int)Math.Min((long)current + addValue, int.MaxValue);
        if (addValue > 0) Brackwood.Progression.QuestSystem.Report(Brackwood.Level.QuestType.EarnXCoins, addValue);
        GoldChanged?.Invoke(addValue, gold.value, source ?? "");
        if (alsoTweenIt) UpdateCurrencyBarVisually();
        return true;
    }

    int ILevelGold.TotalGold => LocalData.TotalGoldAmount.value;

    int ILevelGold.BonusFor(int hardness) => LocalData.BonusFor(hardness);

    int ILevelGold.CreditLevelGold(SPlayerSessionData session, int hardness) => CreditLevelGold(session, hardness);

    bool ILevelGold.UpdateGoldAmount(int addValue, string source, string? transactionText, bool alsoTweenIt) =>
        UpdateGoldAmount(addValue, source, transactionText is null ? default : new TransactionAnalyticDynamicData(transactionText), alsoTweenIt);

    /// <summary>
    /// Gold of a won level: the base plus the maximum time gold in proportion to the time left, in
    /// single precision, truncated. A level without a duration earns the base only; the time left
    /// counts between 0 and the duration.
    /// </summary>
    public int CalculateEarnedGoldAmount(int levelTotalGivenTime, int remainingTime)
    {
        int b = LocalData.BaseRewardAmount.value, m = LocalData.MaxGoldEarnableByRemainingTime.value;
        if (levelTotalGivenTime <= 0) return b;
        float r = Math.Clamp(remainingTime, 0, levelTotalGivenTime);
        return (int)(r / levelTotalGivenTime * m + b);
    }

    /// <summary>Counts the gold field up to the stored amount (ending one hold).</summary>
    public void UpdateCurrencyBarVisually()
    {
        _barHolds = Math.Max(0, _barHolds - 1);
        foreach (var field in _barFields.ToArray()) field.TweenValue();
    }

    /// <summary>Keeps the gold field's number until <see cref="UpdateCurrencyBarVisually"/>: gold granted now lands with its coins.</summary>
    public void HoldBarCount()
    {
        if (_barFields.Count == 0) return;
        _barHolds++;
        foreach (var field in _barFields.ToArray()) field.HoldCount(true);
    }

    /// <summary>Gold granted already whose coins fly later (a popup's claim): no other count-up of the gold field shows it.</summary>
    public int WithheldFromBar { get; private set; }

    public void WithholdFromBar(int amount)
    {
        WithheldFromBar += Math.Max(0, amount);
        foreach (var field in _barFields.ToArray()) field.SetWithheld(WithheldFromBar);
    }

    /// <summary>The withheld gold's coins are flying: the field's next count-up reaches it.</summary>
    public void ReleaseToBar(int amount)
    {
        WithheldFromBar = Math.Max(0, WithheldFromBar - Math.Max(0, amount));
        foreach (var field in _barFields.ToArray()) field.SetWithheld(WithheldFromBar);
    }

    /// <summary>
    /// Credits the gold of the last won level when the game is opened again and it was not credited
    /// yet: once, with its hardness bonus; the session's earned gold is then cleared.
    /// </summary>
    public void HandleAppOpenerUsers()
    {
        if (RareDudaVur.IsUserJustOpenedApp.value) CreditLastLevelGold();
    }

    /// <summary>
    /// Credits the earned gold of the last won level (the session stored last, the level before the
    /// current one) with its hardness bonus, once, and counts the gold field up unless told to wait for
    /// the coins. The gold credited; 0 when there was nothing to credit.
    /// </summary>
    public int CreditLastLevelGold(bool countUpNow = true)
    {
        var player = EconomyHubs.PlayerDataHub?.CorePlayerData;
        if (player is null) return 0;
        if (!countUpNow) HoldBarCount();
        int credited = CreditLevelGold(player.GetRecentSessionData(), player.PreviousLevelConfigData?.Hardness ?? Brackwood.Level.LevelConfigData.NoHardness);
        if (countUpNow || credited == 0) UpdateCurrencyBarVisually();
        return credited;
    }

    /// <summary>
    /// The one credit of a won level's gold, whichever road reaches it (the next level, the menu's
    /// earnings, the next start): the session's earned gold with the bonus of the level's hardness is
    /// granted and the session's gold cleared in one store transaction, so a kill leaves the gold
    /// either still in the session or in the total, and a second credit finds nothing. The gold
    /// credited; 0 for a session that is not a won, valuable one with gold left.
    /// </summary>
    public int CreditLevelGold(SPlayerSessionData? session, int hardness)
    {
        if (session is not { IsLevelCompletedSuccess: true, IsValuable: true, EarnedGoldAmount: > 0 }) return 0;
        int amount = session.EarnedGoldAmount + Math.Max(0, LocalData.BonusFor(hardness));
        var player = EconomyHubs.PlayerDataHub?.CorePlayerData;
        RewardSystem.Instance.Claim(() =>
        {
            session.EarnedGoldAmount = 0;
            player?.SaveSessionData(session);
        }, [new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = amount }], LevelEndEarningSource, TransactionAnalyticDynamicData.Of(TransactionType.LevelEnd));
        return amount;
    }
}
