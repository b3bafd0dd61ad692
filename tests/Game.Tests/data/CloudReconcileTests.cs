using Brackwood.Data;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Data;

/// <summary>
/// The records against the cloud's copy record by record: each start is a new engine on one kept data folder,
/// with a recording sender in place of the back end.
/// </summary>
public class CloudReconcileTests : IDisposable
{
    private const string Account = "P1";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brackwood-cloud-reconcile", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>A start on the kept folder: the records loaded, logged in to the account, the cloud not compared yet.</summary>
    private sealed class Start : IDisposable
    {
        public readonly DataFixture F;
        public readonly RecordingCloudSender Sender = new();
        public readonly RemoteDataSystem Remote;

        public Start(string dir)
        {
            F = new DataFixture(new TestGame(dataDir: dir));
            F.System.Initialize();
            F.System.PlayFabSaveDataProvider.Data.PlayFabID = Account;
            Remote = new RemoteDataSystem { Sender = Sender, IsFacebookLoginEnabled = static () => false };
            PlayFabDataStore.LoginStatus = PlayFabDataStore.Status.Success;
        }

        public LocalDataSystem Local => F.System;
        public int Gold { get => Local.PlayerCurrencySaveDataProvider.Data.CurrentGold.value; set => Local.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = value; }

        /// <summary>The record's text as it would go up holding this much gold (the live record is left as it was).</summary>
        public string GoldText(int gold)
        {
            int was = Gold;
            Gold = gold;
            try { return RemoteDataSystem.UploadText(Local.PlayerCurrencySaveDataProvider.Data); }
            finally { Gold = was; }
        }

        /// <summary>What the log-in does once the comparison kept the local records, and the relaunch onto the records taken.</summary>
        public List<string> Compare(Dictionary<string, string> cloud)
        {
            PlayFabDataStore.IsDataComparedWithCloud = true;
            Local.RestoreFromCloud(cloud);
            var taken = Remote.ReconcileWithCloud(cloud);
            Local.SaveAllData(false);
            Assert.Equal(taken.Count > 0, PlayFabDataStore.IsAppRelaunchNeeded);
            if (Remote.TakeCloudRecords() is { } set)
            {
                Local.LoadDataProviders(set);
                Local.SaveAllData(false);
                PlayFabDataStore.IsAppRelaunchNeeded = false;
            }
            return taken;
        }

        /// <summary>Uploads, answers every pack and gives the keys that went.</summary>
        public List<string> Upload()
        {
            int before = Sender.Requests.Count;
            Remote.SendCloudAll();
            F.Game.Step(10);
            Sender.AnswerAll();
            return Sender.Requests.Skip(before).SelectMany(static r => r.Request.DataSet!.Keys).ToList();
        }

        public void Dispose() => F.Dispose();
    }

    private Start NewStart() => new(_dir);

    private static string Stored(string key) => SPrefs.GetString(key);

    [Fact]
    public void An_answered_upload_keeps_each_record_on_disk_with_its_baseline_so_the_next_start_sends_only_what_changed()
    {
        using (var first = NewStart())
        {
            PlayFabDataStore.IsDataComparedWithCloud = true;
            Assert.Equal(43, first.Upload().Count);
            // A record that is not written at the end of its frame changes, and goes up before any save point.
            first.Local.SettingsSaveDataProvider.Data.IsSoundEnabled.value = false;
            Assert.Contains("Settings", first.Upload());
        }
        using var next = NewStart();
        // The stored record is what its baseline says the cloud holds: nothing here counts as changed.
        Assert.Equal(Stored(CloudBaseline.KeyPrefix + "Settings"), RemoteDataSystem.UploadText(next.Local.SettingsSaveDataProvider.Data));
        Assert.Equal(Account, Stored(CloudBaseline.AccountKey));
        next.Compare(new Dictionary<string, string>());
        var sent = next.Upload();
        // Only the records every start or save point changes go again.
        Assert.DoesNotContain("Settings", sent);
        Assert.DoesNotContain("PlayerCurrency", sent);
        Assert.True(sent.Count < 10, string.Join(",", sent));
    }

    // Gold as stored here, as last synced here (null: never) and as the cloud holds it, whether this start's own
    // start-up writes the record before the comparison; what the start then holds and whether it sends its gold. A kill between an answer and its baseline leaves the cloud already holding the local
    // text; a kill while a cloud copy was being taken leaves neither the record nor its baseline written (one flush),
    // which is the first state again.
    public static TheoryData<string, int, int?, int, bool, int, bool> States => new()
    {
        { "changed elsewhere only: taken", 100, 100, 355, false, 355, false },
        { "changed elsewhere, and written by this start's own start-up: taken", 100, 100, 355, true, 355, false },
        { "changed here only: sent", 140, 100, 100, false, 140, true },
        { "changed on both: the local copy stays and goes up", 140, 100, 355, false, 140, true },
        { "answered, cut before the baseline: in step", 140, 100, 140, false, 140, false },
        { "never synced here: the local copy stays", 140, null, 355, false, 140, true },
        { "unchanged everywhere", 100, 100, 100, false, 100, false },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Each_record_is_taken_from_the_cloud_only_when_it_changed_there_and_not_here(string state, int local, int? baseline, int cloud, bool writtenAtStart, int holds, bool sends)
    {
        string cloudText;
        using (var before = NewStart())
        {
            before.Gold = local;
            if (baseline is { } b) CloudBaseline.Set("PlayerCurrency", before.GoldText(b));
            cloudText = before.GoldText(cloud);
            before.Local.SaveAllData(true);
        }
        using (var start = NewStart())
        {
            if (writtenAtStart) start.Gold += 1;
            var taken = start.Compare(new Dictionary<string, string> { ["PlayerCurrency"] = cloudText });
            Assert.True(holds == start.Gold, $"{state}: holds {start.Gold}");
            Assert.Equal(holds != local, taken.Contains("PlayerCurrency"));
            Assert.True(sends == start.Upload().Contains("PlayerCurrency"), state);
        }
        // Read back as after a kill: the record and its baseline agree with what the cloud now holds.
        using var after = NewStart();
        Assert.Equal(holds, after.Gold);
        Assert.Equal(after.GoldText(holds), Stored(CloudBaseline.KeyPrefix + "PlayerCurrency"));
    }

    [Fact]
    public void A_folder_that_lost_its_records_but_kept_its_sign_in_takes_the_accounts_copies_on_the_same_level()
    {
        // The first start on this folder: every record is a default made now, never synced, and the account holds more gold.
        using (var start = NewStart())
        {
            var cloudText = start.GoldText(1100);
            var taken = start.Compare(new Dictionary<string, string> { ["PlayerCurrency"] = cloudText });
            Assert.Contains("PlayerCurrency", taken);
            Assert.Equal(1100, start.Gold);
            Assert.DoesNotContain("PlayerCurrency", start.Upload());
        }
        // Read back as after a kill; and a later start, whose record is stored now, keeps it unless the account changes it.
        using var after = NewStart();
        Assert.Equal(1100, after.Gold);
        Assert.Empty(after.Compare(new Dictionary<string, string> { ["PlayerCurrency"] = after.GoldText(1100) }));
    }

    [Fact]
    public void A_record_taken_keeps_this_devices_own_members_the_purchases_stay_and_another_accounts_baselines_count_for_nothing()
    {
        string cloudAccount, cloudPurchases;
        using (var before = NewStart())
        {
            var account = before.Local.PlayFabSaveDataProvider.Data;
            account.DeviceID = "device-a";
            account.NotificationDeviceToken = "token-a";
            CloudBaseline.Set("PlayFab", RemoteDataSystem.UploadText(account));
            CloudBaseline.Set("InAppPurchase", RemoteDataSystem.UploadText(before.Local.InAppPurchaseSaveDataProvider.Data));
            CloudBaseline.Set("PlayerCurrency", before.GoldText(before.Gold));
            // The other device linked Facebook and bought something.
            var linked = SaveDataJson.Deserialize<PlayFabSaveData>(RemoteDataSystem.UploadText(account))!;
            linked.UserFacebookData.IsConnected = true;
            cloudAccount = SaveDataJson.Serialize(linked);
            var bought = SaveDataJson.Deserialize<InAppPurchaseSaveData>(RemoteDataSystem.UploadText(before.Local.InAppPurchaseSaveDataProvider.Data))!;
            bought.GrantedTransactionIds = ["t-other"];
            cloudPurchases = SaveDataJson.Serialize(bought);
            before.Local.SaveAllData(true);
        }
        using (var start = NewStart())
        {
            var taken = start.Compare(new Dictionary<string, string> { ["PlayFab"] = cloudAccount, ["InAppPurchase"] = cloudPurchases });
            Assert.Equal(["PlayFab"], taken);
            var account = start.Local.PlayFabSaveDataProvider.Data;
            Assert.True(account.UserFacebookData.IsConnected);
            Assert.Equal("device-a", account.DeviceID);
            Assert.Equal("token-a", account.NotificationDeviceToken);
            Assert.Equal("Production", account.GateWayPlayFabEnvironmentID);
            Assert.Empty(start.Local.InAppPurchaseSaveDataProvider.Data.GrantedTransactionIds);
        }
        using var other = NewStart();
        other.Local.PlayFabSaveDataProvider.Data.PlayFabID = "P2";
        Assert.Null(CloudBaseline.Of("PlayerCurrency"));
        CloudBaseline.Set("PlayerCurrency", other.GoldText(7));
        Assert.Equal("P2", Stored(CloudBaseline.AccountKey));
        Assert.False(SPrefs.HasKey(CloudBaseline.KeyPrefix + "PlayFab"));
    }

    [Fact]
    public void A_record_reset_at_a_start_is_never_sent_until_compared_and_is_told_once_when_the_cloud_has_none()
    {
        using (var damaged = NewStart())
        {
            damaged.F.Store(SaveStateId.HeartData, "{\"CurrentHeartAmount\":");
            damaged.F.Store(SaveStateId.PlayerCurrency, "{\"Version\":0,\"CurrentGold\":");
            damaged.F.Engine.Prefs.Flush();
        }
        // Two starts without the cloud: the resets stay marked, are not sent, and nobody is told yet.
        for (int offline = 0; offline < 2; offline++)
        {
            using var start = NewStart();
            Assert.Equal(LocalDataSystem.Restored.Not, start.Local.DamagedAtStart[SaveStateId.HeartData]);
            Assert.True(start.Local.IsAwaitingCloud("PlayerCurrency"));
            start.Gold += 5;
            PlayFabDataStore.IsDataComparedWithCloud = true;
            var sent = start.Upload();
            Assert.DoesNotContain("HeartData", sent);
            Assert.DoesNotContain("PlayerCurrency", sent);
            Assert.DoesNotContain(start.F.Game.Entries, static e => e.Text.Contains("no good copy of", StringComparison.Ordinal));
        }
        using (var online = NewStart())
        {
            // The cloud holds the gold and no hearts: the gold is taken, the hearts are told once.
            online.Compare(new Dictionary<string, string> { ["PlayerCurrency"] = online.GoldText(355) });
            Assert.Equal(355, online.Gold);
            var told = Assert.Single(online.F.Game.Entries, static e => e.Text.Contains("no good copy of", StringComparison.Ordinal));
            Assert.Contains("HeartData", told.Text, StringComparison.Ordinal);
            Assert.DoesNotContain("PlayerCurrency", told.Text, StringComparison.Ordinal);
            Assert.Contains("HeartData", online.Upload());
        }
        using var later = NewStart();
        Assert.Equal(355, later.Gold);
        Assert.Empty(later.Local.DamagedAtStart);
        later.Compare(new Dictionary<string, string>());
        Assert.DoesNotContain(later.F.Game.Entries, static e => e.Text.Contains("no good copy of", StringComparison.Ordinal));
    }
}
