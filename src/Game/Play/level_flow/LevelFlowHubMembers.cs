using Brackwood.Data;

namespace Brackwood.LevelFlow;

/// <summary>The level flow's hubs, revive configuration and session processor as members of the hub centre (registered by the game's composition).</summary>
public static class LevelFlowHubMembers
{
    extension(SPlayerDataHub hubs)
    {
        public SOutOfSpaceDataHub OutOfSpaceDataHub => hubs.Hub<SOutOfSpaceDataHub>();
        public SOutOfTimeDataHub OutOfTimeDataHub => hubs.Hub<SOutOfTimeDataHub>();
    }

    extension(SDataHubCenter centre)
    {
        public ReviveConfigHelper ReviveConfigHelper => centre.Member<ReviveConfigHelper>();
        public PlayerDataHubProcessor PlayerDataHubProcessor => centre.Member<PlayerDataHubProcessor>();
    }
}
