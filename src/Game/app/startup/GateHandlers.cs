using System.Globalization;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Vessick.Tolvane.Gateway.SPlayFab;
using Log = Brackwood.Engine.Log;

namespace Brackwood.App.Startup;

/// <summary>Runs the continuation once, when the named SDK event has happened (at once when it already has).</summary>
internal static class Gate
{
    public static void WhenOccured(string eventName, Action continuation)
    {
        // The bus may keep a waiter for later sends of the same event: the chain goes on only once.
        bool done = false;
        VessickSDK.DoIfOrWhenOccured(eventName, () =>
        {
            if (done) return;
            done = true;
            continuation();
        });
    }
}

/// <summary>
/// A gate of the start-up: logs its start line, waits for its SDK event and then logs its success line and
/// goes on. An error while setting up the wait is logged and reported.
/// </summary>
public abstract class GateHandler : StartupHandler, IInitializeHandler
{
    protected abstract string EventName { get; }
    protected virtual string StartWord => "Started";
    protected virtual string SuccessWord => "Success";

    /// <summary>Runs before the wait is set up.</summary>
    protected virtual void BeforeWait() { }

    /// <summary>Runs when the event has arrived, before the success line.</summary>
    protected virtual void OnArrived() { }

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : " + LogName + " => " + StartWord);
        try
        {
            BeforeWait();
            Gate.WhenOccured(EventName, () =>
            {
                OnArrived();
                Log.Info("Initializing : " + LogName + " => " + SuccessWord);
                onSuccess?.Invoke();
            });
        }
        catch (Exception ex)
        {
            // Logged to the game log (not the console) and reported, so a gate that cannot wait is visible.
            Log.Exception(ex, "Initializing : " + LogName);
            onFail?.Invoke();
        }
    }
}

/// <summary>Gate 1: the player's consent.</summary>
public sealed class ConsentHandler : GateHandler
{
    protected override string EventName => VessickEvent.Consent.Accepted;
}

/// <summary>Gate 2: the tracking-permission answer; it also marks the tracking status for the cloud comparison.</summary>
public sealed class AppTrackingPopupHandler : GateHandler
{
    protected override string EventName => VessickEvent.AppTracking.ATTResulted;
    protected override string SuccessWord => "OnSuccess";
    protected override void OnArrived() => PlayFabDataStore.SetATTStatus(PlayFabDataStore.Status.Success);
}

/// <summary>Gate 3: the remote configuration is in force (fresh or the stored copy).</summary>
public sealed class RemoteConfigHandler : GateHandler
{
    protected override string EventName => VessickEvent.RemoteConfig.FETCHING_COMPLETED;
    protected override string StartWord => "Start";
    protected override void BeforeWait() => VessickRemoteConfig.OnRemoteConfigMetaReady(OnRemoteConfigMetaReady);

    /// <summary>The publisher's report of the values in force; not sent after a relaunch.</summary>
    public static void OnRemoteConfigMetaReady(RemoteConfigContext context, string source)
    {
        var store = context.RemoteConfigKeyStore;
        string rcIds = Joined(store?.GetRcIds());
        var levelConfig = store?.GetRcValues().FirstOrDefault(static v => v.key == Level.LevelConfigDataSystem.RemoteLevelConfigKey);
        string levelConfigId = levelConfig is null ? "" : levelConfig.id.ToString(CultureInfo.InvariantCulture);
        string segments = Joined(store?.GetUserSegmentIds());
        long duration = 0, size = 0;
        try
        {
            duration = (long)context.WebConnector.ReadRequestDuration(0);
            size = (long)context.WebConnector.ReadDownloadSize(0);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException or NullReferenceException)
        {
            // No request was made (the stored copy is in force): the report carries zeros.
        }
        if (RelaunchApp.IsRelaunched) return;
        SystemLocator.Get<HarbelAnalyticSystem>()?.SendRCDataApplied(rcIds, levelConfigId, source, segments, duration, size);
    }

    internal static string Joined(IEnumerable<int>? ids) =>
        ids is null ? "" : string.Join(",", ids.OrderBy(static i => i).Select(static i => i.ToString(CultureInfo.InvariantCulture)));
}
