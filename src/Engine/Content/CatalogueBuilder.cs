using System.Security.Cryptography;

namespace Brackwood.Engine.Content;

/// <summary>
/// Makes the catalogue of a content folder. The folder's layout gives the keys:
/// <list type="bullet">
/// <item><c>levels/1001.json</c>: a level document, key "1001" (the level tag), pack "levels".</item>
/// <item><c>objects/ID.json</c>: an object look, key "ID", pack "ID"; files under <c>objects/ID/</c> are
/// its dependencies, keyed "ID/relative/path".</item>
/// <item><c>packs/PACK/NAME.json</c>: a template of the event pack PACK, key "NAME" (base name + variant);
/// other files under <c>packs/PACK/</c> are keyed "PACK/relative/path". The key "PACK" itself has no file
/// and depends on everything in the pack.</item>
/// </list>
/// Anything else in the folder (fonts, documents, the catalogue itself) is not content by key.
/// Hidden files and symbolic links are skipped; a clash of keys keeps the first and logs the rest.
/// </summary>
public static class CatalogueBuilder
{
    public const string FileName = "catalogue.json";
    public const string LevelPack = "levels";

    public static Catalogue Build(string contentRoot)
    {
        var root = Path.GetFullPath(contentRoot);
        var entries = new List<CatalogueEntry>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(root))
        {
            Log.Error($"[CatalogueBuilder] - Build: the content folder {root} does not exist");
            return Catalogue.Empty;
        }

        bool Add(string key, string? file, IReadOnlyList<string> deps, string pack)
        {
            if (ContentPaths.CheckKey(key) is { } badKey) { Log.Warning($"[CatalogueBuilder] - Build: skipped {file ?? key}: {badKey}"); return false; }
            if (file != null && ContentPaths.CheckRelativePath(file) is { } badPath) { Log.Warning($"[CatalogueBuilder] - Build: skipped {file}: {badPath}"); return false; }
            if (!keys.Add(key)) { Log.Error($"[CatalogueBuilder] - Build: skipped {file ?? key}: the key '{key}' is taken already"); return false; }
            long size = 0;
            string? sha = null;
            if (file != null)
            {
                // One unreadable file costs only its own entry.
                try { (size, sha) = Measure(Path.Combine(root, file)); }
                catch (Exception ex) when (LocalContent.IsFileError(ex))
                {
                    Log.Error($"[CatalogueBuilder] - Build: skipped {file}: it cannot be read ({ex.Message})");
                    keys.Remove(key);
                    return false;
                }
            }
            entries.Add(new CatalogueEntry(key, file, size, sha, deps, pack));
            return true;
        }

        foreach (var file in Files(root, "levels", recurse: false))
        {
            var tag = Path.GetFileNameWithoutExtension(file);
            if (!file.EndsWith(".json", StringComparison.Ordinal) || tag.Length == 0 || !tag.All(char.IsAsciiDigit))
            {
                Log.Warning($"[CatalogueBuilder] - Build: skipped {file}: a level document is named by its tag, like levels/1001.json");
                continue;
            }
            Add(tag, file, Array.Empty<string>(), LevelPack);
        }

        foreach (var file in Files(root, "objects", recurse: false).Where(f => f.EndsWith(".json", StringComparison.Ordinal)))
        {
            var id = Path.GetFileNameWithoutExtension(file);
            var deps = new List<string>();
            var partPrefix = "objects/" + id + "/";
            foreach (var part in Files(root, partPrefix.TrimEnd('/'), recurse: true))
            {
                var key = id + "/" + part[partPrefix.Length..];
                if (Add(key, part, Array.Empty<string>(), id)) deps.Add(key);
            }
            Add(id, file, deps, id);
        }

        foreach (var packDir in Folders(root, "packs"))
        {
            var packId = Path.GetFileName(packDir);
            var prefix = "packs/" + packId + "/";
            var deps = new List<string>();
            foreach (var file in Files(root, prefix.TrimEnd('/'), recurse: true))
            {
                var rest = file[prefix.Length..];
                bool template = !rest.Contains('/') && rest.EndsWith(".json", StringComparison.Ordinal);
                var key = template ? Path.GetFileNameWithoutExtension(rest) : packId + "/" + rest;
                if (Add(key, file, Array.Empty<string>(), packId)) deps.Add(key);
            }
            Add(packId, null, deps, packId);
        }
        return new Catalogue(entries);
    }

    /// <summary>Builds the catalogue and writes it to <c>catalogue.json</c> in the folder (or the path given), atomically.</summary>
    public static Catalogue BuildAndWrite(string contentRoot, string? outputPath = null)
    {
        var catalogue = Build(contentRoot);
        var target = outputPath ?? Path.Combine(contentRoot, FileName);
        var temp = target + ".tmp";
        File.WriteAllText(temp, catalogue.ToJson());
        File.Move(temp, target, overwrite: true);
        Log.Info($"[CatalogueBuilder] -> Wrote {catalogue.Count} keys to {target}");
        return catalogue;
    }

    /// <summary>Byte count and SHA-256 (lower-case hex) of a file.</summary>
    public static (long size, string sha256) Measure(string path)
    {
        using var stream = File.OpenRead(path);
        var hash = SHA256.HashData(stream);
        return (stream.Length, Convert.ToHexStringLower(hash));
    }

    private static readonly EnumerationOptions Flat = new()
    {
        AttributesToSkip = FileAttributes.Hidden | FileAttributes.System | FileAttributes.ReparsePoint,
        IgnoreInaccessible = true,
    };

    private static readonly EnumerationOptions Deep = new()
    {
        AttributesToSkip = FileAttributes.Hidden | FileAttributes.System | FileAttributes.ReparsePoint,
        IgnoreInaccessible = true,
        RecurseSubdirectories = true,
    };

    /// <summary>Files under root/sub as root-relative paths with forward slashes, in ordinal order.</summary>
    private static IEnumerable<string> Files(string root, string sub, bool recurse)
    {
        var dir = Path.Combine(root, sub);
        if (!Directory.Exists(dir) || IsLink(dir)) return Array.Empty<string>();
        return Directory.EnumerateFiles(dir, "*", recurse ? Deep : Flat)
            .Where(f => !Path.GetFileName(f).StartsWith('.'))
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(f => !f.Split('/').Any(s => s.StartsWith('.')))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
    }

    private static IEnumerable<string> Folders(string root, string sub)
    {
        var dir = Path.Combine(root, sub);
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.EnumerateDirectories(dir, "*", Flat)
            .Where(d => !Path.GetFileName(d).StartsWith('.'))
            .OrderBy(d => d, StringComparer.Ordinal)
            .ToList();
    }

    private static bool IsLink(string path) => new DirectoryInfo(path).LinkTarget != null;
}
