using System.Text.Json;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Data;

/// <summary>Where a provider keeps its record.</summary>
public enum SaveDataSource { PlayerPrefs = 0, FileSystem = 1 }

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

/// <summary>Parsing and text forms shared by the sources; a source only moves text.</summary>
public abstract class SDataSourceBase : ISDataSource
{
    public abstract string ReadData(string key);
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

/// <summary>
/// Records as stored preference strings under their keys. Writes stay in the preference store's
/// memory; flushing to disk is the caller's.
/// </summary>
public sealed class SPlayerPrefsDataSource : SDataSourceBase
{
    public override string ReadData(string key) => SPrefs.HasKey(key) ? SPrefs.GetString(key) : "";

    public override string? ReadStored(string key) => GameEngine.Current.Prefs.Inspect(key) switch
    {
        null => null,
        { IsString: true, Text: var text } => text,
        { Text: var other } => throw new InvalidDataException($"the stored value is not a record text ({Log.Clip(other, 40)})"),
    };

    public override string BackupForm(string key) => GameEngine.Current.Prefs.Inspect(key)?.Text ?? "";
    protected override void WriteText(string key, string text) => SPrefs.SetString(key, text);
    public override void Delete(string key) => SPrefs.DeleteKey(key);
}

/// <summary>
/// Records as files "key.json" in a folder (the engine's data folder unless given). Only plain
/// keys are taken: a key holding a path separator, "..", or a character not allowed in a file
/// name is refused with a logged error, so a key can never reach a file outside the folder.
/// Writes go through a temporary file and a rename.
/// </summary>
public sealed class SFileSystemDataSource : SDataSourceBase
{
    private const string Tag = "[SFileSystemDataSource]";
    private readonly string? _folder;

    public SFileSystemDataSource(string? folder = null) { _folder = folder; }

    private string Folder => _folder ?? GameEngine.Current.DataDir;

    /// <summary>The file of a key, or null (logged) when the key is not a plain name.</summary>
    public string? FileOf(string key)
    {
        if (string.IsNullOrEmpty(key) || key.Contains("..", StringComparison.Ordinal) ||
            key.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || key.IndexOfAny(['/', '\\']) >= 0)
        {
            Log.Error($"{Tag} - FileOf: the key \"{key}\" is not a plain name; refused.");
            return null;
        }
        return Path.Combine(Folder, key + ".json");
    }

    public override string ReadData(string key) => ReadStored(key) ?? "";

    public override string? ReadStored(string key)
    {
        var file = FileOf(key);
        if (file is null || !File.Exists(file)) return null;
        return File.ReadAllText(file);
    }

    protected override void WriteText(string key, string text)
    {
        var file = FileOf(key);
        if (file is null) return;
        var folder = Path.GetDirectoryName(file);
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var temp = file + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, file, overwrite: true);
    }

    public override void Delete(string key)
    {
        var file = FileOf(key);
        if (file != null && File.Exists(file)) File.Delete(file);
    }
}
