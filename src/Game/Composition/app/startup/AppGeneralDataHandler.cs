/*
 * Counts the app opening in the local save data, records the running version and the time of play,
 * and notes later session starts. Initialize needs LocalDataSystem to be up already, so it runs
 * after that system's handler in the start-up chain. It also attaches AddSessionData to the
 * session event, which then works on its own and looks its systems up afresh at each call.
 * DeInitialize detaches it again.
 */
using System.Globalization;
using Brackwood.Analytics;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Content;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.Tools;
using Vessick.Rud.Core;
using Vessick.Tolvane.Gateway.SPlayFab;
using ApplicationHelper = Brackwood.Data.ApplicationHelper;

namespace Brackwood.App.Startup;

public sealed class AppGeneralDataHandler : StartupHandler, IInitializeHandler, IDeInitializeHandler
{
    private bool _subscribed;

    public void Initialize(Action? onSuccess, Action? onFail)
    {
        Log.Info("Initializing : " + LogName + " => Started");
        try
        {
            var local = Service<LocalDataSystem>();
            var consent = local.NotificationSaveDataProvider.Data.Consent;
            consent.CurrentSessionCount++;
            Log.Info("CurrentSessionCount : " + consent.CurrentSessionCount);
            var app = local.AppGeneralSaveDataProvider.Data;
            // One clock reading serves both the version entry and LastPlayedEpoch, so the two
            // always agree.
            long now = DateTimeConvert.ToEpoch(GameClock.Now);
            app.AddVersion(ApplicationHelper.CurrentVersion, ApplicationHelper.CurrentBuildNumber, now);
            app.UpdateCurrentVersion(ApplicationHelper.CurrentVersion, ApplicationHelper.CurrentBuildNumber);
            // The flag keeps a repeated Initialize from attaching the handler twice, which would
            // record each session start two times.
            if (!_subscribed) SessionListener.OnSessionStart += AddSessionData;
            _subscribed = true;
            app.LastPlayedEpoch = now;
            Log.Info("Initializing : " + LogName + " => Success");
            onSuccess?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Initializing : " + LogName);
            onFail?.Invoke();
        }
    }

    private static void AddSessionData()
    {
        // A session start that arrives while the locator holds no local data system is passed over
        // instead of throwing.
        if (SystemLocator.Get<LocalDataSystem>() is not { } local) return;
        long now = DateTimeConvert.ToEpoch(GameClock.Now);
        var sessions = local.SegmentationSessionDataProvider.Data;
        sessions.AddSessionData(now);
        sessions.LastSessionEpoch = now;
        SystemLocator.Get<UserSegmentationSystem>()?.ResetSessionData();
    }

    public void DeInitialize(Action? onSuccess, Action? onFail)
    {
        SessionListener.OnSessionStart -= AddSessionData;
        _subscribed = false;
    }
}
