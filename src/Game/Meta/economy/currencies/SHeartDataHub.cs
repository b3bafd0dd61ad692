using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>The part of the revive configuration that the hearts read.</summary>
public sealed class SReviveHeartSection
{
    public SHeartConfigData? HeartData { get; set; }
}

/// <summary>
/// Hearts: the configuration, the refill timer (with the time the game was closed inside a level),
/// infinite lives and the cost of a failed level. Every heart change goes through here.
/// </summary>
public sealed class SHeartDataHub : SDataHub
{
    public const string ConfigKey = "HeartConfigData";
    public const string ReviveConfigKey = "ReviveConfig";
    private const string Tag = "[SHeartDataHub]";

    /// <summary>The default heart document.</summary>
    public const string DefaultDocument =
        "{\"DefaultHeartAmount\":5,\"DefaultInfinityHeartTimeLimit\":0,\"MaxAllowedHeartAmount\":5," +
        "\"EachHeartRefillTime\":1800,\"RequiredCoinPerHeart\":180,\"RwSaleAmountForRefill\":1}";

    private bool _isInfinityModeOn;
    private int _timerDepth;

    public SHeartZozaData LocalData { get; } = new();

    /// <summary>Raised with the seconds from which the heart bar's countdown starts.</summary>
    public event Action<int>? OnStartTimerFrom;

    /// <summary>Raised when infinite lives start or end.</summary>
    public event Action? OnInfinityModeChangeTrigger;

    /// <summary>The default document; tests and tools may put another in place.</summary>
    public string DefaultValue { get; set; } = DefaultDocument;

    /// <summary>The heart field of the home screen's currency bar, while one is shown.</summary>
    public ISHeartBarField? HeartBarField { get; set; }

    protected override void OnInitialize()
    {
        var config = EconomyHubSupport.ReadDocument<SHeartConfigData>(ConfigKey, DefaultValue);
        var reviveText = GameConfigValuesData.Asset.GetStringKey(ReviveConfigKey);
        if (!string.IsNullOrWhiteSpace(reviveText) && SExtensions.TryConvertStringToJSON<SReviveHeartSection>(reviveText)?.HeartData is { } fromRevive)
            config = fromRevive;
        ApplyConfigData(config);
        HandleHeartTimer();
    }

    public void Refresh() { }

    public void ApplyConfigData(SHeartConfigData? config)
    {
        if (config is null)
        {
            EconomyHubSupport.LogMissingConfig(nameof(SHeartDataHub));
            return;
        }
        if (EconomyHubSupport.TakeStartingKit(SaveStateId.HeartData))
        {
            if (config.DefaultInfinityHeartTimeLimit != 0)
                LocalData.InfinityHeartExpireEpoch.value = EconomyHubSupport.NowEpoch + config.DefaultInfinityHeartTimeLimit;
            else LocalData.NextHeartRefillEpoch.value = -1;
            LocalData.CurrentHeartAmount.value = Math.Max(0, config.DefaultHeartAmount);
        }
        RareDudaVur.MaxAllowedHeartAmount.value = config.MaxAllowedHeartAmount;
        RareDudaVur.EachHeartRestorationTime.value = config.EachHeartRefillTime;
        RareDudaVur.PriceForEach.value = config.RequiredCoinPerHeart;
        RareDudaVur.RwSaleAmountForRefill.value = config.RwSaleAmountForRefill;
    }

    private int Max => LocalData.MaxAllowedHeartAmount;
    private int Period => LocalData.RefillTimeGapRequired;

    public bool IsInfinityHeartAvailable() => EconomyHubSupport.IsAfterNow(LocalData.InfinityHeartExpireEpoch.value);

    public bool IsPlayerAbleToPlay() => LocalData.CurrentHeartAmount.value > 0 || IsInfinityHeartAvailable();

    public int GetInfiniteRemainingTime() => EconomyHubSupport.SecondsUntil(LocalData.InfinityHeartExpireEpoch.value);

    /// <summary>Brings the hearts and their timers up to date with the game clock.</summary>
    public void HandleHeartTimer()
    {
        // Crediting hearts runs this again from inside; the nesting is bounded by the hearts' maximum.
        if (_timerDepth > 8) return;
        _timerDepth++;
        try
        {
            var expiry = LocalData.InfinityHeartExpireEpoch.value;
            if (expiry == -1 && _isInfinityModeOn)
            {
                _isInfinityModeOn = false;
                OnInfinityModeChangeTrigger?.Invoke();
            }
            else if (expiry != -1 && !EconomyHubSupport.IsAfterNow(expiry))
            {
                _isInfinityModeOn = false;
                LocalData.InfinityHeartExpireEpoch.value = -1;
                OnInfinityModeChangeTrigger?.Invoke();
            }

            RestoreHearts();
            if (LocalData.CurrentHeartAmount.value < Max) StartRefillTimer();

            if (IsInfinityHeartAvailable())
            {
                _isInfinityModeOn = true;
                OnInfinityModeChangeTrigger?.Invoke();
                OnStartTimerFrom?.Invoke(GetInfiniteRemainingTime());
            }
        }
        finally { _timerDepth--; }
    }

    private void RestoreHearts()
    {
        double away = TimeAway();
        int period = Period;
        if (period > 0 && away >= period)
        {
            int restored = Math.Max(0, Math.Min(Max - LocalData.CurrentHeartAmount.value, (int)Math.Floor(away / period)));
            Log.Info($"User's hearts restored while the user was absent. Total restored heart count: {restored}");
            ClearLeaveStamp();
            Credit((long)Math.Truncate(away), 0);
        }

        var pending = LocalData.NextHeartRefillEpoch.value;
        if (LocalData.CurrentHeartAmount.value < Max && pending != -1)
        {
            long nowEpoch = EconomyHubSupport.NowEpoch;
            if (nowEpoch >= pending) Credit(nowEpoch - pending, 1);
        }
    }

    private void Credit(long seconds, int baseHearts)
    {
        int period = Period;
        long n = baseHearts + (period > 0 ? seconds / period : 0);
        int hearts = (int)Math.Min(n, int.MaxValue);
        SendTransactionHarbelEvent(TransactionType.Time, hearts, "lives");
        IncreaseHeartAmount(hearts, resetTimer: true, updateBarVisually: true);
    }

    private void StartRefillTimer()
    {
        long now = EconomyHubSupport.NowEpoch;
        int period = Period;
        if (LocalData.NextHeartRefillEpoch.value == -1) LocalData.NextHeartRefillEpoch.value = now + period;
        // A clock turned back would leave the next heart further away than one period: it is never later than that.
        else if (LocalData.NextHeartRefillEpoch.value > now + period) LocalData.NextHeartRefillEpoch.value = now + period;

        double away = TimeAway();
        if (away > 0) LocalData.NextHeartRefillEpoch.value -= (long)Math.Truncate(away);
        ClearLeaveStamp();
        OnStartTimerFrom?.Invoke(EconomyHubSupport.SecondsUntil(LocalData.NextHeartRefillEpoch.value));
    }

    /// <summary>Seconds the game was closed while paused in a level; 0 without a stamp or when the clock went back.</summary>
    private static double TimeAway()
    {
        var app = LocalDataSystem.Current?.AppSaveDataProvider.Data;
        if (app is null || app.LastUserLeftAppEpoch == -1) return 0;
        double s = (GameClock.UtcNow - DateTimeConvert.ToUtcDateTime(app.LastUserLeftAppEpoch)).TotalSeconds;
        return s > 0 ? s : 0;
    }

    private static void ClearLeaveStamp()
    {
        var app = LocalDataSystem.Current?.AppSaveDataProvider.Data;
        if (app != null && app.LastUserLeftAppEpoch != -1) app.LastUserLeftAppEpoch = -1;
    }

    /// <summary>Adds hearts up to the maximum; a negative value is refused.</summary>
    public void IncreaseHeartAmount(int increaseValue, bool resetTimer, bool updateBarVisually)
    {
        if (increaseValue < 0)
        {
            Log.Error($"{Tag} - IncreaseHeartAmount: a negative value ({increaseValue}) is refused.");
            return;
        }
        int current = Math.Max(0, LocalData.CurrentHeartAmount.value);
        long sum = (long)current + increaseValue;
        int next = sum > Max ? Math.Max(Max, current) : (int)sum;
        LocalData.CurrentHeartAmount.value = next;
        if (resetTimer || next >= Max) LocalData.NextHeartRefillEpoch.value = -1;
        HandleHeartTimer();
        if (updateBarVisually) UpdateHeartBarVisually();
    }

    /// <summary>The cost of a failed level: one heart, nothing while infinite lives run; never below 0.</summary>
    public void DecreaseHeartAmount()
    {
        if (IsInfinityHeartAvailable()) return;
        int current = LocalData.CurrentHeartAmount.value;
        EconomyReports.Raise(r => r.CurrencyChanged("Heart", current, current - 1, -1, "GameSpent", TransactionAnalyticDynamicData.Of(TransactionType.LevelEnd), "lives"));
        LocalData.CurrentHeartAmount.value = Math.Max(0, current - 1);
        HandleHeartTimer();
        UpdateHeartBarVisually();
    }

    /// <summary>Adds seconds of infinite lives, stacked onto a running period.</summary>
    public void AddInfinityHeartSeconds(int seconds, bool updateBarVisually)
    {
        if (seconds < 0)
        {
            Log.Error($"{Tag} - AddInfinityHeartSeconds: negative seconds ({seconds}) are refused.");
            return;
        }
        _isInfinityModeOn = true;
        long expiry = EconomyHubSupport.NowEpoch + seconds;
        long total = seconds;
        var stored = LocalData.InfinityHeartExpireEpoch.value;
        if (EconomyHubSupport.IsAfterNow(stored))
        {
            expiry += EconomyHubSupport.SecondsUntil(stored);
            total += LocalData.InfinityHeartInitDuration;
        }
        LocalData.InfinityHeartInitDuration = (int)Math.Min(total, int.MaxValue);
        LocalData.InfinityHeartExpireEpoch.value = expiry;
        if (updateBarVisually) UpdateHeartBarVisually();
    }

    public void ResetInfinityHeart()
    {
        LocalData.InfinityHeartExpireEpoch.value = -1;
        HandleHeartTimer();
    }

    /// <summary>Time until the hearts are full, by the device clock (for the hearts-full notification).</summary>
    public TimeSpan GetTimeOfFullHeart()
    {
        var pending = LocalData.NextHeartRefillEpoch.value;
        var untilNext = pending == -1 ? TimeSpan.Zero : DateTimeConvert.ToUtcDateTime(pending) - Brackwood.App.Framework.DeviceClock.UtcNow;
        int missingAfterNext = Max - LocalData.CurrentHeartAmount.value - 1;
        return untilNext + TimeSpan.FromSeconds((double)Period * missingAfterNext);
    }

    public void UpdateHeartBarVisually()
    {
        if (IsInfinityHeartAvailable())
        {
            OnStartTimerFrom?.Invoke(GetInfiniteRemainingTime());
            OnInfinityModeChangeTrigger?.Invoke();
            return;
        }
        int current = LocalData.CurrentHeartAmount.value;
        HeartBarField?.ShowHeartAmount(current, current < Max);
    }

    public void StartTimerFrom(int seconds) => OnStartTimerFrom?.Invoke(seconds);

    public void SendTransactionHarbelEvent(TransactionType transactionType, int signedAmount, string productType) =>
        EconomyReports.Raise(r => r.LivesTransaction(transactionType, signedAmount, productType));

    public void EmptyNextRefillDate() => LocalData.NextHeartRefillEpoch.value = -1;
    public void EmptyInfinityExpireDate() => LocalData.InfinityHeartExpireEpoch.value = -1;

    /// <summary>Runs the check when the heart bar's countdown ends.</summary>
    public void OnTimerFinished() => HandleHeartTimer();
}
