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

/// <summary>
/// One in-place relaunch: after the delay (real time) the set is kept for the next start, loaded into
/// the records and saved; the running mode and menu are taken down and the relaunch scene loads,
/// whose initializer takes the systems down and runs the start-up again.
/// </summary>
public abstract class RelaunchApp : IRelaunchApp
{
    private sealed class Slot { public bool IsRelaunched; }
    private static readonly EngineLocal<Slot> State = new(static () => new Slot());

    /// <summary>Whether this process has been relaunched in place once.</summary>
    public static bool IsRelaunched { get => State.Get().IsRelaunched; set => State.Get().IsRelaunched = value; }

    protected readonly Dictionary<string, string> _newDataSet;

    protected RelaunchApp(Dictionary<string, string> newDataSet) { _newDataSet = newDataSet; }

    public void Run(float delayDuration, HarbelRelaunchType harbelRelaunchType) =>
        Tween.DelayedCall(delayDuration, () => StartRelaunchSequence(harbelRelaunchType), ignoreTimeScale: true);

    public void StartRelaunchSequence(HarbelRelaunchType harbelRelaunchType)
    {
        Log.Info($"[RelaunchApp] - StartRelaunchSequence: {harbelRelaunchType}");
        HarbelRelaunchController.RelaunchStarted(harbelRelaunchType);
        ReportNextSceneOnce();
        OnRun();
        var local = SystemLocator.Get<LocalDataSystem>();
        if (local != null)
        {
            local.LoadDataProviders(_newDataSet);
            local.SaveAllData(false);
            // The install date is reconciled with the new set's analytics-events record.
            Brackwood.Analytics.InstallDateModule.SyncInstallDateTime();
            Brackwood.Analytics.InstallDateModule.SetInstallDateDataIfEmpty(Brackwood.App.Framework.DeviceClock.UtcNow);
            Brackwood.Analytics.InstallDateModule.TryToSendInstallDateHarbelEventAfterLogin();
            // The replaced records are on disk before anything else happens.
            GameEngine.Current.Prefs.Flush();
        }
        // The set is in: uploads of the new records may go again.
        PlayFabDataStore.IsAppRelaunchNeeded = false;
        Brackwood.LevelFlow.GameModeManager.Instance?.Deinitialize();
        Brackwood.UI.SMenuScreenManager.Instance?.DeInitialize();
        IsRelaunched = true;
        var engine = GameEngine.Current;
        engine.Tweens.KillAll(complete: false);
        if (Brackwood.UI.TransitionManager.Instance is { } transitions)
            transitions.LoadScene(RareDudaVur.RelaunchSceneIndex.value, Brackwood.UI.TransitionVisualType.Data_Refresh);
        else
            // Without the transition cover the relaunch scene still loads, so the new records take effect.
            engine.Scenes.LoadScene(RareDudaVur.RelaunchSceneIndex.value);
    }

    // The publisher's relaunch checkpoint: the scene opened by the rerun start reports ready.
    private static void ReportNextSceneOnce() =>
        LoadingEvents.OnNextGameReady(static () => HarbelRelaunchController.RelaunchStep(HarbelRelaunchCheck.NextSceneLoaded));

    protected abstract void OnRun();
}
