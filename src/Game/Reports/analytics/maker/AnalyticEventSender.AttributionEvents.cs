/*
 * Reports level milestones, rewarded ads and purchases to the attribution service through
 * VessickSDK, with an event token as identifier. Plain events go through SendSDKAdjustEvent, which
 * skips empty tokens and logs a readable name from NameOf. The two purchase methods differ in
 * their token and share SendPurchase, which turns the record into a parameter map and passes it to
 * SendIAPTrackingEvent. The SDK calls run as delegates handed to Guard together with an operation
 * name.
 */
using System.Globalization;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Vessick.Rud.Core;
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

// Facts for the attribution service: level milestones and purchases, identified by the event tokens
// of the app's registration with that service. Tokens are never written to the log.
public static partial class AnalyticEventSender
{
    /// <summary>The attribution event tokens (the app's registration; six lowercase letters or digits each).</summary>
    public static class AdjustEventTokens
    {
        /// <summary>
        /// The send methods below pass the ANDROID_ constants, while the unprefixed ones serve in
        /// attributes and in NameOf. They must stay const, because attribute arguments and the
        /// constant patterns in NameOf accept nothing else.
        /// </summary>
        public const string ANDROID_AD_REWARDED = "r7k2qa";
        public const string ANDROID_DORRANT_FIRSTPURCHASE = "f3p9xm";
        public const string ANDROID_DORRANT_SUCCESSFUL_PURCHASE = "s8d4vn";
        public const string AD_REWARDED = "q1w6ze";
        public const string DORRANT_FIRSTPURCHASE = "b5h0tc";
        public const string DORRANT_SUCCESSFUL_PURCHASE = "u2j7ly";

        /// <summary>The other mobile platform's level-milestone tokens.</summary>
        public static readonly IReadOnlyDictionary<int, string> LevelAdjustEventTokens = new Dictionary<int, string>
        {
            [1] = "l0a1ix", [10] = "l1b2iw", [20] = "l2c3iv", [30] = "l3d4iu", [40] = "l4e5it", [50] = "l5f6is", [100] = "l6g7ir",
        };

        /// <summary>The level-milestone tokens this platform sends: levels 1, 10, 20, 30, 40, 50 and 100.</summary>
        public static readonly IReadOnlyDictionary<int, string> AndroidLevelAdjustEventTokens = new Dictionary<int, string>
        {
            [1] = "m0a1kx", [10] = "m1b2kw", [20] = "m2c3kv", [30] = "m3d4ku", [40] = "m4e5kt", [50] = "m5f6ks", [100] = "m6g7kr",
        };

        /// <summary>A name for a token fit for logs and records ("level_10", "first_purchase"), or null for an unknown one.</summary>
        public static string? NameOf(string? token)
        {
            // Null and empty input give the same answer as an unknown token, so callers handle a
            // single "no name" case.
            if (string.IsNullOrEmpty(token)) return null;
            // The table is keyed by level, so finding a token means scanning the values: "m1b2kw"
            // sits under key 10 and gives "level_10". The invariant culture keeps the name the
            // same under any device language.
            foreach (var (level, t) in AndroidLevelAdjustEventTokens) if (t == token) return "level_" + level.ToString(CultureInfo.InvariantCulture);
            // Both tables yield the same names, "l1b2iw" also giving "level_10", so a name does
            // not tell which platform's token it came from.
            foreach (var (level, t) in LevelAdjustEventTokens) if (t == token) return "level_" + level.ToString(CultureInfo.InvariantCulture);
            return token switch
            {
                ANDROID_AD_REWARDED or AD_REWARDED => "ad_rewarded",
                ANDROID_DORRANT_FIRSTPURCHASE or DORRANT_FIRSTPURCHASE => "first_purchase",
                ANDROID_DORRANT_SUCCESSFUL_PURCHASE or DORRANT_SUCCESSFUL_PURCHASE => "successful_purchase",
                _ => null,
            };
        }
    }

    [AnalyticEventMethod(Category = "Adjust", EventName = "LevelCompleted", State = EventState.Ready, Description = "Sent after defined level completed")]
    public static void SendAdjustEventLevelCompleted(string levelToken) => SendSDKAdjustEvent(levelToken);

    /// <summary>
    /// The attribute names AD_REWARDED, but the token sent is ANDROID_AD_REWARDED; changing the
    /// attribute has no effect on what this method sends.
    /// </summary>
    [AnalyticEventMethod(Category = "Adjust", EventName = AdjustEventTokens.AD_REWARDED, State = EventState.Ready, Description = "Sent after a rewarded")]
    public static void SendAdjustEventRewarded() => SendSDKAdjustEvent(AdjustEventTokens.ANDROID_AD_REWARDED);

    /// <summary>A plain tracking event; an empty token (a level without a milestone) sends nothing.</summary>
    public static void SendSDKAdjustEvent(string token)
    {
        // The return comes before the log call, so a skipped level leaves no log line either.
        if (string.IsNullOrEmpty(token)) return;
        // A token that NameOf does not know is still sent; the placeholder changes the log text
        // alone.
        Log.Debug($"{Tag}: SendAdjustEvent {AdjustEventTokens.NameOf(token) ?? "(unnamed token)"}");
        Guard("SendSDKAdjustEvent", () => VessickSDK.SendAppTrackingEvent(token, null, null));
    }

    public static void SendAppTrackingEvent(string token, IDictionary<string, object?>? data, IDictionary<string, object?>? options)
    {
        Log.Debug($"{Tag}: SendAppTrackingEvent_{Render(data)}");
        Guard("SendAppTrackingEvent", () => VessickSDK.SendAppTrackingEvent(token, data, options));
    }

    /// <summary>A purchase tracking event; the options are not passed on, and neither token nor receipt is logged.</summary>
    public static void SendIAPTrackingEvent(string token, string transactionId, double revenue, string currency, string productId, string receipt,
        IDictionary<string, object?>? parameters, IDictionary<string, object?>? options)
    {
        // Formatting with the invariant culture prints a revenue of 4.99 with a point even where
        // the device uses a decimal comma.
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0}: SendIAPTrackingEvent {1} {2} {3} {4}", Tag, transactionId, revenue, currency, Render(parameters)));
        Guard("SendIAPTrackingEvent", () => VessickSDK.SendIAPTrackingEvent(token, transactionId, revenue, currency, productId, receipt, parameters, null));
    }

    [AnalyticEventMethod(Category = "Store", EventName = AdjustEventTokens.DORRANT_FIRSTPURCHASE, State = EventState.Ready, Description = "Sent to adjust after first successful purchasing, dorrant edition")]
    public static void SendAdjustEventDRFirstPurchaseSuccess(double revenue, StoreDRPurchaseAnalyticEventData data) =>
        SendPurchase(AdjustEventTokens.ANDROID_DORRANT_FIRSTPURCHASE, revenue, data);

    [AnalyticEventMethod(Category = "Store", EventName = AdjustEventTokens.DORRANT_SUCCESSFUL_PURCHASE, State = EventState.Ready, Description = "Sent to adjust after successful purchasing")]
    public static void SendAdjustEventDRIAPPurchaseTracking(double revenue, StoreDRPurchaseAnalyticEventData data, IDictionary<string, object?>? options = null) =>
        SendPurchase(AdjustEventTokens.ANDROID_DORRANT_SUCCESSFUL_PURCHASE, revenue, data);

    private static void SendPurchase(string token, double revenue, StoreDRPurchaseAnalyticEventData data)
    {
        // This check runs outside Guard, so a null record throws straight to the caller before
        // anything is logged or sent.
        ArgumentNullException.ThrowIfNull(data);
        // SendIAPTrackingEvent renders this map into its log line, so the receipt must stay out of
        // it and travel as a separate argument.
        var parameters = new ParameterMap
        {
            [LEVEL_INDEX] = data.LevelIndex,
            [LEVEL_TAG] = data.LevelTag,
            [IAP_PRODUCT_ID] = data.ProductId,
            [IAP_PRODUCT_LOCALIZED_PRICE] = data.ProductLocalizedPrice,
            [IAP_ISO_CURRENCY_CODE] = data.IsoCurrencyCode,
            [IS_IAP_MADE_BY_TEST_USER] = data.IsTestUser,
            [PLAYFAB_ID] = data.PlayfabId,
            [PLAYER_ID_DORRANT] = data.PlayerId,
            [LEVEL_DEFINITION] = data.LevelDefinition,
        };
        // Missing text becomes "" in the direct arguments, whereas the map above keeps the null: a
        // null ProductId is sent as "" here and as null under IAP_PRODUCT_ID.
        SendIAPTrackingEvent(token, data.TransactionId ?? "", revenue, data.IsoCurrencyCode ?? "", data.ProductId ?? "", data.Receipt ?? "", parameters, null);
    }
}
