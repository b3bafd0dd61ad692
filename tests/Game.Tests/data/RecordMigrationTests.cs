/*
 * Seeds storage with data in an older form, starts the save system, and checks both the records in
 * memory and the text left in storage. One test begins with separate per-value keys, the others
 * with whole records that carry a Version number. DataFixture supplies the system and the game
 * log, while SPrefs is the static storage the tests fill and read back. Seeding must come before
 * Initialize, because the conversion runs inside that call. Restart then starts the system again
 * over the same storage, which shows whether a conversion is finished or is tried anew.
 */
using Brackwood.Data;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Tests.Data;

public class RecordMigrationTests
{
    [Fact]
    public void An_install_of_the_older_per_value_keys_becomes_records_once_even_with_a_key_that_cannot_be_read()
    {
        using var f = new DataFixture();
        ApplicationHelper.SetVersionSource(static () => "1.9.3");
        // This count and SessionCount below are separate values: the 7 ends up in the notification
        // consent, so neither may be taken for the other.
        SPrefs.SetInt("CURRENT_SESSION_COUNT", 7);
        SPrefs.SetInt("LevelIndex", 23);
        SPrefs.SetInt("SessionCount", 22);
        SPrefs.SetInt("CurrentGold", 450);
        SPrefs.SetInt("CurrentHeartAmount", 2);
        SPrefs.SetInt("IsSoundEnabled", 0);
        SPrefs.SetInt("BoostersIsLaserSelected", 1);
        SPrefs.SetString("Nickname", "Ada");
        SPrefs.SetInt("IsPlayerOnboarded", 1);
        SPrefs.SetInt("DailyStoreTutorial", 1);
        SPrefs.SetInt("CrownRushIntroduced", 1);
        SPrefs.SetInt("ShopPopup_Introduced", 1);
        SPrefs.SetInt("com.qv.pendrel.soPurchased", 1);
        SPrefs.SetInt("com.qv.pendrel.specialcoinPurchased", 2);
        SPrefs.SetString("PLAYFAB_PLAYER_ID", "P1");
        // Cut-off JSON. It must cost this one value, which loads as null, and not stop the keys
        // around it from being converted.
        SPrefs.SetString("RecentSessionData", "{broken");
        SPrefs.SetString("LocalNotification_Health_LocalNotificationHealthFilled", "hearts full");
        SPrefs.SetString("LBMenuTabNotif", "1");
        // 14 March 2024 is a Thursday: the week keys are those of 10, 3 and 17 March.
        SPrefs.SetString("3/10/2024 weekly_wPrizes", "[]");
        // No JSON either, so this week adds no player data. Its backup is named 3-17-2024, since
        // the slashes of the date would act as folder separators in a path.
        SPrefs.SetString("3/17/2024 weekly", "broken too");

        f.System.Initialize();

        var s = f.System;
        Assert.Equal(23, s.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
        Assert.Null(s.CorePlayerDataSaveDataProvider.Data.RecentSessionData);
        Assert.Equal(450, s.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(2, s.HeartSaveDataProvider.Data.CurrentHeartAmount.value);
        Assert.False(s.SettingsSaveDataProvider.Data.IsSoundEnabled.value);
        Assert.True(s.BoostersSaveDataProvider.Data.IsLaserSelected.value);
        Assert.Equal("Ada", s.ProfileSectionSaveDataProvider.Data.Nickname.value);
        Assert.Equal("P1", s.PlayFabSaveDataProvider.Data.PlayFabID);
        Assert.Equal(7, s.NotificationSaveDataProvider.Data.Consent.CurrentSessionCount);
        Assert.Equal("hearts full", s.NotificationSaveDataProvider.Data.LocalNotification.GetScheduledLocalNotification(LocalNotificationCategory.Health));
        var general = s.PlayerGeneralDataProvider.Data;
        // No key of this name is seeded, so Initialize has to produce the entry itself.
        Assert.Equal(1, general.GetTutorialData("TeamsUnlockTutorial"));
        Assert.Equal(1, general.GetTutorialData("DailyStoreTutorial"));
        // Two equal entries are expected under one key. SetTutorialData updates an existing entry
        // in place, so a conversion routed through it would give a count of 1.
        Assert.Equal(2, general.TutorialValueDataList.Count(static t => t.TutorialKey == "CrownRushIntroduced" && t.Value == 1));
        // One popup key is seeded, yet the list gets 27 entries; the 26 others are present as not
        // introduced.
        Assert.Equal(27, general.PopUpDataList.Count);
        Assert.Equal(new[] { 17 }, general.PopUpDataList.Where(static p => p.IsIntroduced).Select(static p => p.Type));
        Assert.Equal(1, s.TeamsSaveDataProvider.Data.IsPlayerOnboarded);
        Assert.Equal(1, s.DailyStoreSaveDataProvider.Data.DailyStoreTutorial);
        Assert.True(s.LevelBasedUnlockablesSaveDataProvider.Data.CrownRushIntroduced.value);
        // The two purchase keys hold 1 and 2. Both yield an item state, but just the first state
        // counts as purchased.
        Assert.Equal(new[] { true, false }, s.InAppPurchaseSaveDataProvider.Data.ItemStates.Select(static i => i.IsPurchased));
        Assert.Equal(new[] { "3/10/2024" }, s.LeaderBoardsSaveDataProvider.Data.PrizeDataList.Select(static w => w.Date));
        Assert.Empty(s.LeaderBoardsSaveDataProvider.Data.PlayerDataList);
        Assert.Equal(4, s.UiSaveDataProvider.Data.ButtonStates.Count);
        Assert.Contains(f.Game.Lines, static l => l.Contains("RecentSessionData cannot be read", StringComparison.Ordinal));
        // What could not be read is kept aside, not dropped.
        var kept = Directory.GetFiles(Path.Combine(f.Engine.DataDir, LocalDataSystem.BackupFolderName)).Select(Path.GetFileName).ToList();
        Assert.Contains(kept, static n => n!.StartsWith("RecentSessionData-legacy-", StringComparison.Ordinal));
        Assert.Contains(kept, static n => n!.StartsWith("3-17-2024 weekly-legacy-", StringComparison.Ordinal));

        foreach (var key in new[] { "LevelIndex", "CurrentGold", "Nickname", "RecentSessionData", "CURRENT_SESSION_COUNT", "LBMenuTabNotif", "3/10/2024 weekly_wPrizes", "3/17/2024 weekly" })
            Assert.False(SPrefs.HasKey(key), key);
        Assert.True(SPrefs.GetBool(LocalDataSystem.MigrationCompletedKey));

        // The next start takes the normal path and finds the records stored.
        int migrations = f.Game.Lines.Count(static l => l.Contains("older per-value keys found", StringComparison.Ordinal));
        var next = f.Restart();
        Assert.Equal(migrations, f.Game.Lines.Count(static l => l.Contains("older per-value keys found", StringComparison.Ordinal)));
        Assert.Equal(23, next.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
        Assert.Equal(450, next.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
    }

    /// <summary>
    /// Here the member MinAppVersion is absent, which differs from a member holding null: with null
    /// the step completes and Version becomes 2, while here the stored text stays as it was and
    /// Version remains 1.
    /// </summary>
    [Fact]
    public void An_App_record_without_a_minimum_version_is_not_stepped_and_tries_again_at_the_next_start()
    {
        using var f = new DataFixture();
        const string stored = "{\"Version\":1,\"OptionalUpdateData\":{}}";
        SPrefs.SetString("App", stored);

        f.System.Initialize();
        Assert.Equal(stored, SPrefs.GetString("App"));
        Assert.Equal(1, f.System.AppSaveDataProvider.Data.Version);

        f.Restart();
        Assert.Equal(stored, SPrefs.GetString("App"));
        // One attempt is logged by Initialize and one by Restart, which makes two.
        Assert.Equal(2, f.Game.Lines.Count(static l => l.Contains("[AppSaveDataProvider] - ProcessMigration: 1->2", StringComparison.Ordinal)));
    }

    // record, stored text, running version, level, what the stored text holds afterwards, what it no longer holds
    [Theory]
    [InlineData("InAppPurchase", "{\"Version\":1,\"PurchasedItemList\":[{\"Id\":\"a\",\"Receipt\":\"r1\"},{\"Id\":\"b\",\"Receipt\":\"r2\"}]}", "1.0", 1, "\"Version\":2", "Receipt")]
    [InlineData("InAppPurchase", "{\"Version\":2,\"PurchasedItemList\":[{\"Id\":\"a\",\"Receipt\":\"r1\"}]}", "1.0", 1, "\"Receipt\":\"r1\"", "\"Version\":3")]
    [InlineData("App", "{\"Version\":1,\"MinAppVersion\":\"2.0\"}", "1.9.3", 1, "\"ForceUpdateEnable\":true", "MinAppVersion")]
    // Only the parts both versions have count: 1.2.5 against 1.2 is no update, 1.3 against 1.2.9 is one.
    [InlineData("App", "{\"Version\":1,\"MinAppVersion\":\"1.2.5\"}", "1.2", 1, "\"ForceUpdateEnable\":false", "MinAppVersion")]
    [InlineData("App", "{\"Version\":1,\"MinAppVersion\":\"1.3\"}", "1.2.9", 1, "\"ForceUpdateEnable\":true", "MinAppVersion")]
    [InlineData("App", "{\"Version\":1,\"MinAppVersion\":\"1.2\"}", "1.2.0", 1, "\"ForceUpdateEnable\":false", "MinAppVersion")]
    // A member that holds no text changes nothing, and the step completes.
    [InlineData("App", "{\"Version\":1,\"MinAppVersion\":null}", "1.0", 1, "\"Version\":2", "ForceUpdateEnable")]
    [InlineData("App", "{\"Version\":1,\"MinAppVersion\":\"soon\"}", "1.0", 1, "\"Version\":2", "MinAppVersion")]
    [InlineData("ItemHandler", "{\"Version\":1,\"WatchedTutorials\":[\"CageBirdItemHandler\",\"NoSuchItemHandler\"]}", "1.0", 1, "{\"5\":{\"ItemType\":\"BirdCage\",\"IsShown\":true}}", "\"Version\":1")]
    [InlineData("RoomService", "{\"Version\":1,\"WinStreakCount\":1}", "1.0", 25, "\"WinStreakCount\":1", "\"Version\":1")]
    [InlineData("RoomService", "{\"Version\":1,\"WinStreakCount\":1}", "1.0", 26, "\"WinStreakCount\":9", "\"Version\":1")]
    [InlineData("LeaderBoard", "{\"Version\":1,\"IsFirstLeaderBoardShow\":0}", "1.0", 1, "\"Version\":3", "\"Version\":2")]
    public void Each_step_brings_a_stored_record_to_its_current_form_once(string key, string stored, string running, int level, string holds, string lacks)
    {
        using var f = new DataFixture();
        // Set before Initialize, since the App step compares MinAppVersion with the running
        // version during that call. It decides differently from ApplicationHelper.Compare: for
        // 1.2.5 against 1.2 Compare returns 1, but the step sees no update.
        ApplicationHelper.SetVersionSource(() => running);
        SPrefs.SetString(key, stored);
        // The RoomService step depends on this record. At level 25 the room keeps its own streak
        // of 1, and at level 26 it takes the 9 from here, so the boundary lies between those two
        // rows.
        SPrefs.SetString("CorePlayerData", $"{{\"LevelIndex\":{level},\"WinStreakCount\":9}}");

        f.System.Initialize();

        var text = SPrefs.GetString(key);
        // For ItemHandler the expected text closes the dictionary right after entry 5, so the
        // handler name that is not known must add no entry.
        Assert.Contains(holds, text);
        Assert.DoesNotContain(lacks, text);
        // This step also writes to a different record: a stored IsFirstLeaderBoardShow of 0
        // becomes the tutorial value 1 in the general data. The LeaderBoard row goes from version
        // 1 to 3 in one start.
        if (key == "LeaderBoard") Assert.Equal(1, f.System.PlayerGeneralDataProvider.Data.GetTutorialData("LeaderBoard_FirstTutorialShown"));
        // Stepped once: the next start runs no step.
        int steps = f.Game.Lines.Count(static l => l.Contains("ProcessMigration: ", StringComparison.Ordinal) && l.Contains("->", StringComparison.Ordinal));
        f.Restart();
        Assert.Equal(steps, f.Game.Lines.Count(static l => l.Contains("ProcessMigration: ", StringComparison.Ordinal) && l.Contains("->", StringComparison.Ordinal)));
        Assert.Equal(text, SPrefs.GetString(key));
    }
}
