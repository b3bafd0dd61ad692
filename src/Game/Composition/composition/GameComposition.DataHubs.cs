/*
 * Fills the default data-hub registry with factories, early-initialise steps, hubs and refresh
 * steps. Apart from fetching the registry, it only stores static lambdas, so a hub's constructor
 * runs when the registry calls its factory, not during registration. The numbers passed along set
 * the order within each group, and the early, hub and refresh groups count separately from 1.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    static partial void RegisterDataHubs()
    {
        var hubs = SDataHubRegistry.Default;

        // The centre's members, made with the centre.
        hubs.RegisterMember(static () => new SRewardSourceDataHub());
        hubs.RegisterMember(static () => new SSequenceDefineDataHub());
        hubs.RegisterMember(static () => new SLevelBasedUnlockablesDataHub());
        hubs.RegisterMember(static () => new GameFeelingData());
        hubs.RegisterMember(static () => new ReviveConfigHelper());
        hubs.RegisterMember(static () => new PlayerDataHubProcessor());

        // The early initialisation: the level-based unlocks, then the boosters' binding to their records.
        hubs.RegisterEarlyInitialize(1, static c => c.LevelBasedUnlockablesDataHub.Initialize());
        // The step reaches through PlayerDataHub to its BoosterDataHub with no null check, so both
        // must exist by the time it runs; the factories below therefore have to be called before
        // it.
        hubs.RegisterEarlyInitialize(2, static c => c.PlayerDataHub.BoosterDataHub.EarlyInitialize());

        // The player-data hubs in their initialise order; a relaunch de-initialises all but the scene and menu-tab hubs.
        hubs.RegisterHub(1, deInitializeOnRelaunch: false, static () => new SSceneDataHub());
        hubs.RegisterHub(2, deInitializeOnRelaunch: false, static () => new SMenuTabDataHub());
        // From here on the relaunch flag is true. A new hub needs its own position and a choice of
        // flag: with false, its state outlives a relaunch.
        hubs.RegisterHub(3, deInitializeOnRelaunch: true, static () => new SWeeklyChallengeDataHub());
        hubs.RegisterHub(4, deInitializeOnRelaunch: true, static () => new SStarChestDataHub());
        hubs.RegisterHub(5, deInitializeOnRelaunch: true, static () => new SLevelChestDataHub());
        hubs.RegisterHub(6, deInitializeOnRelaunch: true, static () => new SHeartDataHub());
        hubs.RegisterHub(7, deInitializeOnRelaunch: true, static () => new SGoldDataHub());
        hubs.RegisterHub(8, deInitializeOnRelaunch: true, static () => new SBoosterDataHub());
        hubs.RegisterHub(9, deInitializeOnRelaunch: true, static () => new SPowerUpDataHub());
        hubs.RegisterHub(10, deInitializeOnRelaunch: true, static () => new SProfileDataHub());
        hubs.RegisterHub(11, deInitializeOnRelaunch: true, static () => new SOutOfSpaceDataHub());
        hubs.RegisterHub(12, deInitializeOnRelaunch: true, static () => new SOutOfTimeDataHub());
        hubs.RegisterHub(13, deInitializeOnRelaunch: true, static () => new SRoomServiceDataHub());

        // The menu's refresh: crown rush's index, then the tabs.
        hubs.RegisterRefresh<SRoomServiceDataHub>(1, static h => h.Refresh());
        // Refresh order is independent of initialise order: the room service hub is thirteenth
        // above but refreshes first, and the menu-tab hub is second in both.
        hubs.RegisterRefresh<SMenuTabDataHub>(2, static h => h.Refresh());
    }
}
