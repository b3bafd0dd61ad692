/*
 * Relays a session start to its subscribers: handlers are kept in the slot that State returns, and
 * RaiseSessionStart invokes the ones found there.
 */
using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Transport;

namespace Brackwood.Analytics;

/// <summary>Raised at each new publisher analytics session.</summary>
public static class SessionListener
{
    private static readonly Brackwood.Platform.EngineLocal<Slot> State = new(static () => new Slot());
    private sealed class Slot { public Action? OnSessionStart; }

    public static event Action? OnSessionStart
    {
        add => State.Get().OnSessionStart += value;
        remove => State.Get().OnSessionStart -= value;
    }

    /// <summary>
    /// Handlers run synchronously in the order they were added; with none the delegate is null and
    /// nothing happens.
    /// </summary>
    public static void RaiseSessionStart() => State.Get().OnSessionStart?.Invoke();
}
