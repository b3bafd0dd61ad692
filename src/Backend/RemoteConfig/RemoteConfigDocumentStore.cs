/*
 * Serves a folder's three remote configuration documents as one checked set, reloading them on
 * demand when a caller asks. Each call to Current compares a stamp of the files with the one last
 * tried and, when they differ, runs Load, which reads, checks and versions the documents. The held
 * set and its stamp are touched only under one lock, so callers share a single reload and get a
 * whole set. Load keeps no state and reports a bad document by throwing, which Current turns into
 * a log line.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.RemoteConfig;

/// <summary>
/// Reads the documents of a folder and keeps the last good set. The files are read again when one
/// of them changes, so values can be changed while the service runs; a broken document is logged
/// and the last good set stays in use.
/// </summary>
public sealed class RemoteConfigDocumentStore
{
    public const string DefaultsFile = "defaults.json";
    public const string AbTestsFile = "abtests.json";
    public const string SegmentsFile = "segments.json";

    internal static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = Engine.Json.JsonContexts.Local(RemoteConfigJsonContext.Default),
    };

    private readonly object _gate = new();
    private readonly Action<LogLevel, string> _log;
    private RemoteConfigDocumentSet? _current;
    private string _stamp = "";

    public RemoteConfigDocumentStore(string? root, Action<LogLevel, string> log)
    {
        Root = root == null ? null : Path.GetFullPath(root);
        _log = log;
        if (Root == null) log(LogLevel.Warning, "[RemoteConfigService] -> No document folder is set; every request gets a backend error");
    }

    public string? Root { get; }

    /// <summary>The current set, or null (with the reason) when no good set was ever read.</summary>
    public RemoteConfigDocumentSet? Current(out string? problem)
    {
        problem = null;
        if (Root == null)
        {
            problem = "no remote configuration documents are set up";
            return null;
        }
        lock (_gate)
        {
            string stamp = Stamp(Root);
            if (stamp != _stamp)
            {
                try
                {
                    _current = Load(Root);
                    _log(LogLevel.Information, $"[RemoteConfigService] -> Documents read: {_current.Defaults.Values.Count} values, " +
                        $"{_current.AbTests.Tests.Count} A/B tests, {_current.Segments.Segments.Count} segments, version {_current.Version}");
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
                {
                    _log(LogLevel.Error, $"[RemoteConfigService] - Load: {ex.Message}" + (_current != null ? "; the last good documents stay in use" : ""));
                }
                // Kept after a failed load too, so a broken document is parsed and logged once
                // rather than on each request. The stamp was taken before reading, so a file that
                // changes during the load gives a different stamp on the next call and is read
                // again.
                _stamp = stamp;
            }
            // After a failed reload the older set is returned with no problem reported; only the
            // log tells of it.
            if (_current == null) problem = "the remote configuration documents cannot be read";
            return _current;
        }
    }

    /// <summary>
    /// Write time and length of each file in a fixed order, with "-" for an absent one, so adding
    /// or deleting an optional document also triggers a reload. With only a 120-byte defaults.json
    /// the stamp reads "ticks:120|-|-".
    /// </summary>
    private static string Stamp(string root) => string.Join("|", new[] { DefaultsFile, AbTestsFile, SegmentsFile }.Select(f =>
    {
        var info = new FileInfo(Path.Combine(root, f));
        return info.Exists ? $"{info.LastWriteTimeUtc.Ticks}:{info.Length}" : "-";
    }));

    /// <summary>Reads and checks the three documents; A/B tests and segments may be absent, the defaults may not.</summary>
    public static RemoteConfigDocumentSet Load(string root)
    {
        var defaultsPath = Path.Combine(root, DefaultsFile);
        var defaults = Read<DefaultsDocument>(defaultsPath) ?? throw new InvalidDataException($"{defaultsPath} is missing.");
        var tests = Read<AbTestsDocument>(Path.Combine(root, AbTestsFile)) ?? new AbTestsDocument();
        var segments = Read<SegmentsDocument>(Path.Combine(root, SegmentsFile)) ?? new SegmentsDocument();
        Check(defaults, tests, segments);
        // Absent files are left out: write times of 1000 and 1500 seconds with no third file give
        // 1500.
        long version = new[] { DefaultsFile, AbTestsFile, SegmentsFile }
            .Select(f => new FileInfo(Path.Combine(root, f)))
            .Where(i => i.Exists)
            .Max(i => new DateTimeOffset(i.LastWriteTimeUtc).ToUnixTimeSeconds());
        return new RemoteConfigDocumentSet { Defaults = defaults, AbTests = tests, Segments = segments, Version = version };
    }

    /// <summary>
    /// Null means only that the file is absent, which lets Load put an empty document in its place.
    /// A file holding a bare JSON null throws instead, and a parse error is wrapped so that its
    /// message names the file.
    /// </summary>
    private static T? Read<T>(string path) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), ReadOptions)
                ?? throw new InvalidDataException($"{Path.GetFileName(path)} is null.");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)}: {ex.Message}", ex);
        }
    }

    private static void Check(DefaultsDocument defaults, AbTestsDocument tests, SegmentsDocument segments)
    {
        // Keys are compared by exact case, so "Speed" and "speed" are two keys; the
        // case-insensitive reading covers property names only.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var v in defaults.Values ?? throw new InvalidDataException("defaults.json has no Values."))
        {
            if (string.IsNullOrEmpty(v?.Key)) throw new InvalidDataException("defaults.json: a value has no Key.");
            // An omitted Value and an explicit null both end here, while false, 0 and "" pass.
            if (v.Value is null) throw new InvalidDataException($"defaults.json: {v.Key} has no Value.");
            if (!keys.Add(v.Key)) throw new InvalidDataException($"defaults.json: {v.Key} appears twice.");
        }
        var uids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in tests.Tests ?? new())
        {
            if (string.IsNullOrEmpty(t?.Uid) || !uids.Add(t.Uid)) throw new InvalidDataException("abtests.json: every test needs its own Uid.");
            if (t.Variants is not { Count: > 0 } || t.Variants.Any(v => string.IsNullOrEmpty(v?.VariantId) || v.Weight < 0))
                throw new InvalidDataException($"abtests.json: test {t.Uid} needs variants with ids and weights of 0 or more.");
            // Summed as long because two weights of 2,000,000,000 would overflow an int. Single
            // weights may be 0: 0 and 5 pass, 0 and 0 are refused.
            if (t.Variants.Sum(v => (long)v.Weight) <= 0) throw new InvalidDataException($"abtests.json: test {t.Uid} has no weight.");
        }
        // An omitted Id reads as 0, so at most one segment can leave it out.
        var ids = new HashSet<int>();
        foreach (var s in segments.Segments ?? new())
        {
            if (s is null || string.IsNullOrEmpty(s.Name) || !ids.Add(s.Id)) throw new InvalidDataException("segments.json: every segment needs a name and its own Id.");
            // An explicit null rule is checked as an empty one, and a bound left out is skipped.
            var r = s.Rule ?? new SegmentRule();
            foreach (var version in new[] { r.MinVersion, r.MaxVersion })
                if (version != null && VersionText.Parse(version) == null)
                    throw new InvalidDataException($"segments.json: {s.Name}: \"{version}\" is not a dotted version.");
        }
    }
}
