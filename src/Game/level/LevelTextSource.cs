using System.Text;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Level;

/// <summary>
/// Where level texts come from, by content key: a level document under the decimal text of its tag, a default
/// document under its configuration key. The content system answers these once it is wired in.
/// </summary>
public interface ILevelTextSource
{
    /// <summary>The text stored under the key, or null when there is none or it cannot be read.</summary>
    Task<string?> LoadTextAsync(string key);

    /// <summary>Makes the content of the given keys (object templates) ready; true on success.</summary>
    Task<bool> DownloadDependenciesAsync(IReadOnlyCollection<string> keys) => Task.FromResult(true);
}

/// <summary>
/// Reads texts from a content folder: key "1042" is levels/1042.json, a named key such as "LocalLevelConfig"
/// is defaults/LocalLevelConfig.json. Keys with any other character are refused, so no key reaches outside.
/// </summary>
public sealed partial class FolderLevelTextSource : ILevelTextSource
{
    public FolderLevelTextSource(string contentRoot)
    {
        ContentRoot = contentRoot;
        _catalogue = new Lazy<Dictionary<string, CatalogueEntry>?>(ReadCatalogue);
    }

    public string ContentRoot { get; }

    // The folder's catalogue entries by file path, read once when the first file is read; null when it
    // has none or it is unusable (the start refuses a damaged one, so files are then read unchecked).
    private readonly Lazy<Dictionary<string, CatalogueEntry>?> _catalogue;

    // The files already refused, so a level read several times says so once (reads run on workers too).
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> _refused = new(StringComparer.Ordinal);

    /// <summary>The file of a key, or null when the key is not a level tag or a plain name.</summary>
    public string? PathOf(string key)
    {
        if (LevelKey().IsMatch(key)) return Path.Combine(ContentRoot, "levels", key + ".json");
        if (NamedKey().IsMatch(key)) return Path.Combine(ContentRoot, "defaults", key + ".json");
        return null;
    }

    /// <summary>
    /// Reads on a worker thread, counted as the engine's outside work: a host that steps frames faster than
    /// real time waits for the text instead of taking it some frames later.
    /// </summary>
    public Task<string?> LoadTextAsync(string key) =>
        GameEngine.InFlow is { } engine ? engine.MainThread.RunOutside(() => ReadText(key)) : Task.Run(() => ReadText(key));

    /// <summary>The text of a key read at once; null (logged where it is a fault) as for <see cref="LoadTextAsync"/>.</summary>
    public string? ReadText(string key)
    {
        var path = PathOf(key ?? "");
        if (path is null)
        {
            Log.Error($"[FolderLevelTextSource] - ReadText: refused key \"{key}\"");
            return null;
        }
        if (!File.Exists(path)) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            // A file its catalogue lists must be what the catalogue says; one that is not reads as missing.
            var relative = Path.GetRelativePath(ContentRoot, path).Replace(Path.DirectorySeparatorChar, '/');
            if (_catalogue.Value?.GetValueOrDefault(relative) is { } entry && !entry.Matches(bytes))
            {
                if (_refused.TryAdd(relative, true))
                    Log.Error($"[FolderLevelTextSource] - ReadText: {relative} does not match its catalogue entry ({bytes.LongLength} bytes, the catalogue says {entry.Size} and another hash); it is refused");
                return null;
            }
            using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"[FolderLevelTextSource] - ReadText: {key}");
            return null;
        }
    }

    private Dictionary<string, CatalogueEntry>? ReadCatalogue()
    {
        var path = Path.Combine(ContentRoot, CatalogueBuilder.FileName);
        try
        {
            if (!File.Exists(path)) return null;
            var parsed = Catalogue.Parse(File.ReadAllText(path), path);
            return parsed.Succeeded ? parsed.Value!.Entries.Where(static e => e.HasFile).DistinctBy(static e => e.File).ToDictionary(static e => e.File!, StringComparer.Ordinal) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception(ex, $"[FolderLevelTextSource] - ReadCatalogue: {path}");
            return null;
        }
    }

    [GeneratedRegex("^[0-9]{1,10}$")]
    private static partial Regex LevelKey();

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,63}$")]
    private static partial Regex NamedKey();
}

/// <summary>
/// The shipped default documents behind configuration keys ("LocalLevelConfig", "DifficultyConfig"). A remote
/// value that is present wins; otherwise the shipped text answers, as an editor default would.
/// </summary>
public sealed class LevelConfigDefaults
{
    public static readonly IReadOnlyList<string> Keys = new[] { LevelConfigDataSystem.LocalLevelConfigKey, DifficultyController.DifficultyConfigKey };

    private readonly Dictionary<string, string> _texts;

    public LevelConfigDefaults(IReadOnlyDictionary<string, string>? texts = null)
    {
        _texts = texts is null ? new(StringComparer.Ordinal) : new(texts, StringComparer.Ordinal);
    }

    /// <summary>Loads every default key from the source; a missing one is logged and reads as empty.</summary>
    public static async Task<LevelConfigDefaults> LoadAsync(ILevelTextSource source)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Keys)
        {
            var text = await source.LoadTextAsync(key);
            if (string.IsNullOrWhiteSpace(text)) Log.Warning($"[LevelConfigDefaults] - LoadAsync: no shipped document for \"{key}\"");
            else texts[key] = text;
        }
        return new LevelConfigDefaults(texts);
    }

    /// <summary>Reads every default key from a content folder at once; an unreadable file is logged and reads as absent.</summary>
    public static LevelConfigDefaults ReadShipped(FolderLevelTextSource source)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Keys)
            if (source.ReadText(key) is { } text) texts[key] = text;
        return new LevelConfigDefaults(texts);
    }

    /// <summary>The shipped text of a key, or null.</summary>
    public string? Get(string key) => _texts.GetValueOrDefault(key);

    /// <summary>A lookup that answers the remote value when it is not empty, else the shipped default.</summary>
    public Func<string, string?> Over(Func<string, string?>? remoteValue) => key =>
    {
        var value = remoteValue?.Invoke(key);
        return string.IsNullOrWhiteSpace(value) ? Get(key) : value;
    };
}
