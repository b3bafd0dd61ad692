/*
 * Switches the app to another account: OnRun picks the log-in source, stores the new data set as
 * the initial local data and then clears the log-in states.
 */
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

/// <summary>A relaunch with another account's set: the log-in starts again with the new identity.</summary>
public sealed class RelaunchAppWithNewID(Dictionary<string, string> newDataSet, DataSetSource source) : RelaunchApp(newDataSet)
{
    protected override void OnRun()
    {
        Log.Info("RelaunchAppWithNewID");
        // Only FBData selects Facebook; every other source falls through to Apple, so a new
        // DataSetSource member needs its own case here.
        PlayFabDataStore.PlayFabLoginSource = source == DataSetSource.FBData ? PlayFabDataStore.LoginSource.Facebook : PlayFabDataStore.LoginSource.Apple;
        InitialLocalData.SetInitialData(_newDataSet, true);
        PlayFabDataStore.SetLoginStatus(PlayFabDataStore.Status.None);
        PlayFabDataStore.FBStatus = PlayFabDataStore.Status.None;
        PlayFabDataStore.AppleStatus = PlayFabDataStore.Status.None;
    }
}
