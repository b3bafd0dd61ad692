using System.Text.Json;
using Brackwood.Data;
using Brackwood.Engine;

namespace Brackwood.Progression;

/// <summary>
/// Typed objects kept as JSON in the named text slots of the teams record, with the serializer's default settings
/// (the caller's type is described by reflection where the runtime allows it: no compiled context knows it).
/// </summary>
public static class SaveUtility
{
    private static TeamsSaveData Record =>
        LocalDataSystem.Current?.TeamsSaveDataProvider.Data ?? throw new InvalidOperationException("[SaveUtility] The local data system is not running.");

    public static void Save<T>(T save, string savePath) => Record.SetTeamUtility(savePath, JsonSerializer.Serialize(save, Brackwood.Economy.MetaPlainJsonContext.Plain));

    /// <summary>
    /// The object stored under the key (a string path); a default object, stored first, when none is.
    /// Text that does not read as the type is logged and gives a default object, leaving the stored text as it is.
    /// </summary>
    public static T Load<T, TSt>(TSt path) where T : new()
    {
        if (path is not string key)
        {
            Log.Error("[SaveUtility] - Load: the path is not a text key; a default object is returned.");
            return new T();
        }
        var record = Record;
        if (string.IsNullOrEmpty(record.GetTeamUtility(key))) Save(new T(), key);
        try { return JsonSerializer.Deserialize<T>(record.GetTeamUtility(key), Brackwood.Economy.MetaPlainJsonContext.Plain) ?? new T(); }
        catch (JsonException ex)
        {
            Log.Exception(ex, "[SaveUtility] - Load: " + key);
            return new T();
        }
    }
}
