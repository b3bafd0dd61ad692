using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Dorrant.Core.Analytics.Calls;

namespace Brackwood.Analytics;

/// <summary>
/// The publisher's start-up funnel: client start, install, the configuration request and its answer,
/// the terms shown and accepted, each built at its step with the step's moment, and every A/B test
/// assigned or ended. A step made before the adapter exists waits in its cache.
/// </summary>
public static class LoadingEventListener
{
    private static readonly Brackwood.Platform.EngineLocal<Slot> State = new(static () => new Slot());
    private sealed class Slot { public bool Initialized; }

    public static bool IsInitialized => State.Get().Initialized;

    public static void Initialize()
    {
        var s = State.Get();
        if (s.Initialized) return;
        s.Initialized = true;
        InstallDateModule.Initialize();
        OnClientInit();
        InstallDateModule.TryToSendInstallDateHarbelEventAfterInitialize();
        VessickSDK.AddListener(VessickEvent.RemoteConfig.USER_AB_TESTS_ASSIGNED, static data => OnAbTests(data, "start", "AbTestAssignedHarbelEventRegister"));
        VessickSDK.AddListener(VessickEvent.RemoteConfig.USER_AB_TESTS_DEACTIVATED, static data => OnAbTests(data, "end", "AbTestDeactivatedHarbelEventRegister"));
        VessickSDK.DoIfOrWhenOccured(VessickEvent.RemoteConfig.FETCHING_STARTED, OnFetchingStarted);
        com.vessick.remoteconfig.VessickRemoteConfig.OnRemoteConfigMetaReady(static (_, source) => OnFetchingCompleted(source));
        // The terms steps come only from the start that shows the question: a later start agrees without it.
        NativePopupManager.OnTosStart(OnTosStart);
        NativePopupManager.OnTosEnd(static _ => OnTosEnd());
    }

    private static T Step<T>(string step, string? detail = null) where T : HarbelAnalyticLoadingStepData, new() =>
        new() { String1 = "loading", String2 = step, String4 = detail, ReportedTs = Brackwood.App.Framework.DeviceClock.UtcNow };

    public static void OnClientInit() => Report(Step<HarbelAnalyticEventClientInitData>("client_init"), static (h, d) => h.SendClientInit(d), nameof(OnClientInit));

    public static void OnFetchingStarted()
    {
        Log.Info("LoadingEventListener: OnFetchingStarted");
        Report(Step<HarbelAnalyticEventRCRequestStartedData>("config_req_started"), static (h, d) => h.SendRemoteConfigRequestStarted(d), nameof(OnFetchingStarted));
    }

    public static void OnFetchingCompleted(string source) =>
        Report(Step<HarbelAnalyticEventRCRequestCompletedData>("config_req_completed", source), static (h, d) => h.SendRemoteConfigRequestCompleted(d), nameof(OnFetchingCompleted));

    public static void OnTosStart() => Report(Step<HarbelAnalyticEventTosShownData>("tos_showed"), static (h, d) => h.SendTosShown(d), nameof(OnTosStart));

    public static void OnTosEnd() => Report(Step<HarbelAnalyticEventTosAcceptedData>("tos_accepted"), static (h, d) => h.SendTosAccepted(d), nameof(OnTosEnd));

    /// <summary>Through the adapter when it exists, else into its cache with a sender that drops the step when there is still none.</summary>
    private static void Report<T>(T data, Action<HarbelAnalyticSystem, T> send, string step) where T : HarbelAnalyticEventData
    {
        if (HarbelAnalyticCacheModule.System is { } harbel)
        {
            send(harbel, data);
            return;
        }
        HarbelAnalyticCacheModule.TryCache(data, d => { if (HarbelAnalyticCacheModule.System is { } h) send(h, d); }, data is HarbelAnalyticLoadingStepData { IsKept: true });
        Log.Info($"LoadingEventListener: {step} - HarbelAnalyticSystem is null - Event cached");
    }

    /// <summary>One experiment report per test of the list, in its order; anything but a list of maps is logged and ignored.</summary>
    public static void OnAbTests(object? data, string string2, string register)
    {
        if (data is not IEnumerable<IReadOnlyDictionary<string, object?>> and not IEnumerable<IDictionary<string, object?>> and not IEnumerable<Dictionary<string, object?>>)
        {
            Log.Error($"LoadingEventListener: {register} - data is null!");
            return;
        }
        foreach (var test in ((System.Collections.IEnumerable)data).OfType<IEnumerable<KeyValuePair<string, object?>>>())
        {
            var map = test.ToDictionary(static p => p.Key, static p => p.Value, StringComparer.Ordinal);
            string Text(string key) => map.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : "";
            var record = new HarbelAnalyticEventExperimentData
            {
                String2 = string2, String3 = Text("AbTestName"), String4 = Text("VariantName"), String5 = Text("AbTestID"),
                String6 = Text("VariantId"), String7 = Text("AbTestUUID"), String8 = Text("VariantUUID"),
            };
            Report(record, static (h, d) => h.SendExperimentEvent(d), register);
        }
    }
}
