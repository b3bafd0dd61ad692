using Brackwood.Data;

namespace Brackwood.UI;

/// <summary>The menu's hubs as members of the hub centre (registered by the game's composition).</summary>
public static class UiHubMembers
{
    extension(SPlayerDataHub hubs)
    {
        public SMenuTabDataHub MenuTabDataHub => hubs.Hub<SMenuTabDataHub>();
        public SSceneDataHub SceneDataHub => hubs.Hub<SSceneDataHub>();
    }

    extension(SDataHubCenter centre)
    {
        public SSequenceDefineDataHub SequenceDefineDataHub => centre.Member<SSequenceDefineDataHub>();
        public SLevelBasedUnlockablesDataHub LevelBasedUnlockablesDataHub => centre.Member<SLevelBasedUnlockablesDataHub>();
    }
}
