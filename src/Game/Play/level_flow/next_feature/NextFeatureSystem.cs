using System.Globalization;
using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// The features that unlock with the level index: the menu, and each special item at the first level
/// whose document holds it. Tells which feature is next, which one a win presents, and keeps the
/// checkpoint the progress bar counts from.
/// </summary>
public sealed class NextFeatureSystem : ISystem
{
    /// <summary>Documents loaded at once while scanning.</summary>
    public const int ScanBatchSize = 25;

    private readonly List<FeatureData> _features = new();

    public NextFeatureVisuals Visuals { get; set; } = new();
    /// <summary>The first level index that leads to the menu after a win.</summary>
    public Func<int> ReturnToMenuAt { get; set; } = static () => SDataHubCenter.Instance?.PlayerDataHub.SceneDataHub.ReturnToMenuAt ?? 3;
    /// <summary>Where the checkpoint is kept: the general player record, or here when there are no records.</summary>
    public Func<int> LoadCheckpoint { get; set; }
    public Action<int> SaveCheckpoint { get; set; }
    private int _localCheckpoint;

    public IReadOnlyList<FeatureData> FeatureList => _features;

    public NextFeatureSystem()
    {
        LoadCheckpoint = () => General?.NextFeatureProgressCheckpointLevel ?? _localCheckpoint;
        SaveCheckpoint = v => { if (General is { } g) g.NextFeatureProgressCheckpointLevel = v; else _localCheckpoint = v; };
    }

    private static PlayerGeneralSaveData? General => LocalDataSystem.Current?.GetSaveDataList().OfType<PlayerGeneralSaveData>().FirstOrDefault();

    public void Initialize()
    {
        _features.Clear();
        _features.Add(new FeatureData(ReturnToMenuAt() + 1, Visuals.GetMenuUnlockVisualData()));
    }

    public void DeInitialize() { }

    public static bool IsSystemActive() => Brackwood.App.Config.GameConfigValuesData.Asset.GetBoolKey("NextFeatureValid");

    /// <summary>Special types that never count as features (the keys, the disco ball, the clock, renovation items).</summary>
    public static bool IsSpecialItemCanBeShowAsNextFeature(SpecialObjectType t) =>
        t is not (SpecialObjectType.Key or SpecialObjectType.DiscoBall or SpecialObjectType.TimeExtend or SpecialObjectType.RenovationEvent);

    /// <summary>
    /// Reads the documents of level indices 0 to the current one plus <paramref name="addLevelAmount"/>, a batch
    /// at a time; a document that cannot be loaded is logged and skipped. Each special item becomes a
    /// feature at the first index whose document holds it. Past the shipped order the levels come round again,
    /// so each level's document is read once, for the first index that plays it, and the scan ends with the
    /// order's first round.
    /// </summary>
    public async Task ScanSpecialItemUnlockLevels(LevelConfigDataSystem levels, int currentLevelIndex, int addLevelAmount)
    {
        if (levels.LevelOrder is not { } order)
        {
            Log.Warning("[NextFeatureSystem] - Scan: there is no level order yet; no special item becomes a feature");
            return;
        }
        // Every tag first plays within the static part and one round of the loop, so a stored index far past
        // the order scans no more than that.
        int last = (int)Math.Min(Math.Max(0L, (long)currentLevelIndex + addLevelAmount), order.StaticTags.Count + order.LoopTags.Count - 1L);
        var firstIndexOfTag = new Dictionary<int, int>();
        var tagOfIndex = new int[last + 1];
        for (int i = 0; i <= last; i++)
        {
            tagOfIndex[i] = order.GetLevelTagAtIndex(i);
            firstIndexOfTag.TryAdd(tagOfIndex[i], i);
        }
        var specialsOfTag = new Dictionary<int, List<SpecialObjectType>>();
        var firsts = firstIndexOfTag.Values.Order().ToList();
        for (int start = 0; start < firsts.Count; start += ScanBatchSize)
        {
            var docs = await Task.WhenAll(firsts.Skip(start).Take(ScanBatchSize).Select(async i =>
            {
                try { return (i, doc: (LevelConfigData?)await levels.GetLevelConfigDataWithIndexAsync(i)); }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    Log.Warning($"[NextFeatureSystem] - Scan: level index {i} is skipped ({ex.Message})");
                    return (i, doc: (LevelConfigData?)null);
                }
            }));
            foreach (var (i, doc) in docs)
                if (doc is not null) specialsOfTag[tagOfIndex[i]] = doc.SpecialEntries.Select(static s => s.SpecialType).ToList();
        }
        // A later index of a level holds nothing its first index did not, so the first indices alone, in order, decide.
        var firstSeen = new List<(SpecialObjectType type, int index)>();
        foreach (int i in firsts)
        {
            if (!specialsOfTag.TryGetValue(tagOfIndex[i], out var specials)) continue;
            foreach (var type in specials)
                if (IsSpecialItemCanBeShowAsNextFeature(type) && !firstSeen.Any(f => f.type == type)) firstSeen.Add((type, i));
        }
        foreach (var (type, index) in firstSeen) AddFeature(new FeatureData(index, Visuals.GetSpecialObjectVisualDataByType(type)));
    }

    /// <summary>The first feature above the level index.</summary>
    public FeatureData? GetNextFeature(int levelIndex) => _features.FirstOrDefault(f => f.UnlockLevel > levelIndex);

    /// <summary>The first feature at or above the level index.</summary>
    public FeatureData? GetLastFeature(int levelIndex) => _features.FirstOrDefault(f => f.UnlockLevel >= levelIndex);

    public int GetProgressCheckpoint(int levelIndex)
    {
        int saved = LoadCheckpoint();
        if (saved != 0) return saved;
        SaveCheckpoint(levelIndex);
        return levelIndex;
    }

    public void SetProgressCheckpoint(int levelIndex) => SaveCheckpoint(levelIndex);

    public bool IsSpecialItemShown(SpecialObjectType type, int levelIndex)
    {
        var f = _features.FirstOrDefault(f => f.VisualData is SpecialObjectVisualData v && v.SpecialObjectType == type);
        return f != null && levelIndex >= f.UnlockLevel;
    }

    public void AddFeature(FeatureData feature)
    {
        _features.Add(feature);
        var sorted = _features.OrderBy(static f => f.UnlockLevel).ToList();
        _features.Clear();
        _features.AddRange(sorted);
    }

    /// <summary>The registered system, else one of this engine holding the menu feature.</summary>
    public static NextFeatureSystem Current => SystemLocator.Get<NextFeatureSystem>() ?? Local.Get();

    private static readonly EngineLocal<NextFeatureSystem> Local = new(static () => { var s = new NextFeatureSystem(); s.Initialize(); return s; });

    /// <summary>The bar's share: done out of needed; a bar with nothing left to do (needed 0 or less) is full.</summary>
    public static float Share(int done, int needed) => needed <= 0 ? 1f : Math.Clamp(done / (float)needed, 0f, 1f);
}
