/*
 * Forwards events, country and global fields to the static SDK, and finds the device id that the
 * client's start waits for. A stored id is used at once; otherwise the attribution callback and a
 * timed fallback compete, and the first to deliver is stored and passed on. A/B test lists are
 * reshaped into dictionaries before they go on the bus. The started event and the A/B test events
 * log exceptions instead of passing them on; the completed event lets them reach the caller.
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

/// <summary>The client's bridge to the maker SDK's bus, analytics and country.</summary>
public class ProductionVessickSDK : IVessickSDK
{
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
        var stored = SPrefs.GetString(DeviceIdKey);
        if (!string.IsNullOrEmpty(stored))
        {
            Log.Debug("Att resulted");
            callback(stored);
            return;
        }
        Log.Debug("Remote config first session, running after app tracking information resulted");
        var engine = GameEngine.Current;
        // Shared by the local function, the attribution callback and the timer, so whichever comes
        // second finds it set and the caller's callback runs once.
        bool delivered = false;
        void Deliver(string id)
        {
            if (delivered) return;
            // Set before the callback runs, so a delivery triggered from inside it is ignored as
            // well.
            delivered = true;
            // The fallback id is stored like any other, so later starts return it from the first
            // branch and do not ask for an advertising id again.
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
        // An unusable id also ends the wait: the device id is delivered here instead of after the
        // delay.
        source.RegisterAdIdCallback(id =>
        {
            if (string.IsNullOrWhiteSpace(id) || id == ZeroAdvertisingId)
            {
                Log.Warning("The advertising id is not available; the device id is used");
                id = Fallback();
            }
            Deliver(id);
        });
        // The delay is counted from the tracking answer, so the time a player takes to answer does
        // not use it up.
        VessickSDK.DoIfOrWhenOccured(VessickEvent.AppTracking.ATTResulted, () =>
            MainThreadStart.Run(engine, async () =>
            {
                // Seconds become whole milliseconds, so 2.5 gives 2500, and a negative setting is
                // raised to 0.
                int ms = (int)Math.Max(0, RemoteConfigSettings.Current.AdvertisingIdWaitSeconds * 1000);
                await engine.Tasks.Delay(ms, ignoreTimeScale: true);
                // Deliver would ignore a second id anyway; returning here also avoids a misleading
                // warning and a needless fallback lookup.
                if (delivered) return;
                Log.Warning($"No advertising id within {ms} ms of the tracking answer; the device id is used");
                Deliver(Fallback());
            }, "[ProductionVessickSDK] - advertising id wait"));
    }

    public virtual void SendAnalyticEvent<T>(T eventName, Dictionary<string, object?> parameters) where T : notnull =>
        VessickSDK.SendAnalyticEvent(VessickSDK.EventName(eventName), parameters);

    public virtual void SetCountry(string? country) => VessickSDK.SetCountry(country);

    public virtual void AddGlobalCustomEventFields(Dictionary<string, object?> fields) => VessickSDK.AddGlobalCustomEventFields(fields);

    public virtual void SendFetchingStartedEvent()
    {
        // An exception thrown while the event is sent is logged here, so it does not keep the
        // caller from going on with the fetch.
        try { VessickSDK.SendSDKEvent(VessickEvent.RemoteConfig.FETCHING_STARTED); }
        catch (Exception ex) { VessickSDK.LogError("Exception handled when invoking VessickEvent.RemoteConfig.FETCHING_STARTED: " + ex.Message); }
    }

    public virtual void SendFetchingCompletedEvent() => VessickSDK.SendSDKEvent(VessickEvent.RemoteConfig.FETCHING_COMPLETED);

    public virtual void SendAbTestAssignedEvent(List<ABTestClient>? tests)
    {
        // A null or empty list sends no event, so listeners are not called with nothing to handle.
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

    public virtual bool DidSendFetchingCompletedEvent() => VessickSDK.IsEventEmitted(VessickEvent.RemoteConfig.FETCHING_COMPLETED);
    public virtual string GetApplicationVersion() => NativeUtilities.AppVersion;
    public virtual string GetApplicationBuildNumber() => NativeUtilities.BuildNumber;

    /// <summary>
    /// Puts the whole list into one bus event, unlike the analytics provider, which sends an event
    /// per test. The callers' try blocks cover the reshaping too, so a failure there means a logged
    /// warning and no event.
    /// </summary>
    private static void SendAbTestEvent(string eventName, List<ABTestClient> tests)
    {
        // "VariantUUID" carries the test's VariantId, while "VariantId" carries the ids of its
        // values in ascending numeric order: 12 and 3 give "3, 12", and null Values give the empty
        // text.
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
