using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Tests.Data;

/// <summary>Stored records read member by member when damaged, and every stored number kept in a range play can reach.</summary>
public class RecordRepairTests
{
    private static string[] Warnings(DataFixture f) =>
        f.Game.Entries.Where(static e => e.Level == LogLevel.Warning).Select(static e => e.Text).ToArray();

    private static string[] Backups(DataFixture f)
    {
        var folder = Path.Combine(f.Engine.DataDir, LocalDataSystem.BackupFolderName);
        return Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
    }

    [Fact]
    public void Every_stored_number_of_every_record_declares_its_range()
    {
        var undeclared = SaveDataCatalogue.RecordOrder.SelectMany(id => StoredRanges.Undeclared(SaveDataCatalogue.RecordType(id))).Distinct().ToList();
        Assert.True(undeclared.Count == 0, "without a range: " + string.Join(", ", undeclared));
    }

    // Record, its stored text with one damaged member, the member named in the warning, and a check of what was read.
    public static TheoryData<SaveStateId, string, string, Func<LocalDataSystem, bool>> OneBadMember() => new()
    {
        // A word where a number belongs: the version takes its default, the gold stays.
        { SaveStateId.PlayerCurrency, "{\"Version\":\"abc\",\"CurrentGold\":247,\"ProgressedGold\":9,\"StartingKitGiven\":true}", "Version",
            s => s.PlayerCurrencySaveDataProvider.Data is { CurrentGold.value: 247, ProgressedGold.value: 9, Version: 0, StartingKitGiven: true } },
        // A number beyond its type in an observable member.
        { SaveStateId.HeartData, "{\"CurrentHeartAmount\":3,\"LatestHeartRefillEpoch\":99999999999999999999,\"StartingKitGiven\":true}", "LatestHeartRefillEpoch",
            s => s.HeartSaveDataProvider.Data is { CurrentHeartAmount.value: 3, LatestHeartRefillEpoch.value: -1 } },
        // Null where a number belongs.
        { SaveStateId.CorePlayerData, "{\"LevelIndex\":33,\"SessionCount\":null,\"WinStreakCount\":4}", "SessionCount",
            s => s.CorePlayerDataSaveDataProvider.Data is { LevelIndex.value: 33, SessionCount.value: 0, WinStreakCount.value: 4 } },
        // An object where a flag belongs, deep inside a list: only that entry's member is lost.
        { SaveStateId.LeaderBoard, "{\"LeaderBoardLocalPlayerIndex\":3,\"LeaderBoardWeeklyRewardList\":[{\"Amount\":50},{\"Amount\":{\"x\":1},\"TimeLimit\":60}]}", "LeaderBoardWeeklyRewardList[1].Amount",
            s => s.LeaderBoardsSaveDataProvider.Data is { LeaderBoardLocalPlayerIndex: 3, LeaderBoardWeeklyRewardList: [{ Amount: 50 }, { Amount: 1, TimeLimit: 60 }] } },
        // A word under a number key of a dictionary: only that entry is lost.
        { SaveStateId.ItemHandler, "{\"ItemHandlerStateDataDictionary\":{\"3\":{\"IsShown\":true},\"x\":{\"IsShown\":true}},\"WatchedTutorials\":[\"A\"]}", "ItemHandlerStateDataDictionary[x]",
            s => s.ItemHandlerSaveDataProvider.Data is { ItemHandlerStateDataDictionary.Count: 1, WatchedTutorials: ["A"] } && s.ItemHandlerSaveDataProvider.Data.ItemHandlerStateDataDictionary[3].IsShown },
        // A list where an object belongs, inside a companion object.
        { SaveStateId.DailyStore, "{\"DailyStoreTutorial\":2,\"DailyRewardProgressData\":{\"CurrentDailyRewardIndex\":[1],\"IsCurrentRewardClaimed\":true}}", "DailyRewardProgressData.CurrentDailyRewardIndex",
            s => s.DailyStoreSaveDataProvider.Data is { DailyStoreTutorial: 2, DailyRewardProgressData: { CurrentDailyRewardIndex: 0, IsCurrentRewardClaimed: true } } },
    };

    [Theory]
    [MemberData(nameof(OneBadMember))]
    public void A_member_that_cannot_be_read_takes_its_default_with_one_warning_and_the_others_keep_their_values(
        SaveStateId id, string text, string member, Func<LocalDataSystem, bool> kept)
    {
        using var f = new DataFixture();
        f.Store(id, text);

        f.System.Initialize();

        Assert.True(kept(f.System), f.Stored(id));
        var warning = Assert.Single(Warnings(f), w => w.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Contains($"record {id}: the member {member} ", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(f.Game.Entries, e => e.Level == LogLevel.Error && e.Text.Contains(id.ToString(), StringComparison.Ordinal));
        // The damaged text is kept aside, and the repaired record is what is stored from now on.
        var backup = Assert.Single(Backups(f));
        Assert.StartsWith($"{id}-stored-", Path.GetFileName(backup), StringComparison.Ordinal);
        Assert.Equal(text, File.ReadAllText(backup));
        Assert.NotEqual(text, f.Stored(id));
        f.Restart();
        Assert.True(kept(LocalDataSystem.Current!));
    }

    [Fact]
    public void A_member_missing_is_no_damage_and_text_that_is_no_object_still_costs_the_record()
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.PlayerCurrency, "{\"CurrentGold\":247}");
        f.Store(SaveStateId.Boosters, "[1,2]");

        f.System.Initialize();

        Assert.Equal(247, f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.DoesNotContain(Warnings(f), w => w.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Contains(f.Game.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("stored record Boosters cannot be read", StringComparison.Ordinal));
        Assert.StartsWith("Boosters-stored-", Path.GetFileName(Assert.Single(Backups(f))), StringComparison.Ordinal);
    }

    [Fact]
    public void A_member_of_a_data_set_record_that_cannot_be_read_keeps_the_live_value()
    {
        using var f = new DataFixture();
        f.System.Initialize();
        f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value = 12;

        f.System.LoadDataProviders(new Dictionary<string, string> { ["PlayerCurrency"] = "{\"CurrentGold\":\"abc\",\"ProgressedGold\":9}" });

        Assert.Equal(12, f.System.PlayerCurrencySaveDataProvider.Data.CurrentGold.value);
        Assert.Equal(9, f.System.PlayerCurrencySaveDataProvider.Data.ProgressedGold.value);
        Assert.Contains(Warnings(f), w => w.Contains("loaded record PlayerCurrency: the member CurrentGold", StringComparison.Ordinal) && w.EndsWith("it keeps the live value.", StringComparison.Ordinal));
        Assert.StartsWith("PlayerCurrency-dataset-", Path.GetFileName(Assert.Single(Backups(f))), StringComparison.Ordinal);
    }

    // The test clock's start: 2024-03-14 08:00 UTC.
    private const long Now = 1_710_403_200;

    // Record, stored text, and what the read record holds after clamping (the clock stands at Now).
    public static TheoryData<SaveStateId, string, Func<LocalDataSystem, bool>> OutOfRange() => new()
    {
        // An unlimited-hearts period ending in 2038 ends at most the longest grant from now.
        { SaveStateId.HeartData, "{\"InfinityHeartExpireEpoch\":2147483648,\"CurrentHeartAmount\":3}",
            s => s.HeartSaveDataProvider.Data.InfinityHeartExpireEpoch.value == Now + StoredRanges.LongestGrantSeconds && s.HeartSaveDataProvider.Data.CurrentHeartAmount.value == 3 },
        // The last chest's star count is unknown: the chest goes on with no stars since it (7 would count towards the next).
        { SaveStateId.StarChest, "{\"RecentChestOpenStarAmount\":-2147483648,\"CurrentStarAmount\":7}",
            s => s.StarChestDataProvider.Data is { RecentChestOpenStarAmount.value: 7, CurrentStarAmount.value: 7 } },
        // A leaderboard prize amount, inside a list of packs inside a list of weeks.
        { SaveStateId.LeaderBoard, "{\"PrizeDataList\":[{\"Date\":\"d\",\"Prizes\":[{\"PrizeList\":[{\"Amount\":-2147483648,\"TimeLimit\":-1}]}]}]}",
            s => s.LeaderBoardsSaveDataProvider.Data.PrizeDataList[0].Prizes[0].PrizeList[0] is { Amount: 0, TimeLimit: -1 } },
        { SaveStateId.Gameplay, "{\"CurrentFailCount\":-1,\"CurrentAttemptCount\":2}",
            s => s.GameplaySaveDataProvider.Data is { CurrentFailCount: 0, CurrentAttemptCount: 2 } },
        // One per kind: a level, an instant of the past, a duration, a fixed range, the entries of an array and of a dictionary.
        { SaveStateId.CorePlayerData, "{\"LevelIndex\":0,\"CurrentTheme\":5000}",
            s => s.CorePlayerDataSaveDataProvider.Data is { LevelIndex.value: 1, CurrentTheme.value: StoredRanges.MaxTheme } },
        { SaveStateId.AppGeneral, "{\"LastPlayedEpoch\":4000000000}",
            s => s.AppGeneralSaveDataProvider.Data.LastPlayedEpoch <= Now + StoredRanges.InstantSlackSeconds + 60 },
        { SaveStateId.Boosters, "{\"InfinityLaserInitDuration\":-5,\"LaserCount\":2000000000,\"StartingKitGiven\":true}",
            s => s.BoostersSaveDataProvider.Data is { InfinityLaserInitDuration: 0, LaserCount.value: StoredRanges.MaxCount } },
        { SaveStateId.Gameplay, "{\"CurrentMoveSetAccordingToOccupiedTile\":[1,-3,2]}",
            s => s.GameplaySaveDataProvider.Data.CurrentMoveSetAccordingToOccupiedTile.SequenceEqual([1, 0, 2]) },
        { SaveStateId.UserPurchaseInfo, "{\"UserPurchaseInfo\":{\"LifeTimeRevenue\":-4.5,\"WeeklyPurchaseInfoList\":[{\"SpendAccordingToWeekDays\":{\"1\":-2.5,\"2\":3}}]}}",
            s => s.UserPurchaseInfoSaveDataProvider.Data.UserPurchaseInfo is { LifeTimeRevenue: 0m } info && info.WeeklyPurchaseInfoList[0].SpendAccordingToWeekDays[1] == 0m && info.WeeklyPurchaseInfoList[0].SpendAccordingToWeekDays[2] == 3m },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_number_out_of_range_is_clamped_with_one_warning_naming_the_record(SaveStateId id, string text, Func<LocalDataSystem, bool> clamped)
    {
        using var f = new DataFixture();
        f.Store(id, text);

        f.System.Initialize();

        Assert.True(clamped(f.System), f.Stored(id));
        Assert.Single(Warnings(f), w => w.Contains($"record {id} held values out of range", StringComparison.Ordinal));
        // What was clamped is stored so; a second start finds nothing to clamp.
        f.Restart();
        Assert.Single(Warnings(f), w => w.Contains($"record {id} held values out of range", StringComparison.Ordinal));
    }

    // A level-10 player's core record with its level index damaged; the levels' own records say level 10.
    public static TheoryData<string, string, string, int> DamagedLevel() => new()
    {
        { "a word", "\"abc\"", "{\"LastPlayedLevelIndex\":10}", 10 },
        { "below the range", "0", "{\"LastPlayedLevelIndex\":10}", 10 },
        { "null", "null", "{\"LastPlayedLevelIndex\":9}", 10 },
        // The level chest alone (a first attempt at level 10 not started yet).
        { "beyond its type", "99999999999", "{\"LastPlayedLevelIndex\":0}", 10 },
    };

    [Theory]
    [MemberData(nameof(DamagedLevel))]
    public void A_damaged_level_index_comes_back_from_the_levels_own_records(string damage, string level, string gameplay, int expected)
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.CorePlayerData, "{\"LevelIndex\":" + level + ",\"SessionCount\":9}");
        f.Store(SaveStateId.Gameplay, gameplay);
        f.Store(SaveStateId.LevelChest, "{\"CurrentRewardIndex\":1,\"ProgressedLevelValue\":10,\"LatestLevelForChest\":5}");

        f.System.Initialize();

        Assert.True(f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value == expected, damage);
        Assert.Contains(Warnings(f), w => w.Contains("level 10 is taken from the levels' own records", StringComparison.Ordinal));
        // Stored so: the next start reads level 10 as it stands.
        f.Restart();
        Assert.Equal(expected, f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
    }

    [Fact]
    public void A_sound_level_index_is_never_changed_by_the_other_records()
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.CorePlayerData, "{\"LevelIndex\":4,\"CurrentTheme\":5000}");
        f.Store(SaveStateId.Gameplay, "{\"LastPlayedLevelIndex\":30}");
        f.System.Initialize();
        Assert.Equal(4, f.System.CorePlayerDataSaveDataProvider.Data.LevelIndex.value);
    }

    // Star chest texts with one count clamped: the stars since the last chest (what opens the next one) never grow.
    public static TheoryData<string, int, int> DamagedStars() => new()
    {
        { "{\"CurrentStarAmount\":99999999999,\"RecentChestOpenStarAmount\":24,\"ProgressedStarAmount\":30,\"CurrentStarChestRewardIndex\":2}", 24, 24 },
        { "{\"CurrentStarAmount\":-3,\"RecentChestOpenStarAmount\":-9,\"ProgressedStarAmount\":5}", 0, 0 },
        { "{\"CurrentStarAmount\":30,\"RecentChestOpenStarAmount\":-1,\"ProgressedStarAmount\":30}", 30, 30 },
    };

    [Theory]
    [MemberData(nameof(DamagedStars))]
    public void A_clamped_star_count_opens_no_chest_the_player_never_earned(string text, int current, int last)
    {
        using var f = new DataFixture();
        f.Store(SaveStateId.StarChest, text);
        f.System.Initialize();
        var s = f.System.StarChestDataProvider.Data;
        Assert.Equal((current, last), (s.CurrentStarAmount.value, s.RecentChestOpenStarAmount.value));
        Assert.True(s.ProgressedStarAmount.value <= s.CurrentStarAmount.value);
    }
}
