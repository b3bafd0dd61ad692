using Brackwood.Data.Neighbours;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.Platform;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Data;

/// <summary>
/// The player's feature hubs and the core view. Initialise and de-initialise walk the hubs in their
/// fixed orders; a hub that fails is logged and the others still run.
/// </summary>
public sealed class SPlayerDataHub
{
    private const string Tag = "[SPlayerDataHub]";

    public SPlayerData CorePlayerData { get; } = new();
    public SWeeklyChallengeDataHub WeeklyChallengeDataHub { get; } = new();
    public SStarChestDataHub StarChestDataHub { get; } = new();
    public SLevelChestDataHub LevelChestDataHub { get; } = new();
    public SHeartDataHub HeartDataHub { get; } = new();
    public SGoldDataHub GoldDataHub { get; } = new();
    public SBoosterDataHub BoosterDataHub { get; } = new();
    public SPowerUpDataHub PowerUpDataHub { get; } = new();
    public SRoomServiceDataHub RoomServiceDataHub { get; } = new();
    public SOutOfSpaceDataHub OutOfSpaceDataHub { get; } = new();
    public SOutOfTimeDataHub OutOfTimeDataHub { get; } = new();
    public SProfileDataHub ProfileDataHub { get; } = new();
    public SMenuTabDataHub MenuTabDataHub { get; } = new();
    public SSceneDataHub SceneDataHub { get; } = new();
    public LiveEventsDataHub LiveEventsDataHub { get; } = new();

    /// <summary>The thirteen hubs in the order they are initialised (the live-event hub is the live events').</summary>
    public IReadOnlyList<SDataHub> InitializeOrder =>
    [
        SceneDataHub, MenuTabDataHub, WeeklyChallengeDataHub, StarChestDataHub, LevelChestDataHub, HeartDataHub,
        GoldDataHub, BoosterDataHub, PowerUpDataHub, ProfileDataHub, OutOfSpaceDataHub, OutOfTimeDataHub, RoomServiceDataHub,
    ];

    /// <summary>The hubs de-initialised on a relaunch; the scene and menu-tab hubs stay.</summary>
    public IReadOnlyList<SDataHub> DeInitializeOrder =>
    [
        WeeklyChallengeDataHub, StarChestDataHub, LevelChestDataHub, HeartDataHub, GoldDataHub, BoosterDataHub,
        PowerUpDataHub, ProfileDataHub, OutOfSpaceDataHub, OutOfTimeDataHub, RoomServiceDataHub,
    ];

    public void Initialize() => Walk(InitializeOrder, static h => h.Initialize(), nameof(Initialize));

    public void DeInitialize() => Walk(DeInitializeOrder, static h => h.DeInitialize(), nameof(DeInitialize));

    public void Refresh()
    {
        RoomServiceDataHub.Refresh();
        MenuTabDataHub.Refresh();
    }

    public void Fetch(Action? onCompleted) => CorePlayerData.FetchLevelConfigs(onCompleted);

    private static void Walk(IReadOnlyList<SDataHub> hubs, Action<SDataHub> step, string operation)
    {
        foreach (var hub in hubs)
        {
            try { step(hub); }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - {operation}: {hub.GetType().Name}"); }
        }
    }
}

/// <summary>
/// The persistent component that owns the data hubs and the session processor; every user reaches
/// it through <see cref="Instance"/> (one per engine).
/// </summary>
public sealed class SDataHubCenter : Behaviour
{
    private static readonly EngineLocal<SDataHubCenter> InstanceSlot = new();

    public static SDataHubCenter? Instance => InstanceSlot.Value;

    public SRewardSourceDataHub RewardSourceDataHub { get; } = new();
    public SPlayerDataHub PlayerDataHub { get; } = new();
    public SSequenceDefineDataHub SequenceDefineDataHub { get; } = new();
    public SLevelBasedUnlockablesDataHub LevelBasedUnlockablesDataHub { get; } = new();
    public Brackwood.Board.GameFeelingData GameFeelingData { get; } = new();
    public NextFeatureDataHub NextFeatureDataHub { get; } = new();
    public ReviveConfigHelper ReviveConfigHelper { get; } = new();
    public PlayerDataHubProcessor PlayerDataHubProcessor { get; } = new();

    protected override void Awake() => InstanceSlot.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
    }

    public void Initialize()
    {
        LevelBasedUnlockablesDataHub.Initialize();
        PlayerDataHub.BoosterDataHub.EarlyInitialize();
    }

    public void InitForConfig() => PlayerDataHub.Initialize();

    public void DeInitialize() => PlayerDataHub.DeInitialize();
}
