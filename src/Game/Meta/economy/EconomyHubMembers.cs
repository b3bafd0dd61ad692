/*
 * Lets callers read economy hubs as properties, each read running a typed lookup on its receiver
 * with nothing cached here.
 */
using Brackwood.Data;

namespace Brackwood.Economy;

/// <summary>The economy's hubs as members of the hub centre (registered by the game's composition).</summary>
public static class EconomyHubMembers
{
    extension(SPlayerDataHub hubs)
    {
        public SStarChestDataHub StarChestDataHub => hubs.Hub<SStarChestDataHub>();
        public SLevelChestDataHub LevelChestDataHub => hubs.Hub<SLevelChestDataHub>();
        public SHeartDataHub HeartDataHub => hubs.Hub<SHeartDataHub>();
        public SGoldDataHub GoldDataHub => hubs.Hub<SGoldDataHub>();
        public SBoosterDataHub BoosterDataHub => hubs.Hub<SBoosterDataHub>();
    }

    /// <summary>
    /// Reward sources are looked up on the centre itself, not on the player hub like the five
    /// above.
    /// </summary>
    extension(SDataHubCenter centre)
    {
        public SRewardSourceDataHub RewardSourceDataHub => centre.Member<SRewardSourceDataHub>();
    }
}
