using System.Runtime.InteropServices;
using Brackwood.Engine.Content;
using Brackwood.Engine.Storage;
using Brackwood.Platform.Security;

namespace Brackwood.Desktop;

/// <summary>
/// What is checked before the game starts, once its flags have read, each failure one clear line and its
/// exit code: the data folder (made owner-only), the content folder a setting names and
/// the catalogue of the content folder in use.
/// </summary>
public static class LaunchChecks
{
    /// <summary>
    /// Runs every check; the exit code to stop with, or null to go on. The content's check is the one begun ahead
    /// (<see cref="CheckContentAhead"/>) when given: it needs no flag, and its answer is the same.
    /// </summary>
    public static int? Run(LaunchOptions launch, string dataDir, Task<string?>? contentAhead = null)
    {
        if (CheckDataFolder(dataDir) is { } data)
        {
            Console.Error.WriteLine(data);
            return ExitCodes.DataFolderUnusable;
        }
        var content = contentAhead is null ? CheckContent() : contentAhead.GetAwaiter().GetResult();
        if (content != null)
        {
            Console.Error.WriteLine(content);
            return ExitCodes.ContentFolderMissing;
        }
        return null;
    }

    /// <summary>
    /// Makes the data folder and what it holds owner-only (new files in it too); why it cannot be
    /// used, or null. A credential file that is a folder is refused: the game would sign in as a new
    /// back-end account at every start. So is a folder (or its prefs.db) that cannot be written, or a full disk.
    /// </summary>
    public static string? CheckDataFolder(string dataDir)
    {
        RestrictNewFiles();
        try
        {
            DataFolder.Ensure(dataDir);
            DataFolder.RestrictContents(dataDir);
            // An existing folder that cannot be written is refused as a new one that cannot be made is: a run
            // on it would play and save nothing.
            return FileSecureCredentialStore.CheckUsable(dataDir) ?? DataFolder.CheckWritable(dataDir, Preferences.FileName);
        }
        catch (IOException ex) { return ex.Message; }
    }

    /// <summary>Begins the content's check on a worker (it reads and parses the catalogue) while the flags are read.</summary>
    public static Task<string?> CheckContentAhead() => Task.Run(CheckContent);

    // Why the content folder in use (the one BRACKWOOD_CONTENT_DIR names, or the shipped one) cannot serve, or null.
    private static string? CheckContent()
    {
        var setting = Environment.GetEnvironmentVariable(ContentPaths.ContentDirVariable);
        return string.IsNullOrWhiteSpace(setting) ? CheckCatalogue(ContentPaths.FindShippedContent()) : CheckContentSetting(setting);
    }

    /// <summary>Why the content folder that BRACKWOOD_CONTENT_DIR names cannot serve (missing, or without its catalogue), or null (also when it is not set).</summary>
    public static string? CheckContentSetting(string? setting)
    {
        if (string.IsNullOrWhiteSpace(setting)) return null;
        var full = Path.GetFullPath(setting);
        if (!Directory.Exists(full)) return $"{ContentPaths.ContentDirVariable} names {full}, which is not a folder.";
        // An empty or foreign folder would start with screens without text: it is no content folder.
        return File.Exists(Path.Combine(full, CatalogueBuilder.FileName)) ? CheckCatalogue(full)
            : $"{ContentPaths.ContentDirVariable} names {full}, which has no {CatalogueBuilder.FileName}: it is not a content folder.";
    }

    /// <summary>
    /// Why the content folder's catalogue cannot be used (empty, not JSON, not a catalogue), or null when
    /// it reads or the folder has none. Without a sound catalogue no shipped file could be checked.
    /// </summary>
    public static string? CheckCatalogue(string? contentRoot)
    {
        if (contentRoot == null) return null;
        var path = Path.Combine(contentRoot, CatalogueBuilder.FileName);
        if (!File.Exists(path)) return null;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return $"The content catalogue {path} cannot be read: {ex.Message}"; }
        var parsed = Catalogue.Parse(text, path, logFailure: false);
        return parsed.Succeeded ? null : parsed.Error;
    }

    // Files and folders this process makes are its owner's only (the data folder holds log-in
    // credentials; SQLite's journals and the caches are made by code that takes no mode).
    private static void RestrictNewFiles()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try { umask(0b000_111_111); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { /* modes set per file still hold */ }
    }

    [DllImport("libc", SetLastError = false)]
    private static extern uint umask(uint mask);
}
