using System.Collections.Concurrent;
namespace Brackwood.Engine.Content;

/// <summary>
/// The content already on this machine: the disk source (the shipped content folder) and the download
/// cache. Cached files are named by their SHA-256, so a changed catalogue never picks up a stale file,
/// and a file only gets its name after it was checked. Every read is checked against the catalogue's
/// hash again; a damaged cache file is deleted. Safe to call from worker threads.
/// </summary>
internal sealed class LocalContent
{
    private const string TempFolder = "tmp";
    internal const string SavedCatalogue = "catalogue.json";

    private readonly string? _diskRoot;
    // Disk files whose hash was checked, by full path, with the length and write time it was checked at.
    private readonly ConcurrentDictionary<string, (long length, DateTime written, string sha)> _checked = new();

    public LocalContent(string? diskRoot, string cacheDir)
    {
        _diskRoot = diskRoot;
        CacheDir = Path.GetFullPath(cacheDir);
        Directory.CreateDirectory(TempDir);
    }

    public string? DiskRoot => _diskRoot;
    public string CacheDir { get; }
    public string TempDir => Path.Combine(CacheDir, TempFolder);
    public string SavedCataloguePath => Path.Combine(CacheDir, SavedCatalogue);

    public string CachePath(CatalogueEntry e) => Path.Combine(CacheDir, e.Sha256!);

    public bool IsPresent(CatalogueEntry e) => !e.HasFile || IsCached(e) || IsOnDisk(e);

    public bool IsCached(CatalogueEntry e)
    {
        if (!e.HasFile) return false;
        var info = new FileInfo(CachePath(e));
        return info.Exists && info.Length == e.Size;
    }

    /// <summary>Whether the disk source holds the entry's file with the catalogue's size and hash.</summary>
    public bool IsOnDisk(CatalogueEntry e)
    {
        var path = DiskPath(e);
        if (path == null) return false;
        var info = new FileInfo(path);
        if (!info.Exists || info.Length != e.Size) return false;
        if (_checked.TryGetValue(path, out var c) && c.length == info.Length && c.written == info.LastWriteTimeUtc)
            return c.sha == e.Sha256;
        try
        {
            var (size, sha) = CatalogueBuilder.Measure(path);
            _checked[path] = (size, info.LastWriteTimeUtc, sha);
            return size == e.Size && sha == e.Sha256;
        }
        catch (Exception ex) when (IsFileError(ex)) { return false; }
    }

    private string? DiskPath(CatalogueEntry e) =>
        _diskRoot == null || e.File == null ? null : ContentPaths.Resolve(_diskRoot, e.File);

    /// <summary>The entry's bytes from the cache, else the disk source, checked against its hash; null when neither has them.</summary>
    public byte[]? Read(CatalogueEntry e)
    {
        var cached = CachePath(e);
        if (File.Exists(cached))
        {
            var bytes = TryReadChecked(cached, e);
            if (bytes != null) return bytes;
            Log.Error($"[LocalContent] - Read: the cached file of '{e.Key}' is damaged; it is deleted");
            TryDelete(cached);
        }
        var disk = DiskPath(e);
        if (disk != null && File.Exists(disk))
        {
            var bytes = TryReadChecked(disk, e);
            if (bytes != null) return bytes;
            Log.Warning($"[LocalContent] - Read: {e.File} on disk does not match the catalogue entry of '{e.Key}'");
        }
        return null;
    }

    private static byte[]? TryReadChecked(string path, CatalogueEntry e)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return e.Matches(bytes) ? bytes : null;
        }
        catch (Exception ex) when (IsFileError(ex)) { return null; }
    }

    public string NewTempPath() => Path.Combine(TempDir, Guid.NewGuid().ToString("N") + ".part");

    /// <summary>Deletes partial downloads left by an earlier run.</summary>
    public void CleanTemp()
    {
        Directory.CreateDirectory(TempDir);
        foreach (var f in Directory.EnumerateFiles(TempDir)) TryDelete(f);
    }

    /// <summary>Deletes cached content files (not the saved catalogue); keep is asked per file name.</summary>
    public int DeleteCached(Func<string, bool> keep)
    {
        int removed = 0;
        if (!Directory.Exists(CacheDir)) return 0;
        foreach (var f in Directory.EnumerateFiles(CacheDir))
        {
            var name = Path.GetFileName(f);
            if (!Catalogue.IsSha256Hex(name) || keep(name)) continue;
            if (TryDelete(f)) removed++;
        }
        return removed;
    }

    internal static bool TryDelete(string path)
    {
        try { File.Delete(path); return true; }
        catch (Exception ex) when (IsFileError(ex)) { Log.Warning($"[LocalContent] - Delete: {path}: {ex.Message}"); }
        return false;
    }

    internal static bool IsFileError(Exception ex) => ex is IOException or UnauthorizedAccessException;
}
