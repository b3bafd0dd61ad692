using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Rud.Core;

namespace Brackwood.Progression;

/// <summary>One crown-rush step: the win streak it needs and the rewards it brings onto every following level.</summary>
public sealed class SRoomServiceStepData
{
    public int RequiredStreakCount { get; set; }
    public List<SRewardData> RewardList { get; set; } = new();
}

/// <summary>Crown rush's configuration ("CrownRushData").</summary>
public sealed class SRoomServiceConfigData
{
    public int UnlocksAt { get; set; }
    public List<SRoomServiceStepData> CrownRushSteps { get; set; } = new();
}

/// <summary>
/// Crown rush: from a configured level on, every won level raises a win streak, and the highest step the streak
/// reaches brings its disco balls and clocks onto the board at the start of every level. A failed level resets it.
/// </summary>
public sealed class SRoomServiceDataHub : SRecordDataHub<RoomServiceSaveData>
{
    public const string ConfigKey = "CrownRushData";
    private const string Name = nameof(SRoomServiceDataHub);

    public const string DefaultDocument =
        "{\"UnlocksAt\":23,\"CrownRushSteps\":[" +
        "{\"RequiredStreakCount\":1,\"RewardList\":[{\"RewardType\":3,\"IdentifierValue\":0,\"Amount\":1,\"CompositeKey\":\"DiscoBallObject\"}]}," +
        "{\"RequiredStreakCount\":3,\"RewardList\":[{\"RewardType\":3,\"IdentifierValue\":0,\"Amount\":1,\"CompositeKey\":\"DiscoBallObject\"},{\"RewardType\":3,\"IdentifierValue\":1,\"Amount\":1,\"CompositeKey\":\"TimeExtendObject\"}]}," +
        "{\"RequiredStreakCount\":5,\"RewardList\":[{\"RewardType\":3,\"IdentifierValue\":0,\"Amount\":2,\"CompositeKey\":\"DiscoBallObject\"},{\"RewardType\":3,\"IdentifierValue\":1,\"Amount\":1,\"CompositeKey\":\"TimeExtendObject\"}]}]}";

    private SRoomServiceConfigData? _configData;

    protected override RoomServiceSaveData Select(LocalDataSystem r) => r.RoomServiceSaveDataProvider.Data;

    public string _defaultValue { get; internal set; } = DefaultDocument;
    public string EventName { get; set; } = "Room Service";
    public SRoomServiceLocalData LocalData { get; } = new();
    /// <summary>The cart picture of each step (names the view draws by).</summary>
    public List<string> RoomServiceIcons { get; } = ["cart/step1", "cart/step2", "cart/step3"];
    public string DefaultCartIcon { get; set; } = "cart/empty";

    /// <summary>Raised after the streak changed and the step was recomputed.</summary>
    public event Action? _triggerOnWinStreakChange;

    /// <summary>The hub of the running game, when the records and hubs are up.</summary>
    public static SRoomServiceDataHub? Current => SDataHubCenter.Instance?.PlayerDataHub.RoomServiceDataHub is { IsInitialized: true } hub ? hub : null;

    protected override void OnInitialize()
    {
        Brackwood.Economy.EconomyHubSupport.ApplyRemoteOrDefault<SRoomServiceConfigData>(ConfigKey, _defaultValue, ApplyConfigData);
        SetCurrentCrownRushIndex();
    }

    public void Refresh() => SetCurrentCrownRushIndex();

    public void Save() { }

    /// <summary>Takes the configuration; false (the previous one kept) when it is missing or a step is unusable.</summary>
    public bool ApplyConfigData(SRoomServiceConfigData? config)
    {
        if (config is null) { Brackwood.Economy.EconomyHubSupport.LogMissingConfig(Name); return false; }
        if (config.CrownRushSteps is null || config.CrownRushSteps.Any(static s => s is null || s.RewardList is null || s.RewardList.Any(static r => r is null || r.Amount < 0)))
        {
            Log.Error($"[{Name}] - ApplyConfigData: the configuration is refused: a step is empty or has a negative reward.");
            return false;
        }
        _configData = config;
        RareDudaVur.CrownRushUnlocksAt.value = config.UnlocksAt;
        return true;
    }

    public bool IsUnlocked() => IsUnlocked(Brackwood.Economy.EconomyHubs.LevelIndex);

    public bool IsUnlocked(int levelIndex) => levelIndex >= RareDudaVur.CrownRushUnlocksAt.value;

    /// <summary>The step index: -1 while locked, else one less than the number of steps the stored streak reaches.</summary>
    public void SetCurrentCrownRushIndex()
    {
        int index = -1;
        if (IsUnlocked() && LocalDataSystem.Current != null)
        {
            int streak = Data.WinStreakCount;
            foreach (var step in GetCrownRushSteps())
                if (step.RequiredStreakCount <= streak) index++;
        }
        RareDudaVur.CrownRushCurrentIndex.value = index;
    }

    public void TriggerOnWinStreakChange()
    {
        SetCurrentCrownRushIndex();
        try { _triggerOnWinStreakChange?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{Name}] - _triggerOnWinStreakChange"); }
    }

    public IReadOnlyList<SRoomServiceStepData> GetCrownRushSteps() => _configData?.CrownRushSteps ?? (IReadOnlyList<SRoomServiceStepData>)Array.Empty<SRoomServiceStepData>();

    /// <summary>The current step's rewards; null without a current step.</summary>
    public List<SRewardData>? GetCurrentCrownRushRewards()
    {
        int i = RareDudaVur.CrownRushCurrentIndex.value;
        var steps = GetCrownRushSteps();
        return i < 0 || i >= steps.Count ? null : steps[i].RewardList;
    }

    public string? GetCrownIconByIndex(int index)
    {
        if (RoomServiceIcons.Count == 0) return null;
        if (index == -1) return DefaultCartIcon;
        return RoomServiceIcons[Math.Clamp(index, 0, RoomServiceIcons.Count - 1)];
    }
}
