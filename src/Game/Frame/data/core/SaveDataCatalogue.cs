namespace Brackwood.Data;

/// <summary>The record catalogue: per key its provider and default record, the record order and the keys kept off the cloud.</summary>
public static class SaveDataCatalogue
{
    /// <summary>
    /// Every key with a record, in record order: ascending, without DailyItem, Quest right after ObjectSpawn; after
    /// them the keys a composition registered beyond the enum's names (a test's own record), ascending.
    /// </summary>
    public static IReadOnlyList<SaveStateId> RecordOrder
    {
        get
        {
            lock (Gate) return _order ??= BuildOrder();
        }
    }

    private static IReadOnlyList<SaveStateId>? _order;

    /// <summary>
    /// The records written at the end of the frame they changed in, in record order: those of <see cref="Durable"/>
    /// and every live event's record (a record holding an event's state), listed there or not.
    /// </summary>
    public static IReadOnlyList<SaveStateId> DurableOrder
    {
        get
        {
            lock (Gate) return _durableOrder ??= [.. (_order ??= BuildOrder()).Where(static id => Durable.Contains(id) || (Rows.TryGetValue(id, out var row) && typeof(ILiveEventRecord).IsAssignableFrom(row.Record)))];
        }
    }

    private static IReadOnlyList<SaveStateId>? _durableOrder;

    /// <summary>Records that stay on the device: never uploaded.</summary>
    public static readonly IReadOnlySet<SaveStateId> NeverUploaded = new HashSet<SaveStateId> { SaveStateId.LeaderBoard, SaveStateId.Teams, SaveStateId.StoreProductPrices };

    /// <summary>Records holding members that belong to this device (identity, its pending purchases); a data set never replaces those.</summary>
    public static readonly IReadOnlySet<SaveStateId> DeviceBound = new HashSet<SaveStateId> { SaveStateId.PlayFab, SaveStateId.InAppPurchase };

    /// <summary>
    /// Records whose changes the player sees as done at once (progress, money, hearts, items, chests,
    /// purchases, every live event's state with its prizes and marks): a change to one is written and
    /// flushed at the end of the frame it happened in.
    /// </summary>
    public static readonly IReadOnlySet<SaveStateId> Durable = new HashSet<SaveStateId>
    {
        SaveStateId.PlayerCurrency, SaveStateId.HeartData, SaveStateId.CorePlayerData, SaveStateId.Boosters,
        SaveStateId.PowerUps, SaveStateId.StarChest, SaveStateId.LevelChest, SaveStateId.WeeklyChallenge,
        SaveStateId.InAppPurchase, SaveStateId.UserPurchaseInfo, SaveStateId.Store, SaveStateId.DailyStore,
        SaveStateId.CartRace, SaveStateId.ElevatorRise, SaveStateId.OneHourRace, SaveStateId.HotelClash,
        SaveStateId.CakeStreak, SaveStateId.SoloStreak, SaveStateId.GolfCup, SaveStateId.Renovation,
        SaveStateId.JigSawPuzzle, SaveStateId.Pvp, SaveStateId.OfferRoad, SaveStateId.ChooseOne,
        SaveStateId.VerticalOffer, SaveStateId.HotOffer,
    };

    private static List<SaveStateId> BuildOrder()
    {
        var order = new List<SaveStateId>();
        foreach (var id in Enum.GetValues<SaveStateId>().OrderBy(static v => (int)v))
        {
            if (id is SaveStateId.DailyItem or SaveStateId.Quest) continue;
            order.Add(id);
            if (id == SaveStateId.ObjectSpawn) order.Add(SaveStateId.Quest);
        }
        order.AddRange(Rows.Keys.Where(static id => !Enum.IsDefined(id)).Order());
        return order;
    }

    /// <summary>True for the names of <see cref="SaveStateId"/> values (DailyItem included).</summary>
    public static bool IsSaveStateName(string key) => Enum.GetNames<SaveStateId>().Contains(key, StringComparer.Ordinal);

    private delegate ISSaveDataProvider ProviderFactory(string key, SaveDataSource source, SaveDataFormatting formatting);

    private sealed record Row(Type Record, ProviderFactory Create, int TargetVersion = 0);

    private static Row Plain<TRecord>() where TRecord : SSaveData =>
        new(typeof(TRecord), static (k, s, f) => new SPlainSaveDataProvider<TRecord>(k, s, f));

    private static Row Own<TRecord>(ProviderFactory create) where TRecord : SSaveData => new(typeof(TRecord), create);

    /// <summary>Per key with a record: its record class and how its provider is made.</summary>
    private static readonly Dictionary<SaveStateId, Row> Rows = new()
    {
        [SaveStateId.PlayerGeneral] = Own<PlayerGeneralSaveData>(static (k, s, f) => new PlayerGeneralSaveDataProvider(k, s, f)),
        [SaveStateId.WeeklyChallenge] = Own<WeeklyChallengeSaveData>(static (k, s, f) => new WeeklyChallengeSaveDataProvider(k, s, f)),
        [SaveStateId.StarChest] = Own<StarChestSaveData>(static (k, s, f) => new StarChestSaveDataProvider(k, s, f)),
        [SaveStateId.LevelChest] = Own<LevelChestSaveData>(static (k, s, f) => new LevelChestSaveDataProvider(k, s, f)),
        [SaveStateId.HeartData] = Own<HeartSaveData>(static (k, s, f) => new HeartSaveDataProvider(k, s, f)),
        [SaveStateId.PlayerCurrency] = Plain<PlayerCurrencySaveData>(),
        [SaveStateId.Boosters] = Plain<BoostersSaveData>(),
        [SaveStateId.PowerUps] = Plain<PowerUpsSaveData>(),
        [SaveStateId.ProfileSection] = Plain<ProfileSectionSaveData>(),
        [SaveStateId.LevelBasedUnlockables] = Plain<LevelBasedUnlockablesSaveData>(),
        [SaveStateId.CorePlayerData] = Own<CorePlayerDataSaveData>(static (k, s, f) => new CorePlayerDataSaveDataProvider(k, s, f)),
        [SaveStateId.Settings] = Plain<SettingsSaveData>(),
        [SaveStateId.InGameUi] = Own<InGameUiSaveData>(static (k, s, f) => new InGameUiSaveDataProvider(k, s, f)),
        [SaveStateId.App] = Own<AppSaveData>(static (k, s, f) => new AppSaveDataProvider(k, s, f)),
        [SaveStateId.PlayFab] = Own<PlayFabSaveData>(static (k, s, f) => new PlayFabSaveDataProvider(k, s, f)),
        [SaveStateId.LeaderBoard] = Own<LeaderBoardsSaveData>(static (k, s, f) => new LeaderBoardsSaveDataProvider(k, s, f)),
        [SaveStateId.Notification] = Own<NotificationSaveData>(static (k, s, f) => new NotificationSaveDataProvider(k, s, f)),
        [SaveStateId.Store] = Plain<StoreSaveData>(),
        [SaveStateId.DailyStore] = Plain<DailyStoreSaveData>(),
        [SaveStateId.InAppPurchase] = Own<InAppPurchaseSaveData>(static (k, s, f) => new InAppPurchaseSaveDataProvider(k, s, f)),
        [SaveStateId.Ui] = Plain<UiSaveData>(),
        [SaveStateId.AnalyticEvents] = Own<AnalyticEventsSaveData>(static (k, s, f) => new AnalyticEventsSaveDataProvider(k, s, f)),
        [SaveStateId.UserPurchaseInfo] = Plain<UserPurchaseInfoSaveData>(),
        [SaveStateId.AppGeneral] = Own<AppGeneralSaveData>(static (k, s, f) => new AppGeneralSaveDataProvider(k, s, f)),
        [SaveStateId.ItemHandler] = Own<ItemHandlerSaveData>(static (k, s, f) => new ItemHandlerSaveDataProvider(k, s, f)),
        [SaveStateId.Gameplay] = Plain<GameplaySaveData>(),
        [SaveStateId.ObjectSpawn] = Plain<ObjectSpawnSaveData>(),
        [SaveStateId.StoreProductPrices] = Own<StoreProductPricesSaveData>(static (k, s, f) => new StoreProductPricesSaveDataProvider(k, s, f)),
        [SaveStateId.CartRace] = Own<CartRaceSaveData>(static (k, s, f) => new CartRaceSaveDataProvider(k, s, f)),
        [SaveStateId.ElevatorRise] = Plain<ElevatorRiseSaveData>(),
        [SaveStateId.OfferRoad] = Plain<OfferRoadSaveData>(),
        [SaveStateId.ChooseOne] = Plain<ChooseOneSaveData>(),
        [SaveStateId.GolfCup] = Own<GolfCupSaveData>(static (k, s, f) => new GolfCupSaveDataProvider(k, s, f)),
        [SaveStateId.OneHourRace] = Own<OneHourRaceSaveData>(static (k, s, f) => new OneHourRaceSaveDataProvider(k, s, f)),
        [SaveStateId.Renovation] = Plain<RenovationSaveData>(),
        [SaveStateId.HotelClash] = Own<HotelClashSaveData>(static (k, s, f) => new HotelClashSaveDataProvider(k, s, f)),
        [SaveStateId.CakeStreak] = Own<CakeStreakSaveData>(static (k, s, f) => new CakeStreakSaveDataProvider(k, s, f)),
        [SaveStateId.VerticalOffer] = Plain<VerticalOfferSaveData>(),
        [SaveStateId.JigSawPuzzle] = Plain<JigSawPuzzleSaveData>(),
        [SaveStateId.SoloStreak] = Plain<SoloStreakSaveData>(),
        [SaveStateId.Pvp] = Own<PvpSaveData>(static (k, s, f) => new PvpSaveDataProvider(k, s, f)),
        [SaveStateId.RoomService] = Own<RoomServiceSaveData>(static (k, s, f) => new RoomServiceSaveDataProvider(k, s, f)),
        [SaveStateId.SegmentationSession] = Own<SegmentationSessionSaveData>(static (k, s, f) => new SegmentationSessionDataProvider(k, s, f)),
        [SaveStateId.HotOffer] = Own<HotofferSaveData>(static (k, s, f) => new HotOfferSaveDataProvider(k, s, f)),
    };

    private static readonly Lock Gate = new();

    /// <summary>A feature's record kept by its own folder, whose provider reads and writes it as it stands.</summary>
    public static void Register<TRecord>(SaveStateId id) where TRecord : SSaveData => Add(id, Plain<TRecord>());

    /// <summary>A feature's record with its own provider; a stepped provider gives the version its migration ends at.</summary>
    public static void Register<TRecord>(SaveStateId id, Func<string, SaveDataSource, SaveDataFormatting, ISSaveDataProvider> create, int targetVersion = 0)
        where TRecord : SSaveData
    {
        ArgumentNullException.ThrowIfNull(create);
        Add(id, new Row(typeof(TRecord), (k, s, f) => create(k, s, f), targetVersion));
    }

    private static void Add(SaveStateId id, Row row)
    {
        lock (Gate)
        {
            if (Rows.TryGetValue(id, out var taken) && taken.Record != row.Record)
                throw new ArgumentException($"[SaveDataCatalogue] {id} holds {taken.Record.Name}; {row.Record.Name} cannot have it.", nameof(id));
            if (!Rows.ContainsKey(id)) _order = _durableOrder = null;
            Rows[id] = row;
        }
    }

    private static Row RowOf(SaveStateId id)
    {
        lock (Gate) return Rows.TryGetValue(id, out var row) ? row : throw new ArgumentOutOfRangeException(nameof(id), id, "The key has no record.");
    }

    /// <summary>Whether the key has its record (built in or registered by a feature).</summary>
    public static bool IsRegistered(SaveStateId id)
    {
        lock (Gate) return Rows.ContainsKey(id);
    }

    /// <summary>The version a registered stepped record's migration ends at; 0 for the others.</summary>
    public static int TargetVersion(SaveStateId id)
    {
        lock (Gate) return Rows.TryGetValue(id, out var row) ? row.TargetVersion : 0;
    }

    internal static ISSaveDataProvider CreateProvider(SaveStateId id, SaveDataSource source, SaveDataFormatting formatting) =>
        RowOf(id).Create(id.ToString(), source, formatting);

    /// <summary>The record class of a key.</summary>
    public static Type RecordType(SaveStateId id) => RowOf(id).Record;
}
