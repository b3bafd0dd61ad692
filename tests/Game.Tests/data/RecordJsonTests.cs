/*
 * Pins the stored text of the save records: every record type must round-trip, and chosen records
 * are checked for exact names, key forms, number forms and defaults. The round trip relies on
 * Perturb, which uses IsScalar to pick the members it can change and Changed to pick their new
 * values, so that a member lost in the text cannot hide behind its default. Other tests feed
 * damaged text and separate a single unreadable member, which falls back to its default, from text
 * that is no record at all, which throws. AllRecordKeys and Perturb also serve
 * RecordJsonContextTests.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Brackwood.Data;
using Vessick.Rud.Core;

namespace Brackwood.Tests.Data;

public class RecordJsonTests
{
    /// <summary>
    /// Built from the catalogue, so a record added there is covered by the theories without a
    /// change here.
    /// </summary>
    public static TheoryData<SaveStateId> AllRecordKeys()
    {
        var data = new TheoryData<SaveStateId>();
        foreach (var id in SaveDataCatalogue.RecordOrder) data.Add(id);
        return data;
    }

    /// <summary>Gives every plain and observable member of an object a value that differs from its default.</summary>
    internal static void Perturb(object target, int depth = 0)
    {
        foreach (var p in target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Members marked JsonIgnore never reach the comparison, and changing them could
            // disturb the record for no gain.
            if (!p.CanRead || p.GetCustomAttribute<System.Text.Json.Serialization.JsonIgnoreAttribute>() != null) continue;
            // An indexer would make the GetValue call below throw, since it needs arguments, so it
            // has to be skipped before that line.
            if (p.GetIndexParameters().Length > 0 || p.Name == "ExtensionData") continue;
            var t = p.PropertyType;
            var current = p.GetValue(target);
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GVar<>))
            {
                // The observable itself stays and only its value changes, so the property needs no
                // setter. The observable must not be null, because reflection cannot read an
                // instance property without a target.
                var valueProp = t.GetProperty("value")!;
                valueProp.SetValue(current, Changed(t.GetGenericArguments()[0], valueProp.GetValue(current)));
            }
            else if (p.CanWrite && p.SetMethod!.IsPublic && IsScalar(t))
                p.SetValue(target, Changed(t, current));
            else if (current != null && !IsScalar(t) && depth < 2 && current is not IEnumerable && t.IsClass)
                Perturb(current, depth + 1);
        }
        // Public fields are changed only when scalar; an object held in a field is not descended
        // into.
        foreach (var f in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (IsScalar(f.FieldType)) f.SetValue(target, Changed(f.FieldType, f.GetValue(target)));
    }

    private static bool IsScalar(Type t)
    {
        // A nullable type counts as its inner type, so int? is a scalar. String, decimal and
        // DateTime are listed because IsPrimitive is false for them.
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(DateTime);
    }

    private static object? Changed(Type t, object? current)
    {
        // From here a null nullable counts as zero: an int? holding null becomes 7, and an int
        // holding 1 becomes 8.
        t = Nullable.GetUnderlyingType(t) ?? t;
        if (t == typeof(int)) return (int)(current ?? 0) + 7;
        if (t == typeof(long)) return (long)(current ?? 0L) + 9;
        if (t == typeof(bool)) return !(bool)(current ?? false);
        if (t == typeof(float)) return (float)(current ?? 0f) + 1.5f;
        if (t == typeof(double)) return (double)(current ?? 0d) + 2.25;
        if (t == typeof(decimal)) return (decimal)(current ?? 0m) + 2.5m;
        // Joining with null gives "x", so a null text also ends up different from its default.
        if (t == typeof(string)) return "x" + current;
        // A fixed UTC time keeps the text the same on every run and in every time zone.
        if (t == typeof(DateTime)) return new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        if (t.IsEnum)
        {
            var values = Enum.GetValues(t);
            // Takes the first value that differs from the current one. With a null current value
            // that is simply the first value; an enumeration with a single value falls through and
            // keeps what it has.
            foreach (var v in values) if (!v.Equals(current)) return v;
        }
        return current;
    }

    [Fact]
    public async Task Every_record_type_is_written_ahead_off_the_main_thread()
    {
        // A record whose default cannot be made or written without the game leaves its first save to stall a frame.
        Assert.Empty(await SaveDataJson.WarmUpAsync(SaveDataCatalogue.RecordOrder.Select(SaveDataCatalogue.RecordType).ToList()));
    }

    [Fact]
    public async Task Every_configuration_the_start_reads_is_read_ahead_off_the_main_thread()
    {
        // The kept remote configuration and each live event's configuration; one that cannot be read ahead stalls the start.
        Assert.Empty(await Brackwood.Composition.StartReaders.WarmUp());
    }

    [Theory]
    [MemberData(nameof(AllRecordKeys))]
    public void Every_record_round_trips_through_its_stored_text(SaveStateId id)
    {
        using var fixture = new DataFixture();
        var record = LocalDataDefaults.Create(id);
        // Taken before Perturb, which changes the record in place.
        var defaultText = SaveDataJson.Serialize((object)record);
        Perturb(record);
        var text = SaveDataJson.Serialize((object)record);

        // Shows that Perturb had an effect on the text; otherwise the round trip would only
        // compare defaults with defaults.
        Assert.NotEqual(defaultText, text);
        // Together with the next line this requires compact text: no line breaks and no space
        // after a member name's colon.
        Assert.DoesNotContain("\n", text);
        Assert.DoesNotContain("\": ", text);
        using (var doc = JsonDocument.Parse(text))
        {
            // Only top-level names are collected, so a nested object may still have a member
            // called Key.
            var names = doc.RootElement.EnumerateObject().Select(static m => m.Name).ToList();
            Assert.Contains("Version", names);
            Assert.DoesNotContain("Key", names);
            Assert.DoesNotContain("IsDirty", names);
            Assert.DoesNotContain("IsRemoteDirty", names);
            Assert.DoesNotContain("IsInitialized", names);
        }

        var read = (SSaveData)JsonSerializer.Deserialize(text, SaveDataCatalogue.RecordType(id), SaveDataJson.Options)!;
        // Texts are compared instead of objects, which covers every stored member without needing
        // equality on the record types.
        Assert.Equal(text, SaveDataJson.Serialize((object)read));
        Assert.False(read.IsDirty);
        // A record fresh from text needs no local save but still counts as not uploaded.
        Assert.True(read.IsRemoteDirty);
    }

    [Fact]
    public void Observable_members_are_stored_as_bare_values()
    {
        var text = SaveDataJson.Serialize(new CorePlayerDataSaveData());
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        // GetInt32 throws on anything but a number, so this also fails if the observable were
        // written as an object around its value.
        Assert.Equal(1, root.GetProperty("LevelIndex").GetInt32());
        Assert.Equal(0, root.GetProperty("SessionCount").GetInt32());
        Assert.Equal("", root.GetProperty("LevelTag").GetString());
        Assert.Equal("PlayerName", root.GetProperty("PlayerName").GetString());
        // A null member is written as null and not left out.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("RecentSessionData").ValueKind);
        Assert.Equal(0, root.GetProperty("GameAttemptData").GetProperty("LastAttemptCount").GetInt32());
    }

    [Fact]
    public void Currency_record_is_three_integer_members_and_the_kit_mark()
    {
        var r = new PlayerCurrencySaveData { Version = 1 };
        r.CurrentGold.value = 150;
        // The exact text pins member order as well as names. ProgressedGold and StartingKitGiven
        // were not set here, so defaults are written too.
        Assert.Equal("{\"Version\":1,\"CurrentGold\":150,\"ProgressedGold\":0,\"StartingKitGiven\":true}", SaveDataJson.Serialize(r));
    }

    [Fact]
    public void Enum_keys_are_written_by_name_and_integer_keys_as_decimal_text()
    {
        var powerUps = new PowerUpsSaveData();
        powerUps.AddPowerUpTutorialSeen(PowerUpType.Magnet, true);
        Assert.Contains("\"PowerUpTutorialSeen\":{\"Magnet\":true}", SaveDataJson.Serialize(powerUps));

        var gameplay = new GameplaySaveData();
        gameplay.CurrentSpecialItems[5] = new GameplayCollectableItemData("Bird", 2, 1);
        // Called for its effect, not its result: it adds the entries -2, -4, -6 and -8 behind the
        // 5 already present, as the keys read back below show.
        gameplay.GetSpecialItems();
        var text = SaveDataJson.Serialize(gameplay);
        Assert.Contains("\"CurrentSpecialItems\":{\"5\":{\"ItemName\":\"Bird\",\"StartCount\":2,\"ItemUsageCount\":1},\"-2\":", text);
        var read = SaveDataJson.Deserialize<GameplaySaveData>(text)!;
        // Checks order as well as content: integer keys, negative ones included, are parsed back
        // from text in the order they were written.
        Assert.Equal(new[] { 5, -2, -4, -6, -8 }, read.CurrentSpecialItems.Keys);

        var notification = new NotificationSaveData();
        notification.LocalNotification.SetScheduledLocalNotification(LocalNotificationCategory.Health, "10:00");
        Assert.Contains("\"ScheduledLocalNotifications\":{\"Health\":\"10:00\"}", SaveDataJson.Serialize(notification));
    }

    [Fact]
    public void Segmentation_sessions_use_their_short_names()
    {
        var r = new SegmentationSessionSaveData();
        r.AddSessionData(1700000000);
        // Updates the session added on the line above, so the two calls must stay in this order; 3
        // ends up under LA and 2 under LC.
        r.UpdateSessionData(3, 2);
        Assert.Contains("\"SessionList\":[{\"SE\":1700000000,\"LA\":3,\"LC\":2}]", SaveDataJson.Serialize(r));
    }

    [Fact]
    public void A_null_text_observable_is_written_as_null_and_read_back_as_a_new_observable()
    {
        var heart = new HeartSaveData();
        var text = SaveDataJson.Serialize(heart);
        Assert.Contains("\"LatestHeartRefillTimestamp\":null", text);
        var read = SaveDataJson.Deserialize<HeartSaveData>(text)!;
        // The observable must exist even when its value is null, since code registers listeners on
        // it and reads its value without checking the member first.
        Assert.NotNull(read.LatestHeartRefillTimestamp);
        Assert.NotSame(heart.LatestHeartRefillTimestamp, read.LatestHeartRefillTimestamp);
        Assert.Null(read.LatestHeartRefillTimestamp.value);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_members_are_ignored()
    {
        // The unknown member holds an object with a list and stands before Version, so Version is
        // read correctly only if that whole value is skipped.
        var read = SaveDataJson.Deserialize<HeartSaveData>("{\"CurrentHeartAmount\":3,\"Unknown\":{\"a\":[1,2]},\"Version\":4}")!;
        Assert.Equal(3, read.CurrentHeartAmount.value);
        // The -1 comes from the record's own default; a missing member must not turn into 0.
        Assert.Equal(-1, read.LatestHeartRefillEpoch.value);
        Assert.Equal(-1, read.InfinityHeartExpireEpoch.value);
        Assert.Equal(4, read.Version);
        Assert.DoesNotContain("Unknown", SaveDataJson.Serialize(read));
    }

    /// <summary>
    /// The bad value is a text, a null, a fraction and a nested object. Reading must step over each
    /// one completely, whether the good member follows it or comes before it.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentGold\":\"many\",\"ProgressedGold\":5}")]
    [InlineData("{\"CurrentGold\":null,\"ProgressedGold\":5}")]
    [InlineData("{\"CurrentGold\":1.5,\"ProgressedGold\":5}")]
    [InlineData("{\"ProgressedGold\":5,\"CurrentGold\":{\"a\":[1]}}")]
    public void A_member_of_another_kind_takes_its_default_is_named_and_the_others_are_read(string text)
    {
        var unreadable = new List<string>();
        var read = SaveDataJson.Deserialize<PlayerCurrencySaveData>(text, unreadable)!;
        Assert.Equal(0, read.CurrentGold.value);
        Assert.Equal(5, read.ProgressedGold.value);
        // The list passed in gets one entry for the one bad member, beginning with its name; the
        // good member adds none.
        Assert.StartsWith("CurrentGold (", Assert.Single(unreadable), StringComparison.Ordinal);
    }

    /// <summary>
    /// Here the text as a whole is a list, a string or cut off, so there is no member to fall back
    /// on. ThrowsAny is needed because the reader may throw a type derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"CurrentGold\":")]
    public void Text_that_is_not_a_valid_record_throws(string text) =>
        Assert.ThrowsAny<JsonException>(() => SaveDataJson.Deserialize<PlayerCurrencySaveData>(text));

    /// <summary>
    /// Each row gives a record type, text whose lists hold null, and calls that search or change
    /// those lists. The calls matter as much as the text: a null left in a list would make a lookup
    /// fail while comparing entries.
    /// </summary>
    public static TheoryData<Type, string, Action<SSaveData>> NullEntries => new()
    {
        { typeof(PlayerGeneralSaveData), "{\"TutorialValueDataList\":[null,{\"TutorialKey\":\"a\",\"Value\":3}],\"PopUpDataList\":[null]}",
            r => { var g = (PlayerGeneralSaveData)r; Assert.Equal(3, g.GetTutorialData("a")); Assert.False(g.GetPopUpData(1)); g.SetTutorialData("b", 1); } },
        { typeof(UiSaveData), "{\"ButtonStates\":[null]}",
            r => { var u = (UiSaveData)r; Assert.False(u.GetIsNotificationActive("x")); u.SetButtonState("x", true); Assert.True(u.GetIsNotificationActive("x")); } },
        { typeof(AppGeneralSaveData), "{\"AppVersions\":{\"iOS\":[null],\"Android\":[null]}}",
            r => { var a = (AppGeneralSaveData)r; a.AddVersion("1.2", "45", 1); a.UpdateCurrentVersion("1.2", "45"); Assert.Equal("1.2(45)", a.GetCurrentVersion()); } },
        { typeof(InAppPurchaseSaveData), "{\"Version\":2,\"ItemStates\":[null],\"PurchasedItemList\":[null],\"InAppPurchaseProcesses\":[null]}",
            r => { var p = (InAppPurchaseSaveData)r; p.Init(); Assert.False(p.IsPurchased("x")); Assert.False(p.GetIAPItemPurchased("x")); Assert.Null(p.GetInAppPurchaseRequest("x")); p.RemoveInAppPurchaseRequest("x"); } },
        { typeof(LeaderBoardsSaveData), "{\"PlayerDataList\":[null],\"PrizeDataList\":[null]}",
            r => { var l = (LeaderBoardsSaveData)r; Assert.Null(l.GetPlayerData("d")); Assert.Null(l.GetPrizeData("d")); l.RemovePrizeData("d"); } },
    };

    [Theory]
    [MemberData(nameof(NullEntries))]
    public void Null_entries_in_stored_lists_are_dropped_so_lookups_cannot_fail(Type recordType, string text, Action<SSaveData> use)
    {
        using var fixture = new DataFixture();
        var record = (SSaveData)JsonSerializer.Deserialize(text, recordType, SaveDataJson.Options)!;
        use(record);
        // A null at the end of a list is caught here and one at the start by the next line. A null
        // between two other entries would match neither, so new rows should keep theirs at an end.
        Assert.DoesNotContain("null]", SaveDataJson.Serialize((object)record));
        Assert.DoesNotContain("[null", SaveDataJson.Serialize((object)record));
    }

    [Fact]
    public void A_new_live_event_record_holds_a_locked_state_with_its_id()
    {
        var text = SaveDataJson.Serialize(new CakeStreakSaveData());
        using var doc = JsonDocument.Parse(text);
        // The id is there without any setup call, so a new record already belongs to its event;
        // the state is stored as a number.
        Assert.Equal(8, doc.RootElement.GetProperty("EventData").GetProperty("ID").GetInt32());
        Assert.Equal(0, doc.RootElement.GetProperty("EventData").GetProperty("State").GetInt32());
    }

    [Fact]
    public void Members_an_event_state_adds_survive_a_round_trip()
    {
        const string text = "{\"Version\":0,\"EventData\":{\"ID\":15,\"State\":1,\"RivalList\":[{\"Name\":\"Ann\",\"Score\":3}],\"CurrentStep\":4}}";
        var read = SaveDataJson.Deserialize<CartRaceSaveData>(text)!;
        // The typed part is read as usual, 1 becoming Active, while the members beside it must be
        // carried along untouched.
        Assert.Equal(LiveEventState.Active, read.EventData.State);
        var again = SaveDataJson.Serialize(read);
        // Unlike unknown members at the top of a heart record, which are dropped, those inside
        // EventData are written back with their nested content.
        Assert.Contains("\"RivalList\":[{\"Name\":\"Ann\",\"Score\":3}]", again);
        Assert.Contains("\"CurrentStep\":4", again);
    }

    [Fact]
    public void Decimal_date_time_and_real_members_use_their_json_forms()
    {
        var gameplay = new GameplaySaveData { CurrentReviveTime = 15.5m };
        Assert.Contains("\"CurrentReviveTime\":15.5", SaveDataJson.Serialize(gameplay));
        var analytics = new AnalyticEventsSaveData();
        // An unset DateTime has no time zone kind, so its text ends without a Z.
        Assert.Contains("\"InstallDate\":\"0001-01-01T00:00:00\"", SaveDataJson.Serialize(analytics));
        // A whole float keeps its ".0"; System.Text.Json alone would write 12, so this depends on
        // a converter in the options.
        Assert.Contains("\"GridSizeX\":12.0", SaveDataJson.Serialize(new ObjectSpawnSaveData()));
        Assert.Equal(12.5f, SaveDataJson.Deserialize<ObjectSpawnSaveData>("{\"GridSizeX\":12.5}")!.GridSizeX);
    }
}
