using System.Globalization;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Vessick.Rud.Core;

namespace Brackwood.Analytics;

/// <summary>
/// The single entry point through which every subsystem reports the maker's named analytics events:
/// an event's operation turns its record into a parameter map with the event's fixed keys and hands
/// name and map to the SDK's event bus. Besides that common path: the no-parameter form, the deferred
/// path (events that may occur before the analytics adapter has begun to initialise), the
/// level-tracking signals, the memory status and the shop's business event.
/// </summary>
public static partial class AnalyticEventSender
{
    private const string Tag = "AnalyticEventSender";

    /// <summary>The common path: logs the event with its rendered parameters and hands it to the bus.</summary>
    public static void SendSDKAnalyticEvent(string eventName, IDictionary<string, object?>? parameters)
    {
        Log.Info($"{Tag}: SendEvent_{eventName} {Render(parameters)}");
        Hand(eventName, parameters);
    }

    /// <summary>An event without parameters.</summary>
    public static void SendSDKAnalyticEvent(string eventName)
    {
        Log.Info($"{Tag}: SendEvent_{eventName}");
        Hand(eventName, null);
    }

    /// <summary>
    /// The deferred path: the event goes out once the analytics adapter has begun to initialise
    /// ("VURAZ_InitializeCalled"), at once when it already has. Each deferred event is sent once.
    /// </summary>
    public static void SendAppOpenSDKAnalyticEvent(string eventName, IDictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        VessickSDK.DoIfOrWhenOccured(VessickEvent.GameAnalyticsInitializeCalled, () =>
        {
            Log.Info($"{Tag}: SendEvent_{eventName} {Render(parameters)}");
            Hand(eventName, parameters);
        });
    }

    /// <summary>Level tracking begins ("LT_BeginTracking").</summary>
    public static void StartLevelTrack() => Guard("StartLevelTrack", VessickSDK.TrackLevelStart);

    /// <summary>Level tracking ends ("LT_EndTracking").</summary>
    public static void StopLevelTrack() => Guard("StopLevelTrack", VessickSDK.TrackLevelEnd);

    /// <summary>The managed heap in whole megabytes, sent as "MemoryStatus" without the common path's log line.</summary>
    public static void SendMemoryStatus() => SendMemoryStatus(GC.GetTotalMemory(forceFullCollection: false));

    internal static void SendMemoryStatus(long heapBytes)
    {
        long megabytes = heapBytes / 1048576;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Managed Memory: {0} MB", megabytes));
        Hand("MemoryStatus", new ParameterMap { ["ManagedMemory"] = megabytes });
    }

    /// <summary>
    /// The shop's business event, straight to the game-analytics service (not over the bus). The
    /// receipt is accepted and never passed on or logged.
    /// </summary>
    public static void SendGameAnalyticsBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType, string receipt)
    {
        var shown = new ParameterMap { ["currency"] = currency, ["amount"] = amount, ["itemType"] = itemType, ["itemId"] = itemId, ["cartType"] = cartType };
        Log.Info($"{Tag}: SendGameAnalyticsBusinessEvent {GDictionaryHelper.ConvertToString(shown)}");
        Guard("SendGameAnalyticsBusinessEvent", () => GameAnalyticsService.NewBusinessEvent(currency, amount, itemType, itemId, cartType));
    }

    /// <summary>The parameters as log text; the purchase receipt's value never appears in it.</summary>
    internal static string Render(IDictionary<string, object?>? parameters)
    {
        if (parameters is null) return "";
        if (!parameters.ContainsKey(EventParameters.IAP_PURCHASE_RECEIPT)) return GDictionaryHelper.ConvertToString(parameters);
        var shown = new ParameterMap();
        foreach (var (k, v) in parameters) shown[k] = k == EventParameters.IAP_PURCHASE_RECEIPT ? "(not logged)" : v;
        return GDictionaryHelper.ConvertToString(shown);
    }

    // A failure of the bus or an adapter is logged here: reporting a fact must never break the game
    // code that reports it (a win sequence, a purchase).
    private static void Hand(string eventName, IDictionary<string, object?>? parameters) =>
        Guard(eventName, () => VessickSDK.SendAnalyticEvent(eventName, parameters, null));

    private static void Guard(string what, Action send)
    {
        try { send(); }
        catch (Exception ex) { Log.Exception(ex, $"[{Tag}] - {what}: the event could not be handed over"); }
    }
}
