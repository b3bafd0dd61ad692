using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.App.Startup;

/// <summary>
/// One account over several starts, against the local game back end on loopback: an offline start after a record
/// was lost, and a second device made from the first one's credential store. Every start is a new engine on the
/// kept data folder, so the records are read back from disk each time.
/// </summary>
public class CloudAccountOverTimeTests : IDisposable
{
    private static readonly string[] CredentialFiles = ["credentials.bin", "credentials.key"];
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brackwood-account-over-time", Guid.NewGuid().ToString("N"));
    private string BackendDir => Path.Combine(_root, "backend");
    private string Device(string name) => Path.Combine(_root, name);

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private StartupBed Online(string device, Action? beforeStart = null)
    {
        var bed = new StartupBed(backendDir: BackendDir, dataDir: Device(device), beforeStart: beforeStart);
        bed.PumpUntilPlayable();
        bed.Pump(static () => PlayFabDataStore.IsDataComparedWithCloud && PlayFabDataStore.CloudStatus != PlayFabDataStore.Status.OnProcess);
        return bed;
    }

    private static LocalDataSystem Records => SystemLocator.Get<LocalDataSystem>()!;
    private static int Gold => Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value;

    /// <summary>A relaunch the start asks for (a set or records taken from the cloud) runs, as the menu asks for it.</summary>
    private static void RelaunchAsAsked(StartupBed bed)
    {
        Assert.True(bed.In(static () => PlayFabDataStore.IsAppRelaunchNeeded));
        bed.In(static () => RelaunchAppController.RelaunchAppIfReady(0f));
        bed.Pump(() => bed.ActiveScene == BrackwoodStart.RelaunchSceneIndex);
        bed.PumpUntilPlayable();
        Assert.False(bed.In(static () => PlayFabDataStore.IsAppRelaunchNeeded));
    }

    /// <summary>Uploads what changed and waits for the answers.</summary>
    private static void Upload(StartupBed bed)
    {
        bed.In(static () =>
        {
            Records.SaveAllData(true);
            SystemLocator.Get<RemoteDataSystem>()!.SendCloudAll();
        });
        bed.Pump(static () => PlayFabDataStore.CloudStatus != PlayFabDataStore.Status.OnProcess);
        Assert.NotEqual(PlayFabDataStore.Status.Fail, bed.In(static () => PlayFabDataStore.CloudStatus));
    }

    private static bool ToldProgressLost(StartupBed bed) =>
        bed.Lines.Any(static l => l.Contains("no good copy of", StringComparison.Ordinal));

    private void CutGoldRecordAndItsBackups(string device)
    {
        var dir = Device(device);
        using (var prefs = new Brackwood.Engine.Storage.Preferences(dir))
        {
            prefs.SetString("PlayerCurrency", "{\"Version\":0,\"CurrentGold\":");
            prefs.Flush();
        }
        Directory.Delete(Path.Combine(dir, LocalDataSystem.BackupFolderName), true);
    }

    private string StoredOn(string device, string key)
    {
        using var prefs = new Brackwood.Engine.Storage.Preferences(Device(device));
        return prefs.GetString(key);
    }

    /// <summary>
    /// 255 gold in the cloud; the gold record is cut and no copy of it is left; the device starts offline and then
    /// online. The offline start neither uploads the reset nor tells the player; the online one takes the cloud's
    /// record, so the 255 are neither lost nor overwritten, and nobody is told progress was lost.
    /// </summary>
    [Fact]
    public void An_offline_reset_waits_for_the_cloud_and_takes_its_copy_instead_of_going_over_it()
    {
        string playFabId;
        using (var first = Online("a"))
        {
            playFabId = first.In(static () =>
            {
                Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 255;
                return Records.PlayFabSaveDataProvider.Data.PlayFabID!;
            });
            Upload(first);
        }
        CutGoldRecordAndItsBackups("a");

        using (var offline = new StartupBed(backend: false, dataDir: Device("a")))
        {
            offline.PumpUntilPlayable();
            offline.Game.Step(30);
            Assert.NotEqual(255, offline.In(static () => Gold));
            Assert.False(ToldProgressLost(offline));
        }

        using (var online = Online("a"))
        {
            Assert.Equal(255, online.In(static () => Gold));
            Assert.False(ToldProgressLost(online));
            online.In(static () => Records.SetKeysAsRemoteDirty(Records.GetSaveDataIdList()));
            Upload(online);
            Assert.Contains("\"CurrentGold\":255", online.Backend!.Game!.DataOf(playFabId)["PlayerCurrency"], StringComparison.Ordinal);
        }
        Assert.Contains("\"CurrentGold\":255", StoredOn("a", "PlayerCurrency"), StringComparison.Ordinal);
        Assert.Equal("", StoredOn("a", LocalDataSystem.AwaitingCloudKey));
    }

    /// <summary>
    /// The hearts record is lost with no copy on the device and none in the cloud: the offline start says nothing;
    /// the next online start tells the player once, on the scene they land on (the comparison ends under the loading
    /// screen, whose scene load would take a popup down unseen); the start after it tells nothing.
    /// </summary>
    [Fact]
    public void A_reset_the_cloud_cannot_restore_is_told_once_on_the_scene_the_player_lands_on()
    {
        using (var first = Online("a"))
        {
            Upload(first);
            bool removed = false;
            first.In(() => SystemLocator.Get<RemoteDataSystem>()!.Sender.UpdateUserData(
                new SUpdateUserDataRequestModel { KeysToRemove = ["HeartData"] }, () => removed = true, _ => { }));
            first.Pump(() => removed);
        }
        using (var prefs = new Brackwood.Engine.Storage.Preferences(Device("a")))
        {
            prefs.SetString("HeartData", "{\"CurrentHeartAmount\":");
            prefs.Flush();
        }
        Directory.Delete(Path.Combine(Device("a"), LocalDataSystem.BackupFolderName), true);
        using (var offline = new StartupBed(backend: false, dataDir: Device("a")))
        {
            offline.PumpUntilPlayable();
            offline.Game.Step(30);
            Assert.False(ToldProgressLost(offline));
        }

        static bool ShowsProgressLost() => Brackwood.UI.SPopupManager.Top() is { PopupType: LocalDataSystem.NotRestoredPopup };
        // The game scene has its popup layer, as the game's own has.
        static void WithPopups()
        {
            var engine = GameEngine.Current;
            engine.Scenes.Register(StartupBed.GameScene, "Game", _ =>
            {
                Brackwood.UI.SPopupManager.CreateForScene(engine);
                engine.CreateObject("GameScene").AddComponent<ReadyScene>();
            });
        }
        using (var online = Online("a", WithPopups))
        {
            online.Pump(ShowsProgressLost);
            Assert.Equal(StartupBed.GameScene, online.ActiveScene);
            Assert.Single(online.Lines, static l => l.StartsWith("[LocalDataSystem] - Restore: no good copy of HeartData", StringComparison.Ordinal));
        }
        using var later = Online("a", WithPopups);
        later.Game.Step(60);
        Assert.False(ToldProgressLost(later));
        Assert.False(later.In(ShowsProgressLost));
    }

    /// <summary>
    /// Devices A and B on one account, playing in turn: B is made from A's credential store and takes the account's
    /// records; A claims the day's reward; B starts (at the same level) and takes A's gold and claim instead of
    /// sending its older copies, so the day's reward cannot be claimed twice; B earns gold, which A takes at its next
    /// start; then A loses its gold record offline and gets it back from the cloud at the next online start.
    /// </summary>
    [Fact]
    public void Two_devices_on_one_account_in_turn_roll_nothing_back_pay_nothing_twice_and_restore_an_offline_reset()
    {
        string playFabId;
        using (var a = Online("a"))
        {
            playFabId = a.In(static () =>
            {
                var core = Records.CorePlayerDataSaveDataProvider.Data;
                core.LevelIndex.value = 5;
                core.SessionCount.value = 4;
                Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 255;
                return Records.PlayFabSaveDataProvider.Data.PlayFabID!;
            });
            Upload(a);
        }

        // B: a new device with A's credential store; the account is further on, so B relaunches onto it.
        Directory.CreateDirectory(Device("b"));
        foreach (var name in CredentialFiles) File.Copy(Path.Combine(Device("a"), name), Path.Combine(Device("b"), name));
        using (var b = Online("b"))
        {
            RelaunchAsAsked(b);
            Assert.Equal(255, b.In(static () => Gold));
            Assert.Equal(playFabId, b.In(static () => Records.PlayFabSaveDataProvider.Data.PlayFabID));
        }

        // A claims the day's reward (+100), as the claim leaves the records.
        using (var a = Online("a"))
        {
            a.In(static () =>
            {
                var daily = SystemLocator.Get<DailyRewardSystem>()!;
                Assert.True(daily.IsRewardClaimable());
                LocalDataSystem.AsOneChange("daily", () =>
                {
                    Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value += 100;
                    daily.SetClaimStatus(true);
                    daily.SetExpireDate();
                });
            });
            Upload(a);
            Assert.Contains("\"CurrentGold\":355", a.Backend!.Game!.DataOf(playFabId)["PlayerCurrency"], StringComparison.Ordinal);
        }

        // B, unchanged since it took the account, takes A's gold and claim at once and starts again on them; its
        // upload rolls nothing back.
        using (var b = Online("b"))
        {
            static void HoldsWhatAEarned()
            {
                Assert.Equal(355, Gold);
                Assert.False(SystemLocator.Get<DailyRewardSystem>()!.IsRewardClaimable());
            }
            b.In(HoldsWhatAEarned);
            RelaunchAsAsked(b);
            b.In(HoldsWhatAEarned);
            Upload(b);
            var cloud = b.Backend!.Game!.DataOf(playFabId);
            Assert.Contains("\"CurrentGold\":355", cloud["PlayerCurrency"], StringComparison.Ordinal);
            Assert.Contains("\"IsCurrentRewardClaimed\":true", cloud["DailyStore"], StringComparison.Ordinal);
            // B earns 40 gold.
            b.In(static () => Records.PlayerCurrencySaveDataProvider.Data.CurrentGold.value += 40);
            Upload(b);
        }
        Assert.Contains("\"CurrentGold\":395", StoredOn("b", "PlayerCurrency"), StringComparison.Ordinal);

        // A takes what B earned, and its own device members stay its own.
        string deviceA;
        using (var a = Online("a"))
        {
            RelaunchAsAsked(a);
            Assert.Equal(395, a.In(static () => Gold));
            deviceA = a.In(static () => Records.PlayFabSaveDataProvider.Data.DeviceID!);
            Assert.False(string.IsNullOrEmpty(deviceA));
        }
        Assert.Contains("\"CurrentGold\":395", StoredOn("a", "PlayerCurrency"), StringComparison.Ordinal);

        // A loses its gold record with no copy left, starts offline, then online: the cloud's 395 come back.
        CutGoldRecordAndItsBackups("a");
        using (var offline = new StartupBed(backend: false, dataDir: Device("a")))
        {
            offline.PumpUntilPlayable();
            offline.Game.Step(30);
        }
        using (var a = Online("a"))
        {
            Assert.Equal(395, a.In(static () => Gold));
            Assert.Equal(deviceA, a.In(static () => Records.PlayFabSaveDataProvider.Data.DeviceID));
            Upload(a);
            Assert.Contains("\"CurrentGold\":395", a.Backend!.Game!.DataOf(playFabId)["PlayerCurrency"], StringComparison.Ordinal);
        }
        Assert.Contains("\"CurrentGold\":395", StoredOn("a", "PlayerCurrency"), StringComparison.Ordinal);
    }
}
