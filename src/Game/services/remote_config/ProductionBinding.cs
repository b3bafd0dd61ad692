/*
 * Feeds the remote config client with what it needs from the game and starts it. Initialize asks
 * the SDK bridge for a device id; when that id arrives, StartInitialization loads the stored copy,
 * derives the request metadata from it and runs the client on the context it has built. The SDK
 * bridge, platform provider and analytics provider reach the client only through that context, as
 * interface implementations. The started flag, the client and the first-session answer live in
 * EngineLocal holders, while the device id is kept in SPrefs so that later sessions can start
 * without waiting.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Engine.Json;
using Brackwood.Platform;
using Brackwood.Services.Sdk;
using Vessick.Pendrel.Package.Core;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>Starts the client once per process, as soon as a device id is known.</summary>
public static class RemoteConfigDeviceInitializer
{
    private sealed class Slot
    {
        /// <summary>
        /// Null until StartInitialization has run, which on a first session can be well after
        /// Initialize returns, so readers must allow for null.
        /// </summary>
        internal VessickRemoteConfig? _remoteConfig;
        public bool Started;
        public Task? StartTask;
    }

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>The client of this process once it has been created.</summary>
    public static VessickRemoteConfig? RemoteConfig => State.Get()._remoteConfig;

    /// <summary>The client's start task once it has begun (tests await it).</summary>
    public static Task? StartTask => State.Get().StartTask;

    /// <summary>Start-up hook before the first scene; later calls do nothing (a relaunch does not fetch again).</summary>
    public static void Initialize()
    {
        var slot = State.Get();
        if (slot.Started) return;
        // Set before any work, so a second call returns even while the device id is still awaited.
        // The flag is not cleared if a later step throws.
        slot.Started = true;

        // The platform provider's GetPlayerId reads from PlayerIDProvider, so the id is generated
        // before anything that could ask for it.
        PlayerIDProvider.GeneratePlayerID();
        // A failed clean-up is only logged, because it must not keep the client from starting.
        try { RemoteConfigMigrator.DeleteOldRemoteConfigKeys(); }
        catch (Exception ex) { Log.Error("Exception catched when deleting old remote config keys: " + ex.Message); }

        var sdk = ProductionInterface.GetVessickSDKInterface();
        var analytics = new ProductionAnalyticEventProvider();
        var keyStore = ProductionInterface.GetRemoteConfigKeyStoreInterface();
        var platform = ProductionInterface.GetPlatformProviderInterface();
        // With a stored id the callback runs inside this call, so StartTask is set before
        // Initialize returns; on a first session it may run later, and StartTask stays null until
        // then.
        sdk.DoWhenDeviceIdAvailable(deviceId =>
        {
            // Must come before StartInitialization, which generates the request metadata from this
            // same provider; until it is set, GetDeviceId answers an empty string.
            platform.SetDeviceId(deviceId);
            slot.StartTask = StartInitialization(platform, sdk, analytics, keyStore);
            slot.StartTask.Forget("[RemoteConfigDeviceInitializer] - StartInitialization");
        });
    }

    /// <summary>Builds the context over the stored preferences and the production environment, and starts the client.</summary>
    public static Task StartInitialization(IPlatformProvider platformProvider, IVessickSDK sdkConnector,
        IAnalyticEventProvider analyticEventProvider, IRemoteConfigKeyStore remoteConfigKeyStore)
    {
        var engine = GameEngine.Current;
        var storage = new DiskStorage();
        var environment = new ProductionEnvironment();
        // Read once and used for both the request metadata and the context, so the values the
        // request claims to hold are those the client starts from.
        var cached = LocalRemoteConfigData.CreateFromStorage(storage, environment.RemoteConfigStorageSaveKey);
        var context = new RemoteConfigContext
        {
            Environment = environment,
            Sdk = sdkConnector,
            Storage = storage,
            LocalClientMeta = Utility.GenerateLocalMetaData(cached, platformProvider),
            LocalRemoteConfigData = cached,
            WebConnector = new RuntimeWebConnector(engine),
            AnalyticEventProvider = analyticEventProvider,
            PlatformProvider = platformProvider,
            RemoteConfigKeyStore = remoteConfigKeyStore,
            Stopwatch = RemoteConfigSettings.Current.FetchStopwatch,
        };
        var client = new VessickRemoteConfig();
        // Published before InitializeRemoteConfig is invoked, so a non-null RemoteConfig does not
        // mean that a fetch has finished; await the start task for that.
        State.Get()._remoteConfig = client;
        return MainThreadStart.Run(engine, () => client.InitializeRemoteConfig(context), "[RemoteConfigDeviceInitializer] - StartInitialization");
    }
}

/// <summary>
/// Each getter creates a new object, so state held in an instance, such as the provider's device
/// id, is not seen through another one. Initialize therefore passes the same provider to
/// SetDeviceId and to the client.
/// </summary>
public static class ProductionInterface
{
    public static ProductionVessickSDK GetVessickSDKInterface() => new();
    public static ProductionSDKPlatformProvider GetPlatformProviderInterface() => new();
    public static ProductionSDKBoundKeyStore GetRemoteConfigKeyStoreInterface() => new();
}

/// <summary>
/// Deletes the two entries outright, without carrying their contents over. No marker records that
/// this was done, so it is repeated at each start.
/// </summary>
public static class RemoteConfigMigrator
{
    public static void DeleteOldRemoteConfigKeys()
    {
        SPrefs.DeleteKey("_LocalRemoteData");
        SPrefs.DeleteKey("_RCUserData");
    }
}

/// <summary>The client's bridge to the maker SDK's bus, analytics and country.</summary>
public class ProductionVessickSDK : IVessickSDK
{
    /// <summary>
    /// Renaming this key would make the next run look like a first session: it would wait for an
    /// advertising id again and might settle on a different id.
    /// </summary>
    public const string DeviceIdKey = "VessickRemoteConfig_ProductionVessickSDK_DeviceId";
    private const string ZeroAdvertisingId = "00000000-0000-0000-0000-000000000000";

    /// <summary>
    /// Calls back with the stored device id at once. On a first session it waits for the
    /// attribution module's advertising id; when there is no attribution module, when it reports
    /// an empty or all-zero id, or when no id has come a short while after the tracking answer, the
    /// engine's device id is used instead, so the fetch always starts. The id used is stored.
    /// </summary>
    public virtual void DoWhenDeviceIdAvailable(Action<string> callback)
    {
        // A stored id wins without asking the attribution module again, so the id chosen in the
        // first session stays in use even if the advertising id changes later.
        var stored = SPrefs.GetString(DeviceIdKey);
        if (!string.IsNullOrEmpty(stored))
        {
            Log.Debug("Att resulted");
            callback(stored);
            return;
        }
        Log.Debug("Remote config first session, running after app tracking information resulted");
        var engine = GameEngine.Current;
        // Shared by the advertising id callback and the timed fallback below: whichever comes
        // first delivers, and the other is ignored, so the caller is called back at most once.
        bool delivered = false;
        void Deliver(string id)
        {
            if (delivered) return;
            delivered = true;
            // Stored before the callback runs, so the id is kept for the next session even if the
            // callback throws.
            SPrefs.SetString(DeviceIdKey, id);
            callback(id);
        }
        string Fallback() => engine.Device.DeviceId;

        var source = SdkPlatformHooks.Current.AdvertisingId;
        if (source is null)
        {
            Log.Debug("No advertising id on this platform; the device id is used");
            Deliver(Fallback());
            return;
        }
        source.RegisterAdIdCallback(id =>
        {
            // A blank or all-zero id would not tell devices apart. The substitute is stored like a
            // real id, so later sessions do not ask for the advertising id again.
            if (string.IsNullOrWhiteSpace(id) || id == ZeroAdvertisingId)
            {
                Log.Warning("The advertising id is not available; the device id is used");
                id = Fallback();
            }
            Deliver(id);
        });
        // The wait is counted from the tracking answer and not from launch, so a player who takes
        // long to answer does not use it up.
        VessickSDK.DoIfOrWhenOccured(VessickEvent.AppTracking.ATTResulted, () =>
            MainThreadStart.Run(engine, async () =>
            {
                // Converts seconds to whole milliseconds and treats a negative setting as no wait:
                // 2.5 gives 2500, -1 gives 0.
                int ms = (int)Math.Max(0, RemoteConfigSettings.Current.AdvertisingIdWaitSeconds * 1000);
                await engine.Tasks.Delay(ms, ignoreTimeScale: true);
                // The advertising id may have arrived during the delay. Deliver would ignore a
                // second id anyway, but leaving here also avoids a false warning.
                if (delivered) return;
                Log.Warning($"No advertising id within {ms} ms of the tracking answer; the device id is used");
                Deliver(Fallback());
            }, "[ProductionVessickSDK] - advertising id wait"));
    }

    public virtual void SendAnalyticEvent<T>(T eventName, Dictionary<string, object?> parameters) where T : notnull =>
        VessickSDK.SendAnalyticEvent(VessickSDK.EventName(eventName), parameters);

    public virtual void SetCountry(string? country) => VessickSDK.SetCountry(country);

    public virtual void AddGlobalCustomEventFields(Dictionary<string, object?> fields) => VessickSDK.AddGlobalCustomEventFields(fields);

    /// <summary>
    /// An exception from sending is logged and goes no further, so it cannot stop the fetch that is
    /// about to begin; SendFetchingCompletedEvent lets its exceptions reach the caller.
    /// </summary>
    public virtual void SendFetchingStartedEvent()
    {
        try { VessickSDK.SendSDKEvent(VessickEvent.RemoteConfig.FETCHING_STARTED); }
        catch (Exception ex) { VessickSDK.LogError("Exception handled when invoking VessickEvent.RemoteConfig.FETCHING_STARTED: " + ex.Message); }
    }

    public virtual void SendFetchingCompletedEvent() => VessickSDK.SendSDKEvent(VessickEvent.RemoteConfig.FETCHING_COMPLETED);

    /// <summary>
    /// Sends one SDK event holding the whole list, unlike the analytics provider, which sends one
    /// event per test. Null or empty lists send nothing, and a failure ends in a warning.
    /// </summary>
    public virtual void SendAbTestAssignedEvent(List<ABTestClient>? tests)
    {
        if (tests is null || tests.Count == 0) return;
        try
        {
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Sending {0} ab test assigned sdk event(s)", tests.Count));
            SendAbTestEvent(VessickEvent.RemoteConfig.USER_AB_TESTS_ASSIGNED, tests);
        }
        catch (Exception ex) { Log.Warning("Exception caught when sending AbTest assigned sdk event. Exception Message: " + ex.Message); }
    }

    public virtual void SendAbTestDeactivatedEvent(List<ABTestClient>? tests)
    {
        if (tests is null || tests.Count == 0) return;
        try
        {
            Log.Debug(string.Format(CultureInfo.InvariantCulture, "Sending {0} ab test deactivated sdk event(s)", tests.Count));
            SendAbTestEvent(VessickEvent.RemoteConfig.USER_AB_TESTS_DEACTIVATED, tests);
        }
        catch (Exception ex) { Log.Warning("Exception caught when sending AbTest deactivated sdk event. Exception Message: " + ex.Message); }
    }

    /// <summary>
    /// Answered from the SDK's own record of emitted events and not from a field here, so a new
    /// instance of this class gives the same answer.
    /// </summary>
    public virtual bool DidSendFetchingCompletedEvent() => VessickSDK.IsEventEmitted(VessickEvent.RemoteConfig.FETCHING_COMPLETED);
    public virtual string GetApplicationVersion() => NativeUtilities.AppVersion;
    public virtual string GetApplicationBuildNumber() => NativeUtilities.BuildNumber;

    /// <summary>
    /// The test's own variant id goes out as VariantUUID, while VariantId holds the ids of the
    /// variant's values in ascending order: values 12 and 7 give "7, 12", and a test without values
    /// gives an empty text.
    /// </summary>
    private static void SendAbTestEvent(string eventName, List<ABTestClient> tests)
    {
        var list = tests.Select(static t => new Dictionary<string, object?>
        {
            ["AbTestUUID"] = t.Uid,
            ["AbTestID"] = t.Id,
            ["AbTestName"] = t.Name,
            ["VariantUUID"] = t.VariantId,
            ["VariantName"] = t.VariantName,
            ["VariantId"] = string.Join(", ", (t.Values ?? new()).Select(static v => v.id).Order()),
        }).ToList();
        VessickSDK.SendSDKEvent(eventName, list);
    }
}

/// <summary>The player, back-end, build and device facts the request carries.</summary>
public class ProductionSDKPlatformProvider : IPlatformProvider
{
    /// <summary>
    /// Only the presence of this key is checked on later runs; the saved true or false is not read
    /// back here.
    /// </summary>
    public const string RcFirstSessionFlag = "RCV2_FIRST_SESSION_FLAG";
    public const string UserConsentKey = "USER_CONSENT";

    /// <summary>
    /// Null means not decided yet, which is different from a decided false.
    /// </summary>
    private sealed class FirstSession { public bool? IsUsersFirstSession; }
    private static readonly EngineLocal<FirstSession> State = new(static () => new FirstSession());

    /// <summary>
    /// Empty means not read yet. Null is a real, remembered answer, for a record whose PlayFabID is
    /// JSON null, so the two must not be merged.
    /// </summary>
    private string? _playfabId = "";
    private string _deviceId = "";

    /// <summary>
    /// Decides the first-session flag once per process: only an installation's first run before any
    /// consent is a new user, and that first run saves its answer.
    /// </summary>
    public ProductionSDKPlatformProvider()
    {
        var s = State.Get();
        // A second provider in the same process must keep the first answer: the flag is stored by
        // now, so deciding again would turn a new user into a returning one.
        if (s.IsUsersFirstSession.HasValue) return;
        var userData = SdkPlatformHooks.Current.UserData;
        if (!userData.ContainsKey(RcFirstSessionFlag))
        {
            // With neither key present the user is new. With consent but no flag, the installation
            // was already in use before the flag was written, so false is saved.
            bool first = !userData.ContainsKey(UserConsentKey);
            userData.SetBool(RcFirstSessionFlag, first);
            s.IsUsersFirstSession = first;
        }
        else s.IsUsersFirstSession = false;
    }

    public virtual void SetDeviceId(string deviceId) => _deviceId = deviceId ?? "";
    public virtual string GetPlayerId() => PlayerIDProvider.GetVessickPlayerID();

    /// <summary>
    /// Only an id that was read successfully is remembered. A missing or unreadable record gives an
    /// empty string, and the next call reads the preferences again.
    /// </summary>
    public virtual string? GetPlayfabId()
    {
        if (_playfabId != "") return _playfabId;
        var record = SPrefs.GetString(Utility.PlayFabRecordKey);
        if (string.IsNullOrEmpty(record)) return "";
        try
        {
            using var doc = JsonDocument.Parse(record);
            // Thrown so that a record of the wrong shape takes the same path as malformed JSON:
            // logged, then answered with an empty string.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("PlayFabID", out var id))
                throw new KeyNotFoundException("the record has no PlayFabID");
            // An id stored as a number is accepted through its raw text, so 42 becomes "42".
            _playfabId = id.ValueKind == JsonValueKind.Null ? null : id.ValueKind == JsonValueKind.String ? id.GetString() : id.GetRawText();
            return _playfabId;
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException)
        {
            EngineLog.Error("Error while getting PlayFabId: " + ex.Message);
            return "";
        }
    }

    public virtual string GetBundleId() => GameEngine.Current.Device.PackageId;

    /// <summary>
    /// Falls back to 0 when the native call throws or the text is not an int: "17" gives 17, "1.2"
    /// gives 0. Callers cannot tell that 0 from a real build number 0.
    /// </summary>
    public virtual int GetBuildNumber()
    {
        string text;
        try { text = NativeUtilities.BuildNumber; }
        catch (Exception ex)
        {
            EngineLog.Error("Error while getting BuildNumber from NativeUtilities: " + ex.Message);
            return 0;
        }
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        EngineLog.Error("Error while getting BuildNumber: the text is not a whole number");
        EngineLog.Info("NativeUtilities.BuildNumber: " + text);
        return 0;
    }

    public virtual string GetVersion() => NativeUtilities.AppVersion;
    public virtual double GetUtcTimestamp() => Utility.GetUtcTimestamp();
    public virtual int GetPlatform() => Utility.GetPlatform();
    public virtual string GetDeviceId() => _deviceId;
    public virtual bool IsFirstSession() => State.Get().IsUsersFirstSession ?? false;
}

/// <summary>Turns the fetch's results into the maker's analytics events and global analytics fields.</summary>
public class ProductionAnalyticEventProvider : IAnalyticEventProvider
{
    public virtual void SendSuccessfulFetchEvent(IVessickSDK sdk, RemoteConfigPayload payload, RCConnectionStats stats)
    {
        Log.Debug("Sending successful fetch event");
        sdk.SendAnalyticEvent("RCFetched", ParseRemoteConfigPayload(payload, stats, false));
    }

    public virtual void SendDelayedFetchBeginEvent(IVessickSDK sdk)
    {
        Log.Debug("Sending delayed fetch begin event");
        sdk.SendAnalyticEvent("RCFetchDelayed", new Dictionary<string, object?>());
    }

    /// <summary>
    /// Uses the same event name as an on-time fetch; the Delayed parameter is what separates the
    /// two.
    /// </summary>
    public virtual void SendDelayedFetchSuccessEvent(IVessickSDK sdk, RemoteConfigPayload payload, RCConnectionStats stats)
    {
        Log.Debug("Sending delayed fetch success event");
        sdk.SendAnalyticEvent("RCFetched", ParseRemoteConfigPayload(payload, stats, true));
    }

    public virtual void SendFailedFetchEvent(IVessickSDK sdk, string message)
    {
        Log.Debug("Sending fetch failed fetch event: " + message);
        sdk.SendAnalyticEvent("RCFetchFailed", new Dictionary<string, object?> { ["Message"] = message });
    }

    public virtual void SendABTestAssignedEvent(IVessickSDK sdk, List<ABTestClient>? tests, string country) =>
        SendAbTestEvents(sdk, "ABTestAssigned", "Sending {0} ab test assigned event(s)", tests, country);

    public virtual void SendABTestDeactivatedEvent(IVessickSDK sdk, List<ABTestClient>? tests, string country) =>
        SendAbTestEvents(sdk, "ABTestDeactivated", "Sending {0} ab test deactivated event(s)", tests, country);

    /// <summary>
    /// Sends one event per test, and a null country as an empty text. VariantId is the variant's
    /// own id here, unlike in the SDK bridge's list. The line argument is a log format whose {0}
    /// takes the count.
    /// </summary>
    private static void SendAbTestEvents(IVessickSDK sdk, string eventName, string line, List<ABTestClient>? tests, string country)
    {
        if (tests is null || tests.Count == 0) return;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, line, tests.Count));
        foreach (var t in tests)
            sdk.SendAnalyticEvent(eventName, new Dictionary<string, object?>
            {
                ["AbTestName"] = t.Name,
                ["AbTestId"] = t.Id,
                ["Country"] = country ?? "",
                ["VariantId"] = t.VariantId,
                ["VariantName"] = t.VariantName,
            });
    }

    public virtual void TrySendUserSegmentsEvent(IVessickSDK sdk, RemoteConfigPayload payload)
    {
        // The pattern rejects a null list as well as an empty one, so a user without segments
        // causes no event.
        if (payload.Segments is not { Count: > 0 } segments) return;
        sdk.SendAnalyticEvent("UserSegments", new Dictionary<string, object?> { ["Segments"] = string.Join(", ", segments) });
    }

    /// <summary>
    /// Summarises the stored values into three text fields for the SDK's global event fields. Each
    /// stage has its own catch, so a failed stage leaves its field empty, or with what was gathered
    /// so far, and the others are still sent.
    /// </summary>
    public virtual void SetGlobalCustomEventFields(IVessickSDK sdk, IRemoteConfigKeyStore keyStore)
    {
        var meta = new Dictionary<string, object?>(StringComparer.Ordinal);
        var abTests = new List<Dictionary<string, object?>>();
        string levelConfigMeta = "";
        try
        {
            foreach (var v in keyStore.GetRcValues())
            {
                if (v.key is null) continue;
                meta[v.key] = v.description;
                // When several keys contain this text, the last one visited supplies the field.
                if (v.key.Contains("RCLevelConfig", StringComparison.Ordinal)) levelConfigMeta = ConvertToMetaString(v);
                // Only values that came from an A/B test carry a test uid; the rest appear in the
                // description map alone.
                if (!string.IsNullOrEmpty(v.abTestUid)) abTests.Add(new() { ["AbTestId"] = v.abTestUid, ["VariantId"] = v.variantId });
            }
        }
        catch (Exception ex) { Log.Error("Exception raised while iterating rc values: " + ex.Message); }

        string metaJson = "", abJson = "";
        try { metaJson = JsonText.Serialize(meta); }
        catch (Exception ex) { Log.Error("Exception raised while serializing RcMetaDict: " + ex.Message); }
        try { abJson = JsonText.Serialize(abTests); }
        catch (Exception ex) { Log.Error("Exception raised while serializing ABTestMetaDict: " + ex.Message); }
        try
        {
            sdk.AddGlobalCustomEventFields(new Dictionary<string, object?>
            {
                ["RCMetaDict"] = metaJson,
                ["RCLevelConfigMeta"] = levelConfigMeta,
                ["ABTestMetaDict"] = abJson,
            });
        }
        catch (Exception ex) { Log.Error("Exception raised while adding global custom fields to all events: " + ex.Message); }
    }

    /// <summary>The parameters of "RCFetched", in their order.</summary>
    public Dictionary<string, object?> ParseRemoteConfigPayload(RemoteConfigPayload payload, RCConnectionStats stats, bool delayed)
    {
        // The country is the one in the service's answer, not the one in stats, and is null when
        // the answer has no network info.
        var p = new Dictionary<string, object?> { ["CountryCode"] = payload.NetworkInfo?.Country };
        // QueryDuration is left out altogether when the service did not report the metric, rather
        // than sent as 0.
        if (payload.PerformanceMetrics != null && payload.PerformanceMetrics.TryGetValue("DBQueryDuration", out var q)) p["QueryDuration"] = q;
        p["Delayed"] = delayed;
        p["RCFetchDuration"] = stats.NativeRCFetchDuration;
        p["PayloadSize"] = stats.PayloadSize;
        return p;
    }

    /// <summary>key - date : description, cut to 250 characters.</summary>
    public string ConvertToMetaString(RemoteConfigValue value)
    {
        try
        {
            // For key "RCLevelConfig", lastUpdated 0 and description "test" this gives
            // "RCLevelConfig - 01-Jan-70_00-00 : test". A timestamp outside the range of DateTime
            // throws and ends in the catch, which returns an empty text.
            var text = value.key + " - " + FormatUtcTimestamp(value.lastUpdated) + " : " + value.description;
            EngineLog.Info("Level Order Meta String: " + Log.Short(text, 250));
            // Exactly 250 characters pass whole; at 251 the last one is dropped. The cut falls on
            // the end, so the key and date survive before the description does.
            return text.Length <= 250 ? text : text[..250];
        }
        catch (Exception ex)
        {
            Log.Error("Error while converting RemoteConfigValue to meta string: " + ex.Message);
            return "";
        }
    }

    /// <summary>Seconds since 1970 UTC as dd-MMM-yy_HH-mm (English month names).</summary>
    public string FormatUtcTimestamp(double timestamp)
    {
        // Fractions below a millisecond are cut, not rounded. For 90061.5 this is one day, one
        // hour, one minute and 1.5 seconds after the epoch, printed as "02-Jan-70_01-01" because
        // seconds are not shown.
        var t = DateTime.UnixEpoch.AddMilliseconds(Math.Truncate(timestamp * 1000));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}-{1:MMM}-{2:yy}_{3:D2}-{4:D2}", t.Day, t, t, t.Hour, t.Minute);
    }
}
