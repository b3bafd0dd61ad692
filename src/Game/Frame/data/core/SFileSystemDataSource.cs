using System.Text.Json;
using Brackwood.Engine;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Data;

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
        // Through a temporary file that a refused write does not leave behind.
        Brackwood.Engine.Storage.DataFolder.WriteAllText(file, text);
    }

    public override void Delete(string key)
    {
        var file = FileOf(key);
        if (file != null && File.Exists(file)) File.Delete(file);
    }
}
