using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

/// <summary>A running live event: its id, its saved state and the level from which it is open to the player.</summary>
public abstract class LiveEvent
{
    public abstract LiveEventID ID { get; }
    public abstract LiveEventData SavedData { get; }
    /// <summary>The event configuration's unlock level (`EventConfig.UnlockWithLevelData.TargetLevel`).</summary>
    public int UnlockLevel { get; set; } = 1;
}

/// <summary>Amounts of an event's board items on a level of one hardness.</summary>
public sealed record EventLevelConfigData(int Hardness, int MaxAmountToInstantiate);

/// <summary>
/// The events that run for the player, per engine. Until the live-event service delivers events, a test or the
/// desktop program's --event flag starts one of the collectible events with <see cref="Start"/>.
/// </summary>
public static class RunningLiveEvents
{
    private sealed class State { public readonly Dictionary<LiveEventID, object> Events = new(); }
    private static readonly EngineLocal<State> Slot = new(static () => new State());

    /// <summary>The names --event takes.</summary>
    public static readonly IReadOnlyList<string> Names = ["weekly", "crownrush"];

    public static object? GetEvent(LiveEventID id) => Slot.Get().Events.GetValueOrDefault(id);

    public static void Run(LiveEvent e) => Run(e.ID, e);

    /// <summary>Runs any event object under its id (a board without the live-event manager).</summary>
    public static void Run(LiveEventID id, object e) => Slot.Get().Events[id] = e;

    public static void Stop(LiveEventID id) => Slot.Get().Events.Remove(id);

    /// <summary>
    /// Starts a feature by name: "weekly" opens the weekly challenge where there are no player records (with records it runs by itself); "crownrush" puts the player on a crown-rush step that grants a disco ball and a
    /// clock at each level's start. False for an unknown name.
    /// </summary>
    public static bool Start(string name)
    {
        switch (name.ToLowerInvariant())
        {
            case "weekly":
                WeeklyChallengeGate.ForcedOpen = true;
                return true;
            case "crownrush":
                Items.CrownRushRewards.RegisterCurrent(static () =>
                [
                    new SRewardData { RewardType = SRewardTypeEnum.Booster, CompositeKey = Items.DiscoBallItemHandler.Key, Amount = 1 },
                    new SRewardData { RewardType = SRewardTypeEnum.Booster, CompositeKey = Items.TimeExtendItemHandler.Key, Amount = 1 },
                ]);
                return true;
            default:
                Log.Error($"[RunningLiveEvents] - Start: there is no event '{name}' (known: {string.Join(", ", Names)})");
                return false;
        }
    }
}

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
