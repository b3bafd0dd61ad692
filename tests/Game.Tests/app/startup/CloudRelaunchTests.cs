using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.App.Startup;

/// <summary>The cloud copy against the local game back end on loopback: upload, loss of the local records, comparison and relaunch.</summary>
public class CloudRelaunchTests
{
    private static readonly string[] CredentialFiles = ["credentials.bin", "credentials.key"];

    [Fact]
    public void A_cloud_copy_that_could_not_be_fetched_is_fetched_again_at_the_next_connected_check_and_the_uploads_then_go()
    {
        using var bed = new StartupBed(beforeStart: null, start: false);
        bed.Faults.FailNext("GetUserData", "ServiceUnavailable");
        bed.Start();
        bed.PumpUntilPlayable();
        bed.Pump(() => bed.Lines.Any(static l => l.StartsWith("[CloudDataHandler] -> the cloud copy could not be fetched", StringComparison.Ordinal)));
        Assert.False(bed.In(() => PlayFabDataStore.IsDataComparedWithCloud));
        // Held back meanwhile, the records keep their marks.
        bed.In(() => SystemLocator.Get<RemoteDataSystem>()!.SendCloudAll());
        Assert.NotEqual(PlayFabDataStore.Status.OnProcess, bed.In(() => PlayFabDataStore.CloudStatus));

        bed.In(() => BrackwoodApp.Instance!.Modules.Get<Brackwood.App.Modules.InternetModule>()!.CheckInternetConnection());
        bed.Pump(() => PlayFabDataStore.IsDataComparedWithCloud);
        bed.In(() => SystemLocator.Get<RemoteDataSystem>()!.SendCloudAll());
        bed.Pump(() => PlayFabDataStore.CloudStatus == PlayFabDataStore.Status.Success);
    }

    [Fact]
    public void When_the_local_records_win_the_first_ready_request_saves_and_uploads_once_and_closes_the_run()
    {
        using var bed = new StartupBed();
        bed.PumpUntilPlayable();
        bed.Pump(() => PlayFabDataStore.IsDataComparedWithCloud);
        bed.In(() =>
        {
            Assert.Null(SystemLocator.Get<RemoteDataSystem>()!.DataCompareModel.NewDataSet);
            // The menu's entry and each level start ask again.
            RelaunchAppController.RelaunchAppIfReady(0f);
            RelaunchAppController.RelaunchAppIfReady(0f);
            RelaunchAppController.RelaunchAppIfReady(4f);
            Assert.True(RelaunchAppController.IsAppRelaunchStarted);
        });
        bed.Game.Step(3);
        Assert.Single(bed.Lines, static l => l.StartsWith("AppMustBeUpdated : False source : Local", StringComparison.Ordinal));
        Assert.Null(bed.In(static () => RelaunchAppController.CurrentRelaunch));
    }

    [Fact]
    public void A_level_won_just_before_the_quit_reaches_the_cloud()
    {
        using var bed = new StartupBed();
        bed.PumpUntilPlayable();
        bed.Pump(() => PlayFabDataStore.IsDataComparedWithCloud && PlayFabDataStore.CloudStatus != PlayFabDataStore.Status.OnProcess);
        // Many changed records, so the upload takes several packs 100 ms apart and is still in flight at the quit.
        bed.In(() =>
        {
            var local = SystemLocator.Get<LocalDataSystem>()!;
            local.SetKeysAsRemoteDirty(local.GetSaveDataIdList());
            SystemLocator.Get<RemoteDataSystem>()!.SendCloudAll();
        });
        var playFabId = bed.In(() =>
        {
            var local = SystemLocator.Get<LocalDataSystem>()!;
            var player = SDataHubCenter.Instance!.PlayerDataHub.CorePlayerData;
            // The win as its handler leaves it: the level moved on, the session won and then settled.
            local.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 7;
            player.CreateNewSessionData(true, false);
            var session = player.GetCurrentSessionData()!;
            session.IsLevelCompletedSuccess = true;
            player.SaveSessionData(session);
            SDataHubCenter.Instance.PlayerDataHubProcessor.HandleRecentSessionData();
            return local.PlayFabSaveDataProvider.Data.PlayFabID!;
        });
        // The window closes in the same frame. The bound is the quit's limit, not what this test checks: a loaded
        // machine may need longer than two seconds for the packs.
        var bound = BrackwoodApp.QuitUploadWait;
        BrackwoodApp.QuitUploadWait = TimeSpan.FromSeconds(30);
        try { bed.Engine.Quit(); }
        finally { BrackwoodApp.QuitUploadWait = bound; }

        var cloud = bed.Backend!.Game!.DataOf(playFabId);
        Assert.Contains("\"LevelIndex\":7", cloud["CorePlayerData"]);
        Assert.Contains("\"IsSessionDataApplied\":true", cloud["CorePlayerData"]);
        Assert.DoesNotContain(bed.Lines, static l => l.Contains("the quit goes on without it", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_that_lost_its_records_gets_them_back_from_the_cloud_and_relaunches_onto_the_level_reached()
    {
        var backendDir = Path.Combine(Path.GetTempPath(), "brackwood-cloud-roundtrip", Guid.NewGuid().ToString("N"));
        var keep = Path.Combine(backendDir, "kept-credentials");
        string playFabId;
        try
        {
            using (var first = new StartupBed(backendDir: backendDir))
            {
                first.PumpUntilPlayable();
                first.Pump(() => PlayFabDataStore.IsDataComparedWithCloud);
                playFabId = first.In(() =>
                {
                    // Three levels won, as the level's settlement leaves the records.
                    var local = SystemLocator.Get<LocalDataSystem>()!;
                    var core = local.CorePlayerDataSaveDataProvider.Data;
                    core.LevelIndex.value = 4;
                    core.SessionCount.value = 3;
                    local.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 1234;
                    local.HeartSaveDataProvider.Data.CurrentHeartAmount.value = 3;
                    local.SaveAllData(true);
                    SystemLocator.Get<RemoteDataSystem>()!.SendCloudAll();
                    return local.PlayFabSaveDataProvider.Data.PlayFabID!;
                });
                first.Pump(() => PlayFabDataStore.CloudStatus == PlayFabDataStore.Status.Success);
                // prefs.db goes; the credential store stays.
                Directory.CreateDirectory(keep);
                foreach (var name in CredentialFiles) File.Copy(Path.Combine(first.Engine.DataDir, name), Path.Combine(keep, name));
            }

            using var second = new StartupBed(backendDir: backendDir, beforeStart: () =>
            {
                foreach (var name in CredentialFiles) File.Copy(Path.Combine(keep, name), Path.Combine(GameEngine.Current.DataDir, name));
            });
            second.PumpUntilPlayable();
            second.Pump(() => PlayFabDataStore.IsDataComparedWithCloud);
            second.In(() =>
            {
                Assert.Equal(playFabId, SystemLocator.Get<LocalDataSystem>()!.PlayFabSaveDataProvider.Data.PlayFabID);
                Assert.True(PlayFabDataStore.IsAppRelaunchNeeded);
                // Held back until the relaunch: the new device's empty records never reach the cloud.
                SystemLocator.Get<RemoteDataSystem>()!.SendCloudAll();
                Assert.NotEqual(PlayFabDataStore.Status.OnProcess, PlayFabDataStore.CloudStatus);
                // The game scene asks for the relaunch once its level plays.
                RelaunchAppController.RelaunchAppIfReady(4f);
                RelaunchAppController.RelaunchAppIfReady(4f);
            });
            second.Pump(() => second.ActiveScene == BrackwoodStart.RelaunchSceneIndex);
            second.PumpUntilPlayable();

            Assert.Equal(StartupBed.GameScene, second.ActiveScene);
            Assert.Single(second.Lines, static l => l == "RelaunchAppWithNewData");
            // The rerun start keeps the running store: its products are registered once.
            Assert.Single(second.Lines, static l => l == "[StoreProductModule] - LoadAllProducts: Started");
            Assert.DoesNotContain(second.Lines, static l => l.Contains("Product already registered!", StringComparison.Ordinal));
            second.In(() =>
            {
                var local = SystemLocator.Get<LocalDataSystem>()!;
                Assert.Equal(4, local.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
                Assert.Equal(1234, local.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
                Assert.Equal(3, local.HeartSaveDataProvider.Data.CurrentHeartAmount.value);
                Assert.Equal(playFabId, local.PlayFabSaveDataProvider.Data.PlayFabID);
                // This device's own members are its own, not the uploaded blanks.
                Assert.False(string.IsNullOrEmpty(local.PlayFabSaveDataProvider.Data.DeviceID));
                Assert.Equal("Production", local.PlayFabSaveDataProvider.Data.GateWayPlayFabEnvironmentID);
                Assert.True(RelaunchApp.IsRelaunched);
                Assert.False(PlayFabDataStore.IsAppRelaunchNeeded);
            });
            // Stored too: the next start begins there without the cloud.
            Assert.Contains("\"LevelIndex\":4", second.In(() => SPrefs.GetString("CorePlayerData")));
        }
        finally
        {
            try { Directory.Delete(backendDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
    /// <summary>
    /// The gold record on the device cannot be read and no local copy of it is left: the start takes the cloud's
    /// record once it has compared the copy (the level is the same, so the set as a whole does not win), and the
    /// upload after it never puts a reset record over the cloud's; the next start reads the gold from disk.
    /// </summary>
    [Fact]
    public void A_damaged_record_comes_back_from_the_cloud_per_record_and_no_reset_goes_over_the_cloud_copy()
    {
        var backendDir = Path.Combine(Path.GetTempPath(), "brackwood-cloud-restore", Guid.NewGuid().ToString("N"));
        var dataDir = Path.Combine(backendDir, "data");
        try
        {
            string playFabId;
            using (var first = new StartupBed(backendDir: backendDir, dataDir: dataDir))
            {
                first.PumpUntilPlayable();
                first.Pump(() => PlayFabDataStore.IsDataComparedWithCloud);
                playFabId = first.In(() =>
                {
                    var local = SystemLocator.Get<LocalDataSystem>()!;
                    local.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 760;
                    local.SaveAllData(true);
                    SystemLocator.Get<RemoteDataSystem>()!.SendCloudAll();
                    return local.PlayFabSaveDataProvider.Data.PlayFabID!;
                });
                first.Pump(() => PlayFabDataStore.CloudStatus == PlayFabDataStore.Status.Success);
            }
            using (var prefs = new Brackwood.Engine.Storage.Preferences(dataDir))
            {
                prefs.SetString("PlayerCurrency", "{\"Version\":0,\"CurrentGold\":");
                prefs.Flush();
            }
            Directory.Delete(Path.Combine(dataDir, LocalDataSystem.BackupFolderName, LocalDataSystem.LastGoodFolderName), true);

            using (var second = new StartupBed(backendDir: backendDir, dataDir: dataDir))
            {
                second.PumpUntilPlayable();
                second.Pump(() => PlayFabDataStore.IsDataComparedWithCloud);
                second.In(() =>
                {
                    var local = SystemLocator.Get<LocalDataSystem>()!;
                    Assert.False(PlayFabDataStore.IsAppRelaunchNeeded);
                    Assert.Equal(760, local.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
                    Assert.Equal(LocalDataSystem.Restored.FromCloud, local.DamagedAtStart[SaveStateId.PlayerCurrency]);
                    local.SaveAllData(true);
                    local.SetKeysAsRemoteDirty(local.GetSaveDataIdList());
                    SystemLocator.Get<RemoteDataSystem>()!.SendCloudAll();
                });
                second.Pump(() => PlayFabDataStore.CloudStatus == PlayFabDataStore.Status.Success);
                Assert.Contains("\"CurrentGold\":760", second.Backend!.Game!.DataOf(playFabId)["PlayerCurrency"]);
            }
            using var onDisk = new Brackwood.Engine.Storage.Preferences(dataDir);
            Assert.Contains("\"CurrentGold\":760", onDisk.GetString("PlayerCurrency"));
        }
        finally
        {
            try { Directory.Delete(backendDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
