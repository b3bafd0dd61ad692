using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Tools;

/// <summary>Where the level editor keeps its files, and the values a new level starts with.</summary>
public static class LevelEditorConfig
{
    public static class Paths
    {
        public static string LEVEL_EDITOR_SCENE_PATH = "editor/LevelEditor";
        public static string LEVEL_CONFIG_PATH = "levels";
        public static string LOCAL_LEVEL_ORDER_CONFIG = "LocalLevelOrderConfig.json";
        public static string REMOTE_LEVEL_ORDER_CONFIG = "RemoteLevelOrderConfig.json";
        public static string REMOTE_LEVEL_CONFIG = "RemoteLevelConfig.json";
        public static string DUPLICATEDLEVEL_LIST = "DuplicatedLevelList.json";
        public static string LEVELS_NOT_READY = "NotReadyLevels";
        public static string GAME_CONFIG_PATH = "config/GameConfigValuesData.json";
        public static string LEVEL_CREATION_META_DATA_ROOT = "LevelCreationMetaFiles";
    }

    public static class DefaultValues
    {
        public const int LEVEL_DURATION_DEFAULT = 300;
        public const int LEVEL_HARDNESS_DEFAULT = 0;
    }
}

/// <summary>Who made a level, when, and whether it was copied from another.</summary>
public sealed class LevelCreationMetaData
{
    public string LevelName { get; set; } = "";
    public string Description { get; set; } = "";
    public string Creator { get; set; } = "";
    public string CreatedDate { get; set; } = "";
    public string LastModifiedDate { get; set; } = "";
    public bool IsDuplicated { get; set; }
    public string BaseLevel { get; set; } = "";

    public static LevelCreationMetaData Clone(LevelCreationMetaData metaData) => new()
    {
        LevelName = metaData.LevelName, Description = metaData.Description, Creator = metaData.Creator, CreatedDate = metaData.CreatedDate,
        LastModifiedDate = metaData.LastModifiedDate, IsDuplicated = metaData.IsDuplicated, BaseLevel = metaData.BaseLevel,
    };
}

/// <summary>Builds a level document step by step; nothing is filled in that was not given (a fresh builder gives tag, time and hardness 0).</summary>
public sealed class LevelEditorLevelConfigDataBuilder
{
    private int _tag, _duration, _hardness;
    private readonly List<ObjectLevelData> _objects = new();

    public LevelEditorLevelConfigDataBuilder SetTag(int tag) { _tag = tag; return this; }
    public LevelEditorLevelConfigDataBuilder SetDuration(int duration) { _duration = duration; return this; }
    public LevelEditorLevelConfigDataBuilder SetHardness(int hardness) { _hardness = hardness; return this; }
    public LevelEditorLevelConfigDataBuilder AddDefaultObject(ObjectLevelData objectLevelData) { _objects.Add(objectLevelData); return this; }

    /// <summary>The document, holding the builder's own list (not a copy), of the default board kind.</summary>
    public LevelConfigData Build() => new() { Tag = _tag, Duration = _duration, Hardness = _hardness, ObjectLevelDataList = _objects };
}

/// <summary>One special item kind the level editor offers, with its icon.</summary>
public sealed class LevelEditorVarietyDefineData
{
    public string? Icon { get; set; }
    public SpecialObjectType Type { get; set; }
}

/// <summary>The special item kinds of the level editor's palette.</summary>
public sealed class LevelEditorVarietiesDataContainer
{
    /// <summary>The palette a new container is filled with, in the editor's order (two kinds stand in it twice).</summary>
    public static readonly IReadOnlyList<SpecialObjectType> DefaultTypes =
    [
        SpecialObjectType.Bomb, SpecialObjectType.Kamikaze, SpecialObjectType.Magnifier, SpecialObjectType.IceCube, SpecialObjectType.BirdCage,
        SpecialObjectType.Magnifier, SpecialObjectType.HoneyBear, SpecialObjectType.Propeller, SpecialObjectType.DiscoBall, SpecialObjectType.TimeExtend,
        SpecialObjectType.Bubble, SpecialObjectType.VendingMachine, SpecialObjectType.Drone, SpecialObjectType.JunkGenerator, SpecialObjectType.Oyster,
        SpecialObjectType.RobotVacuum, SpecialObjectType.GravityMachine, SpecialObjectType.Television, SpecialObjectType.RevolvingDoor,
        SpecialObjectType.TileBlocker, SpecialObjectType.MissionUIBlocker, SpecialObjectType.ColorBomb, SpecialObjectType.MissionUIBlocker,
    ];

    public List<LevelEditorVarietyDefineData>? VarietyDefineDataList { get; set; }

    /// <summary>A missing list is made; an empty one gets the default palette, without icons.</summary>
    public void OnEnable()
    {
        VarietyDefineDataList ??= new();
        if (VarietyDefineDataList.Count == 0)
            VarietyDefineDataList.AddRange(DefaultTypes.Select(static t => new LevelEditorVarietyDefineData { Type = t }));
    }

    /// <summary>The icon of the first entry of the kind, or null.</summary>
    public string? GetSpecialObjectIcon(SpecialObjectType type) => VarietyDefineDataList?.FirstOrDefault(e => e.Type == type)?.Icon;

    /// <summary>The kinds that stand more than once in the palette, with how often (only the first entry's icon is ever found).</summary>
    public IReadOnlyList<(SpecialObjectType Type, int Count)> Duplicates() =>
        (VarietyDefineDataList ?? []).GroupBy(static e => e.Type).Where(static g => g.Count() > 1)
            .Select(static g => (g.Key, g.Count())).ToList();

    /// <summary>The level-document class of a special kind; none for the renovation item, the jigsaw piece and the colour bomb.</summary>
    public static Type? GetObjectClassByType(SpecialObjectType type) =>
        type is SpecialObjectType.RenovationEvent or SpecialObjectType.JigSawPuzzle or SpecialObjectType.ColorBomb
            ? null
            : SpecialObjectLevelData.Create(type)?.GetType();
}

/// <summary>
/// The level editor's icon cache: an object's icon is rendered once per icon name and variant (key
/// "name**variant") at 256 by 256, and the cached picture is handed out after that.
/// </summary>
public sealed class EditorIconManager
{
    public const int IconSize = 256;
    private readonly Dictionary<string, string> _cache = new(StringComparer.Ordinal);
    private readonly Runtime2DIconGenerator _generator;

    public EditorIconManager(Runtime2DIconGenerator generator) { _generator = generator; }

    /// <summary>Where the rendered icons are also written as PNG files (name_variant.png); none: only the texture.</summary>
    public string? PngFolder { get; set; }

    public static string CacheKey(string iconName, int variant) => string.Format(CultureInfo.InvariantCulture, "{0}**{1}", iconName, variant);

    /// <summary>Where the icon of that object and variant is written in a folder of icon pictures.</summary>
    public static string PngPath(string folder, string iconName, int variant) =>
        Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "{0}_{1}.png", iconName, variant));

    /// <summary>The texture key of the object's icon, rendered on the first ask.</summary>
    public string? GetIcon(string basicObject, string iconName, int variant)
    {
        var key = CacheKey(iconName, variant);
        if (_cache.TryGetValue(key, out var cached)) return cached;
        string? png = PngFolder is null ? null : PngPath(PngFolder, iconName, variant);
        var texture = _generator.Generate(basicObject, (VariantType)variant, IconSize, IconSize, png);
        if (texture != null) _cache[key] = texture;
        return texture;
    }

    public int CachedCount => _cache.Count;

    public void ClearCache()
    {
        _cache.Clear();
        _generator.DestroyGeneratedSprites();
    }
}

/// <summary>Switches the editor scene between the level root and the object root.</summary>
public static class EditorSceneToggler
{
    public static void Toggle(string mode, SceneObject? levelRoot, SceneObject? objectRoot)
    {
        bool level = mode == "level";
        levelRoot?.SetActive(level);
        objectRoot?.SetActive(!level);
    }
}

/// <summary>Where the object editor keeps its files.</summary>
public static class ObjectEditorConfig
{
    public static class Paths
    {
        public const string TEMPLATES_ROOT = "objects/templates";
        public static string OBJECT_SCENE_PATH = "editor/ObjectImporter";
        public static string OBJECT_SS_SAVE_PATH = "editor/icons";
        public static string OBJECT_BASE_FILE_PATH = "objects/templates/Base.json";
        public static string PALETTE_MATERIALS_ROOT = "materials/palette";
        public static string ATLAS_MATERIALS_ROOT = "materials/atlas";
        public static string LEVELS_CSV_FILE_PATH = "AllLevelsCSV.csv";
        public static string LEVELS_IN_USE_CSV = "AllLevelsCSV.csv";
        public static string LINKED_OBJECTS_MAP_FILE_PATH = "objects/LinkedObjectsMap.json";
        public static string OBJECT_KEY_TAGS = "KeyTags.json";
        public static string OBJECT_DATA_ASSETS_OLD = "objects/old";
        public static string PHYSICS_HULLS_ROOT = "objects/hulls";
        public static string TEMPLATES_ROOT_OLD = "objects/templates-old";
        public static string OBJECT_ICON_DATABASE = "editor/IconDatabase.json";
    }
}

public enum ObjectSize { All = -1, XSmall = 0, Small = 1, Medium = 2, Large = 3, XLarge = 4 }

public sealed class ObjectKey
{
    public string Keys { get; set; } = "";
    public ObjectSize Size { get; set; }
}
