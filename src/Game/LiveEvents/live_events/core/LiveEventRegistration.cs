using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>
/// How the manager makes one event: its configuration is read and checked first, and only an event whose
/// configuration passes is built.
/// </summary>
public sealed record LiveEventRegistration(LiveEventID Id, string ConfigKey, Func<LiveEventsDataHub, LiveEventConfigData?> ReadConfig, Func<LiveEventManager, ILiveEvent> Create)
{
    public static LiveEventRegistration Of<TConfig>(LiveEventID id, string configKey, Func<LiveEventManager, ILiveEvent> create) where TConfig : LiveEventConfigData =>
        new(id, configKey, hub => hub.GetConfigurableData<TConfig>(configKey), create);
}
