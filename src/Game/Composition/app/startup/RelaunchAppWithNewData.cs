using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

/// <summary>A relaunch with the cloud copy of this account: the set keeps this device's push token.</summary>
public sealed class RelaunchAppWithNewData(Dictionary<string, string> newDataSet) : RelaunchApp(newDataSet)
{
    protected override void OnRun()
    {
        Log.Info("RelaunchAppWithNewData");
        InitialLocalData.SetInitialData(_newDataSet, false);
    }
}
