/*
 * Tests the production side of remote config against a TestGame: choosing the device id,
 * first-session detection, platform facts, the analytics and bus events, and the one-time device
 * start. Tests replace platform parts through SdkPlatformHooks.Current and the engine's platform,
 * store values in SPrefs or the user data, and then call the production class. Events are caught
 * by listeners on VessickSDK, which are added before the call that raises them.
 */
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Device;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Vessick.Pendrel.Package.Core;
using static Brackwood.Tests.Services.RemoteConfig.RcFixture;

namespace Brackwood.Tests.Services.RemoteConfig;

public class ProductionBindingTests
{
    /// <summary>
    /// Keeps the callback instead of answering, so the test decides when the advertising id
    /// arrives. A Callback still null means that nobody asked.
    /// </summary>
    private sealed class AdIdSource : IAdvertisingIdSource
    {
        public Action<string>? Callback;
        public void RegisterAdIdCallback(Action<string> callback) => Callback = callback;
    }

    [Fact]
    public void A_stored_device_id_is_used_at_once_without_asking_for_the_advertising_id()
    {
        using var game = new TestGame();
        var source = new AdIdSource();
        SdkPlatformHooks.Current.AdvertisingId = source;
        // The stored id must be there before the call, since it is looked up first and ends the
        // search.
        SPrefs.SetString(ProductionVessickSDK.DeviceIdKey, "stored-id");
        string? got = null;
        new ProductionVessickSDK().DoWhenDeviceIdAvailable(id => got = id);
        Assert.Equal("stored-id", got);
        Assert.Null(source.Callback);
    }

    /// <summary>
    /// A null expectation means the engine's device id, which an attribute cannot name because the
    /// engine exists only inside the test.
    /// </summary>
    [Theory]
    [InlineData("ad-123", "ad-123")]
    [InlineData("", null)]
    [InlineData("00000000-0000-0000-0000-000000000000", null)]
    public void A_first_session_takes_the_advertising_id_or_the_device_id_when_it_is_unusable(string advertised, string? expected)
    {
        using var game = new TestGame();
        var source = new AdIdSource();
        SdkPlatformHooks.Current.AdvertisingId = source;
        var got = new List<string>();
        new ProductionVessickSDK().DoWhenDeviceIdAvailable(got.Add);
        // Nothing may be delivered until the source answers; the id then goes out exactly once.
        Assert.Empty(got);
        source.Callback!(advertised);
        string want = expected ?? game.Engine.Device.DeviceId;
        Assert.Equal(new[] { want }, got);
        // The chosen id is stored, so a later start takes it at once and keeps the same identity.
        Assert.Equal(want, SPrefs.GetString(ProductionVessickSDK.DeviceIdKey));
    }

    [Fact]
    public void Without_an_advertising_id_the_device_id_is_used_a_short_while_after_the_tracking_answer()
    {
        using var game = new TestGame();
        // The two seconds count from the tracking answer, not from the request. Ten seconds
        // without an answer give nothing, 1.5 after it still nothing, and 2.5 give the device id.
        RemoteConfigSettings.Current.AdvertisingIdWaitSeconds = 2;
        var source = new AdIdSource();
        SdkPlatformHooks.Current.AdvertisingId = source;
        var got = new List<string>();
        new ProductionVessickSDK().DoWhenDeviceIdAvailable(got.Add);
        game.StepSeconds(10);
        Assert.Empty(got);
        VessickSDK.SendSDKEvent(VessickEvent.AppTracking.ATTResulted);
        game.StepSeconds(1.5);
        Assert.Empty(got);
        game.StepSeconds(1);
        Assert.Equal(new[] { game.Engine.Device.DeviceId }, got);
        // The advertising id comes after the fallback was used and must not run the callback a
        // second time.
        source.Callback!("late-ad-id");
        Assert.Single(got);
    }

    [Fact]
    public void On_a_platform_without_advertising_ids_the_device_id_is_used_at_once()
    {
        // No advertising source is set here, so there is nothing to wait for.
        using var game = new TestGame();
        string? got = null;
        new ProductionVessickSDK().DoWhenDeviceIdAvailable(id => got = id);
        Assert.Equal(game.Engine.Device.DeviceId, got);
    }

    [Fact]
    public void Only_the_first_run_before_any_consent_is_a_new_user()
    {
        // Each block opens its own TestGame, so the user data of one case does not reach the next.
        using (var game = new TestGame())
        {
            Assert.True(new ProductionSDKPlatformProvider().IsFirstSession());
            // Asking also stores the answer, so the call has a side effect that later code can
            // read.
            Assert.True(SdkPlatformHooks.Current.UserData.GetBool(ProductionSDKPlatformProvider.RcFirstSessionFlag));
        }
        using (var game = new TestGame())
        {
            var userData = SdkPlatformHooks.Current.UserData;
            // A flag already stored as true comes from an earlier run, so this run is no longer
            // the first.
            userData.SetBool(ProductionSDKPlatformProvider.RcFirstSessionFlag, true);
            Assert.False(new ProductionSDKPlatformProvider().IsFirstSession());
        }
        using (var game = new TestGame())
        {
            SdkPlatformHooks.Current.UserData.SetBool(ProductionSDKPlatformProvider.UserConsentKey, true);
            Assert.False(new ProductionSDKPlatformProvider().IsFirstSession());
            // The default passed is true, so only a false that was really stored satisfies the
            // assertion.
            Assert.False(SdkPlatformHooks.Current.UserData.GetBool(ProductionSDKPlatformProvider.RcFirstSessionFlag, true));
        }
    }

    /// <summary>
    /// An empty row means that no record is stored. A record without PlayFabID and text that is not
    /// JSON also give an empty id, without an exception.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("{\"PlayFabID\":\"ABC\"}", "ABC")]
    [InlineData("{\"DeviceID\":\"x\"}", "")]
    [InlineData("not json", "")]
    public void The_back_end_id_comes_from_the_stored_record(string record, string expected)
    {
        using var game = new TestGame();
        if (record != "") SPrefs.SetString("PlayFab", record);
        Assert.Equal(expected, new ProductionSDKPlatformProvider().GetPlayfabId());
    }

    /// <summary>
    /// 99999999999 is above int.MaxValue (2147483647), so the result is 0 rather than a wrapped
    /// number.
    /// </summary>
    [Theory]
    [InlineData(1704L, 1704)]
    [InlineData(99999999999L, 0)]
    public void The_build_number_is_a_whole_number_or_zero(long code, int expected)
    {
        using var game = new TestGame();
        game.Platform.PackageInfo = new FixedPackageInfoSource(new PackageInfo("1.19.0", code));
        Assert.Equal(expected, new ProductionSDKPlatformProvider().GetBuildNumber());
        Assert.Equal("1.19.0", new ProductionSDKPlatformProvider().GetVersion());
    }

    [Fact]
    public void The_sdk_test_event_lists_each_test_with_its_sorted_value_ids()
    {
        using var game = new TestGame();
        object? data = null;
        VessickSDK.AddListener(VessickEvent.RemoteConfig.USER_AB_TESTS_ASSIGNED, (object d) => data = d);
        var sdk = new ProductionVessickSDK();
        // An empty list raises no event, so the listener leaves data null.
        sdk.SendAbTestAssignedEvent(new());
        Assert.Null(data);
        // Ids 7, 3 and 12 come out as "3, 7, 12", sorted as numbers; sorted as text, 12 would come
        // first. A test without values gives an empty VariantId.
        sdk.SendAbTestAssignedEvent(new() { Test("A", 1, Value(7, "a", 1), Value(3, "b", 1), Value(12, "c", 1)), Test("B", 2) });
        var list = Assert.IsType<List<Dictionary<string, object?>>>(data);
        Assert.Equal("3, 7, 12", list[0]["VariantId"]);
        Assert.Equal(new[] { "A", "B" }, list.Select(m => m["AbTestUUID"]));
        Assert.Equal("", list[1]["VariantId"]);
    }

    [Fact]
    public void Fetch_analytics_carry_their_parameters_and_skip_what_is_missing()
    {
        using var game = new TestGame();
        var sent = new List<(string Name, IDictionary<string, object?>? Data)>();
        VessickSDK.AddListener(VessickEvent.Analytics.EventOccured, (object d) =>
        {
            // The payload is a tuple of name, parameters and a third part that is not checked
            // here. A change to its type breaks this cast at run time.
            var (name, data, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))d;
            sent.Add((name, data));
        });
        var provider = new ProductionAnalyticEventProvider();
        var sdk = new ProductionVessickSDK();
        var answer = Answer(new[] { Value(1, "a", 1) });
        answer.Segments = new() { "a", "b" };
        provider.SendSuccessfulFetchEvent(sdk, answer, new RCConnectionStats { NativeRCFetchDuration = 120, PayloadSize = 2048 });
        provider.TrySendUserSegmentsEvent(sdk, answer);
        // Emptied segments send nothing, and neither does the empty deactivation list below. With
        // one event for each of the three tests, that leaves five in all.
        answer.Segments = new();
        provider.TrySendUserSegmentsEvent(sdk, answer);
        provider.SendABTestAssignedEvent(sdk, new() { Test("A", 1), Test("B", 2), Test("C", 3) }, "US");
        provider.SendABTestDeactivatedEvent(sdk, new(), "US");

        Assert.Equal(new[] { "RCFetched", "UserSegments", "ABTestAssigned", "ABTestAssigned", "ABTestAssigned" }, sent.Select(s => s.Name));
        // The key order is compared too, so reordering the parameters fails the test.
        Assert.Equal(new[] { "CountryCode", "Delayed", "RCFetchDuration", "PayloadSize" }, sent[0].Data!.Keys);
        Assert.Equal("a, b", sent[1].Data!["Segments"]);
        Assert.Equal(new[] { "AbTestName", "AbTestId", "Country", "VariantId", "VariantName" }, sent[2].Data!.Keys);
    }

    [Fact]
    public void Global_fields_describe_the_values_in_force()
    {
        using var game = new TestGame();
        Dictionary<string, object?>? fields = null;
        VessickSDK.AddListener(VessickEvent.Analytics.AddGlobalCustomEventField, (object d) => fields = (Dictionary<string, object?>)d);
        var store = new ProductionSDKBoundKeyStore();
        var a = Value(2, "RCLevelConfig", "[]");
        var b = Value(5, "RCLevelConfigB", "[]");
        // Zero is the start of Unix time and shows as 01-Jan-70_00-00. The description of 300
        // characters is longer than the field allows, so the text is cut to 250 in total.
        b.lastUpdated = 0;
        b.description = new string('d', 300);
        var c = Value(1, "Speed", 1);
        // Only this value carries test ids, so ABTestMetaDict lists a single pair although the
        // store holds three values.
        c.abTestUid = "t1";
        c.variantId = "v1";
        store.Initialize(new() { ["RCLevelConfig"] = a, ["RCLevelConfigB"] = b, ["Speed"] = c }, null);
        new ProductionAnalyticEventProvider().SetGlobalCustomEventFields(new ProductionVessickSDK(), store);
        Assert.NotNull(fields);
        var meta = (string)fields!["RCLevelConfigMeta"]!;
        // RCLevelConfigB leads the text even though RCLevelConfig is also in the store.
        Assert.StartsWith("RCLevelConfigB - 01-Jan-70_00-00 : ddd", meta, StringComparison.Ordinal);
        Assert.Equal(250, meta.Length);
        Assert.Equal("[{\"AbTestId\":\"t1\",\"VariantId\":\"v1\"}]", fields["ABTestMetaDict"]);
        Assert.Contains("\"Speed\":\"Speed\"", (string)fields["RCMetaDict"]!, StringComparison.Ordinal);
    }

    [Fact]
    public void The_device_initializer_starts_once_and_old_keys_are_deleted()
    {
        using var game = new TestGame();
        SPrefs.SetString("_LocalRemoteData", "old");
        // With a stored device id the start has no advertising id to wait for.
        SPrefs.SetString(ProductionVessickSDK.DeviceIdKey, "stored-id");
        // A local address keeps the started client from reaching an outside service.
        RemoteConfigSettings.Current.ProductionUrl = "http://127.0.0.1:1/v1";
        RemoteConfigDeviceInitializer.Initialize();
        var first = RemoteConfigDeviceInitializer.RemoteConfig;
        // The second call must keep the running client; a new one would fail the Same check below.
        RemoteConfigDeviceInitializer.Initialize();
        Assert.NotNull(first);
        Assert.Same(first, RemoteConfigDeviceInitializer.RemoteConfig);
        Assert.False(SPrefs.HasKey("_LocalRemoteData"));
        Assert.NotEqual("", PlayerIDProvider.GetVessickPlayerID());
        Assert.Contains(game.Lines, l => l == "[VessickRemoteConfig] Att resulted");
    }
}
