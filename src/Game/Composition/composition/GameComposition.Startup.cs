using Brackwood.Analytics;
using Brackwood.App.Framework;
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Composition;

public static partial class GameComposition
{
    /// <summary>The hooks of the program's start, in the order the engine runs them.</summary>
    static partial void RegisterStartup()
    {
        Links<ILoginRelaunch>.Register(new LoginRelaunch());
        StartupHooks.Add(StartupPhase.SubsystemRegistration, static _ => VessickQualityTracking.OnSubSystemRegistration());
        StartupHooks.Add(StartupPhase.CodeLoaded, static _ => VessickSDK.Init());
        // The analytics adapter of this machine: the bus's events go to the data folder from the first one on.
        StartupHooks.Add(StartupPhase.CodeLoaded, static engine => LocalAnalyticsSink.Install(engine));
        StartupHooks.Add(StartupPhase.CodeLoaded, static _ => StartupLinks.Current.InstallDate =
            static () => InstallDateModule.TryGetInstallDateTime(out var date) ? date : null);
        // The hosted services' keys (the data folder's settings file), then the analytics and attribution adapters.
        StartupHooks.Add(StartupPhase.CodeLoaded, static engine => Brackwood.Platform.Sdk.SdkServiceKeys.Current = Brackwood.Platform.Sdk.SdkServiceKeys.Load(engine.DataDir));
        StartupHooks.Add(StartupPhase.CodeLoaded, static _ => VessickAnalytics.InitOnAssemblyLoad());
        StartupHooks.Add(StartupPhase.CodeLoaded, static _ => VessickFirebase.BindAnalyticsEarly());
        StartupHooks.Add(StartupPhase.CodeLoaded, static _ => VessickAdjust.Initialize());
        StartupHooks.Add(StartupPhase.CodeLoaded, static _ => VessickQualityTracking.OnAfterAssembliesLoaded());
        StartupHooks.Add(StartupPhase.CodeLoaded, static _ => VessickSessionTracking.RegisterSessionHandling());
        StartupHooks.Add(StartupPhase.BeforeSplashScreen, static _ => VessickQualityTracking.OnBeforeSplashScreen());
        StartupHooks.Add(StartupPhase.BeforeSplashScreen, static _ => ProjectGitStatus.PrintGitRevisions());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => VessickQualityTracking.OnBeforeSceneLoad());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => VessickRoutineRunner.Init());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => VessickRuntime.Init());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => VessickBackgroundTracking.Initialize());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static engine => TouchTrackingUtility.InitializeAfterFirstSceneLoad(engine));
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => NativePopupManager.Initialize());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => RatingSystem.RatingSystemInit());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => VessickAnalytics.Init());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => VessickFirebase.InitializeApp());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => VessickGAnalytics.Initialize());
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static _ => LocalPushMessaging.Init());
        // A saved picture of the window is followed by a line naming the icons it showed.
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static engine => Brackwood.UI.GameIcons.ReportWithScreenshots(engine));
        StartupHooks.Add(StartupPhase.BeforeFirstScene, static engine => Brackwood.UI.DrawnReport.ReportWithScreenshots(engine));
        StartupHooks.Add(StartupPhase.AfterFirstSceneLoaded, static _ => VessickQualityTracking.OnAfterSceneLoad());
        // The device's location is asked for only once the player has agreed to the terms.
        StartupHooks.Add(StartupPhase.AfterFirstSceneLoaded, static _ => VessickLocation.EarlyBind());
    }

    /// <summary>A sign-in's relaunch is the start-up chain's.</summary>
    private sealed class LoginRelaunch : ILoginRelaunch
    {
        public bool IsRelaunched => RelaunchApp.IsRelaunched;

        public void RelaunchAppIfReady(float delaySeconds) => RelaunchAppController.RelaunchAppIfReady(delaySeconds);
    }
}
