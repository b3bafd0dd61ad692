using System.Globalization;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.UI;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Data;

/// <summary>
/// A record that cannot be read is restored, not reset, wherever a good copy exists. At the start each record
/// that read cleanly goes into record-backups/last-good/records.json; a damaged one is taken from there at
/// once, and once the cloud copy has been compared, from the cloud copy's own record, which comes first. A record
/// restored from neither keeps its default and the player is told once. Such a record stays marked across starts
/// (the stored preference "RecordsAwaitingCloud") until a comparison with the cloud has run: an offline start
/// neither uploads it nor tells the player, and the first comparison takes the cloud's record, or tells the
/// player when the cloud has none. So a record reset here never goes over a cloud copy that holds it.
/// </summary>
public sealed partial class LocalDataSystem
{
    /// <summary>The records' last good copies: record-backups/last-good/records.json.</summary>
    public const string LastGoodFolderName = "last-good", LastGoodFileName = "records.json";
    public const SPopupTypeEnum NotRestoredPopup = SPopupTypeEnum.ProgressNotRestoredPopup;
    public const string NotRestoredTitle = "Progress lost";
    public const string NotRestoredMessage = "Some of your saved progress could not be read, and no good copy of it was found: that part starts again.";

    /// <summary>How a record that could not be read at this start was put back.</summary>
    public enum Restored { Not = 0, FromLocalCopy = 1, FromCloud = 2 }

    /// <summary>The stored preference naming the records restored at a start that wait for the cloud comparison.</summary>
    public const string AwaitingCloudKey = "RecordsAwaitingCloud";

    private readonly Dictionary<SaveStateId, Restored> _damaged = new();
    private readonly HashSet<SaveStateId> _awaitingCloud = new();
    private Dictionary<string, string>? _lastGood;

    // The copies and the marks are plain key-to-text maps in the serializer's default settings.
    private static readonly JsonSerializerOptions CopiesJson = JsonContexts.DefaultOptions(RecordCopiesJsonContext.Default);
    private bool _toldNotRestored;

    /// <summary>The records that could not be read at this start (or at an earlier one and still wait for the cloud), and how each was put back.</summary>
    public IReadOnlyDictionary<SaveStateId, Restored> DamagedAtStart => _damaged;

    private string LastGoodPath => Path.Combine(Engine.DataDir, BackupFolderName, LastGoodFolderName, LastGoodFileName);

    // A record that could not be read (wholly, or members of it): its last good copy, if one was kept, goes over it.
    private void RestoreFromLocalCopy(SaveStateId id, ISSaveDataProvider provider)
    {
        _damaged[id] = Restored.Not;
        _lastGood ??= ReadLastGood();
        if (!_lastGood.TryGetValue(provider.Key, out var text) || !TryLoad(provider, text, "local copy")) return;
        _damaged[id] = Restored.FromLocalCopy;
        provider.Record?.SetIsDirty(true);
        Log.Warning($"{Tag} - Initialize: the record {provider.Key} could not be read; it is restored from its last good copy.");
    }

    private Dictionary<string, string> ReadLastGood()
    {
        try
        {
            if (File.Exists(LastGoodPath))
                return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(LastGoodPath), CopiesJson) ?? new();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{Tag} - Initialize: the records' last good copies cannot be read ({ex.Message}).");
        }
        return new();
    }

    // True when the text loads into the record with every member read.
    private bool TryLoad(ISSaveDataProvider provider, string text, string what)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Trim() == "null") return false;
        try { return !provider.LoadData(text); }
        catch (Exception ex)
        {
            Log.Warning($"{Tag} - Restore: the {what} of {provider.Key} cannot be read either ({ex.Message}).");
            return false;
        }
    }

    /// <summary>Keeps the stored text of every record that read cleanly as its last good copy (one file; a failure costs only the copy).</summary>
    private void KeepLastGoodCopies()
    {
        var copies = new Dictionary<string, string>(_lastGood ?? ReadLastGood(), StringComparer.Ordinal);
        foreach (var id in SaveDataCatalogue.RecordOrder)
        {
            if (_damaged.ContainsKey(id)) continue;
            var provider = _providers[id];
            if (provider.DataSource.ReadStored(provider.Key) is { Length: > 0 } text) copies[provider.Key] = text;
        }
        try
        {
            Brackwood.Engine.Storage.DataFolder.Ensure(Path.GetDirectoryName(LastGoodPath)!);
            Brackwood.Engine.Storage.DataFolder.WriteAllText(LastGoodPath, JsonSerializer.Serialize(copies, CopiesJson));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{Tag} - KeepLastGoodCopies: the records' last good copies could not be written ({ex.Message}).");
        }
    }

    /// <summary>
    /// Once the cloud copy has been compared and the local data stays: each record that could not be read at this
    /// start takes the cloud copy's record where it reads (the device's own records excepted); the player is told
    /// once of those restored from nowhere.
    /// </summary>
    public void RestoreFromCloud(IReadOnlyDictionary<string, string> cloud)
    {
        foreach (var (id, how) in _damaged.ToList())
        {
            if (SaveDataCatalogue.DeviceBound.Contains(id)) continue;
            var provider = _providers[id];
            if (!cloud.TryGetValue(provider.Key, out var text) || !TryLoad(provider, text, "cloud copy")) continue;
            _damaged[id] = Restored.FromCloud;
            provider.Record?.SetIsDirty(true);
            Log.Warning($"{Tag} - Restore: the record {provider.Key} could not be read at the start; it is restored from the cloud copy{(how == Restored.FromLocalCopy ? " over its local copy" : "")}.");
        }
        // The upload and the marks walk the list of live records: it holds the records just loaded.
        RebuildSaveDataList();
        // Restored from nowhere: what the record starts from now goes over the damaged text (kept in record-backups/),
        // so no later start finds it damaged again and tells the player a second time.
        foreach (var (id, how) in _damaged)
            if (how == Restored.Not) _providers[id].Record?.SetIsDirty(true);
        TellNotRestored();
        // Compared: nothing waits any longer (the caller's save point writes this with the restored records).
        _awaitingCloud.Clear();
        WriteAwaitingCloud();
    }

    /// <summary>Whether the record was restored at a start (this one or an earlier) and waits for the cloud comparison: it is not uploaded meanwhile.</summary>
    public bool IsAwaitingCloud(string key) => Enum.TryParse<SaveStateId>(key, out var id) && _awaitingCloud.Contains(id);

    /// <summary>
    /// Takes the cloud's copy of a record in place (its device-bound members stay as this device has them) and marks
    /// it for the next save point; false, with the live record left as it was or partly taken, when it cannot be read.
    /// </summary>
    public bool TakeFromCloud(SaveStateId id, string text)
    {
        var provider = _providers[id];
        bool whole = TryLoad(provider, text, "cloud copy");
        provider.Record?.SetIsDirty(true);
        RebuildSaveDataList();
        return whole;
    }

    private readonly Dictionary<string, string> _loadedTexts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _storedBeforeStart = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether this folder held the record before this start: false for one this start made from its default (a
    /// fresh folder, or one that lost its preferences), which has nothing of this device's to keep.
    /// </summary>
    public bool WasStoredBeforeThisStart(string key) => _storedBeforeStart.Contains(key);

    /// <summary>
    /// The record's text as it would go up, as this start loaded it (before any system of this start changed it);
    /// null for a record that could not be serialised.
    /// </summary>
    public string? LoadedText(string key) => _loadedTexts.TryGetValue(key, out var text) ? text : null;

    private void KeepLoadedTexts()
    {
        _loadedTexts.Clear();
        foreach (var record in _saveDataList)
        {
            try { _loadedTexts[record.Key] = RemoteDataSystem.UploadText(record); }
            catch (Exception ex) { Log.Exception(ex, $"{Tag} - Initialize: {record.Key} cannot be written"); }
        }
    }

    // The marks of an earlier start: those records still wait for the cloud, as restored then.
    private void ReadAwaitingCloud()
    {
        _awaitingCloud.Clear();
        var stored = SPrefs.GetString(AwaitingCloudKey);
        if (string.IsNullOrEmpty(stored)) return;
        try
        {
            foreach (var (key, how) in JsonSerializer.Deserialize<Dictionary<string, string>>(stored, CopiesJson) ?? new())
            {
                if (!Enum.TryParse<SaveStateId>(key, out var id) || !Enum.TryParse<Restored>(how, out var restored) || restored == Restored.FromCloud) continue;
                _damaged[id] = restored;
                _awaitingCloud.Add(id);
            }
        }
        catch (JsonException ex)
        {
            Log.Error($"{Tag} - Initialize: the records waiting for the cloud cannot be read ({ex.Message}); none is held back.");
        }
        if (_awaitingCloud.Count > 0)
            Log.Warning($"{Tag} - Initialize: {string.Join(", ", _awaitingCloud)} restored at an earlier start {(_awaitingCloud.Count == 1 ? "waits" : "wait")} for the cloud comparison.");
    }

    // Every record restored at this start (or still waiting from an earlier one) waits for the cloud, across starts.
    private void KeepAwaitingCloud()
    {
        foreach (var (id, how) in _damaged)
            if (how != Restored.FromCloud) _awaitingCloud.Add(id);
        WriteAwaitingCloud();
    }

    private void WriteAwaitingCloud()
    {
        if (_awaitingCloud.Count == 0)
        {
            if (SPrefs.HasKey(AwaitingCloudKey)) SPrefs.DeleteKey(AwaitingCloudKey);
            return;
        }
        var marks = _awaitingCloud.ToDictionary(static id => id.ToString(), id => _damaged.GetValueOrDefault(id).ToString(), StringComparer.Ordinal);
        SPrefs.SetString(AwaitingCloudKey, JsonSerializer.Serialize(marks, CopiesJson));
    }

    // A data set (the cloud copy a relaunch loads) replaced the record: it no longer waits.
    private void TakenFromDataSet(SaveStateId id)
    {
        if (_damaged.ContainsKey(id)) _damaged[id] = Restored.FromCloud;
        if (_awaitingCloud.Remove(id)) WriteAwaitingCloud();
    }

    /// <summary>Tells the player once (a popup, a log line) when a record that could not be read was restored from nowhere.</summary>
    public void TellNotRestored()
    {
        var lost = _damaged.Where(static d => d.Value == Restored.Not).Select(d => d.Key.ToString()).ToList();
        if (lost.Count == 0 || _toldNotRestored) return;
        _toldNotRestored = true;
        Log.Error($"{Tag} - Restore: no good copy of {string.Join(", ", lost)} was found; {(lost.Count == 1 ? "it starts" : "they start")} again from the default.");
        ShowNotRestored(Engine);
    }

    // The comparison often ends while the loading screen is up or a relaunch is pending: the scene load that follows
    // would take the popup down unseen, so it waits for the scene the player lands on and for nothing in front.
    private static void ShowNotRestored(GameEngine engine)
    {
        int scene = engine.Scenes.ActiveScene.BuildIndex;
        if (scene == Brackwood.App.Config.RareDudaVur.LoadingSceneIndex.value || scene == Brackwood.App.Config.RareDudaVur.RelaunchSceneIndex.value
            || Vessick.Tolvane.Gateway.SPlayFab.PlayFabDataStore.IsAppRelaunchNeeded)
        {
            Brackwood.App.Startup.LoadingEvents.OnNextGameReady(() => ShowNotRestored(engine));
            return;
        }
        ScreenCovers.Open(nameof(NotRestoredPopup), static () => MessagePopup.Open(NotRestoredPopup, NotRestoredTitle, NotRestoredMessage, "OK", static () => { }));
    }

}
