/*
 * Checks two modules that report whether the network is reachable: one answers on request and
 * raises an event, the other polls and calls registered callbacks. Make builds a fresh game and
 * app for each test. Tests switch reachability on the game and move time with StepSeconds, so the
 * moment of each poll can be checked exactly. Polling goes on only while callbacks are registered,
 * and each one gets the current state every five seconds.
 */
using Brackwood.App.Modules;
using Brackwood.App.Startup;

namespace Brackwood.Tests.App.Modules;

public class ConnectivityTests
{
    /// <summary>
    /// Hands over a live game, so each caller must wrap it in a using block. The null-forgiving
    /// marks rely on CreateApp having registered both modules.
    /// </summary>
    private static (TestGame game, InternetModule internet, InternetConnectionTrackingModule tracking) Make()
    {
        var game = new TestGame();
        var app = game.CreateApp();
        return (game, app.Modules.Get<InternetModule>()!, app.Modules.Get<InternetConnectionTrackingModule>()!);
    }

    [Fact]
    public void Check_announces_the_reachability_and_raises_nothing_without_subscribers()
    {
        var (game, internet, _) = Make();
        using (game)
        {
            internet.CheckInternetConnection(); // no subscribers: nothing to see, nothing thrown
            var seen = new List<bool>();
            internet.OnCheckInternetConnectionEvent += (sender, e) => { Assert.Same(internet, sender); seen.Add(e.Connected); };
            internet.CheckInternetConnection();
            game.Reachability.Online = false;
            Assert.False(internet.IsConnected());
            internet.CheckInternetConnection();
            // Mobile data counts as connected. Setting it also ends the offline state, since the
            // last expected entry is true.
            game.Reachability.Reachability = Brackwood.Platform.Network.NetworkReachability.ReachableViaCarrierDataNetwork;
            internet.CheckInternetConnection();
            Assert.Equal(new[] { true, false, true }, seen);
        }
    }

    [Fact]
    public void The_poll_calls_listeners_every_five_seconds_while_any_are_registered()
    {
        var (game, _, tracking) = Make();
        using (game)
        {
            game.Reachability.Online = false;
            var calls = new List<(double t, bool connected)>();
            tracking.Register(c => calls.Add((game.Engine.Time.Time, c)));
            Assert.True(tracking.IsTracking);
            // Registering does not call the listener at once: nothing arrives up to 4.75 s, and 15
            // s in total give three calls.
            game.StepSeconds(4.75);
            Assert.Empty(calls);
            game.StepSeconds(10.25);
            Assert.Equal(new[] { (5.0, false), (10.0, false), (15.0, false) }, calls);
        }
    }

    /// <summary>
    /// Each mention of listener.OnConnection makes a new delegate object, so removal has to match
    /// by target and method, not by reference.
    /// </summary>
    private sealed class Listener
    {
        public int Calls;
        public void OnConnection(bool connected) => Calls++;
    }

    [Fact]
    public void Register_then_unregister_within_one_wait_stops_the_poll_without_a_call()
    {
        var (game, _, tracking) = Make();
        using (game)
        {
            var listener = new Listener();
            tracking.Register(listener.OnConnection);
            game.StepSeconds(2);
            // A newly made callback for the same object and operation removes the earlier one.
            tracking.UnRegister(listener.OnConnection);
            // Runs on to 7 s, past the 5 s mark where the first call was due.
            game.StepSeconds(5);
            Assert.Equal(0, listener.Calls);
            Assert.False(tracking.IsTracking);
        }
    }

    /// <summary>
    /// Leaves the list from inside its own callback, as soon as it hears true. Tracking must be set
    /// before that happens.
    /// </summary>
    private sealed class Store
    {
        public int Calls;
        public InternetConnectionTrackingModule? Tracking;
        public void OnConnection(bool connected)
        {
            Calls++;
            if (connected) Tracking!.UnRegister(OnConnection);
        }
    }

    [Fact]
    public void A_listener_that_unregisters_itself_once_online_is_not_called_again()
    {
        var (game, _, tracking) = Make();
        using (game)
        {
            var store = new Store { Tracking = tracking };
            game.Reachability.Online = false;
            tracking.Register(store.OnConnection);
            game.StepSeconds(10);
            Assert.Equal(2, store.Calls);
            game.Reachability.Online = true;
            // The offline calls came at 5 s and 10 s. The one at 15 s reports online and
            // unregisters, so the remaining 10 s add nothing and the total is 3.
            game.StepSeconds(15);
            Assert.Equal(3, store.Calls);
            Assert.False(tracking.IsTracking);
        }
    }

    [Fact]
    public void A_callback_registered_twice_runs_twice_until_one_unregister()
    {
        var (game, _, tracking) = Make();
        using (game)
        {
            int calls = 0;
            Action<bool> listener = _ => calls++;
            tracking.Register(listener);
            tracking.Register(listener);
            game.StepSeconds(5);
            Assert.Equal(2, calls);
            // Removes one of the two entries, so the next wait adds a single call: 2 + 1 = 3.
            tracking.UnRegister(listener);
            game.StepSeconds(5);
            Assert.Equal(3, calls);
        }
    }

    [Fact]
    public void DeInitialize_ends_the_poll_and_a_new_register_starts_a_fresh_wait()
    {
        var (game, _, tracking) = Make();
        using (game)
        {
            var calls = new List<double>();
            tracking.Register(_ => calls.Add(game.Engine.Time.Time));
            game.StepSeconds(3);
            tracking.DeInitialize();
            Assert.False(tracking.IsTracking);
            game.StepSeconds(5);
            Assert.Empty(calls);

            // Registered at 3 + 5 = 8 s, so the first call is due at 13 s and not at a multiple of
            // five. Both lambdas write to the same list, so its single entry also shows that
            // DeInitialize dropped the first one.
            tracking.Register(_ => calls.Add(game.Engine.Time.Time));
            game.StepSeconds(5);
            Assert.Equal(new[] { 13.0 }, calls);
        }
    }
}
