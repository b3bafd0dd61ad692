using System.Globalization;
using System.Text.Json;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>
/// Makes the generated part of content/: the level documents, the built-in level order ("LocalLevelConfig"),
/// the default difficulty rules ("DifficultyConfig") and the object looks. Seeded, so the same seed always
/// gives the same files, byte for byte.
/// </summary>
public static class ContentGenerator
{
    public const int DefaultSeed = 20260302;
    public const int LevelCount = 160;
    /// <summary>Index in the tag list where the looping tail begins: levels 101 to 160 repeat after the last.</summary>
    public const int LoopOrderStartIndex = 100;

    /// <summary>Folders whose *.json files the generator owns (stale ones are removed when writing).</summary>
    public static readonly IReadOnlyList<string> OwnedFolders = new[] { "levels", "objects", ObjectLookLibrary.MechanicsFolder };

    /// <summary>The looks, in the order levels bring them in.</summary>
    public static IReadOnlyList<ObjectLook> Looks() => ObjectLookDesigns.All.Select(static d => d.Build()).ToList();

    /// <summary>The levels in play order.</summary>
    public static IReadOnlyList<LevelConfigData> Levels(int seed = DefaultSeed)
    {
        var designer = new LevelDesigner(Looks(), seed);
        var levels = new List<LevelConfigData>(LevelCount);
        for (int n = 1; n <= LevelCount; n++)
        {
            var level = designer.Design(n, LevelCount);
            LevelDesigner.EnsurePlayable(level);
            levels.Add(level);
        }
        return levels;
    }

    /// <summary>The built-in level order: every level in play order, no per-level overrides.</summary>
    public static LevelsConfigData LevelOrder(IEnumerable<LevelConfigData> levels) => new()
    {
        LevelOrderData = new LevelOrderData
        {
            LoopOrderStartIndex = LoopOrderStartIndex,
            LevelOrderTagList = levels.Select(static l => l.Tag).ToList(),
        },
        Levels = new List<LevelConfigData>(),
    };

    /// <summary>
    /// Default rules: after repeated attempts a level gets more time, and on hard levels some goal objects are
    /// lifted to the top layer and the revive offers grow.
    /// </summary>
    public static DifficultyConfigData DifficultyDefaults() => new()
    {
        DifficultyDataList =
        {
            Rule("_n3", LevelDifficulty.Normal, 3, new DifficultyActionLevelDurationData { ExtraDuration = 20 }),
            Rule("_h2", LevelDifficulty.Hard, 2,
                new DifficultyActionLevelDurationData { ExtraDuration = 30 },
                new DifficultyActionMissionObjectsZLayerData { IsMission = 1, ObjectCount = 6, RaisedZLayer = 5 }),
            Rule("_vh2", LevelDifficulty.VeryHard, 2,
                new DifficultyActionLevelDurationData { ExtraDuration = 40 },
                new DifficultyActionMissionObjectsZLayerData { IsMission = 1, ObjectCount = 9, RaisedZLayer = 5 },
                new DifficultyActionReviveData
                {
                    Cost = 0,
                    ReviveType = ReviveType.Rewarded,
                    RewardList = { new DynamicDifficultyReviveReward { Name = "ClearAll" }, new DynamicDifficultyReviveReward { Name = "Time15" } },
                }),
        },
    };

    private static DifficultyData Rule(string tag, LevelDifficulty hardness, int tries, params DifficultyModifierActionData[] actions) => new()
    {
        ActionTriggerData = new DifficultyActionTriggerTryCountData { Tag = tag, TargetTryCount = tries, Hardness = (int)hardness },
        ActionDataList = actions.ToList(),
    };

    /// <summary>Every generated file, by path relative to content/ ('/' separated), with its exact text.</summary>
    public static SortedDictionary<string, string> Generate(int seed = DefaultSeed)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var indented = LevelConfigDataJsonSerializerSettings.Create(indented: true);
        var levels = Levels(seed);
        foreach (var level in levels)
            files[$"levels/{level.Tag.ToString(CultureInfo.InvariantCulture)}.json"] = JsonSerializer.Serialize(level, indented) + "\n";
        files[$"defaults/{LevelConfigDataSystem.LocalLevelConfigKey}.json"] = LevelsRemoteConfigDataProvider.Serialize(LevelOrder(levels), indented: true) + "\n";
        files[$"defaults/{DifficultyController.DifficultyConfigKey}.json"] = DifficultyConfigDataProvider.Serialize(DifficultyDefaults()) + "\n";
        foreach (var look in Looks())
            files[$"objects/{ObjectLookLibrary.FileStem(look.Id)}.json"] = ObjectLookParser.Serialize(look) + "\n";
        foreach (var look in MechanicLookDesigns.Regular.Select(static d => d.Build()))
            files[$"objects/{ObjectLookLibrary.FileStem(look.Id)}.json"] = ObjectLookParser.Serialize(look) + "\n";
        files[TeamsContent.TeamsPath] = TeamsContent.TeamsCsv(seed);
        files[TeamsContent.NicknamesPath] = TeamsContent.NicknamesCsv(seed);
        foreach (var look in MechanicLookDesigns.All.Select(static d => d.Build()))
            files[$"{ObjectLookLibrary.MechanicsFolder}/{ObjectLookLibrary.FileStem(look.Id)}.json"] = ObjectLookParser.Serialize(look) + "\n";
        return files;
    }
}
