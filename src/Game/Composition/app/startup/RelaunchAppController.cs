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

public enum UserTags { WeeklyLeaderBoardEnable = 0, Deactivated = 1 }

/// <summary>
/// Acts on the data-set comparison: once every comparison that can still come has come, a winning
/// set replaces the records and the game relaunches in place; when the local data won, the records
/// are saved and uploaded.
/// </summary>
public static class RelaunchAppController
{
    private const string Tag = "[RelaunchAppController]";

    private sealed class Slot
    {
        public bool IsAppRelaunchStarted;
        public IRelaunchApp? RelaunchApp;
        public EventHandler<InternetModuleEvent.CheckInternetConnection>? TagRetry;
    }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>Set when a relaunch has started; the start-up clears it on each run, and while set later requests do nothing.</summary>
    public static bool IsAppRelaunchStarted { get => State.Get().IsAppRelaunchStarted; set => State.Get().IsAppRelaunchStarted = value; }

    /// <summary>Set by the force-update popup and by a cloud copy of a newer version; while set, nothing relaunches.</summary>
    public static bool AppMustBeUpdated => AppUpdateHooks.Current.AppMustBeUpdated;

    /// <summary>The relaunch in progress, if any.</summary>
    public static IRelaunchApp? CurrentRelaunch => State.Get().RelaunchApp;

    /// <summary>Relaunches with the comparison's winner, if every comparison that can come has come.</summary>
    public static void RelaunchAppIfReady(float delayDuration)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "RelaunchAppIfReady {0}", delayDuration));
        if (!GetDataComparesCompleted()) return;
        var remote = SystemLocator.Get<RemoteDataSystem>();
        var model = remote?.DataCompareModel;
        var set = model?.NewDataSet;
        var source = set is null ? DataSetSource.Local : model!.NewDataSetSource;
        // The local data won but records of it were taken from the cloud: the game starts again on them.
        if (set is null && remote?.TakeCloudRecords() is { } taken) (set, source) = (taken, DataSetSource.Cloud);
        // The first ready request decides this run, whichever set won: later requests (every menu entry
        // and level start) do nothing, so a run where the local data won saves and uploads once.
        IsAppRelaunchStarted = true;
        RelaunchApp(set ?? new Dictionary<string, string>(), source, delayDuration);
    }

    /// <summary>True when the cloud comparison is done and the Facebook one is done or cannot come.</summary>
    public static bool GetDataComparesCompleted()
    {
        Log.Info("GetDataComparesCompleted " + IsAppRelaunchStarted);
        if (IsAppRelaunchStarted) return false;
        bool fbOff = !GameConfigValuesData.Asset.GetBoolKey("FBLogin");
        bool fbConnected = SystemLocator.Get<LocalDataSystem>() is { } local && local.PlayFabSaveDataProvider.Data.UserFacebookData.IsConnected;
        Log.Info($"[GetDataComparesCompleted]IsDataComparedWithCloud-{PlayFabDataStore.IsDataComparedWithCloud} IsConnected-{fbConnected} IsDataComparedWithFB-{PlayFabDataStore.IsDataComparedWithFB}");
        return PlayFabDataStore.IsDataComparedWithCloud && (fbOff || !fbConnected || PlayFabDataStore.IsDataComparedWithFB);
    }

    public static void RelaunchApp(Dictionary<string, string> newDataSet, DataSetSource source, float delayDuration)
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AppMustBeUpdated : {0} source : {1} delayDuration : {2}", AppMustBeUpdated, source, delayDuration));
        if (AppMustBeUpdated)
        {
            Log.Info("AppMustBeUpdated! RelaunchApp Failed.");
            return;
        }
        var s = State.Get();
        switch (source)
        {
            case DataSetSource.Local:
                // The local set won: it is saved and sent after the same delay a relaunch waits, not while the
                // level's first frame is being made (the save point and the upload's packing cost about 0.1 s).
                Tween.DelayedCall(delayDuration, static () =>
                {
                    SystemLocator.Get<LocalDataSystem>()?.SaveAllData(false);
                    SystemLocator.Get<RemoteDataSystem>()?.SendCloudAll();
                }, ignoreTimeScale: true);
                return;
            case DataSetSource.Cloud:
                s.RelaunchApp = new RelaunchAppWithNewData(newDataSet);
                SendAppRelaunchEvent(newDataSet);
                s.RelaunchApp.Run(delayDuration, HarbelRelaunchType.CloudSave);
                return;
            default:
                // Another account: nothing of this device changes before the old account is tagged.
                s.RelaunchApp = new RelaunchAppWithNewID(newDataSet, source);
                ReportAccountMerge(newDataSet, source);
                AddDeactivateTagAndRelaunch(newDataSet, delayDuration);
                return;
        }
    }

    /// <summary>Tags the old account "Deactivated", then relaunches; a failure retries at the next connected report.</summary>
    public static void AddDeactivateTagAndRelaunch(Dictionary<string, string> newDataSet, float delayDuration)
    {
        var s = State.Get();
        var internet = BrackwoodApp.Instance?.Modules.Get<InternetModule>();
        if (s.TagRetry != null && internet != null) internet.OnCheckInternetConnectionEvent -= s.TagRetry;
        s.TagRetry = null;
        void Retry()
        {
            if (internet is null) return;
            s.TagRetry = (_, e) => { if (e.Connected) AddDeactivateTagAndRelaunch(newDataSet, delayDuration); };
            internet.OnCheckInternetConnectionEvent += s.TagRetry;
        }
        var admin = SystemLocator.Get<GatewayManager>()?.Context?.Modules.Admin;
        if (admin is null)
        {
            Log.Error($"{Tag} - AddDeactivateTagAndRelaunch: the gateway has no administration module; the relaunch waits.");
            Retry();
            return;
        }
        admin.AddUserTag(new SAddUserTagRequestModel { TagName = UserTags.Deactivated.ToString() }, _ =>
        {
            SendAppRelaunchEvent(newDataSet);
            s.RelaunchApp?.Run(delayDuration, HarbelRelaunchType.LoginMerge);
        }, _ => Retry(), Retry);
    }

    /// <summary>The save time of a data set (its AppGeneral record's), or -1 when it has none or it cannot be read.</summary>
    public static long GetSaveTimeStampFromDataSet(IReadOnlyDictionary<string, string> newDataSet)
    {
        // A set of the records taken one by one may hold no application record.
        if (!newDataSet.ContainsKey(SaveStateId.AppGeneral.ToString())) return -1;
        try
        {
            var app = SaveDataJson.Deserialize<AppGeneralSaveData>(newDataSet[SaveStateId.AppGeneral.ToString()])
                ?? throw new InvalidDataException("the AppGeneral entry is empty");
            return app.LastSaveTimeStamp == 0 ? -1 : app.LastSaveTimeStamp;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{Tag} - GetSaveTimeStampFromDataSet");
            return -1;
        }
    }

    /// <summary>The identities before and after a merge: the local account record's and the new set's.</summary>
    private static void ReportAccountMerge(IReadOnlyDictionary<string, string> newDataSet, DataSetSource source)
    {
        var old = SystemLocator.Get<LocalDataSystem>()?.PlayFabSaveDataProvider.Data;
        PlayFabSaveData? account = null;
        int level = -1;
        try
        {
            if (newDataSet.TryGetValue(SaveStateId.PlayFab.ToString(), out var text)) account = SaveDataJson.Deserialize<PlayFabSaveData>(text);
            if (newDataSet.TryGetValue(SaveStateId.CorePlayerData.ToString(), out var core))
                level = SaveDataJson.Deserialize<CorePlayerDataSaveData>(core)?.LevelIndex.value ?? -1;
        }
        catch (Exception ex) { Log.Exception(ex, $"{Tag} - Signed_Login_Account_Merge: the set's account records"); }
        // The sign-in provider's name as the sign-in names it.
        string name = source == DataSetSource.FBData ? "Facebook" : "Apple";
        Brackwood.App.Framework.Reports<IAccountReports>.Raise(r => r.AccountMerged(old?.DeviceID ?? "", old?.PlayFabID ?? "",
            account?.DeviceID ?? "", account?.PlayFabID ?? "", level, name));
    }

    private static void SendAppRelaunchEvent(IReadOnlyDictionary<string, string> newDataSet)
    {
        int target = -1;
        try
        {
            if (newDataSet.TryGetValue(SaveStateId.CorePlayerData.ToString(), out var core))
                target = SaveDataJson.Deserialize<CorePlayerDataSaveData>(core)?.LevelIndex.value ?? -1;
        }
        catch (Exception ex) { Log.Exception(ex, $"{Tag} - App_Relaunch: the set's progress record"); }
        var data = new AppRelaunchAnalyticEvent(target,
            DateTimeConvert.ToEpoch(GameClock.Now), GetSaveTimeStampFromDataSet(newDataSet));
        AnalyticEventSender.SendSDKAnalyticEvent("App_Relaunch", new Dictionary<string, object?>
        {
            ["LevelIndex"] = data.LevelIndex,
            ["LevelTag"] = data.LevelTag,
            ["TargetLevelIndex"] = data.TargetLevel,
            ["CurrentTimeStamp"] = data.CurrentTimeStamp,
            ["CloudTimeStamp"] = data.CloudTimeStamp,
        });
    }
}
