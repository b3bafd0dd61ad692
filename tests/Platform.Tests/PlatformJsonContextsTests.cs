/*
 * Checks that the JSON metadata generated at compile time gives the same result as reflection for
 * the platform's two option sets. The contract test compares the descriptions of the types through
 * JsonContractParity, after dropping differences that concern ignored members. The coverage test
 * finds the request and result classes by scanning the assembly of LoginResult, so a new class
 * there is checked without being listed here. The remaining tests compare written text, since a
 * change in member order, escaping or number form shows up there.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.Contracts.ClientModels;
using Brackwood.Platform.Notifications;
using Brackwood.Platform.PlayFab;
using Brackwood.Platform.Store;
using Brackwood.Testing;

namespace Brackwood.Platform.Tests;

public sealed class PlatformJsonContextsTests
{
    /// <summary>
    /// Only "client library" is compared by name in the test; any other name selects the plain
    /// options, so a new set needs its own branch there.
    /// </summary>
    public static TheoryData<string> OptionSets => new() { "client library", "default settings" };

    [Theory]
    [MemberData(nameof(OptionSets))]
    public void Each_option_set_is_described_at_compile_time_as_reflection_describes_it(string name)
    {
        // The cast gives both arms a common tuple type; without it the two context classes would
        // differ.
        var (options, context) = name == "client library"
            ? (PlayFabClient.Json, (JsonSerializerContext)PlayFabJsonContext.Default)
            : (PlatformJsonContext.Plain, PlatformJsonContext.Default);
        var roots = JsonContractParity.Roots(context.GetType());
        var d = JsonContractParity.Differences(options, roots, declarationOrder: false).Where(static x => !OfAnIgnoredMember(x)).ToList();
        Assert.True(d.Count == 0, string.Join("\n", d));
        var u = JsonContractParity.Uncovered(options, roots, [context]);
        Assert.True(u.Count == 0, string.Join("\n", u));
    }

    // A member marked [JsonIgnore] is never read or written: the generator gives it no type of its own (object).
    private static bool OfAnIgnoredMember(string difference)
    {
        // The pattern follows the wording of the parity messages: "Foo: member Bar's type is
        // System.Object instead of ..." yields Foo and Bar. If that wording changes, nothing
        // matches and the differences of ignored members make the test fail.
        var m = System.Text.RegularExpressions.Regex.Match(difference, @"^(\w+): member (\w+)'s type is System\.Object instead of ");
        if (!m.Success) return false;
        // Single throws when the simple name is missing or occurs twice in this assembly, so an
        // unclear name stops the test instead of excusing a difference.
        var type = typeof(LoginResult).Assembly.GetTypes().Single(t => t.Name == m.Groups[1].Value);
        // Only an unconditional ignore counts, because a member ignored under a condition can
        // still be written and needs its real type. An unknown property gives null, which fails
        // the pattern and keeps the difference.
        return type.GetProperty(m.Groups[2].Value)?.GetCustomAttributes(typeof(JsonIgnoreAttribute), true) is [JsonIgnoreAttribute { Condition: JsonIgnoreCondition.Always }];
    }

    [Fact]
    public void Every_request_and_result_of_the_client_library_is_described_at_compile_time()
    {
        var models = typeof(LoginResult).Assembly.GetTypes()
            .Where(static t => t.Namespace == typeof(LoginResult).Namespace && t.IsClass && !t.IsAbstract && t.IsPublic
                               && (t.IsSubclassOf(typeof(PlayFabRequestCommon)) || t.IsSubclassOf(typeof(PlayFabResultCommon))))
            .ToList();
        // Guards the filter above: if it matched nothing, the list of missing types would be empty
        // and the test would pass without checking anything.
        Assert.True(models.Count > 40);
        // A context returns null for a type it holds no metadata for.
        var missing = models.Where(static t => PlayFabJsonContext.Default.GetTypeInfo(t) is null).Select(static t => t.Name).ToList();
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }

    [Fact]
    public void The_client_library_writes_its_requests_and_reads_its_answers_as_with_reflection()
    {
        // Copies the client's options and swaps only the resolver, so converters and naming stay
        // equal and a difference in text comes from the metadata.
        var reflected = new JsonSerializerOptions(PlayFabClient.Json) { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };
        // The samples cover a non-ASCII letter, a nested object, a null dictionary value, an enum,
        // a free-form JSON parameter and a request with nothing set.
        PlayFabRequestCommon[] requests =
        [
            new LoginWithAndroidDeviceIDRequest { TitleId = "B7D3V", CreateAccount = true, AndroidDeviceId = "d\u00e9", InfoRequestParameters = new() { GetUserAccountInfo = true } },
            new UpdateUserDataRequest { Data = new() { ["Progress"] = "{\"level\":5}", ["Gone"] = null! }, Permission = UserDataPermission.Public, AuthenticationContext = new("t", "p") },
            new ExecuteCloudScriptRequest { FunctionName = "addTag", FunctionParameter = new System.Text.Json.Nodes.JsonObject { ["TagName"] = "Weekly" } },
            new GetPlayerProfileRequest(),
        ];
        // The runtime type is passed because the array is typed as the base class, and serializing
        // by that would leave out the members of the derived requests.
        foreach (var r in requests)
            Assert.Equal(JsonSerializer.Serialize(r, r.GetType(), reflected), JsonSerializer.Serialize(r, r.GetType(), PlayFabClient.Json));

        // Holds a time with and without milliseconds, an enum as name and as number, a null value
        // and the unknown member "Extra", which both readers have to accept.
        const string data = """{"Data":{"a":{"Value":"1","LastUpdated":"2024-03-04T05:06:07.123Z","Permission":"Friends"},"b":{"Value":null,"LastUpdated":"2024-03-04T05:06:07Z","Permission":1}},"DataVersion":9,"Extra":[1]}""";
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<GetUserDataResult>(data, reflected), reflected),
            JsonSerializer.Serialize(JsonSerializer.Deserialize<GetUserDataResult>(data, PlayFabClient.Json), PlayFabClient.Json));
    }

    [Fact]
    public void The_stored_files_read_and_write_byte_for_byte_as_before()
    {
        // Each text as the stand-ins wrote it before (reflection, default settings): read and written again, unchanged.
        var fired = new DateTime(2024, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        // The expected texts are made here with the default settings, whose encoder escapes
        // characters such as ë, < and &, so the plain options must escape alike to match.
        var texts = new (string Text, Type Type)[]
        {
            (JsonSerializer.Serialize(new DesktopNotificationCenter.StoredSchedule
            {
                NextId = 3,
                Scheduled = [new ScheduledNotification(1, "daily", new PlatformNotification("Hëllo", "<b>&</b>", fired, TimeSpan.FromHours(24), true)),
                             new ScheduledNotification(2, "chest", new PlatformNotification("T", "x", fired.AddMinutes(1)))],
            }), typeof(DesktopNotificationCenter.StoredSchedule)),
            (JsonSerializer.Serialize(new List<TestStore.StoredPurchase> { new() { TransactionId = "t1", ProductId = "coins", Payload = "p\"", Time = 1709528767000, State = TestStore.StoredPurchase.Completed, Receipt = "{\"a\":1}" } }),
                typeof(List<TestStore.StoredPurchase>)),
            (JsonSerializer.Serialize(new Dictionary<string, string> { ["ticket"] = "abc+/=", ["ü"] = "" }), typeof(Dictionary<string, string>)),
            (JsonSerializer.Serialize(new SignedReceipt("TestStore", "t1", JsonSerializer.Serialize(new ReceiptBody("t1", "coins", 17, "pay")), "c2ln")), typeof(SignedReceipt)),
        };
        foreach (var (text, type) in texts)
        {
            var read = JsonSerializer.Deserialize(text, type, PlatformJsonContext.Plain);
            Assert.Equal(text, JsonSerializer.Serialize(read, type, PlatformJsonContext.Plain));
        }
        // Index 3 is the signed receipt, so entries added before it shift this. Its body is JSON
        // inside a JSON string and is parsed in a second step.
        Assert.Equal(new ReceiptBody("t1", "coins", 17, "pay"), SignedReceipt.Parse(texts[3].Text)!.Body());
    }
}
