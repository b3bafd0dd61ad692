using Brackwood.Platform.Sdk;

namespace Brackwood.Analytics;

/// <summary>The bus events of the analytics and attribution adapters besides those the rest of the SDK names.</summary>
public static class SdkAnalyticsEvents
{
    public const string ForPlatformPrefix = "InternalAnalytic_EventOccuredForPlatform_";
    public const string ForFirebase = ForPlatformPrefix + SDKConstants.AnalyticPlatforms.FIREBASE;
    public const string ForGameAnalytics = ForPlatformPrefix + SDKConstants.AnalyticPlatforms.GAME_ANALYTICS;
    public const string OnROASUpdateEvent = "InternalAnalytic_OnROASUpdateEvent";
    public const string FirebaseInitialized = "FBase_Initialized";
    public const string FirebaseInitializationError = "FBase_InitializationError";
    public const string FirebaseAnalyticsInitialized = "FBase_AnalyticsInitialized";
}
