/*
 * Checks the service locator and its registry, the signal that ends loading, the loading screen,
 * the relaunch, the application starter and the container of load handles. Tests of the full start
 * use StartupBed, which runs the start up to a playable level; narrower ones step a TestGame or
 * TestHost, or build the object directly. Engine state is reached inside bed.In or an entered
 * GameEngine scope. Readiness flows from GameSceneInitializer, which polls LevelState, to
 * LoadingEvents, whose listeners include the loading screen.
 */
using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.App.Startup;

public class LocatorAndLoadingTests
{
    [Fact]
    public void The_locator_registers_its_services_in_order_refuses_a_second_fill_and_empties_on_take_down()
    {
        using var bed = new StartupBed();
        bed.PumpUntilPlayable();
        bed.In(() =>
        {
            var locator = SystemLocator.Instance!;
            var types = locator.RegisteredTypes.Select(static t => t.Name).ToList();
            // The list is compared in order, so moving, adding or removing a service in the
            // registry means changing it here too.
            Assert.Equal(["UserNetworkInfoSystem", "GatewayManager", "GameSystem", "LiveEventManager", "LevelConfigDataSystem", "NotificationSystem",
                "LocalDataSystem", "RemoteDataSystem", "HarbelAnalyticSystem", "UserPurchaseInfoSystem", "LiveEventDownloadableContentLoader",
                "LoginSystem", "DailyRewardSystem", "UserStatisticSystem", "LeaderBoardSystem", "NextFeatureSystem", "UserTagSystem", "UserSegmentationSystem",
                "ResourceDownloadSystem", "PlayerSystem", "QuestSystem", "RewardSystem", "AppUpdateSystem", "FastPlayController", "StickerSystem"], types);
            // The referenced services are the components of the locator's own object.
            Assert.Same(locator.SceneObject.GetComponent<LocalDataSystem>(), SystemLocator.Get<LocalDataSystem>());
            Assert.Same(locator.SceneObject.GetComponent<UserNetworkInfoSystem>(), SystemLocator.Get<UserNetworkInfoSystem>());
            // Lookup goes by the registered type, not by what a service implements: asking for the
            // shared interface finds nothing.
            Assert.Null(SystemLocator.Get<ISystem>());

            // The second fill stops at the first service, whose type is already held, so the count
            // below stays as it was.
            var error = Assert.Throws<ArgumentException>(locator.Initialize);
            Assert.Contains(nameof(UserNetworkInfoSystem), error.Message);
            Assert.Equal(types.Count, locator.RegisteredTypes.Count);

            locator.DeInitialize();
            Assert.Empty(locator.RegisteredTypes);
            Assert.Null(SystemLocator.Get<GatewayManager>());
            // Taking down an already empty locator must not throw.
            locator.DeInitialize();
        });
    }

    [Fact]
    public void The_registered_services_fill_places_one_to_twenty_five_and_a_taken_place_is_refused()
    {
        Assert.Equal(Enumerable.Range(1, 25), SystemRegistry.InOrder.Select(static e => e.Place));
        // By the order checked above these are UserNetworkInfoSystem, LocalDataSystem,
        // HarbelAnalyticSystem and QuestSystem, the entries that carry an Attach step.
        Assert.Equal([1, 7, 9, 21], SystemRegistry.InOrder.Where(static e => e.Attach != null).Select(static e => e.Place));

        // Place 9 belongs to HarbelAnalyticSystem, which the error must name. The refusal comes
        // before anything is stored, so the count stays 25.
        var error = Assert.Throws<ArgumentException>(() => SystemRegistry.Add(9, static _ => new StickerSystem()));
        Assert.Contains("HarbelAnalyticSystem", error.Message);
        Assert.Equal(25, SystemRegistry.InOrder.Count);
    }

    [Fact]
    public void A_level_whose_spawn_ends_after_the_frames_updates_is_reported_ready_in_that_frame_once()
    {
        using var game = new TestGame();
        bool spawned = false;
        int reports = 0;
        using (GameEngine.Enter(game.Engine))
        {
            LoadingEvents.GameReady += () => reports++;
            // The lambda reads the captured variable at each call, so setting spawned later
            // changes what the initializer sees without touching it.
            game.Engine.CreateObject("GameScene").AddComponent<GameSceneInitializer>().LevelState = () => (spawned, false);
        }
        game.Step(2);
        Assert.Equal(0, reports);
        // The spawn's last step runs from the frame's queue, after every update of that frame.
        game.Engine.Post(() => spawned = true);
        // Exactly one step: a report that came a frame late would leave the count at 0 and fail
        // here.
        game.Step();
        Assert.Equal(1, reports);
        game.Step(3);
        Assert.Equal(1, reports);
    }

    [Fact]
    public void The_loading_screen_activates_the_load_once_prepared_with_its_bar_at_the_last_step_and_stays_until_the_game_is_ready()
    {
        using var bed = new StartupBed(start: false);
        bool ready = false;
        // The test's own game scene is registered before the start, so that the ready flag, not a
        // real level, decides when loading ends.
        bed.In(() => bed.Engine.Scenes.Register(StartupBed.GameScene, "Game", _ =>
            bed.Engine.CreateObject("GameScene").AddComponent<GameSceneInitializer>().LevelState = () => (ready, false)));
        bed.Start();
        var controller = bed.In(() => bed.Engine.FindObjectOfType<LoadingScreenController>()!);
        var seen = new List<float>();
        // The condition doubles as a sampler: each check records the bar, and these values feed
        // the order check below.
        bed.Pump(() =>
        {
            seen.Add(controller.ShownProgress);
            return controller.IsLoading;
        });
        // The load is started, not yet active.
        Assert.Equal(0, bed.ActiveScene);
        bed.Pump(() => { seen.Add(controller.ShownProgress); return bed.ActiveScene == StartupBed.GameScene; });
        // The small tolerance allows for float rounding around 0.9.
        Assert.True(controller.ShownProgress >= 0.9f - 1e-4f);
        // A sequence equal to its sorted self never falls, so the bar may pause but not run
        // backwards.
        Assert.Equal(seen.OrderBy(static p => p), seen);

        // The scene is active under the cover until it reports ready.
        bed.Game.Step(10);
        Assert.True(bed.LoadingScreenShown);
        Assert.False(controller.IsFinished);
        ready = true;
        bed.Game.Step(2);
        Assert.True(controller.IsFinished);
        Assert.False(bed.LoadingScreenShown);
        // A second ready report changes nothing.
        bed.In(LoadingEvents.RaiseGameReady);
        Assert.Equal(1, bed.Lines.Count(static l => l == "[HarbelAnalyticSystem] -> game_loaded (loading)"));
        Assert.Contains("[HarbelAnalyticSystem] -> game_load_started (loading)", bed.Lines);
    }

    [Fact]
    public void A_ready_listener_that_throws_is_logged_and_the_listeners_after_it_still_hear_the_signal_once()
    {
        using var host = new Brackwood.Engine.Tests.TestHost();
        using var scope = GameEngine.Enter(host.Engine);
        using var log = new Brackwood.Engine.Tests.LogCapture(LogLevel.Error);
        var heard = new List<string>();
        // The name is added before the throw, so the list shows that the listener ran as well as
        // that its failure did not stop the next one.
        LoadingEvents.OnNextGameReady(() => { heard.Add("first"); throw new InvalidOperationException("broken listener"); });
        LoadingEvents.OnNextGameReady(() => heard.Add("next"));
        LoadingEvents.RaiseGameReady();
        // The second raise must reach neither listener: OnNextGameReady hears one signal only,
        // even for a listener that threw.
        LoadingEvents.RaiseGameReady();
        Assert.Equal(["first", "next"], heard);
        Assert.Contains(log.Lines, static l => l.Text.Contains("broken listener", StringComparison.Ordinal));
    }

    [Fact]
    public void A_relaunch_takes_the_game_down_and_runs_the_whole_start_again_with_the_same_handlers()
    {
        using var bed = new StartupBed();
        bed.PumpUntilPlayable();
        bed.Pump(() => PlayFabDataStore.IsDataComparedWithCloud);
        // Kept for the identity checks after the relaunch: the locator must be a new object, while
        // the handler processor and the internet module must be the same ones.
        var before = bed.In(() => (SystemLocator.Instance!, AppHandlerProcessor.Instance, BrackwoodApp.Instance!.Modules.Get<Brackwood.App.Modules.InternetModule>()));
        int loginSuccesses = bed.Lines.Count(static l => l == "Initializing : LoginAfterRCHandler => Success");

        // The relaunch starts from what was saved.
        bed.In(() => SystemLocator.Get<LocalDataSystem>()!.SaveAllData(true));
        bed.In(() => bed.Engine.Scenes.LoadScene(BrackwoodStart.RelaunchSceneIndex));
        bed.PumpUntilPlayable();

        var lines = bed.Lines;
        // The last occurrence is taken because lines from the first run are still in the log; the
        // store runner's take-down must come after it.
        int destroyed = lines.ToList().LastIndexOf("[GApp] - DestroyPersistentObjects");
        Assert.True(destroyed >= 0);
        Assert.True(lines.ToList().LastIndexOf("DeInitializing : StoreRunnerHandler => Success") > destroyed);
        Assert.Equal(StartupBed.GameScene, bed.ActiveScene);
        bed.In(() =>
        {
            Assert.NotSame(before.Item1, SystemLocator.Instance);
            Assert.Same(before.Item2, AppHandlerProcessor.Instance);
            Assert.Same(before.Item3, BrackwoodApp.Instance!.Modules.Get<Brackwood.App.Modules.InternetModule>());
            // The counts of 2 hold only because the first run's records were saved before the
            // scene load; the second run reads them back and adds its own.
            var local = SystemLocator.Get<LocalDataSystem>()!;
            // Each run of the start counts a session; the version is listed once.
            Assert.Equal(2, local.NotificationSaveDataProvider.Data.Consent.CurrentSessionCount);
            Assert.Single(local.AppGeneralSaveDataProvider.Data.AppVersions.Android);
            Assert.Equal(2, local.SegmentationSessionDataProvider.Data.SessionList.Count);
        });
        // Logged in already: the second run does not log in again.
        Assert.Equal(loginSuccesses, bed.Lines.Count(static l => l == "Initializing : LoginAfterRCHandler => Success"));
        // Unlike the log-in, the remote config step runs in both starts, which shows that the
        // whole chain was run again.
        Assert.Equal(2, bed.Lines.Count(static l => l == "Initializing : RemoteConfigHandler => Success"));
    }

    [Fact]
    public void The_starter_makes_one_application_object_with_its_persistent_managers_however_often_it_wakes()
    {
        using var game = new TestGame();
        using var scope = GameEngine.Enter(game.Engine);
        BrackwoodStart.Register(game.Engine);
        new SceneObject("LoadingScene").AddComponent<BrackwoodAppStarter>();
        game.Step();
        var app = GAppStarter.CreatedApp!;
        // A second starter on another object must find the existing application and leave it
        // alone, without adding another set of managers.
        new SceneObject("LoadingSceneAgain").AddComponent<BrackwoodAppStarter>();
        game.Step();

        Assert.Same(app, GAppStarter.CreatedApp);
        Assert.Single(game.Engine.FindObjectsOfType<BrackwoodApp>());
        Assert.Equal(BrackwoodStart.AppTemplate, app.Name);
        var root = Assert.Single(app.Transform.Children).SceneObject;
        Assert.Equal("PersistentObjects", root.Name);
        Assert.Equal([BrackwoodStart.SystemLocatorTemplate, BrackwoodStart.DataHubCenterTemplate, BrackwoodStart.DebugManagerTemplate],
            root.Transform.Children.Select(static c => c.SceneObject.Name));
        Assert.NotNull(SystemLocator.Instance);
        Assert.NotNull(SDataHubCenter.Instance);
    }

    /// <summary>
    /// A handle whose completion the test switches by hand and which counts its releases, so a
    /// double or missing release shows as a number.
    /// </summary>
    private sealed class Handle(bool done) : IContentLoadHandle
    {
        public bool IsDone { get; set; } = done;
        public bool IsValid => true;
        public int Released;
        public void Release() => Released++;
    }

    [Fact]
    public void The_load_handle_container_keeps_the_first_handle_of_a_key_and_releases_what_it_holds()
    {
        var c = new ContentLoadHandleContainer<string>();
        // An empty container counts as done, so waiting on it ends at once.
        Assert.True(c.IsAllHandlersDone());
        // A missing key gives a handle that is not valid rather than null, so callers can test
        // IsValid directly.
        Assert.False(c.GetHandler("missing").IsValid);
        Handle a = new(true), b = new(false), again = new(true);
        c.AddHandler("a", a);
        c.AddHandler("b", b);
        // The key is taken, so this handle is ignored and the container never owns it; its release
        // count therefore stays 0 below.
        c.AddHandler("a", again);
        Assert.Same(a, c.GetHandler("a"));
        Assert.False(c.IsAllHandlersDone());
        b.IsDone = true;
        Assert.True(c.IsAllHandlersDone());
        c.RemoveHandler("b");
        // Removing a key that is already gone does nothing, so b is released once, not twice.
        c.RemoveHandler("b");
        Assert.Equal(1, b.Released);
        c.Release();
        Assert.Equal((0, 1, 0), (c.Count, a.Released, again.Released));
        // The container is usable after Release: key "a" is free again and takes the handle it
        // ignored before.
        c.AddHandler("a", again);
        Assert.Same(again, c.GetHandler("a"));
    }
}
