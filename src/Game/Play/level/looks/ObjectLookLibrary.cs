using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Brackwood.Engine;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>All looks of a folder (content/objects), by id. Bad files are logged and left out.</summary>
public sealed class ObjectLookLibrary
{
    private readonly Dictionary<string, ObjectLook> _looks;

    public ObjectLookLibrary(IEnumerable<ObjectLook> looks)
    {
        _looks = new Dictionary<string, ObjectLook>(StringComparer.Ordinal);
        foreach (var look in looks) _looks[look.Id] = look;
    }

    /// <summary>The folder under content/ of the special kinds' looks (kept apart from the regular objects').</summary>
    public const string MechanicsFolder = "objects/mechanics";

    public IReadOnlyCollection<ObjectLook> All => _looks.Values;
    public int Count => _looks.Count;
    public ObjectLook? Get(string id) => _looks.GetValueOrDefault(id);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<ObjectLookLibrary>> Prefetched = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts reading the folder on a worker thread, so the first scene that asks for it (the start's game
    /// scene) takes the parsed looks instead of reading and compiling the parser on the main thread.
    /// Later asks read the folder again, as ever. Gives the read (the one already under way when the folder was asked before).
    /// </summary>
    public static Task<ObjectLookLibrary> Prefetch(string directory) =>
        Prefetched.GetOrAdd(Path.GetFullPath(directory), _ => Task.Run(() => ReadDirectory(directory)));

    /// <summary>
    /// The name (without ".json") a look's document is stored under: its Id, except that a piece a mechanic brings
    /// onto the board, keyed "&lt;code&gt;_Special_&lt;name&gt;" in the level documents, is stored as "&lt;code&gt;_&lt;name&gt;".
    /// </summary>
    public static string FileStem(string id) => id.Replace("_Special_", "_", StringComparison.Ordinal);

    /// <summary>Reads every &lt;stem&gt;.json of the folder; the file name must be the look's <see cref="FileStem"/>.</summary>
    public static ObjectLookLibrary LoadDirectory(string directory) =>
        Prefetched.TryRemove(Path.GetFullPath(directory), out var read) ? read.GetAwaiter().GetResult() : ReadDirectory(directory);

    private static ObjectLookLibrary ReadDirectory(string directory)
    {
        var looks = new List<ObjectLook>();
        if (!Directory.Exists(directory))
        {
            Log.Error($"[ObjectLookLibrary] - LoadDirectory: no folder {directory}");
            return new ObjectLookLibrary(looks);
        }
        foreach (var file in Directory.GetFiles(directory, "*.json").OrderBy(static f => f, StringComparer.Ordinal))
        {
            string text;
            try { text = File.ReadAllText(file); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Exception(ex, $"[ObjectLookLibrary] - LoadDirectory: {file}");
                continue;
            }
            var stem = Path.GetFileNameWithoutExtension(file);
            var look = ObjectLookParser.Parse(text);
            if (look == null) continue;
            if (FileStem(look.Id) != stem)
            {
                Log.Error($"[ObjectLookParser] - Parse: look \"{stem}\" rejected: the document under key \"{stem}\" carries Id \"{look.Id}\"");
                continue;
            }
            looks.Add(look);
        }
        return new ObjectLookLibrary(looks);
    }
}
