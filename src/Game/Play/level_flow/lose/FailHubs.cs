/*
 * Resolves each fail hub anew on every read: the player data hub's own once it is initialised,
 * otherwise a local one held per engine. A read therefore moves over to the player data hub's as
 * soon as that is ready.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The fail hubs of the running game (the player data hub's), or fresh ones read from the shipped documents.</summary>
public static class FailHubs
{
    private sealed class Local
    {
        public SOutOfSpaceDataHub? OutOfSpace;
        public SOutOfTimeDataHub? OutOfTime;
    }

    private static readonly Platform.EngineLocal<Local> State = new(static () => new Local());

    public static SOutOfSpaceDataHub OutOfSpace => Data.SDataHubCenter.Instance?.PlayerDataHub.OutOfSpaceDataHub is { IsInitialized: true } h ? h : Fallback(ref State.Get().OutOfSpace);
    public static SOutOfTimeDataHub OutOfTime => Data.SDataHubCenter.Instance?.PlayerDataHub.OutOfTimeDataHub is { IsInitialized: true } h ? h : Fallback(ref State.Get().OutOfTime);

    private static T Fallback<T>(ref T? slot) where T : Data.SDataHub, new()
    {
        // Taking the slot by ref stores the new hub in the Local field, so it is created and
        // initialised on first need and reused afterwards.
        if (slot is null) { slot = new T(); slot.Initialize(); }
        return slot;
    }
}
