using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>
/// The stored copy of the remote configuration, kept between starts: the merged value package,
/// the latest A/B tests, the latest answer and the service's data version.
/// </summary>
public sealed class LocalRemoteConfigData
{
    private IRemoteConfigStorage? _storage;
    private string? _storageKey;

    public RemoteConfigPackage? RcPackage;
    public List<ABTestClient>? ABTests;
    public RemoteConfigPayload? PreviousPayload;
    public long BackendTimestamp;
    public int Version;

    /// <summary>Reads the copy kept under the key; nothing stored, or an unreadable text, gives an empty copy.</summary>
    public static LocalRemoteConfigData CreateFromStorage(IRemoteConfigStorage storage, string key)
    {
        Log.Debug("[LocalRemoteConfigData] CreateFromStorage with storageKey: " + key);
        LocalRemoteConfigData data;
        string text = "";
        try
        {
            text = storage.GetString(key, "");
            if (string.IsNullOrEmpty(text))
            {
                Log.Debug("[LocalRemoteConfigData] No data found in storage");
                data = new LocalRemoteConfigData();
            }
            else
            {
                Log.Debug("[LocalRemoteConfigData] Data found in storage: " + text.Length.ToString(CultureInfo.InvariantCulture) + " characters");
                data = JsonSerializer.Deserialize<LocalRemoteConfigData>(text, JsonText.Options)
                    ?? throw new JsonException("the stored text is null");
                data.DropNullEntries();
            }
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            Log.Error("[LocalRemoteConfigData] Error while creating LocalRemoteConfigData from storage: " + ex.Message);
            data = new LocalRemoteConfigData();
        }
        data.SetStorage(storage, key);
        return data;
    }

    /// <summary>
    /// Drops the null entries a damaged stored text may hold: the merge and the deactivation check
    /// walk these lists, and one null would make every later answer fail to merge.
    /// </summary>
    private void DropNullEntries()
    {
        int dropped = RcPackage?.Values?.RemoveAll(static v => v is null) ?? 0;
        if (ABTests != null)
        {
            dropped += ABTests.RemoveAll(static t => t is null);
            foreach (var t in ABTests) dropped += t.Values?.RemoveAll(static v => v is null) ?? 0;
        }
        if (dropped > 0)
            Log.Error("[LocalRemoteConfigData] The stored copy held " + dropped.ToString(CultureInfo.InvariantCulture) + " empty entries; they are dropped.");
    }

    public void SetStorage(IRemoteConfigStorage storage, string key)
    {
        _storage = storage;
        _storageKey = key;
    }

    /// <summary>Writes the copy as compact JSON under its key.</summary>
    public void Save()
    {
        if (_storage is null || _storageKey is null) throw new InvalidOperationException("The stored copy has no storage attached.");
        _storage.SetString(_storageKey, JsonText.Serialize(this));
    }

    /// <summary>The ids of the stored values, each once, ascending; empty without a package.</summary>
    public List<int> GetRcIds() => RcPackage?.GetRcIds() ?? new List<int>();

    /// <summary>Merges an answer into the copy; the caller saves afterwards.</summary>
    public void SyncLocalAndRemote(RemoteConfigPayload payload)
    {
        Log.Debug("Inside SyncLocalAndRemote");
        Log.Debug("Updating PreviousPayload with remote data");
        PreviousPayload = payload;
        if (payload.BackendTimestamp is { } ts)
        {
            EngineLog.Info($"Syncing local BackendTimestamp from {BackendTimestamp} to {ts}");
            BackendTimestamp = ts;
        }
        else Log.Debug("Remote BackendTimestamp is null, not updating local backend timestamp");

        var remote = payload.RemoteConfig ?? throw new InvalidDataException("The answer has no RemoteConfig package.");
        if (remote.Values is null) throw new InvalidDataException("The answer's RemoteConfig package has no Values.");
        if (RcPackage is null)
        {
            Log.Debug("RcPackage is null inside LocalRemoteConfigData, setting it to RemoteConfigPackage from remote");
            RcPackage = remote;
        }
        else SyncRcValuesToRemoteData(RcPackage, remote);
        SyncABTestsToRemoteData(payload.ABTests);
    }

    private static void SyncRcValuesToRemoteData(RemoteConfigPackage local, RemoteConfigPackage remote)
    {
        var localValues = local.Values ?? new List<RemoteConfigValue>();
        var keep = new HashSet<int>(remote.RcIds ?? new List<int>());
        if (remote.Values!.Count == 0 && keep.SetEquals(localValues.Select(static v => v.id)))
        {
            Log.Debug("Local and remote Remote Config are identical, no need to sync");
            return;
        }
        Log.Debug("Syncing local rc to remote, new RCValues count: " + remote.Values.Count.ToString(CultureInfo.InvariantCulture));
        var surviving = new List<RemoteConfigValue>();
        var seen = new HashSet<int>();
        var removed = new StringBuilder();
        foreach (var v in localValues)
        {
            if (!keep.Contains(v.id))
            {
                removed.Append('\n').Append(v.key).Append(" (id ").Append(v.id.ToString(CultureInfo.InvariantCulture)).Append(')');
                continue;
            }
            if (!seen.Add(v.id))
            {
                Log.Warning("Duplicate RCValue found with id: " + v.id.ToString(CultureInfo.InvariantCulture) + " and key: " + v.key);
                continue;
            }
            surviving.Add(v);
        }
        Log.Debug(removed.Length == 0 ? "No RCValues removed" : "Removed following RCValues: " + removed);
        surviving.AddRange(remote.Values);
        // A stable sort: of two values with one id the surviving one stays first.
        local.Values = surviving.OrderBy(static v => v.id).ToList();
    }

    private void SyncABTestsToRemoteData(List<ABTestClient>? remote)
    {
        bool noLocal = ABTests is null || ABTests.Count == 0;
        bool noRemote = remote is null || remote.Count == 0;
        if (noLocal && noRemote)
        {
            Log.Debug("No local or remote ABTests found");
            return;
        }
        if (noLocal)
        {
            Log.Debug("No local ABTests found");
            foreach (var t in remote!) LogAddedTest(t);
        }
        else if (noRemote) Log.Debug("No remote ABTests found, removing local ones");
        else
        {
            foreach (var t in ABTests!)
                Log.Debug(remote!.Any(r => r.Id == t.Id)
                    ? "AB Test found in remote: " + t.Name
                    : "AB Test removed: " + t.Name);
            foreach (var t in remote!.Where(r => ABTests!.All(l => l.Id != r.Id))) LogAddedTest(t);
        }
        ABTests = remote;
    }

    private static void LogAddedTest(ABTestClient t)
    {
        Log.Debug("Adding AB Test variant: " + t.VariantName + " with id: " + t.VariantId);
        foreach (var v in t.Values ?? new List<RemoteConfigValue>())
            Log.Debug("Following values found in variant: " + t.VariantName + ": " + v.key + " " + Log.Short(RemoteConfigValue.ValueText(v.value)));
    }

    /// <summary>
    /// The key-to-value map the key store serves: the package's values by key (whole numbers
    /// narrowed to 32 bits where they fit, reals to single precision), then the A/B-test variants'
    /// values, which win over the package's for the same key.
    /// </summary>
    public Dictionary<string, RemoteConfigValue> GetRcValues()
    {
        Log.Debug("Inside GetRcValues in LocalRemoteConfigData");
        var map = new Dictionary<string, RemoteConfigValue>(StringComparer.Ordinal);
        if (RcPackage is null)
        {
            Log.Debug("RcPackage is null inside LocalRemoteConfigData, returning empty dictionary");
            return map;
        }
        var ids = new HashSet<int>();
        foreach (var v in RcPackage.Values ?? new List<RemoteConfigValue>())
        {
            if (v?.key is null)
            {
                Log.Error("A stored value has no key; it is skipped.");
                continue;
            }
            bool narrowed = Narrow(v);
            if (narrowed && !ids.Add(v.id))
            {
                Log.Error("Multiple RC values with same id: " + v.id.ToString(CultureInfo.InvariantCulture) + " " + v.key);
                continue;
            }
            if (!map.TryAdd(v.key, v))
            {
                Log.Error("Multiple RC values with same key: " + v.key + " " + Log.Short(RemoteConfigValue.ValueText(v.value)));
                map[v.key] = v;
            }
        }
        // Each value's text is logged once a start, by the key store that is given this map ("Key: …, Value: …").
        Log.Debug("Adding RC values: " + map.Count.ToString(CultureInfo.InvariantCulture) + " from the package");
        foreach (var test in ABTests ?? new List<ABTestClient>())
        {
            foreach (var v in test?.Values ?? new List<RemoteConfigValue>())
            {
                if (v?.key is null || !Narrow(v))
                {
                    Log.Error("Error adding AB Test key: " + v?.key + " " + Log.Short(RemoteConfigValue.ValueText(v?.value)));
                    continue;
                }
                Log.Debug("Adding RC value from AB Test: " + v.key);
                map[v.key] = v;
            }
        }
        return map;
    }

    /// <summary>Narrows a parsed number in place; false for a whole number beyond 32 bits, which stays as it is.</summary>
    private static bool Narrow(RemoteConfigValue v)
    {
        switch (v.value)
        {
            case long l when l is >= int.MinValue and <= int.MaxValue:
                v.value = (int)l;
                return true;
            case long:
                return false;
            case double d when float.IsFinite((float)d) || !double.IsFinite(d):
                v.value = (float)d;
                return true;
            default:
                return true;
        }
    }
}
