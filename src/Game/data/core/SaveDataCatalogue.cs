/*
 * Maps each save key to the provider that loads and stores it and to the class of its record, and
 * holds the key sets that decide upload, data-set and flush treatment. RecordOrder is built once
 * from the enum when the class is first used, and CreateProvider and RecordType then answer per
 * key through two parallel switches. A new enum value enters RecordOrder by itself, so it needs an
 * arm in both switches, or walking that order into either method throws
 * ArgumentOutOfRangeException. The sets are plain membership lists: a key absent from them gets
 * the default treatment, with no error.
 */
namespace Brackwood.Data;

/// <summary>The record catalogue: per key its provider and default record, the record order and the keys kept off the cloud.</summary>
public static class SaveDataCatalogue
{
    /// <summary>Every key with a record, in record order: ascending, without DailyItem, Quest right after ObjectSpawn.</summary>
    public static readonly IReadOnlyList<SaveStateId> RecordOrder = BuildOrder();

    /// <summary>Records that stay on the device: never uploaded.</summary>
    public static readonly IReadOnlySet<SaveStateId> NeverUploaded = new HashSet<SaveStateId> { SaveStateId.LeaderBoard, SaveStateId.Teams, SaveStateId.StoreProductPrices };

    /// <summary>Records holding members that belong to this device (identity, pending purchases); a data set never brings those.</summary>
    public static readonly IReadOnlySet<SaveStateId> DeviceBound = new HashSet<SaveStateId> { SaveStateId.PlayFab, SaveStateId.InAppPurchase };

    /// <summary>
    /// Records whose changes the player sees as done at once (progress, money, hearts, items, chests,
    /// purchases): a change to one is written and flushed at the end of the frame it happened in.
    /// </summary>
    public static readonly IReadOnlySet<SaveStateId> Durable = new HashSet<SaveStateId>
    {
        SaveStateId.PlayerCurrency, SaveStateId.HeartData, SaveStateId.CorePlayerData, SaveStateId.Boosters,
        SaveStateId.PowerUps, SaveStateId.StarChest, SaveStateId.LevelChest, SaveStateId.WeeklyChallenge,
        SaveStateId.InAppPurchase, SaveStateId.UserPurchaseInfo, SaveStateId.Store, SaveStateId.DailyStore,
    };

    /// <summary>
    /// Runs inside the initializer of RecordOrder, the first static field in the class. Static
    /// initializers run in textual order, so the three key sets below that field are still null at
    /// this point and must not be read here. An exception thrown here would surface as a
    /// TypeInitializationException and make the whole catalogue unusable.
    /// </summary>
    private static List<SaveStateId> BuildOrder()
    {
        var order = new List<SaveStateId>();
        // The cast sorts by signed number. Enum.GetValues orders by unsigned magnitude, which
        // would put a negative id last, while this puts it first. The order therefore follows the
        // numbers given to the enum members, not their place in the source: renumbering a member
        // moves its record. Two names sharing one number would put that record in the list twice.
        foreach (var id in Enum.GetValues<SaveStateId>().OrderBy(static v => (int)v))
        {
            // DailyItem has no arm in CreateProvider or RecordType, so listing it would make both
            // throw for anyone walking the order. Quest is skipped at its own numeric position
            // because it is inserted after ObjectSpawn; without this skip it would appear twice.
            if (id is SaveStateId.DailyItem or SaveStateId.Quest) continue;
            order.Add(id);
            // This is the only place Quest enters the list, so dropping ObjectSpawn from the enum,
            // or skipping it above, would lose Quest as well. Example: were the ascending ids
            // ObjectSpawn, CartRace, Quest, RoomService, the result would be ObjectSpawn, Quest,
            // CartRace, RoomService.
            if (id == SaveStateId.ObjectSpawn) order.Add(SaveStateId.Quest);
        }
        // RecordOrder keeps this very list, not a copy. It holds one entry per enum value except
        // DailyItem, as long as ObjectSpawn exists and no two names share a number.
        return order;
    }

    /// <summary>True for the names of <see cref="SaveStateId"/> values (DailyItem included).</summary>
    public static bool IsSaveStateName(string key) => Enum.GetNames<SaveStateId>().Contains(key, StringComparer.Ordinal);

    /// <summary>
    /// Builds a new provider on each call and caches nothing, so two calls with the same id give
    /// two separate objects; a caller that needs one shared provider per key has to keep it. The
    /// source and formatting are handed on unchanged. DailyItem, or a number cast to the enum that
    /// has no member, throws before any provider is constructed.
    /// </summary>
    internal static ISSaveDataProvider CreateProvider(SaveStateId id, SaveDataSource source, SaveDataFormatting formatting)
    {
        // The key text is the enum member's name, for example "HotOffer", although the record
        // class is spelled HotofferSaveData. The leaderboard migration reads stored text under its
        // provider's key, so renaming an enum member changes where a record is looked up and data
        // saved under the old name is no longer found.
        var key = id.ToString();
        // Each arm must agree with the arm of the same key in RecordType; the compiler does not
        // check that pairing. Class names cannot be derived from the key: LeaderBoard uses
        // LeaderBoardsSaveDataProvider, HeartData uses HeartSaveDataProvider and
        // SegmentationSession uses SegmentationSessionDataProvider. A name accepted by
        // IsSaveStateName can still end in the last arm, since DailyItem passes that test.
        return id switch
        {
            SaveStateId.PlayerGeneral => new PlayerGeneralSaveDataProvider(key, source, formatting),
            SaveStateId.WeeklyChallenge => new WeeklyChallengeSaveDataProvider(key, source, formatting),
            SaveStateId.StarChest => new StarChestSaveDataProvider(key, source, formatting),
            SaveStateId.LevelChest => new LevelChestSaveDataProvider(key, source, formatting),
            SaveStateId.HeartData => new HeartSaveDataProvider(key, source, formatting),
            SaveStateId.PlayerCurrency => new PlayerCurrencySaveDataProvider(key, source, formatting),
            SaveStateId.Boosters => new BoostersSaveDataProvider(key, source, formatting),
            SaveStateId.PowerUps => new PowerUpsSaveDataProvider(key, source, formatting),
            SaveStateId.ProfileSection => new ProfileSectionSaveDataProvider(key, source, formatting),
            SaveStateId.LevelBasedUnlockables => new LevelBasedUnlockablesSaveDataProvider(key, source, formatting),
            SaveStateId.CorePlayerData => new CorePlayerDataSaveDataProvider(key, source, formatting),
            SaveStateId.Settings => new SettingsSaveDataProvider(key, source, formatting),
            SaveStateId.InGameUi => new InGameUiSaveDataProvider(key, source, formatting),
            SaveStateId.App => new AppSaveDataProvider(key, source, formatting),
            SaveStateId.PlayFab => new PlayFabSaveDataProvider(key, source, formatting),
            SaveStateId.LeaderBoard => new LeaderBoardsSaveDataProvider(key, source, formatting),
            SaveStateId.Notification => new NotificationSaveDataProvider(key, source, formatting),
            SaveStateId.Store => new StoreSaveDataProvider(key, source, formatting),
            SaveStateId.DailyStore => new DailyStoreSaveDataProvider(key, source, formatting),
            SaveStateId.Teams => new TeamsSaveDataProvider(key, source, formatting),
            SaveStateId.InAppPurchase => new InAppPurchaseSaveDataProvider(key, source, formatting),
            SaveStateId.Ui => new UiSaveDataProvider(key, source, formatting),
            SaveStateId.AnalyticEvents => new AnalyticEventsSaveDataProvider(key, source, formatting),
            SaveStateId.UserPurchaseInfo => new UserPurchaseInfoSaveDataProvider(key, source, formatting),
            SaveStateId.AppGeneral => new AppGeneralSaveDataProvider(key, source, formatting),
            SaveStateId.ItemHandler => new ItemHandlerSaveDataProvider(key, source, formatting),
            SaveStateId.Gameplay => new GameplaySaveDataProvider(key, source, formatting),
            SaveStateId.ObjectSpawn => new ObjectSpawnSaveDataProvider(key, source, formatting),
            SaveStateId.StoreProductPrices => new StoreProductPricesSaveDataProvider(key, source, formatting),
            SaveStateId.CartRace => new CartRaceSaveDataProvider(key, source, formatting),
            SaveStateId.ElevatorRise => new ElevatorRiseSaveDataProvider(key, source, formatting),
            SaveStateId.OfferRoad => new OfferRoadSaveDataProvider(key, source, formatting),
            SaveStateId.ChooseOne => new ChooseOneSaveDataProvider(key, source, formatting),
            SaveStateId.GolfCup => new GolfCupSaveDataProvider(key, source, formatting),
            SaveStateId.OneHourRace => new OneHourRaceSaveDataProvider(key, source, formatting),
            SaveStateId.Renovation => new RenovationSaveDataProvider(key, source, formatting),
            SaveStateId.HotelClash => new HotelClashSaveDataProvider(key, source, formatting),
            SaveStateId.CakeStreak => new CakeStreakSaveDataProvider(key, source, formatting),
            SaveStateId.VerticalOffer => new VerticalOfferSaveDataProvider(key, source, formatting),
            SaveStateId.JigSawPuzzle => new JigSawPuzzleSaveDataProvider(key, source, formatting),
            SaveStateId.SoloStreak => new SoloStreakSaveDataProvider(key, source, formatting),
            SaveStateId.Pvp => new PvpSaveDataProvider(key, source, formatting),
            SaveStateId.Quest => new QuestSaveDataProvider(key, source, formatting),
            SaveStateId.RoomService => new RoomServiceSaveDataProvider(key, source, formatting),
            SaveStateId.SegmentationSession => new SegmentationSessionDataProvider(key, source, formatting),
            SaveStateId.HotOffer => new HotOfferSaveDataProvider(key, source, formatting),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "The key has no record."),
        };
    }

    /// <summary>The record class of a key.</summary>
    public static Type RecordType(SaveStateId id) => id switch
    {
        SaveStateId.PlayerGeneral => typeof(PlayerGeneralSaveData),
        SaveStateId.WeeklyChallenge => typeof(WeeklyChallengeSaveData),
        SaveStateId.StarChest => typeof(StarChestSaveData),
        SaveStateId.LevelChest => typeof(LevelChestSaveData),
        SaveStateId.HeartData => typeof(HeartSaveData),
        SaveStateId.PlayerCurrency => typeof(PlayerCurrencySaveData),
        SaveStateId.Boosters => typeof(BoostersSaveData),
        SaveStateId.PowerUps => typeof(PowerUpsSaveData),
        SaveStateId.ProfileSection => typeof(ProfileSectionSaveData),
        SaveStateId.LevelBasedUnlockables => typeof(LevelBasedUnlockablesSaveData),
        SaveStateId.CorePlayerData => typeof(CorePlayerDataSaveData),
        SaveStateId.Settings => typeof(SettingsSaveData),
        SaveStateId.InGameUi => typeof(InGameUiSaveData),
        SaveStateId.App => typeof(AppSaveData),
        SaveStateId.PlayFab => typeof(PlayFabSaveData),
        SaveStateId.LeaderBoard => typeof(LeaderBoardsSaveData),
        SaveStateId.Notification => typeof(NotificationSaveData),
        SaveStateId.Store => typeof(StoreSaveData),
        SaveStateId.DailyStore => typeof(DailyStoreSaveData),
        SaveStateId.Teams => typeof(TeamsSaveData),
        SaveStateId.InAppPurchase => typeof(InAppPurchaseSaveData),
        SaveStateId.Ui => typeof(UiSaveData),
        SaveStateId.AnalyticEvents => typeof(AnalyticEventsSaveData),
        SaveStateId.UserPurchaseInfo => typeof(UserPurchaseInfoSaveData),
        SaveStateId.AppGeneral => typeof(AppGeneralSaveData),
        SaveStateId.ItemHandler => typeof(ItemHandlerSaveData),
        SaveStateId.Gameplay => typeof(GameplaySaveData),
        SaveStateId.ObjectSpawn => typeof(ObjectSpawnSaveData),
        SaveStateId.StoreProductPrices => typeof(StoreProductPricesSaveData),
        SaveStateId.CartRace => typeof(CartRaceSaveData),
        SaveStateId.ElevatorRise => typeof(ElevatorRiseSaveData),
        SaveStateId.OfferRoad => typeof(OfferRoadSaveData),
        SaveStateId.ChooseOne => typeof(ChooseOneSaveData),
        SaveStateId.GolfCup => typeof(GolfCupSaveData),
        SaveStateId.OneHourRace => typeof(OneHourRaceSaveData),
        SaveStateId.Renovation => typeof(RenovationSaveData),
        SaveStateId.HotelClash => typeof(HotelClashSaveData),
        SaveStateId.CakeStreak => typeof(CakeStreakSaveData),
        SaveStateId.VerticalOffer => typeof(VerticalOfferSaveData),
        SaveStateId.JigSawPuzzle => typeof(JigSawPuzzleSaveData),
        SaveStateId.SoloStreak => typeof(SoloStreakSaveData),
        SaveStateId.Pvp => typeof(PvpSaveData),
        SaveStateId.Quest => typeof(QuestSaveData),
        SaveStateId.RoomService => typeof(RoomServiceSaveData),
        SaveStateId.SegmentationSession => typeof(SegmentationSessionSaveData),
        SaveStateId.HotOffer => typeof(HotofferSaveData),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "The key has no record."),
    };
}
