/*
 * Gives senders and listeners one shared spelling for the strings by which bus events are matched.
 * Nested classes group the names for the reader, but the bus receives just the string, so two
 * constants with equal values would be one event. The values are compile-time constants, copied
 * into assemblies that use them, so a changed value needs those rebuilt too.
 */
namespace Brackwood.Services.Sdk;

/// <summary>The names of the SDK bus events the system sends, binds or waits on.</summary>
public static class VessickEvent
{
    public static class Engine
    {
        public const string OnCreate = "Engine_OnCreate";
        public const string OnFirstFrame = "Engine_OnFirstFrame";
        /// <summary>
        /// VessickQualityTracking removes its listener on the first call, so its loading report
        /// goes out once.
        /// </summary>
        public const string OnFrame = "Engine_OnFrame";
        /// <summary>
        /// UserData saves from this event, so several values set in one frame share one write.
        /// </summary>
        public const string OnLateFrame = "Engine_OnLateFrame";
        public const string OnResume = "Engine_OnResume";
        public const string OnFocusGained = "Engine_OnFocusGained";
        public const string OnFocusLost = "Engine_OnFocusLost";
        /// <summary>
        /// VessickBackgroundTracking filters this and OnUnpaused through a flag: pause, pause,
        /// unpause yields one OnBackground and one OnForeground.
        /// </summary>
        public const string OnPaused = "Engine_OnPaused";
        public const string OnUnpaused = "Engine_OnUnpaused";
        public const string OnQuit = "Engine_OnQuit";
        public const string RoutineRunnerOnReady = "Engine_RoutineRunner_OnReady";
    }

    public const string OnSDKReady = "OnSDKReady";

    public static class Background
    {
        /// <summary>
        /// Sent after the paused flag is set, so a listener reading IsInBackground already gets
        /// true.
        /// </summary>
        public const string OnBackground = "BGHANDLE_OnBackground";
        public const string OnForeground = "BGHANDLE_OnForeground";
    }

    public static class Consent
    {
        public const string Shown = "CONSENT_SHOWN";
        /// <summary>
        /// VessickLocation holds back its network request until this event has occurred.
        /// </summary>
        public const string Accepted = "CONSENT_ACCEPTED";
    }

    public static class AppTracking
    {
        /// <summary>
        /// Differs from ATTResulted by its prefix alone; swapping them compiles but names another
        /// event.
        /// </summary>
        public const string InternalATTResulted = "InternalAppTracking_ATTResulted";
        public const string ATTResulted = "AppTracking_ATTResulted";
        public const string AppTrackerInitialized = "InternalAppTracking_AppTrackerInitialized";
        public const string CustomEvent = "InternalAppTracking_AppTrackerCustomEvent";
        public const string IAPEvent = "InternalAppTracking_AppTrackerIAPEvent";
        public const string RevenueEvent = "InternalAppTracking_AppTrackerRevenueEvent";
    }

    public static class Analytics
    {
        public const string EventOccured = "InternalAnalytic_EventOccured";
        public const string EventOccuredForAllPlatforms = "InternalAnalytic_EventOccuredForAllPlatforms";
        public const string UserPropertyUpdated = "InternalAnalytic_UserPropertyUpdated";
        public const string Initialized = "Analytics_ANALYTICS_INITIALIZED";
        public const string AddGlobalCustomEventField = "Analytics_ADD_GLOBAL_CUSTOM_EVENT_FIELD";
    }

    public static class RemoteConfig
    {
        public const string FETCHING_STARTED = "RConf_FetchingStarted";
        public const string FETCHING_COMPLETED = "RConf_FetchingCompleted";
        public const string USER_AB_TESTS_ASSIGNED = "RConf_UserAbTestsAssigned";
        public const string USER_AB_TESTS_DEACTIVATED = "RConf_UserAbTestsDeactivated";
    }

    /// <summary>
    /// The value's prefix doesn't follow the constant's name, so search logs by value.
    /// </summary>
    public const string GameAnalyticsInitializeCalled = "VURAZ_InitializeCalled";
    public const string AppRatingOnRateEvent = "AppRating_OnRateEvent";
    public const string LevelTrackingBegin = "LT_BeginTracking";
    public const string LevelTrackingEnd = "LT_EndTracking";
    public const string AppReadyToInteract = "QT_AppReadyToInteract";
}
