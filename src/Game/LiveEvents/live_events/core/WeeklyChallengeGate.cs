using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>
/// Whether a level's weekly keys appear and count: the weekly challenge's own answer (open from its unlock level
/// until every checkpoint of the week is claimed). A board without player records (the level-play bench, board
/// tests) has no challenge; there the --event weekly switch opens it from its unlock level.
/// </summary>
public static class WeeklyChallengeGate
{
    private sealed class State { public bool ForcedOpen; }
    private static readonly EngineLocal<State> Slot = new(static () => new State());

    public static bool ForcedOpen { get => Slot.Get().ForcedOpen; set => Slot.Get().ForcedOpen = value; }

    /// <summary>The level from which the challenge is open (the game-wide WeeklyChallengeUnlocksAt).</summary>
    public static int UnlocksAt => Brackwood.App.Config.RareDudaVur.WeeklyChallengeUnlocksAt.value;

    public static bool IsOpen(int levelIndex)
    {
        if (Brackwood.Data.LocalDataSystem.Current != null && Brackwood.Progression.SWeeklyChallengeDataHub.Current is { } hub)
            return hub.IsUnlocked(levelIndex) && !hub.IsAllCheckpointsCompleted();
        return ForcedOpen && levelIndex >= UnlocksAt;
    }
}
