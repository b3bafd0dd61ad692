using System.Globalization;
using Brackwood.Analytics;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using com.vessick.remoteconfig;
using Vessick.Tolvane.Gateway.SPlayFab;
using Log = Brackwood.Engine.Log;

namespace Brackwood.App.Startup;

/// <summary>Gate 2: the tracking-permission answer; it also marks the tracking status for the cloud comparison.</summary>
public sealed class AppTrackingPopupHandler : GateHandler
{
    protected override string EventName => VessickEvent.AppTracking.ATTResulted;
    protected override string SuccessWord => "OnSuccess";
    protected override void OnArrived() => PlayFabDataStore.SetATTStatus(PlayFabDataStore.Status.Success);
}
