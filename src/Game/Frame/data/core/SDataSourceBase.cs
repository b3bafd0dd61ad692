/*
 * Turns records and dictionaries into text and back through SaveDataJson, leaving storage itself
 * to the derived sources. Both reads start from ReadData and both writes end in WriteText, so a
 * new source supplies only text access and deletion.
 */
using System.Text.Json;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Data;

/// <summary>Parsing and text forms shared by the sources; a source only moves text.</summary>
public abstract class SDataSourceBase : ISDataSource
{
    public abstract string ReadData(string key);
    /// <summary>
    /// Both sources return null here for an absent key, where their ReadData returns an empty
    /// string.
    /// </summary>
    public abstract string? ReadStored(string key);
    public virtual string BackupForm(string key) => ReadData(key);
    protected abstract void WriteText(string key, string text);
    public abstract void Delete(string key);

    public Dictionary<string, object?>? Read(string key) => SaveDataJson.ReadDictionary(ReadData(key));

    public TSaveData? Read<TSaveData>(string key, JsonSerializerOptions? settings) where TSaveData : SSaveData =>
        SaveDataJson.Deserialize<TSaveData>(ReadData(key), settings);

    public void Write(string key, IReadOnlyDictionary<string, object?> data, SaveDataFormatting formatting) =>
        WriteText(key, SaveDataJson.SerializeDictionary(data, formatting));

    public void Write<TSaveData>(string key, TSaveData data, SaveDataFormatting formatting) where TSaveData : SSaveData =>
        WriteText(key, SaveDataJson.Serialize(data, formatting));
}
