/*
 * Checks the records the game sends to its publisher at three levels: the exact JSON text, the
 * words used in it, and the sequence a played level produces. For the text, each row of Records
 * names a case that Send builds and sends through a started PublisherBed, and Parts cuts the
 * stored call into the two pieces to compare. The vocabulary and container tests call the helpers
 * directly and need no adapter. The last test plays a fixture level to a win and reads the
 * adapter's own SentEvents list, so it needs no collector.
 */
using Brackwood.Analytics;
using Brackwood.Board;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Tests.Items;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Analytics;

/// <summary>The publisher's records as the client writes them, its vocabulary, and the records a played level makes.</summary>
public sealed class PublisherRecordTests
{
    /// <summary>The call's event data and feature data exactly as stored by the collector.</summary>
    private static (string Event, string Feature) Parts(string raw)
    {
        // The raw text is sliced instead of parsed, so key order and number formats such as 0.0
        // are compared too. This relies on event_data, feature_data and seq_id following one
        // another in the call; if either of the last two markers is missing, the slice throws.
        int e = raw.IndexOf("\"event_data\":", StringComparison.Ordinal) + "\"event_data\":".Length;
        int f = raw.IndexOf(",\"feature_data\":", StringComparison.Ordinal);
        int s = raw.IndexOf(",\"seq_id\":", StringComparison.Ordinal);
        return (raw[e..f], raw[(f + ",\"feature_data\":".Length)..s]);
    }

    /// <summary>
    /// A row holds the case name for Send, the expected event data and the expected feature data,
    /// with "{}" where the record carries no features. A new row needs a matching case in Send.
    /// </summary>
    public static TheoryData<string, string, string> Records() => new()
    {
        { "rc_completed", """{"string1":"loading","string2":"config_req_completed","string4":"cache"}""", "{}" },
        { "ui_impression", """{"string1":"ui","string2":"impression","string5":"forced","string6":"out_of_space","string8":"panel_1"}""",
            """{"inventory":{"coins":5},"ui":{"fail_type":"out_of_space","fail_count":2}}""" },
        { "ui_clicked", """{"string1":"ui","string2":"clicked","string5":"user","string6":"retry","string7":"laser"}""", "{}" },
        { "feature_button", """{"string1":"feature_button_clicked","string2":"hotel_duel","string4":"active","value":1,"amount":30}""", "{}" },
        { "pvp_complete", """{"string1":"feature_complete","string2":"hotel_duel","string4":"timeout","value":2,"amount":0}""",
            """{"hotel_duel":{"pvp_level_attempt":2,"streak_count":1}}""" },
        { "feature_complete", """{"string1":"feature_complete","string2":"hotel_duel","string4":"timeout","value":2,"amount":0}""", "{}" },
        { "quest_progress", """{"string1":"feature_progress","string2":"daily_task","string3":"","value":1,"amount":-1,"string4":"task_progressed"}""",
            """{"daily_task":{"task_progress":{"day":"thursday"}}}""" },
        { "payment", """{"string1":"payment_submit","string2":"store_daily","string3":"Coin_0","string4":"","string5":"","amount":1,"value":1}""", "{}" },
        { "store_error", """{"string1":"store_error","string2":"store_iap","string7":"Unknown","string10":"declined"}""", "{}" },
        { "install", """{"string1":"install","install_date":"2024-05-01T10:20:30.2500000Z"}""", "{}" },
        { "relaunch", """{"string1":"relaunch_started","string2":"login_merge"}""",
            """{"relaunch_info":{"legacy_player_id":"D1","legacy_playfab_id":"P1"},"inventory":{"coins":0,"booster_time":0,"booster_laser":0,"pu_throw":0,"pu_magnet":0,"pu_shuffle":0,"pu_freeze":0,"pu_stars":0,"pu_lives":5}}""" },
        { "progression", """{"string1":"attempt_start","string2":"start","progress_seq_no":1,"timer_initial":90,"timer_actual":85.5,"timer_revive_extra":0.0,"timer_used":4,"moves":3,"objects_cleans":0,"revives":0,"booster1":1,"booster1_name":"booster_laser","booster2":0,"booster2_name":"booster_time","powerup1":2,"powerup1_name":"pu_magnet","powerup2":0,"powerup3":0,"powerup4":0,"streak":2}""",
            """{"special_object_1_name":"Oyster","special_object_1_count":2,"special_object_1_collected_count":1,"special_object_1_value":0,"special_object_2_name":"","special_object_2_count":0,"special_object_2_collected_count":0,"special_object_2_value":0,"special_object_3_count":0,"special_object_3_collected_count":0,"special_object_3_value":0,"special_object_4_count":0,"special_object_4_collected_count":0,"special_object_4_value":0,"special_object_5_count":0,"special_object_5_collected_count":0,"special_object_5_value":0,"inventory":{"coins":5},"infinity_items":{"inf_lives_init_time":0},"extra_attempt_params":{}}""" },
    };

    private static void Send(HarbelAnalyticSystem h, string which)
    {
        // There is no default branch: an unknown name sends nothing, and the test then fails in
        // WaitForCalls(2) when the time limit is reached.
        switch (which)
        {
            // String3 is filled on purpose: this record does not write it, so "dropped" must not
            // appear in the stored text.
            case "rc_completed": h.SendRemoteConfigRequestCompleted(new() { String1 = "loading", String2 = "config_req_completed", String3 = "dropped", String4 = "cache" }); break;
            case "ui_impression":
                // OutOfTimeFailCount is null, so the map has no key for it and the ui object holds
                // just fail_type and fail_count. The strings "ui" and "impression" are not set
                // here, yet they are expected in the stored record.
                h.SendUIImpressionEvent(new()
                {
                    String5 = "forced", String6 = "out_of_space", String8 = "panel_1", InventoryData = new() { ["coins"] = 5 },
                    UIData = new FailScreenData { FailType = "out_of_space", FailCount = 2, OutOfTimeFailCount = null }.ToMap()
                });
                break;
            case "ui_clicked": h.SendUIClickedEvent(new() { String5 = "user", String6 = "retry", String7 = "laser" }); break;
            // DailyTask is filled although a button click does not write it; the expected feature
            // data is "{}".
            case "feature_button": h.SendFeatureButtonClickedEvent(new() { String2 = "hotel_duel", String4 = "active", Value = 1, Amount = 30, DailyTask = new() { ["x"] = 1 } }); break;
            case "pvp_complete" or "feature_complete":
                // One record goes through two senders. The event data is the same both times, but
                // only SendPvpFeatureCompleteEvent writes the hotel_duel features;
                // SendFeatureCompleteEvent leaves them out.
                var record = new HarbelAnalyticEventPvpFeatureCompleteData
                {
                    String2 = "hotel_duel", String4 = "timeout", Value = 2,
                    HotelDuel = new HarbelAnalyticEventPvpFeatureCompleteDataContainer { PvpLevelAttempt = 2, StreakCount = 1 }.ToMap(),
                };
                if (which == "pvp_complete") h.SendPvpFeatureCompleteEvent(record);
                else h.SendFeatureCompleteEvent(record);
                break;
            case "quest_progress":
                // String5 is set but must not be written, while string3, not set here, is expected
                // as an empty text. The nested dictionary has to keep its shape below daily_task.
                h.SendQuestFeatureProgressEvent(new()
                {
                    String2 = "daily_task", Value = 1, Amount = -1, String4 = "task_progressed", String5 = "not sent",
                    DailyTask = new() { ["task_progress"] = new Dictionary<string, object> { ["day"] = "thursday" } }
                });
                break;
            // The named members map to numbered keys: StoreType arrives as string2 and Bundle as
            // string3.
            case "payment": h.SendInAppPaymentSubmitted(new() { StoreType = "store_daily", Bundle = "Coin_0", Amount = 1, Value = 1, String4 = "", String5 = "" }); break;
            case "store_error": h.SendStoreErrorEvent(new() { String2 = "store_iap", String7 = "Unknown", String10 = "declined" }); break;
            // The 250 ms appear as .2500000 and the UTC kind as the closing Z. ReportedTs can be
            // the real time because it is not part of the event data being compared.
            case "install": h.SendInstallDate(new() { InstallDate = new DateTime(2024, 5, 1, 10, 20, 30, 250, DateTimeKind.Utc), ReportedTs = DateTime.UtcNow }); break;
            case "relaunch":
                // PlayfabId is null and gets no key. The inventory in the expected text is not
                // passed in: the sender adds it, and the fresh bed's player has 5 lives and zero
                // of everything else.
                h.SendRelaunchStartedEvent(new() { String2 = "login_merge", RelaunchInfoData = new HarbelRelaunchInfoDataContainer { LegacyPlayerId = "D1", LegacyPlayfabId = "P1", PlayfabId = null }.ToMap() });
                break;
            case "progression":
                // Decimals keep their scale when written: 90f becomes 90, 85.5f becomes 85.5, and
                // 0.0m stays 0.0. Numbers left unset, such as Booster2, are written as 0, while
                // unset names, such as that of powerup2, get no key. ObjectsSpecsData is filled to
                // show that an attempt start does not write it.
                var p = new HarbelAnalyticEventLevelProgressionData
                {
                    String2 = "start", ProgressSeqNo = 1, TimerInitial = (decimal)90f, TimerActual = (decimal)85.5f, TimerReviveExtra = 0.0m, TimerUsed = 4, Moves = 3,
                    Booster1 = 1, Booster1Name = "booster_laser", Booster2Name = "booster_time", Powerup1 = 2, Powerup1Name = "pu_magnet", Streak = 2,
                    InventoryData = new() { ["coins"] = 5 }, InfinityItems = new() { ["inf_lives_init_time"] = 0L }, ExtraAttemptParams = new(),
                    ObjectsSpecsData = new() { ["spawn_size"] = 1f },
                };
                // The slot number counts from 1 and is followed by name, count, collected count
                // and value: Oyster, 2, 1, 0.
                p.SetSpecialObject(1, "Oyster", 2, 1, 0);
                // A slot set with an empty name still writes its name key. Slots 3 to 5 are never
                // set, so they show zero counts and no name.
                p.SetSpecialObject(2, "", 0, 0, 0);
                h.SendAttemptStart(p);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_record_reaches_the_collector_as_its_member_writes_it(string which, string eventData, string featureData)
    {
        using var bed = new PublisherBed();
        bed.Start();
        // The login session has to be stored first, so that the record under test is surely the
        // call at index 1.
        bed.WaitForCalls(1);
        Send(bed.Harbel, which);
        bed.WaitForCalls(2);
        var (e, f) = Parts(bed.RawCalls[1]);
        Assert.Equal(eventData, e);
        Assert.Equal(featureData, f);
    }

    /// <summary>
    /// The table covers named values and fallbacks. A value outside the enum gives its number as
    /// text in several helpers, such as flow type 7 giving "7", but GetHarbelStoreType gives an
    /// empty text for store type 9, where GetStoreTypeCorrectName gives "9".
    /// </summary>
    [Fact]
    public void The_vocabulary_tables_keep_their_texts_and_fallbacks()
    {
        (string Actual, string Expected)[] table =
        [
            (HarbelFeatureButtonMapper.GetName(HarbelFeatureButtonType.GiveUp), "GiveUp"),
            (HarbelFeatureButtonMapper.GetName(HarbelFeatureButtonType.PvpRevive), "pvp_revive"),
            (HarbelFeatureScreenMapper.GetName(HarbelFeatureScreenType.GiveUp), "give_up"),
            (HarbelFeatureScreenMapper.GetName(HarbelFeatureScreenType.Win), "level_win"),
            (HarbelFeatureNameMapper.GetName(HarbelFeatureNameType.OneHour), "one_hour_race"),
            (HarbelFeatureStatusMapper.GetName(HarbelFeatureStatusType.Fail), "fail"),
            (HarbelPvpTransactionMapper.GetName(HarbelPvpTransactionType.Powerup), "pu"),
            (HarbelElevatorRiseTransactionMapper.GetName((HarbelElevatorRiseTransactionType)3), "3"),
            (HarbelTransactionHelper.GetProductType(HarbelTransactionProductType.PowerUp_Time), "pu_freeze"),
            (HarbelTransactionHelper.GetFlowType((HarbelTransactionFlowType)7), "7"),
            (HarbelAnalyticEventHelper.GetTransactionTypeString(TransactionType.VerticalOffer), "VerticalOffer"),
            (HarbelAnalyticEventHelper.GetTransactionTypeString(TransactionType.DailyQuest), "DailyQuest"),
            (HarbelAnalyticEventHelper.GetTransactionTypeString(TransactionType.OfferRoad), "treasure_island"),
            (HarbelStoreEventsHelper.GetHarbelStoreType(StoreType.DefaultStoreType), ""),
            (HarbelStoreEventsHelper.GetHarbelStoreType((StoreType)9), ""),
            (HarbelStoreEventsHelper.GetHarbelStoreType((StoreType)(-1)), ""),
            (HarbelStoreEventsHelper.GetHarbelStoreType(StoreType.Main), "shop_purchase"),
            (HarbelStoreEventsHelper.GetStoreTypeCorrectName((StoreType)9), "9"),
            (HarbelStoreEventsHelper.GetStoreTypeCorrectName(StoreType.PopUp), "out_of_coins_shop"),
            (HarbelStoreEventsHelper.GetStoreTriggerCorrectName(StoreTrigger.None), ""),
            (HarbelStoreEventsHelper.GetThemeId(StoreType.Main), "0"),
            (HarbelAnalyticEventHelper.GetCorrectTransitionProductName("Hourglass"), "booster_time"),
            (HarbelAnalyticEventHelper.GetCorrectTransitionProductName("booster_time"), "booster_time"),
            (HarbelAnalyticEventHelper.GetCorrectTransitionProductName("magnet"), "magnet"),
            (HarbelAnalyticEventHelper.GetCorrectTransitionProductName("Coin"), "Coin"),
            (HarbelAnalyticEventHelper.GetBoosterName(SBoosterType.ExtraTime), "booster_time"),
            (HarbelAnalyticEventHelper.GetBoosterName((SBoosterType)2), "2"),
        ];
        // Whole columns are compared, so a failure shows the differing text at its position in the
        // table.
        Assert.Equal(table.Select(static r => r.Expected), table.Select(static r => r.Actual));
        // The index follows a fixed order, Magnet 0, Undo 1, Shuffle 2 and TimeFreeze 3, with Coin
        // at 4.
        Assert.Equal([0, 1, 2, 3, 4], new[] { "Magnet", "Undo", "Shuffle", "TimeFreeze", "Coin" }.Select(HarbelAnalyticEventHelper.GetPowerUpIndex));
        Assert.Equal((1, 0), (HarbelStoreEventsHelper.GetStoreId(StoreType.Daily), HarbelStoreEventsHelper.GetStoreLogicId(StoreType.Daily)));
        // The id source is static and shared by the whole process. It is remembered here and put
        // back in the finally block, or a failing assertion would leave the fake ids to later
        // tests.
        var composed = HarbelStoreEventsHelper.HotOfferIds;
        // With the pair (3, 7) the store id is 3007, which fits 3 × 1000 + 7; the logic id is the
        // first number and the theme the second, as text.
        HarbelStoreEventsHelper.RegisterHotOfferIds(static () => (3, 7));
        try { Assert.Equal((3007, 3, "7"), (HarbelStoreEventsHelper.GetStoreId(StoreType.HotOffer), HarbelStoreEventsHelper.GetStoreLogicId(StoreType.HotOffer), HarbelStoreEventsHelper.GetThemeId(StoreType.HotOffer))); }
        finally { HarbelStoreEventsHelper.RegisterHotOfferIds(composed); }
        // The amount goes in as -50 and comes out as 50: the direction is carried by "outflow",
        // not by the sign.
        var spend = HarbelTransactionHelper.GetTransactionHarbelEventData(TransactionType.Teams, HarbelTransactionFlowType.Outflow, HarbelTransactionProductType.Heart, -50);
        Assert.Equal(("teams", "outflow", "lives", 50m), (spend.String2, spend.InflowOutflow, spend.ProductType, spend.Amount));
    }

    [Fact]
    public void Containers_remove_a_key_set_to_nothing_and_read_another_kind_as_nothing()
    {
        var specs = new ObjectsSpecsData { SpawnLayer2 = 4 };
        // Setting null removes the key instead of storing a null, so the container is empty again
        // and nothing would be written for it.
        specs.SpawnLayer2 = null;
        Assert.Empty(specs.Data);
        var fail = new FailScreenData { FailCount = 3 };
        // A text under a key that the property reads as a number gives null instead of throwing,
        // and the neighbouring FailCount keeps its 3.
        fail["out_of_time_fail_count"] = "three";
        Assert.Equal((3, (int?)null), (fail.FailCount, fail.OutOfTimeFailCount));
        // On an empty container the numbers read as zero and the name as null, so a reader of
        // Moves cannot tell "never set" from 0.
        var call = new LevelProgressionBrackwoodData();
        Assert.Equal((0, 0m, (string?)null), (call.Moves, call.TimerUsed, call.Booster1Name));
        // A missing specs source gives an empty result instead of an exception.
        Assert.Empty(HarbelAnalyticEventHelper.GetObjectsSpecs(null));
    }

    [Fact]
    public void A_won_fixture_level_reports_its_start_attempt_objects_and_end_in_sequence()
    {
        using var content = CollectibleFixture.Content((7, FixtureContent.Level(7, 120,
            FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 3), CollectibleFixture.Special(Brackwood.Level.SpecialObjectType.Oyster, 1))));
        // Declared outside because the callback below creates it, while the checks after the level
        // need it.
        HarbelAnalyticSystem? harbel = null;
        // The adapter is built and started in the before callback so that it is ready for the
        // level's first records; level_start is expected at the head of the list.
        var (kit, scene, player) = CollectibleFixture.Start(content, before: () =>
        {
            // This test starts no collector behind the endpoint. That does not matter to the
            // checks, which read SentEvents in memory.
            Dorrant.Core.Analytics.AnalyticsEndpointSettings.Current.UseOneCollector("http://127.0.0.1:9/api");
            harbel = new SceneObject("Harbel").AddComponent<HarbelAnalyticSystem>();
            HarbelAnalyticCacheModule.SetHarbelAnalyticSystem(harbel);
            PublisherBed.Consent();
            harbel.Initialize(false);
            // The last level played was another one: this one starts its own sequence.
            LevelRecords.Gameplay.LastPlayedLevelIndex = 99;
            // Started from the menu's play, as GameModeController.StartDefaultGameMode marks it.
            LevelRecords.Gameplay.AttemptSource = "start";
        });
        // Here _ is a real variable, not a discard, so the kit is disposed when the test ends.
        using var _ = kit;
        var result = player.PlayToEnd(100f);
        Assert.Equal(LevelEndResult.Won, result.Result);
        // A few frames more let records that follow the result be made before the list is read.
        kit.Step(5);

        var progression = harbel!.SentEvents.Where(static e => e.Kind == "level_progression").ToList();
        var names = progression.Select(static e => e.Name).ToList();
        Assert.Equal(["level_start", "attempt_start"], names.Take(2));
        // The win's three records follow one another (the last merge's own record may come after them, as its animation ends).
        var tail = progression.Where(static e => e.Name != "objects_cleared").ToList();
        Assert.Equal(["attempt_status", "attempt_end", "level_end"], tail.TakeLast(3).Select(static e => e.Name));
        Assert.Contains("objects_cleared", names);
        // The number runs from 0 without a gap over all progression records, objects_cleared
        // included. It starts at 0 because the last played level was set to 99 and this one is 7.
        Assert.Equal(Enumerable.Range(0, progression.Count), progression.Select(static e => (int)e.Wire["progress_seq_no"]!));

        var start = progression[0];
        // level_start has no string2, unlike attempt_start. The casts unbox, so they also fix the
        // stored types: an int in place of the decimal would throw.
        Assert.Equal((0.0m, false, "booster_laser", "booster_time"), ((decimal)start.Wire["timer_revive_extra"]!, start.Wire.ContainsKey("string2"),
            (string?)start.Wire["booster1_name"], (string?)start.Wire["booster2_name"]));
        var attempt = progression[1];
        // This is the AttemptSource set before the level began.
        Assert.Equal("start", attempt.Wire["string2"]);
        Assert.True(attempt.Feature!.ContainsKey("infinity_items"));
        Assert.Equal(("pu_magnet", "pu_throw", "pu_shuffle", "pu_freeze"),
            ((string?)attempt.Wire["powerup1_name"], (string?)attempt.Wire["powerup2_name"], (string?)attempt.Wire["powerup3_name"], (string?)attempt.Wire["powerup4_name"]));
        // The expected count is read from the level's own records, so the check follows what the
        // level really started with.
        int oysters = LevelRecords.Gameplay.CurrentSpecialItems.Values.First(static i => i.ItemName == "Oyster").StartCount;
        // The Oyster takes slot 1; the unused slots report an empty name and a count of 0.
        Assert.Equal(("Oyster", oysters, "", 0), ((string?)attempt.Feature["special_object_1_name"], (int)attempt.Feature["special_object_1_count"]!,
            (string?)attempt.Feature["special_object_2_name"], (int)attempt.Feature["special_object_5_count"]!));

        var cleared = progression.First(static e => e.Name == "objects_cleared");
        // The same keys booster1_name and booster2_name hold DiscoBall and TimeExtend here, but
        // booster_laser and booster_time in level_start.
        Assert.Equal(("merge", "user", "DiscoBall", "TimeExtend"), ((string?)cleared.Wire["string4"], (string?)cleared.Wire["string5"],
            (string?)cleared.Wire["booster1_name"], (string?)cleared.Wire["booster2_name"]));
        // The two kinds of record carry different features: objects_specs belongs to a clearing,
        // infinity_items to an attempt.
        Assert.True(cleared.Feature!.ContainsKey("objects_specs"));
        Assert.False(cleared.Feature.ContainsKey("infinity_items"));

        // Third from the end is attempt_status, as the order check above has established; the last
        // entry is level_end.
        var status = tail[^3];
        Assert.Equal(("start", "false", "success"), ((string?)status.Wire["string2"], (string?)status.Wire["string3"], (string?)status.Wire["string4"]));
        // The message gives the starting, current and total object counts, to show why a count of
        // zero came out.
        Assert.True((int)tail[^1].Wire["objects_cleans"]! > 0, $"start {LevelRecords.Gameplay.CurrentLevelStartObjectCount} now {AnalyticEventHelper.CurrentObjectCount} all {scene.LevelBehaviour!.AllObjects.Count}");
        // Searched among all sent events, because the load's end is checked for presence only and
        // not for its place in the sequence.
        Assert.Contains(harbel.SentEvents, static e => e.Name == "level_load_end");
    }
}
