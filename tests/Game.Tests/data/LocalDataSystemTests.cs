/*
 * Takes LocalDataSystem through loading, changing, saving and restarting on top of the preference
 * store. Tests either store raw record text before Initialize, to see how it is read, or change a
 * provider's Data afterwards and look at what was written. DataFixture.Stored reads through the
 * running preferences, while OnDisk opens a second reader on the same folder and so shows only
 * what was flushed. Restart adds a new system over the same preferences and initialises it, which
 * plays the part of the next launch.
 */
using Brackwood.App.Framework;
using Brackwood.Data;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Data;

public class LocalDataSystemTests
{
    /// <summary>
    /// Computed afresh at each call, so the expected stamp has to be read before the clock is moved
    /// again.
    /// </summary>
    private static long NowEpoch() => DeviceClock.ToEpoch(DeviceClock.UtcNow);

    [Fact]
    public void A_fresh_install_gets_the_defaults_and_writes_only_the_stamped_app_record()
    {
        using var f = new DataFixture();
        f.System.Initialize();

        Assert.True(SPrefs.GetBool(LocalDataSystem.MigrationCompletedKey));
        Assert.Equal(1, f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
        Assert.Equal(5, f.System.HeartSaveDataProvider.Data.CurrentHeartAmount.value);
        // After a first start each record is marked for the remote side but none for a local
        // write, which shows that the two flags are independent.
        Assert.All(f.System.GetSaveDataList(), r => Assert.True(r.IsRemoteDirty));
        Assert.All(f.System.GetSaveDataList(), r => Assert.False(r.IsDirty));

        // Collects the record ids that have a key in the preferences. The other records hold their
        // defaults in memory only, so a missing key is normal after a fresh start.
        var written = SaveDataCatalogue.RecordOrder.Where(id => SPrefs.HasKey(id.ToString())).ToList();
        Assert.Equal(new[] { SaveStateId.AppGeneral }, written);
        Assert.Equal(NowEpoch(), f.System.AppGeneralSaveDataProvider.Data.LastSaveTimeStamp);
        Assert.Contains($"\"LastSaveTimeStamp\":{NowEpoch()}", f.Stored(SaveStateId.AppGeneral));
        // Even a save point that is not forced is flushed: the stamped record is on disk.
        Assert.Contains($"\"LastSaveTimeStamp\":{NowEpoch()}", OnDisk(f, SaveStateId.AppGeneral));
    }

    [Fact]
    public void The_records_follow_the_fixed_order_and_the_id_list_keeps_DailyItem()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var keys = f.System.GetSaveDataList().Select(static r => r.Key).ToList();
        Assert.Equal(SaveDataCatalogue.RecordOrder.Count, keys.Count);
        // Equal on two sequences also checks the positions, so this pins the order and not only
        // the membership.
        Assert.Equal(SaveDataCatalogue.RecordOrder.Select(static id => id.ToString()), keys);
        Assert.Equal("PlayerGeneral", keys[0]);
        Assert.Equal(keys.IndexOf("ObjectSpawn") + 1, keys.IndexOf("Quest"));
        Assert.Equal(keys.IndexOf("Quest") + 1, keys.IndexOf("StoreProductPrices"));
        Assert.DoesNotContain("DailyItem", keys);
        // DailyItem is an id without a record: it is missing from the record list but present in
        // the id list, which is as long as the whole enum.
        Assert.Contains("DailyItem", f.System.GetSaveDataIdList());
        Assert.Equal(Enum.GetValues<SaveStateId>().Length, f.System.GetSaveDataIdList().Count);
    }

    [Fact]
    public void Saved_changes_are_there_at_the_next_start_with_their_listeners_working()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 320;
        f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value = 12;
        // An unforced save is enough here, since setting the two values has already marked their
        // records as changed.
        f.System.SaveAllData(false);

        var next = f.Restart();
        Assert.Equal(320, next.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(12, next.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
        // Loading stored values must not count as a change. The assignment below then proves that
        // the listener which marks the record is attached to the loaded data as well.
        Assert.False(next.PlayerCurrencySaveDataProvider.Data.IsDirty);
        next.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 1;
        Assert.True(next.PlayerCurrencySaveDataProvider.Data.IsDirty);
    }

    [Fact]
    public void A_change_marks_both_flags_and_a_save_clears_only_the_local_one()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var hearts = f.System.HeartSaveDataProvider.Data;
        // Initialize leaves the remote flag set, so it is cleared first; otherwise the check after
        // the change would pass without the change doing anything.
        hearts.SetIsRemoteDirty(false);
        hearts.CurrentHeartAmount.value = 2;
        Assert.True(hearts.IsDirty);
        Assert.True(hearts.IsRemoteDirty);
        f.System.SaveAllData(false);
        Assert.False(hearts.IsDirty);
        Assert.True(hearts.IsRemoteDirty);

        f.System.SetKeysAsRemoteDirty(new[] { "HeartData" });
        hearts.SetIsRemoteDirty(false);
        // An unknown key is passed over without an exception, and HeartData in the same list is
        // still marked.
        f.System.SetKeysAsRemoteDirty(new[] { "HeartData", "NoSuchKey" });
        Assert.True(hearts.IsRemoteDirty);
    }

    [Fact]
    public void A_forced_save_writes_every_record_and_flushes()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        // Moves time on so that the stamp expected below differs from the one written during
        // Initialize.
        f.Game.Clock.Advance(TimeSpan.FromMinutes(5));
        f.System.SaveAllData(true);

        // Records that were never changed get a key too, unlike after an unforced save. DailyItem
        // still gets none, because no record stands behind that id.
        Assert.All(SaveDataCatalogue.RecordOrder, id => Assert.True(SPrefs.HasKey(id.ToString()), id.ToString()));
        Assert.False(SPrefs.HasKey("DailyItem"));
        Assert.Equal(0, f.Engine.Prefs.PendingCount);
        Assert.Equal(NowEpoch(), f.System.AppGeneralSaveDataProvider.Data.LastSaveTimeStamp);
        Assert.All(f.System.GetSaveDataList(), r => Assert.False(r.IsDirty));
    }

    [Fact]
    public void A_save_without_changes_still_writes_the_stamp_and_every_save_point_flushes()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        Assert.Equal(0, f.Engine.Prefs.PendingCount);
        f.Game.Clock.Advance(TimeSpan.FromSeconds(90));

        // No value was changed since Initialize, so the new stamp on disk comes from the save
        // itself.
        f.System.SaveAllData(false);
        Assert.Equal(0, f.Engine.Prefs.PendingCount);
        Assert.Contains($"\"LastSaveTimeStamp\":{NowEpoch()}", OnDisk(f, SaveStateId.AppGeneral));
    }

    // The record's text as a fresh reader of prefs.db finds it (what a restart after a kill would load).
    private static string OnDisk(DataFixture f, SaveStateId id)
    {
        // A separate Preferences object on the same folder can't see values that the running
        // engine holds only in memory. It is disposed on return, so each call reads the current
        // state of the disk.
        using var fresh = new Brackwood.Engine.Storage.Preferences(f.Engine.DataDir);
        return fresh.GetString(id.ToString());
    }

    [Fact]
    public void A_change_to_a_durable_record_or_a_request_is_on_disk_at_the_end_of_its_frame_and_other_changes_wait()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        // Initialize may commit by itself, so the test counts from here: the expected totals are
        // this number, then one more after the gold and heart change, then two more after the
        // request.
        int commits = f.System.CommitCount;

        // A frame with no change makes no save point, and a change to a record that is not durable waits.
        f.System.GameplaySaveDataProvider.Data.CurrentMoveCount = 3;
        f.Game.Step();
        Assert.Equal(commits, f.System.CommitCount);
        Assert.DoesNotContain("\"CurrentMoveCount\":3", OnDisk(f, SaveStateId.Gameplay));

        // Gold and hearts changed in one frame: one save point writes both, and the waiting record with them.
        f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 777;
        f.System.HeartSaveDataProvider.Data.CurrentHeartAmount.value = 2;
        // Two durable records changed before this step, yet the count may rise by one only: the
        // save point belongs to the frame, not to the single change.
        f.Game.Step();
        Assert.Equal(commits + 1, f.System.CommitCount);
        Assert.Contains("777", OnDisk(f, SaveStateId.PlayerCurrency));
        Assert.Contains("\"CurrentMoveCount\":3", OnDisk(f, SaveStateId.Gameplay));

        // A request makes a save point for any record.
        f.System.GameplaySaveDataProvider.Data.CurrentMoveCount = 4;
        // The gameplay record alone would wait, as the first step showed, so the commit in this
        // frame is due to the request.
        f.System.RequestCommit("test");
        f.Game.Step();
        Assert.Equal(commits + 2, f.System.CommitCount);
        Assert.Contains("\"CurrentMoveCount\":4", OnDisk(f, SaveStateId.Gameplay));
    }

    [Fact]
    public void With_saving_disabled_nothing_is_written_stamped_or_flushed()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var stamp = f.System.AppGeneralSaveDataProvider.Data.LastSaveTimeStamp;
        // Leaves a changed record waiting, so the forced save below has something it would write
        // if saving were enabled.
        f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 9;
        f.Game.Clock.Advance(TimeSpan.FromMinutes(1));
        f.System.IsDataSaveEnable = false;

        f.System.SaveAllData(true);

        Assert.False(SPrefs.HasKey("PlayerCurrency"));
        Assert.Equal(stamp, f.System.AppGeneralSaveDataProvider.Data.LastSaveTimeStamp);
        Assert.Equal("", OnDisk(f, SaveStateId.PlayerCurrency));
        // The disabled message must be the last line and the call message the one before it, so
        // the save logs nothing further once it finds saving turned off.
        Assert.Equal("[LocalData] Save All Data called", f.Game.Lines[^2]);
        Assert.Equal("Local data save Disable", f.Game.Lines[^1]);
    }

    [Fact]
    public void A_corrupt_record_costs_only_itself_and_its_text_is_kept()
    {
        using var f = new DataFixture();
        // Damaged in two ways: the closing brace is missing and a word stands where a number
        // belongs.
        const string bad = "{\"CurrentGold\":\"lots\"";
        f.Store(SaveStateId.PlayerCurrency, bad);
        // The healthy neighbours hold values that differ from the defaults, 2 hearts against 5 and
        // level 33 against 1, so a fall back to defaults would show.
        f.Store(SaveStateId.HeartData, "{\"Version\":0,\"CurrentHeartAmount\":2}");
        f.Store(SaveStateId.CorePlayerData, "{\"LevelIndex\":33}");

        f.System.Initialize();

        // The unreadable record starts from its default of 0 gold, while the two others keep what
        // was stored.
        Assert.Equal(0, f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(2, f.System.HeartSaveDataProvider.Data.CurrentHeartAmount.value);
        Assert.Equal(33, f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
        Assert.Contains(f.Game.Entries, e => e.Level == Brackwood.Engine.LogLevel.Error && e.Text.Contains("PlayerCurrency", StringComparison.Ordinal));
        var backups = Directory.GetFiles(Path.Combine(f.Engine.DataDir, LocalDataSystem.BackupFolderName));
        // Exactly one backup may exist: the readable records must not be copied, and the damaged
        // text must be kept character for character.
        var backup = Assert.Single(backups);
        Assert.StartsWith("PlayerCurrency-stored-", Path.GetFileName(backup));
        Assert.Equal(bad, File.ReadAllText(backup));
        // The later records were loaded, migrated, initialised and saved as usual.
        Assert.True(f.System.HeartSaveDataProvider.Data.IsInitialized);
        Assert.Equal(bad, f.Stored(SaveStateId.PlayerCurrency));
    }

    /// <summary>
    /// A null text stands for an integer stored under the record's key, which the backup describes
    /// as "int 7". The last two rows are valid JSON but still count as corrupt: an empty object,
    /// and an object with the fields of HeartData instead of those of PlayerCurrency.
    /// </summary>
    [Theory]
    [InlineData("null", "null")]
    [InlineData("", "")]
    [InlineData("   ", "   ")]
    [InlineData(null, "int 7")]
    [InlineData("{}", "{}")]
    [InlineData("{\"Version\":0,\"CurrentHeartAmount\":3}", "{\"Version\":0,\"CurrentHeartAmount\":3}")]
    public void A_record_stored_as_nothing_or_another_kind_is_a_corruption_too(string? text, string backedUp)
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.CorePlayerData, "{\"LevelIndex\":33}");
        // The name of the enum member equals the key that Store builds with ToString, so both
        // branches write under the same key.
        if (text is null) SPrefs.SetInt(nameof(SaveStateId.PlayerCurrency), 7);
        else f.Store(SaveStateId.PlayerCurrency, text);

        f.System.Initialize();

        Assert.Contains(f.Game.Entries, e => e.Level == Brackwood.Engine.LogLevel.Error && e.Text.Contains("stored record PlayerCurrency", StringComparison.Ordinal));
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(f.Engine.DataDir, LocalDataSystem.BackupFolderName)));
        Assert.StartsWith("PlayerCurrency-stored-", Path.GetFileName(backup));
        Assert.Equal(backedUp, File.ReadAllText(backup));
        Assert.Equal(33, f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
    }

    [Fact]
    public void Stored_values_out_of_range_are_clamped_with_a_line_naming_the_record()
    {
        using var f = new DataFixture();
        // Clamping works on single values: the gold of -2147483648 becomes 0 while ProgressedGold
        // in the same record stays 12. Likewise the hearts drop to MaxHearts and the theme -4
        // becomes 0, but level 33 is left alone.
        f.Store(SaveStateId.PlayerCurrency, "{\"CurrentGold\":-2147483648,\"ProgressedGold\":12}");
        f.Store(SaveStateId.HeartData, "{\"CurrentHeartAmount\":2147483647}");
        f.Store(SaveStateId.CorePlayerData, "{\"CurrentTheme\":-4,\"LevelIndex\":33}");

        f.System.Initialize();

        Assert.Equal(0, f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(12, f.System.PlayerCurrencySaveDataProvider.Data.ProgressedGold.value);
        Assert.Equal(StoredRanges.MaxHearts, f.System.HeartSaveDataProvider.Data.CurrentHeartAmount.value);
        Assert.Equal(0, f.System.CorePlayerDataSaveDataProvider.Data.CurrentTheme.value);
        Assert.Equal(33, f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
        // Each repaired record gets its own warning. No save is called in this test, so the
        // clamped text checked at the end was written during Initialize.
        foreach (var key in new[] { "PlayerCurrency", "HeartData", "CorePlayerData" })
            Assert.Contains(f.Game.Entries, e => e.Level == Brackwood.Engine.LogLevel.Warning && e.Text.Contains($"record {key} held values out of range", StringComparison.Ordinal));
        // The clamped form is what is stored from now on.
        Assert.Contains("\"CurrentGold\":0", f.Stored(SaveStateId.PlayerCurrency));
    }

    [Fact]
    public void An_older_install_is_not_mistaken_for_a_fresh_one()
    {
        using var f = new DataFixture();
        // Sets up an older install: a session count and loose integer keys, without the migration
        // flag.
        SPrefs.SetInt(LocalDataSystem.LegacySessionCountKey, 4);
        SPrefs.SetInt("CurrentGold", 30);
        SPrefs.SetInt("LevelIndex", 9);
        // Stored by an earlier start of this version: newer than the older keys.
        f.Store(SaveStateId.PlayerCurrency, "{\"CurrentGold\":70}");
        f.System.Initialize();
        // Gold exists in both forms, and the stored record's 70 wins over the older key's 30. The
        // level has no record, so its 9 is taken from the older key.
        Assert.Equal(70, f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(9, f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
        Assert.True(SPrefs.GetBool(LocalDataSystem.MigrationCompletedKey));

        // A second start has to give the same values, so the older gold of 30 must not come back
        // over the record.
        var next = f.Restart();
        Assert.Equal(70, next.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(9, next.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
    }

    [Fact]
    public void Step_migrations_run_at_start_and_skip_records_with_nothing_stored()
    {
        using var f = new DataFixture();
        // A record at version 1 with a Receipt field, which the step to version 2 removes.
        const string old = "{\"Version\":1,\"PurchasedItemList\":[{\"Id\":\"p\",\"Receipt\":\"r\"}]}";
        f.Store(SaveStateId.InAppPurchase, old);
        f.System.Initialize();
        Assert.Contains("[InAppPurchaseSaveDataProvider] - ProcessMigration: 1->2", f.Game.Lines);
        // Nothing is stored for the App record, so its step loop does not even start.
        Assert.DoesNotContain(f.Game.Lines, l => l.StartsWith("[AppSaveDataProvider]", StringComparison.Ordinal));
        // The test never saves, so finding the text without Receipt shows that Initialize also
        // stores the migrated record.
        Assert.DoesNotContain("Receipt", f.Stored(SaveStateId.InAppPurchase));
        Assert.Equal(2, f.System.InAppPurchaseSaveDataProvider.Data.Version);
    }

    [Fact]
    public void The_removal_routine_deletes_every_record_key_and_reports_success()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        // Gives each record a key to delete; after Initialize alone only AppGeneral would have
        // one, and the check below would prove little.
        f.System.SaveAllData(true);
        SPrefs.SetString("Unrelated", "stays");
        bool done = false;
        f.System.StartRemoveAllUserData(() => done = true);
        // The removal is started as a routine, so a frame is run before its callback is checked.
        f.Game.Step();
        Assert.True(done);
        Assert.All(SaveDataCatalogue.RecordOrder, id => Assert.False(SPrefs.HasKey(id.ToString())));
        Assert.Equal("stays", SPrefs.GetString("Unrelated"));
        Assert.Contains("RemoveAllUserData Key HotOffer removed successfully", f.Game.Lines);
    }

    [Fact]
    public void DeInitialize_drops_the_observable_listeners()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var core = f.System.CorePlayerDataSaveDataProvider.Data;
        int calls = 0;
        core.LevelIndex.RegisterOnValueChanged(_ => calls++);
        f.System.DeInitialize();
        // Neither the test's listener nor the record's own change marking reacts any more, so a
        // change made after DeInitialize would not be picked up as a pending save.
        core.LevelIndex.value = 4;
        Assert.Equal(0, calls);
        Assert.False(core.IsDirty);
    }
}
