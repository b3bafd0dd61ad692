/*
 * Checks both halves of a relaunch with cloud data: loading a set into the running records, and
 * handing the set over to the next start. LoadDataProviders changes live records in place and
 * leaves those absent from the set alone, while InitialLocalData holds the set in static state
 * until a start consumes it. Device-bound members, credentials and pending purchases stay local on
 * either path. The tests look at the live records, the stored text and the preferences, since a
 * value may be right in one and wrong in another.
 */
using Brackwood.Data;
using Brackwood.Platform.Security;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Data;

public class RelaunchTests
{
    /// <summary>
    /// Two readable records plus two keys that are not records and must be dropped. Each call
    /// builds a new dictionary, because tests add entries and the hand-over writes into the one it
    /// gets.
    /// </summary>
    private static Dictionary<string, string> CloudSet() => new()
    {
        ["CorePlayerData"] = "{\"Version\":0,\"LevelIndex\":41,\"SessionCount\":40}",
        ["PlayerCurrency"] = "{\"CurrentGold\":900}",
        ["MigrationCompleted"] = "0",
        ["CachedDeviceId"] = "someone-else",
    };

    [Fact]
    public void Loading_a_set_into_the_running_records_pushes_values_to_subscribers_and_drops_other_keys()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var levelIndex = f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex;
        var seen = new List<int>();
        levelIndex.RegisterOnValueChanged(seen.Add);
        var hearts = f.System.HeartSaveDataProvider.Data;

        f.System.LoadDataProviders(CloudSet());

        // Exactly one notification, carrying the new value: a subscriber hears about the load
        // once.
        Assert.Equal(new[] { 41 }, seen);
        // The value object must stay the same instance, because subscribers are registered on it;
        // a replacement would leave them listening to an object that no longer changes.
        Assert.Same(levelIndex, f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex);
        Assert.True(f.System.CorePlayerDataSaveDataProvider.Data.IsDirty);
        // Hearts are not in the set, so their record is neither replaced nor marked dirty. That is
        // why the unforced save below writes no HeartData key.
        Assert.Same(hearts, f.System.HeartSaveDataProvider.Data);
        Assert.False(hearts.IsDirty);
        // The set carries "0" for this key, yet the preference keeps its 1: a key that is no
        // record must not reach the preferences.
        Assert.Equal(1, SPrefs.GetInt(LocalDataSystem.MigrationCompletedKey));
        Assert.False(SPrefs.HasKey("CachedDeviceId"));
        Assert.Contains(f.Game.Lines, l => l.Contains("MigrationCompleted, CachedDeviceId", StringComparison.Ordinal));

        f.System.SaveAllData(false);
        Assert.Contains("\"LevelIndex\":41", f.Stored(SaveStateId.CorePlayerData));
        Assert.Contains("\"CurrentGold\":900", f.Stored(SaveStateId.PlayerCurrency));
        Assert.False(SPrefs.HasKey("HeartData"));
        // Change tracking follows the records that are live now.
        f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 42;
        Assert.True(f.System.CorePlayerDataSaveDataProvider.Data.IsDirty);
    }

    [Fact]
    public void The_next_start_loads_the_handed_over_set_once()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        f.System.TeamsSaveDataProvider.Data.SetTeamUtility("k", "local");
        f.System.SaveAllData(false);
        // Teams is left out of the set on purpose; this text is the reference for showing that the
        // relaunch and a forced save leave the record unchanged.
        var storedTeams = f.Stored(SaveStateId.Teams);
        var set = CloudSet();
        // The flag goes in as true and has to come out false, both live and in the store, once the
        // next start has used the set.
        set["AppGeneral"] = "{\"ForceRelaunchAppWithCloudData\":true}";
        f.System.LoadDataProviders(set);
        f.System.SaveAllData(false);
        InitialLocalData.SetInitialData(set, false);
        f.System.DeInitialize();

        var next = f.Restart();

        // The start clears the static set after using it, so the further restart at the end of
        // this test reads from the store alone.
        Assert.Null(InitialLocalData.InitialData);
        Assert.Equal(41, next.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
        Assert.False(next.AppGeneralSaveDataProvider.Data.ForceRelaunchAppWithCloudData);
        Assert.Contains("\"ForceRelaunchAppWithCloudData\":false", f.Stored(SaveStateId.AppGeneral));
        // A record absent from the set stays this device's own, also through a forced save.
        Assert.Equal("local", next.TeamsSaveDataProvider.Data.GetTeamUtility("k"));
        next.SaveAllData(true);
        Assert.Equal(storedTeams, f.Stored(SaveStateId.Teams));
        Assert.Equal("local", f.Restart().TeamsSaveDataProvider.Data.GetTeamUtility("k"));
    }

    [Fact]
    public void The_hand_over_gives_the_set_this_devices_push_token_and_price_cache()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        f.System.PlayFabSaveDataProvider.Data.NotificationDeviceToken = "push-here";
        f.System.StoreProductPricesSaveDataProvider.Data.ProductPriceDataList = new() { new() { Id = "gold", Price = "1,99 €" } };

        // The account has an ID and the second argument is false, so the set's push-there gives
        // way to the live push-here. The token was never saved here, which shows that the
        // hand-over reads the live record.
        var withAccount = new Dictionary<string, string> { ["PlayFab"] = "{\"PlayFabID\":\"ABCDEF\",\"NotificationDeviceToken\":\"push-there\"}" };
        InitialLocalData.SetInitialData(withAccount, false);
        Assert.Contains("\"NotificationDeviceToken\":\"push-here\"", withAccount["PlayFab"]);
        Assert.Contains("\"Price\":\"1,99 €\"", withAccount["StoreProductPrices"]);

        // With true as the second argument and no account ID in the record, the account text must
        // stay exactly as given, while the price cache is still added.
        var newAccount = new Dictionary<string, string> { ["PlayFab"] = "{\"NotificationDeviceToken\":\"push-there\"}" };
        InitialLocalData.SetInitialData(newAccount, true);
        Assert.Equal("{\"NotificationDeviceToken\":\"push-there\"}", newAccount["PlayFab"]);
        Assert.True(newAccount.ContainsKey("StoreProductPrices"));

        // The price cache is kept also when the set has no account record.
        var noAccount = new Dictionary<string, string> { ["CorePlayerData"] = "{}" };
        InitialLocalData.SetInitialData(noAccount, false);
        Assert.True(noAccount.ContainsKey("StoreProductPrices"));

        // Passing null replaces the set handed over just before, which also keeps it from leaking
        // into a later start through the static state.
        InitialLocalData.SetInitialData(null, false);
        Assert.Null(InitialLocalData.InitialData);
    }

    [Fact]
    public void Device_bound_members_credentials_and_pending_purchases_never_come_from_a_set()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var account = f.System.PlayFabSaveDataProvider.Data;
        account.DeviceID = "this-device";
        account.GateWayPlayFabEnvironmentID = "Production";
        account.NotificationDeviceToken = "push-here";
        account.UserFacebookData.AccessToken = "my-token";
        f.System.InAppPurchaseSaveDataProvider.Data.AddInAppPurchaseRequest("com.qv.pendrel.gold1", 3, null, null, null);

        // The set names a different value for every device-bound member, so any that slipped
        // through would fail a check below.
        f.System.LoadDataProviders(new Dictionary<string, string>
        {
            ["PlayFab"] = "{\"PlayFabID\":\"OTHER1\",\"DeviceID\":\"their-device\",\"GateWayPlayFabEnvironmentID\":\"Development\"," +
                          "\"NotificationDeviceToken\":\"push-there\",\"UserFacebookData\":{\"UserId\":\"fb1\",\"AccessToken\":\"their-token\",\"IsConnected\":true}}",
            ["InAppPurchase"] = "{\"Version\":2,\"InAppPurchaseProcesses\":[{\"Id\":\"com.qv.pendrel.gold9\",\"Receipt\":\"receipt-from-elsewhere\"}]}",
        });

        // Read again from the provider, so the checks see whichever account object is live after
        // the load.
        account = f.System.PlayFabSaveDataProvider.Data;
        // The account ID and the Facebook user ID do follow the set; the access token beside that
        // user ID does not.
        Assert.Equal("OTHER1", account.PlayFabID);
        Assert.Equal("fb1", account.UserFacebookData.UserId);
        Assert.Equal("this-device", account.DeviceID);
        Assert.Equal("Production", account.GateWayPlayFabEnvironmentID);
        Assert.Equal("push-here", account.NotificationDeviceToken);
        Assert.Equal("my-token", account.UserFacebookData.AccessToken);
        var pending = f.System.InAppPurchaseSaveDataProvider.Data.InAppPurchaseProcesses;
        Assert.Equal("com.qv.pendrel.gold1", Assert.Single(pending).Id);

        f.System.SaveAllData(true);
        // Neither token, nor even the member's name, may appear in the stored text. The local
        // token is found in the secure credentials instead, under its own entry.
        Assert.DoesNotContain("AccessToken", f.Stored(SaveStateId.PlayFab));
        Assert.DoesNotContain("their-token", f.Stored(SaveStateId.PlayFab));
        Assert.DoesNotContain("my-token", f.Stored(SaveStateId.PlayFab));
        Assert.Equal("my-token", SecureCredentials.Current.Get(UserFacebookData.AccessTokenEntry));
    }

    [Fact]
    public void An_unreadable_record_in_a_set_keeps_the_live_record_and_the_rest_loads()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        // This 12 is never saved, so finding it after the load proves that the live record was
        // kept rather than read back from the store.
        f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 12;
        var set = CloudSet();
        set["PlayerCurrency"] = "{\"CurrentGold\":[]}";
        f.System.LoadDataProviders(set);
        Assert.Equal(12, f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(41, f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
        // The unreadable record leaves one file in the backup folder, with the record's name and
        // "dataset" in its file name.
        Assert.Single(Directory.GetFiles(Path.Combine(f.Engine.DataDir, LocalDataSystem.BackupFolderName), "PlayerCurrency-dataset-*"));
    }
}
