/*
 * Checks the methods of the save records one behaviour at a time, mostly on records built by hand
 * without storage. Changing a record sets its IsDirty flag, so tests call SetIsDirty(false) before
 * the step whose effect on the flag they measure. Where a hand-built record has nested objects
 * that must mark it, Init runs first to connect them. Tests that need the game log, stored text or
 * the credential store create a DataFixture, and stored text has to be in place before Initialize
 * reads it.
 */
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Platform.Security;
using Brackwood.Progression;

namespace Brackwood.Tests.Data;

public class RecordOperationTests
{
    [Fact]
    public void Tutorial_popup_and_button_entries_are_updated_in_place_or_appended()
    {
        var r = new PlayerGeneralSaveData();
        r.SetTutorialData("LBTutorial", 1);
        r.SetTutorialData("LBTutorial", 3);
        r.SetPopUpData(17, true);
        r.SetPopUpData(17, false);
        r.SetPurchaseButtonTutorialData("FirstTimeOutOfTime", true);
        Assert.Equal(3, Assert.Single(r.TutorialValueDataList).Value);
        Assert.Equal(3, r.GetTutorialData("LBTutorial"));
        // Keys are matched by exact case, and a key without an entry reads as 0 instead of
        // failing.
        Assert.Equal(0, r.GetTutorialData("lbtutorial"));
        Assert.False(Assert.Single(r.PopUpDataList).IsIntroduced);
        Assert.False(r.GetPopUpData(4));
        Assert.True(r.GetPurchaseButtonTutorialData("FirstTimeOutOfTime"));
        Assert.False(r.GetPurchaseButtonTutorialData("FirstTimeOutOfSpace"));

        r.SetIsDirty(false);
        r.RemoveTutorialData("absent");
        Assert.True(r.IsDirty);
        // Adding to the list directly bypasses the update in place and makes a duplicate key; the
        // removal has to take out both entries, not just the first.
        r.TutorialValueDataList.Add(new TutorialValueData("LBTutorial", 9));
        r.RemoveTutorialData("LBTutorial");
        Assert.Empty(r.TutorialValueDataList);
    }

    [Fact]
    public void Special_items_are_padded_to_five_slots_once()
    {
        var r = new GameplaySaveData();
        r.CurrentSpecialItems[5] = new GameplayCollectableItemData("Bird", 2, 0);
        r.CurrentSpecialItems[0] = new GameplayCollectableItemData("Bomb", 1, 1);
        var first = r.GetSpecialItems();
        r.SetIsDirty(false);
        var second = r.GetSpecialItems();
        // Items come back in the order they were added, not by key: Bird sits under 5 and still
        // precedes Bomb under 0. The three fillers get negative keys, so they cannot collide with
        // the keys of these items.
        Assert.Equal(new[] { "Bird", "Bomb", "", "", "" }, first.Select(static i => i.ItemName));
        Assert.Equal(new[] { 5, 0, -2, -4, -6 }, r.CurrentSpecialItems.Keys);
        Assert.Equal(first, second);
        // The flag was cleared after the first call, so it is the second call that sets it, though
        // that one has nothing left to add.
        Assert.True(r.IsDirty);
    }

    [Fact]
    public void Versions_are_added_once_and_one_is_current()
    {
        var r = new AppGeneralSaveData();
        r.AppVersions.iOS.Add(new VersionData { Version = "1.0(1)", IsActive = true });
        r.AddVersion("1.1", "40", 100);
        r.AddVersion("1.2", "45", 200);
        r.AddVersion("1.2", "45", 300);
        r.UpdateCurrentVersion("1.2", "45");
        Assert.Equal(new[] { "1.1(40)", "1.2(45)" }, r.AppVersions.Android.Select(static v => v.Version));
        Assert.Equal(200, r.AppVersions.Android[1].Date);
        Assert.Equal(new[] { false, true }, r.AppVersions.Android.Select(static v => v.IsActive));
        // Making an Android version current also switches off the active entry in the iOS list, so
        // one active version remains across both lists.
        Assert.False(r.AppVersions.iOS[0].IsActive);
        Assert.Equal("1.2(45)", r.GetCurrentVersion());
        Assert.Equal("", new AppGeneralSaveData().GetCurrentVersion());
    }

    /// <summary>
    /// Parts compare as numbers, so 1.10 is above 1.9, which text order would reverse. The first
    /// part that differs decides: in 2.0.9 against 2.1.0 it is 0 against 1, and the 9 does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("2", "2.0", 0)]
    [InlineData("1.2", "1.2.1", -1)]
    [InlineData("1.2.5", "1.2", 1)]
    [InlineData("2.0.9", "2.1.0", -1)]
    public void Versions_compare_part_by_part_with_missing_parts_as_zero(string a, string b, int expected) =>
        Assert.Equal(expected, ApplicationHelper.Compare(a, b));

    /// <summary>
    /// An empty part, as in 1..2, and a sign are refused as well. A plain int.Parse would accept
    /// -1, so Compare has to rule out signs itself.
    /// </summary>
    [Theory]
    [InlineData("1.x")]
    [InlineData("1..2")]
    [InlineData("-1")]
    public void A_version_part_that_is_not_a_number_is_a_format_error(string bad) =>
        Assert.Throws<FormatException>(() => ApplicationHelper.Compare(bad, "1.0"));

    [Fact]
    public void Optional_update_reset_notifies_twice_and_marks_the_record()
    {
        var r = new AppSaveData();
        r.Init();
        int raised = 0;
        r.OptionalUpdateData.OnValueChanged += () => raised++;
        r.OptionalUpdateData.SoftUpdateShownSession = 4;
        // The assignment above can raise the event too, so the counter starts again from zero; the
        // two notifications then belong to Reset, which sets two members to -1.
        raised = 0;
        r.SetIsDirty(false);
        r.OptionalUpdateData.Reset();
        Assert.Equal(2, raised);
        Assert.Equal(-1, r.OptionalUpdateData.SoftUpdateShownEpoch);
        Assert.Equal(-1, r.OptionalUpdateData.SoftUpdateShownSession);
        Assert.True(r.IsDirty);
    }

    [Fact]
    public void Economy_defaults_and_power_up_tutorials()
    {
        var hearts = new HeartSaveData();
        Assert.Equal((5, -1L, -1L), (hearts.CurrentHeartAmount.value, hearts.LatestHeartRefillEpoch.value, hearts.InfinityHeartExpireEpoch.value));
        Assert.Equal(1, new StoreSaveData().StoreFirstPurchase);
        Assert.Equal(1, new LevelChestSaveData().ProgressedLevelValue.value);
        var powerUps = new PowerUpsSaveData();
        Assert.False(powerUps.IsPowerUpTutorialSeen(PowerUpType.Magnet));
        powerUps.AddPowerUpTutorialSeen(PowerUpType.Magnet, true);
        Assert.True(powerUps.IsPowerUpTutorialSeen(PowerUpType.Magnet));
        Assert.False(powerUps.IsPowerUpTutorialSeen(PowerUpType.Undo));
    }

    [Fact]
    public void The_session_list_keeps_the_newest_hundred()
    {
        using var f = new DataFixture();
        var r = new SegmentationSessionSaveData();
        r.UpdateSessionData(1, 1);
        Assert.Contains("Session list cannot be empty!", f.Game.Lines);
        for (int i = 1; i <= 101; i++) r.AddSessionData(i);
        Assert.Equal(100, r.SessionList.Count);
        Assert.Equal(2, r.SessionList[0].SessionEpoch);
        // The update takes no epoch and goes to the newest session; the one before it keeps its
        // zeros.
        r.UpdateSessionData(4, 3);
        Assert.Equal((4, 3), (r.SessionList[^1].LevelAttempts, r.SessionList[^1].LevelsCompleted));
        Assert.Equal((0, 0), (r.SessionList[^2].LevelAttempts, r.SessionList[^2].LevelsCompleted));
    }

    [Fact]
    public void Each_pending_purchase_has_its_own_request_and_is_removed_alone()
    {
        using var f = new DataFixture();
        var r = new InAppPurchaseSaveData();
        r.Init();
        var first = r.AddInAppPurchaseRequest("gold", 1, null, new StoreOpenData(StoreType.PopUp, StoreOpenSource.OutOfCoinsShop, StoreOpenReason.InGameOutOfPowerUp), null);
        var second = r.AddInAppPurchaseRequest("gold", 2, null, null, null);
        Assert.NotEqual(first.RequestId, second.RequestId);
        second.TransactionId = "T2";
        Assert.Same(second, r.GetInAppPurchaseRequestByTransaction("T2"));
        Assert.Same(first, r.GetInAppPurchaseRequestById(first.RequestId));
        Assert.Equal(StoreType.PopUp, first.GetStoreType());
        Assert.Equal(StoreType.DefaultStoreType, second.GetStoreType());

        r.RemoveInAppPurchaseRequest(first);
        Assert.Same(second, Assert.Single(r.InAppPurchaseProcesses));
        // The result tells whether the transaction is new: true the first time, false on a repeat,
        // so a caller can use it to grant a purchase once.
        Assert.True(r.AddGrantedTransaction("T2"));
        Assert.False(r.AddGrantedTransaction("T2"));
        Assert.True(r.IsTransactionGranted("T2"));
        r.SetIAPItemPurchased("gold", true);
        Assert.True(r.GetIAPItemPurchased("gold"));
        // The item state and the purchase history are separate: setting the state leaves
        // IsPurchased false until the history has an entry with this Id.
        Assert.False(r.IsPurchased("gold"));
        r.AddPurchasedItemList(new StoreProductPurchaseHistoryData { Id = "gold" });
        Assert.True(r.IsPurchased("gold"));
    }

    [Fact]
    public void Pending_purchases_read_from_storage_mark_their_record_when_they_change()
    {
        var r = SaveDataJson.Deserialize<InAppPurchaseSaveData>("{\"Version\":2,\"InAppPurchaseProcesses\":[{\"Id\":\"gold\",\"ItemId\":1}]}")!;
        // Entries read from JSON are connected to their record here. Init itself must leave the
        // record clean, or a mere load would look like a change to be saved.
        r.Init();
        Assert.False(r.IsDirty);
        r.InAppPurchaseProcesses[0].TransactionId = "paid";
        Assert.True(r.IsDirty);
    }

    [Theory]
    [InlineData(new[] { "A", "B" }, "B", "")]
    [InlineData(new[] { "A", "B", "C" }, "C", "B")]
    [InlineData(new[] { "A", "B" }, "C", "B")]
    [InlineData(new[] { "A" }, "A", null)]
    [InlineData(new string[0], "A", null)]
    public void The_previous_leaderboard_week(string[] weeks, string start, string? expected)
    {
        // A start week that is not in the list gets the last one stored: A and B asked for C give
        // B. With A, B and C stored, C gives B, the week before it. Null comes back where no
        // earlier week exists.
        var r = new LeaderBoardsSaveData();
        foreach (var w in weeks) r.SetPlayerData(w, new());
        Assert.Equal(expected, r.GetPreviousDate(start));
    }

    [Fact]
    public void Leaderboard_weeks_are_copied_replaced_and_kept()
    {
        var r = new LeaderBoardsSaveData();
        var players = new List<LeaderboardWeeklyPlayerData> { new() { WeeklyScore = 3 } };
        r.SetPlayerData("W0", players);
        players.Add(new());
        Assert.Single(r.GetPlayerData("W0")!);
        // A second list for the same week replaces the first, even when empty. An empty list is
        // thus distinct from null, which means that the week is not stored.
        r.SetPlayerData("W0", new());
        Assert.Empty(r.GetPlayerData("W0")!);
        Assert.Null(r.GetPlayerData("none"));
        for (int i = 1; i <= 12; i++) r.SetPlayerData("W" + i, new());
        Assert.Equal(13, r.PlayerDataList.Count);
        Assert.Equal("W12", r.PlayerDataList[^1].Date);
        Assert.Throws<ArgumentNullException>(() => new LeaderBoardPlayerData("W", null!));
        r.SetPrizeData("W1", new() { new() });
        r.RemovePrizeData("W1");
        r.RemovePrizeData("W1");
        Assert.Null(r.GetPrizeData("W1"));
    }

    [Theory]
    [InlineData(0.125f, 0.12f)]
    [InlineData(0.375f, 0.38f)]
    [InlineData(12.345f, 12.34f)]
    [InlineData(7f, 7f)]
    public void Average_weekly_scores_are_rounded_to_two_decimals_halves_to_even(float score, float stored)
    {
        // The nearest float to 12.345 lies slightly above it, so widening it to double before
        // rounding would give 12.35. The row that expects 12.34 therefore guards how the rounding
        // is done. The exact halves are 0.125, which goes down to the even 0.12, and 0.375, which
        // goes up to 0.38.
        var d = new AverageWeeklyScoreData();
        int raised = 0;
        d.OnValueChanged += () => raised++;
        d.UpdateAverageWeeklyScore(score, 3);
        Assert.Equal(stored, d.AverageScore);
        Assert.Equal(3, d.PassedWeekCount);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Teams_utilities_and_team_lists()
    {
        var r = new TeamsSaveData();
        Assert.Equal("", r.GetTeamUtility("missing"));
        r.SetTeamUtility("a", "1");
        r.SetTeamUtility("a", "2");
        Assert.Equal("2", r.GetTeamUtility("a"));
        Assert.Single(r.TeamUtilityList);
        var teams = new TeamsSave();
        teams.Teams.Add(new Brackwood.Progression.TeamData { Name = "Owls" });
        r.SetIsDirty(false);
        r.SetTeamsSave(teams);
        // Emptying the caller's object after the call must not matter: by then the record holds
        // the teams independently of it.
        teams.Teams.Clear();
        Assert.True(r.IsDirty);
        Assert.Contains("\"Teams\":[{\"Name\":\"Owls\"", SaveDataJson.Serialize(r));
    }

    [Theory]
    [InlineData("ABCDEFGH", "Zed-EFGH/3")]
    [InlineData("ABCD", "Zed-ABCD/3")]
    [InlineData("AB", "Zed-AB/3")]
    [InlineData("", "Zed-/3")]
    public void The_display_name_takes_up_to_four_characters_of_the_id(string id, string expected)
    {
        // The tail of the id is used: ABCDEFGH gives EFGH. A shorter id goes in whole, so the cut
        // must not assume a minimum length.
        var r = new ProfileSectionSaveData { PlayFabIdSource = () => id };
        r.Nickname.value = "Zed";
        r.ProfileIconID.value = 3;
        Assert.Equal(expected, r.GetDisplayName());
    }

    [Fact]
    public void Quest_records_clear_and_report_unclaimed_rewards()
    {
        var r = new QuestSaveData { IsFirstDay = true, TutorialShown = true, QuestStartDateEpoch = 5 };
        Assert.False(r.GetUnclaimedRewardData(false));
        Assert.False(r.GetUnclaimedRewardData(true));
        // With false, Clear drops the quests and the start date but keeps the first-day flag; with
        // true it resets that flag and TutorialShown as well. The list is null afterwards, so
        // GetUnclaimedRewardData must cope with null.
        r.Clear(false);
        Assert.Null(r.QuestDataList);
        Assert.Equal(-1, r.QuestStartDateEpoch);
        Assert.True(r.IsFirstDay);
        r.Clear(true);
        Assert.False(r.IsFirstDay);
        Assert.False(r.TutorialShown);
        Assert.False(r.GetUnclaimedRewardData(true));
    }

    [Fact]
    public void Notification_ids_live_in_memory_only()
    {
        var r = new NotificationSaveData();
        r.LocalNotification.SetScheduledLocalNotificationID(LocalNotificationCategory.Health, 12);
        Assert.Equal(12, r.LocalNotification.GetScheduledLocalNotificationID(LocalNotificationCategory.Health));
        var read = SaveDataJson.Deserialize<NotificationSaveData>(SaveDataJson.Serialize(r))!;
        // The id is left out of the serialized text, so after reading it back each category
        // reports -1, even Health, which had 12.
        Assert.All(Enum.GetValues<LocalNotificationCategory>(), c => Assert.Equal(-1, read.LocalNotification.GetScheduledLocalNotificationID(c)));
        Assert.Equal("", read.LocalNotification.GetScheduledLocalNotification(LocalNotificationCategory.DailyQuest));
    }

    [Fact]
    public void A_stored_account_record_with_tokens_hands_them_to_the_credential_store_and_is_rewritten_without_them()
    {
        using var f = new DataFixture();
        // The tokens sit in the record text at first. After loading, the same properties must
        // still return them, now through the credential store.
        f.Store(SaveStateId.PlayFab, "{\"PlayFabID\":\"ABC123\",\"UserFacebookData\":{\"UserId\":\"fb\",\"AccessToken\":\"fb-secret\",\"IsConnected\":true}," +
                                     "\"UserAppleData\":{\"IdentityToken\":\"apple-id\",\"AuthorizationCode\":\"apple-code\"}}");
        f.System.Initialize();

        var account = f.System.PlayFabSaveDataProvider.Data;
        Assert.Equal("fb-secret", account.UserFacebookData.AccessToken);
        Assert.Equal("apple-id", account.UserAppleData.IdentityToken);
        Assert.Equal("apple-code", account.UserAppleData.AuthorizationCode);
        var stored = f.Stored(SaveStateId.PlayFab);
        Assert.Contains("\"UserId\":\"fb\"", stored);
        Assert.DoesNotContain("secret", stored);
        Assert.DoesNotContain("apple-", stored);
        var store = Assert.IsType<FileSecureCredentialStore>(SecureCredentials.Current);
        Assert.DoesNotContain("fb-secret", System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(store.EntriesPath)));

        // Resetting must also remove the entry from the credential store, because otherwise the
        // token could be read from there again.
        account.UserFacebookData.ResetAllData();
        Assert.Equal("", account.UserFacebookData.AccessToken);
        Assert.False(SecureCredentials.Current.Has(UserFacebookData.AccessTokenEntry));
        account.RemoveCustomData();
        Assert.Equal("", account.UserAppleData.IdentityToken);
        Assert.Equal("", account.PlayFabID);
    }

    [Fact]
    public void A_live_event_change_marks_only_its_record_and_a_load_replaces_the_state()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        var cake = f.System.CakeStreakSaveDataProvider.Data;
        var oldState = cake.EventData;
        oldState.IsEventIntroduced = true;
        Assert.True(cake.IsDirty);
        Assert.All(f.System.GetSaveDataList().Where(r => !ReferenceEquals(r, cake)), r => Assert.False(r.IsDirty));

        f.System.CakeStreakSaveDataProvider.LoadData("{\"EventData\":{\"ID\":8,\"State\":1}}");
        var loaded = f.System.CakeStreakSaveDataProvider.Data;
        // Loading puts a new object in place of the old state, and a reference kept from before is
        // cut off: changing it must not mark the loaded record.
        Assert.NotSame(oldState, loaded.EventData);
        loaded.SetIsDirty(false);
        oldState.LevelCounterForAutoShow = 3;
        Assert.False(loaded.IsDirty);
        loaded.EventData.LevelCounterForAutoShow = 3;
        Assert.True(loaded.IsDirty);

        var pvp = f.System.PvpSaveDataProvider.Data;
        pvp.PvpWinStreakCount = 4;
        pvp.PvpLastWinStreakCount = 3;
        pvp.PvpPureWinStreakCount = 2;
        pvp.ResetStreaks();
        Assert.Equal((0, 0, 0), (pvp.PvpWinStreakCount, pvp.PvpLastWinStreakCount, pvp.PvpPureWinStreakCount));
    }
}
