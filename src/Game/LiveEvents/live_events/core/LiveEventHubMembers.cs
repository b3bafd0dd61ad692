using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>The live events' configuration reader as a member of the hub centre (registered by the game's composition).</summary>
public static class LiveEventHubMembers
{
    extension(SDataHubCenter centre)
    {
        public LiveEventsDataHub LiveEventsDataHub => centre.Member<LiveEventsDataHub>();
    }
}
