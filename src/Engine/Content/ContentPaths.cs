namespace Brackwood.Engine.Content;

/// <summary>
/// Rules for the names the content system accepts from outside (catalogue keys and relative file
/// paths), and where the shipped content folder is found.
/// </summary>
public static class ContentPaths
{
    /// <summary>Environment variable naming the shipped content folder.</summary>
    public const string ContentDirVariable = "BRACKWOOD_CONTENT_DIR";
    public const int MaxKeyLength = 256;
    public const int MaxPathLength = 512;

    /// <summary>
    /// Why a catalogue file path is unsafe, or null when it is a plain relative path that stays
    /// inside the content root: forward slashes only, no empty, "." or ".." segments, no drive or
    /// rooted form, no control characters.
    /// </summary>
    public static string? CheckRelativePath(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "the path is empty";
        if (path.Length > MaxPathLength) return $"the path is longer than {MaxPathLength} characters";
        if (path.Contains('\\')) return "the path contains a backslash";
        if (path.Contains(':')) return "the path contains a colon";
        if (path[0] == '/' || path[0] == '~') return "the path is absolute";
        foreach (char c in path)
            if (char.IsControl(c)) return "the path contains a control character";
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0) return "the path has an empty segment";
            if (segment is "." or "..") return "the path leaves its folder";
            if (segment.Trim().Length != segment.Length) return "a path segment starts or ends with a space";
        }
        return null;
    }

    /// <summary>Why a key is unusable, or null when it is fine.</summary>
    public static string? CheckKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "the key is empty";
        if (key.Length > MaxKeyLength) return $"the key is longer than {MaxKeyLength} characters";
        foreach (char c in key)
            if (char.IsControl(c)) return "the key contains a control character";
        return null;
    }

    /// <summary>The full path of a checked relative path under a root, or null when it would leave the root.</summary>
    public static string? Resolve(string root, string relativePath)
    {
        if (CheckRelativePath(relativePath) != null) return null;
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, relativePath));
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// The shipped content folder: the setting, else BRACKWOOD_CONTENT_DIR, else content/ beside the
    /// program (when it holds a catalogue), else the content/ folder of the repository the program was built in (found by walking
    /// up from the program's folder to the one holding Brackwood.slnx). Null when none exists.
    /// </summary>
    public static string? FindShippedContent(string? setting = null)
    {
        if (!string.IsNullOrWhiteSpace(setting)) return Path.GetFullPath(setting);
        var env = Environment.GetEnvironmentVariable(ContentDirVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var baseDir = AppContext.BaseDirectory;
        var beside = Path.Combine(baseDir, "content");
        if (File.Exists(Path.Combine(beside, CatalogueBuilder.FileName))) return beside;
        for (var dir = new DirectoryInfo(baseDir); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Brackwood.slnx")) && Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
