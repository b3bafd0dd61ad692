using Brackwood.App.Config;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Vessick.Pendrel.Package.Core;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.App.Startup;

/// <summary>
/// Fetches the cloud copy once the log-in and the tracking answer are in, and compares it with the local
/// records. A copy written by a newer version of the game opens the force-update popup. A fetch that
/// fails or times out is tried again at the next connectivity report that says connected, so the
/// uploads, which wait for the comparison, are never held for the rest of the run.
/// </summary>
public sealed class CloudDataHandler : StartupHandler, IInitializeHandler
{
    private EventHandler<Brackwood.App.Modules.InternetModuleEvent.CheckInternetConnection>? _retry;

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : CloudDataHandler => Started");
        Disarm();
        // Compared already: a later firing makes no request; a waiting relaunch stays waiting.
        if (PlayFabDataStore.IsDataComparedWithCloud) return;
        try
        {
            var local = Service<LocalDataSystem>();
            var remote = Service<RemoteDataSystem>();
            var gateway = Service<GatewayManager>();
            var request = new SGetUserDataRequestModel { PlatformId = local.PlayFabSaveDataProvider.Data.PlayFabID ?? "" };
            (gateway.Context.Modules.PlayerCloud ?? throw new InvalidOperationException("The gateway has no cloud-data module.")).GetUserData(request,
                response => OnCloudData(remote, response.DataSet, onSuccess),
                error => ArmRetry(onSuccess, onFail, error.Code), () => ArmRetry(onSuccess, onFail, SCommandError.TimeOutCode));
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : CloudDataHandler");
            onFail?.Invoke();
        }
    }

    private static void OnCloudData(RemoteDataSystem remote, Dictionary<string, string> dataSet, Action? onSuccess)
    {
        if (PlayFabDataStore.IsDataComparedWithCloud) return;
        RemoteDataSystem.RememberCloudCopy(dataSet);
        bool isNewDataValid = true;
        try
        {
            remote.DataCompareModel.CompareDataSets(dataSet, DataSetSource.Cloud, out isNewDataValid);
        }
        catch (Exception ex)
        {
            // The cloud's progress record cannot be read: it cannot be ahead, the local data stays.
            Log.Exception(ex, "Initializing : CloudDataHandler - the cloud copy cannot be compared; the local data stays");
        }
        PlayFabDataStore.IsDataComparedWithCloud = true;
        // The local data stays: a record that could not be read at the start takes the cloud copy's, and a record
        // changed only elsewhere since this device last synced it takes the cloud's too. The records taken and
        // their baselines reach the disk in one save point.
        if (isNewDataValid && remote.DataCompareModel.NewDataSet is null && LocalDataSystem.Current is { } local)
        {
            local.RestoreFromCloud(dataSet);
            remote.ReconcileWithCloud(dataSet);
            local.SaveAllData(false);
        }
        if (!isNewDataValid) Service<AppUpdateSystem>().AppForceUpdateProcessor.ShowForceUpdatePopup();
        Log.Info("Initializing : CloudDataHandler => Success");
        onSuccess?.Invoke();
    }

    private void ArmRetry(Action? onSuccess, Action? onFail, string why)
    {
        Log.Warning($"[CloudDataHandler] -> the cloud copy could not be fetched ({why}); it is tried again when the connection is checked.");
        if (BrackwoodApp.Instance?.Modules.Get<Brackwood.App.Modules.InternetModule>() is not { } internet || _retry != null) return;
        _retry = (_, e) => { if (e.Connected) Initialize(onSuccess, onFail); };
        internet.OnCheckInternetConnectionEvent += _retry;
    }

    private void Disarm()
    {
        if (_retry is null) return;
        if (BrackwoodApp.Instance?.Modules.Get<Brackwood.App.Modules.InternetModule>() is { } internet) internet.OnCheckInternetConnectionEvent -= _retry;
        _retry = null;
    }
}
