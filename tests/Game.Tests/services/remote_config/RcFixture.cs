/*
 * Sets up one VessickRemoteConfig run for a test: engine, storage, key store, SDK bridge,
 * analytics double and hand-moved stopwatch. A test may first call StoreCopy to leave an earlier
 * answer in storage, then calls Start with its connector, steps Game, and looks at Run, Store, Sdk
 * or Saved. Context and Run are null until Start. The static helpers at the end build values,
 * tests and whole answers, and other test classes import them too.
 */
using Brackwood.Engine.Json;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;

namespace Brackwood.Tests.Services.RemoteConfig;

/// <summary>One client run on a test engine over a connector double, with the real key store binding.</summary>
public sealed class RcFixture : IDisposable
{
    public RcFixture(float frameDelta = 0.25f)
    {
        // Property initialisers run before this body, so the client, store and SDK bridge are
        // built before this engine and must not need it in their constructors.
        Game = new TestGame(frameDelta: frameDelta);
    }

    public TestGame Game { get; }
    public CountingSdk Sdk { get; } = new();
    public DummyAnalyticEventProvider Analytics { get; } = new();
    public ManualStopwatch Stopwatch { get; } = new();
    public MemoryStorage Storage { get; } = new();
    public ProductionSDKBoundKeyStore Store { get; } = new();
    public VessickRemoteConfig Client { get; } = new();
    public RemoteConfigContext? Context { get; private set; }
    public Task? Run { get; private set; }

    /// <summary>Keeps a stored copy under the storage key, as an earlier start would have.</summary>
    public void StoreCopy(RemoteConfigPayload earlier)
    {
        // Goes through the same load, merge and save as the client's data class, so the copy has
        // its real stored form. Call it before Start, which reads the storage only once at its
        // beginning.
        var data = LocalRemoteConfigData.CreateFromStorage(Storage, RemoteConfigSettings.StorageKey);
        data.SyncLocalAndRemote(earlier);
        data.Save();
    }

    /// <summary>Starts the client in the engine's main-thread context and steps one frame.</summary>
    public void Start(IWebConnector connector, Action<RemoteConfigContext>? adjust = null)
    {
        // The same object goes into the context and into the client metadata, so the two agree on
        // what was cached.
        var cached = LocalRemoteConfigData.CreateFromStorage(Storage, RemoteConfigSettings.StorageKey);
        Context = new RemoteConfigContext
        {
            Environment = new ProductionEnvironment(),
            Sdk = Sdk,
            Storage = Storage,
            LocalRemoteConfigData = cached,
            LocalClientMeta = Utility.GenerateLocalMetaData(cached, new DummyPlatformProvider { DeviceId = "device" }),
            WebConnector = connector,
            AnalyticEventProvider = Analytics,
            PlatformProvider = new DummyPlatformProvider(),
            RemoteConfigKeyStore = Store,
            Stopwatch = Stopwatch,
        };
        // Runs after the defaults are set and before the client starts, so a test can replace any
        // settable part. LocalClientMeta is already computed by then and does not follow a later
        // change of the cached data.
        adjust?.Invoke(Context);
        // Posting makes the client begin inside the engine's context, where its continuations can
        // return. Run is assigned only when the posted action executes, hence the step that
        // follows.
        Game.Engine.Post(() => Run = Client.InitializeRemoteConfig(Context));
        Game.Step();
    }

    /// <summary>
    /// Reads the storage afresh on each call, so it shows what was really saved and not the
    /// client's data in memory.
    /// </summary>
    public LocalRemoteConfigData Saved() => LocalRemoteConfigData.CreateFromStorage(Storage, RemoteConfigSettings.StorageKey);

    /// <summary>
    /// Asks the bus and not the counter in Sdk, so it tells whether the event went out, not how
    /// often.
    /// </summary>
    public bool Completed => VessickSDK.IsEventEmitted(VessickEvent.RemoteConfig.FETCHING_COMPLETED);

    public void Dispose() => Game.Dispose();

    // ---- answers ----

    public static RemoteConfigValue Value(int id, string key, object? value) => new() { id = id, key = key, value = value, description = key };

    /// <summary>
    /// The names are derived from the uid: "A" gives "Test A", "Variant A" and "v-A". Without
    /// values the list is empty, not null.
    /// </summary>
    public static ABTestClient Test(string uid, int id, params RemoteConfigValue[] values) =>
        new() { Uid = uid, Id = id, Name = "Test " + uid, VariantName = "Variant " + uid, VariantId = "v-" + uid, Values = values.ToList() };

    /// <summary>
    /// RcIds defaults to the ids of the given values. Pass keep to name other ids, for example ones
    /// whose values are not sent in this answer.
    /// </summary>
    public static RemoteConfigPayload Answer(IEnumerable<RemoteConfigValue> values, IEnumerable<int>? keep = null, List<ABTestClient>? tests = null,
        long? backendTimestamp = null, string? backendError = null)
    {
        // Copied once because the list is used twice, for Values and for the default RcIds; a lazy
        // sequence would otherwise run again and could create different objects.
        var list = values.ToList();
        return new RemoteConfigPayload
        {
            RemoteConfig = new RemoteConfigPackage { PackageName = "defaults", PackageId = 1, Values = list, RcIds = (keep ?? list.Select(v => v.id)).ToList() },
            NetworkInfo = new NetworkInfo { Country = "US", Continent = "North America" },
            ABTests = tests,
            BackendTimestamp = backendTimestamp,
            Segments = new List<string> { "new_users" },
            SegmentIds = new List<int> { 1 },
            BackendError = backendError,
        };
    }

    /// <summary>The answer as the service's JSON text (values go through the JSON reader, as in production).</summary>
    public static string Json(RemoteConfigPayload payload) => JsonText.Serialize(payload);
}
