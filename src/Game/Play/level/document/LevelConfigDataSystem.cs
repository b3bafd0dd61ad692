using System.Globalization;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Level;

/// <summary>A level document that could not be delivered: not found, not readable or not playable.</summary>
public sealed class LevelConfigLoadException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Turns a level index into a level document: owns the level order (remote "RCLevelConfig", else
/// "LocalLevelConfig") and the per-level overrides, loads documents by tag from content, parses them and
/// applies the override of the tag. Every lookup loads anew; nothing is cached. Callbacks run on the
/// caller's synchronization context (the main thread) and always run, with null on failure.
/// </summary>
public sealed class LevelConfigDataSystem : Brackwood.Data.ILevelConfigSource, Brackwood.App.Startup.ISystem
{
    public const string RemoteLevelConfigKey = "RCLevelConfig";
    public const string LocalLevelConfigKey = "LocalLevelConfig";

    private readonly ILevelTextSource _content;
    private readonly Func<string, string?> _configValue;
    private readonly LevelConfigDataProvider _levelConfigDataProvider = new();
    private LevelsConfigData? _levelsConfigData;
    private LevelOrderConfigData? _levelOrderConfigData;

    /// <param name="content">Level texts by key.</param>
    /// <param name="configValue">Configuration values by key (remote values over the shipped defaults); null or empty when absent.</param>
    public LevelConfigDataSystem(ILevelTextSource content, Func<string, string?> configValue)
    {
        _content = content;
        _configValue = configValue;
    }

    /// <summary>A configuration value by key as this system reads it (the remote value over the shipped default); null when absent.</summary>
    public string? ConfigValue(string key) => _configValue(key);

    /// <summary>The player's level index, read when <see cref="InitConfig"/> loads the current and next documents.</summary>
    public Func<int>? PlayerLevelIndex { get; set; }

    /// <summary>The current level's document after <see cref="InitConfig"/> (null when it could not be loaded).</summary>
    public event Action<LevelConfigData?>? CurrentLevelConfigDataLoaded;

    /// <summary>The next level's document after <see cref="InitConfig"/> (null when it could not be loaded).</summary>
    public event Action<LevelConfigData?>? NextLevelConfigDataLoaded;

    public bool IsConfigInitialized => _levelOrderConfigData != null;
    public LevelOrderConfigData? LevelOrder => _levelOrderConfigData;

    /// <summary>The per-level overrides of the order document in use (empty before <see cref="InitConfig"/>).</summary>
    public IReadOnlyList<LevelConfigData> Overrides => (IReadOnlyList<LevelConfigData>?)_levelsConfigData?.Levels ?? Array.Empty<LevelConfigData>();

    public void Initialize() { }
    public void DeInitialize() { }

    /// <summary>
    /// Builds the level order from the remote document, else the built-in one, then loads the current and the
    /// next level's documents for whoever listens. False (logged) when neither document gives a usable order.
    /// </summary>
    public bool InitConfig()
    {
        var (document, order) = ReadOrder(logRemoteFailure: true);
        if (order is null) return false;
        _levelsConfigData = document;
        _levelOrderConfigData = order;
        if (PlayerLevelIndex is { } levelIndex)
        {
            int current = SafeIndex(levelIndex);
            GetLevelConfigDataWithIndex(current, c => CurrentLevelConfigDataLoaded?.Invoke(c));
            GetLevelConfigDataWithIndex(current + 1, c => NextLevelConfigDataLoaded?.Invoke(c));
        }
        return true;
    }

    /// <summary>The tag of a level index; before <see cref="InitConfig"/> it reads the order documents itself. 0 when no order exists.</summary>
    public int GetLevelTagByIndex(int levelIndex)
    {
        if (_levelOrderConfigData != null) return _levelOrderConfigData.GetLevelTagAtIndex(levelIndex);
        Log.Info("LevelConfigDataSystem: GetLevelTagByIndex - LevelOrderConfigData is null");
        try
        {
            var (_, order) = ReadOrder(logRemoteFailure: false);
            if (order is null) throw new InvalidDataException("no usable level order in either document");
            return order.GetLevelTagAtIndex(levelIndex);
        }
        catch (Exception ex)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "LevelTag Not Found! Always Return 0 (Zero): (Error: {0})", ex.Message));
            Log.Exception(ex, "[LevelConfigDataSystem] - GetLevelTagByIndex");
            return 0;
        }
    }

    /// <summary>The document of an index with its override applied; the callback gets null when it cannot be delivered.</summary>
    public void GetLevelConfigDataWithIndex(int index, Action<LevelConfigData?>? onLevelConfigDataLoadCompletedAction) =>
        Deliver(LoadOrNull(() => GetLevelConfigDataWithIndexAsync(index)), onLevelConfigDataLoadCompletedAction, nameof(GetLevelConfigDataWithIndex));

    /// <summary>The document of a tag, without override, once the templates of its regular entries are ready.</summary>
    public void GetLevelConfigDataWithID(int levelTag, Action<LevelConfigData?>? onLevelConfigDataLoadCompleted) =>
        Deliver(LoadWithDependencies(levelTag), onLevelConfigDataLoadCompleted, nameof(GetLevelConfigDataWithID));

    /// <summary>Parses the given text without override; the callback gets null for empty, broken or unplayable text.</summary>
    public void GetLevelConfigWithGivenString(string? levelJson, Action<LevelConfigData?>? onLevelConfigDataLoadCompleted)
    {
        LevelConfigData? result = null;
        if (string.IsNullOrWhiteSpace(levelJson))
        {
            Log.Error("Provided levelJson is null or empty!");
        }
        else
        {
            try
            {
                var parsed = _levelConfigDataProvider.DeSerialize(levelJson);
                if (LevelConfigValidator.CheckAndLog(parsed, nameof(GetLevelConfigWithGivenString))) result = parsed;
            }
            catch (Exception ex)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to deserialize levelJson: {0}", ex.Message));
                Log.Exception(ex, "[LevelConfigDataSystem] - GetLevelConfigWithGivenString");
            }
        }
        Invoke(onLevelConfigDataLoadCompleted, result, nameof(GetLevelConfigWithGivenString));
    }

    /// <summary>The document of an index with its override; fails with <see cref="LevelConfigLoadException"/>.</summary>
    public Task<LevelConfigData> GetLevelConfigDataWithIndexAsync(int levelIndexValue)
    {
        if (_levelOrderConfigData is null)
        {
            var message = $"No level order for index {levelIndexValue}: InitConfig has not built one";
            Log.Error($"[LevelConfigDataSystem] - GetLevelConfigDataWithIndexAsync: {message}");
            return Task.FromException<LevelConfigData>(new LevelConfigLoadException(message));
        }
        return LoadLevelConfigDataAsync(_levelOrderConfigData.GetLevelTagAtIndex(levelIndexValue));
    }

    /// <summary>The documents of the indexes, in the order given; fails as a whole when one fails.</summary>
    public async Task<List<LevelConfigData>> GetLevelConfigsDataWithIndexAsync(IReadOnlyList<int> levelIndexList)
    {
        var loads = levelIndexList.Select(GetLevelConfigDataWithIndexAsync).ToArray();
        var results = await Task.WhenAll(loads);
        return results.ToList();
    }

    /// <summary>Loads, parses (on a worker thread) and overrides the document of a tag.</summary>
    internal async Task<LevelConfigData> LoadLevelConfigDataAsync(int levelTag)
    {
        var text = await LoadText(levelTag);
        if (text is null)
        {
            var message = string.Format(CultureInfo.InvariantCulture, "Failed to load level config data for tag {0}", levelTag);
            Log.Error($"[LevelConfigDataSystem] - LoadLevelConfigDataAsync: {message}");
            throw new LevelConfigLoadException(message);
        }
        return await ParseLevelConfigDataAsync(levelTag, text);
    }

    /// <summary>Parse and override run on a worker thread; the await resumes on the caller's context.</summary>
    internal async Task<LevelConfigData> ParseLevelConfigDataAsync(int levelTag, string text) =>
        await (GameEngine.InFlow is { } engine
            ? engine.MainThread.RunOutside(() => OnLevelConfigDataLoadCompleted(levelTag, text))
            : Task.Run(() => OnLevelConfigDataLoadCompleted(levelTag, text)));

    /// <summary>
    /// Parses the text, checks it and applies the tag's override. An override that would make the level
    /// unplayable is dropped (logged) and the level plays as its document says.
    /// </summary>
    private readonly HashSet<int> _brokenTags = new();

    internal LevelConfigData OnLevelConfigDataLoadCompleted(int levelTag, string text)
    {
        LevelConfigData? config;
        try
        {
            config = _levelConfigDataProvider.DeSerialize(text);
        }
        catch (Exception ex)
        {
            // Several readers ask for the same level (the mode, the analytics, the feature scan): its fault is told once.
            bool first;
            lock (_brokenTags) first = _brokenTags.Add(levelTag);
            if (first) Log.Exception(ex, $"[LevelConfigDataSystem] - OnLevelConfigDataLoadCompleted: level {levelTag}");
            else Log.Debug($"[LevelConfigDataSystem] - OnLevelConfigDataLoadCompleted: level {levelTag} does not parse (logged above)");
            throw new LevelConfigLoadException($"Level config data for tag {levelTag} does not parse: {ex.Message}", ex);
        }
        if (!LevelConfigValidator.CheckAndLog(config, "OnLevelConfigDataLoadCompleted"))
            throw new LevelConfigLoadException($"Level config data for tag {levelTag} is not playable");
        if (config!.Tag != levelTag)
            Log.Warning($"[LevelConfigDataSystem] - OnLevelConfigDataLoadCompleted: the document under key {levelTag} carries Tag {config.Tag}");

        var overridden = ApplyOverride(config.Clone(), levelTag);
        if (overridden is null) return config;
        if (LevelConfigValidator.Validate(overridden).Count == 0) return overridden;
        LevelConfigValidator.CheckAndLog(overridden, "ApplyOverride");
        Log.Error($"[LevelConfigDataSystem] - ApplyOverride: the override of level {levelTag} is ignored");
        return config;
    }

    /// <summary>
    /// Applies the first override of the tag: Duration other than 0 and Hardness other than -1 replace the level's;
    /// a given entry list replaces the level's special entries with copies of the override's special entries.
    /// Null when there is no override for the tag.
    /// </summary>
    internal LevelConfigData? ApplyOverride(LevelConfigData config, int levelTag)
    {
        var levels = _levelsConfigData?.Levels;
        var o = levels?.FirstOrDefault(l => l.Tag == levelTag);
        if (o is null) return null;
        if (o.Duration != 0) config.Duration = o.Duration;
        if (o.Hardness != LevelConfigData.NoHardness) config.Hardness = o.Hardness;
        if (o.HasObjectLevelDataList)
        {
            RemoveAllSpecialObjectData(config);
            foreach (var special in GetAllSpecialObjects(o)) config.ObjectLevelDataList.Add(special.Copy());
        }
        return config;
    }

    /// <summary>Removes every special entry from the config's list; returns the config.</summary>
    public static LevelConfigData RemoveAllSpecialObjectData(LevelConfigData config)
    {
        config.ObjectLevelDataList.RemoveAll(static e => e is null || e.Type == ObjectType.Special);
        return config;
    }

    /// <summary>A new list of the config's special entries in list order.</summary>
    public static List<ObjectLevelData> GetAllSpecialObjects(LevelConfigData config) =>
        config.ObjectLevelDataList.Where(static e => e is { Type: ObjectType.Special }).ToList();

    private (LevelsConfigData? document, LevelOrderConfigData? order) ReadOrder(bool logRemoteFailure)
    {
        var remote = ParseOrder(RemoteLevelConfigKey);
        if (remote.order != null) return remote;
        // No remote order at all (offline, or the service sends none) is not a failure: the shipped order serves.
        if (logRemoteFailure && !string.IsNullOrWhiteSpace(_configValue(RemoteLevelConfigKey)))
            Log.Error("LevelConfigDataAccessor : RemoteOrder Parse Failed");
        var local = ParseOrder(LocalLevelConfigKey);
        if (local.order is null)
            Log.Error("[LevelConfigDataSystem] - InitConfig: neither \"RCLevelConfig\" nor \"LocalLevelConfig\" gives a usable level order");
        return local;
    }

    private (LevelsConfigData? document, LevelOrderConfigData? order) ParseOrder(string key)
    {
        var text = _configValue(key);
        if (string.IsNullOrWhiteSpace(text)) return (null, null);
        var document = LevelsRemoteConfigDataProvider.GetLevelsRemoteConfigDataFromJson(text);
        if (document?.LevelOrderData is null) return (null, null);
        try
        {
            return (document, LevelOrderConfigData.Build(document.LevelOrderData));
        }
        catch (InvalidDataException ex)
        {
            Log.Error($"[LevelConfigDataSystem] - ParseOrder: \"{key}\" has an unusable level order: {ex.Message}");
            return (null, null);
        }
    }

    private async Task<string?> LoadText(int levelTag)
    {
        try
        {
            var text = await _content.LoadTextAsync(levelTag.ToString(CultureInfo.InvariantCulture));
            return string.IsNullOrWhiteSpace(text) ? null : text;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[LevelConfigDataSystem] - LoadText: level {levelTag}");
            return null;
        }
    }

    private async Task<LevelConfigData?> LoadWithDependencies(int levelTag)
    {
        var text = await LoadText(levelTag);
        if (text is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to load level config for level {0}", levelTag));
            return null;
        }
        LevelConfigData config;
        try
        {
            config = _levelConfigDataProvider.DeSerialize(text)!;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[LevelConfigDataSystem] - GetLevelConfigDataWithID: level {levelTag}");
            return null;
        }
        if (!LevelConfigValidator.CheckAndLog(config, nameof(GetLevelConfigDataWithID))) return null;
        var keys = config.RegularEntries.Select(static e => e.Id!).Distinct(StringComparer.Ordinal).ToList();
        bool ready;
        try { ready = await _content.DownloadDependenciesAsync(keys); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[LevelConfigDataSystem] - GetLevelConfigDataWithID: dependencies of level {levelTag}");
            ready = false;
        }
        if (!ready)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to download dependencies for level {0}", levelTag));
            return null;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "✅ Successfully downloaded dependencies for level {0}", levelTag));
        return config;
    }

    private static async Task<LevelConfigData?> LoadOrNull(Func<Task<LevelConfigData>> load)
    {
        try { return await load(); }
        catch (LevelConfigLoadException) { return null; } // already logged where it failed
        catch (Exception ex)
        {
            Log.Exception(ex, "[LevelConfigDataSystem] - load");
            return null;
        }
    }

    private static void Deliver(Task<LevelConfigData?> work, Action<LevelConfigData?>? callback, string operation)
    {
        async Task Run()
        {
            var result = await work;
            Invoke(callback, result, operation);
        }
        Run().Forget($"[LevelConfigDataSystem] - {operation}");
    }

    private static void Invoke(Action<LevelConfigData?>? callback, LevelConfigData? result, string operation)
    {
        if (callback is null) return;
        try { callback(result); }
        catch (Exception ex) { Log.Exception(ex, $"[LevelConfigDataSystem] - {operation}: callback"); }
    }

    private static int SafeIndex(Func<int> levelIndex)
    {
        try { return levelIndex(); }
        catch (Exception ex)
        {
            Log.Exception(ex, "[LevelConfigDataSystem] - InitConfig: player level index");
            return 1;
        }
    }
}
