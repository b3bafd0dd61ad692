using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Data;

/// <summary>One back-end request of an upload: the entries to set and the keys to remove.</summary>
public sealed class DataTransferPackBundle
{
    public Dictionary<string, string> DataDictionary { get; } = new(StringComparer.Ordinal);
    public List<string> RemoveKeyList { get; } = new();
}

/// <summary>
/// Keeps the back end's copy of the player records current: changed records go up in packs of at
/// most 10 keys, 100 ms apart, once the player is logged in and the cloud copy has been compared.
/// Teams, LeaderBoard and StoreProductPrices never go; the account record goes without this
/// device's own members (device id, back-end environment, push token). A record whose text is the
/// one the cloud is known to hold (downloaded at log-in, or confirmed by an earlier pack) is not
/// sent again, so a start after an interrupted upload sends only what did not arrive; nor is one
/// whose text is its baseline (<see cref="CloudBaseline"/>: unchanged here since this device last
/// synced it), nor one restored at a start that still waits for the cloud comparison.
/// </summary>
public sealed class RemoteDataSystem : ISystem
{
    private const string Tag = "[RemoteDataSystem]";
    public const int PackIntervalMs = 100;

    // What the cloud holds, by key, as far as this process knows; kept across an in-place relaunch.
    private sealed class CloudCopy { public readonly Dictionary<string, string> Texts = new(StringComparer.Ordinal); }
    private static readonly EngineLocal<CloudCopy> KnownCloud = new(static () => new CloudCopy());

    private readonly Dictionary<string, string> _waitingDatas = new(StringComparer.Ordinal);
    private readonly int _packBundleCapacity = 10;
    private bool _packsWithoutPause;
    private Task _removal = Task.CompletedTask;

    public DataCompareModel DataCompareModel { get; } = new DefaultDataCompareModel();

    /// <summary>False only after the debug menu's data reset: then nothing is uploaded.</summary>
    public bool IsDataSaveEnable { get; set; } = true;

    /// <summary>The back-end call; tests replace it.</summary>
    public ICloudDataSender Sender { get; set; } = new GatewayCloudDataSender();

    /// <summary>Whether Facebook and Apple log-in are switched on (configuration); the gate waits for their comparison only then.</summary>
    public Func<bool> IsFacebookLoginEnabled { get; set; } = static () => Brackwood.App.Config.GameConfigValuesData.Asset.GetBoolKey("FBLogin");
    public Func<bool> IsAppleLoginEnabled { get; set; } = static () => false;

    /// <summary>The running send, for whoever needs to wait for it.</summary>
    public Task Sending { get; private set; } = Task.CompletedTask;

    public int PackBundleCapacity => _packBundleCapacity;

    public void Initialize()
    {
        if (BrackwoodApp.Instance is { } app) app.OnPauseStateChangedEvent += ApplicationPause;
    }

    public void DeInitialize()
    {
        if (BrackwoodApp.Instance is { } app) app.OnPauseStateChangedEvent -= ApplicationPause;
    }

    /// <summary>Back in front: the changed records go up. A pause itself uploads nothing here.</summary>
    public void ApplicationPause(bool isPause)
    {
        if (!isPause) SendCloudAll();
    }

    /// <summary>Takes the downloaded cloud copy as what the cloud holds.</summary>
    public static void RememberCloudCopy(IReadOnlyDictionary<string, string> dataSet)
    {
        var known = KnownCloud.Get().Texts;
        known.Clear();
        foreach (var (key, text) in dataSet) known[key] = text;
    }

    /// <summary>The text the cloud is known to hold under a key, if any.</summary>
    public static string? KnownCloudText(string key) => KnownCloud.Get().Texts.TryGetValue(key, out var t) ? t : null;

    private Dictionary<string, string>? _cloudRecordsToTake;

    /// <summary>
    /// After the comparison kept the local records (a tie, or the local data further on), record by record: one this
    /// start loaded as its baseline (unchanged here since this device last synced it) takes the cloud's copy where that
    /// differs (what another device of the account earned or claimed); one changed on both keeps the local copy, which
    /// the next upload sends; one in step with the cloud gets the cloud's text as its baseline. This device's purchase
    /// record stays its own (its pending purchases are granted where they were paid).
    /// A record taken goes into the live record at once (a claim made elsewhere is refused here from now on), and the
    /// game relaunches in place with the taken records (<see cref="TakeCloudRecords"/>), so every system that read them
    /// at this start starts again from them; until then nothing is uploaded. Returns the keys taken.
    /// </summary>
    public List<string> ReconcileWithCloud(IReadOnlyDictionary<string, string> cloud)
    {
        var taken = new List<string>();
        var local = LocalDataSystem.Current;
        if (local is null) return taken;
        var toTake = new Dictionary<string, string>(StringComparer.Ordinal);
        var both = new List<string>();
        int unsynced = 0;
        foreach (var record in GetRemoteDataList())
        {
            var key = record.Key;
            if (local.IsAwaitingCloud(key) || !cloud.TryGetValue(key, out var cloudText) || string.IsNullOrEmpty(cloudText)) continue;
            string text;
            try { text = UploadText(record); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{Tag} - ReconcileWithCloud: {key} cannot be written; the local copy stays");
                continue;
            }
            if (text == cloudText)
            {
                CloudBaseline.Set(key, cloudText);
                continue;
            }
            var baseline = CloudBaseline.Of(key);
            if (baseline is null)
            {
                // Never synced here, but stored (a start before baselines were kept): the local copy stays, as the
                // comparison decided. A record this start made from its default holds nothing of this device's:
                // the account's copy is taken (a folder that lost its preferences but kept its sign-in).
                if (local.WasStoredBeforeThisStart(key)) { unsynced++; continue; }
            }
            // The cloud has not changed since this device synced it: the local change goes up with the next upload.
            else if (baseline == cloudText) continue;
            // What this start's own systems wrote at start-up (a day's quests, a time stamp) is no change of the player's.
            else if (baseline != (local.LoadedText(key) ?? text)) { both.Add(key); continue; }
            if (!Enum.TryParse<SaveStateId>(key, out var id) || id == SaveStateId.InAppPurchase) continue;
            local.TakeFromCloud(id, cloudText);
            toTake[key] = cloudText;
            taken.Add(key);
        }
        if (toTake.Count > 0)
        {
            _cloudRecordsToTake = toTake;
            PlayFabDataStore.IsAppRelaunchNeeded = true;
        }
        if (taken.Count > 0) Log.Info($"{Tag} - ReconcileWithCloud: changed elsewhere and not here, taken from the cloud: {string.Join(", ", taken)}");
        if (both.Count > 0) Log.Info($"{Tag} - ReconcileWithCloud: changed here and elsewhere, the local copy stays: {string.Join(", ", both)}");
        if (unsynced > 0) Log.Info($"{Tag} - ReconcileWithCloud: {unsynced} records differ from the cloud's and were never synced here; the local copies stay.");
        return taken;
    }

    /// <summary>
    /// The cloud's copies of the records the reconciliation took, once, for the relaunch that loads them (their
    /// baselines are written then); null when it took none.
    /// </summary>
    public Dictionary<string, string>? TakeCloudRecords()
    {
        var set = _cloudRecordsToTake;
        _cloudRecordsToTake = null;
        return set;
    }

    /// <summary>The uploaded records (all but LeaderBoard, Teams and StoreProductPrices), in record order.</summary>
    public List<SSaveData> GetRemoteDataList()
    {
        var local = LocalDataSystem.Current;
        if (local is null) return new();
        return local.GetSaveDataList()
            .Where(r => !(Enum.TryParse<SaveStateId>(r.Key, out var id) && SaveDataCatalogue.NeverUploaded.Contains(id)))
            .ToList();
    }

    /// <summary>Uploads the changed records; does nothing while an upload is in flight (the records keep their marks).</summary>
    public void SendCloudAll()
    {
        if (!IsDataSaveEnable || PlayFabDataStore.CloudStatus == PlayFabDataStore.Status.OnProcess) return;
        UpdateSaveData(GetRemoteDataList(), false);
        var packs = CreateDataTransferPackBundleList(_waitingDatas);
        _waitingDatas.Clear();
        SendDataPacks(packs, false, null);
    }

    /// <summary>
    /// Waits for the upload in flight, then uploads what is still changed and waits for that (the quit holds on it).
    /// From here on the packs go one after another without the pause between them, in flight already or not: the
    /// pause spreads a session's uploads, but the quit would only wait it out.
    /// </summary>
    public Task FinishUploads()
    {
        _packsWithoutPause = true;
        var engine = GameEngine.Current;
        return Brackwood.App.Framework.MainThreadStart.Run(engine, async () =>
        {
            await engine.Tasks.WaitUntil(static () => PlayFabDataStore.CloudStatus != PlayFabDataStore.Status.OnProcess);
            SendCloudAll();
            await Sending;
        }, $"{Tag} - FinishUploads");
    }

    /// <summary>Uploads the given set unchanged, with the same gates; no record is collected or unmarked.</summary>
    public void SendCloudAll(IReadOnlyDictionary<string, string> dataSet)
    {
        if (!IsDataSaveEnable || PlayFabDataStore.CloudStatus == PlayFabDataStore.Status.OnProcess) return;
        SendDataPacks(CreateDataTransferPackBundleList(dataSet), false, null);
    }

    /// <summary>
    /// Removes every record key from the cloud (forced: before the comparison too, but not without
    /// log-in). It waits for an upload in flight, so the two never cross. <paramref name="onFail"/> runs
    /// when the deletion did not go through (held back, offline or refused).
    /// </summary>
    public void RemoveCloudAll(Action? onSuccess, Action? onFail = null)
    {
        var packs = CreateDataTransferPackBundleList(LocalDataSystem.Current?.GetSaveDataIdList() ?? ListHelper.EnumToStringList<SaveStateId>());
        var engine = GameEngine.Current;
        var previous = _removal;
        _removal = Brackwood.App.Framework.MainThreadStart.Run(engine, async () =>
        {
            await previous;
            await engine.Tasks.WaitUntil(static () => PlayFabDataStore.CloudStatus != PlayFabDataStore.Status.OnProcess);
            bool removed = false;
            var before = Sending;
            SendDataPacks(packs, true, () => { removed = true; onSuccess?.Invoke(); });
            if (!ReferenceEquals(before, Sending)) await Sending;
            if (!removed) onFail?.Invoke();
        }, $"{Tag} - RemoveCloudAll");
    }

    /// <summary>Collects the remote-dirty records (all when forced) into the waiting set and clears their marks.</summary>
    public void UpdateSaveData(List<SSaveData> saveDataList, bool forceAll)
    {
        var local = LocalDataSystem.Current;
        foreach (var record in saveDataList)
        {
            if (!forceAll && !record.IsRemoteDirty) continue;
            // A reset or restored record never goes over the cloud's before the comparison has had its say.
            if (local?.IsAwaitingCloud(record.Key) == true) continue;
            record.SetIsRemoteDirty(false);
            string text;
            try { text = UploadText(record); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{Tag} - UpdateSaveData: {record.Key} cannot be written; it keeps its mark");
                record.SetIsRemoteDirty(true);
                continue;
            }
            if (!forceAll && (KnownCloudText(record.Key) == text || CloudBaseline.Of(record.Key) == text)) continue;
            _waitingDatas[record.Key] = text;
        }
    }

    /// <summary>
    /// The record's compact text as it goes to the cloud: the account record without this device's own members,
    /// the purchase record with the receipts of its pending paid requests.
    /// </summary>
    public static string UploadText(SSaveData record)
    {
        if (record is InAppPurchaseSaveData purchases) return PurchaseUploadText(purchases);
        // As object: the record's own members, not only the base's.
        if (record is not PlayFabSaveData account) return SaveDataJson.Serialize<object>(record);
        var copy = SaveDataJson.Deserialize<PlayFabSaveData>(SaveDataJson.Serialize(account))!;
        copy.DeviceID = "";
        copy.GateWayPlayFabEnvironmentID = "";
        copy.NotificationDeviceToken = "";
        return SaveDataJson.Serialize(copy);
    }

    private static string PurchaseUploadText(InAppPurchaseSaveData record)
    {
        var receipts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var request in record.InAppPurchaseProcesses)
        {
            if (request?.RequestId is not { } id || !request.IsPaid) continue;
            var receipt = string.IsNullOrEmpty(request.Receipt) ? PendingPurchaseReceipts.Get(id) : request.Receipt;
            if (!string.IsNullOrEmpty(receipt)) receipts[id] = receipt;
        }
        if (receipts.Count == 0) return SaveDataJson.Serialize(record);
        record.PendingReceipts = receipts;
        try { return SaveDataJson.Serialize(record); }
        finally { record.PendingReceipts = null; }
    }

    public List<DataTransferPackBundle> CreateDataTransferPackBundleList(IEnumerable<KeyValuePair<string, string>> entries)
    {
        var packs = new List<DataTransferPackBundle>();
        DataTransferPackBundle? current = null;
        foreach (var (key, text) in entries)
        {
            current ??= new DataTransferPackBundle();
            current.DataDictionary[key] = text;
            if (current.DataDictionary.Count < _packBundleCapacity) continue;
            packs.Add(current);
            current = null;
        }
        if (current != null) packs.Add(current);
        return packs;
    }

    public List<DataTransferPackBundle> CreateDataTransferPackBundleList(IEnumerable<string> keysToRemove)
    {
        var packs = new List<DataTransferPackBundle>();
        foreach (var chunk in keysToRemove.Chunk(_packBundleCapacity))
        {
            var pack = new DataTransferPackBundle();
            pack.RemoveKeyList.AddRange(chunk);
            packs.Add(pack);
        }
        return packs;
    }

    /// <summary>Applies the gates, then starts the sender; packs held back give their records their marks again.</summary>
    public void SendDataPacks(List<DataTransferPackBundle> packs, bool isForce, Action? onSuccess)
    {
        var account = LocalDataSystem.Current?.PlayFabSaveDataProvider.Data;
        bool fbConnected = account?.UserFacebookData.IsConnected ?? false;
        bool appleConnected = account?.UserAppleData.IsConnected ?? false;
        Log.Info($"SendDataPacks LoginStatus {PlayFabDataStore.LoginStatus} isForce {isForce} IsDataComparedWithFB {PlayFabDataStore.IsDataComparedWithFB} IsConnected {fbConnected}");
        if (packs.Count == 0) return;
        string? heldBecause =
            PlayFabDataStore.LoginStatus != PlayFabDataStore.Status.Success ? "not logged in"
            : isForce ? null
            : !PlayFabDataStore.IsDataComparedWithCloud ? "the cloud copy is not compared yet"
            : PlayFabDataStore.IsAppRelaunchNeeded ? "a relaunch with another data set is pending"
            : fbConnected && !PlayFabDataStore.IsDataComparedWithFB && IsFacebookLoginEnabled() ? "the Facebook data set is not compared yet"
            : appleConnected && !PlayFabDataStore.IsDataComparedWithApple && IsAppleLoginEnabled() ? "the Apple data set is not compared yet"
            : null;
        if (heldBecause != null)
        {
            Log.Info($"{Tag} - SendDataPacks: held back ({heldBecause}); the records keep their marks.");
            MarkAgain(packs);
            return;
        }
        var engine = GameEngine.Current;
        // In flight from here: a sender started from outside a frame begins in the next task phase, and a
        // call before then must not start a second one beside it.
        PlayFabDataStore.CloudStatus = PlayFabDataStore.Status.OnProcess;
        Sending = Brackwood.App.Framework.MainThreadStart.Run(engine, () => SendAsync(engine, packs, onSuccess), $"{Tag} - sender");
    }

    private static void MarkAgain(IEnumerable<DataTransferPackBundle> packs)
    {
        var keys = packs.SelectMany(static p => p.DataDictionary.Keys).ToList();
        if (keys.Count > 0) LocalDataSystem.Current?.SetKeysAsRemoteDirty(keys);
    }

    private async Task SendAsync(GameEngine engine, List<DataTransferPackBundle> packs, Action? onSuccess)
    {
        bool connected = (BrackwoodApp.Instance?.Modules.Get<Brackwood.App.Modules.InternetModule>() ?? new Brackwood.App.Modules.InternetModule()).IsConnected();
        if (!connected)
        {
            Log.Info($"{Tag} - SendDataPacks: no connection; the records keep their marks.");
            MarkAgain(packs);
            PlayFabDataStore.CloudStatus = PlayFabDataStore.Status.Fail;
            return;
        }
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int size = packs.Count, completed = 0, succeeded = 0;
        PlayFabDataStore.CloudStatus = PlayFabDataStore.Status.OnProcess;
        void Answered(DataTransferPackBundle pack, bool success, string? error)
        {
            completed++;
            if (success)
            {
                succeeded++;
                var known = KnownCloud.Get().Texts;
                foreach (var (key, text) in pack.DataDictionary) { known[key] = text; CloudBaseline.Set(key, text); }
                foreach (var key in pack.RemoveKeyList) { known.Remove(key); CloudBaseline.Remove(key); }
                // The baselines go to disk with the records they describe: a record sent before its local save
                // point is written now, so no start finds a baseline newer than its stored record.
                LocalDataSystem.Current?.SaveRecordsAndFlush(pack.DataDictionary.Keys);
            }
            else
            {
                Log.Warning($"{Tag} - SendDataPacks: a pack failed ({error}); its records keep their marks: {string.Join(",", pack.DataDictionary.Keys.Concat(pack.RemoveKeyList))}");
                MarkAgain([pack]);
            }
            CheckCloudProcessStatus(size, completed, succeeded, success ? onSuccess : null);
            if (completed == size) done.TrySetResult();
        }
        // Packs handed to the back end; the rest, after an error, count as failed so the upload
        // still ends and their records go with the next one.
        int handedOver = 0;
        try
        {
            for (int i = 0; i < size; i++)
            {
                var pack = packs[i];
                Sender.UpdateUserData(new SUpdateUserDataRequestModel { DataSet = pack.DataDictionary, KeysToRemove = pack.RemoveKeyList },
                    () => Answered(pack, true, null), error => Answered(pack, false, error));
                handedOver = i + 1;
                if (handedOver < size && !_packsWithoutPause) await engine.Tasks.Delay(PackIntervalMs, ignoreTimeScale: true);
            }
        }
        catch (Exception ex)
        {
            Log.Error($"{Tag} - SendDataPacks: {ex.Message}");
        }
        finally
        {
            for (int i = handedOver; i < size; i++) Answered(packs[i], false, "not sent");
        }
        await done.Task;
    }

    /// <summary>Ends an upload once every pack has answered: Success only when all succeeded.</summary>
    public void CheckCloudProcessStatus(int size, int completed, int succeeded, Action? onSuccess)
    {
        if (completed != size) return;
        if (succeeded < completed)
        {
            PlayFabDataStore.CloudStatus = PlayFabDataStore.Status.Fail;
            return;
        }
        PlayFabDataStore.CloudStatus = PlayFabDataStore.Status.Success;
        onSuccess?.Invoke();
    }
}
