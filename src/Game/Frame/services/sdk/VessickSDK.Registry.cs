/*
 * Lets SDK modules call one another by text key instead of by direct reference. A provider files a
 * delegate through FunctionBinder.Bind, and the typed methods after it find that delegate, call it
 * and check the type of its result. Providers must bind before their keys are used: Run and Get
 * throw on an unbound key, while the remote reads log the failure and fall back. Other methods
 * need no provider, because they pack their arguments into a payload and send it over the event
 * bus.
 */
using System.Globalization;
using System.Text.Json;
using Brackwood.Platform;
using EngineLog = Brackwood.Engine.Log;

namespace Brackwood.Services.Sdk;

public static partial class VessickSDK
{
    /// <summary>The registry keys, grouped by the module that provides them.</summary>
    public static class SDKQuery
    {
        /// <summary>
        /// Keys are compared ordinally, so provider and caller must use exactly the same text,
        /// including case.
        /// </summary>
        public static class RemoteConfig
        {
            public const string PREFIX = "RC_";
            public const string GetInt = "RC_GetInt";
            public const string GetLong = "RC_GetLong";
            public const string GetFloat = "RC_GetFloat";
            public const string GetDouble = "RC_GetDouble";
            public const string GetBool = "RC_GetBool";
            public const string GetString = "RC_GetString";
            public const string GetABTestInfo = "RC_GetABTestInfo";
            public const string GetTestGroup = "RC_GetTestGroup";
        }

        public static class RemoteDocuments
        {
            public const string PREFIX = "RD_";
            public const string GetDoc = "RD_GetDoc";
        }

        public static class Routines
        {
            public const string PREFIX = "Routines_";
            public const string GetRoutineRunner = "Routines_GetRoutineRunner";
        }

        public static class IPLocation
        {
            public const string PREFIX = "IPL_";
            public const string GetIPLocation = "IPL_GetIPLocation";
        }

        public static class Analytics
        {
            public const string PREFIX = "Analytics_";
            public const string UpdateUserProperty = "Analytics_UpdateUserProperty";
        }

        public static class IAP
        {
            public const string PREFIX = "IAP_";
            public const string SHOW_NO_ADS_ICON = "IAP_SHOW_NO_ADS_ICON";
            public const string HIDE_NO_ADS_ICON = "IAP_HIDE_NO_ADS_ICON";
            public const string SHOW_NO_ADS_SPECIAL_OFFER = "IAP_SHOW_NO_ADS_SPECIAL_OFFER";
            public const string HIDE_NO_ADS_SPECIAL_OFFER = "IAP_HIDE_NO_ADS_SPECIAL_OFFER";
            public const string RESTORE_PURCHASES = "IAP_RESTORE_PURCHASES";
            public const string IS_INITIALIZED = "IAP_IS_INITIALIZED";
        }

        public static class Mediation
        {
            public const string PREFIX = "MediationQ_";
            public const string GetInterstitialAfterRewardedGapDuration = "MediationQ_GetInterstitialAfterRewardedGapDuration";
            public const string GetBannerHeight = "MediationQ_GetBannerHeight";
        }
    }

    /// <summary>
    /// Operations published by text key, one table per arity; a module that is absent leaves its
    /// keys unbound. Arguments and results are untyped objects.
    /// </summary>
    public static class FunctionBinder
    {
        /// <summary>
        /// The digits in a table's name are its argument count. A key may sit in several tables at
        /// once, and a lookup sees only the table of its own shape: a key bound as a one-argument
        /// function is unknown to Run(key, a).
        /// </summary>
        private sealed class Tables
        {
            internal readonly Dictionary<string, Action> _action_binder00 = new(StringComparer.Ordinal);
            internal readonly Dictionary<string, Action<object?>> _action_binder01 = new(StringComparer.Ordinal);
            internal readonly Dictionary<string, Action<object?, object?>> _action_binder02 = new(StringComparer.Ordinal);
            internal readonly Dictionary<string, Action<object?, object?, object?>> _action_binder03 = new(StringComparer.Ordinal);
            internal readonly Dictionary<string, Func<object?>> _func_binder00 = new(StringComparer.Ordinal);
            internal readonly Dictionary<string, Func<object?, object?>> _func_binder01 = new(StringComparer.Ordinal);
            internal readonly Dictionary<string, Func<object?, object?, object?>> _func_binder02 = new(StringComparer.Ordinal);
            internal readonly Dictionary<string, Func<object?, object?, object?, object?>> _func_binder03 = new(StringComparer.Ordinal);
        }

        private static readonly EngineLocal<Tables> State = new(static () => new Tables());
        private static Tables T => State.Get();

        /// <summary>
        /// The delegate's type picks the table, and binding a key again replaces the earlier
        /// delegate of that shape without an error.
        /// </summary>
        public static void Bind(string key, Action action) => T._action_binder00[key] = action;
        public static void Bind(string key, Action<object?> action) => T._action_binder01[key] = action;
        public static void Bind(string key, Action<object?, object?> action) => T._action_binder02[key] = action;
        public static void Bind(string key, Action<object?, object?, object?> action) => T._action_binder03[key] = action;
        /// <summary>
        /// A lambda whose body is a value-returning call fits both this overload and the Action
        /// one, and C# prefers this one. That is how the runner bound in VessickRoutineRunner.Init
        /// lands in the table that Get reads.
        /// </summary>
        public static void Bind(string key, Func<object?> func) => T._func_binder00[key] = func;
        public static void Bind(string key, Func<object?, object?> func) => T._func_binder01[key] = func;
        public static void Bind(string key, Func<object?, object?, object?> func) => T._func_binder02[key] = func;
        public static void Bind(string key, Func<object?, object?, object?, object?> func) => T._func_binder03[key] = func;

        /// <summary>True when bound as an action without arguments or as a function of 0, 1 or 2 arguments.</summary>
        public static bool ContainsKey(string key)
        {
            var t = T;
            return t._action_binder00.ContainsKey(key) || t._func_binder00.ContainsKey(key)
                || t._func_binder01.ContainsKey(key) || t._func_binder02.ContainsKey(key);
        }

        /// <summary>
        /// Throws KeyNotFoundException when no action of this argument count is bound, even if the
        /// key exists in another table. Use SafeRun when the providing module may be absent.
        /// </summary>
        public static void Run(string key) => Find(T._action_binder00, key)();
        public static void Run(string key, object? a) => Find(T._action_binder01, key)(a);
        public static void Run(string key, object? a, object? b) => Find(T._action_binder02, key)(a, b);
        public static void Run(string key, object? a, object? b, object? c) => Find(T._action_binder03, key)(a, b, c);

        /// <summary>
        /// False means that no action of this shape is bound. True means that the key was found,
        /// even if it was bound to a null delegate and nothing ran. Exceptions from the action
        /// still reach the caller.
        /// </summary>
        public static bool SafeRun(string key)
        {
            if (!T._action_binder00.TryGetValue(key, out var f)) return false;
            f?.Invoke();
            return true;
        }

        public static bool SafeRun(string key, object? a)
        {
            if (!T._action_binder01.TryGetValue(key, out var f)) return false;
            f?.Invoke(a);
            return true;
        }

        public static bool SafeRun(string key, object? a, object? b)
        {
            if (!T._action_binder02.TryGetValue(key, out var f)) return false;
            f?.Invoke(a, b);
            return true;
        }

        public static bool SafeRun(string key, object? a, object? b, object? c)
        {
            if (!T._action_binder03.TryGetValue(key, out var f)) return false;
            f?.Invoke(a, b, c);
            return true;
        }

        /// <summary>
        /// The type argument must match what the provider returns, since the result comes back as
        /// an object and Cast converts no numbers.
        /// </summary>
        public static TResult Get<TResult>(string key) => Cast<TResult>(Find(T._func_binder00, key)(), key);
        public static TResult Get<TResult>(string key, object? a) => Cast<TResult>(Find(T._func_binder01, key)(a), key);
        public static TResult Get<TResult>(string key, object? a, object? b) => Cast<TResult>(Find(T._func_binder02, key)(a, b), key);
        public static TResult Get<TResult>(string key, object? a, object? b, object? c) => Cast<TResult>(Find(T._func_binder03, key)(a, b, c), key);

        /// <summary>
        /// ReadRemote catches this exception type to fall back to its default, so changing the type
        /// would let an unbound key stop its callers.
        /// </summary>
        private static TFunc Find<TFunc>(Dictionary<string, TFunc> table, string key) =>
            table.TryGetValue(key, out var f) ? f : throw new KeyNotFoundException($"The key '{key}' is not bound.");

        private static TResult Cast<TResult>(object? result, string key)
        {
            // A boxed value matches only its own type: a provider returning the int 5 to Get<long>
            // fails here and ends in the exception below, which reports Int32, not Int64.
            if (result is TResult typed) return typed;
            // Null is accepted where TResult can hold it, such as a class or int?, but for int the
            // default is 0, so a null result throws.
            if (result is null && default(TResult) is null) return default!;
            throw new InvalidCastException(
                $"'{key}' returned {(result is null ? "null" : result.GetType().Name)}, not {typeof(TResult).Name}.");
        }
    }

    // ---- remote values ----

    /// <summary>The remote text of the key (numbers and JSON documents as their text), else the default.</summary>
    public static string RC_GetString(string key, string defaultValue) =>
        ReadRemote(SDKQuery.RemoteConfig.GetString, key, defaultValue);

    /// <summary>
    /// The default's type sets TValue, so the provider has to return a boxed int here, a boxed long
    /// for the next method, and so on. It must be bound as a two-argument function taking the key
    /// and the default.
    /// </summary>
    public static int RC_GetInt(string key, int defaultValue) => ReadRemote(SDKQuery.RemoteConfig.GetInt, key, defaultValue);
    public static long RC_GetLong(string key, long defaultValue) => ReadRemote(SDKQuery.RemoteConfig.GetLong, key, defaultValue);
    public static float RC_GetFloat(string key, float defaultValue) => ReadRemote(SDKQuery.RemoteConfig.GetFloat, key, defaultValue);
    public static double RC_GetDouble(string key, double defaultValue) => ReadRemote(SDKQuery.RemoteConfig.GetDouble, key, defaultValue);
    public static bool RC_GetBool(string key, bool defaultValue) => ReadRemote(SDKQuery.RemoteConfig.GetBool, key, defaultValue);

    /// <summary>
    /// One remote read through the registry. Nothing bound yet (the remote configuration has not
    /// put values in force) or a result of another type gives the default with a logged error,
    /// so no remote value can stop the caller.
    /// </summary>
    private static TValue ReadRemote<TValue>(string function, string key, TValue defaultValue)
    {
        try
        {
            // The default goes to the provider as its second argument and is also kept here for
            // the catch below.
            return FunctionBinder.Get<TValue>(function, key, defaultValue);
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidCastException)
        {
            // For an unbound RC_GetInt and the key "lives", the message reads "lives: The key
            // 'RC_GetInt' is not bound. The default is used." It is logged again on each failing
            // read.
            LogError(function, $"{key}: {ex.Message} The default is used.");
            return defaultValue;
        }
    }

    /// <summary>The A/B-test information of the provider, or null (logged) when none is bound.</summary>
    public static object? RC_GetAbTestInfo()
    {
        // Asking for object accepts whatever the provider returns, null included. The catch is
        // wider than in ReadRemote, so an error raised inside the provider also gives null.
        try { return FunctionBinder.Get<object?>(SDKQuery.RemoteConfig.GetABTestInfo); }
        catch (Exception ex)
        {
            LogError(ex.Message);
            return null;
        }
    }

    /// <summary>
    /// Throws until VessickRoutineRunner.Init has bound the key. Each access looks the runner up
    /// again, so one made later to replace a destroyed runner is picked up, whereas a stored copy
    /// would go stale.
    /// </summary>
    public static IRoutineRunner RoutineRunner => FunctionBinder.Get<IRoutineRunner>(SDKQuery.Routines.GetRoutineRunner);

    /// <summary>
    /// Needs a bound two-argument action and throws without one, unlike the event senders below,
    /// which run nothing when nobody listens.
    /// </summary>
    public static void UpdateUserProperty(string propertyName, object? value) =>
        FunctionBinder.Run(SDKQuery.Analytics.UpdateUserProperty, propertyName, value);

    /// <summary>
    /// Unlike the remote reads there is no fallback: an unbound key or a result that is not exactly
    /// an int throws to the caller.
    /// </summary>
    public static int GetInterstitialGapDurationAfterRewarded() => FunctionBinder.Get<int>(SDKQuery.Mediation.GetInterstitialAfterRewardedGapDuration);
    public static float GetBannerHeight(bool scaled) => FunctionBinder.Get<float>(SDKQuery.Mediation.GetBannerHeight, scaled);
    public static bool IsIAPModuleInitialized() => false;

    public static void ShowNoAdsIcon() => FunctionBinder.Run(SDKQuery.IAP.SHOW_NO_ADS_ICON);
    public static void HideNoAdsIcon() => FunctionBinder.Run(SDKQuery.IAP.HIDE_NO_ADS_ICON);
    public static void ShowNoAdsSpecialOffer() => FunctionBinder.Run(SDKQuery.IAP.SHOW_NO_ADS_SPECIAL_OFFER);
    public static void HideNoAdsSpecialOffer() => FunctionBinder.Run(SDKQuery.IAP.HIDE_NO_ADS_SPECIAL_OFFER);
    public static void RestorePurchases() => FunctionBinder.Run(SDKQuery.IAP.RESTORE_PURCHASES);

    // ---- operations that only raise an event ----

    /// <summary>Hands an analytics event to the SDK's analytics adapters.</summary>
    public static void SendAnalyticEvent(string eventName, IDictionary<string, object?>? data, IDictionary<string, object?>? options = null) =>
        SendSDKEvent(VessickEvent.Analytics.EventOccured, NO_FILTER_KEY, (eventName, data, options));

    /// <summary>
    /// The payload is a boxed value tuple, so a listener must cast to the same element types in the
    /// same order. Changing them here breaks listeners at run time, not at compile time.
    /// </summary>
    public static void SendAppTrackingEvent(string eventToken, IDictionary<string, object?>? data, IDictionary<string, object?>? options = null) =>
        SendSDKEvent(VessickEvent.AppTracking.CustomEvent, NO_FILTER_KEY, (eventToken, data));

    public static void SendIAPTrackingEvent(string eventToken, string transactionID, double revenue, string currency, string productId,
        string receipt, IDictionary<string, object?>? data, IDictionary<string, object?>? options = null) =>
        SendSDKEvent(VessickEvent.AppTracking.IAPEvent, NO_FILTER_KEY, (eventToken, transactionID, revenue, currency, productId, receipt, data));

    public static void SendAdRevenueTrackingEvent(double? revenue, string currency, string adNetwork, string adUnit)
    {
        // A missing revenue is sent as 0 rather than dropped, which also keeps the payload's first
        // element a plain double.
        double r = revenue ?? 0;
        SendSDKEvent(VessickEvent.AppTracking.RevenueEvent, NO_FILTER_KEY, (r, currency, adNetwork, adUnit));
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture,
            "AdRevenueTracking Event: <b>{0}</b> currency:<b>{1}</b> adNetwork:<b>{2}</b> adUnit:<b>{3}</b>", r, currency, adNetwork, adUnit));
    }

    public static void AddGlobalCustomEventFields(Dictionary<string, object?>? globalCustomEventFields)
    {
        // A null payload would count as a send without data: the bus would mark the name emitted
        // and run the no-data listeners instead of the data ones.
        if (globalCustomEventFields is null) return;
        SendSDKEvent(VessickEvent.Analytics.AddGlobalCustomEventField, NO_FILTER_KEY, globalCustomEventFields);
    }

    /// <summary>
    /// Sent without data, so this reaches listeners registered as Action and not those registered
    /// as Action&lt;object&gt;.
    /// </summary>
    public static void ShowRateUs() => SendSDKEvent(VessickEvent.AppRatingOnRateEvent);
    public static void TrackLevelStart() => SendSDKEvent(VessickEvent.LevelTrackingBegin);
    public static void TrackLevelEnd() => SendSDKEvent(VessickEvent.LevelTrackingEnd);
    public static void TrackAppBecameAvailableToInteract() => SendSDKEvent(VessickEvent.AppReadyToInteract);

    /// <summary>Runs the callback once consent has been given (now, when it already was).</summary>
    [Obsolete("Wait on CONSENT_ACCEPTED with DoIfOrWhenOccured.")]
    public static void DoConsentRequiringAction(Action callback) => DoIfOrWhenOccured(VessickEvent.Consent.Accepted, callback);

    /// <summary>
    /// The callback receives only true, because it runs on acceptance alone. If consent was already
    /// given, it runs before this method returns.
    /// </summary>
    [Obsolete("Wait on CONSENT_ACCEPTED with DoIfOrWhenOccured.")]
    public static void DoConsentRequiringAction(Action<bool> callback) => DoIfOrWhenOccured(VessickEvent.Consent.Accepted, () => callback(true));

    /// <summary>Strips double quotes from both ends and splits at every quote-comma-quote, keeping empty pieces.</summary>
    public static string[] CsvToStringArray(string commaSeparatedValues) =>
        (commaSeparatedValues ?? "").Trim('"').Split("\",\"");

    // ---- log formats ----

    public static void Log(string message) => EngineLog.Info("[VessickSDK] -> " + message);
    public static void Log(string label, string message) => EngineLog.Info($"[VessickSDK] - [{label}] -> {message}");
    /// <summary>
    /// The text goes through string.Format, so literal braces must be doubled and a malformed
    /// format throws to the caller. Numbers use the invariant culture: 0.5 prints as "0.5"
    /// everywhere.
    /// </summary>
    public static void LogFormat(string format, params object?[] args) => Log(string.Format(CultureInfo.InvariantCulture, format, args));
    public static void LogFormatLabeled(string label, string format, params object?[] args) =>
        Log(label, string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogObjectAsJson(string label, object? objectToSerialize)
    {
        string json;
        // An object that cannot be serialised for one of these reasons is logged as the error text
        // in angle brackets, so the log call itself does not fail.
        try { json = JsonSerializer.Serialize(objectToSerialize, Brackwood.Engine.Json.JsonText.Options); }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or JsonException) { json = "<" + ex.Message + ">"; }
        EngineLog.Info($"[VessickSDK] -> {label} :\n {json}");
    }

    public static void LogError(string message) => EngineLog.Error("[VessickSDK] -> " + message);
    public static void LogError(string label, string message) => EngineLog.Error($"[VessickSDK] - [{label}] -> {message}");
    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(CultureInfo.InvariantCulture, format, args));
    /// <summary>
    /// Passes the exception object itself on, without the SDK prefix that the text forms add.
    /// </summary>
    public static void LogException(Exception exception) => EngineLog.Exception(exception);
}
