using System.Text;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.Content;

namespace Brackwood.Level;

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
