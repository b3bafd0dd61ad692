namespace Brackwood.Data;

public sealed class ItemHandlerSaveDataProvider(string key, SaveDataSource dataSource, SaveDataFormatting formatting) : SSteppedSaveDataProvider<ItemHandlerSaveData>(key, dataSource, formatting)
{
    public const int TargetVersion = 2;
    protected override int LastStep => TargetVersion;

    /// <summary>The handler name older versions kept per special type; the disco ball, time extend and conveyor belt have none.</summary>
    public static readonly IReadOnlyDictionary<string, Brackwood.Level.SpecialObjectType> HandlerNames = Enum.GetValues<Brackwood.Level.SpecialObjectType>()
        .Where(static t => t is not (Brackwood.Level.SpecialObjectType.DiscoBall or Brackwood.Level.SpecialObjectType.TimeExtend or Brackwood.Level.SpecialObjectType.ConveyorBelt))
        .ToDictionary(static t => t switch
        {
            Brackwood.Level.SpecialObjectType.BirdCage => "CageBird",
            Brackwood.Level.SpecialObjectType.Key => "WeeklyKey",
            _ => Brackwood.Level.SpecialObjectTypeNames.StoredName(t),
        } + "ItemHandler", StringComparer.Ordinal);

    // 1 → 2, after loading: each watched tutorial of a handler becomes that special type's shown state.
    protected override void OnProcessMigration(Dictionary<string, object?> data, int targetStepVersion)
    {
        var record = Data;
        foreach (var name in record.WatchedTutorials)
        {
            if (!HandlerNames.TryGetValue(name, out var type)) continue;
            record.ItemHandlerStateDataDictionary[(int)type] = new ItemHandlerStateData { ItemType = Brackwood.Level.SpecialObjectTypeNames.StoredName(type), IsShown = true };
            record.SetIsDirty(true);
        }
    }
}
