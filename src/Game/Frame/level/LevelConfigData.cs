using System.Text.Json.Serialization;

namespace Brackwood.Level;

/// <summary>One level: its tag, time, difficulty class, board kind and object entries.</summary>
public sealed class LevelConfigData
{
    /// <summary>Hardness value of a document that gives no class.</summary>
    public const int NoHardness = -1;

    private List<ObjectLevelData> _objectLevelDataList = new();

    public LevelConfigData() { }

    public LevelConfigData(int tag, int duration, int hardness, LevelConfigDataType configDataType, List<ObjectLevelData> objectLevelDataList)
    {
        Tag = tag;
        Duration = duration;
        Hardness = hardness;
        ConfigDataType = configDataType;
        ObjectLevelDataList = objectLevelDataList;
    }

    /// <summary>The level's identity; its decimal text is the content key of the document.</summary>
    public int Tag { get; set; }

    /// <summary>Level time in seconds.</summary>
    public int Duration { get; set; }

    /// <summary>A <see cref="LevelDifficulty"/> value, or -1 for none.</summary>
    public int Hardness { get; set; } = NoHardness;

    public LevelConfigDataType ConfigDataType { get; set; } = LevelConfigDataType.Json;

    /// <summary>The entries in document order. Assigning a list (also from a document) marks it as given.</summary>
    public List<ObjectLevelData> ObjectLevelDataList
    {
        get => _objectLevelDataList;
        set
        {
            _objectLevelDataList = value ?? new List<ObjectLevelData>();
            HasObjectLevelDataList = value != null;
        }
    }

    /// <summary>
    /// True when the list was given (by a document or by code) rather than left at its empty default.
    /// A per-level override replaces the special entries only when it gives a list, even an empty one.
    /// </summary>
    [JsonIgnore]
    public bool HasObjectLevelDataList { get; private set; }

    /// <summary>
    /// A copy with its own entry objects: changing an entry of the copy never shows through the source,
    /// so a level changed by difficulty rules or overrides cannot leak into later loads.
    /// </summary>
    public LevelConfigData Clone()
    {
        var copy = new LevelConfigData { Tag = Tag, Duration = Duration, Hardness = Hardness, ConfigDataType = ConfigDataType };
        copy._objectLevelDataList = _objectLevelDataList.Select(static e => e.Copy()).ToList();
        copy.HasObjectLevelDataList = HasObjectLevelDataList;
        return copy;
    }

    /// <summary>The regular entries, in list order.</summary>
    [JsonIgnore]
    public IEnumerable<BasicObjectLevelData> RegularEntries => _objectLevelDataList.OfType<BasicObjectLevelData>();

    /// <summary>The special entries, in list order.</summary>
    [JsonIgnore]
    public IEnumerable<SpecialObjectLevelData> SpecialEntries => _objectLevelDataList.OfType<SpecialObjectLevelData>();
}
