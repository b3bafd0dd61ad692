using System.Globalization;
using Brackwood.Engine;

namespace Brackwood.Data;

/// <summary>
/// The owner of one record: attaches its default, loads the stored record (or one from a data
/// set), saves it when dirty or forced, and steps the stored form through its migrations.
/// </summary>
public abstract class SSaveDataProvider<TSaveData> : ISSaveDataProvider where TSaveData : SSaveData
{
    private readonly string _key;
    private readonly SaveDataFormatting _formatting;
    private readonly ISDataSource _dataSource;
    private TSaveData? _data;

    protected SSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting)
    {
        _key = key;
        _formatting = formatting;
        _dataSource = dataSource switch
        {
            SaveDataSource.PlayerPrefs => new SPlayerPrefsDataSource(),
            SaveDataSource.FileSystem => new SFileSystemDataSource(),
            _ => throw new NotImplementedException($"The data source {dataSource} is not implemented."),
        };
    }

    public string Key => _key;

    private readonly HashSet<string> _repaired = new(StringComparer.Ordinal);
    public IReadOnlyCollection<string> RepairedMembers => _repaired;

    /// <summary>The live record; there is one from <see cref="InitData"/> on.</summary>
    public TSaveData Data => _data ?? throw new InvalidOperationException($"[{ProviderName}] has no record yet.");

    public SSaveData? Record => _data;
    public ISDataSource DataSource => _dataSource;

    /// <summary>Makes the record live under this provider's key; the record is not marked.</summary>
    public void InitData(TSaveData data)
    {
        _data = data;
        data.Key = _key;
    }

    void ISSaveDataProvider.AttachDefault(SSaveData data) => InitData((TSaveData)data);

    /// <summary>
    /// Replaces the live record by the stored one, if any. Anything stored that is not a record throws: a
    /// text that does not parse, the text "null", empty or blank text, a value of another kind. A member
    /// that cannot be read takes its default with a warning naming it; true then.
    /// </summary>
    public bool Load()
    {
        var text = _dataSource.ReadStored(_key);
        if (text is null) return false;
        var unreadable = new List<string>();
        var read = SaveDataJson.Deserialize<TSaveData>(text, unreadable)
            ?? throw new InvalidDataException(string.IsNullOrWhiteSpace(text) ? "the stored text is empty" : "the stored text is null");
        if (!SaveDataJson.HasAnyMemberOf<TSaveData>(text))
            throw new InvalidDataException("the stored text holds none of the record's members");
        TakeIn(read, unreadable, "stored", "it takes its default");
        Adopt(read);
        OnLoadedFromStorage(read);
        return unreadable.Count > 0;
    }

    /// <summary>Replaces the live record by one read from the text and marks it dirty; empty text changes nothing.</summary>
    public bool LoadData(string newData)
    {
        var unreadable = new List<string>();
        var read = SaveDataJson.Deserialize<TSaveData>(newData, unreadable);
        if (read is null) return false;
        if (!SaveDataJson.HasAnyMemberOf<TSaveData>(newData))
            throw new InvalidDataException("the text holds none of the record's members");
        if (unreadable.Count > 0 && _data != null)
        {
            // A member of a data set that cannot be read keeps the live record's value rather than the default.
            read = SaveDataJson.Deserialize<TSaveData>(SaveDataJson.WithMembersOf(newData, GetData(), unreadable)) ?? read;
        }
        TakeIn(read, unreadable, "loaded", _data != null ? "it keeps the live value" : "it takes its default");
        if (_data != null) OnLoadedFromDataSet(_data, read);
        Adopt(read);
        read.SetIsDirty(true);
        return unreadable.Count > 0;
    }

    /// <summary>One warning per member that could not be read; then every number is brought into its range, with one warning.</summary>
    private void TakeIn(TSaveData read, List<string> unreadable, string origin, string outcome)
    {
        _repaired.Clear();
        foreach (var member in unreadable) _repaired.Add(TopMember(member));
        foreach (var member in unreadable)
            Log.Warning($"[{ProviderName}] - Load: the {origin} record {_key}: the member {member} cannot be read; {outcome}.");
        // The repaired form is what is stored from now on.
        if (unreadable.Count > 0) read.SetIsDirty(true);
        var changes = new List<string>();
        StoredRanges.Clamp(read, StoredRanges.NowEpoch, changes);
        if (changes.Count == 0) return;
        foreach (var change in changes) _repaired.Add(TopMember(change));
        Log.Warning($"[{ProviderName}] - Load: the {origin} record {_key} held values out of range; clamped: {string.Join(", ", changes)}.");
        read.SetIsDirty(true);
    }

    // "Member.Inner[2] 5 -> 0" or "Member" → "Member".
    private static string TopMember(string note)
    {
        int end = note.IndexOfAny([' ', '.', '[']);
        return end < 0 ? note : note[..end];
    }

    private void Adopt(TSaveData read)
    {
        var previous = _data;
        bool wasInitialized = previous is SaveRecord { IsInitialized: true };
        if (previous != null) read.OverrideData(previous);
        _data = read;
        read.Key = _key;
        // A load into a running system keeps the change tracking of the live record.
        if (wasInitialized) read.Init();
    }

    /// <summary>Writes the live record when forced or dirty, then clears its local mark.</summary>
    public void Save(bool isForce)
    {
        var data = Data;
        if (!isForce && !data.IsDirty) return;
        _dataSource.Write(_key, data, _formatting);
        data.SetIsDirty(false);
    }

    public string GetData() => SaveDataJson.Serialize(Data, _formatting);

    /// <summary>
    /// Steps the stored form to the target version, one version at a time. Never throws: every
    /// failure goes to <paramref name="onFail"/>, and nothing is written then.
    /// </summary>
    public void StartMigration(int targetVersion, Action<Dictionary<string, object?>>? onSuccess, Action<Exception>? onFail, bool saveAfterCompleteMigration)
    {
        try
        {
            var data = _dataSource.Read(_key) ?? throw new InvalidOperationException($"Nothing is stored under {_key}.");
            bool stepped = ProcessMigration(data, targetVersion);
            if (saveAfterCompleteMigration && stepped) _dataSource.Write(_key, data, _formatting);
            // A later save of the live record must not write back an older version.
            int stored = ReadVersion(data);
            if (_data != null && stored > _data.Version) _data.Version = stored;
            onSuccess?.Invoke(data);
        }
        catch (Exception ex)
        {
            onFail?.Invoke(ex);
        }
    }

    /// <summary>The step loop; true when at least one step ran.</summary>
    private bool ProcessMigration(Dictionary<string, object?> data, int targetVersion)
    {
        var name = ProviderName;
        bool stepped = false;
        while (true)
        {
            int a = ReadVersion(data);
            if (a < targetVersion && HasMigrationStep(a + 1))
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - ProcessMigration: {1}->{2}", name, a, targetVersion));
                data["Version"] = (long)(a + 1);
                OnProcessMigration(data, a + 1);
                stepped = true;
                continue;
            }
            if (a < targetVersion)
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - ProcessMigration: step {1} is not available; the record stays at {2}", name, a + 1, a));
            else
                Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] - ProcessMigration: Completed: {1}={2}", name, a, targetVersion));
            return stepped;
        }
    }

    private static int ReadVersion(Dictionary<string, object?> data) =>
        Convert.ToInt32(data["Version"], CultureInfo.InvariantCulture);

    /// <summary>One migration step on the stored form; the dictionary already carries the step's version.</summary>
    /// <summary>The provider's name in log lines.</summary>
    protected virtual string ProviderName => GetType().Name;

    protected abstract void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion);

    /// <summary>Whether the step to this version exists; the loop stops before a missing one, so no version is skipped.</summary>
    protected virtual bool HasMigrationStep(int stepVersion) => true;

    /// <summary>After a load from storage (legacy members found there may be taken over here).</summary>
    protected virtual void OnLoadedFromStorage(TSaveData loaded) { }

    /// <summary>Before a record from a data set replaces the live one: device-bound members are kept here.</summary>
    protected virtual void OnLoadedFromDataSet(TSaveData live, TSaveData loaded) { }
}
