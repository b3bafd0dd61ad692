/*
 * Checks what a start finds after a relaunch hands it a set of records, given as JSON text keyed
 * by record name. The Relaunch helper puts the set through the running system, shuts that down and
 * returns a second system over the same fixture, which the tests then inspect. Both the set and
 * the stored records can shape the result, so each test pins which of the two wins. The records
 * must exist before a set is loaded, which is why Relaunch is only used after Initialize.
 */
using Brackwood.Data;
using Brackwood.Platform.Security;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Data;

public class RelaunchStartTests
{
    /// <summary>Runs a relaunch as the running game does it: load the set, save, hand it over, start again.</summary>
    private static LocalDataSystem Relaunch(DataFixture f, Dictionary<string, string> set)
    {
        f.System.LoadDataProviders(set);
        f.System.SaveAllData(false);
        // The hand-over reads the push token and price cache from the live records and writes them
        // into this same dictionary, so it has to run before DeInitialize.
        InitialLocalData.SetInitialData(set, false);
        f.System.DeInitialize();
        return f.Restart();
    }

    [Fact]
    public void The_start_after_a_relaunch_lists_each_record_once()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var next = Relaunch(f, new Dictionary<string, string> { ["CorePlayerData"] = "{\"LevelIndex\":41}" });

        var records = next.GetSaveDataList();
        // The equal count rules out a record listed twice; the comparison after it also pins the
        // order.
        Assert.Equal(SaveDataCatalogue.RecordOrder.Count, records.Count);
        Assert.Equal(SaveDataCatalogue.RecordOrder.Select(static id => id.ToString()), records.Select(static r => r.Key));
    }

    [Fact]
    public void The_start_after_a_relaunch_keeps_this_devices_identity_and_pending_purchases()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var account = f.System.PlayFabSaveDataProvider.Data;
        account.DeviceID = "this-device";
        account.GateWayPlayFabEnvironmentID = "Test";
        account.NotificationDeviceToken = "push-here";
        f.System.InAppPurchaseSaveDataProvider.Data.AddInAppPurchaseRequest("com.qv.pendrel.gold1", 3, null, null, "paid");
        f.System.SaveAllData(false);

        var next = Relaunch(f, new Dictionary<string, string>
        {
            ["PlayFab"] = "{\"PlayFabID\":\"OTHER1\",\"DeviceID\":\"their-device\",\"GateWayPlayFabEnvironmentID\":\"Development\"}",
            ["InAppPurchase"] = "{\"Version\":2,\"InAppPurchaseProcesses\":[{\"Id\":\"com.qv.pendrel.gold9\",\"Receipt\":\"elsewhere\"}]}",
        });

        account = next.PlayFabSaveDataProvider.Data;
        // Only the account ID is taken from the set; the device and environment IDs differ there,
        // so a copied value would show.
        Assert.Equal("OTHER1", account.PlayFabID);
        Assert.Equal("this-device", account.DeviceID);
        Assert.Equal("Test", account.GateWayPlayFabEnvironmentID);
        Assert.Equal("push-here", account.NotificationDeviceToken);
        // A single entry proves two things: the local request survived, and the set's gold9 was
        // not added.
        var pending = Assert.Single(next.InAppPurchaseSaveDataProvider.Data.InAppPurchaseProcesses);
        Assert.Equal("com.qv.pendrel.gold1", pending.Id);
        Assert.Contains("\"DeviceID\":\"this-device\"", f.Stored(SaveStateId.PlayFab));
        Assert.Contains("com.qv.pendrel.gold1", f.Stored(SaveStateId.InAppPurchase));
    }

    [Fact]
    public void A_record_of_the_handed_over_set_that_cannot_be_read_starts_from_the_stored_one()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 12;
        f.System.SaveAllData(false);

        // An array cannot be read as an amount of gold. The second, readable record shows that one
        // failure does not stop the others.
        var next = Relaunch(f, new Dictionary<string, string>
        {
            ["PlayerCurrency"] = "{\"CurrentGold\":[]}",
            ["CorePlayerData"] = "{\"LevelIndex\":41}",
        });

        Assert.Equal(12, next.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(41, next.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
        // Even a forced save leaves 12 in the store, so neither a default nor the bad text
        // replaced it.
        next.SaveAllData(true);
        Assert.Contains("\"CurrentGold\":12", f.Stored(SaveStateId.PlayerCurrency));
    }

    [Fact]
    public void A_set_given_before_the_records_exist_is_refused_with_an_error()
    {
        using var f = new DataFixture();
        f.System.LoadDataProviders(new Dictionary<string, string> { ["CorePlayerData"] = "{}" });
        Assert.Contains(f.Game.Entries, e => e.Level == Brackwood.Engine.LogLevel.Error && e.Text.Contains("LoadDataProviders", StringComparison.Ordinal));
    }
}
