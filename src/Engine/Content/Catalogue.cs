/*
 * Holds an immutable index from content key to entry, and converts it to and from JSON. Parse
 * checks the document as a whole, passes each array item to ReadEntry, and builds the catalogue
 * from the entries that survive. Resolve then walks dependencies over that index, and ToJson
 * writes it back in a form Parse accepts. Two levels of failure run through the code: document
 * faults and unresolved keys come back as failed results, while faults in a single entry are only
 * logged.
 */
using System.Text;
using System.Text.Json;

namespace Brackwood.Engine.Content;

/// <summary>
/// The catalogue of content keys. Read from JSON of the form
/// <c>{"version":1,"entries":[{"key","file","size","sha256","dependencies","pack"}]}</c>; unknown
/// members are ignored and an entry that breaks a rule is logged and skipped, so one bad entry never
/// costs the others.
/// </summary>
public sealed class Catalogue
{
    /// <summary>
    /// ToJson writes this number and Parse refuses any other integer, so raising it makes documents
    /// already written unreadable. A document with no version member is still accepted.
    /// </summary>
    public const int FormatVersion = 1;
    /// <summary>Largest file a catalogue may announce (a guard against absurd sizes in a broken document).</summary>
    public const long MaxFileSize = 1L << 30;

    /// <summary>
    /// Filled in the constructor and not changed afterwards; Merge builds a new catalogue instead
    /// of touching either input.
    /// </summary>
    private readonly Dictionary<string, CatalogueEntry> _entries;

    public Catalogue(IEnumerable<CatalogueEntry> entries)
    {
        _entries = new Dictionary<string, CatalogueEntry>(StringComparer.Ordinal);
        // The indexer overwrites, so of two entries with the same key the later one wins. Parse
        // drops duplicates before it gets here, so there the first one wins.
        foreach (var e in entries) _entries[e.Key] = e;
    }

    public static Catalogue Empty { get; } = new(Array.Empty<CatalogueEntry>());

    public int Count => _entries.Count;
    public IEnumerable<string> Keys => _entries.Keys;
    /// <summary>Entries ordered by key (ordinal), the order they are written in.</summary>
    public IEnumerable<CatalogueEntry> Entries => _entries.Values.OrderBy(static e => e.Key, StringComparer.Ordinal);

    public bool Contains(string key) => _entries.ContainsKey(key);
    public CatalogueEntry? Find(string key) => _entries.GetValueOrDefault(key);

    /// <summary>The keys' entries and everything they depend on, each once; an unknown key or dependency fails.</summary>
    public ContentResult<IReadOnlyList<CatalogueEntry>> Resolve(IEnumerable<string> keys)
    {
        var result = new List<CatalogueEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // First in, first out, so the result lists the requested keys and then their dependencies
        // level by level: if x needs a and b, and a needs c, asking for x gives x, a, b, c. The
        // second value remembers who asked, only for the error message.
        var queue = new Queue<(string key, string? from)>();
        foreach (var k in keys) queue.Enqueue((k, null));
        while (queue.Count > 0)
        {
            var (key, from) = queue.Dequeue();
            // Marking a key before its dependencies are queued makes cycles end: with a and b
            // depending on each other, the second a is dropped here.
            if (!seen.Add(key)) continue;
            // One missing key fails the whole request and discards what was gathered. Parse merely
            // warns about such a dependency, since Merge can still supply it from another
            // catalogue.
            if (!_entries.TryGetValue(key, out var entry))
                return ContentResult<IReadOnlyList<CatalogueEntry>>.Fail(from == null
                    ? $"unknown key '{key}'"
                    : $"unknown dependency '{key}' of '{from}'");
            result.Add(entry);
            foreach (var d in entry.Dependencies) queue.Enqueue((d, key));
        }
        return ContentResult<IReadOnlyList<CatalogueEntry>>.Ok(result);
    }

    /// <summary>The union of two catalogues; for a key in both, the overlay's entry wins.</summary>
    public static Catalogue Merge(Catalogue baseline, Catalogue overlay) =>
        new(baseline._entries.Values.Where(e => !overlay.Contains(e.Key)).Concat(overlay._entries.Values));

    // ---------------------------------------------------------------- reading

    /// <summary>
    /// Reads a catalogue; fails only when the document as a whole is unreadable (logged unless
    /// <paramref name="logFailure"/> is false, for a caller that reports the failure itself).
    /// </summary>
    public static ContentResult<Catalogue> Parse(string? json, string source, bool logFailure = true)
    {
        ContentResult<Catalogue> Broken(string why)
        {
            var text = $"[Catalogue] - Parse: {source} is unusable: {why}";
            if (logFailure) Log.Error(text);
            return ContentResult<Catalogue>.Fail(text);
        }

        if (string.IsNullOrWhiteSpace(json)) return Broken("the document is empty");
        JsonDocument doc;
        // Nesting deeper than 16 levels also raises JsonException, so it is reported as invalid
        // JSON.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 }); }
        catch (JsonException ex) { return Broken("it is not valid JSON: " + ex.Message); }
        // The elements read below are views into the document and end with it. Entries keep only
        // strings and numbers taken out of it, so the catalogue can outlive it.
        using (doc)
        {
            var root = doc.RootElement;
            // TryGetProperty throws on anything but an object, so this test must come before the
            // lookups.
            if (root.ValueKind != JsonValueKind.Object) return Broken("the document is not a JSON object");
            if (root.TryGetProperty("version", out var v) && (!v.TryGetInt32(out int version) || version != FormatVersion))
                return Broken($"unsupported version {v.GetRawText()}");
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
                return Broken("it has no \"entries\" array");

            var entries = new List<CatalogueEntry>();
            // Holds the accepted keys, first to spot duplicates and then, after the loop, to check
            // dependencies.
            var keys = new HashSet<string>(StringComparer.Ordinal);
            // Zero-based position in the array; it advances for skipped entries too, so the logged
            // number points at the right item.
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                var entry = ReadEntry(item, out var why);
                if (entry == null)
                    Log.Error($"[Catalogue] - Parse: {source}: entry {index} skipped: {why}");
                else if (!keys.Add(entry.Key))
                    Log.Error($"[Catalogue] - Parse: {source}: entry {index} skipped: duplicate key '{entry.Key}'");
                else
                    entries.Add(entry);
                index++;
            }
            // Runs only once all entries are read, so an entry may depend on a later one. A
            // dependency on a skipped entry is warned about as well, and the dependent entry
            // stays.
            foreach (var e in entries)
                foreach (var d in e.Dependencies)
                    if (!keys.Contains(d))
                        Log.Warning($"[Catalogue] - Parse: {source}: key '{e.Key}' depends on '{d}', which this catalogue does not list");
            return ContentResult<Catalogue>.Ok(new Catalogue(entries));
        }
    }

    /// <summary>
    /// Returns null with the reason in why at the first broken rule; on success why is empty.
    /// </summary>
    private static CatalogueEntry? ReadEntry(JsonElement item, out string why)
    {
        why = "";
        if (item.ValueKind != JsonValueKind.Object) { why = "not a JSON object"; return null; }

        string? key = ReadString(item, "key");
        if (ContentPaths.CheckKey(key) is { } badKey) { why = badKey; return null; }

        string? file = null;
        if (item.TryGetProperty("file", out var f) && f.ValueKind != JsonValueKind.Null)
        {
            if (f.ValueKind != JsonValueKind.String) { why = "\"file\" is not a string"; return null; }
            file = f.GetString();
            if (ContentPaths.CheckRelativePath(file) is { } badPath) { why = $"unsafe file '{file}': {badPath}"; return null; }
        }

        long size = 0;
        // TryGetInt64 refuses fractions, so 1.5 fails, as does an explicit null. Both 0 and
        // 1073741824 pass; 1073741825 does not.
        if (item.TryGetProperty("size", out var s) && (s.ValueKind != JsonValueKind.Number || !s.TryGetInt64(out size) || size < 0 || size > MaxFileSize))
        { why = "\"size\" is not a whole number of bytes in range"; return null; }

        string? sha = ReadString(item, "sha256");
        if (file != null)
        {
            // Without this test a missing size would stay 0 and look like an announced empty file.
            if (!item.TryGetProperty("size", out _)) { why = "\"size\" is missing"; return null; }
            if (!IsSha256Hex(sha)) { why = "\"sha256\" is not 64 hexadecimal digits"; return null; }
            // CatalogueEntry.Matches and ContentFetcher compare this with lower-case hex by exact
            // string equality, so an upper-case hash left as it is would never match.
            sha = sha!.ToLowerInvariant();
        }
        else if (size != 0 || sha != null) { why = "an entry without a file has a size or hash"; return null; }

        var deps = new List<string>();
        if (item.TryGetProperty("dependencies", out var d) && d.ValueKind != JsonValueKind.Null)
        {
            if (d.ValueKind != JsonValueKind.Array) { why = "\"dependencies\" is not an array"; return null; }
            foreach (var dep in d.EnumerateArray())
            {
                string? name = dep.ValueKind == JsonValueKind.String ? dep.GetString() : null;
                // One bad dependency rejects the whole entry, not just that name.
                if (ContentPaths.CheckKey(name) is { } badDep) { why = "a dependency is unusable: " + badDep; return null; }
                if (name == key) continue; // a key always comes with itself
                // Keeps the first occurrence in listed order: for key "a", the list b, a, b
                // becomes just b.
                if (!deps.Contains(name!)) deps.Add(name!);
            }
        }

        string pack = "";
        if (item.TryGetProperty("pack", out var p) && p.ValueKind != JsonValueKind.Null)
        {
            if (p.ValueKind != JsonValueKind.String) { why = "\"pack\" is not a string"; return null; }
            pack = p.GetString()!;
        }
        return new CatalogueEntry(key!, file, size, sha, deps, pack);
    }

    /// <summary>
    /// A missing member and one of another type both give null, so callers cannot tell them apart.
    /// The element must be an object.
    /// </summary>
    private static string? ReadString(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// The length pattern also turns away null. Either letter case passes.
    /// </summary>
    internal static bool IsSha256Hex(string? s) => s is { Length: 64 } && s.All(Uri.IsHexDigit);

    // ---------------------------------------------------------------- writing

    /// <summary>The catalogue as indented JSON, entries ordered by key, so rebuilding unchanged content gives the same text.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers its output and flushes on dispose, so this block must close before
        // the stream is read below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartArray("entries");
            foreach (var e in Entries)
            {
                w.WriteStartObject();
                w.WriteString("key", e.Key);
                // A group gets none of these three members, because ReadEntry rejects an entry
                // that has a hash but no file.
                if (e.File != null)
                {
                    w.WriteString("file", e.File);
                    w.WriteNumber("size", e.Size);
                    w.WriteString("sha256", e.Sha256);
                }
                w.WriteStartArray("dependencies");
                // Written in stored order, unlike the entries, so reordering dependencies changes
                // the text.
                foreach (var d in e.Dependencies) w.WriteStringValue(d);
                w.WriteEndArray();
                w.WriteString("pack", e.Pack);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
