/*
 * Runs the whole start-up chain in a headless game and judges it by its log lines, the opened
 * scene, the stored records and the log-in state. Tests that need stored data or replaced managers
 * set them in the bed's beforeStart callback, which runs before the chain. Tests that need
 * back-end faults create the bed with start set to false, set the faults and then call Start.
 * Waiting is done by pumping frames until a condition holds, and game state is read through the
 * bed's In, which enters the engine first.
 */
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Services.Sdk;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.App.Startup;

public class StartupChainTests
{
    /// <summary>
    /// A selection of log lines in the order a healthy start writes them; other lines may stand
    /// between them. They are compared whole, so the spelling "Successs" must match what the log
    /// holds.
    /// </summary>
    private static readonly string[] StageOrder =
    [
        "Initializing : EngineServiceHandler => Start",
        "Initializing : SystemLocatorHandler => Success",
        "Initializing : UserNetworkInfoSystemHandler => Start",
        "Initializing : PlayerSystemHandler => Start",
        "Initializing : LocalDataSystemHandler => Successs",
        "Initializing : GatewayManagerHandler => Success",
        "Initializing : RemoteDataSystemHandler => Start",
        "Initializing : DateManagerHandler => Success",
        "Initializing : LoadingScreenController => Success",
        "Initializing : ConsentHandler => Started",
        "Initializing : ConsentHandler => Success",
        "Initializing : AppTrackingPopupHandler => OnSuccess",
        "Initializing : RemoteConfigHandler => Success",
        "Initializing : ConfigModuleHandler => Started",
        // The old combined live-event data is in the events' own records before the device logs in and the
        // cloud copy is compared with them.
        "Initializing : LiveEventDataMapHandler => Success",
        "Initializing : LoginAfterRCHandler => Start",
        "Initializing : ContentSystemHandler => Success",
        "Initializing : HandleDataHubCenterForConfig => Start",
        "Initializing : Fetch => Start",
        "Initializing : HandleDataHubCenterForConfig => Success",
        "Initializing : NotificationSystemHandler => Success",
        "Initializing : ResourcePackSystemHandler => Success",
        "Initializing : LiveEventSystemHandler => Success",
        "Initializing : StoreRunnerHandler => Success",
    ];

    /// <summary>Handlers whose start line must be followed by their success line in a healthy start.</summary>
    private static readonly string[] Succeeding =
    [
        "EngineServiceHandler", "SystemLocatorHandler", "UserNetworkInfoSystemHandler", "PlayerSystemHandler", "LocalDataSystemHandler",
        "AppRelaunchHandler", "DataHubCenterHandler", "TimeConverterHandler", "AppGeneralDataHandler", "HarbelAnalyticSystemHandler",
        "GatewayManagerHandler", "RemoteDataSystemHandler", "CloudDataHandler", "LeaderboardSystemHandler", "UserTagSystemHandler",
        "UserPurchaseInfoSystemHandler", "NativeSoundModuleHandler", "DebugPanelHandler", "DateManagerHandler", "NetworkCheckerHandler",
        "LoadingScreenController", "AppUpdateSystemHandler", "ConsentHandler", "AppTrackingPopupHandler", "RemoteConfigHandler",
        "ConfigModuleHandler", "LiveEventDataMapHandler", "LoginAfterRCHandler", "UserStatisticSystemHandler", "SignedLoginHandler",
        "StoreHandler", "DailyRewardSystemHandler", "UserSegmentationHandler", "ContentSystemHandler", "HandleDataHubCenterForConfig",
        "NotificationSystemHandler", "ResourcePackSystemHandler", "LiveEventSystemHandler", "StoreRunnerHandler", "NextFeatureSystemHandler",
    ];

    /// <summary>
    /// Looks for the expected lines as a subsequence of the log. The search for a line begins just
    /// after the previous match, so the log A, X, B passes for A, B and fails for B, A.
    /// </summary>
    private static void AssertInOrder(IReadOnlyList<string> lines, IEnumerable<string> expected)
    {
        // Starting at -1 lets the first search include index 0.
        int at = -1;
        foreach (var line in expected)
        {
            int next = -1;
            for (int i = at + 1; i < lines.Count; i++) if (lines[i] == line) { next = i; break; }
            // When nothing was found next is still -1, which is never above at, so one comparison
            // covers a missing line and one that stands too early.
            Assert.True(next > at, $"\"{line}\" is missing or out of order");
            at = next;
        }
    }

    [Fact]
    public void A_new_player_starts_through_every_stage_logs_in_and_lands_on_the_game_scene()
    {
        using var bed = new StartupBed();
        bed.PumpUntilPlayable();
        bed.Pump(() => PlayFabDataStore.IsDataComparedWithCloud);
        // The next-feature scan reads its documents only once the first scene is up.
        bed.Pump(() => bed.Lines.Contains("Initializing : NextFeatureSystemHandler => Success"));
        var lines = bed.Lines;
        Assert.True(lines.ToList().IndexOf("[HarbelAnalyticSystem] -> game_loaded (loading)") < lines.ToList().IndexOf("Initializing : NextFeatureSystemHandler => Success"));
        Assert.NotEmpty(bed.In(() => SystemLocator.Get<Brackwood.LevelFlow.NextFeatureSystem>()!.FeatureList));

        AssertInOrder(lines, StageOrder);
        foreach (var name in Succeeding)
        {
            // The prefix also matches "=> Started", which some handlers write. The arrow after the
            // name keeps a handler from matching another whose name merely begins the same way.
            int start = lines.ToList().FindIndex(l => l.StartsWith("Initializing : " + name + " => Start", StringComparison.Ordinal));
            Assert.True(start >= 0, name + " did not start");
            // Only lines from the start line onward count, so an earlier success line would not
            // do. "OnSuccess" needs a test of its own because the "=> Success" prefix does not
            // match it.
            Assert.Contains(lines.Skip(start), l => l.StartsWith("Initializing : " + name + " => Success", StringComparison.Ordinal)
                || l == "Initializing : " + name + " => OnSuccess");
        }
        Assert.Equal(StartupBed.GameScene, bed.ActiveScene);

        bed.In(() =>
        {
            // The records were loaded and written, the log-in kept the account's ids, the engine's frames reach the bus.
            var local = SystemLocator.Get<LocalDataSystem>()!;
            Assert.Same(LocalDataSystem.Current, local);
            var playFab = local.PlayFabSaveDataProvider.Data;
            Assert.False(string.IsNullOrEmpty(playFab.PlayFabID));
            Assert.NotEqual(-1, playFab.CreateDateEpoch);
            Assert.Equal(PlayFabDataStore.Status.Success, PlayFabDataStore.LoginStatus);
            Assert.True(VessickSDK.IsEventEmitted(VessickEvent.Engine.OnFirstFrame));
            Assert.NotNull(VessickRuntime.Instance);
            Assert.NotNull(VessickRoutineRunner.GetRunnerInstance());
            // The hooks of both phases ran: the analytics sink with the code's loading, the push messaging before the first scene.
            Assert.NotNull(Brackwood.Analytics.LocalAnalyticsSink.Current);
            Assert.True(VessickSDK.IsEventEmitted(PushNotificationModule.MessagingReady));
            Assert.Equal(60, bed.Engine.Time.TargetFrameRate);
            Assert.True(VessickSDK.IsEventEmitted(VessickEvent.AppReadyToInteract));
        });
        // Leaving the foreground writes every record and the stored preferences: the file, read by a store of its own
        // as after a kill, holds what the game held. An answer of the start that lands in the same frame, after the
        // write (a loaded machine's late reply), may leave a key of its own pending; nothing changed before it may.
        var prefs = bed.Engine.Prefs;
        // Taken before the focus is lost, as this set is what the write must clear.
        var changedBefore = prefs.PendingKeys;
        bed.Game.Host.SetFocus(false);
        bed.Game.Step();
        var pendingAfter = prefs.PendingKeys;
        // Only a key pending both before and after is a failure: with A and B before and C after
        // the list is empty, with B and C after it holds B.
        var notWritten = changedBefore.Intersect(pendingAfter).ToList();
        Assert.True(notWritten.Count == 0, "not written on leaving: " + string.Join(", ", notWritten));
        // A second store opened on the same folder has to read the file, so it cannot repeat what
        // the game's store holds in memory.
        using (var onDisk = new Brackwood.Engine.Storage.Preferences(Path.GetDirectoryName(prefs.FilePath)))
        {
            // The two named records are compared even when neither was pending. Keys pending after
            // the write are left out, since their value in memory may be newer than the one on
            // disk.
            foreach (var key in changedBefore.Union(["CorePlayerData", "PlayFab"]).Except(pendingAfter))
                Assert.Equal(prefs.Inspect(key), onDisk.Inspect(key));
            Assert.True(onDisk.HasKey("CorePlayerData") && onDisk.HasKey("PlayFab"));
        }

        // The log-in id is a secret of its own: never the player id that analytics sees, never in the log.
        var secret = bed.In(DeviceLoginCredential.Get);
        Assert.NotEqual(bed.In(PlayerIDProvider.GetVessickPlayerID), secret);
        Assert.DoesNotContain(lines, l => l.Contains(secret, StringComparison.Ordinal));

        // A signed-in device whose identity is lost from the store says so: it will sign in as a new account.
        bed.In(() => Brackwood.Platform.Security.SecureCredentials.Current.Delete(DeviceLoginCredential.CredentialName));
        // With the stored credential deleted, Get hands out a new id instead of failing, and the
        // loss shows only as an error entry in the log.
        Assert.NotEqual(secret, bed.In(DeviceLoginCredential.Get));
        Assert.Contains(bed.Game.Entries, e => e.Level == Brackwood.Engine.LogLevel.Error && e.Text.StartsWith("[DeviceLoginCredential]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_forced_update_keeps_the_loading_screen_and_refuses_every_scene_load()
    {
        // The minimum version is raised for both platforms, so the outcome does not depend on
        // which of them the headless game counts as. First throws if the key is absent from the
        // values.
        using var bed = new StartupBed(beforeStart: () =>
            GameConfigValuesData.Asset.elements.First(e => e.KeyName == "MinAppVersion").stringValue = "{\"Android\":\"99.0.0\",\"iOS\":\"99.0.0\"}");
        // PumpUntilPlayable cannot serve here: the loading scene is never left, so it would run
        // until its time-out. The refusal line is awaited instead.
        bed.Pump(() => bed.Lines.Contains("AppMustBeUpdated! LoadTheSceneAsync Failed."));
        bed.Game.Step(120);

        // Still on the loading scene after 120 more frames, so the refusal was not just a delay.
        Assert.Equal(0, bed.ActiveScene);
        Assert.True(bed.LoadingScreenShown);
        Assert.Contains("Initializing : HandleDataHubCenterForConfig => Success", bed.Lines);
        // In a healthy start the notification step follows the config data hub's success, so its
        // absence shows that the chain stopped there.
        Assert.DoesNotContain(bed.Lines, l => l.StartsWith("Initializing : NotificationSystemHandler", StringComparison.Ordinal));
        bed.In(() =>
        {
            Assert.True(RelaunchAppController.AppMustBeUpdated);
            // Asks for the scene directly, outside the chain, to show that the loader itself
            // refuses. This adds the second refusal line counted below.
            AppHandlerProcessor.Instance.LoadingScreenControllerHandler.LoadSceneAsync();
        });
        bed.Game.Step(30);
        Assert.Equal(0, bed.ActiveScene);
        Assert.Equal(2, bed.Lines.Count(l => l == "AppMustBeUpdated! LoadTheSceneAsync Failed."));
    }

    /// <summary>
    /// A manager whose Initialize does whatever the test passes in. The call is counted before the
    /// action runs, so a throwing manager is counted as well.
    /// </summary>
    private sealed class Manager(Action initialize) : IAppManager
    {
        public int Initialized;
        public void Initialize() { Initialized++; initialize(); }
        public void DeInitialize() { }
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_steps_after_it_still_run()
    {
        var vibration = new Manager(static () => { });
        using var bed = new StartupBed(beforeStart: () =>
        {
            // The exception leaves Initialize itself, so it is the chain around the handler that
            // has to catch it.
            StartupLinks.Current.Managers.SoundManager = new Manager(static () => throw new InvalidOperationException("no audio device"));
            StartupLinks.Current.Managers.VibrationManager = vibration;
        });
        bed.PumpUntilPlayable();

        // The failure must be traceable: an entry of level Exception names the handler, and its
        // success line stays out of the log.
        Assert.Contains(bed.Game.Entries, e => e.Level == Brackwood.Engine.LogLevel.Exception && e.Text.Contains("SoundManagerHandler", StringComparison.Ordinal));
        Assert.DoesNotContain("Initializing : SoundManagerHandler => Success", bed.Lines);
        // Exactly 1: the sound failure neither skipped the vibration manager nor made the chain
        // run it again.
        Assert.Equal(1, vibration.Initialized);
        Assert.Contains("Initializing : VibrationManagerHandler => Success", bed.Lines);
        Assert.Equal(StartupBed.GameScene, bed.ActiveScene);
    }

    [Theory]
    [InlineData(0, 9, true, StartupBed.GameScene)]   // no won level: always the game
    [InlineData(4, 2, true, StartupBed.GameScene)]   // the scene rules do not show the menu at level 2 yet
    [InlineData(4, 9, true, StartupBed.MenuScene)]   // a returning player with the menu allowed
    [InlineData(4, 9, false, StartupBed.GameScene)]  // no menu scene in this build: the game scene opens
    public void The_next_scene_follows_the_won_levels_and_the_scene_rules(int wonLevels, int levelIndex, bool withMenu, int expected)
    {
        using var bed = new StartupBed(withMenu: withMenu, beforeStart: () =>
        {
            // Saves a record as if from an earlier session. It must be in the preferences before
            // the chain loads the local data; wonLevels goes into SessionCount.
            var core = new CorePlayerDataSaveData();
            core.SessionCount.value = wonLevels;
            core.LevelIndex.value = levelIndex;
            SPrefs.SetString("CorePlayerData", SaveDataJson.Serialize(core));
        });
        bed.PumpUntilPlayable();
        Assert.Equal(expected, bed.ActiveScene);
        // The start has to carry the stored level through unchanged, whichever scene it opens.
        Assert.Equal(levelIndex, bed.In(() => SDataHubCenter.Instance!.PlayerDataHub.CorePlayerData.LevelIndex.value));
    }

    [Theory]
    [InlineData(0, true)]   // no won level yet: the switch takes the game-wide default (on)
    [InlineData(4, false)]  // a returning player keeps the switch as stored
    public void Opening_the_app_gives_a_player_without_a_won_level_the_default_vibration(int wonLevels, bool expected)
    {
        using var bed = new StartupBed(beforeStart: () =>
        {
            // The stored switch is off in both cases. With 0 won levels it must end on, which
            // shows the default replaced it; with 4 it must stay off.
            var core = new CorePlayerDataSaveData();
            core.SessionCount.value = wonLevels;
            core.LevelIndex.value = wonLevels + 1;
            SPrefs.SetString("CorePlayerData", SaveDataJson.Serialize(core));
            var settings = new SettingsSaveData();
            settings.IsVibrationEnabled.value = false;
            SPrefs.SetString("Settings", SaveDataJson.Serialize(settings));
            // The bed's constructor is still running here, so the bed variable cannot be used yet.
            // GameEngine.Current works because the callback runs with the engine entered.
            Brackwood.UI.UiServices.Register(Brackwood.Engine.GameEngine.Current);
        });
        bed.PumpUntilPlayable();
        // Checks the default first: were it off, the expected true in the first case could not
        // come from it.
        Assert.True(bed.In(() => RareDudaVur.DefaultVibrationEnableStatus.value));
        Assert.Equal(expected, bed.In(() => SystemLocator.Get<LocalDataSystem>()!.SettingsSaveDataProvider.Data.IsVibrationEnabled.value));
    }

    [Fact]
    public void The_log_in_is_tried_again_on_each_connected_report_until_the_back_end_answers()
    {
        using var bed = new StartupBed(start: false);
        // The fault must be set before Start, as the first log-in belongs to the chain. Calls one
        // and two fail, the third gets through.
        bed.Faults.FailNext("LoginWithAndroidDeviceID", "ServiceUnavailable", times: 2);
        var results = new List<object>();
        bed.In(() => VessickSDK.AddListener(VessickSDK.AnalyticEventOccured, data => results.Add(data)));
        bed.Start();
        bed.PumpUntilPlayable();
        bed.Pump(() => PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Fail);
        // A failed log-in does not hold back the scene.
        Assert.Equal(StartupBed.GameScene, bed.ActiveScene);

        var internet = bed.In(() => BrackwoodApp.Instance!.Modules.Get<InternetModule>()!);
        // A report that says offline starts nothing.
        bed.Game.Reachability.Reachability = Brackwood.Platform.Network.NetworkReachability.NotReachable;
        bed.In(internet.CheckInternetConnection);
        bed.Game.Step(5);
        // Still 1, the chain's own attempt, after five frames in which an offline report could
        // have started another.
        Assert.Equal(1, bed.Faults.Calls("LoginWithAndroidDeviceID"));

        bed.Game.Reachability.Reachability = Brackwood.Platform.Network.NetworkReachability.ReachableViaLocalAreaNetwork;
        bed.In(internet.CheckInternetConnection);
        // The status is already Fail from the first attempt, so the status alone would end this
        // wait at once. The call count makes it last until the second attempt has been made and
        // has failed too.
        bed.Pump(() => bed.Faults.Calls("LoginWithAndroidDeviceID") == 2 && PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Fail);
        bed.In(internet.CheckInternetConnection);
        bed.Pump(() => PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Success && PlayFabDataStore.IsDataComparedWithCloud);

        Assert.Equal(3, bed.Faults.Calls("LoginWithAndroidDeviceID"));
        // The game's own count has to agree with the calls the back end saw: one from the start
        // and one for each of the two connected reports.
        Assert.Equal(3, bed.In(() => PlayFabDataStore.LoginTryCount));
        // The steps behind the log-in ran once, although three attempts were made.
        Assert.Equal(1, bed.Lines.Count(l => l == "Initializing : LoginAfterRCHandler => Success"));
        Assert.Equal(1, bed.Lines.Count(l => l == "Initializing : UserStatisticSystemHandler => Success"));
        // A connected report after the success starts no further attempt.
        bed.In(internet.CheckInternetConnection);
        bed.Game.Step(5);
        Assert.Equal(3, bed.Faults.Calls("LoginWithAndroidDeviceID"));
    }

    [Fact]
    public void A_back_end_that_never_answers_leaves_the_game_playable_offline()
    {
        using var bed = new StartupBed(start: false);
        // Set before Start so that the first request already goes unanswered. The bed sets
        // RequestTimeOutSeconds to 20, so that is how long a try waits here.
        bed.Faults.Offline = true;
        bed.Start();
        bed.PumpUntilPlayable();
        Assert.Equal(StartupBed.GameScene, bed.ActiveScene);
        // At this point the log-in may still be trying, so only success is ruled out; the wait
        // below is for the final failure.
        Assert.NotEqual(PlayFabDataStore.Status.Success, bed.In(() => PlayFabDataStore.LoginStatus));

        // Every try times out (3 × 3 s of game time); the log-in then waits for a connected report.
        bed.Pump(() => PlayFabDataStore.LoginStatus == PlayFabDataStore.Status.Fail);
        // With no log-in there is no cloud copy to compare, so the cloud data step must not even
        // write its start line.
        Assert.False(bed.In(() => PlayFabDataStore.IsDataComparedWithCloud));
        Assert.DoesNotContain(bed.Lines, l => l.StartsWith("Initializing : CloudDataHandler", StringComparison.Ordinal));

        // Closing the game keeps what was played offline.
        bed.In(() => SystemLocator.Get<LocalDataSystem>()!.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 777);
        bed.Engine.Quit();
        // Finding 777 shows that quitting put the changed record into the preferences. That could
        // still be in memory only; the pending count of 0 shows the preferences were written out
        // too.
        Assert.Contains("777", bed.In(() => SPrefs.GetString("PlayerCurrency")));
        Assert.Equal(0, bed.Engine.Prefs.PendingCount);
    }
}
