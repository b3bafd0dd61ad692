using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>
/// Where the live events find their packs and the packs' conditions: the content subsystem registers them for the
/// game when it is put together (<see cref="Register"/>); a test engine may use its own (the setters). Without
/// either, every remote event counts as having no pack.
/// </summary>
public static class LiveEventPacks
{
    private sealed class Slots
    {
        public Func<LiveEventID, ILiveEventPack?> Find = static _ => null;
        public Func<ResourcePackConfigData, bool> IsDownloadConditionMet = static _ => true;
        public Func<ResourcePackConfigData, bool> IsDeleteConditionMet = static _ => false;
    }

    private static readonly Slots Game = new();
    private static readonly EngineLocal<Slots> Own = new();

    private static Slots Current => Own.Value ?? Game;
    private static Slots Mine => Own.Value ??= new Slots { Find = Game.Find, IsDownloadConditionMet = Game.IsDownloadConditionMet, IsDeleteConditionMet = Game.IsDeleteConditionMet };

    /// <summary>The game's packs and conditions, for every engine that has none of its own.</summary>
    public static void Register(Func<LiveEventID, ILiveEventPack?> find, Func<ResourcePackConfigData, bool> isDownloadConditionMet, Func<ResourcePackConfigData, bool> isDeleteConditionMet)
    {
        Game.Find = find;
        Game.IsDownloadConditionMet = isDownloadConditionMet;
        Game.IsDeleteConditionMet = isDeleteConditionMet;
    }

    /// <summary>The pack of an event; null when the event has none. Setting it gives the current engine its own.</summary>
    public static Func<LiveEventID, ILiveEventPack?> Find { get => Current.Find; set => Mine.Find = value; }

    /// <summary>Whether a pack may be downloaded now (its level reached, or at application start).</summary>
    public static Func<ResourcePackConfigData, bool> IsDownloadConditionMet { get => Current.IsDownloadConditionMet; set => Mine.IsDownloadConditionMet = value; }

    /// <summary>Whether a pack is past its use (its expiry date passed).</summary>
    public static Func<ResourcePackConfigData, bool> IsDeleteConditionMet { get => Current.IsDeleteConditionMet; set => Mine.IsDeleteConditionMet = value; }
}
