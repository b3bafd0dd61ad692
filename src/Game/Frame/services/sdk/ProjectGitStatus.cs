/*
 * Reads the shipped JSON map of revisions on first use and keeps it per engine. GitRevisions
 * returns the kept map or calls Load, which stores its result even when that is the error map, so
 * a missing or malformed file is not looked for again.
 */
using System.Collections;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>The build's source revisions, from the content file "GitData/gitRevisions" (a JSON object of texts).</summary>
public static class ProjectGitStatus
{
    /// <summary>
    /// Has no extension; Load appends ".json" under the content root.
    /// </summary>
    public const string RESOURCE_PATH = "GitData/gitRevisions";

    private static readonly EngineLocal<Dictionary<string, string>> Revisions = new();

    /// <summary>The revisions; {"ERROR": "ERROR"} when the file is missing or cannot be read.</summary>
    public static IReadOnlyDictionary<string, string> GitRevisions => Revisions.Value ?? Load();

    /// <summary>Start-up hook: logs the revisions.</summary>
    public static void PrintGitRevisions() =>
        Log.Info("GitRevisions:\n" + JsonSerializer.Serialize(GitRevisions, JsonText.Options));

    private static Dictionary<string, string> Load()
    {
        Dictionary<string, string> map;
        try
        {
            var root = Brackwood.Engine.Content.ContentPaths.FindShippedContent();
            var path = root is null ? null : Brackwood.Engine.Content.ContentPaths.Resolve(root, RESOURCE_PATH + ".json");
            // A file that holds only the JSON literal null deserializes to null and also yields
            // the error map.
            map = path is not null && File.Exists(path)
                ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path), JsonText.Options) ?? Error()
                : Error();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            // Other exception types pass to the caller before anything is kept, so the next read
            // of GitRevisions tries again.
            VessickSDK.LogError("ProjectGitStatus", ex.Message);
            map = Error();
        }
        Revisions.Value = map;
        return map;
    }

    private static Dictionary<string, string> Error() => new(StringComparer.Ordinal) { ["ERROR"] = "ERROR" };
}
