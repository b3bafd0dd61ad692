using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.LiveEvents;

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
