/*
 * Answers a client's configuration POST: Map binds the route to ServeAsync, which checks headers
 * and body, takes the current document set and passes both to the static Answer. Answer picks the
 * segments that match, layers their values over the defaults, adds the A/B tests and builds the
 * JSON. No per-device state is kept here; held ids and variants come from the request itself, and
 * Fnv1a gives the same ids and draws for the same content. Package and test values share one Ids
 * instance per answer, so the order in which they ask for ids matters.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Backend.NetworkInfo;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brackwood.Backend.RemoteConfig;

/// <summary>The request body the game's client posts (what the device holds and who it is).</summary>
public sealed class ClientRequest
{
    public string? PlayerId { get; set; }
    /// <summary>
    /// Ids of the values the device already holds; null counts as none, so the whole package is
    /// sent.
    /// </summary>
    public List<int>? RcIds { get; set; }
    public List<ClientTest>? ABTests { get; set; }
    public string? PlayfabId { get; set; }
    public string? BundleId { get; set; }
    public int Platform { get; set; }
    /// <summary>
    /// Preferred over PlayerId as the identity for variant draws in Assign.
    /// </summary>
    public string? DeviceId { get; set; }
    public string? Version { get; set; }
    public int BuildNumber { get; set; }
    public bool NewUser { get; set; }
    public double BackendTimestamp { get; set; }
}

/// <summary>A test the device is in, as it reports it; only the uid and the variant are read.</summary>
public sealed class ClientTest
{
    public string? Uid { get; set; }
    public string? VariantId { get; set; }
}

/// <summary>One value of the answer, in the field form the game's client reads.</summary>
public sealed class AnswerValue
{
#pragma warning disable IDE1006 // the client's field names
    public int id { get; set; }
    public string? description { get; set; }
    public string key { get; set; } = "";
    public JsonNode? value { get; set; }
    /// <summary>
    /// Holds the document set's version, not a time of the single value.
    /// </summary>
    public double lastUpdated { get; set; }
    public string? uid { get; set; }
    public string? abTestUid { get; set; }
    public string? variantId { get; set; }
    public int packageId { get; set; }
    /// <summary>
    /// Set by TypeOf from the value's JSON text: 2 is an Integer (1), while 2.0 and 2e3 are Floats
    /// (4); objects and arrays are Json (3).
    /// </summary>
    public int type { get; set; }
    public bool isActive { get; set; } = true;
    public bool isDeleted { get; set; }
    public bool isOverWritten { get; set; }
    public bool isMock { get; set; }
    public string? platform { get; set; }
#pragma warning restore IDE1006
}

/// <summary>
/// The remote-configuration service: POST /remote-config/v1 answers the client's request from the
/// documents of its folder. The answer carries the values the device lacks (by id) and the ids
/// that stay in force, the user's segments, the A/B tests with their variants (kept sticky for a
/// device that reports its variant), the network information and the data version. A value's id
/// follows its key and value, so changing a value in a document sends it again.
/// </summary>
public sealed class RemoteConfigService(RemoteConfigDocumentStore documents, ServiceFaults faults, Func<NetworkLocation> location, Action<LogLevel, string> log)
    : FaultedService(faults, log)
{
    public const string Route = "/remote-config/v1";
    /// <summary>
    /// Inclusive: a body of exactly 262144 bytes is still accepted.
    /// </summary>
    public const int MaxBodyBytes = 256 * 1024;
    /// <summary>
    /// Checked in this order, and the error names the first one that is missing or blank.
    /// </summary>
    private static readonly string[] RequiredHeaders =
        { "X-CLIENT-PLATFORM", "X-CLIENT-VERSION", "X-CLIENT-BUILDNUMBER", "X-CLIENT-SESSION-ID", "X-CLIENT-TIMESTAMP" };

    // Compact, with the serializer's default settings.
    private static JsonSerializerOptions WriteOptions => BackendJsonContext.Plain;

    private readonly Func<NetworkLocation> _location = location;

    public RemoteConfigDocumentStore Documents { get; } = documents;

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(Route, ServeAsync);

    private async Task ServeAsync(HttpContext context)
    {
        if (await TakeRequestAsync(context)) return;
        // Started after TakeRequestAsync, so time spent there stays out of DBQueryDuration.
        var clock = Stopwatch.StartNew();

        foreach (var h in RequiredHeaders)
            if (string.IsNullOrWhiteSpace(context.Request.Headers[h]))
            {
                await Error(context, StatusCodes.Status400BadRequest, $"the header {h} is missing");
                return;
            }
        // NumberStyles.None takes digits only: "1700000000" passes, "-5", "1.5" and " 5" do not.
        // The number itself is not used.
        if (!long.TryParse(context.Request.Headers["X-CLIENT-TIMESTAMP"], NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            await Error(context, StatusCodes.Status400BadRequest, "X-CLIENT-TIMESTAMP is not a number of seconds");
            return;
        }

        var body = await ReadBody(context);
        if (body is null)
        {
            await Error(context, StatusCodes.Status413PayloadTooLarge, $"the request is larger than {MaxBodyBytes} bytes");
            return;
        }
        ClientRequest? request;
        try { request = JsonSerializer.Deserialize<ClientRequest>(body, RemoteConfigDocumentStore.ReadOptions); }
        catch (JsonException ex)
        {
            await Error(context, StatusCodes.Status400BadRequest, "the request is not a client record: " + ex.Message);
            return;
        }
        // Reached when the body is the JSON literal null; a body with no content throws
        // JsonException and is answered above.
        if (request is null)
        {
            await Error(context, StatusCodes.Status400BadRequest, "the request is empty");
            return;
        }

        // Fetched once and passed down, so the values, tests and version of one answer come from
        // the same set.
        var set = Documents.Current(out var problem);
        if (set is null)
        {
            await Error(context, StatusCodes.Status500InternalServerError, problem!);
            return;
        }

        // The platform is the header's text; the body's numeric Platform plays no part in segment
        // matching.
        var answer = Answer(set, request, context.Request.Headers["X-CLIENT-PLATFORM"].ToString(), _location(), clock);
        // The casts rely on the key names and array types Answer builds; changing those there
        // makes this line throw before the response is written.
        Log(LogLevel.Information, $"[RemoteConfigService] -> Answered: {((JsonArray)answer["RemoteConfig"]!["Values"]!).Count} new values, " +
            $"{((JsonArray)answer["ABTests"]!).Count} A/B tests, {((JsonArray)answer["Segments"]!).Count} segments");
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(answer.ToJsonString(WriteOptions));
    }

    private static async Task<string?> ReadBody(HttpContext context)
    {
        // ContentLength is null for a chunked body, and the comparison is then false, so the loop
        // below has to enforce the limit too.
        if (context.Request.ContentLength > MaxBodyBytes) return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            buffer.Write(chunk, 0, n);
            // Tested after each chunk, so the buffer passes the limit by at most one 16 KiB chunk
            // before reading stops.
            if (buffer.Length > MaxBodyBytes) return null;
        }
        // GetBuffer returns the whole backing array, which can be longer than the data, hence the
        // explicit length.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Puts the message under BackendError, the field a successful answer carries as null. Status
    /// and content type are set first because the first write sends the headers.
    /// </summary>
    private async Task Error(HttpContext context, int status, string message)
    {
        Log(LogLevel.Warning, $"[RemoteConfigService] - Serve: {status}: {message}");
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(new JsonObject { ["BackendError"] = message }.ToJsonString(WriteOptions));
    }

    /// <summary>The answer to one request (public for tests of the rules without HTTP).</summary>
    public static JsonObject Answer(RemoteConfigDocumentSet set, ClientRequest request, string platform, NetworkLocation location, Stopwatch? clock = null)
    {
        var segments = set.Segments.Segments.Where(s => Matches(s.Rule, request, platform, location)).ToList();
        // Tests name their segments, so the lookup in the test loop is by name and case-sensitive.
        var segmentNames = segments.Select(s => s.Name!).ToHashSet(StringComparer.Ordinal);

        // Defaults, then the values of the user's segments in document order (a later segment wins).
        var values = new Dictionary<string, (JsonNode Value, string? Description, string Scope)>(StringComparer.Ordinal);
        foreach (var d in set.Defaults.Values) values[d.Key!] = (d.Value!, d.Description, "default");
        // A null segment value leaves the earlier value in force. The description is inherited
        // from the value replaced; a key without one gets its own name as description in Value.
        // The scope ends up in the id, so a segment's value differs in id from an equal default.
        foreach (var s in segments)
            foreach (var (k, v) in s.Values ?? new())
                if (v != null) values[k] = (v, values.TryGetValue(k, out var old) ? old.Description : null, "segment:" + s.Id.ToString(CultureInfo.InvariantCulture));

        var ids = new Ids();
        // Sorting by key makes clashes resolve the same way each time for the same values. ToList
        // is needed because package is enumerated twice below: run lazily, the second pass would
        // find its ids used and hand out others.
        var package = values.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => Value(ids.For(p.Value.Scope + "\n" + p.Key + "\n" + p.Value.Value.ToJsonString()), p.Key, p.Value.Value, p.Value.Description,
                set.Defaults.PackageId, set.Version, platform))
            .ToList();
        var held = new HashSet<int>(request.RcIds ?? new());

        var tests = new JsonArray();
        foreach (var t in set.AbTests.Tests)
        {
            // A test without segments is open to every user; otherwise one shared segment is
            // enough.
            if (!t.Active || (t.Segments is { Count: > 0 } && !t.Segments.Any(segmentNames.Contains))) continue;
            var variant = Assign(t, request);
            var variantValues = new JsonArray();
            foreach (var (k, v) in variant.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (v is null) continue;
                // Test values take their ids after the package, so they cannot shift a package id.
                // They are sent in full whether or not the device holds them, and are not listed
                // in RcIds.
                var av = Value(ids.For("test:" + t.Uid + "\n" + variant.VariantId + "\n" + k + "\n" + v.ToJsonString()), k, v,
                    $"{t.Name} / {variant.VariantName}", set.Defaults.PackageId, set.Version, platform);
                av.abTestUid = t.Uid;
                av.variantId = variant.VariantId;
                variantValues.Add(JsonSerializer.SerializeToNode(av, WriteOptions));
            }
            tests.Add(new JsonObject
            {
                ["Name"] = t.Name,
                ["Id"] = t.Id,
                ["Uid"] = t.Uid,
                ["VariantName"] = variant.VariantName,
                ["VariantId"] = variant.VariantId,
                ["Values"] = variantValues,
                ["IsTargeted"] = t.Segments is { Count: > 0 },
                ["AllowMultipleABTests"] = true,
                ["FreezeRemoteConfig"] = false,
                ["LastUpdated"] = (double)set.Version,
            });
        }

        var newValues = new JsonArray();
        foreach (var v in package.Where(v => !held.Contains(v.id))) newValues.Add(JsonSerializer.SerializeToNode(v, WriteOptions));
        var rcIds = new JsonArray();
        // Lists held and newly sent ids alike. With package ids 5 and 9 and a device holding 5 and
        // 7, Values carries 9 and RcIds is [5, 9], which leaves 7 out of force.
        foreach (var id in package.Select(v => v.id).Order()) rcIds.Add(JsonValue.Create(id));
        var segmentList = new JsonArray();
        var segmentIds = new JsonArray();
        foreach (var s in segments)
        {
            segmentList.Add(JsonValue.Create(s.Name));
            segmentIds.Add(JsonValue.Create(s.Id));
        }

        return new JsonObject
        {
            ["IsVessickUser"] = false,
            ["UTC"] = DateTimeOffset.UtcNow.ToUnixTimeSeconds(),
            ["RemoteConfig"] = new JsonObject
            {
                ["PackageName"] = set.Defaults.PackageName,
                ["PackageId"] = set.Defaults.PackageId,
                ["Values"] = newValues,
                ["RcIds"] = rcIds,
                ["IsPrivate"] = false,
            },
            ["NetworkInfo"] = location.ToJson(),
            ["ABTests"] = tests,
            ["PerformanceMetrics"] = new JsonObject { ["DBQueryDuration"] = Math.Round(clock?.Elapsed.TotalMilliseconds ?? 0, 3) },
            ["BackendTimestamp"] = set.Version,
            ["Segments"] = segmentList,
            ["SegmentIds"] = segmentIds,
            ["BackendError"] = null,
        };
    }

    /// <summary>
    /// Clones the node so the answer does not share it with the document set, which other requests
    /// may be reading. The uid is the id as eight hex digits: 255 gives "000000ff".
    /// </summary>
    private static AnswerValue Value(int id, string key, JsonNode value, string? description, int packageId, long version, string platform) => new()
    {
        id = id,
        key = key,
        value = value.DeepClone(),
        description = description ?? key,
        lastUpdated = version,
        uid = id.ToString("x8", CultureInfo.InvariantCulture),
        packageId = packageId,
        type = TypeOf(value),
        platform = platform,
    };

    /// <summary>The service's type numbers: String 0, Integer 1, Boolean 2, Json 3, Float 4.</summary>
    private static int TypeOf(JsonNode value) => value.GetValueKind() switch
    {
        JsonValueKind.String => 0,
        JsonValueKind.True or JsonValueKind.False => 2,
        JsonValueKind.Number => value.ToJsonString().AsSpan().IndexOfAny(".eE") >= 0 ? 4 : 1,
        _ => 3,
    };

    /// <summary>
    /// Conditions are joined by "and"; one that is null or an empty list does not restrict, so a
    /// segment without a rule takes everyone.
    /// </summary>
    private static bool Matches(SegmentRule? rule, ClientRequest r, string platform, NetworkLocation location)
    {
        if (rule is null) return true;
        if (rule.NewUser is { } newUser && newUser != r.NewUser) return false;
        if (rule.Countries is { Count: > 0 } countries && !countries.Contains(location.Country, StringComparer.OrdinalIgnoreCase)) return false;
        if (rule.Platforms is { Count: > 0 } platforms && !platforms.Contains(platform, StringComparer.OrdinalIgnoreCase)) return false;
        // Both build bounds are inclusive: 100 to 120 admits 100 and 120 and refuses 99 and 121.
        if (rule.MinBuild is { } minBuild && r.BuildNumber < minBuild) return false;
        if (rule.MaxBuild is { } maxBuild && r.BuildNumber > maxBuild) return false;
        if (rule.MinVersion != null || rule.MaxVersion != null)
        {
            // A device whose version cannot be read is in no version-bound segment.
            var version = VersionText.Parse(r.Version);
            if (version is null) return false;
            // Version bounds are inclusive as well: a MaxVersion of 1.2 admits 1.2.0 but not
            // 1.2.1. A bound that parses to null is skipped.
            if (VersionText.Parse(rule.MinVersion) is { } min && VersionText.Compare(version, min) < 0) return false;
            if (VersionText.Parse(rule.MaxVersion) is { } max && VersionText.Compare(version, max) > 0) return false;
        }
        return true;
    }

    /// <summary>The device's reported variant while it still exists, else a weighted draw fixed by the device and the test.</summary>
    private static AbVariant Assign(AbTestDefinition test, ClientRequest r)
    {
        // The null check is needed because a JSON list may contain null entries.
        var reported = r.ABTests?.FirstOrDefault(c => c != null && string.Equals(c.Uid, test.Uid, StringComparison.Ordinal));
        if (reported != null)
        {
            // Setting a variant's weight to 0 retires it: devices that report it fall through to a
            // new draw.
            var kept = test.Variants.FirstOrDefault(v => string.Equals(v.VariantId, reported.VariantId, StringComparison.Ordinal) && v.Weight > 0);
            if (kept != null) return kept;
        }
        string who = !string.IsNullOrEmpty(r.DeviceId) ? r.DeviceId : r.PlayerId ?? "";
        // Summed as long so that large int weights cannot overflow. The total must be above zero,
        // since the remainder below throws on zero.
        long total = test.Variants.Sum(v => (long)v.Weight);
        // The test's uid is part of the hashed text, so each test gets its own draw for the same
        // device. Changing the weights can move devices that report no variant.
        long slot = Fnv1a(who + "\n" + test.Uid) % total;
        // Walks the weights as adjoining ranges. With weights 50, 30, 20 and slot 65, the first
        // variant is passed, slot becomes 15, and 15 < 30 picks the second.
        foreach (var v in test.Variants)
        {
            if (slot < v.Weight) return v;
            slot -= v.Weight;
        }
        return test.Variants[^1];
    }

    /// <summary>
    /// 32-bit FNV-1a over the UTF-8 bytes. string.GetHashCode would not do, as it varies between
    /// processes, while these ids are kept by devices. Any change here renumbers the values and
    /// redraws the variants.
    /// </summary>
    private static uint Fnv1a(string text)
    {
        uint h = 2166136261;
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            h ^= b;
            // Relies on unchecked uint arithmetic wrapping around; a checked context would throw.
            h *= 16777619;
        }
        return h;
    }

    /// <summary>Positive ids from content; a rare clash within one answer moves to the next free id.</summary>
    private sealed class Ids
    {
        /// <summary>
        /// Lives as long as one answer, so ids are unique within an answer only.
        /// </summary>
        private readonly HashSet<int> _used = new();

        public int For(string content)
        {
            // Clearing the top bit keeps the cast from going negative; the 0 that can remain
            // becomes 1. If 700 is taken the loop tries 701, and after int.MaxValue it goes on
            // from 1.
            int id = (int)(Fnv1a(content) & 0x7FFFFFFF);
            if (id == 0) id = 1;
            while (!_used.Add(id)) id = id == int.MaxValue ? 1 : id + 1;
            return id;
        }
    }
}
