using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LevelFlow;

/// <summary>The lose-warning panels by kind (the numbers stored in the documents).</summary>
public enum SLoseWarningScreenTypeEnum
{
    OOTDefault = 0, OOSDefault = 1, OOTWithBooster = 2, OOSWithBooster = 3, QuitDefault = 4, GolfCup = 5, CakeStreak = 6,
    ElevatorRise = 7, LiftRise = 8, RoomService = 9, Collectibles = 10, WeeklyChallenge = 11,
}

/// <summary>The items a collectibles panel can warn about.</summary>
public enum CollectibleLoseWarningItemType { Renovation = 0, Jigsaw = 1, Key = 2, VolleyClash = 3, CartRace = 4, HotelRally = 5, Star = 6, Heart = 7 }

public sealed class FailWarningTextData
{
    public int RemainingObjectCountUpperLimit { get; set; }
    public string? TextToDisplay { get; set; }
}

/// <summary>What the two fail kinds' documents share: warning texts and the popup they open.</summary>
public abstract class SFailConfigData
{
    public List<int>? ReviveCost { get; set; }
    public List<int>? DiscoCountWithRevive { get; set; }
    public List<FailWarningTextData>? FailWarningTextList { get; set; }
    public string DefaultFailText { get; set; } = "Continue Playing?";
    public string MissionKeyword { get; set; } = "*mission_count*";
    public string CollectKeyword { get; set; } = "*collect_count*";
    /// <summary>The popup type number the fail opens.</summary>
    public int PopupToOpen { get; set; }
    public bool TapHereToSeeTheBoard { get; set; }

    /// <summary>The warning for the goal objects still missing: the first text whose limit covers them, or the default.</summary>
    public string GetWarningText(int remainingObjectCount, int remainingMissionCount)
    {
        if (FailWarningTextList is not { Count: > 0 } list) return DefaultFailText;
        var entry = list.Where(static e => e != null).OrderBy(static e => e.RemainingObjectCountUpperLimit)
            .FirstOrDefault(e => e.RemainingObjectCountUpperLimit >= remainingObjectCount);
        if (entry is null) return DefaultFailText;
        var text = entry.TextToDisplay ?? "";
        if (!string.IsNullOrEmpty(CollectKeyword)) text = text.Replace(CollectKeyword, remainingObjectCount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (!string.IsNullOrEmpty(MissionKeyword)) text = text.Replace(MissionKeyword, remainingMissionCount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }
}

public sealed class SOutOfSpaceConfigData : SFailConfigData
{
    public const int OutOfSpacePopup = 15;
    public SOutOfSpaceConfigData() { PopupToOpen = OutOfSpacePopup; }
    public int ClearSpaceSaleAmountViaRW { get; set; }
    public int ClearSpaceSaleAmountViaCoins { get; set; }
    public int ExtraDuraton { get; set; }
}

public sealed class SOutOfTimeConfigData : SFailConfigData
{
    public const int OutOfTimePopUp = 16;
    public SOutOfTimeConfigData() { PopupToOpen = OutOfTimePopUp; }
    public int OfferedTimeWithRW { get; set; }
    public int ClearedObjectCount { get; set; }
    public List<int>? GivenSeconds { get; set; }
}

/// <summary>The revive and lose-warning configuration ("ReviveConfig").</summary>
public sealed class ReviveConfig
{
    public const string Key = "ReviveConfig";

    public SOutOfSpaceConfigData? OutOfSpaceData { get; set; }
    public SOutOfTimeConfigData? OutOfTimeData { get; set; }
    public SHeartConfigData? HeartData { get; set; }
    public string HighlightTextColorCode { get; set; } = "5c0824";
    public string? NormalHeartLoseText { get; set; }
    public string? InfinityHeartLoseText { get; set; }
    public List<SLoseWarningScreenTypeEnum>? ScreenOrder { get; set; }
    public List<CollectibleLoseWarningItemType>? CollectibleItemOrder { get; set; }
    public string? DontGiveUpText { get; set; }
    public int DontGiveUpMaxTargetCount { get; set; }
}

/// <summary>The built-in documents by name and the remote value, as the revive configuration reads them.</summary>
public static class ReviveDocuments
{
    private sealed class Sources
    {
        public Func<string, string?> BuiltIn = static name => TextResources.Load(name);
        public Func<string?> Remote = static () => GameConfigValuesData.Asset.GetStringKey(ReviveConfig.Key);
    }

    private static readonly EngineLocal<Sources> State = new(static () => new Sources());

    /// <summary>The built-in text of a name (content/text/{name}.txt), or null; per engine, so tests may put others in place.</summary>
    public static Func<string, string?> BuiltIn { get => State.Get().BuiltIn; set => State.Get().BuiltIn = value; }

    /// <summary>The remote "ReviveConfig" string.</summary>
    public static Func<string?> Remote { get => State.Get().Remote; set => State.Get().Remote = value; }

    public static T? Parse<T>(string? text) where T : class =>
        string.IsNullOrWhiteSpace(text) ? null : SExtensions.TryConvertStringToJSON<T>(text);

    /// <summary>
    /// The paid-revive index of the attempt, clamped to the list: an absent or empty list gives 0, the last
    /// entry repeats for every later revive.
    /// </summary>
    public static int GetSafeValue(IReadOnlyList<int>? list, int attemptReviveCount)
    {
        if (list is null || list.Count == 0) return 0;
        return list[Math.Clamp(attemptReviveCount, 0, list.Count - 1)];
    }

    public static bool IsEmpty<T>(List<T>? list) => list is null || list.Count == 0;

    /// <summary>The current attempt's paid revives (the gameplay record's), 0 without records.</summary>
    public static int AttemptReviveCount() => LocalDataSystem.Current?.GameplaySaveDataProvider.Data.CurrentAttemptReviveCount ?? 0;
}

/// <summary>The merged revive configuration and the lose-warning priority maps.</summary>
public sealed class ReviveConfigHelper
{
    private readonly Dictionary<SLoseWarningScreenTypeEnum, int> _screenPriority = new();
    private readonly Dictionary<CollectibleLoseWarningItemType, int> _collectiblePriority = new();

    public ReviveConfig? BuiltIn { get; private set; }
    public ReviveConfig ReviveConfig { get; private set; } = new();
    public bool IsInitialized { get; private set; }

    public void Init()
    {
        var remote = ReviveDocuments.Parse<ReviveConfig>(ReviveDocuments.Remote());
        BuiltIn = ReviveDocuments.Parse<ReviveConfig>(ReviveDocuments.BuiltIn(ReviveConfig.Key));
        if (BuiltIn is null) Log.Error("[ReviveConfigHelper] - Init: the built-in \"ReviveConfig\" is missing or unreadable; the lose warnings have no order");
        var merged = remote ?? BuiltIn ?? new ReviveConfig();
        if (remote != null && BuiltIn != null)
        {
            if (ReviveDocuments.IsEmpty(remote.ScreenOrder)) remote.ScreenOrder = BuiltIn.ScreenOrder;
            if (ReviveDocuments.IsEmpty(remote.CollectibleItemOrder)) remote.CollectibleItemOrder = BuiltIn.CollectibleItemOrder;
            if (string.IsNullOrEmpty(remote.DontGiveUpText)) remote.DontGiveUpText = BuiltIn.DontGiveUpText;
            if (remote.DontGiveUpMaxTargetCount == 0) remote.DontGiveUpMaxTargetCount = BuiltIn.DontGiveUpMaxTargetCount;
        }
        ReviveConfig = merged;
        _screenPriority.Clear();
        _collectiblePriority.Clear();
        var screens = merged.ScreenOrder ?? new();
        for (int i = 0; i < screens.Count; i++) _screenPriority[screens[i]] = i;
        var items = merged.CollectibleItemOrder ?? new();
        for (int i = 0; i < items.Count; i++) _collectiblePriority[items[i]] = i;
        IsInitialized = true;
    }

    public int GetScreenPriority(SLoseWarningScreenTypeEnum type) => _screenPriority.TryGetValue(type, out var p) ? p : int.MaxValue;
    public int GetCollectiblePriority(CollectibleLoseWarningItemType type) => _collectiblePriority.TryGetValue(type, out var p) ? p : int.MaxValue;

    /// <summary>The merged configuration of the running game, initialised on first use.</summary>
    public static ReviveConfigHelper Current
    {
        get
        {
            var helper = SDataHubCenter.Instance?.ReviveConfigHelper ?? Fallback.Get();
            if (!helper.IsInitialized) helper.Init();
            return helper;
        }
    }

    private static readonly EngineLocal<ReviveConfigHelper> Fallback = new(static () => new ReviveConfigHelper());
}

/// <summary>
/// One fail kind's configuration: the built-in document (or the hub's default text), overridden by the
/// remote section where it is present; its lists fall back to the built-in ones when absent or empty.
/// </summary>
/// <summary>The revive a fail kind offers: its configuration and the attempt's next price and disco balls.</summary>
public interface IReviveOffer
{
    SFailConfigData Config { get; }
    int RequiredAmountToClearAllBars { get; }
    int BoosterCount { get; }
}

public abstract class SFailDataHub<TConfig> : SDataHub, IReviveOffer where TConfig : SFailConfigData, new()
{
    SFailConfigData IReviveOffer.Config => ConfigData;
    protected abstract string BuiltInName { get; }
    /// <summary>The hub's own default document, used when the built-in text is missing or broken.</summary>
    public string DefaultValue { get; set; } = "{}";
    public TConfig ConfigData { get; private set; } = new();

    protected override void OnInitialize()
    {
        var local = ReviveDocuments.Parse<TConfig>(ReviveDocuments.BuiltIn(BuiltInName)) ?? ReviveDocuments.Parse<TConfig>(DefaultValue) ?? new TConfig();
        var remote = ReviveDocuments.Parse<ReviveConfig>(ReviveDocuments.Remote());
        var section = remote is null ? null : Section(remote);
        if (section != null) FillFrom(section, local);
        ApplyConfigData(section ?? local);
    }

    protected abstract TConfig? Section(ReviveConfig remote);

    protected virtual void FillFrom(TConfig section, TConfig local)
    {
        if (ReviveDocuments.IsEmpty(section.ReviveCost)) section.ReviveCost = local.ReviveCost;
        if (ReviveDocuments.IsEmpty(section.DiscoCountWithRevive)) section.DiscoCountWithRevive = local.DiscoCountWithRevive;
    }

    public void ApplyConfigData(TConfig config)
    {
        ConfigData = config;
        SetConfigData(config);
    }

    public abstract void SetConfigData(TConfig config);

    public void Refresh() => SetConfigData(ConfigData);
    public void Save() { }

    public string GetWarningText(int remainingObjectCount, int remainingMissionCount) => ConfigData.GetWarningText(remainingObjectCount, remainingMissionCount);

    /// <summary>The price of the attempt's next paid revive.</summary>
    public int RequiredAmountToClearAllBars => ReviveDocuments.GetSafeValue(ConfigData.ReviveCost, ReviveDocuments.AttemptReviveCount());
    /// <summary>Disco balls dropped with the attempt's next revive.</summary>
    public int BoosterCount => ReviveDocuments.GetSafeValue(ConfigData.DiscoCountWithRevive, ReviveDocuments.AttemptReviveCount());
}

public sealed class SOutOfSpaceDataHub : SFailDataHub<SOutOfSpaceConfigData>
{
    protected override string BuiltInName => "OutOfSpaceData";
    protected override SOutOfSpaceConfigData? Section(ReviveConfig remote) => remote.OutOfSpaceData;

    public override void SetConfigData(SOutOfSpaceConfigData config)
    {
        RareDudaVur.ClearBarSaleAmountViaRW.value = config.ClearSpaceSaleAmountViaRW;
        RareDudaVur.OutOfSpaceExtraDuration.value = config.ExtraDuraton;
    }

    public float ExtraDuration => RareDudaVur.OutOfSpaceExtraDuration.value;
    public int SaleAmountViaRW => RareDudaVur.ClearBarSaleAmountViaRW.value;
}

public sealed class SOutOfTimeDataHub : SFailDataHub<SOutOfTimeConfigData>
{
    protected override string BuiltInName => "OutOfTimeData";
    protected override SOutOfTimeConfigData? Section(ReviveConfig remote) => remote.OutOfTimeData;

    protected override void FillFrom(SOutOfTimeConfigData section, SOutOfTimeConfigData local)
    {
        base.FillFrom(section, local);
        if (ReviveDocuments.IsEmpty(section.GivenSeconds)) section.GivenSeconds = local.GivenSeconds;
    }

    public override void SetConfigData(SOutOfTimeConfigData config)
    {
        RareDudaVur.OfferedExtraDurationViaRW.value = config.OfferedTimeWithRW;
        RareDudaVur.OutOfTimeClearedObjectCount.value = config.ClearedObjectCount;
    }

    /// <summary>Seconds the attempt's next gold revive gives.</summary>
    public int OfferedDurationViaCoins => ReviveDocuments.GetSafeValue(ConfigData.GivenSeconds, ReviveDocuments.AttemptReviveCount());
    public int OfferedDurationViaRw => RareDudaVur.OfferedExtraDurationViaRW.value;
    public int ClearedObjectCount => RareDudaVur.OutOfTimeClearedObjectCount.value;
}
