using System.Collections;
using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Data;

/// <summary>
/// Owns every player record: one provider per key, all kept in the stored preferences as compact
/// JSON. Loads them at start-up (from storage, or from a data set handed over by a relaunch), runs
/// the step migrations, starts each record's change tracking and writes the changed records at
/// save points. One record that cannot be read costs only itself: its text is backed up to a file,
/// it starts from its default and the others load as usual.
/// </summary>
public sealed partial class LocalDataSystem : Behaviour, Brackwood.App.Startup.ISystem
{
    public const string MigrationCompletedKey = "MigrationCompleted";
    public const string LegacySessionCountKey = "CURRENT_SESSION_COUNT";
    /// <summary>Folder in the data folder where unreadable record texts are kept.</summary>
    public const string BackupFolderName = "record-backups";
    private const string Tag = "[LocalDataSystem]";

    private static readonly EngineLocal<LocalDataSystem> CurrentSlot = new();

    private readonly SaveDataFormatting _jsonFormat = SaveDataFormatting.None;
    private readonly Dictionary<SaveStateId, ISSaveDataProvider> _providers = new();
    private readonly List<SSaveData> _saveDataList = new();
    private readonly List<string> _oldKeys = new();
    private Routine? _removeAllRoutine;

    /// <summary>The local data system of the current engine (the one that woke or initialised last).</summary>
    public static LocalDataSystem? Current => CurrentSlot.Value;

    /// <summary>The player's level index (1 is the first level); 1 when no records exist.</summary>
    public static int PlayerLevelIndex => Current is { } r ? r.CorePlayerDataSaveDataProvider.Data.LevelIndex.value : 1;

    /// <summary>True once <see cref="Initialize"/> has made the records (before that their stored texts are all there is).</summary>
    public bool IsLoaded => _providers.Count > 0;

    /// <summary>False only after the debug menu's data reset: then save points write nothing.</summary>
    public bool IsDataSaveEnable { get; set; } = true;

    /// <summary>Makes the default record of a key (the editor-authored values); tests may replace it.</summary>
    public Func<SaveStateId, SSaveData> DefaultRecordFactory { get; set; } = LocalDataDefaults.Create;

    public IReadOnlyList<string> OldKeys => _oldKeys;

    protected override void Awake() => CurrentSlot.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(CurrentSlot.Value, this)) CurrentSlot.Value = null;
    }

    /// <summary>The provider of a key, for the records a feature registers with the catalogue.</summary>
    public T ProviderOf<T>(SaveStateId id) where T : class, ISSaveDataProvider => Provider<T>(id);

    private T Provider<T>(SaveStateId id) where T : class, ISSaveDataProvider =>
        _providers.TryGetValue(id, out var p) ? (T)p : throw new InvalidOperationException($"{Tag} The records are not initialised yet.");

    public ISSaveDataProvider GetProvider(SaveStateId id) => Provider<ISSaveDataProvider>(id);

    public PlayerGeneralSaveDataProvider PlayerGeneralDataProvider => Provider<PlayerGeneralSaveDataProvider>(SaveStateId.PlayerGeneral);
    public WeeklyChallengeSaveDataProvider WeeklyChallengeDataProvider => Provider<WeeklyChallengeSaveDataProvider>(SaveStateId.WeeklyChallenge);
    public StarChestSaveDataProvider StarChestDataProvider => Provider<StarChestSaveDataProvider>(SaveStateId.StarChest);
    public LevelChestSaveDataProvider LevelChestDataProvider => Provider<LevelChestSaveDataProvider>(SaveStateId.LevelChest);
    public HeartSaveDataProvider HeartSaveDataProvider => Provider<HeartSaveDataProvider>(SaveStateId.HeartData);
    public SPlainSaveDataProvider<PlayerCurrencySaveData> PlayerCurrencySaveDataProvider => Provider<SPlainSaveDataProvider<PlayerCurrencySaveData>>(SaveStateId.PlayerCurrency);
    public SPlainSaveDataProvider<BoostersSaveData> BoostersSaveDataProvider => Provider<SPlainSaveDataProvider<BoostersSaveData>>(SaveStateId.Boosters);
    public SPlainSaveDataProvider<PowerUpsSaveData> PowerUpsSaveDataProvider => Provider<SPlainSaveDataProvider<PowerUpsSaveData>>(SaveStateId.PowerUps);
    public SPlainSaveDataProvider<ProfileSectionSaveData> ProfileSectionSaveDataProvider => Provider<SPlainSaveDataProvider<ProfileSectionSaveData>>(SaveStateId.ProfileSection);
    public SPlainSaveDataProvider<LevelBasedUnlockablesSaveData> LevelBasedUnlockablesSaveDataProvider => Provider<SPlainSaveDataProvider<LevelBasedUnlockablesSaveData>>(SaveStateId.LevelBasedUnlockables);
    public CorePlayerDataSaveDataProvider CorePlayerDataSaveDataProvider => Provider<CorePlayerDataSaveDataProvider>(SaveStateId.CorePlayerData);
    public SPlainSaveDataProvider<SettingsSaveData> SettingsSaveDataProvider => Provider<SPlainSaveDataProvider<SettingsSaveData>>(SaveStateId.Settings);
    public InGameUiSaveDataProvider InGameUiSaveDataProvider => Provider<InGameUiSaveDataProvider>(SaveStateId.InGameUi);
    public AppSaveDataProvider AppSaveDataProvider => Provider<AppSaveDataProvider>(SaveStateId.App);
    public PlayFabSaveDataProvider PlayFabSaveDataProvider => Provider<PlayFabSaveDataProvider>(SaveStateId.PlayFab);
    public LeaderBoardsSaveDataProvider LeaderBoardsSaveDataProvider => Provider<LeaderBoardsSaveDataProvider>(SaveStateId.LeaderBoard);
    public NotificationSaveDataProvider NotificationSaveDataProvider => Provider<NotificationSaveDataProvider>(SaveStateId.Notification);
    public SPlainSaveDataProvider<StoreSaveData> StoreSaveDataProvider => Provider<SPlainSaveDataProvider<StoreSaveData>>(SaveStateId.Store);
    public SPlainSaveDataProvider<DailyStoreSaveData> DailyStoreSaveDataProvider => Provider<SPlainSaveDataProvider<DailyStoreSaveData>>(SaveStateId.DailyStore);
    public InAppPurchaseSaveDataProvider InAppPurchaseSaveDataProvider => Provider<InAppPurchaseSaveDataProvider>(SaveStateId.InAppPurchase);
    public SPlainSaveDataProvider<UiSaveData> UiSaveDataProvider => Provider<SPlainSaveDataProvider<UiSaveData>>(SaveStateId.Ui);
    public AnalyticEventsSaveDataProvider AnalyticEventsSaveDataProvider => Provider<AnalyticEventsSaveDataProvider>(SaveStateId.AnalyticEvents);
    public SPlainSaveDataProvider<UserPurchaseInfoSaveData> UserPurchaseInfoSaveDataProvider => Provider<SPlainSaveDataProvider<UserPurchaseInfoSaveData>>(SaveStateId.UserPurchaseInfo);
    public AppGeneralSaveDataProvider AppGeneralSaveDataProvider => Provider<AppGeneralSaveDataProvider>(SaveStateId.AppGeneral);
    public ItemHandlerSaveDataProvider ItemHandlerSaveDataProvider => Provider<ItemHandlerSaveDataProvider>(SaveStateId.ItemHandler);
    public SPlainSaveDataProvider<GameplaySaveData> GameplaySaveDataProvider => Provider<SPlainSaveDataProvider<GameplaySaveData>>(SaveStateId.Gameplay);
    public SPlainSaveDataProvider<ObjectSpawnSaveData> ObjectSpawnSaveDataProvider => Provider<SPlainSaveDataProvider<ObjectSpawnSaveData>>(SaveStateId.ObjectSpawn);
    public StoreProductPricesSaveDataProvider StoreProductPricesSaveDataProvider => Provider<StoreProductPricesSaveDataProvider>(SaveStateId.StoreProductPrices);
    public CartRaceSaveDataProvider CartRaceSaveDataProvider => Provider<CartRaceSaveDataProvider>(SaveStateId.CartRace);
    public SPlainSaveDataProvider<ElevatorRiseSaveData> ElevatorRiseSaveDataProvider => Provider<SPlainSaveDataProvider<ElevatorRiseSaveData>>(SaveStateId.ElevatorRise);
    public SPlainSaveDataProvider<OfferRoadSaveData> OfferRoadSaveDataProvider => Provider<SPlainSaveDataProvider<OfferRoadSaveData>>(SaveStateId.OfferRoad);
    public SPlainSaveDataProvider<ChooseOneSaveData> ChooseOneSaveDataProvider => Provider<SPlainSaveDataProvider<ChooseOneSaveData>>(SaveStateId.ChooseOne);
    public GolfCupSaveDataProvider GolfCupSaveDataProvider => Provider<GolfCupSaveDataProvider>(SaveStateId.GolfCup);
    public OneHourRaceSaveDataProvider OneHourRaceSaveDataProvider => Provider<OneHourRaceSaveDataProvider>(SaveStateId.OneHourRace);
    public SPlainSaveDataProvider<RenovationSaveData> RenovationSaveDataProvider => Provider<SPlainSaveDataProvider<RenovationSaveData>>(SaveStateId.Renovation);
    public HotelClashSaveDataProvider HotelClashSaveDataProvider => Provider<HotelClashSaveDataProvider>(SaveStateId.HotelClash);
    public CakeStreakSaveDataProvider CakeStreakSaveDataProvider => Provider<CakeStreakSaveDataProvider>(SaveStateId.CakeStreak);
    public SPlainSaveDataProvider<VerticalOfferSaveData> VerticalOfferSaveDataProvider => Provider<SPlainSaveDataProvider<VerticalOfferSaveData>>(SaveStateId.VerticalOffer);
    public SPlainSaveDataProvider<JigSawPuzzleSaveData> JigSawPuzzleSaveDataProvider => Provider<SPlainSaveDataProvider<JigSawPuzzleSaveData>>(SaveStateId.JigSawPuzzle);
    public SPlainSaveDataProvider<SoloStreakSaveData> SoloStreakSaveDataProvider => Provider<SPlainSaveDataProvider<SoloStreakSaveData>>(SaveStateId.SoloStreak);
    public PvpSaveDataProvider PvpSaveDataProvider => Provider<PvpSaveDataProvider>(SaveStateId.Pvp);
    public RoomServiceSaveDataProvider RoomServiceSaveDataProvider => Provider<RoomServiceSaveDataProvider>(SaveStateId.RoomService);
    public SegmentationSessionDataProvider SegmentationSessionDataProvider => Provider<SegmentationSessionDataProvider>(SaveStateId.SegmentationSession);
    public HotOfferSaveDataProvider HotOfferSaveDataProvider => Provider<HotOfferSaveDataProvider>(SaveStateId.HotOffer);

    /// <summary>Start-up load; see the class summary. Never throws for a bad record.</summary>
    public void Initialize()
    {
        CurrentSlot.Value = this;
        _damaged.Clear();
        _toldNotRestored = false;
        ReadAwaitingCloud();
        SaveFailureNotice.Watch(Engine);
        _ = SaveDataJson.WarmUpRecords();
        _providers.Clear();
        _saveDataList.Clear();
        foreach (var id in SaveDataCatalogue.RecordOrder)
            _providers[id] = SaveDataCatalogue.CreateProvider(id, SaveDataSource.PlayerPrefs, _jsonFormat);

        _storedBeforeStart.Clear();
        foreach (var id in SaveDataCatalogue.RecordOrder)
            if (SPrefs.HasKey(id.ToString())) _storedBeforeStart.Add(id.ToString());

        bool normalPath = SPrefs.GetBool(MigrationCompletedKey) || !SPrefs.HasKey(LegacySessionCountKey);
        if (!normalPath)
        {
            // The older per-value keys become records once; nothing else is read from storage.
            Log.Info($"{Tag} - Initialize: older per-value keys found; they are migrated into records.");
            // Records an earlier start of this version already stored are newer than the older keys: they load as stored.
            var stored = SaveDataCatalogue.RecordOrder.Where(id => SPrefs.HasKey(id.ToString())).ToHashSet();
            foreach (var id in SaveDataCatalogue.RecordOrder) _providers[id].AttachDefault(DefaultRecordFactory(id));
            LegacyMigration.Run(DefaultRecordFactory, (id, record) => _providers[id].AttachDefault(record), _oldKeys,
                (key, text) => BackUpBadText(key.Replace('/', '-'), text, "legacy"), stored);
            foreach (var id in stored) LoadFromStorage(_providers[id]);
            SPrefs.SetBool(MigrationCompletedKey, true);
        }
        else
        {
            SPrefs.SetBool(MigrationCompletedKey, true);
            foreach (var id in SaveDataCatalogue.RecordOrder) _providers[id].AttachDefault(DefaultRecordFactory(id));

            RunStepMigration(SaveStateId.InAppPurchase, InAppPurchaseSaveDataProvider.TargetVersion);
            RunStepMigration(SaveStateId.App, AppSaveDataProvider.TargetVersion);

            var handedOver = InitialLocalData.InitialData;
            if (handedOver != null)
            {
                // The set's records keep this device's own members (identity, pending purchases): the
                // live records they are merged into must be this device's stored ones, not the defaults.
                foreach (var id in SaveDataCatalogue.DeviceBound) LoadFromStorage(_providers[id]);
                LoadDataSet(handedOver, fallBackToStored: true);
                InitialLocalData.SetInitialData(null, false);
                AppGeneralSaveDataProvider.Data.ForceRelaunchAppWithCloudData = false;
            }
            else
            {
                foreach (var id in SaveDataCatalogue.RecordOrder) LoadFromStorage(_providers[id]);
            }
        }

        RunStepMigration(SaveStateId.ItemHandler, ItemHandlerSaveDataProvider.TargetVersion);
        RunStepMigration(SaveStateId.LeaderBoard, LeaderBoardsSaveDataProvider.TargetVersion);
        RunStepMigration(SaveStateId.Teams, SaveDataCatalogue.TargetVersion(SaveStateId.Teams));
        RunStepMigration(SaveStateId.RoomService, RoomServiceSaveDataProvider.TargetVersion);
        RepairFromOtherRecords();
        KeepAwaitingCloud();
        KeepLastGoodCopies();

        RebuildSaveDataList();
        KeepLoadedTexts();
        foreach (var record in _saveDataList)
        {
            try { record.Init(); }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - Initialize: Init of {record.Key}"); }
        }
        SaveAllData(false);
    }

    /// <summary>
    /// One damaged member must not cost the player their progress: a level index that could not be read (or was
    /// out of range) comes back from the levels' own records (the level last started, the level chest's count of
    /// levels), and a damaged star count never leaves more stars since the last chest than the player had.
    /// </summary>
    private void RepairFromOtherRecords()
    {
        var core = CorePlayerDataSaveDataProvider;
        if (core.RepairedMembers.Contains(nameof(CorePlayerDataSaveData.LevelIndex)))
        {
            int found = 1;
            if (!GameplaySaveDataProvider.RepairedMembers.Contains(nameof(GameplaySaveData.LastPlayedLevelIndex)))
                found = Math.Max(found, GameplaySaveDataProvider.Data.LastPlayedLevelIndex);
            if (!LevelChestDataProvider.RepairedMembers.Contains(nameof(LevelChestSaveData.ProgressedLevelValue)))
                found = Math.Max(found, LevelChestDataProvider.Data.ProgressedLevelValue.value);
            if (found > core.Data.LevelIndex.value)
            {
                Log.Warning($"{Tag} - Initialize: the stored level index was damaged; level {found.ToString(CultureInfo.InvariantCulture)} is taken from the levels' own records.");
                core.Data.LevelIndex.value = found;
                core.Data.SetIsDirty(true);
            }
        }

        var stars = StarChestDataProvider;
        var repaired = stars.RepairedMembers;
        if (repaired.Count == 0) return;
        var s = stars.Data;
        bool current = repaired.Contains(nameof(StarChestSaveData.CurrentStarAmount)), last = repaired.Contains(nameof(StarChestSaveData.RecentChestOpenStarAmount));
        if (!current && !last && !repaired.Contains(nameof(StarChestSaveData.ProgressedStarAmount))) return;
        // The stars since the last chest are unknown: none, so no chest opens that was not earned.
        if (current && last) s.CurrentStarAmount.value = s.RecentChestOpenStarAmount.value = 0;
        else if (current) s.CurrentStarAmount.value = s.RecentChestOpenStarAmount.value;
        else if (last) s.RecentChestOpenStarAmount.value = s.CurrentStarAmount.value;
        s.ProgressedStarAmount.value = Math.Min(s.ProgressedStarAmount.value, s.CurrentStarAmount.value);
        Log.Warning($"{Tag} - Initialize: the star chest's counts were damaged; it goes on from {s.CurrentStarAmount.value.ToString(CultureInfo.InvariantCulture)} stars with none since the last chest.");
        s.SetIsDirty(true);
    }

    private void RunStepMigration(SaveStateId id, int targetVersion) =>
        _providers[id].StartMigration(targetVersion, null, null, saveAfterCompleteMigration: true);

    private void LoadFromStorage(ISSaveDataProvider provider)
    {
        var id = _providers.First(p => ReferenceEquals(p.Value, provider)).Key;
        try
        {
            // A record whose members were read one by one keeps its damaged text aside as well.
            if (!provider.Load()) return;
            BackUpBadText(provider.Key, provider.DataSource.BackupForm(provider.Key), "stored");
        }
        catch (Exception ex)
        {
            Log.Error($"{Tag} - Initialize: the stored record {provider.Key} cannot be read ({ex.Message}); it starts from its default unless a good copy is found.");
            BackUpBadText(provider.Key, provider.DataSource.BackupForm(provider.Key), "stored");
        }
        RestoreFromLocalCopy(id, provider);
    }

    /// <summary>
    /// Loads every record present in the data set into the live records (marking them dirty); an
    /// absent record stays as it is, an unreadable one is kept aside and the live record stays.
    /// Entries that are not record keys are dropped: a data set never writes other preferences.
    /// </summary>
    public void LoadDataProviders(IReadOnlyDictionary<string, string> dataSet) => LoadDataSet(dataSet, fallBackToStored: false);

    /// <param name="fallBackToStored">
    /// At the start after a relaunch the live records are still the defaults: a record the set
    /// lacks or holds but cannot be read then loads from storage, where the running game kept it.
    /// </param>
    private void LoadDataSet(IReadOnlyDictionary<string, string> dataSet, bool fallBackToStored)
    {
        if (_providers.Count == 0)
        {
            Log.Error($"{Tag} - LoadDataProviders: the records are not initialised; the data set is not loaded.");
            return;
        }
        var copy = new Dictionary<string, string>(dataSet, StringComparer.Ordinal);
        var taken = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var id in SaveDataCatalogue.RecordOrder)
        {
            var provider = _providers[id];
            // At the start after a relaunch the live records are still the defaults: each (but the device's
            // own) first loads from storage, where the running game kept it. A record the set does not hold
            // (teams never go to the cloud) stays so, and no later save puts the default over it; a record of
            // the set goes over it, and a member of the set's record that cannot be read keeps the stored value.
            if (fallBackToStored && !SaveDataCatalogue.DeviceBound.Contains(id)) LoadFromStorage(provider);
            if (!copy.TryGetValue(provider.Key, out var text) || string.IsNullOrEmpty(text)) continue;
            try
            {
                if (provider.LoadData(text)) BackUpBadText(provider.Key, text, "dataset");
                else TakenFromDataSet(id);
                if (!SaveDataCatalogue.NeverUploaded.Contains(id)) taken[provider.Key] = text;
            }
            catch (Exception ex)
            {
                Log.Error($"{Tag} - LoadDataProviders: the record {provider.Key} of the data set cannot be read ({ex.Message}); " +
                          (fallBackToStored ? "the stored record is kept." : "the live record stays."));
                BackUpBadText(provider.Key, text, "dataset");
            }
        }
        // The set is what the cloud holds: its texts are what this device last took from the cloud (bound to the
        // account the set's own account record names, now the live one).
        foreach (var (key, text) in taken) CloudBaseline.Set(key, text);
        foreach (var name in GetSaveDataIdList()) copy.Remove(name);
        if (copy.Count > 0)
            Log.Error($"{Tag} - LoadDataProviders: entries that are no record keys are ignored: {string.Join(", ", copy.Keys)}");
        RebuildSaveDataList();
    }

    private void RebuildSaveDataList()
    {
        _saveDataList.Clear();
        foreach (var id in SaveDataCatalogue.RecordOrder) _saveDataList.Add(_providers[id].Record!);
    }

    /// <summary>Keeps a text that could not be taken in under record-backups/ (owner-only), named by key, source and time.</summary>
    public void BackUpBadText(string key, string text, string source)
    {
        try
        {
            var folder = Path.Combine(Engine.DataDir, BackupFolderName);
            Brackwood.Engine.Storage.DataFolder.Ensure(folder);
            var stamp = Engine.Time.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var file = Path.Combine(folder, $"{key}-{source}-{stamp}.json");
            for (int n = 2; File.Exists(file); n++) file = Path.Combine(folder, $"{key}-{source}-{stamp}-{n}.json");
            Brackwood.Engine.Storage.DataFolder.WriteAllText(file, text);
            Log.Info($"{Tag} - BackUpBadText: the unreadable text of {key} is kept in {file}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Tag} - BackUpBadText: the text of {key} could not be kept: {ex.Message}");
        }
    }

    /// <summary>
    /// A save point: stamps AppGeneral, writes dirty records (all when forced) and flushes the stored
    /// preferences, so what was saved survives a kill or a crash.
    /// </summary>
    public void SaveAllData(bool isForce)
    {
        // Inside one change: its single write at the end (of every record) holds this one.
        if (_changeDepth > 0) return;
        Log.Info("[LocalData] Save All Data called");
        if (!IsDataSaveEnable)
        {
            Log.Info("Local data save Disable");
            return;
        }
        if (_providers.Count == 0)
        {
            Log.Error($"{Tag} - SaveAllData: the records are not initialised; nothing is written.");
            return;
        }
        UpdateLastSaveTime();
        foreach (var id in SaveDataCatalogue.RecordOrder)
        {
            try { _providers[id].Save(isForce); }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - SaveAllData: {id} was not written; it keeps its mark"); }
        }
        Engine.Prefs.Flush();
    }

    /// <summary>
    /// Writes the named records where they changed and flushes: what was just noted beside them (the text the
    /// cloud now holds) reaches the disk together with them. Inside a change its own write at the end does it.
    /// </summary>
    public void SaveRecordsAndFlush(IEnumerable<string> keys)
    {
        if (_changeDepth > 0 || _providers.Count == 0) return;
        if (IsDataSaveEnable)
        {
            foreach (var key in keys)
            {
                if (!Enum.TryParse<SaveStateId>(key, out var id) || !_providers.TryGetValue(id, out var provider)) continue;
                try { provider.Save(false); }
                catch (Exception ex) { Log.Exception(ex, $"{Tag} - SaveRecordsAndFlush: {id} was not written; it keeps its mark"); }
            }
        }
        Engine.Prefs.Flush();
    }

    // ---- one change: a price, a grant and its mark written together ----

    private int _changeDepth;

    /// <summary>True while <see cref="WriteAtOnce"/> runs a change: save points wait for its end.</summary>
    public bool IsInChange => _changeDepth > 0;

    /// <summary>
    /// Runs a change the player sees as one (a price taken, an item or a gift given and the mark that it was
    /// claimed) and then writes every record in one store transaction: the save points asked for inside it
    /// are held until its end, so a kill at any moment leaves either none of it or all of it on disk.
    /// Changes nest: only the outermost one writes.
    /// </summary>
    public void WriteAtOnce(string reason, Action change)
    {
        _changeDepth++;
        try { change(); }
        finally
        {
            if (--_changeDepth == 0)
            {
                Log.Debug($"{Tag} - WriteAtOnce: {reason}");
                CommitCount++;
                SaveAllData(true);
            }
        }
    }

    /// <summary>
    /// <see cref="WriteAtOnce"/> on the current engine's records; without records (a test of a lone system)
    /// the change just runs.
    /// </summary>
    public static void AsOneChange(string reason, Action change)
    {
        if (Current is { } records) records.WriteAtOnce(reason, change);
        else change();
    }

    // ---- durability: what the player has seen done is on disk before the frame is drawn ----

    private string? _commitReason;

    /// <summary>Save points made by <see cref="RequestCommit"/> or by a change to a durable record, for tests and the log.</summary>
    public int CommitCount { get; private set; }

    /// <summary>
    /// Asks for a save point at the end of this frame (before it is drawn): for a change the player will see
    /// as done that no durable record holds. Requests within one frame make one save point.
    /// </summary>
    public void RequestCommit(string reason) => _commitReason ??= reason;

    /// <summary>
    /// At the end of every frame: a pending request, or a change to any record of
    /// <see cref="SaveDataCatalogue.DurableOrder"/>, is written and flushed at once.
    /// </summary>
    protected override void LateUpdate() => CommitIfNeeded();

    /// <summary>The end-of-frame check; true when it made a save point.</summary>
    public bool CommitIfNeeded()
    {
        if (_providers.Count == 0 || !IsDataSaveEnable) return false;
        string? reason = _commitReason;
        if (reason is null)
            foreach (var id in SaveDataCatalogue.DurableOrder)
                if (_providers[id].Record is { IsDirty: true }) { reason = id.ToString(); break; }
        if (reason is null) return false;
        _commitReason = null;
        CommitCount++;
        Log.Debug($"{Tag} - Commit: {reason}");
        SaveAllData(false);
        return true;
    }

    public void UpdateLastSaveTime() =>
        AppGeneralSaveDataProvider.Data.LastSaveTimeStamp = DateTimeConvert.ToEpoch(GameClock.Now);

    /// <summary>A new list of the live records in record order.</summary>
    public List<SSaveData> GetSaveDataList() => ListHelper.CopyList(_saveDataList);

    /// <summary>The names of all the enum's keys in ascending value order, DailyItem included.</summary>
    public List<string> GetSaveDataIdList() => ListHelper.EnumToStringList<SaveStateId>();

    public void SetKeysAsRemoteDirty(IEnumerable<string> keys)
    {
        var set = new HashSet<string>(keys, StringComparer.Ordinal);
        foreach (var record in _saveDataList)
            if (set.Contains(record.Key)) record.SetIsRemoteDirty(true);
    }

    public void DeleteKey(string key) => SPrefs.DeleteKey(key);

    public void DeInitialize()
    {
        _oldKeys.Clear();
        foreach (var record in _saveDataList)
        {
            try { record.DeInitialize(); }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - DeInitialize: {record.Key}"); }
        }
    }

    /// <summary>Tries this many passes of key deletion before giving up.</summary>
    public const int MaxRemovalPasses = 10;

    /// <summary>Deletes every record's preference key, checking again every 0.75 s until all are gone.</summary>
    public void StartRemoveAllUserData(Action? onSuccess)
    {
        StopRoutine(_removeAllRoutine);
        _removeAllRoutine = StartRoutine(RemoveAllUserData(onSuccess));
    }

    private IEnumerator RemoveAllUserData(Action? onSuccess)
    {
        for (int pass = 1; ; pass++)
        {
            foreach (var record in _saveDataList)
            {
                SPrefs.DeleteKey(record.Key);
                Log.Info("RemoveAllUserData Key " + record.Key + " remove called");
            }
            bool remaining = false;
            foreach (var record in _saveDataList)
            {
                if (SPrefs.HasKey(record.Key)) { remaining = true; break; }
                Log.Info("RemoveAllUserData Key " + record.Key + " removed successfully");
            }
            if (!remaining) break;
            if (pass >= MaxRemovalPasses)
            {
                Log.Error($"{Tag} - StartRemoveAllUserData: keys remain after {pass} passes; giving up.");
                yield break;
            }
            yield return new WaitSeconds(0.75f);
        }
        onSuccess?.Invoke();
    }
}
