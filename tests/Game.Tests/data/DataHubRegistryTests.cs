/*
 * Checks how SPlayerDataHub builds its hubs from a registry and takes them through initialise,
 * refresh and de-initialise. Built without a registry it shows the game's own set; the other tests
 * pass an SDataHubRegistry filled by hand. The small hubs declared here write to one shared
 * Journal, so the order of calls across different hub types can be compared as a single list.
 */
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LiveEvents;

namespace Brackwood.Tests.Data;

public class DataHubRegistryTests
{
    /// <summary>
    /// The second list is the first without its two leading entries: SSceneDataHub and
    /// SMenuTabDataHub are initialised but are not de-initialised on a relaunch. Both lists are
    /// compared position by position, so moving a registration breaks this test even if the set of
    /// hubs stays the same.
    /// </summary>
    [Fact]
    public void The_game_registers_the_thirteen_hubs_in_their_initialise_and_relaunch_orders()
    {
        var hubs = new SPlayerDataHub();
        Assert.Equal(
            [
                "SSceneDataHub", "SMenuTabDataHub", "SWeeklyChallengeDataHub", "SStarChestDataHub", "SLevelChestDataHub", "SHeartDataHub",
                "SGoldDataHub", "SBoosterDataHub", "SPowerUpDataHub", "SProfileDataHub", "SOutOfSpaceDataHub", "SOutOfTimeDataHub", "SRoomServiceDataHub",
            ],
            hubs.InitializeOrder.Select(static h => h.GetType().Name));
        Assert.Equal(
            [
                "SWeeklyChallengeDataHub", "SStarChestDataHub", "SLevelChestDataHub", "SHeartDataHub", "SGoldDataHub", "SBoosterDataHub",
                "SPowerUpDataHub", "SProfileDataHub", "SOutOfSpaceDataHub", "SOutOfTimeDataHub", "SRoomServiceDataHub",
            ],
            hubs.DeInitializeOrder.Select(static h => h.GetType().Name));
        Assert.DoesNotContain(hubs.InitializeOrder, static h => h is LiveEventsDataHub);
    }

    private sealed class Journal
    {
        public List<string> Calls { get; } = new();
    }

    /// <summary>
    /// With fails set, the hub writes its journal line first and then throws, so the journal proves
    /// that the call was reached even though the initialisation did not finish.
    /// </summary>
    private sealed class FixtureHub(Journal journal, string name, bool fails = false) : SDataHub
    {
        protected override void OnInitialize()
        {
            journal.Calls.Add("init " + name);
            if (fails) throw new InvalidOperationException("broken configuration");
        }

        protected override void OnDeInitialize() => journal.Calls.Add("deinit " + name);
    }

    private sealed class SecondHub(Journal journal) : SDataHub
    {
        protected override void OnInitialize() => journal.Calls.Add("init second");
        protected override void OnDeInitialize() => journal.Calls.Add("deinit second");
    }

    /// <summary>
    /// Its de-initialise line exists only to be missing: registered with deInitializeOnRelaunch
    /// false, this hub must never add "deinit kept" to the journal.
    /// </summary>
    private sealed class KeptHub(Journal journal) : SDataHub
    {
        protected override void OnInitialize() => journal.Calls.Add("init kept");
        protected override void OnDeInitialize() => journal.Calls.Add("deinit kept");
    }

    [Fact]
    public void A_registered_hub_is_made_and_walked_by_its_place_and_a_failing_one_stops_no_other()
    {
        var journal = new Journal();
        var registry = new SDataHubRegistry();
        // Registered out of order: the place decides, not the call.
        registry.RegisterHub(3, deInitializeOnRelaunch: true, () => new SecondHub(journal));
        registry.RegisterHub(2, deInitializeOnRelaunch: true, () => new FixtureHub(journal, "first", fails: true));
        registry.RegisterHub(1, deInitializeOnRelaunch: false, () => new KeptHub(journal));
        // Only SecondHub gets a refresh action, so the Refresh call below adds exactly one line to
        // the journal.
        registry.RegisterRefresh<SecondHub>(1, _ => journal.Calls.Add("refresh second"));

        var log = new List<string>();
        // Keeps only entries of exception level; the lock guards the list should messages arrive
        // from more than one thread.
        void Listen(LogEntry e) { if (e.Level == LogLevel.Exception) lock (log) log.Add(e.Text); }
        var hubs = new SPlayerDataHub(registry);
        // The event is reached through the type, not through an object of this test, so the
        // finally block must detach the listener or it would go on collecting after the test ends.
        Log.MessageReceived += Listen;
        try
        {
            hubs.Initialize();
            hubs.Refresh();
            hubs.DeInitialize();
        }
        finally { Log.MessageReceived -= Listen; }

        // Places 1, 2, 3 give kept, first, second, although they were registered as 3, 2, 1. The
        // throw in "first" does not keep "second" from starting, and "first" is still
        // de-initialised later.
        Assert.Equal(["init kept", "init first", "init second", "refresh second", "deinit first", "deinit second"], journal.Calls);
        Assert.True(hubs.Hub<KeptHub>().IsInitialized);
        Assert.False(hubs.Hub<SecondHub>().IsInitialized);
        Assert.False(hubs.Hub<FixtureHub>().IsInitialized);
        Assert.Contains(log, l => l.Contains("[SPlayerDataHub] - Initialize: FixtureHub", StringComparison.Ordinal));
        // Asking for a type that was never registered throws instead of returning null.
        Assert.Throws<InvalidOperationException>(() => hubs.Hub<SSceneDataHubStandIn>());
    }

    private sealed class SSceneDataHubStandIn : SDataHub { }

    [Fact]
    public void A_hub_registered_twice_or_at_a_taken_place_is_refused()
    {
        var registry = new SDataHubRegistry();
        registry.RegisterHub(1, deInitializeOnRelaunch: true, () => new SSceneDataHubStandIn());
        // Place 2 is free here, so the refusal can only come from the repeated hub type; the next
        // line turns this round with a new type at the taken place 1.
        Assert.Throws<InvalidOperationException>(() => registry.RegisterHub(2, deInitializeOnRelaunch: true, () => new SSceneDataHubStandIn()));
        Assert.Throws<InvalidOperationException>(() => registry.RegisterHub(1, deInitializeOnRelaunch: true, () => new LiveEventsDataHub()));
        // A refused registration leaves no trace: only the first hub is built.
        Assert.Single(new SPlayerDataHub(registry).InitializeOrder);
    }
}
