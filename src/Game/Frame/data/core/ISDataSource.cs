using System.Text.Json;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Data;

/// <summary>The storage behind a record provider.</summary>
public interface ISDataSource
{
    /// <summary>The stored text of the key; empty text when nothing is stored.</summary>
    string ReadData(string key);

    /// <summary>
    /// The stored text of the key, or null when nothing at all is stored under it; a value of
    /// another kind than text throws <see cref="InvalidDataException"/>.
    /// </summary>
    string? ReadStored(string key);

    /// <summary>What is stored under the key, in whatever kind, as text fit for a backup file.</summary>
    string BackupForm(string key);

    /// <summary>The stored record as member name to value, or null when nothing is stored.</summary>
    Dictionary<string, object?>? Read(string key);

    /// <summary>The stored record, or null when nothing is stored; a text that is not a valid record throws.</summary>
    TSaveData? Read<TSaveData>(string key, JsonSerializerOptions? settings) where TSaveData : SSaveData;

    void Write(string key, IReadOnlyDictionary<string, object?> data, SaveDataFormatting formatting);
    void Write<TSaveData>(string key, TSaveData data, SaveDataFormatting formatting) where TSaveData : SSaveData;
    void Delete(string key);
}
