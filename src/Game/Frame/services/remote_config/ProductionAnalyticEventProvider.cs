/*
 * Builds parameter dictionaries from a fetch's payload, statistics and A/B tests, and hands them
 * to the SDK bridge passed into the call. It keeps no state of its own. Successful and delayed
 * fetches share one event and one parameter builder, and the two A/B test events share one sender.
 * The global fields are made from the key store's values and attached through a separate SDK call.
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
    /// Uses the same event name as the immediate success; the "Delayed" parameter, true here, is
    /// what tells the two apart.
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
    /// Sends one event per test after a single log line, so three tests give one line and three
    /// events. The line argument must be a format text with {0} for the count. A null or empty list
    /// sends and logs nothing.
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
        // The pattern rejects both a null and an empty list, so a user without segments causes no
        // event.
        if (payload.Segments is not { Count: > 0 } segments) return;
        sdk.SendAnalyticEvent("UserSegments", new Dictionary<string, object?> { ["Segments"] = CollectionUtilities.AsCommaSeperatedString(segments) });
    }

    /// <summary>
    /// Gathers three texts from the store's values in separately guarded stages, so a failure in
    /// one costs only its own part. If reading throws after two values, those two are still
    /// serialized and sent.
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
                // A dictionary key cannot be null; without this skip one keyless value would throw
                // and end the whole loop.
                if (v.key is null) continue;
                // Assigning through the indexer lets a repeated key overwrite the earlier
                // description, where Add would throw.
                meta[v.key] = v.description;
                // This is a substring match, and the last matching value in the store's order
                // supplies the text.
                if (v.key.Contains("RCLevelConfig", StringComparison.Ordinal)) levelConfigMeta = ConvertToMetaString(v);
                // One entry is added per value, so a test that changes two values appears twice
                // with the same ids.
                if (!string.IsNullOrEmpty(v.abTestUid)) abTests.Add(new() { ["AbTestId"] = v.abTestUid, ["VariantId"] = v.variantId });
            }
        }
        catch (Exception ex) { Log.Error("Exception raised while iterating rc values: " + ex.Message); }

        // These start empty so that a failed serialization still leaves a text to send for that
        // field.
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
        // The country is null when the payload has no network information, but the key is still
        // present.
        var p = new Dictionary<string, object?> { ["CountryCode"] = payload.NetworkInfo?.Country };
        // "QueryDuration" is left out when the metric is missing, so a missing measurement is not
        // mistaken for zero.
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
            // An exception here, such as a timestamp beyond the DateTime range, is caught below
            // and gives the empty text, so one bad value does not stop the caller's loop.
            var text = value.key + " - " + FormatUtcTimestamp(value.lastUpdated) + " : " + value.description;
            EngineLog.Info("Level Order Meta String: " + Log.Short(text, 250));
            // The limit applies to the whole text, so a long key leaves less room for the
            // description.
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
        // Fractions are kept to the millisecond, but the output stops at minutes: 90061.5 becomes
        // 90061500 ms, which gives "02-Jan-70_01-01".
        var t = DateTime.UnixEpoch.AddMilliseconds(Math.Truncate(timestamp * 1000));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}-{1:MMM}-{2:yy}_{3:D2}-{4:D2}", t.Day, t, t, t.Hour, t.Minute);
    }
}
