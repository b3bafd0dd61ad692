using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.Backend.Analytics;
using Brackwood.Backend.GameBackend;
using Brackwood.Backend.RemoteConfig;
using Brackwood.Backend.Tests.RemoteConfig;
using Brackwood.Testing;

namespace Brackwood.Backend.Tests.Json;

public sealed class BackendJsonContextsTests
{
    public static TheoryData<string> OptionSets => new() { "game back end", "remote configuration documents", "default settings" };

    private static (JsonSerializerOptions Options, JsonSerializerContext Context) Set(string name) => name switch
    {
        "game back end" => (GameBackendServer.Json, GameBackendJsonContext.Default),
        "remote configuration documents" => (RemoteConfigDocumentStore.ReadOptions, RemoteConfigJsonContext.Default),
        _ => (BackendJsonContext.Plain, BackendJsonContext.Default),
    };

    private static JsonSerializerOptions Reflected(JsonSerializerOptions options) => new(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    [Theory]
    [MemberData(nameof(OptionSets))]
    public void Each_option_set_is_described_at_compile_time_as_reflection_describes_it(string name)
    {
        var (options, context) = Set(name);
        var roots = JsonContractParity.Roots(context.GetType());
        var d = JsonContractParity.Differences(options, roots, declarationOrder: false);
        Assert.True(d.Count == 0, string.Join("\n", d));
        var u = JsonContractParity.Uncovered(options, roots, [context]);
        Assert.True(u.Count == 0, string.Join("\n", u));
    }

    [Fact]
    public void The_answers_are_written_byte_for_byte_as_their_anonymous_forms_were()
    {
        var when = new DateTime(2024, 5, 6, 7, 8, 9, 123, DateTimeKind.Utc);
        (object Now, object Before)[] answers =
        [
            (new SignInAnswer("facebook", "U1", "bw2.t"), new { Provider = "facebook", UserId = "U1", Token = "bw2.t" }),
            (new LoginAnswer("P1", "T1", true, new LoginInfoPayload(new AccountInfoPayload("P1", when, new TitleInfoPayload(null, when)))),
                new { PlayFabId = "P1", SessionTicket = "T1", NewlyCreated = true, InfoResultPayload = (object?)new { AccountInfo = new { PlayFabId = "P1", Created = when, TitleInfo = new { DisplayName = (string?)null, Created = when } } } }),
            (new LoginAnswer("P1", "T1", false, null), new { PlayFabId = "P1", SessionTicket = "T1", NewlyCreated = false, InfoResultPayload = (object?)null }),
            (new ProfileAnswer(new PlayerProfileAnswer("P1", "Ann", when, [new LinkedAccountAnswer("Facebook", "F1"), new LinkedAccountAnswer("Custom", null)])),
                new { PlayerProfile = new { PlayerId = "P1", DisplayName = (string?)"Ann", Created = (DateTime?)when, LinkedAccounts = new[] { new { Platform = "Facebook", PlatformUserId = (string?)"F1" }, new { Platform = "Custom", PlatformUserId = (string?)null } }.ToList() } }),
            (new ProfileAnswer(new PlayerProfileAnswer("P1", null, null, null)),
                new { PlayerProfile = new { PlayerId = "P1", DisplayName = (string?)null, Created = (DateTime?)null, LinkedAccounts = (List<LinkedAccountAnswer>?)null } }),
            (new FacebookIdsAnswer([new FacebookIdAnswer("F1", "P1"), new FacebookIdAnswer("F2", null)]),
                new { Data = new[] { new { FacebookId = "F1", PlayFabId = (string?)"P1" }, new { FacebookId = "F2", PlayFabId = (string?)null } }.ToList() }),
            (new UserDataAnswer(new() { ["k"] = new UserDataValue("v \"é\" <1>", when, "Public") }, 7u),
                new { Data = new Dictionary<string, object> { ["k"] = new { Value = "v \"é\" <1>", LastUpdated = when, Permission = "Public" } }, DataVersion = 7u }),
            (new DataVersionAnswer(uint.MaxValue), new { DataVersion = uint.MaxValue }),
            (new LeaderboardAnswer([new LeaderboardEntryAnswer(null, "P1", 0, -5), new LeaderboardEntryAnswer("Bo", "P2", 1, 9)]),
                new { Leaderboard = new object[] { new { DisplayName = (string?)null, PlayFabId = "P1", Position = 0, StatValue = -5 }, new { DisplayName = (string?)"Bo", PlayFabId = "P2", Position = 1, StatValue = 9 } } }),
            (new ScriptAnswer<ResetResult>("resetUserStatistics", new ResetResult(true)), new { FunctionName = "resetUserStatistics", FunctionResult = new { Reset = true } }),
            (new ScriptAnswer<TagResult>("addTag", new TagResult("Weekly")), new { FunctionName = "addTag", FunctionResult = new { TagName = "Weekly" } }),
            (new ScriptAnswer<CopiedDataResult>("adminGetUserData", new CopiedDataResult(new() { ["a"] = "1" })), new { FunctionName = "adminGetUserData", FunctionResult = new { Data = new Dictionary<string, string> { ["a"] = "1" } } }),
            (new ScriptAnswer<ReplacedDataResult>("adminReplaceUserData", new ReplacedDataResult(3L, 4u)), new { FunctionName = "adminReplaceUserData", FunctionResult = new { BackupId = 3L, DataVersion = 4u } }),
            (new ScriptFailure("x", new ScriptErrorAnswer("CloudScriptNotFound", "No function")), new { FunctionName = "x", Error = new { Error = "CloudScriptNotFound", Message = "No function" } }),
            (new DisplayNameAnswer("Ann"), new { DisplayName = "Ann" }),
            (new PurchaseAnswer([new FulfillmentAnswer("", 0u)], "GPA.1", "coins"),
                new { Fulfillments = new[] { new { RecordedTransactionCurrency = "", RecordedPriceAmount = 0u } }, OrderId = "GPA.1", ProductId = "coins" }),
            (new object(), new object()),
        ];
        var reflected = Reflected(GameBackendServer.Json);
        foreach (var (now, before) in answers)
        {
            Assert.True(GameBackendJsonContext.Default.GetTypeInfo(now.GetType()) != null, now.GetType().Name);
            // As the back end writes them: inside the envelope, by their run-time type.
            var written = JsonSerializer.Serialize(new Dictionary<string, object?> { ["code"] = 200, ["status"] = "OK", ["data"] = now }, GameBackendServer.Json);
            Assert.Equal(JsonSerializer.Serialize(new Dictionary<string, object?> { ["code"] = 200, ["status"] = "OK", ["data"] = before }, reflected), written);
        }

        // The services' error bodies, with the serializer's default settings.
        Assert.Equal(JsonSerializer.Serialize(new { error = "the form <cannot> be read" }), JsonSerializer.Serialize(new ErrorBody("the form <cannot> be read"), BackendJsonContext.Plain));
        Assert.Equal(JsonSerializer.Serialize(new { BackendError = "the service is failing (503)" }), JsonSerializer.Serialize(new BackendErrorBody("the service is failing (503)"), BackendJsonContext.Plain));
        var error = new Dictionary<string, object> { ["code"] = 404, ["status"] = "NotFound", ["errorMessage"] = "No service answers GET /x." };
        Assert.Equal(JsonSerializer.Serialize(error), JsonSerializer.Serialize(error, BackendJsonContext.Plain));
    }

    [Fact]
    public void The_back_end_writes_no_anonymous_objects()
    {
        // An anonymous answer would be written by reflection, which a native build does not have: every body is a named record.
        var anonymous = typeof(GameBackendServer).Assembly.GetTypes().Where(static t => t.Name.Contains("AnonymousType", StringComparison.Ordinal)).ToList();
        Assert.True(anonymous.Count == 0, string.Join(", ", anonymous.Select(static t => string.Join("/", t.GetProperties().Select(static p => p.Name)))));
    }

    [Fact]
    public void The_shipped_remote_configuration_reads_and_answers_as_with_reflection()
    {
        var reflected = Reflected(RemoteConfigDocumentStore.ReadOptions);
        foreach (var (file, type) in new[] { ("defaults.json", typeof(DefaultsDocument)), ("abtests.json", typeof(AbTestsDocument)), ("segments.json", typeof(SegmentsDocument)) })
        {
            var text = File.ReadAllText(Path.Combine(RcServiceFixture.ShippedDocuments, file));
            var compiled = JsonSerializer.Deserialize(text, type, RemoteConfigDocumentStore.ReadOptions);
            var byReflection = JsonSerializer.Deserialize(text, type, reflected);
            // The documents are only read: both readings are written alike to compare them.
            var writer = Reflected(BackendJsonContext.Plain);
            Assert.Equal(JsonSerializer.Serialize(byReflection, type, writer), JsonSerializer.Serialize(compiled, type, writer));
        }

        // The answer's values, each written as reflection wrote it.
        var set = RemoteConfigDocumentStore.Load(RcServiceFixture.ShippedDocuments);
        var request = new ClientRequest { DeviceId = "d", Version = "1.2.0", BuildNumber = 3, NewUser = true };
        var answer = RemoteConfigService.Answer(set, request, "Android", new Brackwood.Backend.NetworkInfo.NetworkLocation());
        var values = (JsonArray)answer["RemoteConfig"]!["Values"]!;
        Assert.NotEmpty(values);
        foreach (var v in values.Select(static n => n!))
        {
            var value = v.Deserialize<AnswerValue>(BackendJsonContext.Plain)!;
            Assert.Equal(JsonSerializer.Serialize(value, Reflected(BackendJsonContext.Plain)), v.ToJsonString());
        }
    }
}
