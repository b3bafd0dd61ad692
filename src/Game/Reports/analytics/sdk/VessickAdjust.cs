using System.Globalization;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Sdk;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// The SDK's adapter to the attribution service. Once the player has agreed to the terms it reports the
/// tracking answer (this platform asks no tracking question), starts the client at the fourth end of frame
/// after it, reports the consent status, asks for the advertising id (never when tracking is limited; given
/// up after <see cref="AdIdTimeoutSeconds"/>) and hands it to whoever asked, turns the attribution into four
/// user properties, and forwards the bus's attribution events. The client's answers come back as maker events.
/// </summary>
public static class VessickAdjust
{
    private const string Tag = "VessickAdjust";
    public const string ObjectName = "Adjust";
    public const string AdjustAdRevenueSourceIronSource = "ironsource_sdk";
    public const string UserConsentKey = "USER_CONSENT";
    /// <summary>How long the advertising id is waited for (real time) before the waiting callbacks get the empty text.</summary>
    public const double AdIdTimeoutSeconds = 30;
    public const double AdIdDelaySeconds = 0.1;

    private sealed class Slot
    {
        public bool Hooked, TrackingReported, ClientStarted;
        public string DeferredLink = "";
        internal string? _adjustUCSID;
        internal readonly Lock _adjustAdIdLock = new();
        internal string _adjustAdId = "";
        public bool AdIdSettled;
        internal readonly List<Action<string>> _adIdCallbacks = new();
        internal readonly List<Action<bool>> _attCallbacks = new();
        internal bool? _attStatus;
        public int i;
        internal SceneObject? _adjustObject;
        public Action? DelayedStart, AdIdStep;
        public double AdIdAskAt, AdIdAskedAt;
        public bool AdIdAsked;
        public Action<object>? OnFields, OnCustom, OnPurchase, OnRevenue;
    }

    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    public static string DeferredLink => State.Get().DeferredLink;
    public static bool ClientStarted => State.Get().ClientStarted;
    /// <summary>The tracking answer: null until known; true only when the player allowed tracking.</summary>
    public static bool? TrackingAuthorized => State.Get()._attStatus;

    /// <summary>
    /// Whether this platform asks the player about tracking. It does not on the desktop, so its answer is no
    /// limit: a caller keeps its limit-ad-tracking mark unset rather than reading the false answer as "limited".
    /// </summary>
    public static bool PlatformAsksForTracking => false;

    /// <summary>Tracking is limited when the platform asked and the player did not allow it: then no advertising id is read, kept or sent.</summary>
    public static bool IsTrackingLimited => PlatformAsksForTracking && State.Get()._attStatus != true;

    /// <summary>Start hook after the code has loaded.</summary>
    public static void Initialize()
    {
        var s = State.Get();
        if (s.Hooked) return;
        s.Hooked = true;
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Accepted, RunAfterConsentFinished);
        s.OnFields = static data => SdkPayloads.Guard(Tag, "Adding Global Parameters", () =>
        {
            if (data is not IDictionary<string, object?> fields) return;
            foreach (var (k, v) in fields) AttributionClient.Current.AddGlobalCallbackParameter(k, VessickGAnalytics.TextOf(v));
        });
        VessickSDK.AddListener(VessickEvent.Analytics.AddGlobalCustomEventField, s.OnFields);
    }

    private static void RunAfterConsentFinished() => OnATTRequestFinished(0);

    /// <summary>The tracking request's end: status 3 means allowed. Its waiters are called in order, each guarded.</summary>
    public static void OnATTRequestFinished(int status)
    {
        var s = State.Get();
        if (s.TrackingReported) return;
        s.TrackingReported = true;
        VessickSDK.SendSDKEvent(VessickEvent.AppTracking.InternalATTResulted);
        VessickSDK.SendSDKEvent(VessickEvent.AppTracking.ATTResulted);
        s._attStatus = status == 3;
        var waiting = s._attCallbacks.ToArray();
        s._attCallbacks.Clear();
        foreach (var callback in waiting) RunAttCallback(callback, s._attStatus.Value);
        s.DelayedStart = DelayedStartStep;
        VessickSDK.AddListener(VessickEvent.Engine.OnLateFrame, s.DelayedStart);
    }

    private static void RunAttCallback(Action<bool> callback, bool value)
    {
        try { callback(value); }
        catch (Exception ex) { VessickSDK.LogError("[VessickAdjust] Exception in Att Callback: " + ex.Message); }
    }

    public static void RegisterForATTCallback(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = State.Get();
        if (s._attStatus is { } known) RunAttCallback(callback, known);
        else s._attCallbacks.Add(callback);
    }

    private static void DelayedStartStep()
    {
        var s = State.Get();
        if (s.i > 2)
        {
            VessickSDK.RemoveListener(VessickEvent.Engine.OnLateFrame, s.DelayedStart!);
            SdkPayloads.Guard(Tag, "Starting the Client", InitializeAdjust);
        }
        s.i++;
    }

    private static void InitializeAdjust()
    {
        var s = State.Get();
        try
        {
            s._adjustObject = new SceneObject(ObjectName);
            s._adjustObject.KeepAcrossLoads();
        }
        catch (Exception ex)
        {
            VessickSDK.LogError("Failed to create Adjust game object");
            Log.Exception(ex, "[VessickAdjust] - InitializeAdjust");
            VessickSDK.SendAnalyticEvent("SDK_failed_to_initialize_adjust_go", null);
            return;
        }
        var playerId = PlayerIDProvider.GetVessickPlayerID();
        var config = new AttributionConfig
        {
            AppToken = SDKConfig.AdjustAppToken,
            Environment = "production",
            LogLevel = "error",
            ExternalDeviceId = playerId,
            IsAdServicesEnabled = true,
            IsDeferredDeeplinkOpeningEnabled = true,
            AttributionChanged = static a => SdkPayloads.Guard(Tag, "Applying the Attribution", () => OnAttributionChanged(a)),
            SessionSuccess = static r => SendResult("AdjustSessionSuccess", r, session: true, null),
            SessionFailure = static r => SendResult("AdjustSessionFailure", r, session: true, null),
            EventSuccess = static r => SendResult("AdjustOnEventSuccess", r, session: false, null),
            EventFailure = OnEventFailure,
            DeferredDeeplink = OnDeferredDeeplink,
        };
        s._adjustUCSID = SDKConfig.AdjustUCSId;
        var client = AttributionClient.Current;
        client.AddGlobalCallbackParameter("player_id", playerId);
        SdkPayloads.Guard(Tag, "Starting the Session", () => client.Start(config));
        s.ClientStarted = true;
        StartAdIdRetrieval(s);
        s.OnCustom = static data => SdkPayloads.Guard(Tag, "Tracking an Event", () => OnCustomEvent(data));
        s.OnPurchase = static data => SdkPayloads.Guard(Tag, "Tracking a Purchase", () => OnPurchaseEvent(data));
        s.OnRevenue = static data => SdkPayloads.Guard(Tag, "Tracking Ad Revenue", () => OnRevenueEvent(data));
        VessickSDK.AddListener(VessickEvent.AppTracking.IAPEvent, s.OnPurchase);
        VessickSDK.AddListener(VessickEvent.AppTracking.CustomEvent, s.OnCustom);
        VessickSDK.AddListener(VessickEvent.AppTracking.RevenueEvent, s.OnRevenue);
        VessickSDK.DoIfOrWhenOccured(VessickEvent.Engine.RoutineRunnerOnReady, static () => SdkPayloads.Guard(Tag, "Reading the Attribution", OnRunnerReady));
    }

    private static void OnRunnerReady()
    {
        var userData = SdkPlatformHooks.Current.UserData;
        if (!userData.GetBool(UserConsentKey))
        {
            if (!NativePopupManager.IsTosAgreed())
            {
                userData.SetBool(UserConsentKey, false);
                TrackUCS(false);
            }
            VessickSDK.DoIfOrWhenOccured(VessickEvent.Consent.Accepted, static () => TrackUCS(true));
        }
        AttributionClient.Current.GetAttribution(static a => SdkPayloads.Guard(Tag, "Applying the Attribution", () =>
        {
            OnAttributionChanged(a);
            if (!VessickSDK.IsEventEmitted(VessickEvent.AppTracking.AppTrackerInitialized)) VessickSDK.SendSDKEvent(VessickEvent.AppTracking.AppTrackerInitialized);
        }));
    }

    // ---- advertising id ----

    private static void StartAdIdRetrieval(Slot s)
    {
        if (IsTrackingLimited)
        {
            Settle(s);
            return;
        }
        s.AdIdAskAt = GameEngine.Current.Time.UnscaledTime + AdIdDelaySeconds;
        s.AdIdStep = () => AdIdStep(s);
        VessickSDK.AddListener(VessickEvent.Engine.OnLateFrame, s.AdIdStep);
    }

    /// <summary>At every end of frame: ask once the short wait is over, then poll until the id is there or the wait has run out.</summary>
    private static void AdIdStep(Slot s)
    {
        double now = GameEngine.Current.Time.UnscaledTime;
        if (!s.AdIdAsked)
        {
            if (now < s.AdIdAskAt) return;
            s.AdIdAsked = true;
            s.AdIdAskedAt = now;
            // The answer may come on another thread: it only writes the id under the lock.
            AttributionClient.Current.GetGoogleAdId(id => OnAdIdReceived(s, id));
            return;
        }
        bool known;
        lock (s._adjustAdIdLock) known = s._adjustAdId.Length > 0;
        if (!known && now - s.AdIdAskedAt < AdIdTimeoutSeconds) return;
        if (!known) Log.Info($"[{Tag}] - AdId: no advertising id within {AdIdTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s; the waiting callbacks get none.");
        Settle(s);
    }

    private static void OnAdIdReceived(Slot s, string? id)
    {
        lock (s._adjustAdIdLock) s._adjustAdId = id ?? "";
    }

    /// <summary>Stops polling and runs the waiting callbacks, outside the lock, with the id (the empty text when none came).</summary>
    private static void Settle(Slot s)
    {
        if (s.AdIdStep != null) VessickSDK.RemoveListener(VessickEvent.Engine.OnLateFrame, s.AdIdStep);
        s.AdIdStep = null;
        Action<string>[] waiting;
        string id;
        lock (s._adjustAdIdLock)
        {
            s.AdIdSettled = true;
            id = s._adjustAdId;
            waiting = s._adIdCallbacks.ToArray();
            s._adIdCallbacks.Clear();
        }
        foreach (var callback in waiting) RunAdIdCallback(callback, id);
    }

    private static void RunAdIdCallback(Action<string> callback, string id)
    {
        try { callback(id); }
        catch (Exception ex)
        {
            VessickSDK.LogError("[VessickAdjust] Error in AdId Callback: " + ex.Message);
            VessickSDK.LogException(ex);
        }
    }

    /// <summary>Runs the callback with the advertising id: at once when it is known (or will not come), else when it arrives.</summary>
    public static void RegisterAdIdCallback(Action<string> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var s = State.Get();
        string id;
        lock (s._adjustAdIdLock)
        {
            id = s._adjustAdId;
            if (id.Length == 0 && !s.AdIdSettled)
            {
                s._adIdCallbacks.Add(callback);
                return;
            }
        }
        RunAdIdCallback(callback, id);
    }

    /// <summary>The advertising id as far as it may be used: empty when unknown or when tracking is limited.</summary>
    public static string AdvertisingId
    {
        get
        {
            var s = State.Get();
            if (IsTrackingLimited) return "";
            lock (s._adjustAdIdLock) return s._adjustAdId;
        }
    }

    // ---- attribution and events ----

    /// <summary>The attribution as four user properties (each with its stand-in text when missing).</summary>
    public static void OnAttributionChanged(AttributionInfo? attribution)
    {
        var uid = AdvertisingId;
        SetProperty("TL_Tracker", attribution?.TrackerToken ?? "NULL_TOKEN");
        SetProperty("TL_TrackerName", attribution?.TrackerName ?? "NULL_NAME");
        SetProperty("TL_UID", uid.Length > 0 ? uid : "NULL_UID");
        SetProperty("TL_Campaign", attribution?.Campaign ?? "NULL_CAMPAIGN");
    }

    private static void SetProperty(string name, string value) =>
        SdkPayloads.Guard(Tag, "Setting " + name, () => VessickSDK.UpdateUserProperty(name, value));

    /// <summary>The consent-status event ("consent_status" "1" or "0"), when its token is configured.</summary>
    public static void TrackUCS(bool accepted)
    {
        var token = State.Get()._adjustUCSID;
        if (string.IsNullOrEmpty(token)) return;
        var e = new AppTrackingEvent(token);
        e.addCallbackParameter("consent_status", accepted ? "1" : "0");
        TrackEvent(e);
    }

    public static void TrackEvent(AppTrackingEvent appTrackingEvent, IDictionary<string, object?>? extra = null)
    {
        ArgumentNullException.ThrowIfNull(appTrackingEvent);
        if (extra != null) foreach (var (k, v) in extra) appTrackingEvent.addCallbackParameter(k, VessickGAnalytics.TextOf(v));
        var e = new AttributionEvent(appTrackingEvent.eventToken);
        if (appTrackingEvent.currency.Length > 0 && appTrackingEvent.revenue is { } revenue) e.SetRevenue(revenue, appTrackingEvent.currency);
        AddPairs(e.CallbackParameters, appTrackingEvent.callbackList);
        AddPairs(e.PartnerParameters, appTrackingEvent.partnerList);
        if (appTrackingEvent.transactionId.Length > 0) e.TransactionId = appTrackingEvent.transactionId;
        if (appTrackingEvent.callbackId.Length > 0) e.CallbackId = appTrackingEvent.callbackId;
        AttributionClient.Current.TrackEvent(e);
    }

    public static void TrackEvent(string eventToken, IDictionary<string, string> parameters)
    {
        try
        {
            var e = new AppTrackingEvent(eventToken);
            e.addCallbackParameters(parameters);
            TrackEvent(e);
        }
        catch (Exception ex) { Log.Error("Exception in VessickAdjust.TrackEvent -> " + ex.Message + " " + ex.StackTrace); }
    }

    public static void TrackEvent(string eventToken, IDictionary<string, object?> parameters)
    {
        try { TrackEvent(new AppTrackingEvent(eventToken), parameters); }
        catch (Exception ex) { Log.Error("Exception in VessickAdjust.TrackEvent -> " + ex.Message + " " + ex.StackTrace); }
    }

    private static void AddPairs(List<KeyValuePair<string, string>> to, List<string>? flat)
    {
        if (flat is null) return;
        for (int k = 0; k + 1 < flat.Count; k += 2) to.Add(new(flat[k], flat[k + 1]));
    }

    private static void OnCustomEvent(object data)
    {
        if (data is not ValueTuple<string, IDictionary<string, object?>?> e) return;
        var tracked = new AppTrackingEvent(e.Item1);
        TrackEvent(tracked, e.Item2);
    }

    /// <summary>A purchase: token, transaction id, revenue in its currency, product id and the data; the receipt stays here.</summary>
    private static void OnPurchaseEvent(object data)
    {
        if (data is not ValueTuple<string, string, double, string, string, string, IDictionary<string, object?>?> p) return;
        var e = new AttributionEvent(p.Item1) { TransactionId = p.Item2 ?? "", ProductId = p.Item5 ?? "" };
        e.SetRevenue(p.Item3, p.Item4 ?? "");
        if (p.Item7 != null)
            foreach (var (k, v) in p.Item7)
                if (!SdkPayloads.IsReceiptKey(k)) e.CallbackParameters.Add(new(k, VessickGAnalytics.TextOf(v)));
        AttributionClient.Current.TrackEvent(e);
    }

    private static void OnRevenueEvent(object data)
    {
        if (data is ValueTuple<double, string, string, string> r)
            AttributionClient.Current.TrackAdRevenue(AdjustAdRevenueSourceIronSource, r.Item1, r.Item2, r.Item3, r.Item4, null);
    }

    public static void TrackRevenue(VessickAdInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.Revenue is not { } revenue) return;
        AttributionClient.Current.TrackAdRevenue(AdjustAdRevenueSourceIronSource, revenue, VessickAdInfo.CURRENCY_TYPE, info.AdNetwork, info.AdUnit, null);
    }

    /// <summary>An impression's revenue in US dollars, with its placement; one without revenue is not tracked.</summary>
    public static void TrackRevenue(VessickAdImpressionData impression)
    {
        ArgumentNullException.ThrowIfNull(impression);
        if (impression.Revenue is not { } revenue) return;
        AttributionClient.Current.TrackAdRevenue(AdjustAdRevenueSourceIronSource, revenue, VessickAdImpressionData.CURRENCY_TYPE,
            impression.AdNetwork, impression.AdUnit, impression.Placement);
    }

    public static void UpdateConversionValue(int value) { }

    // ---- the client's answers ----

    private static void SendResult(string eventName, AttributionResult r, bool session, IDictionary<string, object?>? options)
    {
        var p = new ParameterMap();
        if (r.Adid != null) p["AdID"] = r.Adid;
        if (r.Timestamp != null) p["Timestamp"] = r.Timestamp;
        if (r.Message != null) p["Message"] = r.Message;
        if (session)
        {
            if (!string.IsNullOrEmpty(r.JsonResponse)) p["JsonResponse"] = r.JsonResponse;
        }
        else
        {
            if (r.CallbackId != null) p["CallbackId"] = r.CallbackId;
            if (r.EventToken != null) p["EventToken"] = r.EventToken;
        }
        VessickSDK.SendAnalyticEvent(eventName, p, options);
    }

    private static void OnEventFailure(AttributionResult r)
    {
        VessickSDK.LogError("[VessickAdjust] OnEventFailure: AdID" + r.Adid + " " + r.Timestamp);
        var p = new ParameterMap { ["AdID"] = r.Adid, ["Timestamp"] = r.Timestamp, ["Message"] = r.Message, ["CallbackId"] = r.CallbackId, ["EventToken"] = r.EventToken };
        VessickSDK.SendAnalyticEvent("VessickAdjust.OnEventFailure", p, new Dictionary<string, object?> { ["WithGameProgress"] = true });
    }

    private static void OnDeferredDeeplink(string link)
    {
        State.Get().DeferredLink = link ?? "";
        VessickSDK.SendAnalyticEvent("OnDeferredLinkCalled", new ParameterMap { ["DeferredLinkURl"] = link, ["absoluteURL"] = "" });
    }
}
