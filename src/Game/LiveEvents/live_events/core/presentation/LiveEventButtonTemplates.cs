using System.Numerics;
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Content;
using Brackwood.Engine.UI;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents;

/// <summary>
/// The live events' button builders, one per event: the view manager makes an event's button from its builder,
/// dressed by the pack's button template when the event has one. Registered when the game is put together.
/// </summary>
public static class LiveEventButtonTemplates
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<LiveEventID, Func<RectTransform, LiveEventButtonBase>> Builders = new();

    /// <summary>The button of an event: a builder that makes it under a column.</summary>
    public static void Register(LiveEventID id, Func<RectTransform, LiveEventButtonBase> build)
    {
        lock (Gate)
        {
            if (!Builders.TryAdd(id, build)) throw new InvalidOperationException($"The button of {id} is registered twice.");
        }
    }

    public static Func<RectTransform, LiveEventButtonBase>? Find(LiveEventID id)
    {
        lock (Gate) return Builders.TryGetValue(id, out var b) ? b : null;
    }
}
