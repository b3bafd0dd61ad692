using System.Globalization;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Vessick.Tolvane.Gateway.SPlayFab;
using Log = Brackwood.Engine.Log;

namespace Brackwood.App.Startup;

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
