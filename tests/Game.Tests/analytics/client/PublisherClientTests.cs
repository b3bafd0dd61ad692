/*
 * Checks what the analytics client writes and how it numbers, routes and reports calls. NewService
 * joins an AnalyticsService to a recording transport, a stopped clock and fixed device facts, so
 * the same report gives the same bytes on each run. Tests make reports through the service, then
 * compare the recorded payloads with text built from Context and Wire. The remaining tests cover
 * the data records, the serializer, platform and environment selection, and the post address.
 */
using System.Text;
using Brackwood.Analytics;
using Brackwood.Engine;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Serialization;
using Dorrant.Core.Analytics.Transport;
using Dorrant.Core.Analytics.Utils;

namespace Brackwood.Tests.Analytics.Client;

public class PublisherClientTests
{
    /// <summary>
    /// The 250 milliseconds prove that fractions survive: they appear on the wire as .2500000, with
    /// seven digits.
    /// </summary>
    private static readonly DateTime Ts = new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc).AddMilliseconds(250);

    /// <summary>
    /// The opening of each expected payload, left unclosed and ending in a comma so that a test can
    /// append the remaining keys. Its device values must match the defaults of FixedDevice.
    /// </summary>
    private const string Context =
        """{"game_id":"vbw","analytics_sdk_ver":"0.7.9963.0","event_source":"client","platform_id":"unknown","unique_id":"dev-1","app_version":"1.2.3",""";

    /// <summary>
    /// Pass initialize: false to test the state before Initialize. Nothing is posted to the
    /// address, since the recording transport takes the calls.
    /// </summary>
    private static (AnalyticsService Service, RecordingTransport Transport) NewService(IEnumerable<Type>? highPriority = null, bool initialize = true)
    {
        var transport = new RecordingTransport();
        var service = new AnalyticsService(transport: transport, time: new FixedTime(Ts), deviceInfo: new FixedDevice());
        if (initialize) service.Initialize("vbw", "http://127.0.0.1:9/api", highPriority);
        return (service, transport);
    }

    /// <summary>
    /// Key order matters here, because the result is compared as bytes. The closing quotes set the
    /// raw string's margin, so neither indentation nor a line break enters the text.
    /// </summary>
    private static string Wire(string kind, string eventData, string featureData, long seq = 1) =>
        Context + $$"""
            "call_type":"{{kind}}","event_data":{{eventData}},"feature_data":{{featureData}},"seq_id":{{seq}},"ts":"2024-03-05T14:07:09.2500000Z","connection_type":"wifi/ethernet"}
            """;

    /// <summary>
    /// Each row holds the call type, the report to make, and the expected event_data and
    /// feature_data. Setting a field twice keeps its first place and takes the last value: Value 3
    /// then 4 is written as 4, still ahead of amount. Null removes a field, as with MutedFx, or
    /// leaves it out, as with OrderId, whereas false is written. Decimals keep their scale, so
    /// 12.50m stays 12.50 and 1.0m stays 1.0.
    /// </summary>
    public static TheoryData<string, Action<IAnalyticsService>, string, string> Kinds => new()
    {
        {
            "events", s => s.Event(d => { d.String1 = "shop_open"; d.Value = 3m; d.Amount = 12.50m; d.Value = 4m; d.SlotId = 7; }, f => f["tab"] = "gold"),
            """{"string1":"shop_open","value":4,"amount":12.50,"slot_id":7}""", """{"tab":"gold"}"""
        },
        { "installs", s => s.Install(d => d.InstallDate = new DateTime(2024, 3, 5, 14, 7, 9, DateTimeKind.Utc)), """{"install_date":"2024-03-05T14:07:09.0000000Z"}""", "{}" },
        {
            "monetization", s => s.Monetization(d => { d.Currency = "USD"; d.Price = 1234m; d.Quantity = 1.0m; d.OrderId = null; d.PlatformSku = "gold_pack_1"; }),
            """{"currency":"USD","price":1234,"quantity":1.0,"platform_sku":"gold_pack_1"}""", "{}"
        },
        {
            "session", s => s.Session(d => { d.IsTester = false; d.MutedFx = true; d.MutedFx = null; d.ScreenWidth = 1280; d.LifetimeRevenue = -0.5m; d.LocationTz = "+01:00"; }),
            """{"is_tester":false,"screen_width":1280,"lifetime_revenue":-0.5,"location_tz":"+01:00"}""", "{}"
        },
        { "spins", s => s.Spin(d => { d.String1 = "spin"; d.MaxBet = true; d.BetAmount = 0.25m; }), """{"string1":"spin","max_bet":true,"bet_amount":0.25}""", "{}" },
        {
            "economy", s => s.Economy(d => { d.String1 = "coins"; d.InflowOutflow = "inflow"; d.Amount = 250m; d.ProductType = "gold"; }),
            """{"string1":"coins","inflow_outflow":"inflow","amount":250,"product_type":"gold"}""", "{}"
        },
        {
            // Escapes of the table, a \u escape for every other control character, a lone surrogate as U+FFFD, a pair as one character.
            "errors", s => s.Error(d => { d.String1 = "Exception"; d.Message = "a\"b\\c\td/e\nf\r\b\f\u000B\u001F"; d.StackTrace = "at x\uD800y é 😀"; }),
            """{"string1":"Exception","message":"a\"b\\c\td/e\nf\r\b\f\u000B\u001F","stack_trace":"at x�y é 😀"}""", "{}"
        },
        {
            "loading", s => s.Loading(d => { d.String1 = "loading"; d.String2 = "game_loaded"; d.MsSinceStart = 1500; d.MsSincePrevious = -1; d.GameState = "menu"; }),
            """{"string1":"loading","string2":"game_loaded","ms_since_start":1500,"ms_since_previous":-1,"game_state":"menu"}""", "{}"
        },
        {
            "ads", s => s.Ads(new AdsData { Placement = "revive", IsAvailable = false, NetPayout = 1.5e20 },
                new FeatureData().WithParameter("n", 1).WithParameter("when", Ts)),
            """{"placement":"revive","is_available":false,"net_payout":1.5E+20}""", """{"n":1,"when":"2024-03-05T14:07:09.2500000Z"}"""
        },
        { "message", s => s.Message(d => { d.MessageId = "m/1"; d.Amount = 0.10m; }), """{"message_id":"m/1","amount":0.10}""", "{}" },
        {
            "level_progression", s => s.LevelProgression(new LevelProgressionData { String1 = "attempt_start" }, Features()),
            """{"string1":"attempt_start"}""",
            """{"inventory":{"gold":5,"player":18446744073709551615},"empty":{},"env":"Test","unnamed":"9","ratio":1E-05,"f32":0.1,"bad":null,"worse":null}"""
        },
    };

    /// <summary>
    /// Feature values that are easy to write wrongly. A named enum value becomes its name and an
    /// unnamed one its number, both as strings. The float 0.1f must give 0.1, not the longer digits
    /// it would show after widening to double. NaN and infinity become null, because JSON has no
    /// number for them.
    /// </summary>
    private static FeatureData Features()
    {
        var f = new FeatureData();
        f["inventory"] = new FeatureData().WithParameter("gold", 5).WithParameter("player", ulong.MaxValue).GetData();
        f["empty"] = new FeatureData().GetData();
        f["env"] = EnvironmentType.Test;
        f["unnamed"] = (EnvironmentType)9;
        f["ratio"] = 0.00001;
        f["f32"] = 0.1f;
        f["bad"] = double.NaN;
        f["worse"] = float.PositiveInfinity;
        return f;
    }

    /// <summary>
    /// Bytes are compared rather than parsed JSON, so a change in key order, number scale or
    /// escaping fails the test. Each row gets a new service, which is why the sequence number is 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_call_kind_is_written_byte_for_byte(string kind, Action<IAnalyticsService> report, string eventData, string featureData)
    {
        var (service, transport) = NewService();
        report(service);
        var sent = Assert.Single(transport.Sent);
        Assert.Equal(kind, sent.CallType);
        Assert.Equal(1, sent.SeqId);
        Assert.Equal(Encoding.UTF8.GetBytes(Wire(kind, eventData, featureData)), sent.Data);
    }

    /// <summary>
    /// The context changes between the two reports, and both payloads are read only afterwards, so
    /// the first shows that a report captures the context when made. In the second, the null
    /// session id has removed its key, player_id has its new value in the old place, and a null
    /// EventData gives an empty object.
    /// </summary>
    [Fact]
    public void Context_keys_come_first_in_their_order_and_each_call_keeps_the_context_of_its_moment()
    {
        var (service, transport) = NewService();
        service.Context.SetPlayerId(42).SetBankroll(12.50m).SetDeviceSessionId("s").WithParameter("seq_id", "early");
        service.Event(new EventData { String1 = "a" });
        service.Context.SetDeviceSessionId(null).SetPlayerId(43);
        service.Event((EventData?)null);
        // A context key named like a later key keeps its place and takes the later value.
        Assert.Equal(Context + """
            "player_id":42,"bankroll":12.50,"device_session_id":"s","seq_id":1,"call_type":"events","event_data":{"string1":"a"},"feature_data":{},"ts":"2024-03-05T14:07:09.2500000Z","connection_type":"wifi/ethernet"}
            """, transport.Text(0));
        Assert.StartsWith(Context + """
            "player_id":43,"bankroll":12.50,"seq_id":2,"call_type":"events","event_data":{},"feature_data":{}
            """, transport.Text(1));
    }

    /// <summary>
    /// The refused report must not advance the counter: after initialising, the raw send gets 1 and
    /// the next two reports get 2 and 3.
    /// </summary>
    [Fact]
    public void Reports_before_initialising_fail_without_using_a_number_and_raw_sends_use_one()
    {
        var (service, transport) = NewService(initialize: false);
        var e = Assert.Throws<InvalidOperationException>(() => service.Event(d => d.String1 = "x"));
        Assert.Equal("AnalyticsService should be initialized before usage!", e.Message);
        Assert.Empty(transport.Sent);

        // A rejected environment leaves the service uninitialised, so the valid Initialize below
        // can still follow.
        var bad = Assert.Throws<ArgumentException>(() => service.Initialize("vbw", (EnvironmentType)4));
        Assert.StartsWith("Unknown environment type: 4", bad.Message, StringComparison.Ordinal);
        Assert.False(service.IsInitialized);

        // The repeated type shows that duplicates are accepted; listing ErrorCall is what makes
        // the errors call below high priority.
        service.Initialize("vbw", "http://127.0.0.1:9/api", [typeof(ErrorCall), typeof(ErrorCall)]);
        Assert.Equal("http://127.0.0.1:9/api|1.0|vbw|0.7.9963.0", transport.Endpoint);
        long? failedCode = null;
        // The call type is lowercased to events, while the bytes pass through unchanged.
        service.SendRaw([1, 2, 3], "EVENTS", (code, _) => failedCode = code);
        service.Event(d => d.String1 = "x");
        service.Error(d => d.Message = "boom");
        Assert.Equal([("events", 1L, false), ("events", 2L, false), ("errors", 3L, true)], transport.Sent.Select(static s => (s.CallType, s.SeqId, s.HighPriority)));
        Assert.Equal([1, 2, 3], transport.Sent[0].Data);

        // A failed report arrives through TransportFailed with its call object, a failed raw send
        // through its own callback. The raw failure comes second and must leave failedCall as it
        // was. Because failedCode starts as null, its 0 proves that the callback ran.
        CallBase? failedCall = null;
        service.TransportFailed += (call, code, _) => failedCall = call;
        transport.Sent[2].OnFailed!(503, "HTTP 503");
        transport.Sent[0].OnFailed!(0, "refused");
        Assert.Equal("errors", failedCall?.CallType);
        Assert.Equal(0, failedCode);
    }

    /// <summary>
    /// Reading a value of the wrong type gives the property's default, 0 or null, but the stored
    /// value remains: theme is still written as 3. Slot then overwrites slot_id in its first place,
    /// and the keys it adds follow theme.
    /// </summary>
    [Fact]
    public void Records_read_only_values_of_their_own_type()
    {
        var d = new EventData();
        d["slot_id"] = "seven";
        d["theme"] = 3;
        Assert.Equal(0, d.SlotId);
        Assert.Null(d.Theme);
        var slot = d.Slot(7, "lobby").DownloadStarted();
        Assert.Equal("""{"slot_id":7,"theme":3,"string1":"slots","download_source":"lobby","string2":"slot_download_started"}""",
            Encoding.UTF8.GetString(new DictionarySerializer().Serialize(slot.GetData())));
        var writer = new DictionarySerializer();
        // Null and an empty list give no bytes at all, unlike an empty record inside a list, which
        // is written as {}. The cast picks the overload for the untyped null.
        Assert.Empty(writer.Serialize((IDictionary<string, object>?)null));
        Assert.Empty(writer.Serialize(new List<IDictionary<string, object>>()));
        Assert.Equal("""[{"a":1},{}]""", Encoding.UTF8.GetString(writer.Serialize(
            new List<IDictionary<string, object>> { new FeatureData().WithParameter("a", 1).GetData(), new FeatureData().GetData() })));
    }

    /// <summary>
    /// On Android, a model containing Amazon in any letter case gives kindle; other models give
    /// android. With no platform flag set, the result is unknown.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, "Amazon KFTRWI", "kindle")]
    [InlineData(false, true, false, "aMaZoN", "kindle")]
    [InlineData(false, true, false, "Pixel 8", "android")]
    [InlineData(true, false, false, "iPhone", "ios")]
    [InlineData(false, false, true, "", "facebook")]
    [InlineData(false, false, false, "Desktop", "unknown")]
    public void The_platform_name_follows_the_runtime(bool ios, bool android, bool web, string model, string expected) =>
        Assert.Equal(expected, PlatformIdentifier.FromPlatform(ios, android, web, model));

    /// <summary>
    /// The values -1 and 4 lie just outside the accepted range 0 to 3, and each must log exactly
    /// one error; values inside it must log none.
    /// </summary>
    [Theory]
    [InlineData(-1, EnvironmentType.Production, true)]
    [InlineData(4, EnvironmentType.Production, true)]
    [InlineData(0, EnvironmentType.Local, false)]
    [InlineData(1, EnvironmentType.Development, false)]
    [InlineData(3, EnvironmentType.Production, false)]
    public void A_missing_or_out_of_range_environment_falls_back_to_production_with_one_error(int configured, EnvironmentType expected, bool error)
    {
        var errors = new List<string>();
        // Log is shared across tests, so only error lines naming this configured value count; the
        // lock covers lines raised on other threads.
        void Listen(LogEntry e) { if (e.Level == LogLevel.Error && e.Text.Contains($"is {configured}, not 0 to 3", StringComparison.Ordinal)) lock (errors) errors.Add(e.Text); }
        Log.MessageReceived += Listen;
        try { Assert.Equal(expected, HarbelAnalyticSystem.EnvironmentFrom(configured)); }
        finally { Log.MessageReceived -= Listen; }
        Assert.Equal(error ? 1 : 0, errors.Count);
    }

    /// <summary>
    /// InitializeEndpoint puts the v before the version itself, so callers pass plain 1.0. No call
    /// is sent, so ManualIo receives no post.
    /// </summary>
    [Fact]
    public void The_post_address_joins_base_version_game_and_client_version()
    {
        var transport = new HttpTransport(io: new ManualIo());
        transport.InitializeEndpoint("vbw", "1.0", "0.7.9963.0", "https://collector.example/api");
        Assert.Equal("https://collector.example/api/v1.0/vbw?sdkVer=0.7.9963.0", transport.ApiEndpoint);
    }
}
