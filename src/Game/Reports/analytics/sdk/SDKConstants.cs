/*
 * Holds the platform names that SdkAnalyticsEvents appends to its prefix to form bus event names.
 */
using Brackwood.Platform.Sdk;

namespace Brackwood.Analytics;

/// <summary>The SDK's constant names.</summary>
public static class SDKConstants
{
    public static class AnalyticPlatforms
    {
        public const string FIREBASE = "FIREBASE";
        public const string GAME_ANALYTICS = "GAME_ANALYTICS";
    }
}
