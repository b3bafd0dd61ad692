/*
 * Checks over HTTP which configuration values the service sends for a client record, and how it
 * handles refused requests, changed or broken documents and a warm-up. Each test starts its own
 * RcServiceFixture, so a document rewritten in one never reaches another. The usual path is that
 * Record builds the client's state, Post sends it, and Ids, Values and ValueOf read the answer.
 * Where two posts belong together, the ids of the first answer go back as RcIds in the second, to
 * say what the device already holds.
 */
using System.Text.Json.Nodes;

namespace Brackwood.Backend.Tests.RemoteConfig;

/// <summary>The remote-configuration and network-information services over loopback.</summary>
public class RemoteConfigServiceTests
{
    /// <summary>
    /// The property names here become the JSON names on the wire, so renaming one changes the
    /// request. The defaults describe a new user on 1.19.0 who holds no values and has no test
    /// assigned; a test overrides just the part it is about.
    /// </summary>
    private static object Record(IEnumerable<int>? rcIds = null, bool newUser = true, string version = "1.19.0", string device = "device-1",
        object? tests = null) => new
        {
            PlayerId = "player",
            RcIds = rcIds ?? Array.Empty<int>(),
            ABTests = tests,
            PlayfabId = "",
            BundleId = "com.brackwood.game",
            Platform = 2,
            DeviceId = device,
            Version = version,
            BuildNumber = 1704,
            NewUser = newUser,
            BackendTimestamp = 0.0,
        };

    private static JsonArray Values(JsonObject answer) => (JsonArray)answer["RemoteConfig"]!["Values"]!;
    private static List<int> Ids(JsonObject answer) => ((JsonArray)answer["RemoteConfig"]!["RcIds"]!).Select(n => (int)n!).ToList();
    /// <summary>
    /// Single throws on a missing or repeated key, so reading a value also checks that the key was
    /// sent exactly once.
    /// </summary>
    private static JsonNode? ValueOf(JsonObject answer, string key) => Values(answer).Single(v => (string)v!["key"]! == key)!["value"];

    [Fact]
    public async Task A_new_device_gets_every_default_and_a_device_that_holds_them_gets_none()
    {
        await using var f = await RcServiceFixture.StartAsync();
        var (status, first) = await f.Post(Record());
        Assert.Equal(200, status);
        // A device that holds nothing must be sent one value for each id listed.
        Assert.Equal(Ids(first).Count, Values(first).Count);
        Assert.Equal(8, (int)ValueOf(first, "DoorFrequency")!);
        // Comparing the JSON text shows that this value travels as a nested object; a quoted
        // string would come out escaped and fail.
        Assert.Equal("{\"Android\":\"1.0.0\",\"iOS\":\"1.0.0\"}", ValueOf(first, "MinAppVersion")!.ToJsonString());
        Assert.Equal(4, (int)Values(first).Single(v => (string)v!["key"]! == "HintCoolDown")!["type"]!);
        Assert.Equal("US", (string)first["NetworkInfo"]!["Country"]!);
        Assert.Equal(new[] { "new_users" }, ((JsonArray)first["Segments"]!).Select(n => (string)n!));
        Assert.Null(first["BackendError"]);

        var (_, second) = await f.Post(Record(Ids(first), newUser: false));
        // RcIds still lists the whole current set while Values carries what the device lacks, so a
        // device that reports all the ids gets the same id list and no values.
        Assert.Empty(Values(second));
        Assert.Equal(Ids(first), Ids(second));
        Assert.Equal(new[] { "returning_users" }, ((JsonArray)second["Segments"]!).Select(n => (string)n!));
    }

    [Fact]
    public async Task A_changed_value_is_sent_again_under_a_new_id_without_a_restart()
    {
        await using var f = await RcServiceFixture.StartAsync();
        var (_, first) = await f.Post(Record());
        // The search text must match the shipped file to the space. If it does not, Replace
        // returns the document unchanged, the second post brings no values, and Assert.Single
        // below fails.
        var doc = File.ReadAllText(Path.Combine(f.Documents, "defaults.json")).Replace("\"Key\": \"DoorFrequency\", \"Value\": 8", "\"Key\": \"DoorFrequency\", \"Value\": 11", StringComparison.Ordinal);
        f.Write("defaults.json", doc);
        var (_, second) = await f.Post(Record(Ids(first)));
        var changed = Assert.Single(Values(second));
        Assert.Equal("DoorFrequency", (string)changed!["key"]!);
        Assert.Equal(11, (int)changed["value"]!);
        // The id has to change with the value: under the old id, the device would count as already
        // holding DoorFrequency and would keep 8 instead of getting 11.
        Assert.DoesNotContain(Values(first).Single(v => (string)v!["key"]! == "DoorFrequency")!["id"]!.GetValue<int>(), Ids(second));
        Assert.True((long)second["BackendTimestamp"]! >= (long)first["BackendTimestamp"]!);
    }

    [Fact]
    public async Task Tests_are_assigned_by_weight_kept_for_a_device_and_segments_add_their_values()
    {
        await using var f = await RcServiceFixture.StartAsync();
        // Test t1 has no segment and two equal weights, so it is open to all the devices below.
        // Test t2 is tied to outdated_builds, which segments.json gives to versions up to 1.18.99.
        f.Write("abtests.json", """
            { "Tests": [ { "Uid": "t1", "Id": 7, "Name": "Speed", "Active": true,
              "Variants": [ { "VariantId": "a", "VariantName": "A", "Weight": 1, "Values": { "PlaneSpeed": 25.0 } },
                            { "VariantId": "b", "VariantName": "B", "Weight": 1, "Values": { "PlaneSpeed": 30.0 } } ] },
              { "Uid": "t2", "Id": 8, "Name": "Old only", "Active": true, "Segments": ["outdated_builds"],
              "Variants": [ { "VariantId": "x", "VariantName": "X", "Values": {} } ] } ] }
            """);
        f.Write("segments.json", """
            { "Segments": [ { "Id": 5, "Name": "outdated_builds", "Rule": { "MaxVersion": "1.18.99" }, "Values": { "DoorFrequency": 20 } } ] }
            """);
        var seen = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            var (_, a) = await f.Post(Record(device: "device-" + i));
            // Single holds because these devices report 1.19.0, above the segment's limit, and so
            // stay out of t2.
            var test = (JsonObject)((JsonArray)a["ABTests"]!).Single()!;
            seen.Add((string)test["VariantId"]!);
            Assert.Equal("t1", (string)test["Uid"]!);
            Assert.Equal("t1", (string)((JsonArray)test["Values"]!)[0]!["abTestUid"]!);
        }
        Assert.Equal(new HashSet<string> { "a", "b" }, seen);

        // The record says device-0 already has variant b, and the answer must keep it whichever
        // variant the same device drew in the loop.
        var (_, kept) = await f.Post(Record(device: "device-0", tests: new[] { new { Uid = "t1", VariantId = "b" } }));
        Assert.Equal("b", (string)((JsonArray)kept["ABTests"]!)[0]!["VariantId"]!);

        // Version 1.18.2 is within the 1.18.99 limit, so the device joins segment 5: t2 comes on
        // top of t1, and the segment's DoorFrequency of 20 takes the place of the default 8.
        var (_, old) = await f.Post(Record(version: "1.18.2"));
        Assert.Equal(2, ((JsonArray)old["ABTests"]!).Count);
        Assert.Equal(20, (int)ValueOf(old, "DoorFrequency")!);
        Assert.Equal(new[] { 5 }, ((JsonArray)old["SegmentIds"]!).Select(n => (int)n!));
    }

    /// <summary>
    /// Each row breaks one thing: a missing platform header with a well-formed body, then, with all
    /// headers present, an array as the body and text where RcIds should be a list.
    /// </summary>
    [Theory]
    [InlineData("X-CLIENT-PLATFORM", "{}", 400)]
    [InlineData(null, "[1,2]", 400)]
    [InlineData(null, "{\"RcIds\":\"many\"}", 400)]
    public async Task A_request_without_the_client_contract_is_refused_with_a_backend_error(string? without, string body, int expected)
    {
        await using var f = await RcServiceFixture.StartAsync();
        var (status, answer) = await f.Post(body, without);
        Assert.Equal(expected, status);
        Assert.False(string.IsNullOrEmpty((string?)answer["BackendError"]));
    }

    [Fact]
    public async Task A_broken_document_keeps_the_last_good_set_and_no_documents_answer_a_backend_error()
    {
        await using var f = await RcServiceFixture.StartAsync();
        var (_, good) = await f.Post(Record());
        // This is valid JSON, but its entry has no Value. The answer must still be 200 with the
        // earlier ids, and the log must name the key that was rejected.
        f.Write("defaults.json", "{ \"Values\": [ { \"Key\": \"A\" } ] }");
        var (status, still) = await f.Post(Record());
        Assert.Equal(200, status);
        Assert.Equal(Ids(good), Ids(still));
        Assert.Contains(f.ServiceLog, l => l.Contains("A has no Value", StringComparison.Ordinal));

        await using var empty = await BackendHost.StartAsync(new BackendOptions { Log = (_, _) => { } });
        using var http = new HttpClient();
        var response = await http.PostAsync(empty.RemoteConfigUrl, new StringContent("{}"));
        Assert.Equal(400, (int)response.StatusCode);
    }

    [Fact]
    public async Task The_warm_up_reads_the_documents_once_for_the_first_answer_and_counts_no_request()
    {
        await using var f = await RcServiceFixture.StartAsync();
        await f.Host.WarmUpAsync();
        // The counters stand for client requests, so the warm-up must leave both at zero.
        Assert.Equal(0, f.Host.RemoteConfig.RequestCount);
        Assert.Equal(0, f.Host.NetworkInfo.RequestCount);
        Assert.Single(f.ServiceLog, l => l.Contains("Documents read", StringComparison.Ordinal));
        var (status, first) = await f.Post(Record());
        Assert.Equal(200, status);
        Assert.Equal(8, (int)ValueOf(first, "DoorFrequency")!);
        // Still a single read after the first post, so the answer came from what the warm-up had
        // loaded.
        Assert.Single(f.ServiceLog, l => l.Contains("Documents read", StringComparison.Ordinal));

        // Without documents the warm-up still ends, and the services answer as before.
        await using var empty = await BackendHost.StartAsync(new BackendOptions { Log = (_, _) => { } });
        await empty.WarmUpAsync();
        using var http = new HttpClient();
        Assert.Equal(400, (int)(await http.PostAsync(empty.RemoteConfigUrl, new StringContent("{}"))).StatusCode);
    }

    [Fact]
    public async Task Network_information_gives_country_and_continent_and_fails_when_told()
    {
        await using var f = await RcServiceFixture.StartAsync();
        var first = JsonNode.Parse(await f.Http.GetStringAsync(f.Host.NetworkInfoUrl))!;
        Assert.Equal("US", (string)first["Country"]!);
        Assert.Equal("North America", (string)first["Continent"]!);
        // The fault is spent after one request: the next get answers 503 and the one after it 200.
        // Those two use GetAsync because GetStringAsync would throw on the 503.
        f.Host.NetworkInfo.Faults.FailNext(1, 503);
        Assert.Equal(503, (int)(await f.Http.GetAsync(f.Host.NetworkInfoUrl)).StatusCode);
        Assert.Equal(200, (int)(await f.Http.GetAsync(f.Host.NetworkInfoUrl)).StatusCode);
    }
}
