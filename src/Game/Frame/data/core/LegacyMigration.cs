/*
 * Builds each record as a JSON tree, row by row of Rows: Run serializes the default, Apply sets
 * one member for each older key, AddLists fills the lists made from several keys, and the tree is
 * read back as the record's type, attached and stored. The older keys are only read until the last
 * row is done, because some of them feed more than one record, and are then deleted together.
 * OldKeys decides what is deleted, so a key that is read here but not listed there would stay in
 * the preferences.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Data;

/// <summary>
/// Converts an install that still keeps the player's state in the older per-value preference keys
/// into records, once: each record is its default with the older keys of its row read in, stored
/// under its key; then every older key is deleted and "MigrationCompleted" is stored. A key that
/// cannot be read (a JSON text that does not parse) leaves that member at its default with a log
/// line and its text kept in record-backups/, and the migration still finishes, so it never runs
/// again on the same key.
/// </summary>
public static class LegacyMigration
{
    private const string Tag = "[LegacyMigration]";

    /// <summary>
    /// Int and Bool are both read with GetInt: Bool gives true or false, while Int follows the kind
    /// of the member's default. Text is taken as it stands, and Json is parsed.
    /// </summary>
    private enum Kind { Int, Bool, Text, Json }

    // One older key read into one member (a dotted path for members of a companion object).
    private readonly record struct Read(string OldKey, Kind Kind, string Member);

    /// <summary>
    /// The member has the older key's name unless another is given: I("SessionCount") fills
    /// SessionCount, while I("FirstPurchase", "StoreFirstPurchase") fills StoreFirstPurchase.
    /// </summary>
    private static Read I(string key, string? member = null) => new(key, Kind.Int, member ?? key);
    private static Read B(string key, string? member = null) => new(key, Kind.Bool, member ?? key);
    private static Read T(string key, string member) => new(key, Kind.Text, member);
    private static Read J(string key, string member) => new(key, Kind.Json, member);

    // The popup types whose "<name>_Introduced" keys feed the popup list, in order, with their numbers.
    private static readonly (string Name, int Type)[] PopupTypes =
    [
        ("SettingsPopup", 0), ("WeeklyChallengePopup", 1), ("WeeklyChallengeInfoPopup", 23), ("StarChestProgress", 2),
        ("LevelChestProgress", 3), ("GetLivesPopup", 4), ("PausePopUp", 8), ("BoosterShopPopup", 9), ("InGameSettingsPopup", 10),
        ("FailPopup", 11), ("BeforePlayPopup", 12), ("RoomServiceInfoPopup", 13), ("PowerUpShopPopup", 14), ("OutOfSpacePopup", 15),
        ("OutOfTimePopUp", 16), ("ShopPopup", 17), ("ProfilePopup", 18), ("QuitPopUp", 19), ("WinScreenPopUp", 20),
        ("GameVarietyInfoPopup", 21), ("CartRacePopup", 22), ("ElevatorRisePopup", 24), ("ElevatorRiseInfoPopup", 25),
        ("TeamsJoinPopup", 26), ("LeaderboardInfoPopup", 27), ("ForceUpdatePopup", 28), ("OfferRoadPopUp", 30),
    ];

    /// <summary>
    /// Each key becomes an entry of the player's tutorial list with its stored number. Some are
    /// read elsewhere as well: DailyStoreTutorial also fills a member of the DailyStore record, and
    /// CrownRushIntroduced one of LevelBasedUnlockables.
    /// </summary>
    private static readonly string[] TutorialKeys =
    [
        "LBTutorial", "IsWeeklyChIntroduced", "IsDailyStoreIntroduced", "DailyStoreTutorial", "CrownRushIntroduced", "ElevatorRiseIntroduced",
        "FirstTimeOutOfTime", "FirstTimeOutOfSpace", "DiscoBallIntroduced", "ExtraTimeIntroduced", "CrownRushIntroduced",
    ];

    /// <summary>
    /// These two are also in TutorialKeys, which keeps their number; the button list keeps only
    /// whether it is non-zero.
    /// </summary>
    private static readonly string[] PurchaseButtonKeys = ["FirstTimeOutOfTime", "FirstTimeOutOfSpace"];
    /// <summary>
    /// The Teams row parses the same four keys into members of their own; TeamUtilityList keeps
    /// their text unparsed.
    /// </summary>
    private static readonly string[] TeamUtilityKeys = ["TeamsSave", "PlayersSave", "LifeAsksSave", "SimpleMessagesSave"];
    /// <summary>
    /// Only the names go into the Ui record. Their stored values are not read, but OldKeys still
    /// lists them for deletion.
    /// </summary>
    private static readonly string[] UiButtonKeys = ["LBMenuTabNotif", "ElevatorRiseNotif", "FooterButton", "DailyReward"];
    /// <summary>
    /// With "Purchased" appended, these name the older purchase flags. UnreadKeys spells out the
    /// same two full names, so a change here needs the same change there, or the flags are read but
    /// not deleted.
    /// </summary>
    private const string SoProductId = "com.qv.pendrel.so", SpecialCoinProductId = "com.qv.pendrel.specialcoin";

    // The records in migration order, with the keys each reads through its members.
    private static readonly (SaveStateId Id, Read[] Reads)[] Rows =
    [
        (SaveStateId.PlayerGeneral, [I("TimeExtendObjectCount"), I("BoltObjectInGame"), I("DefaultVibrationValue"), I("DefaultBombValue"), I("CameraShakeEnabled"),
            B("IsBombTutorialPlayed"), B("IsKamikazeTutorialPlayed"), B("IsBirdTutorialPlayed"), B("IsMagnifierTutorialWatched"), B("IsHoneyBearTutorialPlayed"),
            B("IsFrozenTutorialPlayed"), B("IsProfileIntroduced"), B("IS_FIRST_TIME_WIN_SEQ", "IsFirstTimeWinSequence")]),
        (SaveStateId.WeeklyChallenge, [I("CurrentWeeklyChallengeIndex"), I("TotalCollectedSpecialObject"), I("ProgressedSpecialObjectCount"), I("LastCollectCount"),
            I("CollectCountWhenChallengeStarted"), I("CurrentCheckpointIndex")]),
        (SaveStateId.StarChest, [I("CurrentStarAmount"), I("CurrentStarChestRewardIndex"), I("ProgressedStarAmount"), I("RecentChestOpenStarAmount")]),
        (SaveStateId.LevelChest, [I("CurrentRewardIndex"), I("ProgressedLevelValue"), I("LatestLevelForChest")]),
        (SaveStateId.HeartData, [I("CurrentHeartAmount")]),
        (SaveStateId.PlayerCurrency, [I("CurrentGold"), I("ProgressedGold")]),
        (SaveStateId.Boosters, [I("BoostersLaserCount", "LaserCount"), B("BoostersIsLaserSelected", "IsLaserSelected"), I("BoostersExtraTimeCount", "ExtraTimeCount"),
            B("BoostersIsExtraTimeSelected", "IsExtraTimeSelected")]),
        (SaveStateId.ProfileSection, [I("ProfileIconID"), T("Nickname", "Nickname")]),
        (SaveStateId.LevelBasedUnlockables, [B("ExtraTimeIntroduced"), B("LaserIntroduced"), B("CrownRushIntroduced"), B("ProfileIntroduced"), B("IsTeamsIntroduced")]),
        (SaveStateId.PowerUps, [I("InventoryTimeFreezePowerUp", "TimeFreezePowerUp"), I("InventoryMagnetPowerUp", "MagnetPowerUp"),
            I("InventoryShufflePowerUp", "ShufflePowerUp"), I("InventoryUndoPowerUp", "UndoPowerUp")]),
        (SaveStateId.CorePlayerData, [I("CurrentTheme"), I("SessionCount"), I("LevelIndex"), J("RecentSessionData", "RecentSessionData"), I("WinStreakCount"),
            I("LevelAttemptCount"), I("LevelReviveCount"), I("TotalFailCount"), T("LevelTag", "LevelTag"), T("PlayerName", "PlayerName")]),
        (SaveStateId.Settings, [B("IsVibrationEnabled"), B("IsSoundEnabled"), B("IsMusicEnabled"), B("IsMusicDecisionMade")]),
        (SaveStateId.InGameUi, [I("InGameUIStyle_Footer"), I("InGameUIStyle_Header"), I("Is3DIcon"), T("customAddedTimeSpan", "CustomAddedTimeSpan")]),
        (SaveStateId.App, []),
        (SaveStateId.PlayFab, [T("PLAYFAB_PLAYER_ID", "PlayFabID"), T("PLAYFAB_DEVICE_ID", "DeviceID"), T("GATEWAY_PLAYFAB_ENVIRONMENT_ID", "GateWayPlayFabEnvironmentID"),
            T("PLAYFAB_NOTIFICATION_DEVICE_TOKEN", "NotificationDeviceToken")]),
        (SaveStateId.LeaderBoard, [J("_playerLeaderboardDataList", "PlayerLeaderboardDataList"), T("LocalPlayerLBId", "LocalPlayerLeaderBoardId"),
            J("LBWrewardlist", "LeaderBoardWeeklyRewardList"), I("LocalPlayerWeeklyData", "LeaderBoardLocalPlayerWeeklyData"), I("LBLocalPlayerIndex", "LeaderBoardLocalPlayerIndex"),
            B("LBWeeklyListUpdated", "LeaderBoardWeeklyListUpdated"), I("LocalPlayerPreviousWeeklyData", "LeaderBoardLocalPlayerPreviousWeeklyData")]),
        (SaveStateId.Notification, [B("NOTIFICATION_LAST_RESPONSE", "Consent.NotificationLastResponse"), I("CURRENT_SESSION_COUNT", "Consent.CurrentSessionCount"),
            I("NOTIFICATION_CHANGE_COUNT", "Consent.NotificationChangeCount"), I("LocalNotificationSystem_DailyScheduledNotification", "LocalNotification.DailyScheduledNotification"),
            I("LocalNotificationSystem_DailyDeliveredNotification", "LocalNotification.DailyDeliveredNotification")]),
        (SaveStateId.Store, [I("FirstPurchase", "StoreFirstPurchase")]),
        (SaveStateId.DailyStore, [I("DailyStoreTutorial")]),
        (SaveStateId.Teams, [I("TeamsCreated", "IsTeamsCreated"), I("IsPlayerOnboarded"), T("LastProgressionTime", "TeamsLastProgressionTime"),
            J("TeamsSave", "TeamsSave"), J("PlayersSave", "PlayersSave"), J("LifeAsksSave", "LifeAskHistorySave"), J("SimpleMessagesSave", "SimpleMessageHistorySave")]),
        (SaveStateId.InAppPurchase, [J("StoreProductPurchaseHistory", "PurchasedItemList")]),
        (SaveStateId.Ui, []),
    ];

    // The other older keys: read on their own, used by name only, or no longer read at all; all deleted.
    private static readonly string[] UnreadKeys =
    [
        "WeeklyChallengeEnd", "LatestHeartRefillTimestamp", "InfinityHeartExpireDate", "BoostersInfinityLaserExpireDate", "BoostersInfinityExtraTimeExpireDate",
        "LAST_UNLOCKED_INDEX", "LAST_POWERUP_PLAYED", "MinAppVersion", "lastTimestampUserLeftApp", "IsFirstLBShow", "LocalNotificationSystem_LastCheckDate",
        "LocalNotification_Health_LocalNotificationHealthFilled", "Android_Notification_ID_Health", "InitializeDate", "LastAccessDate", "IsFirstTime1",
        "CartRace_data", "ElevatorRise_data", "TreasureIsland_data", "OfferRoad_data", "com.qv.pendrel.soPurchased", "com.qv.pendrel.specialcoinPurchased",
        "LBTutorial", "IsWeeklyChIntroduced", "IsDailyStoreIntroduced", "ElevatorRiseIntroduced", "FirstTimeOutOfTime", "FirstTimeOutOfSpace", "DiscoBallIntroduced",
    ];

    /// <summary>The week starts whose leaderboard keys are read: the latest Sunday strictly before today, a week before it and a week after.</summary>
    public static IReadOnlyList<string> WeekTexts(DateTime today)
    {
        // The time of day is dropped so that the result depends on the date alone.
        var day = today.Date;
        // Sunday is 0 in DayOfWeek, so it is turned into 7 to reach the Sunday before. On a
        // Wednesday back is 3, and the third text is the coming Sunday; on a Sunday back is 7, and
        // the third text is today.
        int back = (int)day.DayOfWeek == 0 ? 7 : (int)day.DayOfWeek;
        var d0 = day.AddDays(-back);
        // The text is part of the preference key and has to match it exactly: month and day
        // without leading zeros, and slashes whatever the device's culture.
        return new[] { d0, d0.AddDays(-7), d0.AddDays(7) }.Select(static d => d.ToString("M/d/yyyy", CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>Every older key, in order (some twice, as the old versions listed them).</summary>
    public static List<string> OldKeys(DateTime today)
    {
        // Duplicates are left in, since Run removes them before deleting. Both weekly keys of each
        // week are added, as WeekList reads both suffixes.
        var keys = new List<string>();
        foreach (var (_, reads) in Rows) keys.AddRange(reads.Select(static r => r.OldKey));
        keys.AddRange(TutorialKeys);
        keys.AddRange(PopupTypes.Select(static p => p.Name + "_Introduced"));
        keys.AddRange(TeamUtilityKeys);
        keys.AddRange(UiButtonKeys);
        keys.AddRange(UnreadKeys);
        foreach (var week in WeekTexts(today)) { keys.Add(week + " weekly"); keys.Add(week + " weekly_wPrizes"); }
        return keys;
    }

    /// <summary>Migrates every record of the table into the given defaults (attached by the caller), stores them and deletes the older keys.</summary>
    /// <param name="keepUnread">Keeps the text of an older key that could not be read (key, text) before the key is deleted.</param>
    /// <param name="alreadyStored">Records stored in their current form already (by a newer start): those are not migrated over.</param>
    public static void Run(Func<SaveStateId, SSaveData> defaults, Action<SaveStateId, SSaveData> attach, List<string> oldKeys, Action<string, string> keepUnread,
        IReadOnlySet<SaveStateId> alreadyStored)
    {
        // The list belongs to the caller and is refilled in place, so the caller can see which
        // keys were covered, even if a later step throws.
        oldKeys.Clear();
        oldKeys.AddRange(OldKeys(GameClock.Now));
        foreach (var (id, reads) in Rows)
        {
            // A skipped record is neither attached nor written here, so its newer values stay as
            // they are. Its older keys are still deleted at the end with the others.
            if (alreadyStored.Contains(id))
            {
                Log.Info($"{Tag} - Run: {id} is stored in its current form already; its older keys are not read.");
                continue;
            }
            var start = defaults(id);
            // The older version gave the starting kit before it kept these values: it is not given again.
            if (start is StartingKitRecord kit) kit.StartingKitGiven = true;
            JsonObject obj;
            // The tree lets Apply set members by name without knowing the record type. It starts
            // from the default, so a member that no older key reaches keeps its default value.
            try { obj = JsonNode.Parse(SaveDataJson.Serialize<object>(start))!.AsObject(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{Tag} - Run: {id} keeps its default");
                attach(id, start);
                continue;
            }
            // Single members come first, then the lists, which AddLists replaces whole. A key that
            // fails inside Apply is handled there and does not stop the ones after it.
            foreach (var read in reads) Apply(obj, read, keepUnread);
            AddLists(id, obj, keepUnread);
            SSaveData record;
            try
            {
                // The type comes from the catalogue because the row knows only the id. One value
                // that does not fit its member fails the whole record, not just that member.
                record = (SSaveData)System.Text.Json.JsonSerializer.Deserialize(obj.ToJsonString(), SaveDataCatalogue.RecordType(id), SaveDataJson.Options)!;
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{Tag} - Run: the older values of {id} do not make a record; it keeps its default");
                // The default object was not changed by the reads, but it already has
                // StartingKitGiven set where the record has one, so the kit is not given again on
                // this path either.
                record = start;
            }
            // The health notification's text goes in through the record's own methods rather than
            // through a Read, so it needs the finished object. Earlier scheduled entries are
            // cleared first, and the key is still there because deletion comes last.
            if (record is NotificationSaveData notification)
            {
                notification.LocalNotification.ClearScheduledLocalNotification();
                notification.LocalNotification.SetScheduledLocalNotification(LocalNotificationCategory.Health, SPrefs.GetString("LocalNotification_Health_LocalNotificationHealthFilled"));
            }
            record.SetIsDirty(true);
            attach(id, record);
            // The storage key is the name of the enum member, so renaming a SaveStateId value
            // would change where its record is kept.
            SPrefs.SetString(id.ToString(), SaveDataJson.Serialize<object>(record));
        }
        // Deletion waits until every row has been handled. An exception that leaves the loop, for
        // example from attach, therefore leaves all the older keys in place.
        foreach (var key in oldKeys.Distinct(StringComparer.Ordinal)) SPrefs.DeleteKey(key);
    }

    /// <summary>
    /// Reads one older key into the tree. Failures end in the catch below, before the member is
    /// assigned, so it keeps the default it had.
    /// </summary>
    private static void Apply(JsonObject obj, Read read, Action<string, string> keepUnread)
    {
        try
        {
            // The member is looked up before the preference is read, so a wrong member name is
            // reported even when the key is absent.
            var (parent, name) = Locate(obj, read.Member);
            JsonNode? value;
            switch (read.Kind)
            {
                case Kind.Json:
                    var text = SPrefs.GetString(read.OldKey);
                    // An absent or empty text is not an error: a list member becomes an empty list
                    // even if its default had entries, and a member that is neither list nor
                    // object becomes null.
                    value = string.IsNullOrEmpty(text) ? EmptyOf(parent[name]) : JsonNode.Parse(text);
                    break;
                case Kind.Text:
                    // An absent key leaves the default alone, whereas a key stored with empty text
                    // replaces it.
                    if (!SPrefs.HasKey(read.OldKey)) return;
                    value = JsonValue.Create(SPrefs.GetString(read.OldKey));
                    break;
                default:
                    if (!SPrefs.HasKey(read.OldKey)) return;
                    int number = SPrefs.GetInt(read.OldKey);
                    // An Int read also becomes true or false when the member's default is a
                    // boolean, since a number there would make the whole record fail to
                    // deserialize. A stored 1 then gives true and 0 gives false.
                    bool asBool = read.Kind == Kind.Bool || parent[name]?.GetValueKind() is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False;
                    value = asBool ? JsonValue.Create(number != 0) : JsonValue.Create(number);
                    break;
            }
            parent[name] = value;
        }
        catch (Exception ex)
        {
            Log.Error($"{Tag} - Run: the older key {read.OldKey} cannot be read ({ex.Message}); {read.Member} keeps its default.");
            // Only Json and Text keys have a text worth keeping. Nothing has been deleted at this
            // point, so the text can still be read.
            if (SPrefs.HasKey(read.OldKey) && read.Kind is Kind.Json or Kind.Text) keepUnread(read.OldKey, SPrefs.GetString(read.OldKey));
        }
    }

    // A JSON key that is absent or empty: an empty list or object where the member is one, else none.
    private static JsonNode? EmptyOf(JsonNode? current) => current switch
    {
        JsonArray => new JsonArray(),
        JsonObject => new JsonObject(),
        _ => null,
    };

    /// <summary>
    /// Walks a dotted path to the object that holds the last part: "Consent.CurrentSessionCount"
    /// gives the Consent object and "CurrentSessionCount", and a plain name gives the record
    /// itself. A companion object that is missing or null throws.
    /// </summary>
    private static (JsonObject Parent, string Name) Locate(JsonObject obj, string path)
    {
        var parts = path.Split('.');
        var parent = obj;
        for (int i = 0; i < parts.Length - 1; i++) parent = parent[parts[i]] as JsonObject ?? throw new InvalidDataException($"the record has no {parts[i]}");
        // The test is for the name, not the value, so a member whose default is null in the tree
        // is still accepted.
        if (!parent.ContainsKey(parts[^1])) throw new InvalidDataException($"the record has no member {path}");
        return (parent, parts[^1]);
    }

    private static int Int(string key) => SPrefs.GetInt(key);

    // The lists the older keys are read into whole.
    private static void AddLists(SaveStateId id, JsonObject obj, Action<string, string> keepUnread)
    {
        // Unlike Apply, most of these lists do not check HasKey: each listed name gets an entry
        // whether or not its key was stored. Ids without a case have no such lists.
        switch (id)
        {
            case SaveStateId.PlayerGeneral:
                var tutorials = new JsonArray();
                foreach (var key in TutorialKeys) tutorials.Add(new JsonObject { ["TutorialKey"] = key, ["Value"] = Int(key) });
                // This entry has no older key of its own name; it takes its number from
                // IsPlayerOnboarded, which the Teams row reads too.
                tutorials.Add(new JsonObject { ["TutorialKey"] = "TeamsUnlockTutorial", ["Value"] = Int("IsPlayerOnboarded") });
                obj["TutorialValueDataList"] = tutorials;
                obj["PopUpDataList"] = new JsonArray(PopupTypes.Select(static p =>
                    (JsonNode)new JsonObject { ["Type"] = p.Type, ["IsIntroduced"] = Int(p.Name + "_Introduced") != 0 }).ToArray());
                obj["PurchaseButtonTutorialDataList"] = new JsonArray(PurchaseButtonKeys.Select(static k =>
                    (JsonNode)new JsonObject { ["ButtonName"] = k, ["IsIntroduced"] = Int(k) != 0 }).ToArray());
                break;
            case SaveStateId.LeaderBoard:
                // The weeks must be the ones OldKeys lists, so both take them from WeekTexts.
                var weeks = WeekTexts(GameClock.Now);
                obj["PrizeDataList"] = WeekList(weeks, " weekly_wPrizes", "Prizes", keepUnread);
                obj["PlayerDataList"] = WeekList(weeks, " weekly", "Players", keepUnread);
                break;
            case SaveStateId.Teams:
                // The value stays plain text here, so a text that does not parse as JSON is still
                // carried over whole.
                obj["TeamUtilityList"] = new JsonArray(TeamUtilityKeys.Select(static k =>
                    (JsonNode)new JsonObject { ["Key"] = k, ["Value"] = SPrefs.GetString(k) }).ToArray());
                break;
            case SaveStateId.InAppPurchase:
                // Only a stored 1 counts as purchased, unlike the popup and button flags, where
                // any non-zero number counts.
                obj["ItemStates"] = new JsonArray(
                    new JsonObject { ["Id"] = SoProductId, ["IsPurchased"] = Int(SoProductId + "Purchased") == 1 },
                    new JsonObject { ["Id"] = SpecialCoinProductId, ["IsPurchased"] = Int(SpecialCoinProductId + "Purchased") == 1 });
                break;
            case SaveStateId.Ui:
                // The buttons all start inactive, whatever the older keys held.
                obj["ButtonStates"] = new JsonArray(UiButtonKeys.Select(static k =>
                    (JsonNode)new JsonObject { ["NotificationKey"] = k, ["IsActive"] = false }).ToArray());
                break;
        }
    }

    /// <summary>
    /// Makes one entry for each week that has a stored text, in the order of the weeks, such as an
    /// object with Date and Prizes. Weeks without text get no entry, so the list can be empty.
    /// </summary>
    private static JsonArray WeekList(IReadOnlyList<string> weeks, string suffix, string member, Action<string, string> keepUnread)
    {
        var list = new JsonArray();
        foreach (var week in weeks)
        {
            var text = SPrefs.GetString(week + suffix);
            if (string.IsNullOrEmpty(text)) continue;
            // The parse is guarded week by week, so one bad text costs only its own week and not
            // the rest of the list.
            try { list.Add(new JsonObject { ["Date"] = week, [member] = JsonNode.Parse(text) }); }
            catch (Exception ex)
            {
                Log.Error($"{Tag} - Run: the older key {week + suffix} cannot be read ({ex.Message}); that week is left out.");
                keepUnread(week + suffix, text);
            }
        }
        return list;
    }
}
