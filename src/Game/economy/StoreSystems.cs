using Brackwood.App.Startup;
using Brackwood.Platform;

namespace Brackwood.Economy;

// Smallest working forms of the store-side services that the start-up brings up. The shop and its
// purchases come with their own subsystem.

public sealed class UserPurchaseInfoSystem : SimpleSystem { }
public sealed class DailyRewardSystem : SimpleSystem { }

public sealed class UserSegmentationSystem : SimpleSystem
{
    public int SessionResets { get; private set; }
    public void ResetSessionData() => SessionResets++;
}

/// <summary>The store: no product catalogue or purchase module on the desktop yet.</summary>
public sealed class StoreManager
{
    private static readonly EngineLocal<StoreManager> InstanceSlot = new(static () => new StoreManager());
    public static StoreManager Instance => InstanceSlot.Get();

    public bool IsInitialized { get; private set; }
    public void Init() => IsInitialized = true;
}

/// <summary>Marks the store as running and runs the action that waited for it.</summary>
public static class StoreRunner
{
    private sealed class Slot { public bool IsRunning; public Action? Waiting; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static bool IsRunning => State.Get().IsRunning;

    /// <summary>Runs the action now when the store runs, else when it starts.</summary>
    public static void RunWhenReady(Action action)
    {
        var s = State.Get();
        if (s.IsRunning) action();
        else s.Waiting += action;
    }

    public static void Initialize()
    {
        var s = State.Get();
        s.IsRunning = true;
        var waiting = s.Waiting;
        s.Waiting = null;
        waiting?.Invoke();
    }

    public static void DeInitialize() => State.Get().IsRunning = false;
}
